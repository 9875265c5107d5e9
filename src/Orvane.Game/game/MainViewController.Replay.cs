using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Replaying an act: a new playthrough from the act's first passage, set up as an author's <c>--from</c> run is.</summary>
public sealed partial class MainViewController
{
    private static readonly string[] StageKeysOfAFreshStore =
        ["background", "office", "character", "clothes", "speaking_character", "screenwriter", "director", "male_actor", "editor", "female_actor"];

    private Sequence? replayWaiting;

    /// <summary>The acts the player has reached in any playthrough (a passage of theirs seen), in order.</summary>
    public IReadOnlyList<int> ReachedActs
    {
        get
        {
            LevelType[] table = SavedData.instance.levels ?? [];
            SeenScenes seen = SeenScenes;
            return [.. table.Where(p => p.name is { } name && (seen.HasSeen(name) || name == currentLevel))
                .Select(StoryMarks.ActOf).OfType<int>().Distinct().Order()];
        }
    }

    /// <summary>The first passage of an act: the one of its passages the fewest choices from "Start" reach; null when none is reachable.</summary>
    public string? ActStart(int act)
    {
        LevelType[] table = SavedData.instance.levels ?? [];
        return table
            .Where(p => p.name is not null && StoryMarks.ActOf(p) == act)
            .Select(p => (Name: p.name!, Path: StartPoint.ShortestPath(table, p.name!)))
            .Where(p => p.Path.Count > 0 && p.Path[0].name == startLevel)
            .OrderBy(p => p.Path.Count)
            .Select(p => p.Name)
            .FirstOrDefault();
    }

    /// <summary>
    /// Replaces the playthrough with a new one at the act's first passage, with the stage and staff of
    /// the shortest way there and the counters a restart gives; the diamonds stay. During a scene change
    /// it runs once the change has ended. False when the act has no passage to begin at.
    /// </summary>
    public bool ReplayAct(int act)
    {
        if (StoryError is not null || ActStart(act) is not { } first)
        {
            Log.Error($"Act {act} cannot be replayed: no passage of it is reached from \"{startLevel}\".");
            return false;
        }

        if (Changing)
        {
            replayWaiting ??= StartSequence(ReplayAfterTheChange(act));
            return true;
        }

        SavedData saved = SavedData.instance;
        saved.RemoveData();

        // As on the fresh store of an author's --from run: the stage and staff are the new game's, then the way there's.
        foreach (string key in StageKeysOfAFreshStore)
        {
            World.Services.Preferences.DeleteKey(key);
        }

        History.Clear();
        new StartPoint { Passage = first }.Apply(World.Services.Preferences, saved.levels!);
        Play.Restore(saved.ReadProgress());
        level = Current;
        pendingChoice = null;
        Cards.HideCards();
        Log.Info($"Replaying act {act} from \"{Log.Shorten(first)}\".");
        restore = StartSequence(ShowSteppedBack());
        return true;
    }

    private IEnumerator<Wait> ReplayAfterTheChange(int act)
    {
        try
        {
            yield return Wait.Until(() => !Changing);
        }
        finally
        {
            replayWaiting = null;
        }

        ReplayAct(act);
    }
}
