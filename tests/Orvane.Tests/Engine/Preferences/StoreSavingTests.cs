/*
 * Blocks one of three store files by putting a folder at its path or at its temporary path, then
 * follows the other two through a frame, a quit and the recovery. HeadlessHost receives the three
 * stores, and the world's Saving holds a separate retry state for each. AssertSavedExcept reopens
 * the files from disk after each stage, and the written text changes before the quit so that an
 * earlier save cannot pass for the later one.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Preferences;

/// <summary>The world's three stores on disk, one of which cannot be written: the others are saved all the same.</summary>
public sealed class StoreSavingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = HeadlessHost.CaptureLog();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("preferences.json", "progress")]
    [InlineData("keepsakes.json", "keepsakes")]
    [InlineData("player-settings.json", "settings")]
    [InlineData("player-settings.json.tmp", "settings")]
    [InlineData("preferences.json.tmp", "progress")]
    public void AStoreThatCannotBeWritten_LeavesTheOthersSaved_EachFrameAndAtQuit_AndIsNamedInOneLogLine(string blocked, string store)
    {
        Strict.ExpectError($"Could not save the {store} (");
        JsonFilePreferences progress = JsonFilePreferences.Open(folder.Path);
        JsonFilePreferences keepsakes = JsonFilePreferences.Open(folder.Path, "keepsakes.json");
        JsonFilePreferences settings = JsonFilePreferences.Open(folder.Path, "player-settings.json");
        // Created after the three opens, because Open sets aside a folder it finds in the file's
        // place and the save would then succeed.
        Directory.CreateDirectory(folder.File(blocked));
        var host = new HeadlessHost(progress, keepsakes: keepsakes, settings: settings);

        foreach (JsonFilePreferences each in (JsonFilePreferences[])[progress, keepsakes, settings])
        {
            each.SetString("written", "in play");
        }

        host.Step();
        foreach (SaveRetry saving in host.World.Saving.All)
        {
            // Comparing the two booleans checks both directions: the blocked store is failing and
            // the others are not.
            Assert.Equal(saving.Store == store, saving.IsFailing);
        }

        AssertSavedExcept(blocked, "in play");

        // A quit writes the two that work, however the blocked one fares.
        foreach (JsonFilePreferences each in (JsonFilePreferences[])[progress, keepsakes, settings])
        {
            each.SetString("written", "at quit");
        }

        host.World.FlushPreferences();
        AssertSavedExcept(blocked, "at quit");
        // Cutting at " (" drops the system's reason, which differs between the cases. Single also
        // shows that the second failure, at quit, added no line.
        Assert.Equal("Could not save the " + store, Assert.Single(log.Errors).Split(" (")[0]);

        // Its own retries go on, and it is saved once it can be.
        Directory.Delete(folder.File(blocked));
        // MaxDelay is the longest wait between tries, so the pending retry comes due within this
        // run.
        host.RunSeconds(SaveRetry.MaxDelay);
        Assert.False(host.World.Saving.IsFailing, "received a store still failing, expected each saved again");
        Assert.Single(log.Messages, m => m.StartsWith($"Saved the {store} again, after ", StringComparison.Ordinal));
        AssertSavedExcept(null, "at quit");
    }

    private void AssertSavedExcept(string? blocked, string value)
    {
        foreach (string name in (string[])["preferences.json", "keepsakes.json", "player-settings.json"])
        {
            // The prefix test also matches the temporary names: "player-settings.json.tmp" skips
            // player-settings.json. With null no file is skipped, so all three must hold the
            // value.
            if (blocked is not null && blocked.StartsWith(name, StringComparison.Ordinal))
            {
                continue;
            }

            Assert.True(File.Exists(folder.File(name)), $"received no {name}, expected it saved beside the store that cannot be");
            Assert.Equal(value, JsonFilePreferences.Open(folder.Path, name).GetString("written", "none"));
        }
    }
}
