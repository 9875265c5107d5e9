using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>Shows the "Replay an act" controls of the window it sits on only once an act has been reached (a story with acts).</summary>
public sealed class ReplayEntries : Behaviour
{
    public Button[] entries = [];

    protected override void OnFrame()
    {
        bool shown = MainViewController.instance is { } controller && controller.IsAliveIn(World) && controller.Replay.ReachedActs.Count > 0;
        foreach (Button entry in entries)
        {
            if (entry.GameObject.ActiveSelf != shown)
            {
                entry.GameObject.SetActive(shown);
            }
        }
    }
}
