using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The money panel: open while its object is active; every opening reports "Top Up". It offers the
/// exchanges of diamonds for money, each available only while the player holds its diamonds, and a
/// link to the diamonds panel for a player who has too few. Opened for a choice the player could not
/// pay, it says what is missing and offers the choice once it is covered.
/// </summary>
public sealed class MoneyShop : Behaviour
{
    public Mediator mediator = null!;

    /// <summary>One control per offer of <see cref="Economy.Exchanges"/>, in the same order.</summary>
    public ShopButton[] exchangeButtons = [];

    /// <summary>What the choice the panel was opened for still needs; a layout may leave it out.</summary>
    public ShortChoiceOffer? shortOffer;

    /// <summary>The choice the panel was opened for, or null.</summary>
    public ShortChoice? ShortOf => shortOffer?.Choice;

    /// <summary>Opens the panel, for <paramref name="shortOf"/> when the cost gate turned that choice down.</summary>
    public void Open(ShortChoice? shortOf = null)
    {
        shortOffer?.Show(shortOf);
        GameObject.SetActive(true);
        Refresh();
        Analytics.instance.TopUp();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Shows the panel again on the way back from the diamonds panel, for the same choice; reported as every opening is.</summary>
    public void Reopen()
    {
        GameObject.SetActive(true);
        Refresh();
        Analytics.instance.TopUp();
    }

    /// <summary>
    /// Trades the offer's diamonds for its money through the HUD's additions; both new values are stored
    /// at once. Checked again here, not only by the control's state: a tap may arrive in the frame the
    /// diamonds fell short.
    /// </summary>
    public void Exchange(int offer)
    {
        Exchange exchange = Economy.Exchanges[offer];
        MainViewController controller = MainViewController.instance;
        if (!CanAfford(controller.diamonds, controller.money, exchange))
        {
            Log.Info($"Ignored the exchange of {exchange.Diamonds} diamonds: the player holds {controller.diamonds}.");
            Refresh();
            return;
        }

        mediator.AddDiamonds(-exchange.Diamonds);
        mediator.AddMoney(exchange.Money);
        controller.StoreMoneyChange(exchange.Money);
        Refresh();
    }

    /// <summary>True when the diamonds cover the offer and the money stays within its 32-bit range.</summary>
    public static bool CanAfford(int diamonds, int money, Exchange exchange) =>
        diamonds >= exchange.Diamonds && (long)money + exchange.Money <= int.MaxValue;

    /// <summary>The diamonds change while the panel is open (an ad's diamond, the diamonds panel on top).</summary>
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        MainViewController? controller = MainViewController.instance;
        for (int i = 0; i < exchangeButtons.Length && i < Economy.Exchanges.Count; i++)
        {
            bool available = controller is not null && CanAfford(controller.diamonds, controller.money, Economy.Exchanges[i]);
            exchangeButtons[i].SetAvailable(available);
        }
    }
}
