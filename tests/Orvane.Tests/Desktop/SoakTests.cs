using System.Diagnostics;
using Orvane.Desktop.Play;
using Orvane.Engine.Preferences;
using Orvane.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The program killed at random moments while it plays: every launch after a kill starts, and the saved
/// progress on disk is always that of one completed scene, never a mix of two.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Rounds = 50;
    // Few choices a run, so that the fifty kills spread over the story instead of waiting at its end.
    private const int ChoicesPerRun = 2;

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-soak-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Headless_KilledFiftyTimes_AlwaysLeavesOneCompletedScene()
    {
        // Where a kill leaves the story, the script's next action may find nothing to press; the run says so and goes on.
        Strict.TolerateError("soak.txt:");
        List<SavedState> path = ReferencePath();
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "soak.txt");
        File.WriteAllLines(script, [WindowedRunTests.StartWait, "tap WelcomeCloseButton", .. Steps(ChoicesPerRun), "quit"]);
        string[] args = ["--headless", "--data-dir", data, "--script", script];

        // A run that is not killed shows how long a whole run takes; the kills fall anywhere within that.
        var watch = Stopwatch.StartNew();
        DesktopProcess calibration = DesktopProcess.Run(["--headless", "--data-dir", Path.Combine(dir, "calibration"), "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(calibration.ExitCode is 0 or 4, $"received exit code {calibration.ExitCode}, expected the run to end; stderr:\n{calibration.Stderr}");
        double runMs = watch.Elapsed.TotalMilliseconds;

        var random = new Random(20261223);
        int reached = -1;
        for (int round = 0; round < Rounds; round++)
        {
            int killAt = random.Next(0, (int)(runMs * 1.1) + 1);
            using (DesktopProcess run = DesktopProcess.Start(args))
            {
                Thread.Sleep(killAt);
                bool finished = run.HasExited;
                run.Kill();
                Assert.True(!finished || run.ExitCode is 0 or 4, $"round {round}: received exit code {run.ExitCode} before the kill, expected a clean end; stderr:\n{run.Stderr}");
            }

            if (!File.Exists(Path.Combine(data, JsonFilePreferences.FileName)))
            {
                Assert.True(reached < 0, $"round {round}: received no preferences file, expected the one saved by an earlier round");
                continue;
            }

            JsonFilePreferences store = JsonFilePreferences.Open(data);
            Assert.True(store.QuarantinedPath is null, $"round {round}: received an unreadable preferences file (moved to {store.QuarantinedPath}), expected a whole one");
            SavedState saved = SavedState.Read(store);
            int index = path.FindIndex(s => s.Progress == saved.Progress);
            Assert.True(index >= 0, $"round {round} (killed at {killAt} ms): received the saved state {saved}, expected the state of one completed scene on the path:\n{string.Join("\n", path)}");
            Assert.True(saved.Diamonds == path[index].Diamonds || (index == 0 && saved.Diamonds == 0), $"round {round}: received {saved.Diamonds} diamonds at {saved.Level}, expected {path[index].Diamonds}");
            Assert.True(index >= reached, $"round {round}: received progress back at {saved.Level} (step {index}), expected at least step {reached}");
            reached = index;
        }

        DesktopProcess last = DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(last.ExitCode is 0 or 4, $"received exit code {last.ExitCode} from the launch after the last kill, expected it to start and end; stderr:\n{last.Stderr}");
        Assert.True(reached > 0, $"received no progress past the start in {Rounds} rounds, expected the kills to fall during play");
    }

    /// <summary>
    /// Takes the first choice each time; where that opens the screenplay picker, picks what it shows.
    /// Where no picker opened, the tap on its button only logs that there is none.
    /// </summary>
    private static string[] Steps(int count) =>
        [.. Enumerable.Range(0, count).SelectMany(_ => new[] { "choose 1", "wait 1", "tap PickButton", WindowedRunTests.ChoiceWait })];

    /// <summary>The states after each completed scene when the first choice is always taken, played in process.</summary>
    private static List<SavedState> ReferencePath()
    {
        GameContent content = GameContent.FromFolder(ContentFolder.Resolve(null));
        var store = new MemoryPreferences();
        using GameRun run = GameRun.Launch(content.StoryText, content.InfoText, store);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Settle();
        var states = new List<SavedState> { SavedState.Read(store) };
        for (int i = 0; i < 500 && run.Refs.VisibleChoiceButtons.Count > 0 && !run.Refs.DiamondsPanel.ActiveSelf && !run.Refs.MoneyPanel.ActiveSelf; i++)
        {
            run.Choose(0);
            if (run.Refs.PickerOpen)
            {
                run.Tap(run.Refs.PickerPickButton);
                run.Settle();
            }

            SavedState now = SavedState.Read(store);
            if (now != states[^1])
            {
                states.Add(now);
            }
        }

        return states;
    }
}
