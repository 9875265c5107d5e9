using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The diamonds panel: open while its object is active. Offers one diamond for a rewarded ad; the
/// control is available only while an ad is ready, and a line says so while none is.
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

    public void Open()
    {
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
        Open();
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
