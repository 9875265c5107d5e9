/*
 * Starts the real program with chosen environment variables, arguments and leftover files, then
 * checks its exit code, its standard error and what is on disk afterwards. Each test works inside
 * its own temporary folder, which Dispose removes. Most runs get a script ending in quit so that
 * they finish by themselves; the game that must stay open to hold its data folder gets none and is
 * stopped by a signal.
 */
using Orvane.Desktop.Play;
using Orvane.Desktop.Window;
using Orvane.Engine.Preferences;
using Orvane.Platform;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The real program and its data folder: where it is, who holds it, and what an earlier run left in it.</summary>
[ParallelSafe]
public sealed class DataFolderRunTests : IDisposable
{
    /// <summary>
    /// Limits each wait separately: a run to its end, the wait for the first game's start, and its
    /// stop after the signal.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("relative/home", "HOME is 'relative/home', not an absolute folder")]
    [InlineData("/nonexistent-orvane-home", "HOME /nonexistent-orvane-home does not exist")]
    public void WithoutAUsableHome_ThePlaySaysSoInOneLineAndExits_WritingNothingWhereItWasStarted(string home, string problem)
    {
        // Used as the program's working directory, so a relative HOME wrongly followed would leave
        // a folder here.
        string started = Path.Combine(folder.Path, "started-here");
        Directory.CreateDirectory(started);
        // A null removes the variable from the child's environment. Left in place, an
        // XDG_DATA_HOME inherited from the machine would offer a usable folder and hide the
        // problem with HOME.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null };

        using DesktopProcess run = DesktopProcess.Run(["--headless"], Bound, environment, started);

        Assert.Equal(1, run.ExitCode);
        // The whole of standard error is compared, not searched, so a second line or a stack trace
        // would fail the test.
        Assert.Equal($"orvane: there is no folder to keep the progress in ({problem}); name one with --data-dir DIR, or set XDG_DATA_HOME to an absolute folder", run.Stderr.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    [Fact]
    public void WithoutAUsableHome_AnAbsoluteXdgDataHomeOrDataDirStillPlays()
    {
        string started = Path.Combine(folder.Path, "started-here");
        Directory.CreateDirectory(started);
        string xdg = Path.Combine(folder.Path, "xdg");
        string script = Path.Combine(folder.Path, "quit.txt");
        File.WriteAllLines(script, ["wait 1", "quit"]);
        // HOME stays unusable, so only XDG_DATA_HOME can supply the folder; the progress is then
        // expected in its "orvane" subfolder.
        var environment = new Dictionary<string, string?> { ["HOME"] = "relative/home", ["XDG_DATA_HOME"] = xdg };

        using DesktopProcess run = DesktopProcess.Run(["--headless", "--script", script], Bound, environment, started);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.True(File.Exists(Path.Combine(xdg, "orvane", JsonFilePreferences.FileName)), "received no progress in XDG_DATA_HOME, expected it there");
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    [Fact]
    public void SecondGameOnTheSameFolder_SaysInOneLineItIsAlreadyRunning_ExitsWith2_AndTouchesNothing()
    {
        string data = folder.File("data");
        using DesktopProcess first = DesktopProcess.Start(["--headless", "--data-dir", data]);
        // The second game may start only after this. Otherwise it could take the folder first, and
        // the log read below might not exist yet.
        Assert.True(first.WaitForStderr("Orvane starting", Bound), $"received no start of the first game; stderr:\n{first.Stderr}");
        string log = Path.Combine(data, PlayCommand.LogFileName);
        string logBefore = File.ReadAllText(log);

        using DesktopProcess second = DesktopProcess.Run(["--headless", "--data-dir", data], Bound);

        Assert.Equal(2, second.ExitCode);
        Assert.Equal($"orvane: the game is already running with the data folder {data}; close it first, or play with another folder (--data-dir DIR)", second.Stderr.Trim());
        // Compared as a prefix because the first game is still running and may add lines. A log
        // emptied or replaced by the second game would fail here, and one it merely added its
        // start to fails on the next check.
        Assert.StartsWith(logBefore, File.ReadAllText(log), StringComparison.Ordinal);
        Assert.Single(File.ReadAllLines(log), l => l.Contains("Orvane starting", StringComparison.Ordinal));
        Assert.False(first.HasExited, $"received the first game ended, expected it to play on; stderr:\n{first.Stderr}");

        // Once the first has gone, the folder is free again.
        Assert.True(first.Terminate(Bound), "received no exit after SIGTERM, expected the first game to stop");
        string script = folder.File("quit.txt");
        File.WriteAllLines(script, ["wait 1", "quit"]);
        using DesktopProcess third = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], Bound);
        Assert.True(third.ExitCode == 0, $"received exit code {third.ExitCode}, expected 0; stderr:\n{third.Stderr}");
    }

    [Fact]
    public void TemporaryFilesAnEarlierRunLeft_AreRemovedAtLaunch_LinksWithoutWhatTheyLeadTo()
    {
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string outside = folder.File("outside.txt");
        File.WriteAllText(outside, "not a save");
        // The order matters twice: the last name becomes the link below, and the closing check
        // expects the program to list the names in this same order.
        string[] temporaries = [.. new[] { JsonFilePreferences.FileName, PlayCommand.KeepsakesFileName, PlayCommand.SettingsFileName, WindowSettings.FileName, LocalAnalyticsClient.OutboxFileName }.Select(StoreFiles.TemporaryPath)];
        // All but the last of the five names become files of cut-off JSON, as an interrupted save
        // would leave.
        foreach (string name in temporaries[..^1])
        {
            File.WriteAllText(Path.Combine(data, name), "{\"half\": ");
        }

        // The link stands at a temporary name but leads outside the data folder, so removing it
        // must not touch outside.txt.
        File.CreateSymbolicLink(Path.Combine(data, temporaries[^1]), outside);
        string script = folder.File("quit.txt");
        File.WriteAllLines(script, ["quit"]);

        using DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], Bound);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // File.Exists follows links and is false for one whose target is gone, so LinkTarget is
        // asked too; it still finds a link left dangling.
        Assert.All(temporaries, name => Assert.False(File.Exists(Path.Combine(data, name)) || new FileInfo(Path.Combine(data, name)).LinkTarget is not null, $"received {name} still there, expected it removed"));
        Assert.Equal("not a save", File.ReadAllText(outside));
        Assert.Contains($"Removed what an earlier run left half written: {string.Join(", ", temporaries)}.", run.Stderr);
    }

    [Fact]
    public void FolderAtATemporaryFilesName_IsSetAsideAtLaunch_WithWhatItHolds_SoThatStoreSavesAgain()
    {
        Strict.ExpectError("player-settings.json.tmp is a folder, where a save writes its temporary file");
        string data = folder.File("data");
        string blocking = Path.Combine(data, StoreFiles.TemporaryPath(PlayCommand.SettingsFileName));
        // Creates the data folder as well, since it is the parent of this one.
        Directory.CreateDirectory(blocking);
        File.WriteAllText(Path.Combine(blocking, "inside.txt"), "kept");
        string script = folder.File("quit.txt");
        File.WriteAllLines(script, ["quit"]);

        using DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], Bound);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // Exactly one folder may remain in the data folder. With the prefix check below, this
        // shows the blocking folder was renamed, not copied or left in place.
        string aside = Assert.Single(Directory.GetDirectories(data));
        Assert.StartsWith(blocking + ".unreadable-", aside, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(File.Exists(Path.Combine(data, PlayCommand.SettingsFileName)), "received no settings saved, expected them saved once the folder was set aside");
        Assert.DoesNotContain("Could not save", run.Stderr);
    }
}
