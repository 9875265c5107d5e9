namespace Orvane.Platform;

/// <summary>
/// Where the game reaches the platform SDKs. The host installs the implementations at start; tests
/// install scripted ones.
/// </summary>
public static class Sdk
{
    public static IAdsSdk Ads { get; set; } = null!;
}
