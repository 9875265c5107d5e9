using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Story.JSON;

namespace Orvane;

/// <summary>
/// Product analytics: named events, no properties. This local form logs each event and keeps the list;
/// the client library behind it comes with the services.
/// </summary>
public sealed class Analytics : Behaviour
{
    private readonly List<string> events = [];

    public static Analytics instance { get; private set; } = null!;

    /// <summary>Every event sent since this object started, in order.</summary>
    public IReadOnlyList<string> Events => events;

    public void AppLaunchedFirstTime()
    {
        if (SavedData.instance.LaunchFirstTime == 0)
        {
            Send("App Launched First Time");
        }
    }

    public void AppLaunched() => Send("App Launched");

    public void MainVC() => Send("Main VC did load");

    public void MainMenu() => Send("Menu");

    public void TopUp() => Send("Top Up");

    protected override void OnSceneStart()
    {
        if (instance is null || !instance.IsAliveIn(World))
        {
            instance = this;
        }
        else
        {
            DestroySelf();
            return;
        }

        MarkSurvive();
        Init();
    }

    private void Init()
    {
        AppLaunchedFirstTime();
        AppLaunched();
    }

    private void Send(string name)
    {
        events.Add(name);
        Log.Info($"Analytics event: {name}");
    }
}
