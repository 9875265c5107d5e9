/*
 * Pins the arithmetic of Counters and what a Playthrough keeps, clears or records as it moves
 * between passages. The counter tests call the Add methods directly; the others play whole changes
 * through ModelStory.Arrive, which runs EnterAct, Apply and Arrive in that order after TryChoose
 * or Restart. Started has already arrived at Start, so that passage counts in the scenes, the
 * story so far and the seen set of each such test.
 */
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>The counters' rules, the stage kept after a change, restart and the seen set, on the model alone.</summary>
[ParallelSafe]
public class PlaythroughRulesTests
{
    /// <summary>
    /// Each row is counter, start, change, expected. The change is a long, so it can exceed what
    /// the counter holds: int.MaxValue - 1 plus long.MaxValue / 2 must stop at int.MaxValue and not
    /// wrap. Audience may go negative (3 - 10 = -7), while subscribers stop at 0.
    /// </summary>
    public static TheoryData<string, int, long, int> WholeCounters => new()
    {
        { "money", int.MaxValue - 5, 10, int.MaxValue },
        { "money", int.MinValue + 5, -10, int.MinValue },
        { "money", 100, -40, 60 },
        { "diamonds", int.MaxValue, 1, int.MaxValue },
        { "audience", int.MaxValue - 1, long.MaxValue / 2, int.MaxValue },
        { "audience", 3, -10, -7 },
        { "subscribers", 3, -10, 0 },
        { "subscribers", int.MaxValue, 5, int.MaxValue },
        { "subscribers", 0, int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(WholeCounters))]
    public void WholeCounters_StopAtThe32BitLimits_SubscribersNeverBelowZero(string counter, int start, long change, int expected)
    {
        var counters = new Counters();
        Counters after = counter switch
        {
            "money" => (counters with { Money = start }).AddMoney(change),
            "diamonds" => (counters with { Diamonds = start }).AddDiamonds(change),
            "audience" => (counters with { Audience = start }).AddAudience(change),
            _ => (counters with { Subscribers = start }).AddSubscribers(change),
        };

        int value = counter switch
        {
            "money" => after.Money,
            "diamonds" => after.Diamonds,
            "audience" => after.Audience,
            _ => after.Subscribers,
        };
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A NaN change is ignored and leaves 40, but a NaN start becomes 0 even when 5 is added. The
    /// infinities land on the limits, 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 10f, 60f)]
    [InlineData(95f, 10f, 100f)]
    [InlineData(5f, -10f, 0f)]
    [InlineData(40f, float.NaN, 40f)]
    [InlineData(40f, float.PositiveInfinity, 100f)]
    [InlineData(40f, float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 5f, 0f)]
    [InlineData(0.1f, 0.6f, 0.1f + 0.6f)]
    public void Rating_HeldTo0To100_NeverNaN(float start, float change, float expected)
    {
        float rating = new Counters(0, 0, 0, 0, start).AddRating(change).Rating;

        Assert.False(float.IsNaN(rating), "received NaN, expected a number");
        Assert.Equal(expected, rating);
    }

    [Fact]
    public void Arrive_KeepsTheStageThePassageSets_AndLeavesTheRest()
    {
        Playthrough play = Started(0, 10);
        Stage before = play.Stage;

        Arrive(play, play.TryChoose("office"));

        // Start set the speaker to "you" and "office" names none, so the speaker is emptied, while
        // fields such as the clothes, which "office" leaves unset too, stay as they were.
        Assert.Equal(before with { Office = "cheap_office", Screenwriter = "medium_screenwriter_1", Background = "office", Character = "screenwriter", SpeakingCharacter = string.Empty }, play.Stage);
        Assert.Equal("office", play.Level.name);
        Assert.Equal(5, play.Counters.Subscribers);
    }

    [Fact]
    public void Restart_KeepsTheDiamonds_ZeroesTheRest_AndTheChangeToStartAppliesItsStats()
    {
        Playthrough play = Started(1000, 10);
        Arrive(play, play.TryChoose("office"));
        Arrive(play, play.TryChoose("pitch"));
        // 1000 + 500 from "office" - 300 for "pitch" is 1200, and 10 - 2 is 8.
        Assert.Equal((1200, 8), (play.Counters.Money, play.Counters.Diamonds));

        ChoiceOutcome outcome = play.Restart();

        Assert.Equal((ChoiceResult.Accepted, 0, 0), (outcome.Result, outcome.MoneyCharged, outcome.DiamondsCharged));
        // Restart clears the counters but does not add Start's own audience and rating; those come
        // with Apply below, which turns both zeros into 1.
        Assert.Equal(new Counters(0, 8, 0, 0, 0f), play.Counters);
        Assert.Equal(Stage.Restarted, play.Stage);
        Assert.Equal("Start", play.CurrentLevel);
        // Start enters the story so far on arrival, so right after the restart the list is still
        // empty.
        Assert.Empty(play.Story.Entries);
        Assert.Equal(0, play.Run.MoneyEarned);

        play.Apply(outcome);
        play.Arrive();
        Assert.Equal(new Counters(0, 8, 1, 0, 1f), play.Counters);
        Assert.Equal(1, play.Run.Scenes);
    }

    [Fact]
    public void Arrive_RecordsTheRun_TheStorySoFar_AndWhatWasSeen()
    {
        Playthrough play = Started(1000, 10);
        Arrive(play, play.TryChoose("pitch"));
        Arrival end = Arrive(play, play.TryChoose("end"));

        Assert.True(end.IsEnding);
        Assert.Equal(["Start", "pitch", "end"], play.Story.Entries.Select(e => e.Passage));
        // An entry holds the caption of the choice made from its passage, so the last one has none
        // until the player chooses again.
        Assert.Equal(["to pitch", "to end", null], play.Story.Entries.Select(e => e.Choice));
        Assert.Equal((300L, 2L, 3), (play.Run.MoneySpent, play.Run.DiamondsSpent, play.Run.Scenes));
        Assert.Equal(["Start", "pitch", "end"], play.SeenPassages);
        Assert.True(play.HasTaken("Start", "pitch"));
        Assert.True(play.HasTaken("pitch", "end"));
        Assert.False(play.HasTaken("Start", "office"));
        Assert.False(play.HasSeen("office"));
        // "end" takes 100 subscribers from 0, and the floor holds the counter at 0.
        Assert.Equal(0, play.Counters.Subscribers);
    }

    [Fact]
    public void TheFourthSceneOfALaunch_AsksForAReviewOnce()
    {
        Playthrough play = Started(5000, 10);
        // The elements run in order, so this array is one continuous playthrough. Start was scene
        // one inside Started, which makes "end" the fourth scene and the only one that asks; the
        // restart after it finds Review at 1 and stays silent.
        bool[] asked =
        [
            Arrive(play, play.TryChoose("office")).AskForReview,
            Arrive(play, play.TryChoose("pitch")).AskForReview,
            Arrive(play, play.TryChoose("end")).AskForReview,
            Arrive(play, play.Restart()).AskForReview,
        ];

        Assert.Equal([false, false, true, false], asked);
        Assert.Equal(1, play.Review);
    }

    [Fact]
    public void StoryTable_FindsTheFirstOfDuplicatesOrdinally_AndIsACopy()
    {
        LevelType first = Passage("twin", money: 1);
        LevelType[] records = [first, Passage("twin", money: 2), Passage("Twin", money: 3)];
        var table = new StoryTable(records);
        // Replacing an element after construction shows that the table holds its own list: "twin"
        // is still found and "other" is not. The records themselves are shared, as Assert.Same
        // proves.
        records[0] = Passage("other");

        Assert.Same(first, table.Find("twin"));
        Assert.Equal(3, table.Find("Twin")!.money);
        Assert.Null(table.Find("TWIN"));
        Assert.Null(table.Find("other"));
        Assert.False(table.HasStart);
    }
}
