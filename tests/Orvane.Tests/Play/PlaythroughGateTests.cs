/*
 * Checks what TryChoose decides and when its effects land, on the four-passage story built by
 * ModelStory. Started plays the change to Start and then sets the two currencies, so a row's
 * amounts are what the gate sees. TryChoose charges and moves at once, while the stats wait for
 * Apply and the act for EnterAct. The tests therefore compare the counters before the choice,
 * after it and after Apply.
 */
using Orvane.Play;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>The cost gate on a table of counters and costs: a choice is charged only when both currencies cover it.</summary>
[ParallelSafe]
public class PlaythroughGateTests
{
    [Theory]
    // money, diamonds, target (pitch costs 300 and 2 diamonds, office pays 500), result, first short, money short by, diamonds short by
    [InlineData(300, 2, "pitch", ChoiceResult.Accepted, Currency.None, 0, 0)]
    [InlineData(1000, 10, "pitch", ChoiceResult.Accepted, Currency.None, 0, 0)]
    [InlineData(299, 10, "pitch", ChoiceResult.Refused, Currency.Money, 1, 0)]
    [InlineData(1000, 1, "pitch", ChoiceResult.Refused, Currency.Diamonds, 0, 1)]
    [InlineData(0, 0, "pitch", ChoiceResult.Refused, Currency.Money, 300, 2)]
    [InlineData(0, 0, "office", ChoiceResult.Accepted, Currency.None, 0, 0)]
    [InlineData(0, 0, "nowhere", ChoiceResult.Missing, Currency.None, 0, 0)]
    public void TryChoose_ChargesOnlyWhenBothCurrenciesCoverTheCost(int money, int diamonds, string target, ChoiceResult result, Currency shortOf, long moneyShort, long diamondsShort)
    {
        Playthrough play = Started(money, diamonds);
        // The counters and the run's JSON are taken before the choice, so the refused and missing
        // rows can show that neither changed.
        Counters before = play.Counters;
        string runBefore = play.Run.ToJson();

        ChoiceOutcome outcome = play.TryChoose(target);

        Assert.Equal((result, shortOf, moneyShort, diamondsShort), (outcome.Result, outcome.Short, outcome.MoneyShortBy, outcome.DiamondsShortBy));
        if (result == ChoiceResult.Accepted)
        {
            // Amounts are signed, and a cost is negative: "pitch" has money -300, so 300 held plus
            // -300 leaves 0. "office" has +500, so the same sum pays the player, and a player with
            // nothing can choose it.
            int cost = outcome.Target!.money;
            int diamondCost = outcome.Target.diamonds;
            Assert.Equal((cost, diamondCost), (outcome.MoneyCharged, outcome.DiamondsCharged));
            Assert.Equal(before with { Money = money + cost, Diamonds = diamonds + diamondCost }, play.Counters);
            Assert.Equal(target, play.CurrentLevel);
        }
        else
        {
            Assert.Equal((0, 0), (outcome.MoneyCharged, outcome.DiamondsCharged));
            Assert.Equal(before, play.Counters);
            Assert.Equal(runBefore, play.Run.ToJson());
            Assert.Equal("Start", play.CurrentLevel);
        }
    }

    [Fact]
    public void AcceptedOutcome_CarriesWhatTheChangeShows_AndTheStatsWaitForApply()
    {
        Playthrough play = Started(1000, 10);
        // Arrival does not set this here; the test names the picture on stage so that "cafe"
        // counts as a change.
        play.ShownBackground = "cheap_apt";

        ChoiceOutcome outcome = play.TryChoose("pitch");

        Assert.Equal(new StatChange(10, 0, 20.5f), outcome.Stats);
        Assert.Equal(("cafe", true, "tense", (int?)2, false), (outcome.BackgroundKey, outcome.BackgroundChanges, outcome.Music, outcome.NewAct, outcome.IsEnding));
        // Still the 1 and 1 that Start gave: TryChoose has reported the gains of "pitch" in the
        // outcome without adding them. Apply then makes them 1 + 10 = 11 and 1 + 20.5 = 21.5.
        Assert.Equal((1, 1f), (play.Counters.Audience, play.Counters.Rating));

        Assert.True(play.EnterAct(outcome));
        play.Apply(outcome);
        Assert.Equal((11, 21.5f), (play.Counters.Audience, play.Counters.Rating));
        Assert.Equal(2, play.ActShown);

        Arrival arrival = play.Arrive();
        Assert.Equal("pitch", arrival.Shown.name);
        Assert.False(arrival.IsEnding);

        ChoiceOutcome end = play.TryChoose("end");
        // "end" is tagged act2 as well, and act 2 is already shown, so the outcome announces no
        // new act.
        Assert.Equal(((int?)null, true), (end.NewAct, end.IsEnding));
    }

    [Theory]
    // The office background resolves to the office the passage sets, else the one kept; a background like the one on stage does not change.
    [InlineData("office", "cheap_apt", "cheap_office", true)]
    [InlineData("office", "cheap_office", "cheap_office", false)]
    [InlineData("Start", "cheap_apt", "cheap_apt", false)]
    public void BackgroundKey_AndWhetherItChanges(string target, string onStage, string key, bool changes)
    {
        Playthrough play = Started(1000, 10);
        play.ShownBackground = onStage;

        // "Start" is not among its own links, yet the outcome still carries its background key:
        // the lookup goes by passage name.
        ChoiceOutcome outcome = play.TryChoose(target);

        Assert.Equal((key, changes), (outcome.BackgroundKey, outcome.BackgroundChanges));
    }

    [Fact]
    public void ApplyOfARefusal_ChangesNoCounter()
    {
        Playthrough play = Started(0, 0);
        Counters before = play.Counters;

        play.Apply(play.TryChoose("pitch"));

        Assert.Equal(before, play.Counters);
    }
}
