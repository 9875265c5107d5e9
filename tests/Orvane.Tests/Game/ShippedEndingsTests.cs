using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Game;

/// <summary>
/// The shipped story played through the interface to each of its endings in one installation, "Play
/// again" between them: each ending card's figures against the counters and against the passages of
/// the path, and the endings found counting up.
/// </summary>
public class ShippedEndingsTests
{
    /// <summary>
    /// The length is checked against the endings the game itself finds, so an ending added to the
    /// story needs an entry here.
    /// </summary>
    private static readonly string[] Endings = ["ending_next_film", "ending_holiday", "ending_sold", "ending_empire", "ending_meltdown"];

    [Fact]
    public void EveryShippedEnding_ShowsItsCard_WithTheFiguresOfThePathPlayed()
    {
        string story = File.ReadAllText(Repository.Content("story.json"));
        string info = File.ReadAllText(Repository.Content("info.json"));
        LevelType[] table = LevelTableBuilder.Build(story);
        using GameRun run = GameRun.Launch(story, info, new MemoryPreferences(), keepsakes: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        Assert.Equal(Endings.Length, run.Controller.Cards.StoryEndings.Count);

        for (int e = 0; e < Endings.Length; e++)
        {
            if (e > 0)
            {
                run.Tap(run.Refs.PlayAgainButton);
                run.Settle();
                Assert.False(run.Refs.EndingCard.IsShowing, "received the ending card after Play again, expected it gone");
                Assert.Equal("Start", run.Controller.currentLevel);
            }

            List<(string From, int Choice)> route = Route(table, Endings[e]);
            var expected = new Expected(table, restarted: e > 0);
            foreach ((string from, int choice) in route)
            {
                Assert.Equal(from, run.Controller.currentLevel);
                LevelType passage = Find(table, from);
                Assert.False(run.Refs.EndingCard.IsShowing, $"received the ending card at \"{from}\", expected it only at the ending");
                run.Choose(choice);
                if (choice < passage.info_link!.Length)
                {
                    Assert.True(run.Refs.PickerOpen, $"received a closed picker at \"{from}\", expected it open");
                    run.Tap(run.Refs.PickerPickButton);
                    run.Settle();
                }

                expected.Enter(Find(table, passage.links![choice].link));
            }

            Assert.Equal(Endings[e], run.Controller.currentLevel);
            run.AwaitEndingCard();
            Assert.True(run.Refs.EndingCard.IsShowing, $"received no ending card at \"{Endings[e]}\", expected one");
            EndingCard card = run.Refs.EndingCard;
            EndingSummary summary = card.Summary!;
            LevelType ending = Find(table, Endings[e]);
            string[] rows = [.. card.rowNames.Select(l => l.Text)];
            string[] values = [.. card.rowValues.Select(l => l.Text)];
            Assert.Equal(ending.ending_title, card.titleText.Text);
            Assert.Equal(
                [EndingSummary.MoneyEarnedRow, EndingSummary.MoneySpentRow, EndingSummary.DiamondsSpentRow, EndingSummary.AudienceRow, EndingSummary.SubscribersRow, EndingSummary.RatingRow, EndingSummary.ScenesRow],
                rows);
            var controller = run.Controller;
            string[] fromCounters =
            [
                "$ " + Whole(expected.Earned), "$ " + Whole(expected.Spent), Whole(expected.DiamondsSpent),
                Whole(controller.audience), Whole(controller.subscribers), controller.rating.ToString("G7", CultureInfo.CurrentCulture), Whole(route.Count + 1),
            ];
            Assert.True(values.SequenceEqual(fromCounters), $"{Endings[e]}: received {string.Join(" | ", values)}, expected {string.Join(" | ", fromCounters)}");
            Assert.Equal((expected.Audience, expected.Subscribers, expected.Rating), (controller.audience, controller.subscribers, controller.rating));
            Assert.Equal(expected.Earned - expected.Spent, controller.money);
            Assert.Equal(run.Refs.AudienceText.Text, summary.Row(EndingSummary.AudienceRow));
            Assert.Equal(run.Refs.RatingText.Text, summary.Row(EndingSummary.RatingRow));
            Assert.Equal($"Endings found {e + 1} of {Endings.Length}", card.endingsText.Text);
            Assert.Equal("Team: " + expected.Team(), card.teamText.Text);
        }

        Assert.Empty(run.Errors);
    }

    /// <summary>The shortest route from "Start" whose passages cost neither money nor diamonds: (passage, choice index) steps.</summary>
    internal static List<(string From, int Choice)> Route(LevelType[] table, string goal)
    {
        // Serves both as the set of passages seen and as the way back: each name holds the step
        // that first reached it. The null at "Start" marks where the walk back ends.
        var previous = new Dictionary<string, (string From, int Choice)?>(StringComparer.Ordinal) { ["Start"] = null };
        var work = new Queue<string>(["Start"]);
        // The queue visits passages in order of distance, so the first step recorded for a passage
        // lies on a shortest route. The loop ends at the goal or when no passage is left.
        while (work.TryDequeue(out string? at) && at != goal)
        {
            List<Links> links = Find(table, at).links!;
            for (int i = 0; i < links.Count; i++)
            {
                LevelType target = Find(table, links[i].link);
                // A target that costs money or diamonds is passed over. TryAdd comes last, so such
                // a target is not marked as seen, and it refuses a passage already reached by an
                // equal or shorter way.
                if (target.money >= 0 && target.diamonds >= 0 && previous.TryAdd(target.name!, (at, i)))
                {
                    work.Enqueue(target.name!);
                }
            }
        }

        Assert.True(previous.ContainsKey(goal), $"received no free route to \"{goal}\", expected one");
        var route = new List<(string, int)>();
        // The walk goes from the goal backwards; the null stored for "Start" fails the pattern and
        // ends it.
        for (string at = goal; previous[at] is { } step; at = step.From)
        {
            // Inserting at the front turns the backward walk into playing order.
            route.Insert(0, step);
        }

        return route;
    }

    /// <summary>
    /// First throws on an unknown name, so a broken link in the story fails the test at once.
    /// </summary>
    private static LevelType Find(LevelType[] table, string name) => table.First(r => r.name == name);

    /// <summary>
    /// Uses the current culture, as the card's texts do; 1234 becomes "1,234" in an English one.
    /// </summary>
    private static string Whole(long value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>The figures a path adds up to, worked out from its passages as the rules say, apart from the game.</summary>
    private sealed class Expected
    {
        /// <summary>
        /// A list and not a dictionary, because the team text depends on the order in which the
        /// roles were first filled.
        /// </summary>
        private readonly List<(string Role, string Key)> hired = [];

        public Expected(LevelType[] table, bool restarted)
        {
            // A restart adds the stats of "Start"; the first launch shows it without them.
            if (restarted)
            {
                AddStats(Find(table, "Start"));
            }

            // The start passage's staff count in both cases, whereas its money and diamonds are
            // not added in either.
            Hire(Find(table, "Start"));
        }

        public long Earned { get; private set; }

        public long Spent { get; private set; }

        public long DiamondsSpent { get; private set; }

        public int Audience { get; private set; }

        public int Subscribers { get; private set; }

        public float Rating { get; private set; }

        public void Enter(LevelType passage)
        {
            // The sign decides the total: 300 adds 300 to Earned and 0 to Spent, -200 adds 0 and
            // 200. Diamonds gained are not counted, as the card shows only those spent.
            Earned += Math.Max(0, passage.money);
            Spent += Math.Max(0, -passage.money);
            DiamondsSpent += Math.Max(0, -passage.diamonds);
            AddStats(passage);
            Hire(passage);
        }

        public string Team() => string.Join(", ", hired.Select(h => $"{Name(h.Role)} ({Tier(h.Key)})"));

        private void AddStats(LevelType passage)
        {
            Audience += passage.audience;
            // The limit applies after each passage and not to the final sum, so order matters:
            // from 5, changes of -10 and +3 give 0 and then 3, while the plain sum would be -2.
            Subscribers = Math.Max(0, Subscribers + passage.subscribers);
            Rating = Math.Clamp(Rating + passage.rating, 0, 100);
        }

        private void Hire(LevelType passage)
        {
            // When one passage fills several new roles, the order of this array decides their
            // order in the team text.
            foreach ((string role, string? key) in new[] { ("screenwriter", passage.screenwriter), ("director", passage.director), ("male_actor", passage.male_actor), ("editor", passage.editor), ("female_actor", passage.female_actor), ("office", passage.office) })
            {
                if (string.IsNullOrEmpty(key))
                {
                    continue;
                }

                int at = hired.FindIndex(h => h.Role == role);
                if (at < 0)
                {
                    hired.Add((role, key));
                }
                else
                {
                    // A later hire takes over the role's old position, so the team's order does
                    // not change.
                    hired[at] = (role, key);
                }
            }
        }

        private static string Name(string role) => role switch
        {
            "screenwriter" => "Screenwriter",
            "director" => "Director",
            "male_actor" => "Lead Actor",
            "female_actor" => "Lead Actress",
            "editor" => "Editor",
            _ => "Office",
        };

        /// <summary>
        /// Picks the tier word contained in the key, as in "medium_office" to "medium". A key with
        /// none of the three makes First throw.
        /// </summary>
        private static string Tier(string key) => new[] { "expensive", "medium", "cheap" }.First(t => key.Contains(t, StringComparison.Ordinal));
    }
}
