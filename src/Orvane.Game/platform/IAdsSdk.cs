namespace Orvane.Platform;

/// <summary>The advertising SDK as the game uses it. The rewarded-ad operations join this interface with the ad service.</summary>
public interface IAdsSdk
{
    /// <summary>When set before <see cref="Initialize"/>, every ad event and callback is raised on the game's main thread.</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Starts initialisation and returns at once; <paramref name="onStatus"/> later receives each adapter's state.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus);
}
