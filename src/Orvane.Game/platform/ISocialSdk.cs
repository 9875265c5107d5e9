namespace Orvane.Platform;

/// <summary>The social SDK: app activation and its automatic app events.</summary>
public interface ISocialSdk
{
    /// <summary>True once the SDK has been initialised in this process.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts initialisation and returns at once. <paramref name="onInitComplete"/> is called once it has
    /// finished, successfully or not; <paramref name="onHideGame"/> is called with false when the game is
    /// hidden and with true when it is shown again.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Records that the app was activated.</summary>
    void ActivateApp();

    /// <summary>Switches the SDK's own logging of its standard app events.</summary>
    void SetAutoLogAppEvents(bool enabled);
}
