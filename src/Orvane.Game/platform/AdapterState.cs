namespace Orvane.Platform;

/// <summary>The initialisation state of one mediation adapter of the advertising SDK.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
