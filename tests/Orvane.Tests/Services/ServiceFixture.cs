using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Story.JSON;

namespace Orvane.Tests.Services;

/// <summary>
/// One launch of the game on the headless host with scripted SDKs: a start-up scene whose "Services"
/// object carries the saved progress first, then whatever services the test adds.
/// </summary>
internal sealed class ServiceFixture
{
    public const string StartupScene = "Startup";
    public const string NextScene = "Next";

    public ServiceFixture(IPreferences? preferences = null)
    {
        Host = new HeadlessHost(preferences);
        Sdk.Ads = Ads;
        Sdk.Review = Review;
        Sdk.Analytics = Analytics;
        Sdk.Social = Social;
        Host.World.Hold(Settings);
        Host.World.RegisterScene(NextScene, w => w.Create("Fresh"));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameSettings Settings { get; } = new()
    {
        RewardedAdUnitId = "unit-diamond",
        AnalyticsServerAddress = "https://analytics.invalid/events",
        AnalyticsApiKey = "0123456789abcdef0123456789abcdef",
    };

    public ScriptedAdsSdk Ads { get; } = new();

    public ScriptedReviewService Review { get; } = new();

    public MemoryAnalyticsClient Analytics { get; } = new();

    public ScriptedSocialSdk Social { get; } = new();

    /// <summary>Loads the start-up scene: SavedData, then one object per service type, in order.</summary>
    public void Launch(params Action<GameObject>[] addServices)
    {
        World.RegisterScene(StartupScene, w =>
        {
            GameObject services = w.Create("Services");
            services.AddBehaviour<SavedData>();
            foreach (Action<GameObject> add in addServices)
            {
                add(w.Create("Service", services));
            }
        });
        World.LoadScene(StartupScene);
    }

    /// <summary>Replaces the start-up scene, as the start-up sequence does.</summary>
    public void LoadNextScene()
    {
        World.LoadSceneAsync(NextScene);
        Host.Step();
    }
}
