/*
 * Runs the Simulator on small stories whose outcomes can be worked out by hand and compares its
 * reports with them. The crafted pitfall story comes from a fixture folder through Pitfalls, while
 * the other tests build their tables in place with Passage. Results are read for each kind of
 * player, because a spender watches ads and exchanges diamonds while the others make do with what
 * they hold. One test feeds a reported softlock's arguments back into a real Playthrough, and
 * another compares whole reports as JSON.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using Orvane.Desktop.Play;
using Orvane.Engine.Preferences;
using Orvane.Play;
using Orvane.Simulation;
using Orvane.Story.JSON;

namespace Orvane.Tests.Simulation;

/// <summary>
/// The simulator on a crafted story with one of each pitfall: a side room whose only way out costs more
/// diamonds than any player can gather (a softlock), a gala that costs diamonds before its ending, and a
/// penthouse a route leads to that no player can ever afford.
/// </summary>
[ParallelSafe]
public class SimulatorTests
{
    /// <summary>
    /// A fixed seed keeps the results repeatable. Tests vary it through with-expressions, which
    /// copy the record and leave this shared one unchanged.
    /// </summary>
    private static readonly SimulationOptions few = new() { Runs = 1500, Seed = 7 };

    [Fact]
    public void Pitfalls_AreEachReported()
    {
        SimulationReport report = new Simulator(Pitfalls()).Run(few);

        // Both passages are linked from somewhere, hence InGraph, yet no run of any player could
        // pay to enter them.
        Assert.Equal(["penthouse", "toll_exit"], report.Unreached.Select(p => p.Passage));
        Assert.All(report.Unreached, p => Assert.True(p.InGraph));
        Assert.Equal(["ending_gala"], report.SpenderOnlyEndings);
        foreach (PlayerReport player in report.Players.Where(p => p.Player != PlayerKind.Spender))
        {
            Softlock stuck = Assert.Single(player.Softlocks);
            Assert.Equal(("side_room", SoftlockKind.Unaffordable), (stuck.Passage, stuck.Kind));
            Assert.Equal(["Start", "lobby", "side_room"], stuck.Route);
            // The player is stuck with nothing but the diamonds given at first launch, which is
            // less than the way out costs.
            Assert.Equal(new Counters(0, Economy.FirstLaunchGift, 0, 0, 0f), stuck.Counters);
        }

        // The spender pays the gala's diamonds every time; nobody else is stuck-free by luck alone.
        PlayerReport spender = report.Players.Single(p => p.Player == PlayerKind.Spender);
        Assert.Equal(spender.Runs, spender.Endings.Single(e => e.Passage == "ending_gala").Reached);
        Assert.False(report.Players[0].Endings.Single(e => e.Passage == "ending_home").OnlyBySpenders);
    }

    [Fact]
    public void Softlock_ArgumentsStartThePlayOnTheSameStuckState()
    {
        StoryTable table = Pitfalls();
        Softlock stuck = new Simulator(table).Run(few with { Players = [PlayerKind.Random] }).Players[0].Softlocks[0];

        // Follows the path a person would take with the reported arguments: parse them, check the
        // start point, write it to a store and restore a play from that store. A parse failure
        // throws with the parser's own message.
        PlayOptions options = PlayOptions.Parse(stuck.Arguments, out string? error) ?? throw new InvalidOperationException(error);
        var start = new StartPoint { Passage = options.From, Sets = options.Sets };
        Assert.Null(start.Problem(table.Levels));
        var store = new MemoryPreferences();
        start.Apply(store, table.Levels);
        var play = new Playthrough(table);
        play.Restore(ProgressFile.Read(new PreferencesProgress(store)));

        Assert.Equal(("side_room", stuck.Counters), (play.CurrentLevel, play.Counters));
        // The restored state is a softlock only if every link of the passage is refused.
        Assert.All(play.Current!.links!, l => Assert.Equal(ChoiceResult.Refused, play.TryChoose(l.link).Result));
    }

    [Fact]
    public void SameSeed_GivesTheSameReport_OnAnyNumberOfThreads()
    {
        var simulator = new Simulator(Pitfalls());

        // The reports are compared as text, so a difference in order or in any written number
        // counts. The third run leaves the thread count at its default, and the fourth shows that
        // the seed does matter.
        string one = Json(simulator.Run(few with { Threads = 1 }));
        string many = Json(simulator.Run(few with { Threads = 4 }));
        string again = Json(simulator.Run(few));
        string other = Json(simulator.Run(few with { Seed = 8 }));

        Assert.Equal(one, many);
        Assert.Equal(one, again);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public void Spender_WatchesAdsAndExchangesForTheDearChoice_OthersTakeWhatTheyCanAfford()
    {
        // 12 diamonds and 3,000 money: the gift's 10 diamonds, then ads for the rest and the exchanges' price.
        var table = new StoryTable(
        [
            Passage("Start", links: ["dear", "cheap"]),
            Passage("dear", money: -3000, diamonds: -12, links: ["end"]),
            Passage("cheap", links: ["end"]),
            Passage("end", tags: ["ending"]),
        ]);

        SimulationReport report = new Simulator(table).Run(new SimulationOptions { Runs = 200 });

        PlayerReport spender = report.Players.Single(p => p.Player == PlayerKind.Spender);
        PlayerReport frugal = report.Players.Single(p => p.Player == PlayerKind.Frugal);
        Assert.Equal(1.0, spender.Passages.Single(p => p.Passage == "dear").Share);
        // Three exchanges at 2 diamonds for 1,000 money cost 6, and the choice itself 12, which
        // makes 18. The gift covers 10, leaving 8 ads at one diamond each, in each of the 200
        // runs.
        Assert.Equal(200L * 8, spender.AdsWatched);
        Assert.Equal(200L * 3, spender.Exchanges);
        Assert.Equal(0.0, frugal.Passages.Single(p => p.Passage == "dear").Share);
        Assert.Equal(0, frugal.AdsWatched);
    }

    /// <summary>
    /// The rows fit one diamond per ad, 2 diamonds for 1,000 money and 8 for the larger exchange.
    /// In the sixth, 6,000 money takes one of each for 10 diamonds, plus 4 for the passage: 14, so
    /// 10 in hand need 4 ads. In the seventh, 21 diamonds need 21 ads with 20 left, so there is no
    /// rescue.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, -5, 20, 0, "0,0")]
    [InlineData(0, 3, 0, -5, 20, 2, "0,0")]
    [InlineData(0, 0, -1000, 0, 20, 2, "1,0")]
    [InlineData(0, 10, -5000, 0, 20, 0, "0,1")]
    [InlineData(400, 0, -1500, 0, 20, 4, "2,0")]
    [InlineData(0, 10, -6000, -4, 20, 4, "1,1")]
    [InlineData(0, 0, 0, -21, 20, null, null)]
    [InlineData(0, 10, -100000, 0, 20, null, null)]
    public void Rescue_FindsTheFewestAdsWithTheExchangesFirst(int money, int diamonds, int moneyCost, int diamondCost, int adsLeft, int? ads, string? exchanges)
    {
        var target = new LevelType { name = "t", money = moneyCost, diamonds = diamondCost };

        (int Ads, int[] Exchanges)? rescue = Simulator.Rescue(new Counters(money, diamonds, 0, 0, 0f), target, adsLeft);

        Assert.Equal(ads, rescue?.Ads);
        Assert.Equal(exchanges, rescue is { } r ? string.Join(',', r.Exchanges) : null);
    }

    [Fact]
    public void Report_CountsLimitsActsAndEndingLengths()
    {
        var table = new StoryTable(
        [
            Passage("Start", rating: -3, text: "Rent is due.", links: ["boom"]),
            Passage("boom", money: 700, rating: 150, text: "One two three four.", links: ["next"]),
            Passage("next", subscribers: -5, tags: ["act2"], text: "Later.", links: ["end"]),
            Passage("end", tags: ["ending", "act2"], text: "The end of it."),
        ]);

        PlayerReport random = new Simulator(table).Run(new SimulationOptions { Runs = 50, Players = [PlayerKind.Random] }).Players[0];

        // The rating would pass 100 at boom and is held there, and subscribers would fall below 0
        // at next. Each line names the passage where the limit was first met.
        Assert.Equal(
            ["rating at 100: 50 from boom", "subscribers at 0: 50 from next"],
            random.Limits.Select(l => $"{l.Counter} at {l.Limit}: {l.Runs} from {l.FirstPassage}"));
        ActCounters act2 = Assert.Single(random.Acts);
        // Two passages carry the act2 tag, but the act is entered once per run, so 50 times. Money
        // is then the 700 from boom, and diamonds are still the 10 of the gift.
        Assert.Equal((2, 50L, 700.0, 10.0), (act2.Act, act2.Entered, act2.Money.Median, act2.Diamonds.P90));
        EndingReach end = Assert.Single(random.Endings);
        // The words are counted per passage along the route: 3, 4, 1 and 4, or 12 over four
        // scenes.
        Assert.Equal((4.0, 3.0 + 4 + 1 + 4), (end.Scenes.Median, end.Words.Median));
    }

    [Fact]
    public void APassageOfVeryManyChoices_IsPlayedByEveryPlayer()
    {
        // A generated story may offer a passage more choices than fit on a thread's stack as numbers,
        // or than a pass over them for each of them would finish.
        string[] many = [.. Enumerable.Repeat("end", 5_000_000)];
        var table = new StoryTable([Passage("Start", links: many), Passage("end", tags: ["ending"])]);

        SimulationReport report = new Simulator(table).Run(new SimulationOptions { Runs = 2 });

        Assert.All(report.Players, p => Assert.Equal(2, p.Endings.Single().Reached));
    }

    internal static StoryTable Pitfalls() => new(LevelTableBuilder.Build(File.ReadAllText(Path.Combine(FixtureFolder(), "story.json"))));

    /// <summary>The crafted story's content folder (story.json, info.json, settings.json), beside the command tests.</summary>
    internal static string FixtureFolder() => Path.GetFullPath(Path.Combine(Folder(), "..", "Desktop", "Commands", "Fixtures", "simulate"));

    /// <summary>
    /// The compiler fills in the path of the calling source file, so this must be called without an
    /// argument. The fixtures are therefore read from the source tree, which has to be present
    /// where the tests run.
    /// </summary>
    private static string Folder([CallerFilePath] string source = "") => Path.GetDirectoryName(source)!;

    /// <summary>
    /// Builds a passage with no effects unless given some; costs are negative amounts. Tags and
    /// links become empty arrays instead of null, and each link's name is made from its target.
    /// </summary>
    private static LevelType Passage(string name, int money = 0, int diamonds = 0, float rating = 0, int subscribers = 0, string[]? tags = null, string text = "Words.", string[]? links = null) => new()
    {
        name = name,
        text = text,
        money = money,
        diamonds = diamonds,
        rating = rating,
        subscribers = subscribers,
        background = "cheap_apt",
        tags = tags ?? [],
        links = [.. (links ?? []).Select(l => new Links { name = "Go to " + l, link = l })],
    };

    /// <summary>
    /// Writes the report in its JSON form, with each softlock's arguments joined by spaces, to let
    /// two reports be compared as strings.
    /// </summary>
    private static string Json(SimulationReport report)
    {
        using var stream = new MemoryStream();
        SimulationReportJson.Write(report, stream, s => string.Join(' ', s.Arguments));
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
