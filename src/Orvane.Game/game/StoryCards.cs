using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.UI;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// The act cards and the ending card of the game scene, and the endings found. Its sequences run on the
/// controller, so they stop with it exactly as the scene changes do.
/// </summary>
public sealed class StoryCards
{
    private readonly MainViewController host;
    private Sequence? cards;
    private Sequence? firstAct;

    internal StoryCards(MainViewController host) => this.host = host;

    /// <summary>The ending card of the game scene; a layout may leave it out.</summary>
    public EndingCard? endingCard;

    /// <summary>The act title card of the game scene; a layout may leave it out.</summary>
    public ActCard? actCard;

    /// <summary>The endings found, kept apart from the progress.</summary>
    public FoundEndings FoundEndings => new(host.World.Services.Keepsakes);

    /// <summary>The day an ending is found on; tests set it.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>"Act 2 — The Money" for the act the player is in, or null.</summary>
    public string? CurrentActHeading => host.Play.ActShown is { } act ? Heading(act) : null;

    /// <summary>True while the final passage is on screen alone, before its card comes up.</summary>
    public bool EndingCardDue { get; private set; }

    /// <summary>The endings of the story, in document order.</summary>
    public IReadOnlyList<LevelType> StoryEndings => StoryMarks.Endings(SavedData.instance.levels);

    /// <summary>The summary the ending card shows for this ending and the playthrough so far.</summary>
    public EndingSummary Summary(LevelType ending)
    {
        IReadOnlyList<LevelType> endings = StoryEndings;
        int found = FoundEndings.CountFound(endings.Select(e => e.name!));
        return EndingSummary.Of(ending, host.Play.Run, (host.audience, host.subscribers, MainViewController.RatingText(host.rating)), found, endings.Count);
    }

    /// <summary>The hurry of a scene change takes the act card down too; false when none was up.</summary>
    internal bool SkipActCard()
    {
        if (actCard is not { IsSkippable: true })
        {
            return false;
        }

        actCard.Hide();
        return true;
    }

    internal void HideCards()
    {
        cards?.Stop();
        firstAct?.Stop();
        endingCard?.Hide();
        actCard?.Hide();
    }

    /// <summary>
    /// The act card, when the passage the transition moves to lies in another act. It shows while the new
    /// background pans in (or with the new text when the background stays), so it never holds the player up.
    /// </summary>
    internal void AnnounceAct(ChoiceOutcome outcome)
    {
        if (host.Play.EnterAct(outcome))
        {
            actCard?.Show(Heading(outcome.NewAct!.Value));
        }
    }

    /// <summary>
    /// A game not yet begun opens with the card of its first act, as a restart does; it waits for the
    /// welcome panel of a first launch to close, so that the player sees it.
    /// </summary>
    internal void AnnounceFirstAct(LevelType current)
    {
        int? act = StoryMarks.ActOf(current);
        if (act is null || actCard is null || host.Play.Story.Entries.Count > 0 || !string.Equals(host.currentLevel, MainViewController.startLevel, StringComparison.Ordinal))
        {
            return;
        }

        host.Play.ActShown = act;
        firstAct?.Stop();
        firstAct = host.StartDetachedSequence(FirstActCard(actCard, act.Value));
    }

    /// <summary>The ending card when the passage shown is an ending, after an act card still up; the ending is recorded as found.</summary>
    internal void ShowEnding(LevelType shown)
    {
        if (!StoryMarks.IsEnding(shown))
        {
            return;
        }

        FoundEndings.MarkFound(shown.name!, Today(), shown.ending_title);
        cards?.Stop();

        // Its own pace: a hurry of the change that led here must not bring the card over the passage at once.
        cards = host.StartDetachedSequence(EndingAfterAct(shown));
    }

    /// <summary>The player's tap on the final passage brings its card now; false when none was due.</summary>
    internal bool BringEndingCardNow()
    {
        if (!EndingCardDue || cards is null)
        {
            return false;
        }

        cards.Hurry();
        return true;
    }

    /// <summary>An act's heading as the player reads it: "Act 2 — The Crew", its title in the story's language.</summary>
    public static string Heading(int act) => StoryMarks.ActHeading(act, StoryLanguage.ActTitle(SavedData.instance.levels, act));

    private IEnumerator<Wait> FirstActCard(ActCard card, int act)
    {
        yield return Wait.Until(() => host.World.TopmostModal() is null);
        // Nothing is changing, so there is nothing for a key to hurry: the first key is the player's own.
        card.Show(Heading(act), skippable: false);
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
}
