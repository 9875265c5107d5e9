using Orvane.Story.JSON.Checking;
using Orvane.Tests.Support;
using static Orvane.Tests.Story.Check.StoryText;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public class CounterLimitTests
{
    /// <summary>A story, and the passage and start of the one counter-limit warning it gives (empty: none).</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { Of(P("Start", "", "a"), P("a", "(set: $money = 1500000000)", "b"), P("b", "(set: $money = 1500000000)", "ending_x"), P("ending_x", "")), "b", "money can reach $ 2,147,483,647" },
        // Two payouts on different branches never add up.
        { Of(P("Start", "", "a", "b"), P("a", "(set: $money = 1500000000)", "ending_x"), P("b", "(set: $money = 1500000000)", "ending_x"), P("ending_x", "")), string.Empty, string.Empty },
        // The first-launch gift counts: 10 diamonds and 2,147,483,637 more are exactly the limit.
        { Of(P("Start", "", "a"), P("a", "(set: $diamonds = 2147483637)", "ending_x"), P("ending_x", "")), "a", "diamonds can reach 2,147,483,647" },
        { Of(P("Start", "", "a"), P("a", "(set: $diamonds = 2147483636)", "ending_x"), P("ending_x", "")), string.Empty, string.Empty },
        // A loop that pays reaches the limit by going round.
        { Of(P("Start", "", "job", "ending_x"), P("job", "(set: $money = 100)", "Start"), P("ending_x", "")), "job", "money can grow without end" },
        // A loop that costs more than it pays does not.
        { Of(P("Start", "", "job", "ending_x"), P("job", "(set: $money = 100)", "rent"), P("rent", "(set: $money = -150)", "Start"), P("ending_x", "")), string.Empty, string.Empty },
        // Subscribers never fall below 0, so a loop that loses them all is no endless fall either.
        { Of(P("Start", "", "a", "ending_x"), P("a", "(set: $subscribers = -5)", "Start"), P("ending_x", "")), string.Empty, string.Empty },
        { Of(P("Start", "", "a", "ending_x"), P("a", "(set: $audience = -5)", "Start"), P("ending_x", "")), "a", "audience can fall without end" },
        // Of two loops through the same passages, the one that pays is named, from its first passage.
        { Of(P("Start", "", "job", "ending_x"), P("job", "(set: $money = 100)", "rent", "bonus"), P("rent", "(set: $money = -150)", "Start"), P("bonus", "(set: $money = 10)", "job"), P("ending_x", "")), "job", "money can grow without end: the loop \"job\" → \"bonus\" → \"job\" adds $ 110" },
        // A loop that pays, behind a chain too long to follow by recursion.
        { Of([P("Start", "", "c1"), .. Enumerable.Range(1, 20_000).Select(i => P($"c{i}", "", i < 20_000 ? $"c{i + 1}" : "job")), P("job", "(set: $money = 100)", "c20000", "ending_x"), P("ending_x", "")]), "job", "money can grow without end: the loop \"c20000\" → \"job\" → \"c20000\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_WarnsWhereAPathTakesACounterToTheLimit(string story, string passage, string message)
    {
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story));

        Finding[] limits = [.. result.Findings.Where(f => f.Kind == FindingKind.CounterLimit)];
        string received = string.Join(" | ", limits.Select(f => $"{f.Passage}: {f.Message}"));
        if (passage.Length == 0)
        {
            Assert.True(limits.Length == 0, $"received {received}, expected no counter-limit warning");
            return;
        }

        Finding limit = Assert.Single(limits);
        Assert.True(limit.Passage == passage && limit.Message.StartsWith(message, StringComparison.Ordinal) && limit.Severity == Severity.Warning, $"received {received}, expected a warning on \"{passage}\" starting \"{message}\"");
    }

    [Theory]
    [InlineData("NaN", "sets $rating to NaN, which is no number; the game leaves the rating as it is")]
    [InlineData("∞", "sets $rating to ∞, which is beyond any number; the game takes the rating straight to 100")]
    [InlineData("-∞", "sets $rating to -∞, which is beyond any number; the game takes the rating straight to 0")]
    [InlineData("1e39", "sets $rating to ∞, which is beyond any number")]
    [InlineData("2.5e1", "")]
    [InlineData("-0.5", "")]
    public void Check_ReportsARatingThatIsNoFiniteNumber_AsAnError(string value, string message)
    {
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", Of(P("Start", "", "a"), P("a", $"(set: $rating = {value})", "ending_x"), P("ending_x", ""))));

        Finding[] odd = [.. result.Findings.Where(f => f.Kind == FindingKind.CounterNotANumber)];
        if (message.Length == 0)
        {
            Assert.Empty(odd);
            return;
        }

        Finding finding = Assert.Single(odd);
        Assert.Equal(("a", Severity.Error), (finding.Passage, finding.Severity));
        Assert.StartsWith(message, finding.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Economy_CountsWhatIsCredited_AsTheGameHoldsIt()
    {
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", Of(
            P("Start", "", "a"), P("a", "(set: $money = 2000000000)(set: $diamonds = 2000000000)", "b"),
            P("b", "(set: $money = 2000000000)(set: $diamonds = 2000000000)", "c"), P("c", "(set: $money = -100)", "ending_x"), P("ending_x", ""))));

        EndingEconomy ending = Assert.Single(result.Economy);
        Assert.Equal((int.MaxValue, 100, 0), (ending.MoneyPaid, ending.MoneyCost, ending.Ads));
        Assert.Equal(int.MaxValue - 10, ending.DiamondPaid);
        Assert.Contains("pays $ 2,147,483,647", ending.ToString());
    }
}
