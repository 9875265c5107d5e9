using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.UI;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// The playthrough around the scenes: what it has added up to, the story so far, the act the player is
/// in, the act cards and the ending card, and the endings found.
/// </summary>
public sealed partial class MainViewController
{
    /// <summary>The ending card of the game scene; a layout may leave it out.</summary>
    public EndingCard? endingCard;

    /// <summary>The act title card of the game scene; a layout may leave it out.</summary>
    public ActCard? actCard;

    private Sequence? cards;
    private Sequence? firstAct;

    public RunRecord Run => Play.Run;

    public StorySoFar StoryLog => Play.Story;

    /// <summary>The endings found, kept apart from the progress.</summary>
    public FoundEndings FoundEndings => new(World.Services.Keepsakes);

    /// <summary>The day an ending is found on; tests set it.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The act of the passage on screen (or of the last passage with an act tag), or null in a story without acts.</summary>
    public int? CurrentAct => Play.ActShown;

    /// <summary>"Act 2 — The Money" for the act the player is in, or null.</summary>
    public string? CurrentActHeading => Play.ActShown is { } act ? StoryMarks.ActHeading(act, StoryMarks.ActTitle(SavedData.instance.levels, act)) : null;

    /// <summary>The endings of the story, in document order.</summary>
    public IReadOnlyList<LevelType> StoryEndings => StoryMarks.Endings(SavedData.instance.levels);

    /// <summary>The summary the ending card shows for this ending and the playthrough so far.</summary>
    public EndingSummary Summary(LevelType ending)
    {
        IReadOnlyList<LevelType> endings = StoryEndings;
        int found = FoundEndings.CountFound(endings.Select(e => e.name!));
        return EndingSummary.Of(ending, Play.Run, (audience, subscribers, RatingText(rating)), found, endings.Count);
    }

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

    /// <summary>The hurry of a scene change takes the act card down too; false when none was up.</summary>
    private bool SkipActCard()
    {
        if (actCard is not { IsSkippable: true })
        {
            return false;
        }

        actCard.Hide();
        return true;
    }

    private void HideCards()
    {
        cards?.Stop();
        firstAct?.Stop();
        endingCard?.Hide();
        actCard?.Hide();
    }

    /// <summary>The end of a scene change: the story so far and the record the playthrough has kept are stored; an ending shows its card.</summary>
    private void RecordScene(Arrival arrival)
    {
        SavedData.instance.StorySoFar = Play.Story.ToJson();
        StoreRun();
        KeepSeen(arrival);
        ShowEnding(arrival.Shown);
    }

    /// <summary>
    /// The act card, when the passage the transition moves to lies in another act. It shows while the new
    /// background pans in (or with the new text when the background stays), so it never holds the player up.
    /// </summary>
    private void AnnounceAct(ChoiceOutcome outcome)
    {
        if (Play.EnterAct(outcome))
        {
            int act = outcome.NewAct!.Value;
            actCard?.Show(StoryMarks.ActHeading(act, StoryMarks.ActTitle(SavedData.instance.levels, act)));
        }
    }

    /// <summary>
    /// A game not yet begun opens with the card of its first act, as a restart does; it waits for the
    /// welcome panel of a first launch to close, so that the player sees it.
    /// </summary>
    private void AnnounceFirstAct()
    {
        int? act = StoryMarks.ActOf(Current);
        if (act is null || actCard is null || Play.Story.Entries.Count > 0 || !string.Equals(currentLevel, startLevel, StringComparison.Ordinal))
        {
            return;
        }

        Play.ActShown = act;
        firstAct?.Stop();
        firstAct = StartDetachedSequence(FirstActCard(actCard, act.Value));
    }

    private IEnumerator<Wait> FirstActCard(ActCard card, int act)
    {
        yield return Wait.Until(() => World.TopmostModal() is null);
        // Nothing is changing, so there is nothing for a key to hurry: the first key is the player's own.
        card.Show(StoryMarks.ActHeading(act, StoryMarks.ActTitle(SavedData.instance.levels, act)), skippable: false);
    }

    /// <summary>The ending card when the passage shown is an ending, after an act card still up; the ending is recorded as found.</summary>
    private void ShowEnding(LevelType shown)
    {
        if (!StoryMarks.IsEnding(shown))
        {
            return;
        }

        FoundEndings.MarkFound(shown.name!, Today());
        cards?.Stop();

        // Its own pace: a hurry of the change that led here must not bring the card over the passage at once.
        cards = StartDetachedSequence(EndingAfterAct(shown));
    }

    private IEnumerator<Wait> EndingAfterAct(LevelType ending)
    {
        EndingCardDue = true;
        try
        {
            if (actCard is not null)
            {
                yield return Wait.Until(() => !actCard.IsShowing);
            }

            yield return Wait.Seconds(EndingCard.ReadSeconds);
        }
        finally
        {
            EndingCardDue = false;
        }

        endingCard?.Show(Summary(ending));
    }

    /// <summary>True while the final passage is on screen alone, before its card comes up.</summary>
    public bool EndingCardDue { get; private set; }

    /// <summary>The player's tap on the final passage brings its card now; false when none was due.</summary>
    private bool BringEndingCardNow()
    {
        if (!EndingCardDue || cards is null)
        {
            return false;
        }

        cards.Hurry();
        return true;
    }
}
