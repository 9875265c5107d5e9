/*
 * Runs the game on real JSON files in a temporary folder and makes some of them unwritable by
 * putting a directory where the file should go. The stores are opened first, the directories are
 * created next, and only then does the game launch and save. The tests compare the banner's exact
 * text, then look at the disk, either after a quit or once a file can be written again.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

/// <summary>The game with one of its three stores on disk unwritable: what the player is told, and that the other two are kept.</summary>
public sealed class SaveNoticeStoresTests : IDisposable
{
    /// <summary>
    /// The "ending" tag on the second passage makes it an ending, so a single choice produces both
    /// progress and a found ending to save.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Rent is due.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go home", "ending_home")),
        P("ending_home", "You go home.(set: $background = \"street\")(set: $character = \"you\")(set: $ending_title = \"Home Again\")") with { Tags = ["ending"] });

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases don't share a folder,
    /// and Dispose clears it up after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("preferences.json", "progress", "Your progress can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.")]
    [InlineData("keepsakes.json", "endings found", "Your endings found can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.")]
    [InlineData("player-settings.json", "settings", "Your settings can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.")]
    public void OneStoreUnwritable_TheNoticeNamesIt_AndTheEndingAndTheSettingsAreStillSaved(string blocked, string store, string notice)
    {
        // The error has to be announced before the game logs it. The text stops at the bracket
        // because the reason inside comes from the operating system and differs between platforms.
        Strict.ExpectError($"Could not save the {store} (");
        // Opened without a name, the store uses preferences.json, the first of the blocked names
        // above.
        JsonFilePreferences progress = JsonFilePreferences.Open(folder.Path);
        JsonFilePreferences keepsakes = JsonFilePreferences.Open(folder.Path, "keepsakes.json");
        JsonFilePreferences settings = JsonFilePreferences.Open(folder.Path, "player-settings.json");
        // A file can't be written where a directory of the same name stands, which makes just this
        // store fail while the folder stays writable for the other two.
        Directory.CreateDirectory(folder.File(blocked));
        using GameRun run = GameRun.Launch(Story, FixtureStory.InfoJson, progress, keepsakes: keepsakes, settings: settings);
        run.Tap(run.Refs.WelcomeCloseButton);
        // Changing a setting gives the settings store something to write; the choice below does
        // the same for the progress and the endings.
        new PlayerSettings(settings).TextSize = 2;
        run.Choose(0);
        run.AwaitEndingCard();
        Assert.True(run.Refs.EndingCard.IsShowing, "received no ending card, expected the story at its end");

        GameObject banner = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("SaveNotice/SaveNoticeBanner")!;
        Assert.True(banner.ActiveInHierarchy, "received no notice, expected one while a store cannot be saved");
        Assert.Equal(notice, banner.GetBehaviourInChildren<Label>()!.Text);

        run.Quit();
        // One error for the whole run: the retries and the save at quitting must not log the same
        // failure again.
        Assert.Single(run.Errors);
        // File.Exists is false for a directory, so the blocked name counts as unsaved even though
        // something stands at its path.
        Assert.All(
            (string[])["preferences.json", "keepsakes.json", "player-settings.json"],
            name => Assert.True(File.Exists(folder.File(name)) == (name != blocked), $"received {name} {(name == blocked ? "saved" : "not saved")}, expected only the blocked one unsaved"));
        if (blocked != "keepsakes.json")
        {
            // The file is opened afresh, so the ending is read from disk and not from the store
            // the game still holds in memory.
            Assert.True(JsonFilePreferences.Open(folder.Path, "keepsakes.json").HasKey("ending_found:ending_home"), "received no ending kept, expected it saved");
        }

        if (blocked != "player-settings.json")
        {
            Assert.Equal(2, new PlayerSettings(JsonFilePreferences.Open(folder.Path, "player-settings.json")).TextSize);
        }
    }

    [Fact]
    public void TwoStoresUnwritable_TheNoticeNamesBoth_AndFollowsAsEachIsSavedAgain()
    {
        Strict.ExpectError("Could not save the progress (");
        Strict.ExpectError("Could not save the settings (");
        JsonFilePreferences progress = JsonFilePreferences.Open(folder.Path);
        JsonFilePreferences settings = JsonFilePreferences.Open(folder.Path, "player-settings.json");
        Directory.CreateDirectory(progress.FilePath);
        Directory.CreateDirectory(settings.FilePath);
        using GameRun run = GameRun.Launch(Story, FixtureStory.InfoJson, progress, settings: settings);
        // The settings store must have a change to save, or its blocked file would go unnoticed
        // and the notice would name only the progress.
        new PlayerSettings(settings).TextSize = 2;
        run.Host.Step(2);
        Label text = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("SaveNotice/SaveNoticeBanner")!.GetBehaviourInChildren<Label>()!;

        Assert.Equal("Your progress and settings can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.", text.Text);
        // The message is built directly for the case of three failing stores, to check the commas
        // and the final "and" without blocking a third file.
        Assert.Equal("Your progress, endings found and settings can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.", SaveNotice.Message(true, true, true));

        // Only the settings can be written again now. Waiting one second beyond the longest retry
        // delay leaves time for at least one new try, after which the progress must stay in the
        // notice alone.
        Directory.Delete(settings.FilePath);
        run.Host.RunSeconds(SaveRetry.MaxDelay + 1);
        Assert.Equal("Your progress can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.", text.Text);
    }
}
