using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Live reload for story authors: a story read again while the game runs replaces the one playing.</summary>
public sealed class StoryReloader(MainViewController controller)
{
    /// <summary>
    /// Takes a story and info document read again while the game runs (an author saved them). Once no
    /// restore or transition runs, the new table replaces the old and the passage on screen is shown
    /// again from it, with the counters, the staff and the position kept; a passage that is gone goes on
    /// from "Start", as on a relaunch. A table without "Start" is refused and the old story plays on.
    /// A game that could not start (its story did not read) starts now, from the saved progress. With
    /// <paramref name="rebuild"/> (the languages were read again: every text of the scene was laid out
    /// in the old ones), the game scene is built again instead, and resumes the saved passage as a
    /// launch does. The wait runs on the controller, so it ends with it.
    /// </summary>
    public void Reload(string storyText, string infoText, LevelType[] table, bool rebuild = false)
    {
        ArgumentNullException.ThrowIfNull(table);
        controller.StartSequence(Reloading(storyText, infoText, table, rebuild));
    }

    private IEnumerator<Wait> Reloading(string storyText, string infoText, LevelType[] table, bool rebuild)
    {
        const string start = MainViewController.startLevel;
        yield return Wait.Until(() => !controller.IsBusy);
        if (!table.Any(l => l.name == start))
        {
            Log.Info($"Kept the story playing: the new one has no passage named \"{start}\".");
            yield break;
        }

        Loader.instance.textAsset = storyText;
        LoaderInfo.instance.textAsset = infoText;
        SavedData saved = SavedData.instance;
        saved.levels = table;
        if (saved.Table?.Find(controller.currentLevel) is null)
        {
            Log.Info($"The passage \"{controller.currentLevel}\" is gone from the story; the game goes on from \"{start}\" with the counters kept.");
            controller.currentLevel = start;
            saved.Level = start;
        }

        bool wired = controller.mainText is not null && controller.mainText.IsAliveIn(controller.World);
        if (controller.StoryError is not null)
        {
            // The game scene shows only the error screen: load it again, and its wiring starts the game.
            // Before the game scene exists, its wiring will start the game from the new table anyway.
            controller.ForgetStoryError();
            if (wired)
            {
                controller.World.LoadSceneAsync(Bootstrap.gameScene);
            }

            yield break;
        }

        if (wired && rebuild)
        {
            controller.World.LoadSceneAsync(Bootstrap.gameScene);
        }
        else if (wired)
        {
            controller.ShowPassageAgain();
        }
    }
}
