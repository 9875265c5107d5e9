/*
 * Checks that the two watch-an-ad controls, in the diamonds panel and in the menu, can be pressed
 * only while an ad is ready to show. A ScriptedAdsSdk replaces the real one: load requests wait in
 * PendingLoads until a test answers them with an ad or an error. The tests then step the host so
 * that the controls take up the new state, and AssertReady compares button, colour and notice
 * together. Rewards are given by hand on the scripted ad and read back from the controller's
 * diamonds.
 */
using Orvane.Platform;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

public class DiamondsPanelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so pending loads, shown ads
    /// and calls do not carry over between tests.
    /// </summary>
    private readonly ScriptedAdsSdk ads = new();

    [Fact]
    public void WatchAd_IsDisabledWithANotice_UntilAnAdLoads_ThenEnabled_AndItsRewardAddsOneDiamond()
    {
        using GameRun run = GameRun.Launch(ads: ads);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);
        AssertReady(run, false);

        // A tap on the disabled control must not reach the SDK.
        run.Tap(run.Refs.DiamondsWatchAdButton);
        Assert.Empty(ads.Shown);

        var ad = new ScriptedRewardedAd();
        ads.AnswerLoad(ad, null);
        run.Host.Step();
        AssertReady(run, true);

        run.Tap(run.Refs.DiamondsWatchAdButton);
        Assert.Equal([ad], ads.Shown);
        // The shown ad is released at once and the next one requested: nothing is ready until it loads.
        AssertReady(run, false);

        // The ad reports a reward of 5, yet the player gets one diamond: 10 + 1 = 11. The amount
        // comes from the game and not from the ad, and it must reach the counter text and the
        // saved data too.
        ad.EarnReward(new AdReward("diamond", 5));
        run.Host.Step();
        Assert.Equal(11, run.Controller.diamonds);
        Assert.Equal("11", run.Refs.DiamondsText.Text);
        Assert.Equal(11, run.Saved.Diamonds);
    }

    [Fact]
    public void LoadedAdTheSdkCannotShowYet_KeepsTheControlDisabled()
    {
        using GameRun run = GameRun.Launch(ads: ads);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);
        // The ad is loaded but says it cannot be shown. Ready is later switched with no further
        // load answer, so the control can only notice by asking again on a later frame.
        var ad = new ScriptedRewardedAd { Ready = false };
        ads.AnswerLoad(ad, null);
        run.Host.Step();
        AssertReady(run, false);

        ad.Ready = true;
        run.Host.Step();
        AssertReady(run, true);
    }

    [Fact]
    public void OpeningThePanelAfterAFailedLoad_RequestsAnotherAd_SoTheDisabledControlCanBecomeReady()
    {
        // The expected error is announced before the load fails.
        Strict.ExpectError("Rewarded ad failed to load an ad with error : Code: 3, Message: No fill.");
        using GameRun run = GameRun.Launch(ads: ads);
        run.Tap(run.Refs.WelcomeCloseButton);
        ads.AnswerLoad(null, new AdError(3, "No fill."));
        Assert.Empty(ads.PendingLoads);

        // Opening the panel asks for an ad only when none is loaded or on its way. The first
        // opening follows a failure and requests one, the second finds that request still pending,
        // and the last finds a loaded ad, so neither adds another.
        run.Tap(run.Refs.DiamondsPlusButton);
        Assert.Single(ads.PendingLoads);
        run.Tap(run.Refs.DiamondsCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);
        Assert.Single(ads.PendingLoads);
        AssertReady(run, false);

        ads.AnswerLoad(new ScriptedRewardedAd(), null);
        run.Host.Step();
        AssertReady(run, true);
        run.Tap(run.Refs.DiamondsCloseButton);
        run.Tap(run.Refs.DiamondsPlusButton);
        Assert.Empty(ads.PendingLoads);
    }

    [Fact]
    public void AClosedPanel_DoesNotAskTheSdk()
    {
        using GameRun run = GameRun.Launch(ads: ads);
        ads.AnswerLoad(new ScriptedRewardedAd(), null);
        // Calls made during launch and loading are dropped, so the check covers only the ten
        // frames with the panel closed.
        ads.Calls.Clear();

        run.Host.Step(10);

        Assert.DoesNotContain("can-show", ads.Calls);
    }

    /// <summary>
    /// The menu has its own button and notice, so the same steps are run on those: retry after a
    /// failure, disabled tap, ready, shown, rewarded. Here it is opening the menu that sends the
    /// new request.
    /// </summary>
    [Fact]
    public void MenuAdControl_ShowsTheSameStateAndWordsAsThePanel_AndAsksAgainAfterAFailedLoad()
    {
        Strict.ExpectError("Rewarded ad failed to load an ad with error : Code: 3, Message: No fill.");
        using GameRun run = GameRun.Launch(ads: ads);
        run.Tap(run.Refs.WelcomeCloseButton);
        ads.AnswerLoad(null, new AdError(3, "No fill."));

        run.Tap(run.Refs.MenuButton);
        Assert.Single(ads.PendingLoads);
        AssertReady(run, false, run.Refs.WatchAdButton, run.Refs.MenuAdStatusText);
        run.Tap(run.Refs.WatchAdButton);
        Assert.Empty(ads.Shown);

        var ad = new ScriptedRewardedAd();
        ads.AnswerLoad(ad, null);
        run.Host.Step();
        AssertReady(run, true, run.Refs.WatchAdButton, run.Refs.MenuAdStatusText);

        run.Tap(run.Refs.WatchAdButton);
        Assert.Equal([ad], ads.Shown);
        AssertReady(run, false, run.Refs.WatchAdButton, run.Refs.MenuAdStatusText);
        ad.EarnReward(new AdReward("diamond", 5));
        run.Host.Step();
        Assert.Equal(11, run.Controller.diamonds);
    }

    private static void AssertReady(GameRun run, bool ready) => AssertReady(run, ready, run.Refs.DiamondsWatchAdButton, run.Refs.AdStatusText);

    /// <summary>
    /// The button, its fill colour and the notice must agree, as the player sees all three. The
    /// notice's text is compared even while it is hidden, because it stays the same and only its
    /// visibility changes.
    /// </summary>
    private static void AssertReady(GameRun run, bool ready, Orvane.Engine.UI.Button control, Orvane.Engine.UI.Label notice)
    {
        Assert.True(ready == control.Interactable, $"received an interactable control: {!ready}, expected {ready}");
        ShopButton look = control.GameObject.GetBehaviour<ShopButton>()!;
        Assert.Equal(ready ? look.fillColor : look.disabledFillColor, look.look.Color);
        Assert.Equal(!ready, notice.GameObject.ActiveInHierarchy);
        Assert.Equal(DiamondsShop.noAdText, notice.Text);
        // Pins the actual wording; the line above would still pass if the constant itself were
        // changed.
        Assert.Equal("No ad is ready yet", notice.Text);
    }
}
