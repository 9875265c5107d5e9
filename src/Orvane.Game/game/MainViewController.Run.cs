using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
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

    private RunRecord run = new();
    private StorySoFar storySoFar = new();
    private string? leavingLevel;
    private string? leavingChoice;
    private string? pickedScreenplay;
    private int? actShown;
    private Sequence? cards;
    private Sequence? firstAct;

    public RunRecord Run => run;

    public StorySoFar StoryLog => storySoFar;

    /// <summary>The endings found, kept apart from the progress.</summary>
    public FoundEndings FoundEndings => new(World.Services.Keepsakes);

    /// <summary>The day an ending is found on; tests set it.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The act of the passage on screen (or of the last passage with an act tag), or null in a story without acts.</summary>
    public int? CurrentAct => actShown;

    /// <summary>"Act 2 — The Money" for the act the player is in, or null.</summary>
    public string? CurrentActHeading => actShown is { } act ? StoryMarks.ActHeading(act, StoryMarks.ActTitle(SavedData.instance.levels, act)) : null;

    /// <summary>The endings of the story, in document order.</summary>
    public IReadOnlyList<LevelType> StoryEndings => StoryMarks.Endings(SavedData.instance.levels);

    /// <summary>The summary the ending card shows for this ending and the playthrough so far.</summary>
    public EndingSummary Summary(LevelType ending)
    {
        IReadOnlyList<LevelType> endings = StoryEndings;
        int found = FoundEndings.CountFound(endings.Select(e => e.name!));
        return EndingSummary.Of(ending, run, (audience, subscribers, RatingText(rating)), found, endings.Count);
    }

    /// <summary>
    /// Reads the stored record and story so far each on its own: a damaged one starts again, the other
    /// is kept, and the file as read is kept aside, as a damaged file is, before the next save replaces it.
    /// </summary>
    private void LoadRun(SavedData saved)
    {
        run = RunRecord.Parse(saved.Run, out string? runFault);
        storySoFar = StorySoFar.Parse(saved.StorySoFar, out string? storyFault);
        actShown = StoryMarks.ActOf(Find(currentLevel));
        if (runFault is null && storyFault is null)
        {
            return;
        }

        string? aside = World.Services.Preferences.KeepCopyAside("unreadable-value");
        string kept = aside is null ? string.Empty : $"; the file as it was is kept as '{aside}'";
        if (runFault is not null)
        {
            Log.Error($"The playthrough's record could not be read ({runFault}); its summary starts again from here{kept}.");
        }

        if (storyFault is not null)
        {
            Log.Error($"The story so far could not be read ({storyFault}); it starts again from here{kept}.");
        }
    }

    private void StoreRun() => SavedData.instance.Run = run.ToJson();

    /// <summary>The gate accepted a choice of the passage on screen: note which, for the story so far and the summary.</summary>
    private void NoteChoice(string target)
    {
        leavingLevel = currentLevel;
        List<Links> links = Current.links ?? [];
        int at = links.FindIndex(l => string.Equals(l.link, target, StringComparison.Ordinal));
        leavingChoice = at < 0 ? null : links[at].name;
        string[] infoLinks = Current.info_link ?? [];
        pickedScreenplay = at >= 0 && at < infoLinks.Length ? infoLinks[at] : null;
    }

    /// <summary>A restart begins a new playthrough; the reset of the progress has emptied the stored ones already.</summary>
    private void BeginRun()
    {
        run = new RunRecord();
        storySoFar.Clear();
        leavingLevel = null;
        leavingChoice = null;
        pickedScreenplay = null;
    }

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

    /// <summary>The end of a scene change: the passage joins the story so far and the summary; an ending shows its card.</summary>
    private void RecordScene()
    {
        LevelType shown = level;
        int before = storySoFar.Entries.Count;
        // A debug jump passes the gate from the passage it lands on, with no choice: it leaves nothing behind.
        string? from = leavingChoice is null && string.Equals(leavingLevel, shown.name, StringComparison.Ordinal) ? null : leavingLevel;
        storySoFar.Arrive(shown.name ?? currentLevel, from, leavingChoice);
        int added = Math.Max(1, storySoFar.Entries.Count - before);
        for (int i = 0; i < added; i++)
        {
            run.CountScene();
        }

        foreach (RoleTiers role in StageKeys.Roles)
        {
            run.Hire(role.Role, role.HiredIn(shown));
        }

        run.Hire("office", shown.office);
        if (pickedScreenplay is not null)
        {
            run.PickScreenplay(pickedScreenplay);
        }

        leavingLevel = null;
        leavingChoice = null;
        pickedScreenplay = null;
        SavedData.instance.StorySoFar = storySoFar.ToJson();
        StoreRun();
        ShowEnding(shown);
    }

    /// <summary>
    /// The act card, when the passage the transition moves to lies in another act. It shows while the new
    /// background pans in (or with the new text when the background stays), so it never holds the player up.
    /// </summary>
    private void AnnounceAct()
    {
        int? act = StoryMarks.ActOf(Current);
        if (act is null || act == actShown)
        {
            return;
        }

        actShown = act;
        actCard?.Show(StoryMarks.ActHeading(act.Value, StoryMarks.ActTitle(SavedData.instance.levels, act.Value)));
    }

    /// <summary>
    /// A game not yet begun opens with the card of its first act, as a restart does; it waits for the
    /// welcome panel of a first launch to close, so that the player sees it.
    /// </summary>
    private void AnnounceFirstAct()
    {
        int? act = StoryMarks.ActOf(Current);
        if (act is null || actCard is null || storySoFar.Entries.Count > 0 || !string.Equals(currentLevel, startLevel, StringComparison.Ordinal))
        {
            return;
        }

        actShown = act;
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
        cards = StartSequence(EndingAfterAct(shown));
    }

    private IEnumerator<Wait> EndingAfterAct(LevelType ending)
    {
        if (actCard is not null)
        {
            yield return Wait.Until(() => !actCard.IsShowing);
        }

        endingCard?.Show(Summary(ending));
    }
}
