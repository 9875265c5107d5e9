using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Replaying an act: a new playthrough from the act's first passage, set up as an author's <c>--from</c> run is.</summary>
public sealed class ActReplay
{
    private readonly MainViewController host;
    private Sequence? replayWaiting;

    internal ActReplay(MainViewController host) => this.host = host;

    /// <summary>The acts the player has reached in any playthrough (a passage of theirs seen), in order.</summary>
    public IReadOnlyList<int> ReachedActs
    {
        get
        {
            SeenScenes seen = host.Records.SeenScenes;
            return Table.ActsReached(name => seen.HasSeen(name) || name == host.currentLevel);
        }
    }

    /// <summary>The first passage of an act: the one of its passages the fewest choices from "Start" reach; null when none is reachable.</summary>
    public string? ActStart(int act) => Table.ReplayStart(act);

    /// <summary>
    /// Replaces the playthrough with a new one at the act's first passage, with the stage and staff of
    /// the shortest way there and the counters a restart gives; the diamonds stay. During a scene change
    /// it runs once the change has ended. False when the act has no passage to begin at.
    /// </summary>
    public bool ReplayAct(int act)
    {
        if (host.StoryError is not null || ActStart(act) is not { } first)
        {
            Log.Error($"Act {act} cannot be replayed: no passage of it is reached from \"{Playthrough.Start}\".");
            return false;
        }

        if (host.Changing)
        {
            replayWaiting ??= host.StartSequence(ReplayAfterTheChange(act));
            return true;
        }

        SavedData saved = SavedData.instance;
        saved.RemoveData();

        // As on the fresh store of an author's --from run: the stage and staff are the new game's, then the way there's.
        foreach (string key in ProgressFile.StageAndStaffKeys)
        {
            host.World.Services.Preferences.DeleteKey(key);
        }

        host.Back.History.Clear();
        new StartPoint { Passage = first }.Apply(host.World.Services.Preferences, saved.levels!);
        host.Play.Restore(saved.ReadProgress());
        host.ShowSavedScene($"Replaying act {act} from \"{Log.Shorten(first)}\".");
        return true;
    }

    private StoryTable Table => SavedData.instance?.Table ?? StoryTable.Empty;

    private IEnumerator<Wait> ReplayAfterTheChange(int act)
    {
        try
        {
            yield return Wait.Until(() => !host.Changing);
        }
        finally
        {
            replayWaiting = null;
        }

        ReplayAct(act);
    }
}
