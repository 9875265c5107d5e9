using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane.Platform;

/// <summary>
/// The social stand-in the game runs with. Initialisation finishes on the next frame; activation and,
/// once switched on, the automatic app events are written to the log. The desktop host reports the
/// window being minimised and restored through <see cref="SetGameShown"/>, which reaches the hide handler.
/// </summary>
public sealed class LocalSocialSdk(World world) : ISocialSdk
{
    private PlatformHost? host;
    private Action<bool>? hideHandler;
    private bool initStarted;
    private bool autoEvents;
    private bool shown = true;

    public bool IsInitialized { get; private set; }

    private PlatformHost Host => host is not null && host.IsAliveIn(world) ? host : host = PlatformHost.Of(world);

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onHideGame);
        hideHandler = onHideGame;
        if (IsInitialized || initStarted)
        {
            Host.NextFrame(onInitComplete);
            return;
        }

        initStarted = true;
        Host.NextFrame(() =>
        {
            IsInitialized = true;
            Log.Info("Social SDK: initialised.");
            onInitComplete();
        });
    }

    public void ActivateApp()
    {
        Log.Info("Social SDK: app activated.");
        AppEvent("app_activate");
    }

    public void SetAutoLogAppEvents(bool enabled)
    {
        autoEvents = enabled;
        Log.Info(enabled ? "Social SDK: automatic app events on." : "Social SDK: automatic app events off.");
    }

    /// <summary>
    /// The host calls this on the main thread when the window is minimised (false) or restored (true);
    /// a repeat of the current state is ignored.
    /// </summary>
    public void SetGameShown(bool isGameShown)
    {
        if (isGameShown == shown)
        {
            return;
        }

        shown = isGameShown;
        AppEvent(isGameShown ? "app_resume" : "app_pause");
        hideHandler?.Invoke(isGameShown);
    }

    private void AppEvent(string name)
    {
        if (autoEvents)
        {
            Log.Info($"Social SDK: app event \"{name}\".");
        }
    }
}
