using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;

namespace Orvane.Tests.UI;

// The analytics checks read the events list of the local analytics service.
public class CurrencyPanelTests
{
    [Fact]
    public void MoneyPanel_ReportsTopUpAtEveryOpening_TheDiamondsPanelReportsNothing()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        int before = run.World.FindBehaviour<Analytics>()!.Events.Count;

        run.Tap(run.Refs.MoneyButton);
        run.Refs.MoneyPanel.GetBehaviour<Orvane.UI.MoneyShop>()!.Open();
        run.Tap(run.Refs.MoneyCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);

        Assert.Equal(["Top Up", "Top Up"], Analytics.instance.Events.Skip(before));
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received an open money panel, expected it closed");
        Assert.True(run.Refs.DiamondsPanel.ActiveSelf, "received a closed diamonds panel, expected it open");
        Assert.Equal("10", run.World.Roots.First(r => r.Name == "GameScene").Find("DiamondsPanel/Window/DiamondsPanelText")!.GetBehaviour<Orvane.Engine.UI.Label>()!.Text);

        run.Tap(run.Refs.DiamondsCloseButton);
        run.Refs.DiamondsPanel.GetBehaviour<Orvane.UI.DiamondsShop>()!.Close();
        Assert.False(run.Refs.DiamondsPanel.ActiveSelf, "received an open diamonds panel, expected it closed");
    }

    [Fact]
    public void Menu_ReportsTheMenuEvent_AndItsAdControlGrantsNothingWithoutAnAd()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Tap(run.Refs.MenuButton);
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
