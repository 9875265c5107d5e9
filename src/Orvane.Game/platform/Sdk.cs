namespace Orvane.Platform;

/// <summary>
/// Where the game reaches the platform SDKs. The host installs the implementations at start (see
/// <see cref="LocalPlatform.Install"/>); tests install scripted ones.
/// </summary>
public static class Sdk
{
    public static IAdsSdk Ads { get; set; } = null!;

    public static IReviewService Review { get; set; } = null!;

    /// <summary>The default analytics client: the one client object of the process.</summary>
    public static IAnalyticsClient Analytics { get; set; } = null!;

    public static ISocialSdk Social { get; set; } = null!;
}
