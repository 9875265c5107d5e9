using Orvane.Engine.Scenes;

namespace Orvane.Platform;

/// <summary>Installs the local stand-ins the game runs with, and relays what the desktop host reports to them.</summary>
public static class LocalPlatform
{
    private static LocalSocialSdk? social;
    private static LocalAnalyticsClient? analytics;

    /// <summary>
    /// Installs every stand-in into <see cref="Sdk"/> for this world; the analytics outbox lives in
    /// <paramref name="dataFolder"/>. Call before the start-up scene loads; call <see cref="Shutdown"/> at quit.
    /// </summary>
    public static void Install(World world, GameSettings settings, string dataFolder)
    {
        Shutdown();
        Sdk.Ads = new LocalAdsSdk(world, settings);
        Sdk.Review = new LocalReviewService(world, settings);
        Sdk.Analytics = analytics = new LocalAnalyticsClient(dataFolder);
        Sdk.Social = social = new LocalSocialSdk(world);
    }

    /// <summary>The host calls this on the main thread when its window is minimised (false) and restored (true).</summary>
    public static void SetGameShown(bool isGameShown) => social?.SetGameShown(isGameShown);

    /// <summary>Ends the analytics session and stops its worker; unsent events stay in the outbox.</summary>
    public static void Shutdown()
    {
        analytics?.Dispose();
        analytics = null;
        social = null;
    }
}
