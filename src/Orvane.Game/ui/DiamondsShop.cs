using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The diamonds panel: open while its object is active. Offers one diamond for a rewarded ad; the
/// control is available only while an ad is ready, and a line says so while none is. Opened for a
/// choice the player could not pay (or from the money panel opened for one), it says what is missing
/// and offers the choice once it is covered.
/// </summary>
public sealed class DiamondsShop : Behaviour
{
    public static string noAdText => InterfaceText.Get("shop.no_ad");

    public Mediator mediator = null!;

    public ShopButton watchAdButton = null!;

    public Label adStatusText = null!;

    /// <summary>The control that returns to the money panel; shown only when that panel opened this one.</summary>
    public GameObject? backButton;

    private MoneyShop? returnTo;

    /// <summary>What the choice the panel was opened for still needs; a layout may leave it out.</summary>
    public ShortChoiceOffer? shortOffer;

    /// <summary>Opens the panel, for <paramref name="shortOf"/> when the cost gate turned that choice down.</summary>
    public void Open(ShortChoice? shortOf = null)
    {
        shortOffer?.Show(shortOf);
        returnTo = null;
        backButton?.SetActive(false);
        GameObject.SetActive(true);
        AdOffer.AskForAd(World);
        Refresh();
    }

    public void Close()
    {
        returnTo = null;
        GameObject.SetActive(false);
    }

    /// <summary>Opens in place of the money panel, which closes: two windows never stack. Back returns to it.</summary>
    public void OpenFrom(MoneyShop moneyShop)
    {
        moneyShop.Close();
        Open(moneyShop.ShortOf);
        returnTo = moneyShop;
        backButton?.SetActive(true);
    }

    /// <summary>Closes this panel and shows the money panel it replaced (or just closes, when it replaced none).</summary>
    public void Back()
    {
        MoneyShop? shop = returnTo;
        Close();
        shop?.Reopen();
    }

    /// <summary>The control's tap: shows the ad (its reward adds the diamond), then waits for the next one.</summary>
    public void WatchAd()
    {
        mediator.AddRewardedDimond();
        Refresh();
    }

    // Ads load in the background; nothing announces one, so ask while the panel is open.
    protected override void OnFrame() => Refresh();

    private void Refresh() => AdOffer.Present(World, watchAdButton, adStatusText);
}
