namespace Orvane.Platform;

/// <summary>The advertising SDK as the game uses it: initialisation and the rewarded-ad operations.</summary>
public interface IAdsSdk
{
    /// <summary>When set before <see cref="Initialize"/>, every ad event and callback is raised on the game's main thread.</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Starts initialisation and returns at once; <paramref name="onStatus"/> later receives each adapter's state.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus);

    /// <summary>A new, empty request for one load.</summary>
    AdRequest CreateAdRequest();

    /// <summary>
    /// Starts loading a rewarded ad and returns at once. <paramref name="onLoaded"/> is called once, later,
    /// with either a loaded ad or a load error.
    /// </summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>True when the ad is ready to be shown now.</summary>
    bool CanShowAd(IRewardedAd ad);

    /// <summary>Shows the ad over the game and returns at once; <paramref name="onReward"/> is called when the player has earned the reward.</summary>
    void ShowRewardedAd(IRewardedAd ad, Action<AdReward> onReward);

    /// <summary>Releases the ad: the game no longer uses it.</summary>
    void DestroyRewardedAd(IRewardedAd ad);
}
