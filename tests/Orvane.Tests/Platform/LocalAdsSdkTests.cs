/*
 * Exercises the local rewarded-ad SDK on a headless host, where time passes only when a test steps
 * or runs it. A test builds the SDK, gets an ad through LoadOne, shows it and moves time past the
 * countdown, while the ad's events collect in one list in the order they fire. The overlay is
 * found among the world's root objects and tapped like any other button.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Platform;

[ParallelSafe]
public class LocalAdsSdkTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the clock, the settings and the event list
    /// start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    /// <summary>
    /// A fill rate of 1 gives an ad for each valid request. A test that wants another rate changes
    /// it before it calls Sdk.
    /// </summary>
    private readonly GameSettings settings = new() { AdLoadDelaySeconds = 1.5f, AdFillRate = 1f };
    private readonly List<string> events = [];

    /// <summary>
    /// The fixed seed makes random choices repeat from run to run.
    /// </summary>
    private LocalAdsSdk Sdk() => new(host.World, settings, new Random(7));

    /// <summary>
    /// The 3 s limit leaves room for the 1.5 s load delay. A load that ends in an error leaves
    /// loaded null and so fails as a timeout. The handlers are attached before any show, so the
    /// list holds that ad's events from the first one.
    /// </summary>
    private IRewardedAd LoadOne(LocalAdsSdk sdk)
    {
        IRewardedAd? loaded = null;
        sdk.LoadRewardedAd("unit", sdk.CreateAdRequest(), (ad, _) => loaded = ad);
        Assert.True(host.RunUntil(() => loaded is not null, maxSeconds: 3), "received no ad after 3 s, expected one");
        loaded!.Paid += v => events.Add($"paid {v.Value} {v.CurrencyCode}");
        loaded.ImpressionRecorded += () => events.Add("impression");
        loaded.Clicked += () => events.Add("clicked");
        loaded.FullScreenContentOpened += () => events.Add("opened");
        loaded.FullScreenContentClosed += () => events.Add("closed");
        loaded.FullScreenContentFailed += e => events.Add($"failed {e?.Code}");
        return loaded;
    }

    /// <summary>
    /// Single fails on no overlay as well as on two. Destroyed ones are skipped because a root may
    /// still be listed after its destruction.
    /// </summary>
    private GameObject Overlay() => host.World.Roots.Single(r => r.Name == "Advertisement" && !r.IsDestroyed);

    [Fact]
    public void Initialize_ReportsTheAdapterOnALaterFrame()
    {
        LocalAdsSdk sdk = Sdk();
        IReadOnlyDictionary<string, AdapterState>? status = null;

        sdk.Initialize(s => status = s);
        // The callback must not run inside Initialize itself; it needs a later frame.
        Assert.Null(status);
        host.Step(2);

        Assert.Equal(AdapterState.Ready, status![LocalAdsSdk.AdapterName]);
    }

    [Fact]
    public void Load_AnswersInsideAFrameAfterTheDelaySetting()
    {
        LocalAdsSdk sdk = Sdk();
        var answers = new List<(IRewardedAd? Ad, AdError? Error, int Frame)>();

        sdk.LoadRewardedAd("unit", sdk.CreateAdRequest(), (ad, error) => answers.Add((ad, error, host.World.Clock.FrameCount)));
        // 1.4 s is short of the 1.5 s delay, and the further 0.2 s makes 1.6 s, so the answer must
        // fall between the two checks.
        host.RunSeconds(1.4);
        Assert.Empty(answers);
        host.RunSeconds(0.2);

        (IRewardedAd? ad, AdError? error, int frame) = Assert.Single(answers);
        Assert.NotNull(ad);
        Assert.Null(error);
        Assert.True(frame > 0, $"received the answer at frame {frame}, expected it inside a frame");
        Assert.StartsWith("Response ID: local-1", ad!.GetResponseInfo()!.ToString());
        Assert.True(sdk.CanShowAd(ad), "received an ad that cannot be shown, expected a ready one");
    }

    /// <summary>
    /// The first row has a valid unit but a rate of 0. The second would be filled, so the empty
    /// unit alone causes its error.
    /// </summary>
    [Theory]
    [InlineData(0f, "unit", LocalAdsSdk.NoFillCode)]
    [InlineData(1f, "", LocalAdsSdk.InvalidRequestCode)]
    public void Load_AnswersWithAnErrorForNoFillOrAnEmptyUnit(float fillRate, string unit, int code)
    {
        settings.AdFillRate = fillRate;
        LocalAdsSdk sdk = Sdk();
        var answers = new List<(IRewardedAd? Ad, AdError? Error)>();

        sdk.LoadRewardedAd(unit, sdk.CreateAdRequest(), (ad, error) => answers.Add((ad, error)));
        host.RunSeconds(2);

        (IRewardedAd? ad, AdError? error) = Assert.Single(answers);
        Assert.Null(ad);
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void Show_CoversTheGame_RaisesEventsAndRewardsWhenTheCountdownEnds()
    {
        LocalAdsSdk sdk = Sdk();
        IRewardedAd ad = LoadOne(sdk);
        var rewards = new List<AdReward>();

        sdk.ShowRewardedAd(ad, rewards.Add);
        host.Step();
        GameObject overlay = Overlay();
        Assert.True(overlay.Modal, "received an overlay that lets taps through, expected a modal one");
        // One frame after the show, these three have fired in this order; the click and the close
        // come later.
        Assert.Equal(["opened", "impression", "paid 12500 USD"], events);
        Assert.False(sdk.CanShowAd(ad), "received a shown ad as showable again, expected it used up");

        host.Tap(overlay.Rect.Computed.Center);
        // After 4.5 s there is no reward yet; 0.6 s more brings the total just past 5 s, and
        // exactly one has arrived.
        host.RunSeconds(4.5);
        Assert.Empty(rewards);
        host.RunSeconds(0.6);
        Assert.Single(rewards);

        host.Tap(overlay.Find("Close")!);
        Assert.Equal(["opened", "impression", "paid 12500 USD", "clicked", "closed"], events);
        // The closed event comes with the tap, while the overlay is checked for removal only after
        // one more frame.
        host.Step();
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "Advertisement" && !r.IsDestroyed);
        Assert.Single(rewards);
    }

    [Fact]
    public void ClosingBeforeTheCountdownEnds_GivesNoReward()
    {
        LocalAdsSdk sdk = Sdk();
        IRewardedAd ad = LoadOne(sdk);
        int rewards = 0;

        sdk.ShowRewardedAd(ad, _ => rewards++);
        host.RunSeconds(2);
        host.Tap(Overlay().Find("Close")!);
        // Runs to about 7 s in total, past the end of the countdown, so a reward that is merely
        // late would be caught.
        host.RunSeconds(5);

        Assert.Equal(0, rewards);
        Assert.Equal(["opened", "impression", "paid 12500 USD", "closed"], events);
    }

    [Fact]
    public void AdReleasedRightAfterItsShow_StillPlaysAndRewards()
    {
        LocalAdsSdk sdk = Sdk();
        IRewardedAd ad = LoadOne(sdk);
        int rewards = 0;

        sdk.ShowRewardedAd(ad, _ => rewards++);
        // Released with no frame in between, so the show must keep what it needs to finish on its
        // own.
        sdk.DestroyRewardedAd(ad);
        host.RunSeconds(5.2);

        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ShowingAnAdTwice_FailsTheSecondShow()
    {
        LocalAdsSdk sdk = Sdk();
        IRewardedAd ad = LoadOne(sdk);
        int rewards = 0;
        sdk.ShowRewardedAd(ad, _ => rewards++);
        host.RunSeconds(5.2);
        host.Tap(Overlay().Find("Close")!);
        // Clears the first show's events so that only the second show's failure is compared.
        events.Clear();

        sdk.ShowRewardedAd(ad, _ => rewards++);
        // Longer than a whole countdown, so a second reward would have had time to arrive.
        host.RunSeconds(6);

        Assert.Equal([$"failed {LocalAdsSdk.NotReadyCode}"], events);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void OverlaySurvivesASceneLoad()
    {
        host.World.RegisterScene("Game", w => w.Create("Stage"));
        LocalAdsSdk sdk = Sdk();
        IRewardedAd ad = LoadOne(sdk);
        int rewards = 0;
        sdk.ShowRewardedAd(ad, _ => rewards++);
        host.Step();

        host.World.LoadScene("Game");
        host.RunSeconds(5.2);

        Assert.Equal(1, rewards);
        // The overlay must be the last root, after the objects the new scene created.
        Assert.Same(Overlay(), host.World.Roots[^1]);
    }
}
