using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>The walk through every passage and the jump to any passage, behind the controller's debug operations.</summary>
internal sealed class DebugTools(MainViewController host)
{
    private const double walkPause = 0.2;

    /// <summary>Visits every passage in table order, each transition finished before the next pause.</summary>
    internal IEnumerator<Wait> Walk()
    {
        for (int index = 0; index < (SavedData.instance.levels?.Length ?? 0); index++)
        {
            string? name = SavedData.instance.levels![index].name;
            if (name is null)
            {
                Log.Error($"The debug walk skips passage #{index}: it has no name.");
                continue;
            }

            yield return Wait.Until(() => !host.IsBusy);
            host.currentLevel = name;
            host.SetLevel(name);
            yield return Wait.Until(() => !host.IsBusy);
            yield return Wait.Seconds(walkPause);
        }
    }

    internal void Jump(string level)
    {
        if (host.IsBusy)
        {
            Log.Info($"Ignored the jump to \"{level}\": the scene is still changing.");
            return;
        }

        if (SavedData.instance.Table?.Find(level) is null)
        {
            Log.Error($"Cannot jump to \"{level}\": the story has no passage of that name.");
            return;
        }

        host.currentLevel = level;
        host.SetLevel(level);
    }
}
