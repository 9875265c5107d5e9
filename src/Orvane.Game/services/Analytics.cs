using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Story.JSON;

namespace Orvane;

/// <summary>
/// Reports the player's activity to the product-analytics service: the two launch events when the client
/// starts, then one event each for the controller's set-up, the menu control and the money panel.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const string AppLaunchedFirstTimeEvent = "App Launched First Time";
    public const string AppLaunchedEvent = "App Launched";
    public const string MainVCEvent = "Main VC did load";
    public const string MenuEvent = "Menu";
    public const string TopUpEvent = "Top Up";

    private readonly List<string> events = [];
    private IAnalyticsClient? _analyticsClient;

    public static Analytics instance => OneInstance.Of<Analytics>()!;

    /// <summary>Every event this object has sent, in order.</summary>
    public IReadOnlyList<string> Events => events;

    /// <summary>Sends "App Launched First Time" while the first-launch flag is unset, once: the sending is stored as it is queued.</summary>
    public void AppLaunchedFirstTime()
    {
        SavedData saved = SavedData.instance;
        if (saved.LaunchFirstTime == 0 && saved.LaunchFirstTimeSent == 0)
        {
            Send(AppLaunchedFirstTimeEvent);
            saved.LaunchFirstTimeSent = 1;
        }
    }

    public void AppLaunched() => Send(AppLaunchedEvent);

    public void MainVC() => Send(MainVCEvent);

    public void MainMenu() => Send(MenuEvent);

    public void TopUp() => Send(TopUpEvent);

    protected override void OnSceneStart()
    {
        if (!OneInstance.Claim(this))
        {
            // A second object must not send the launch events again.
            return;
        }

        MarkSurvive();
        Init();
    }

    private void Init()
    {
        GameSettings settings = GameSettings.Of(World);
        _analyticsClient = Sdk.Analytics;
        _analyticsClient.SetServerAddress(settings.AnalyticsServerAddress);
        _analyticsClient.SetLogging(true);
        _analyticsClient.SetSessionTracking(true);
        _analyticsClient.Initialize(settings.AnalyticsApiKey);
        AppLaunchedFirstTime();
        AppLaunched();
    }

    // Before Init the process's client still takes the event, so an early caller loses nothing.
    private void Send(string name)
    {
        events.Add(name);
        (_analyticsClient ?? Sdk.Analytics).LogEvent(name);
    }
}
