using Orvane.Desktop.Play;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The real program with its data folder on a disk that has no room left.</summary>
[ParallelSafe]
public sealed class FullDiskRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [FullDiskFact]
    public void Headless_OnAFullDisk_PlaysOn_AndSavesAndLogsOnceThereIsRoom()
    {
        Strict.ExpectError("Could not save the progress (No space left on device");
        // The first scene reached is kept with the keepsakes too, which the full disk refuses as well.
        Strict.ExpectError("Could not save the endings found (No space left on device");
        Strict.TolerateError("Analytics: could not write");
        using FullDisk disk = FullDisk.Mount();
        disk.Fill();
        string script = Path.Combine(dir, "play.txt");
        // Headless, a screenshot is only a line on standard error: it marks the end of the script.
        File.WriteAllLines(script, [WindowedRunTests.StartWait, "tap WelcomeCloseButton", "wait 1", "choose 1", WindowedRunTests.ChoiceWait, "screenshot played.png"]);

        using DesktopProcess run = DesktopProcess.Start(["--headless", "--data-dir", disk.Folder, "--script", script]);
        Assert.True(run.WaitForStderr("no screenshot to take for played.png", TimeSpan.FromSeconds(60)), $"received no end of the script, expected the game to play it; stderr:\n{run.Stderr}");
        Assert.False(run.HasExited, $"received an exit with code {(run.HasExited ? run.ExitCode : 0)}, expected the game to play on; stderr:\n{run.Stderr}");
        string[] saveErrors = run.Stderr.Split('\n').Where(l => l.Contains("Could not save the progress", StringComparison.Ordinal)).ToArray();
        Assert.True(saveErrors.Length == 1, $"received {saveErrors.Length} lines about the failed save, expected 1; stderr:\n{run.Stderr}");

        disk.Free();
        Assert.True(run.Terminate(TimeSpan.FromSeconds(30)), "received no exit after SIGTERM, expected the game to stop");

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
        JsonFilePreferences saved = JsonFilePreferences.Open(disk.Folder);
        Assert.Null(saved.QuarantinedPath);
        Assert.NotEqual("Start", saved.GetString("level", "Start"));
        Assert.Contains("Orvane stopped with exit code 0.", File.ReadAllText(Path.Combine(disk.Folder, PlayCommand.LogFileName)));
    }
}
