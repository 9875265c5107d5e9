/*
 * Checks what a scene change writes to the saved progress and how a launch rebuilds the stage from
 * it. Both tests use small stories made with Document and P, so each passage sets only the
 * variables under test. The first follows the stored values over two choices; the second fills a
 * store by hand, launches from it and looks at the path the next change takes.
 */
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class SaveTests
{
    [Fact]
    public void Save_KeepsTheLastNonEmptyStageAndStaffValues_AndAlwaysWritesTheSpeaker()
    {
        string story = Document(
            P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Office", "office")),
            P("office", "Office.(set: $background = \"office\")(set: $office = \"medium_office\")(set: $character = \"editor\")(set: $editor = \"editor_expensive\")(set: $speaking_character = \"editor\")(set: $clothes = \"suit\")", ("Next", "quiet")),
            P("quiet", "Quiet.", ("Back", "office")));
        using GameRun run = GameRun.Launch(story);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);
        Assert.Equal(("office", "medium_office", "editor", "editor_expensive", "editor", "suit"), Stored(run));

        run.Choose(0);
        // "quiet" sets no variables, so five values stay as "office" left them. The speaker alone
        // is overwritten with the empty text, as a kept one would name somebody who is not
        // talking.
        Assert.Equal(("office", "medium_office", "editor", "editor_expensive", string.Empty, "suit"), Stored(run));
        Assert.Equal("quiet", run.Saved.Level);
        // None of the passages sets a screenwriter, so this is the game's own default.
        Assert.Equal("cheap_screenwriter_1", run.Saved.Screenwriter);
    }

    [Fact]
    public void RestoreWithSavedOffice_RemembersThePictureOnStage_SoAChoiceKeepingItTakesTheShortPath()
    {
        string story = Document(
            P("Start", "Home."),
            P("lobby", "Lobby.(set: $office = \"cheap_office\")", ("In", "inside"), ("Out", "street")),
            P("inside", "Inside.(set: $background = \"cheap_office\")"),
            P("street", "Street.(set: $background = \"street\")"));
        // Each target gets a fresh store and launch, because the first change would already alter
        // the stage the second one starts from.
        foreach ((string target, bool changes) in new[] { ("inside", false), ("street", true) })
        {
            var store = new Orvane.Engine.Preferences.MemoryPreferences();
            store.SetString("level", "lobby");
            store.SetString("background", "office");
            store.SetInt("launchFirstTime", 1);
            using GameRun run = GameRun.Launch(story, preferences: store);

            // The saved background is the general "office", yet the name remembered must be the
            // picture really shown, "cheap_office", taken from the lobby's office tier. Comparing
            // "office" with the next passage's "cheap_office" would look like a change.
            Assert.Equal("cheap_office", run.Controller.backgroundName);
            Assert.Equal("cheap_office", run.Refs.BackgroundImage.Picture?.Key);
            run.Controller.SetLevel(target);
            // No frame runs between SetLevel and this check, so a tween on the text box shows that
            // the long path was chosen. "inside" keeps the picture and gives none; "street"
            // replaces it and gives one.
            Assert.True(
                changes == run.World.Tweens.Of(run.Refs.TextBox.Rect).Any(),
                $"received a text box slide {!changes} for \"{target}\", expected {changes}");
        }
    }

    /// <summary>
    /// The order here is the order of the expected tuples above; all six are strings, so a swap
    /// would compile.
    /// </summary>
    private static (string, string, string, string, string, string) Stored(GameRun run) =>
        (run.Saved.Background, run.Saved.Office, run.Saved.Character, run.Saved.Editor, run.Saved.SpeakingCharacter, run.Saved.Clothes);
}
