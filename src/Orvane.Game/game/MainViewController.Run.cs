using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.UI;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>The playthrough around the scenes: what it has added up to and the story so far; the cards are <see cref="StoryCards"/>.</summary>
public sealed partial class MainViewController
{
    /// <summary>The act and ending cards and the endings found.</summary>
    public StoryCards Cards => storyCards ??= new StoryCards(this);

    private StoryCards? storyCards;

    public RunRecord Run => Play.Run;

    public StorySoFar StoryLog => Play.Story;

    /// <summary>The act of the passage on screen (or of the last passage with an act tag), or null in a story without acts.</summary>
    public int? CurrentAct => Play.ActShown;

    /// <summary>
    /// Reports a stored record or story so far that could not be read (the playthrough has started that
    /// one again and kept the other), and keeps the file as read aside before the next save replaces it.
    /// </summary>
    private void LoadRun(RestoreReport report)
    {
        if (report.RunFault is null && report.StoryFault is null)
        {
            return;
        }

        string? aside = World.Services.Preferences.KeepCopyAside("unreadable-value");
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

    private void StoreRun() => SavedData.instance.Run = Play.Run.ToJson();

    /// <summary>The end of a scene change: the story so far and the record the playthrough has kept are stored; an ending shows its card.</summary>
    private void RecordScene(Arrival arrival)
    {
        SavedData.instance.StorySoFar = Play.Story.ToJson();
        StoreRun();
        KeepSeen(arrival);
        Cards.ShowEnding(arrival.Shown);
    }
}
