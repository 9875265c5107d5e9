/*
 * Feeds the game passage names and documents it cannot use, and checks that it stays usable or
 * stops on one clear error screen. A bad name in a save sends the player to Start, a bad name in a
 * choice leaves the scene as it is, and a story that cannot be played at all brings up the screen.
 * Each test declares its expected errors before the step that logs them, then counts them in
 * run.Errors.
 */
using Orvane.Engine.Preferences;
using Orvane.Scenes;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>A passage name the table lacks never crashes the game.</summary>
public class MissingPassageTests
{
    [Fact]
    public void SavedPassageGoneFromTheStory_GoesOnFromStart_WithTheCountersKept()
    {
        Strict.ExpectError("\"cut_scene\" is not in the story any more");
        // Filled by hand to look like the save of an earlier run.
        var store = new MemoryPreferences();
        store.SetString("level", "cut_scene");
        store.SetInt("money", 40);
        store.SetInt("diamonds", 3);
        store.SetInt("audience", 7);
        // Marks the first launch as done. Without it the launch would count as the first, with its
        // gift of diamonds, and the 3 could not be checked.
        store.SetInt("launchFirstTime", 1);

        using GameRun run = GameRun.Launch(preferences: store);

        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        Assert.Equal((40, 3, 7), (run.Controller.money, run.Controller.diamonds, run.Controller.audience));
        Assert.Equal("$ 40", run.Refs.MoneyText.Text);
        // The save is put right as well, so the next launch finds a passage that exists.
        Assert.Equal("Start", run.Saved.Level);
        Assert.Single(run.Errors, e => e.Contains("\"cut_scene\"", StringComparison.Ordinal));
        run.Choose(0);
        Assert.Equal("call", run.Controller.currentLevel);
    }

    [Fact]
    public void ChoiceToAMissingPassage_OnlyLogsAnError()
    {
        Strict.ExpectError("\"nowhere\"");
        string story = Document(
            P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Nowhere", "nowhere")));
        using GameRun run = GameRun.Launch(story);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);
        // The same missing name by a second way in, which must be refused like the choice.
        run.Controller.DebugSetLevel("nowhere");

        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal("Home.", run.Refs.MainText.Text);
        Assert.False(run.Refs.MoneyPanel.ActiveSelf || run.Refs.DiamondsPanel.ActiveSelf, "received an open currency panel, expected none");
        Assert.Equal(0, run.Controller.scenesCount);
        // One error for the choice and one for the debug jump.
        Assert.Equal(2, run.Errors.Count(e => e.Contains("\"nowhere\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first story is sound JSON but has no passage to start from; the second is no JSON at
    /// all. Both must end on the same screen, each with its own message.
    /// </summary>
    [Theory]
    [InlineData("{\"passages\":[{\"name\":\"Begin\",\"text\":\"Hi.\",\"links\":[]}]}", "no passage named \"Start\"")]
    [InlineData("{ this is not json", "The story could not be read.")]
    public void UnplayableStory_ShowsOneErrorScreenForTheAuthor(string story, string expected)
    {
        Strict.ExpectError(expected);
        using GameRun run = GameRun.Launch(story);

        Assert.True(run.Refs.ErrorScreen.ActiveSelf, "received no error screen, expected it shown");
        Assert.Contains(expected, run.Refs.ErrorText.Text, StringComparison.Ordinal);
        Assert.True(run.Refs.ErrorScreen.Modal, "received a see-through error screen, expected it to take every tap");
        Assert.Empty(run.Refs.VisibleChoiceButtons);
        // Counted before the calls below add errors of their own: one fault in the story gives one
        // error and no string of others after it.
        Assert.Single(run.Errors);

        // Nothing the player can still reach crashes; each refusal is logged.
        run.ExpectError("Ignored the restart: the story cannot be played.");
        run.ExpectError("A choice leads to \"Start\", which is not a passage of the story");
        run.Controller.Restart();
        run.Controller.SetLevel("Start");
        run.Host.Step(5);
        Assert.Equal(0, run.Controller.scenesCount);
        // The first launch is not used up by a story that could not be played, so the flag stays
        // 0.
        Assert.Equal(0, run.Saved.LaunchFirstTime);
    }

    [Theory]
    [InlineData("story.json", "line 2, column 9: the story document is not valid UTF-8: byte 0xFF at offset 21 is no character")]
    [InlineData("info.json", "line 2, column 9: the info document is not valid UTF-8: byte 0xFF at offset 21 is no character")]
    public void DocumentThatIsNoUtf8_ShowsWhereOnTheErrorScreen(string broken, string expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orvane-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Both documents are written whole first, then one is overwritten, so only the
            // document named in the case is at fault.
            File.WriteAllText(Path.Combine(folder, "story.json"), Document(P("Start", "Home.(set: $background = \"cheap_apt\")")));
            File.WriteAllText(Path.Combine(folder, "info.json"), StoryJson.Info(("info_a", "(set: $Title= A)")));
            File.WriteAllBytes(Path.Combine(folder, broken), [.. "{\"passages\":\n[{\"a\": \""u8, 0xFF, .. "\"}]}"u8]);
            Strict.ExpectError(expected);
            using GameRun run = GameRun.Launch(content: GameContent.FromFolder(folder));

            Assert.True(run.Refs.ErrorScreen.ActiveSelf, "received no error screen, expected it shown");
            Assert.Contains(expected, run.Refs.ErrorText.Text, StringComparison.Ordinal);
            Assert.Single(run.Errors);
        }
        finally
        {
            // The run is declared inside the try, so it has been disposed by the time its folder
            // is deleted, even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
