/*
 * Clicks in the real game window through the xdotool command, with no pause between press and
 * release, and looks for the effect in the program's log on stderr. The script only starts the
 * game, closes the welcome panel and waits 8 seconds, and the click must land within that wait,
 * before the script quits. Log lines are what keeps the test in step with the game, so a change in
 * their wording breaks it.
 */
using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>A click whose press and release reach the window together (a touchpad tap) still presses the button under it.</summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-quick-click-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void ClickWithNoTimeBetweenPressAndRelease_OpensTheMenu()
    {
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, [WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 8", "quit"]);
        using DesktopProcess run = DesktopProcess.Start(["--data-dir", Path.Combine(dir, "data"), "--script", script]);
        Assert.True(run.WaitForStderr("Main VC did load", TimeSpan.FromSeconds(30)), $"received no game scene within 30 s; stderr:\n{run.Stderr}");
        Assert.True(run.WaitForStderr("key Escape", TimeSpan.FromSeconds(15)), $"received no welcome panel closed; stderr:\n{run.Stderr}");
        // The log line tells that Escape was pressed, not that the panel has gone, so the click is
        // held back for half a second.
        Thread.Sleep(500);

        // The menu button's centre in the 540x960 window (the virtual screen at half scale).
        string window = Xdotool("search", "--sync", "--pid", run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        // The position is relative to the window, and (485, 29) here is (970, 58) on the virtual
        // screen. The last two arguments press and release the left button.
        Xdotool("mousemove", "--window", window, "485", "29", "click", "1");

        Assert.True(run.WaitForStderr("Analytics: event \"Menu\" queued.", TimeSpan.FromSeconds(5)), $"received no menu opened by the quick click; stderr:\n{run.Stderr}");
        run.Terminate(TimeSpan.FromSeconds(20));
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start; .ci/run installs it");
        // Read before the wait: a process whose output pipe is full blocks and wouldn't exit.
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(20000), $"received no end of xdotool {string.Join(' ', args)} within 20 s");
        Assert.True(process.ExitCode == 0, $"received exit code {process.ExitCode} from xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
