using Orvane.Desktop.Play;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.Tests.Game;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The shipped story played to an ending without a mouse: once with the keyboard alone (Tab, Enter, Esc)
/// and once with a scripted gamepad alone (Down, A, B), with the local platform's rating card turning up
/// on the way. The player looks at the screen (which panel is open, where the ring is) and only presses keys.
/// </summary>
public sealed class NoMousePlaythroughTests : IDisposable
{
    private const string Goal = "ending_next_film";

    private readonly string dataFolder = Directory.CreateTempSubdirectory("orvane-nomouse-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void TheShippedStory_CanBePlayedToAnEnding_WithoutAMouse(string input)
    {
        string story = File.ReadAllText(Repository.Content("story.json"));
        LevelType[] table = LevelTableBuilder.Build(story);
        List<(string From, int Choice)> route = ShippedEndingsTests.Route(table, Goal);
        using GameRun run = GameRun.Launch(story, File.ReadAllText(Repository.Content("info.json")), new MemoryPreferences(), keepsakes: new MemoryPreferences(), localPlatformFolder: dataFolder);
        var player = new Player(run, input);
        var seen = new HashSet<string>();

        foreach ((string from, int choice) in route)
        {
            player.DealWithPanels(seen);
            Assert.Equal(from, run.Controller.currentLevel);
            player.PressWithRing(() => run.Refs.VisibleChoiceButtons[choice], seen);
            if (choice < (LevelType.NextLevel(from)!.info_link?.Length ?? 0))
            {
                Assert.True(run.Host.RunUntil(() => run.Refs.PickerOpen, 5), $"received no picker after the screenplay choice at \"{from}\"");
                seen.Add("picker");
                run.Settle();
                player.PressWithRing(() => run.Refs.PickerPickButton, seen);
            }

            run.Settle();
        }

        player.DealWithPanels(seen);
        Assert.Equal(Goal, run.Controller.currentLevel);
        Assert.True(run.Host.RunUntil(() => run.Refs.EndingCard.IsShowing, 5), "received no ending card, expected one");
        Assert.Equal(["picker", "rating card", "welcome"], seen.Order());

        // From the card, the player starts again without a mouse too.
        player.PressWithRing(() => run.Refs.PlayAgainButton, seen);
        run.Settle();
        Assert.Equal(("Start", false), (run.Controller.currentLevel, run.Refs.EndingCard.IsShowing));
    }

    /// <summary>A player with a keyboard or a pad only: forward, press and back.</summary>
    private sealed class Player(GameRun run, string input)
    {
        private World World => run.World;

        private FocusRing Ring => run.Refs.FocusRing;

        private void Forward() => Do(input == "pad" ? PadActions.Press(World, PadButton.Down) : InputPolicy.Press(World, Key.Tab, null));

        private void Press() => Do(input == "pad" ? PadActions.Press(World, PadButton.A) : InputPolicy.Press(World, Key.Enter, null));

        private void Back() => Do(input == "pad" ? PadActions.Press(World, PadButton.B) : InputPolicy.Press(World, Key.Escape, null));

        private void Do(string? error)
        {
            Assert.Null(error);
            run.Host.Step(2);
        }

        /// <summary>Backs out of the panels that turn up by themselves: the welcome and the rating card.</summary>
        public void DealWithPanels(HashSet<string> seen)
        {
            for (int i = 0; i < 5; i++)
            {
                GameObject? panel = World.TopmostModal();
                if (panel is null || ReferenceEquals(panel, run.Refs.EndingCard.layer) || run.Refs.PickerOpen)
                {
                    return;
                }

                seen.Add(panel.Name switch
                {
                    "WelcomePanel" => "welcome",
                    RatingCard.ObjectName => "rating card",
                    _ => throw new InvalidOperationException($"received the {panel.Name} open, expected only the welcome or the rating card"),
                });
                Back();
                run.Settle();
            }
        }

        /// <summary>Moves the ring forward until it is on the control, then presses it; a panel that turns up meanwhile is dealt with first.</summary>
        public void PressWithRing(Func<Button> target, HashSet<string> seen)
        {
            if (input == "pad" && !Ring.Visible)
            {
                // The first A shows the ring without pressing anything.
                string level = run.Controller.currentLevel;
                Press();
                Assert.True(Ring.Visible, "received a hidden ring after A, expected it shown");
                Assert.Equal(level, run.Controller.currentLevel);
            }

            for (int i = 0; i < 40; i++)
            {
                DealWithPanels(seen);
                if (Ring.Visible && ReferenceEquals(Ring.Focused, target()))
                {
                    Press();
                    return;
                }

                Forward();
            }

            Assert.Fail($"received the ring on {Ring.Focused?.GameObject.Name ?? "nothing"} after 40 steps, expected it on {target().GameObject.Name}");
        }
    }
}
