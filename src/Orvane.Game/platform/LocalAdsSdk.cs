using Orvane.Engine.Scenes;

namespace Orvane.Platform;

/// <summary>
/// The advertising stand-in the game runs with. Loads answer after the configured delay with an ad or a
/// no-fill error (the fill-rate setting); a show covers the game with the "Advertisement" overlay, whose
/// countdown earns the reward. Every answer and event is delivered inside a frame of the world.
/// </summary>
public sealed class LocalAdsSdk(World world, GameSettings settings, Random? random = null) : IAdsSdk
{
    public const string AdapterName = "local-rewarded";
    public const int NoFillCode = 3;
    public const int InvalidRequestCode = 1;
    public const int NotReadyCode = 4;

    private readonly Random random = random ?? new Random();
    private PlatformHost? host;
    private int loads;

    // NOTE: every event is raised from a sequence of the world, so the flag changes nothing here; the
    // stand-in has no threads of its own.
    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The overlay on screen, or null.</summary>
    internal AdOverlay? Showing { get; private set; }

    private PlatformHost Host => host is not null && host.IsAliveIn(world) ? host : host = PlatformHost.Of(world);

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus)
    {
        ArgumentNullException.ThrowIfNull(onStatus);
        Host.NextFrame(() => onStatus(new Dictionary<string, AdapterState>(StringComparer.Ordinal) { [AdapterName] = AdapterState.Ready }));
    }

    public AdRequest CreateAdRequest() => new();

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Host.After(Math.Max(0, settings.AdLoadDelaySeconds), () =>
        {
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                onLoaded(null, new AdError(InvalidRequestCode, "Invalid request: the ad unit id is empty."));
            }
            else if (random.NextDouble() >= settings.AdFillRate)
            {
                onLoaded(null, new AdError(NoFillCode, "No fill."));
            }
            else
            {
                loads++;
                onLoaded(new LocalRewardedAd(this, new AdResponseInfo($"local-{loads}", AdapterName)), null);
            }
        });
    }

    public bool CanShowAd(IRewardedAd ad) =>
        ad is LocalRewardedAd { Shown: false, Destroyed: false } local && ReferenceEquals(local.Owner, this) && Showing is null;

    public void ShowRewardedAd(IRewardedAd ad, Action<AdReward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (!CanShowAd(ad))
        {
            if (ad is LocalRewardedAd refused)
            {
                Host.NextFrame(() => refused.RaiseFailed(new AdError(NotReadyCode, "The ad is not ready to be shown.")));
            }

            return;
        }

        var local = (LocalRewardedAd)ad;
        local.Shown = true;
        Showing = AdOverlay.Open(world, local, onReward, () => Showing = null);
    }

    // A released ad that is on screen plays to its end: the game relies on its reward arriving.
    public void DestroyRewardedAd(IRewardedAd ad)
    {
        if (ad is LocalRewardedAd local)
        {
            local.Destroyed = true;
        }
    }
}
