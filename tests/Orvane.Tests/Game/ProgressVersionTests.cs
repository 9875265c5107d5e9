/*
 * Checks how stored files are treated by their format number, using real files in a temporary
 * folder and whole game runs launched on them. An unnumbered progress file must load with its
 * values intact and gain the number only when the game next saves. A file numbered 99 must still
 * be playable, but on a copy: the test plays, changes a setting, quits and then compares the
 * file's bytes with those read before the launch. The stores have to be opened after the file is
 * written, since they read it from the folder.
 */
using System.Text;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>
/// The stored progress's format number: a file saved before it existed plays on, and the next save
/// numbers it; a file a newer version of the game saved plays on a copy, is left byte-identical and the
/// player is told.
/// </summary>
public sealed class ProgressVersionTests : IDisposable
{
    /// <summary>
    /// One folder per test instance, deleted in Dispose, so the files of one case are not seen by
    /// the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFileWithoutAFormatNumber_LoadsAsItWas_AndTheNextSaveWritesFormat1()
    {
        // A player's file from before the number: in the middle of the fixture story, staff hired.
        string path = folder.File(JsonFilePreferences.FileName);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(
            "{\"version\": 1, \"ints\": {\"launchFirstTime\": 1, \"money\": 700, \"diamonds\": 4, \"audience\": 30, \"subscribers\": 2}, " +
            "\"floats\": {\"rating\": 12.5}, \"strings\": {\"level\": \"call\", \"speaking_character\": \"you\", \"screenwriter\": \"medium_screenwriter_1\"}}"));

        using (GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path)))
        {
            // The missing number already reads as 1 in the running game, although the file does
            // not hold it yet.
            Assert.Equal(1, run.Saved.ProgressVersion);
            Assert.Equal(("call", 700, 4, 30, 2, 12.5f), (run.Controller.currentLevel, run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.subscribers, run.Controller.rating));
            Assert.Equal("medium_screenwriter_1", run.Saved.Screenwriter);
            // Quitting without having played must not add the number. The file is opened afresh
            // here, so the check sees what is on disk and not the run's own state.
            run.Quit();
            Assert.False(JsonFilePreferences.Open(folder.Path).HasKey("progress_version"), "received a format number before any save, expected the file as it was");

            // A choice moves the story on and causes a save; the second quit then makes it durable
            // for the checks below.
            run.Choose(0);
            run.Quit();
        }

        JsonFilePreferences saved = JsonFilePreferences.Open(folder.Path);
        // The fallbacks are picked to fail: a missing number would read as 0 and a missing level
        // as "call", and neither passes.
        Assert.Equal(1, saved.GetInt("progress_version", 0));
        Assert.Equal("medium_screenwriter_1", saved.GetString("screenwriter", string.Empty));
        Assert.NotEqual("call", saved.GetString("level", "call"));
    }

    /// <summary>
    /// The number can be too new in two places: the progress_version value among the ints, or the
    /// file's own version field. Both rows for preferences.json expect the same notice, and the
    /// other two files differ only in what the notice says was saved.
    /// </summary>
    [Theory]
    [InlineData("preferences.json", "{\"version\": 1, \"ints\": {\"progress_version\": 99, \"launchFirstTime\": 1, \"money\": 700}, \"strings\": {\"level\": \"call\", \"speaking_character\": \"you\"}}", "A newer version of the game saved your progress. Playing on a copy; the saved files are left as they are.")]
    [InlineData("preferences.json", "{\"version\": 99, \"ints\": {\"launchFirstTime\": 1, \"money\": 700}, \"strings\": {\"level\": \"call\", \"speaking_character\": \"you\"}}", "A newer version of the game saved your progress. Playing on a copy; the saved files are left as they are.")]
    [InlineData("keepsakes.json", "{\"version\": 99, \"ints\": {\"ending_found:somewhere\": 1}}", "A newer version of the game saved your endings found. Playing on a copy; the saved files are left as they are.")]
    [InlineData("player-settings.json", "{\"version\": 99, \"ints\": {\"text_size\": 1}}", "A newer version of the game saved your settings. Playing on a copy; the saved files are left as they are.")]
    public void AFileOfFormat99_PlaysOnACopy_IsLeftByteIdentical_AndThePlayerIsTold(string name, string json, string notice)
    {
        string path = folder.File(name);
        File.WriteAllText(path, json);
        byte[] before = File.ReadAllBytes(path);
        // The three stores share the folder and the row writes just one of their files, so the
        // other two open with no file of their own.
        JsonFilePreferences progress = JsonFilePreferences.Open(folder.Path);
        JsonFilePreferences keepsakes = JsonFilePreferences.Open(folder.Path, "keepsakes.json");
        JsonFilePreferences settings = JsonFilePreferences.Open(folder.Path, "player-settings.json");

        using (GameRun run = GameRun.Launch(preferences: progress, keepsakes: keepsakes, settings: settings))
        {
            // The rows without a progress file start as a first launch, where the welcome panel
            // may cover the choices.
            if (run.Refs.WelcomeCloseButton.GameObject.ActiveInHierarchy)
            {
                run.Tap(run.Refs.WelcomeCloseButton);
            }

            string from = run.Controller.currentLevel;
            run.Choose(0);
            Assert.NotEqual(from, run.Controller.currentLevel);
            // Writes to the settings store as well, so the settings row has a change that could
            // reach its file; the choice above does the same for progress.
            new PlayerSettings(settings).TextSize = 2;
            run.Host.Step(2);
            GameObject banner = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("SaveNotice/SaveNoticeBanner")!;
            Assert.True(banner.ActiveInHierarchy, "received no notice, expected the player told the file is a newer version's");
            Assert.Equal(notice, banner.GetBehaviourInChildren<Label>()!.Text);
            run.Quit();
            Assert.Empty(run.Errors);
        }

        // Compared after the run is disposed, so that anything written on quitting or closing is
        // caught too.
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
