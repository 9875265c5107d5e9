using Orvane.Platform;

namespace Orvane.Tests.Support;

/// <summary>An advertising SDK that records the start-up calls and reports the adapter states it is given.</summary>
public sealed class ScriptedAds : IAdsSdk
{
    public IReadOnlyDictionary<string, AdapterState>? Status { get; init; }

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The value of the main-thread flag when initialisation was asked for.</summary>
    public bool? FlagAtInitialize { get; private set; }

    public int InitializeCalls { get; private set; }

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus)
    {
        InitializeCalls++;
        FlagAtInitialize = RaiseAdEventsOnMainThread;
        if (Status is not null)
        {
            onStatus(Status);
        }
    }

    // The rewarded-ad operations: requests are recorded and never answered, so no ad is ever ready.
    public AdRequest CreateAdRequest() => new();

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
    }

    public bool CanShowAd(IRewardedAd ad) => false;

    public void ShowRewardedAd(IRewardedAd ad, Action<AdReward> onReward)
    {
    }

    public void DestroyRewardedAd(IRewardedAd ad)
    {
    }
}
