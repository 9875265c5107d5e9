/*
 * Runs the desktop program as a separate process and judges it from outside, by its exit code, its
 * output and the files it leaves. Scripted tests write a script into the temporary folder, pass it
 * with --script, and open the saved preferences once the process has ended. The exit codes
 * expected here are 0 for a good run, 1 for unusable content, 2 for bad usage, a bad script or a
 * bad data folder, 3 for no display and 4 for script actions that failed. xUnit makes a new
 * instance for each test case, so no two cases share a folder.
 */
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The real program without a window: refusing without a display, bad usage, and a headless scripted run.</summary>
[ParallelSafe]
public sealed class ProgramRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Both display variables are overridden with null, so the result is the same on a machine that
    /// has a display.
    /// </summary>
    [Fact]
    public void WithoutADisplayOrHeadless_SaysSoInOneLineAndExits3()
    {
        DesktopProcess run = DesktopProcess.Run(
            ["--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        string[] lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Counting the lines makes a stack trace or a second message fail the test, and the
        // failure then shows the whole output.
        Assert.True(lines.Length == 1, $"received {lines.Length} lines on stderr, expected 1:\n{run.Stderr}");
        Assert.Contains("no display", lines[0]);
    }

    [Theory]
    [InlineData("--bogus", 2, "unknown option '--bogus'")]
    [InlineData("--script", 2, "--script needs a value")]
    public void BadUsage_Exits2WithTheFault(string args, int code, string message)
    {
        DesktopProcess run = DesktopProcess.Run(args.Split(' '), TimeSpan.FromSeconds(60));

        Assert.Equal(code, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    [Fact]
    public void Help_ListsThePlayOptionsAndEveryCommand()
    {
        DesktopProcess run = DesktopProcess.Run(["--help"], TimeSpan.FromSeconds(60));

        Assert.Equal(0, run.ExitCode);
        string[] lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("--data-dir DIR", lines[0]);
        Assert.Contains("--content DIR", lines[0]);
        foreach (string command in new[] { "check", "levels", "info", "graph", "simulate" })
        {
            // The space after the name keeps a longer command that begins with the same letters
            // from passing for this one.
            Assert.Contains(lines, l => l.TrimStart().StartsWith($"Orvane.Desktop {command} ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ADataFolderThatIsAFile_IsRefusedInOneLine()
    {
        string file = Path.Combine(dir, "progress.txt");
        File.WriteAllText(file, "not a folder");

        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", file], TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"orvane: the data folder {file} is a file, not a folder; name a folder with --data-dir", run.Stderr.Trim());
        // Refusing must leave the user's file as it was, neither replaced nor emptied.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void AContentFolderWithoutTheStory_IsRefusedInOneLine()
    {
        string content = Path.Combine(dir, "content");
        Directory.CreateDirectory(content);
        // The folder exists and is not empty, so the refusal can only be about the missing
        // story.json.
        File.WriteAllText(Path.Combine(content, "info.json"), "{}");

        DesktopProcess run = DesktopProcess.Run(["--headless", "--content", content, "--data-dir", Path.Combine(dir, "data")], TimeSpan.FromSeconds(60));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"orvane: the content folder {content} has no story.json", run.Stderr.Trim());
    }

    [Fact]
    public void AnEndingReachedHeadless_IsKeptInTheKeepsakesFile_ApartFromTheProgress()
    {
        string storyText = File.ReadAllText(Orvane.Tests.Story.Support.Repository.Content("story.json"));
        Orvane.Story.JSON.LevelType[] table = Orvane.Story.JSON.LevelTableBuilder.Build(storyText);
        var lines = new List<string> { "wait 4.5", "key esc", "wait 0.5" };
        List<(string From, int Choice)> route = Orvane.Tests.Game.ShippedEndingsTests.Route(table, "ending_holiday");
        // Route positions count from 0 and script choices from 1, so a Choice of 0 is written as
        // "choose 1".
        for (int k = 0; k < route.Count; k++)
        {
            lines.Add($"choose {route[k].Choice + 1}");
            // Choices are numbered with the info links first. If a passage has two, positions 0
            // and 1 are info links, which need a further tap on PickButton before the story moves
            // on; position 2 is a plain link and does not.
            if (route[k].Choice < table.First(r => r.name == route[k].From).info_link!.Length)
            {
                lines.AddRange(["wait 1.5", "tap PickButton"]);
            }

            lines.Add("wait 5.5");
            // NotNow is tapped after the fourth choice only. A tap that finds no button is a
            // failed action and makes the program exit with 4, so this index has to match the
            // point on the route where that button appears.
            if (k == 3)
            {
                lines.AddRange(["tap NotNow", "wait 0.5"]);
            }
        }

        lines.AddRange(["wait 1", "quit"]);
        string script = Path.Combine(dir, "holiday.txt");
        File.WriteAllLines(script, lines);
        string data = Path.Combine(dir, "data");

        // The script waits at least 5.5 seconds for each choice on the route, hence a longer limit
        // than in the other tests.
        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0:\n{run.Stderr}");
        // "Start" is the fallback for a missing key, so a run that saved nothing fails here too.
        Assert.Equal("ending_holiday", Orvane.Engine.Preferences.JsonFilePreferences.Open(data).GetString("level", "Start"));
        // Both stores lie in the same data folder and differ by file name; the ending must be in
        // this one and absent from the default one.
        var keepsakes = Orvane.Engine.Preferences.JsonFilePreferences.Open(data, Orvane.Desktop.Play.PlayCommand.KeepsakesFileName);
        Assert.True(keepsakes.HasKey("ending_found:ending_holiday"), "received no found ending in the keepsakes file, expected ending_holiday");
        Assert.False(Orvane.Engine.Preferences.JsonFilePreferences.Open(data).HasKey("ending_found:ending_holiday"), "received the found ending among the progress, expected it apart");
    }

    [Fact]
    public void AScriptWithAFault_NamesItsLineAndExits2BeforeStarting()
    {
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllLines(script, ["wait 1", "choose first", "quit"]);

        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script], TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        // The fault is on the second line. The script is parsed whole before anything starts, so
        // even the valid "wait 1" above it does not run and no data folder is made.
        Assert.Contains($"{script}:2: choose needs a choice number from 1", run.Stderr);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "received a data folder, expected nothing to start");
    }

    [Fact]
    public void Headless_PlaysTheScriptWithStatsAndSavesWhereItGot()
    {
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "walk.txt");
        // A screenshot without a window is reported on stderr but is not a failed action: the run
        // still has to end with 0, not 4.
        File.WriteAllLines(script, [WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, .. WindowedRunTests.Choices(3), "screenshot never.png", "quit"]);

        DesktopProcess run = DesktopProcess.Run(["--headless", "--stats", "--data-dir", data, "--script", script], TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.NotEqual("Start", WindowedRunTests.SavedPassage(data));
        Assert.Contains("Headless: no screenshot to take for never.png.", run.Stderr);
        Assert.False(File.Exists("never.png"));
        Assert.Contains("stats: frame time ms p50", run.Stdout);
        Assert.Contains("stats: first frame", run.Stdout);
        Assert.Contains("peak", run.Stdout);
        Assert.True(File.Exists(Path.Combine(data, "orvane.log")), "received no orvane.log, expected the log in the data folder");
    }

    [Fact]
    public void Headless_APadScript_BacksOutOfTheWelcome_ShowsTheRing_AndChoosesTheSecondChoice()
    {
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "pad.txt");
        // "pad b" closes the welcome. The first "pad a" only brings up the ring, "pad down" moves
        // it to the second choice, and the second "pad a" presses it.
        File.WriteAllLines(script, [WindowedRunTests.StartWait, "pad b", "wait 0.5", "pad a", "wait 0.2", "pad down", "pad a", "wait 6", "quit"]);
        // The expected passage is read from the shipped story, at index 1 of the links of Start,
        // so rewording or retargeting that link does not break the test.
        string second = Orvane.Story.JSON.LevelTableBuilder.Build(File.ReadAllText(Orvane.Tests.Story.Support.Repository.Content("story.json")))
            .First(r => r.name == "Start").links![1].link;

        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Equal(second, WindowedRunTests.SavedPassage(data));
    }

    [Fact]
    public void Headless_AChoiceRightAfterTheTapThatClosesTheWelcome_FindsItClosed()
    {
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "walk.txt");
        // There is deliberately no wait between the tap and the choice. A tap takes effect once
        // its frame has run, so the runner has to hold the choice until the next frame; on the
        // same frame the panel would still be in the way and the choice would fail.
        File.WriteAllLines(script, [WindowedRunTests.StartWait, "tap WelcomeCloseButton", "choose 1", "wait 6", "quit"]);

        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.NotEqual("Start", WindowedRunTests.SavedPassage(data));
    }

    [Fact]
    public void Headless_ScriptActionsThatFindNothing_AreLoggedWithTheirLineAndExit4()
    {
        Strict.ExpectError("walk.txt:2: tap NoSuchButton");
        Strict.ExpectError("walk.txt:3: choose 9");
        string script = Path.Combine(dir, "walk.txt");
        File.WriteAllLines(script, ["wait 4.5", "tap NoSuchButton", "choose 9", "quit"]);

        DesktopProcess run = DesktopProcess.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script], TimeSpan.FromSeconds(60));

        // Code 4 sets actions that failed during play apart from a script that cannot be parsed,
        // which gives 2. Both messages are expected, so the first failure must not stop the
        // script.
        Assert.Equal(4, run.ExitCode);
        Assert.Contains($"{script}:2: tap NoSuchButton: no pressable button named 'NoSuchButton' is on screen", run.Stderr);
        Assert.Contains($"{script}:3: choose 9: there is no choice 9 on screen", run.Stderr);
    }

    [Fact]
    public void Headless_StopsCleanlyOnSigterm_WithThePreferencesOnDisk()
    {
        string data = Path.Combine(dir, "data");
        using DesktopProcess run = DesktopProcess.Start(["--headless", "--data-dir", data]);
        // The signal is sent only after this log line, so the test stops a game in play and not a
        // program still starting.
        Assert.True(run.WaitForStderr("Main VC did load", TimeSpan.FromSeconds(30)), $"received no game scene within 30 s, expected the game to start; stderr:\n{run.Stderr}");

        Assert.True(run.Terminate(TimeSpan.FromSeconds(20)), "received no exit within 20 s of SIGTERM, expected the program to stop");
        // A process ended by SIGTERM itself would report 143 (128 + 15); 0 shows that the program
        // took the signal and left in its normal way.
        Assert.Equal(0, run.ExitCode);

        // The first-launch gift is written at once, so the store on disk holds it.
        Assert.Equal(10, Orvane.Engine.Preferences.JsonFilePreferences.Open(data).GetInt("diamonds", 0));
    }
}
