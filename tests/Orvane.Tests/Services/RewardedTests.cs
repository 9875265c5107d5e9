/*
 * Covers the rewarded ad behaviour: it requests an ad on creation, stores the one that loads,
 * shows it on demand, then releases it and requests the next, and pays one diamond per reward.
 * ScriptedAdsSdk leaves loads pending until AnswerLoad and records its calls, so a test decides
 * when an ad arrives and can check the order. Tests that provoke an error line announce it with
 * Strict.ExpectError first. The reward tests run the whole game through GameRun, because they
 * check the controller's diamonds and the saved ones.
 */
using Orvane.Ad;
using Orvane.Engine.Headless;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Services;

public sealed class RewardedTests : IDisposable
{
    private static readonly AdResponseInfo Response = new("r-1", "scripted");

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own capture, which
    /// Dispose ends.
    /// </summary>
    private readonly LogCapture log = HeadlessHost.CaptureLog();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Leaves the load requested on creation pending and clears its log line, so tests see only the
    /// lines they cause.
    /// </summary>
    private ServiceFixture Launch()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Rewarded>());
        log.Clear();
        return fixture;
    }

    /// <summary>
    /// Answers a pending load with a fresh ad, so it needs one in flight; after Launch there is
    /// one.
    /// </summary>
    private static ScriptedRewardedAd Loaded(ServiceFixture fixture)
    {
        var ad = new ScriptedRewardedAd(Response);
        fixture.Ads.AnswerLoad(ad, null);
        return ad;
    }

    [Fact]
    public void Creation_RequestsTheFirstAdForTheDiamondUnit()
    {
        var fixture = new ServiceFixture();
        // Calls the fixture directly, because the Launch helper would clear the very line checked
        // here.
        fixture.Launch(o => o.AddBehaviour<Rewarded>());

        Assert.Equal(["Loading rewarded ad."], log.Messages);
        Assert.Equal(["request", "load unit-diamond"], fixture.Ads.Calls);
        Assert.Empty(fixture.Ads.PendingLoads.Single().Request.Keywords);
    }

    [Fact]
    public void TapBeforeAnyLoadAnswered_IsRefusedAndStartsAFreshLoad()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        ServiceFixture fixture = Launch();

        Rewarded.instance.ShowDiamondAd();

        Assert.Equal([(LogLevel.Error, "Rewarded ad is not ready yet."), (LogLevel.Info, "Loading rewarded ad.")], log.Lines);
        // The load from creation is still open and the refused tap adds another, which makes two.
        Assert.Equal(2, fixture.Ads.PendingLoads.Count);
        Assert.Empty(fixture.Ads.Shown);
    }

    [Fact]
    public void SuccessfulLoad_StoresTheAdAndAttachesOneHandlerPerEvent()
    {
        ServiceFixture fixture = Launch();

        ScriptedRewardedAd ad = Loaded(fixture);

        Assert.Equal(["Rewarded ad loaded with response : Response ID: r-1, Adapter: scripted"], log.Messages);
        Assert.Same(ad, Rewarded.instance.LoadedAd);
        // One count per event. A 2 would mean a handler attached twice, and its log line written
        // twice.
        Assert.Equal([1, 1, 1, 1, 1, 1], ad.HandlerCounts);
    }

    [Fact]
    public void LoadWithoutResponseInfo_LogsNothingAfterTheColon()
    {
        ServiceFixture fixture = Launch();

        fixture.Ads.AnswerLoad(new ScriptedRewardedAd(), null);

        Assert.Equal(["Rewarded ad loaded with response : "], log.Messages);
    }

    [Fact]
    public void Show_LogsShowDestroyLoadInOrder_AndReleasesTheShownAd()
    {
        ServiceFixture fixture = Launch();
        ScriptedRewardedAd ad = Loaded(fixture);
        log.Clear();
        // Drops the request and load made on creation, so the list below holds only what the show
        // causes.
        fixture.Ads.Calls.Clear();

        Rewarded.instance.ShowDiamondAd();

        Assert.Equal(["Showing diamond rewarded ad.", "Destroying rewarded ad.", "Loading rewarded ad."], log.Messages);
        // The ad is released straight after the show call, without waiting for it to close, and
        // the next load follows at once.
        Assert.Equal(["can-show", "show", "destroy", "request", "load unit-diamond"], fixture.Ads.Calls);
        Assert.Same(ad, fixture.Ads.Shown.Single());
        Assert.Same(ad, fixture.Ads.Destroyed.Single());
        Assert.Null(Rewarded.instance.LoadedAd);
    }

    [Fact]
    public void AdTheSdkCannotShow_IsRefusedAndReplaced()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        ServiceFixture fixture = Launch();
        ScriptedRewardedAd ad = Loaded(fixture);
        // The slot holds an ad that the SDK refuses to show. Unlike a tap on an empty slot, this
        // logs a destroy line before the new load.
        ad.Ready = false;
        log.Clear();

        Rewarded.instance.ShowDiamondAd();

        Assert.Equal(["Rewarded ad is not ready yet.", "Destroying rewarded ad.", "Loading rewarded ad."], log.Messages);
        Assert.Empty(fixture.Ads.Shown);
    }

    /// <summary>
    /// The error decides: the second row also hands over an ad, yet it logs the same line and the
    /// ad is not stored. The third row has neither an ad nor an error.
    /// </summary>
    public static TheoryData<bool, bool, string> FailedLoads => new()
    {
        { true, false, "Rewarded ad failed to load an ad with error : Code: 3, Message: No fill." },
        { true, true, "Rewarded ad failed to load an ad with error : Code: 3, Message: No fill." },
        { false, false, "Unexpected error: Rewarded load event fired with null ad and null error." },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void FailedLoad_LogsAnErrorKeepsTheSlotAndDoesNotRetry(bool withError, bool withAd, string line)
    {
        Strict.ExpectError(line);
        ServiceFixture fixture = Launch();

        fixture.Ads.AnswerLoad(withAd ? new ScriptedRewardedAd(Response) : null, withError ? new AdError(3, "No fill.") : null);
        // Many frames with no new pending load show that nothing retries on a timer.
        fixture.Host.Step(600);

        Assert.Equal([(LogLevel.Error, line)], log.Lines);
        Assert.Null(Rewarded.instance.LoadedAd);
        Assert.Empty(fixture.Ads.PendingLoads);
    }

    [Fact]
    public void FailedLoadThenTap_IsRefusedAndLoadsAgain()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        Strict.ExpectError("failed to load an ad with error : Code: 3");
        ServiceFixture fixture = Launch();
        fixture.Ads.AnswerLoad(null, new AdError(3, "No fill."));
        log.Clear();

        Rewarded.instance.ShowDiamondAd();

        Assert.Equal(["Rewarded ad is not ready yet.", "Loading rewarded ad."], log.Messages);
        // The failed answer used up the load from creation, so the single pending one comes from
        // the tap.
        Assert.Single(fixture.Ads.PendingLoads);
    }

    [Fact]
    public void AdEvents_EachLogItsLine()
    {
        Strict.ExpectError("Rewarded ad failed to open full screen content with error : ");
        ServiceFixture fixture = Launch();
        ScriptedRewardedAd ad = Loaded(fixture);
        log.Clear();

        // The amount is logged as the SDK gives it, 12500, without conversion.
        ad.RaisePaid(new AdValue(12500, "USD"));
        ad.RaiseImpression();
        ad.RaiseClicked();
        ad.RaiseOpened();
        ad.RaiseClosed();
        ad.RaiseFailed(new AdError(4, "Not ready."));
        // Without an error object the line ends after the colon and space instead of throwing.
        ad.RaiseFailed(null);

        Assert.Equal(
            [
                (LogLevel.Info, "Rewarded ad paid 12500 USD."),
                (LogLevel.Info, "Rewarded ad recorded an impression."),
                (LogLevel.Info, "Rewarded ad was clicked."),
                (LogLevel.Info, "Rewarded ad full screen content opened."),
                (LogLevel.Info, "Rewarded ad full screen content closed."),
                (LogLevel.Error, "Rewarded ad failed to open full screen content with error : Code: 4, Message: Not ready."),
                (LogLevel.Error, "Rewarded ad failed to open full screen content with error : "),
            ],
            log.Lines);
        // Neither closing nor failing starts a load; the show itself has already done that.
        Assert.Empty(fixture.Ads.PendingLoads);
    }

    [Fact]
    public void TwoLoadsInFlight_EachStoresItsAdAsItArrives()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        ServiceFixture fixture = Launch();
        // The slot is still empty, so this tap is refused and puts a second load in flight beside
        // the first.
        Rewarded.instance.ShowDiamondAd();
        var second = new ScriptedRewardedAd(Response);

        Loaded(fixture);
        fixture.Ads.AnswerLoad(second, null);

        // The ad that arrives last takes the slot, and no destroy call is made for the earlier
        // one.
        Assert.Same(second, Rewarded.instance.LoadedAd);
        Assert.Empty(fixture.Ads.Destroyed);
    }

    [Fact]
    public void SecondObject_DestroysItselfWithoutLoading()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Rewarded>(), o => o.AddBehaviour<Rewarded>());

        // Two objects are created but only the survivor asked for an ad, so one load is pending.
        Assert.Single(fixture.Ads.PendingLoads);
        Assert.Single(fixture.World.FindBehaviours<Rewarded>());
    }

    /// <summary>
    /// The SDK's amount is ignored: 25 and even 0 give one diamond.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(0)]
    public void EveryReward_GivesExactlyOneDiamond_StoredAtOnce(double sdkAmount)
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        using GameRun run = GameRun.Launch();
        var ads = new ScriptedAdsSdk();
        Sdk.Ads = ads;
        // The new SDK has had no load request yet and the slot is empty, so this tap is refused
        // and sends it one. That load can then be answered, and the second tap shows the ad.
        Rewarded.instance.ShowDiamondAd();
        var ad = new ScriptedRewardedAd(Response);
        ads.AnswerLoad(ad, null);
        Rewarded.instance.ShowDiamondAd();
        int before = run.Controller.diamonds;
        int storedBefore = run.Saved.Diamonds;

        // The show has already released the ad, yet its reward must still be paid, and saved at
        // once.
        ad.EarnReward(new AdReward("coins", sdkAmount));
        Assert.Equal(before + 1, run.Controller.diamonds);
        Assert.Equal(storedBefore + 1, run.Saved.Diamonds);

        // Diamonds follow reward events, not ads: a second event from the same ad pays again.
        ad.EarnReward(new AdReward("coins", sdkAmount));
        Assert.Equal(before + 2, run.Controller.diamonds);
        Assert.Equal(storedBefore + 2, run.Saved.Diamonds);
    }

    [Fact]
    public void DiamondEarnedJustBeforeQuitting_IsThereAtTheNextLaunch()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        int expected;
        IPreferences prefs;
        using (GameRun run = GameRun.Launch())
        {
            var ads = new ScriptedAdsSdk();
            Sdk.Ads = ads;
            Rewarded.instance.ShowDiamondAd();
            var ad = new ScriptedRewardedAd(Response);
            ads.AnswerLoad(ad, null);
            Rewarded.instance.ShowDiamondAd();
            ad.EarnReward(new AdReward("diamond", 1));
            expected = run.Controller.diamonds;
            // Taken out of the run so that the next launch reads the same store once this one is
            // disposed. Nothing is saved explicitly in between.
            prefs = run.Host.Preferences;
        }

        using GameRun next = GameRun.Launch(preferences: prefs);

        Assert.Equal(expected, next.Controller.diamonds);
    }

    [Fact]
    public void LocalSdk_WatchingTheWholeAd_GivesOneDiamond()
    {
        Strict.ExpectError("Rewarded ad is not ready yet.");
        using GameRun run = GameRun.Launch();
        // The 1.5 second load delay fits inside the 3 second wait below, and also inside the 5.5
        // seconds the ad is watched.
        Sdk.Ads = new LocalAdsSdk(run.World, new GameSettings { AdLoadDelaySeconds = 1.5f, AdFillRate = 1f });
        Rewarded.instance.ShowDiamondAd();
        // The tap above only started a load, as the slot was empty; the ad to watch arrives here.
        Assert.True(run.Host.RunUntil(() => Rewarded.instance.LoadedAd is not null, maxSeconds: 3), "received no loaded ad after 3 s, expected one");
        int before = run.Controller.diamonds;
        run.Log.Clear();

        Rewarded.instance.ShowDiamondAd();
        run.Host.RunSeconds(5.5);
        GameObject overlay = run.World.Roots.Single(r => r.Name == "Advertisement" && !r.IsDestroyed);
        run.Host.Tap(overlay.Find("Close")!);

        Assert.Equal(before + 1, run.Controller.diamonds);
        Assert.Equal(before + 1, run.Saved.Diamonds);
        // The show requests the next ad at once and it arrives 1.5 seconds later, while the first
        // is still on screen. That is why the loaded line, with local-2 as the second load, stands
        // before the closed line.
        string[] expected =
        [
            "Showing diamond rewarded ad.", "Destroying rewarded ad.", "Loading rewarded ad.",
            "Rewarded ad full screen content opened.", "Rewarded ad recorded an impression.", "Rewarded ad paid 12500 USD.",
            "Rewarded ad loaded with response : Response ID: local-2, Adapter: local-rewarded",
            "Rewarded ad full screen content closed.",
        ];
        // Keeps only lines with the ad service's openings, so other messages from the running game
        // cannot upset the comparison.
        Assert.Equal(expected, run.Log.Messages.Where(m => m.StartsWith("Rewarded", StringComparison.Ordinal) || m.StartsWith("Showing", StringComparison.Ordinal) || m.StartsWith("Destroying", StringComparison.Ordinal) || m.StartsWith("Loading", StringComparison.Ordinal)));
    }
}
