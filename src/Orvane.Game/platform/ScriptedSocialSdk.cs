namespace Orvane.Platform;

/// <summary>A social SDK for tests: it records the calls; initialisation finishes when the test says.</summary>
public sealed class ScriptedSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; set; }

    /// <summary>The calls in order: "init", "activate", "auto-events on"/"auto-events off".</summary>
    public List<string> Calls { get; } = [];

    public Action? InitComplete { get; private set; }

    public Action<bool>? HideHandler { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        Calls.Add("init");
        InitComplete = onInitComplete;
        HideHandler = onHideGame;
    }

    /// <summary>Finishes initialisation, well or not, and calls the completion handler.</summary>
    public void FinishInit(bool success)
    {
        if (InitComplete is null)
        {
            throw new InvalidOperationException("Init was not called.");
        }

        IsInitialized = success;
        InitComplete();
    }

    /// <summary>What the platform reports when the game window is hidden (false) or shown (true).</summary>
    public void SetGameShown(bool isGameShown) =>
        (HideHandler ?? throw new InvalidOperationException("Init was not called.")).Invoke(isGameShown);

    public void ActivateApp() => Calls.Add("activate");

    public void SetAutoLogAppEvents(bool enabled) => Calls.Add(enabled ? "auto-events on" : "auto-events off");
}
