using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

public class ScriptRunnerTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Advance_RunsEachActionOnTheFirstFramePastItsWait()
    {
        var target = new Target();
        var runner = new ScriptRunner(ScriptParser.Parse("choose 1\nwait 0.5\nchoose 2\nwait 1\nkey esc\nquit\nchoose 9\n", "s"), target, "s");

        int frame = 0;
        while (!target.Quitted && frame < 1000)
        {
            target.Frame = frame++;
            runner.Advance(Frame);
        }

        // 0.5 s is 30 frames after frame 0; 1 s more is 60 frames later; the quit waits a frame for the
        // key's effect; nothing runs after quit.
        Assert.Equal(["0: choose 1", "30: choose 2", "90: key Escape", "91: quit"], target.Calls);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void Advance_StopsTheFrameAfterAScreenshotSoItShowsTheStateBeforeLaterActions()
    {
        var target = new Target();
        var runner = new ScriptRunner(ScriptParser.Parse("key esc\nscreenshot a.png\nkey esc\n", "s"), target, "s");

        for (int frame = 0; frame < 3; frame++)
        {
            target.Frame = frame;
            runner.Advance(Frame);
        }

        Assert.Equal(["0: key Escape", "1: screenshot a.png", "2: key Escape"], target.Calls);
    }

    [Fact]
    public void Advance_RunsTheActionAfterATapOnTheNextFrame_SoItSeesTheTapsEffect()
    {
        // The target takes a tap as the game does: queued, in effect once the frame has run.
        var target = new Target { PanelOpen = true };
        var runner = new ScriptRunner(ScriptParser.Parse("tap WelcomeCloseButton\nchoose 1\nwait 0.5\nkey esc\n", "s"), target, "s");

        for (int frame = 0; frame < 60 && !runner.Finished; frame++)
        {
            target.Frame = frame;
            runner.Advance(Frame);
        }

        Assert.Equal(0, runner.Failures);
        Assert.Equal(["0: tap WelcomeCloseButton", "1: choose 1", "31: key Escape"], target.Calls);
    }

    [Fact]
    public void Advance_CountsAndLogsFailedActionsWithTheirLineAndGoesOn()
    {
        Strict.ExpectError("walk.txt:2: choose 4: no such choice");
        var target = new Target { FailChoices = true };
        var runner = new ScriptRunner(ScriptParser.Parse("# start\nchoose 4\nkey esc\n", "walk.txt"), target, "walk.txt");
        using LogCapture log = HeadlessHost.CaptureLog();

        runner.Advance(Frame);

        Assert.Equal(1, runner.Failures);
        // Both calls carry frame 0: a failed choice doesn't hold up the action after it.
        Assert.Equal(["0: choose 4", "0: key Escape"], target.Calls);
        Assert.Contains(log.Errors, e => e.StartsWith("walk.txt:2: choose 4: no such choice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(700, null)]
    public void Choose_WhileTheSceneChanges_IsTriedEachFrameForUpToTenSeconds(int changingFrames, int? chosenAt)
    {
        if (chosenAt is null)
        {
            Strict.ExpectError("s:1: choose 1: no such choice");
        }

        var target = new Target();
        var runner = new ScriptRunner(ScriptParser.Parse("choose 1\nkey esc\n", "s"), target, "s");

        for (int frame = 0; frame < 800 && !runner.Finished; frame++)
        {
            target.Frame = frame;
            target.SceneChanging = frame < changingFrames;
            runner.Advance(Frame);
        }

        // Held choices are tried every frame; only the last try reaches the game.
        string[] last = [.. target.Calls.TakeLast(2)];
        int at = int.Parse(last[0].Split(':')[0], System.Globalization.CultureInfo.InvariantCulture);
        // A choice taken is given its frame; one that failed changed nothing, and the key follows at once.
        int keyAt = chosenAt is null ? at : at + 1;
        Assert.Equal([$"{at}: choose 1", $"{keyAt}: key Escape"], last);
        if (chosenAt is int frameChosen)
        {
            Assert.Equal((frameChosen, 0), (at, runner.Failures));
        }
        else
        {
            // Ten seconds of 1/60 s frames, give or take the rounding of their sum.
            Assert.InRange(at, 599, 601);
            Assert.Equal(1, runner.Failures);
        }
    }

    private sealed class Target : IScriptTarget
    {
        public List<string> Calls { get; } = [];

        private bool closeQueued;
        private int frame;

        /// <summary>A new frame begins: a tap queued in the last one has taken effect.</summary>
        public int Frame
        {
            get => frame;
            set
            {
                frame = value;
                if (closeQueued)
                {
                    PanelOpen = false;
                    closeQueued = false;
                }
            }
        }

        /// <summary>While set, a panel covers the choices: a choice fails.</summary>
        public bool PanelOpen { get; set; }

        public bool Quitted { get; private set; }

        /// <summary>
        /// Makes a choice fail while the scene stands still, which the runner takes as final on the
        /// first try instead of holding the choice.
        /// </summary>
        public bool FailChoices { get; init; }

        /// <summary>While set, the choices are still coming in: a choice fails.</summary>
        public bool SceneChanging { get; set; }

        public string? Choose(int number)
        {
            Calls.Add($"{Frame}: choose {number}");
            return FailChoices || SceneChanging || PanelOpen ? "no such choice" : null;
        }

        public string? Tap(string objectName)
        {
            Calls.Add($"{Frame}: tap {objectName}");
            closeQueued = true;
            return null;
        }

        public string? PressKey(Key key)
        {
            Calls.Add($"{Frame}: key {key}");
            return null;
        }

        public string? Pad(PadButton button)
        {
            Calls.Add($"{Frame}: pad {button}");
            return null;
        }

        public string? Screenshot(string path)
        {
            Calls.Add($"{Frame}: screenshot {path}");
            return null;
        }

        public void Quit()
        {
            Calls.Add($"{Frame}: quit");
            Quitted = true;
        }
    }
}
