using Orvane.Engine.Logging;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// What the playthrough keeps beside its progress: the run record and the story so far, stored with
/// each scene and each grant, and the passages and choices every playthrough has seen, kept with the
/// keepsakes for the marks on choices taken before.
/// </summary>
public sealed class SceneRecords
{
    private readonly MainViewController host;

    internal SceneRecords(MainViewController host) => this.host = host;

    /// <summary>The passages and choices seen in any playthrough.</summary>
    public SeenScenes SeenScenes => new(host.World.Services.Keepsakes);

    /// <summary>True when the choice of the passage on screen that leads to <paramref name="target"/> was taken in some playthrough.</summary>
    public bool ChoiceTakenBefore(string target) => SeenScenes.HasTaken(host.currentLevel, target);

    /// <summary>
    /// Reports a stored record or story so far that could not be read (the playthrough has started that
    /// one again and kept the other), and keeps the file as read aside before the next save replaces it.
    /// </summary>
    internal void ReportUnreadable(RestoreReport report)
    {
        if (report.RunFault is null && report.StoryFault is null)
        {
            return;
        }

        string? aside = host.World.Services.Preferences.KeepCopyAside("unreadable-value");
        string kept = aside is null ? string.Empty : $"; the file as it was is kept as '{aside}'";
        if (report.RunFault is not null)
        {
            Log.Error($"The playthrough's record could not be read ({report.RunFault}); its summary starts again from here{kept}.");
        }

        if (report.StoryFault is not null)
        {
            Log.Error($"The story so far could not be read ({report.StoryFault}); it starts again from here{kept}.");
        }
    }

    internal void StoreRun() => SavedData.instance.Run = host.Play.Run.ToJson();

    /// <summary>The end of a scene change: the story so far and the record the playthrough has kept are stored, and what was seen.</summary>
    internal void Record(Arrival arrival)
    {
        SavedData.instance.StorySoFar = host.Play.Story.ToJson();
        StoreRun();
        SeenScenes seen = SeenScenes;
        seen.See(arrival.Shown.name ?? host.currentLevel);
        if (arrival.Taken is { } taken)
        {
            seen.Take(taken);
        }
    }
}
