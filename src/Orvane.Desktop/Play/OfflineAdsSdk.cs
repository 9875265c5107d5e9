using Orvane.Platform;

namespace Orvane.Desktop.Play;

/// <summary>An advertising SDK with no adapters, until the local stand-ins are installed by the platform layer.</summary>
internal sealed class OfflineAdsSdk : IAdsSdk
{
    public bool RaiseAdEventsOnMainThread { get; set; }

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus) => onStatus(new Dictionary<string, AdapterState>());
}
