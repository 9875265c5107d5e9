/*
 * Checks the money and diamonds panels and the menu against the economy table, the analytics
 * events and the controller's diamond count. The tests launch a GameRun with its default story,
 * work the panels through taps or direct calls, and read the captions and events that result. The
 * last one loads the game scene a second time to see which objects are kept and which are
 * replaced.
 */
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;

namespace Orvane.Tests.UI;

// The analytics checks read the events list of the local analytics service.
public class CurrencyPanelTests
{
    [Fact]
    public void PanelTexts_StateThePricesOfTheEconomyTable()
    {
        using GameRun run = GameRun.Launch();
        string Caption(Orvane.Engine.UI.Button b) => b.GameObject.GetBehaviourInChildren<Orvane.Engine.UI.Label>()!.Text;
        string welcome = run.Refs.WelcomePanel.Find("Window/Text")!.GetBehaviour<Orvane.Engine.UI.Label>()!.Text;

        // Texts are compared with literals and, for the exchanges, also with the Economy table.
        // Changing a price in the table alone therefore fails here until the wording is looked at
        // as well.
        Assert.Equal("Here are 10 diamonds to start your film career. Some choices cost diamonds, so spend them wisely.", welcome);
        Assert.Equal(Economy.FirstLaunchGift, run.Controller.diamonds);
        Assert.Equal(["Watch an ad for a diamond", "Watch an ad for a diamond"], new[] { Caption(run.Refs.WatchAdButton), Caption(run.Refs.DiamondsWatchAdButton) });
        Assert.Equal([$"Get $ {1000:N0} for 2 diamonds", $"Get $ {5000:N0} for 8 diamonds"], run.Refs.ExchangeButtons.Select(Caption));
        Assert.Equal(Economy.Exchanges.Select(Economy.ExchangeCaption), run.Refs.ExchangeButtons.Select(Caption));

        int before = run.Controller.diamonds;
        // Calls the reward step directly, with no ad shown, so only the amount granted is tested.
        run.Controller.AdDiamondPaid();
        Assert.Equal(before + Economy.DiamondsPerAd, run.Controller.diamonds);
    }

    [Fact]
    public void MoneyPanel_ReportsTopUpAtEveryOpening_TheDiamondsPanelReportsNothing()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        // Launching already reports events of its own, so only those after this count are
        // compared.
        int before = run.World.FindBehaviour<Analytics>()!.Events.Count;

        run.Tap(run.Refs.MoneyButton);
        // The panel is already open from the tap, and opening it again must still report. That
        // gives two events, and the diamonds panel opened afterwards must not add a third.
        run.Refs.MoneyPanel.GetBehaviour<Orvane.UI.MoneyShop>()!.Open();
        run.Tap(run.Refs.MoneyCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);

        Assert.Equal(["Top Up", "Top Up"], Analytics.instance.Events.Skip(before));
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received an open money panel, expected it closed");
        Assert.True(run.Refs.DiamondsPanel.ActiveSelf, "received a closed diamonds panel, expected it open");
        Assert.Equal("10", run.World.Roots.First(r => r.Name == "GameScene").Find("DiamondsPanel/Window/DiamondsPanelText")!.GetBehaviour<Orvane.Engine.UI.Label>()!.Text);

        run.Tap(run.Refs.DiamondsCloseButton);
        // Closing a panel that is already closed must leave it closed and not throw.
        run.Refs.DiamondsPanel.GetBehaviour<Orvane.UI.DiamondsShop>()!.Close();
        Assert.False(run.Refs.DiamondsPanel.ActiveSelf, "received an open diamonds panel, expected it closed");
    }

    /// <summary>
    /// This run is given no ads, so the control is greyed. The tap on it must leave the 10 starting
    /// diamonds unchanged.
    /// </summary>
    [Fact]
    public void Menu_ReportsTheMenuEvent_AndItsAdControlGrantsNothingWithoutAnAd()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Tap(run.Refs.MenuButton);
        Assert.False(run.Refs.WatchAdButton.Interactable, "received a pressable ad control with no ad ready, expected it greyed");
        run.Tap(run.Refs.WatchAdButton);
        run.Tap(run.Refs.CloseMenuButton);

        Assert.Contains("Menu", Analytics.instance.Events);
        Assert.Equal(10, run.Controller.diamonds);
        Assert.False(run.Refs.MenuPanel.ActiveSelf, "received an open menu, expected it closed");
    }

    [Fact]
    public void LoadingTheGameSceneAgain_HandsTheControllerTheNewPresenters_AndRunsInitAgain()
    {
        using GameRun run = GameRun.Launch();
        // The mediator is kept before the reload so that the new one can be told from it. The
        // controller itself must survive and point to the mediator of the new scene, and its load
        // event is counted twice, once for each load.
        var oldMediator = run.Controller.mediator;

        run.World.LoadScene(Orvane.Scenes.OrvaneGame.GameSceneKey);
        run.Settle();

        Assert.NotSame(oldMediator, run.Controller.mediator);
        Assert.Same(run.World.FindBehaviour<Orvane.UI.Mediator>(), run.Controller.mediator);
        Assert.Equal(2, Analytics.instance.Events.Count(e => e == "Main VC did load"));
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        Assert.Same(MainViewController.instance, run.Controller);
    }
}
