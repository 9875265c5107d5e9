using Orvane.Ad;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The HUD: writes the counters the game controller hands it (already formatted) into every label that
/// shows them, and forwards the interface's buttons to the rest of the game. It keeps no state.
/// </summary>
public sealed class Mediator : Behaviour
{
    public Label[] moneyText = [];

    public Label[] diamondsText = [];

    public Label[] subscribersText = [];

    public Label[] ratingText = [];

    public Label[] audienceText = [];

    public MoneyShop moneyShop = null!;

    public DiamondsShop diamondsShop = null!;

    public GameObject firstLaunchPanel = null!;

    /// <summary>Set once the restore has filled the HUD: from then on the counters count to each new value.</summary>
    public bool countersLive;

    public void StartCounting() => countersLive = true;

    public void SetMoney(string text) => SetAll(moneyText, "$ " + text);

    public void SetDiamonds(string text) => SetAll(diamondsText, text);

    public void SetSubscribers(string text) => SetAll(subscribersText, text);

    public void SetAudience(string text) => SetAll(audienceText, text);

    public void SetRating(string text, Color color)
    {
        foreach (Label label in ratingText)
        {
            label.Text = text;
            label.Color = color;
        }
    }

    public void OpenMoneyShop() => moneyShop.Open();

    public void OpenDiamondsShop() => diamondsShop.Open();

    /// <summary>The money panel's link: the diamonds panel takes its place, with a way back.</summary>
    public void OpenDiamondsShopFromMoney() => diamondsShop.OpenFrom(moneyShop);

    public void AddMoney(int count) => MainViewController.instance.AddMoney(count);

    public void AddDiamonds(int count) => MainViewController.instance.AddDiamonds(count);

    public void AddRewardedDimond() => Rewarded.instance.ShowDiamondAd();

    public void OpenMenuAnalytic() => Analytics.instance.MainMenu();

    public void RestartGame() => MainViewController.instance.Restart();

    public void OpenFirstLaunchPanel() => firstLaunchPanel.SetActive(true);

    /// <summary>The welcome panel's own close control.</summary>
    public void CloseFirstLaunchPanel() => firstLaunchPanel.SetActive(false);

    public void OpenTerms() => OpenPage(GameSettings.Of(World).TermsAddress, "terms");

    public void OpenPrivacy() => OpenPage(GameSettings.Of(World).PrivacyAddress, "privacy");

    private static void SetAll(Label[] labels, string text)
    {
        foreach (Label label in labels)
        {
            label.Text = text;
        }
    }

    private void OpenPage(string address, string page)
    {
        if (!World.Services.Browser.Open(address))
        {
            Log.Error($"The {page} page was not opened: its address setting is not an http or https address.");
        }
    }
}
