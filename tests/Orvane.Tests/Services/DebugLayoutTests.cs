/*
 * Tests the two debug aids that DebugLayout builds: an on-screen log kept as one root object per
 * world, and a tools panel attached to the game scene. Log tests use a ServiceFixture, and tools
 * tests use a full GameRun through LaunchWithTools. Input is queued or pressed on the headless
 * host and takes effect when frames are stepped, so most checks follow a Step, Press or Tap. The
 * log takes lines from its own Debug method and, in debug runs, from the platform Log on any
 * thread.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Services;

public class DebugLayoutTests
{
    /// <summary>
    /// Single throws unless exactly one log root exists, so a duplicate also fails the tests that
    /// use this.
    /// </summary>
    private static GameObject LogPanel(World world) => world.Roots.Single(r => r.Name == DebugLayout.LogName).Find("Panel")!;

    private static GameObject Tools(GameRun run) => run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find(DebugLayout.ToolsName)!;

    /// <summary>
    /// Launch alone builds no tools, so they are added here and given one frame before a test sends
    /// input.
    /// </summary>
    private static GameRun LaunchWithTools()
    {
        GameRun run = GameRun.Launch();
        DebugLayout.Build(run.World, run.Refs.GameObject, debug: true);
        run.Host.Step();
        return run;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Log_IsShownAtStartOnlyInDebugRuns_AndF1TogglesIt(bool debug, bool shownAtStart)
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        DebugLayout.BuildLog(fixture.World, debug);
        fixture.Host.Step();
        GameObject panel = LogPanel(fixture.World);
        Assert.True(panel.ActiveSelf == shownAtStart, $"received shown {panel.ActiveSelf}, expected {shownAtStart}");

        // The log is built in both kinds of run, so F1 must work in each. The second press returns
        // it to its first state.
        fixture.Host.Press(Key.F1);
        Assert.True(panel.ActiveSelf == !shownAtStart, $"received shown {panel.ActiveSelf} after F1, expected {!shownAtStart}");
        fixture.Host.Press(Key.F1);
        Assert.True(panel.ActiveSelf == shownAtStart, $"received shown {panel.ActiveSelf} after a second F1, expected {shownAtStart}");
    }

    [Fact]
    public void Log_IsOneSurvivingObjectPerWorld()
    {
        var fixture = new ServiceFixture();
        fixture.Launch();

        Debuger first = DebugLayout.BuildLog(fixture.World, debug: false);
        // A repeated call must hand back the existing object, also after a scene load, so callers
        // need not check for it first.
        Debuger again = DebugLayout.BuildLog(fixture.World, debug: false);
        fixture.LoadNextScene();

        Assert.Same(first, again);
        Assert.Same(first, Debuger.instance);
        Assert.Single(fixture.World.Roots, r => r.Name == DebugLayout.LogName);
    }

    [Fact]
    public void Log_FollowsNewLines_ScrollsBack_AndStaysWhereTheReaderLeftIt()
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        Debuger log = DebugLayout.BuildLog(fixture.World, debug: false);
        DebugLogPanel view = log.GameObject.GetBehaviour<DebugLogPanel>()!;
        // A run without debug starts with the log hidden, so it has to be opened before its
        // scrolling can be tested.
        view.Toggle();
        for (int i = 0; i < 200; i++)
        {
            log.Debug($"line {i}");
        }

        fixture.Host.Step(3);
        Assert.True(view.MaxOffset > 0, $"received max offset {view.MaxOffset}, expected the text taller than the panel");
        // While following, the offset stays equal to its maximum. Offsets grow downwards, so the
        // bottom is the largest value.
        Assert.True(view.Following && view.Offset == view.MaxOffset, $"received offset {view.Offset}, expected the bottom {view.MaxOffset}");

        // Moving off the bottom ends following, and from then on new lines must not move the view.
        fixture.Host.Press(Key.PageUp);
        float readAt = view.Offset;
        Assert.True(readAt < view.MaxOffset && !view.Following, $"received offset {readAt} following {view.Following}, expected above the bottom");

        log.Debug("one more");
        fixture.Host.Step(3);
        Assert.True(view.Offset == readAt, $"received offset {view.Offset}, expected it kept at {readAt}");

        // A positive notch scrolls up, which lowers the offset.
        fixture.World.Input.QueueScroll(1);
        fixture.Host.Step();
        Assert.True(view.Offset < readAt, $"received offset {view.Offset} after a wheel notch up, expected less than {readAt}");

        // Twenty pages are meant to be more than enough; reaching the end is what turns following
        // back on.
        for (int i = 0; i < 20; i++)
        {
            fixture.Host.Press(Key.PageDown);
        }

        Assert.True(view.Following, "received the log not following after paging to the end, expected it following");
    }

    [Fact]
    public async Task DebugRun_CopiesPlatformLogLines_FromAnyThread_AndStopsWhenDestroyed()
    {
        Strict.ExpectError("from a worker");
        var fixture = new ServiceFixture();
        fixture.Launch();
        Debuger log = DebugLayout.BuildLog(fixture.World, debug: true);

        Log.Info("on the main thread");
        // Logs from a pool thread. The five-second limit turns a deadlock between the logger and
        // the main thread into a failure instead of a hang.
        await Task.Run(() => Log.Error("from a worker")).WaitAsync(TimeSpan.FromSeconds(5));
        fixture.Host.Step();
        // Errors get a prefix and plain messages none; each entry ends with a newline, and the
        // order of logging is kept across threads.
        Assert.Equal("on the main thread\nERROR from a worker\n", log.text.Text);

        // Destroying the panel must also end its listening to the static Log, which would
        // otherwise go on writing to a dead object.
        fixture.World.Destroy(log.GameObject);
        fixture.Host.Step();
        Log.Info("after the end");
        fixture.Host.Step();
        Assert.DoesNotContain("after the end", log.text.Text);
    }

    [Fact]
    public void ReleaseRun_KeepsPlatformLinesOffTheLog()
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        Debuger log = DebugLayout.BuildLog(fixture.World, debug: false);

        Log.Info("not for the screen");
        fixture.Host.Step();

        Assert.Equal(string.Empty, log.text.Text);
    }

    [Fact]
    public void Tools_AreBuiltOnlyInDebugRuns()
    {
        using GameRun run = GameRun.Launch();
        DebugLayout.Build(run.World, run.Refs.GameObject, debug: false);

        Assert.Null(run.Refs.GameObject.Find(DebugLayout.ToolsName));
    }

    [Fact]
    public void Tools_GrantMoneyAndDiamonds_TheDiamondsStoredAtOnce()
    {
        using GameRun run = LaunchWithTools();
        GameObject tools = Tools(run);
        run.Host.Tap(tools.Find(DebugLayout.ToolsButtonName)!);
        GameObject panel = tools.Find("Layer/Panel")!;
        Assert.True(panel.ActiveInHierarchy, "received the tools closed after the Debug button, expected them open");
        // Amounts are noted before the taps, so the test checks the increases and not the starting
        // values.
        int money = run.Controller.money;
        int diamonds = run.Controller.diamonds;
        int stored = run.Saved.Diamonds;

        run.Host.Tap(panel.Find("AddMoney")!);
        run.Host.Tap(panel.Find("AddDiamonds")!);

        Assert.Equal(money + 1000000, run.Controller.money);
        Assert.Equal(diamonds + 10000, run.Controller.diamonds);
        // Diamonds must be in the saved data right after the tap, with no later save step; money
        // is checked on the controller alone.
        Assert.Equal(stored + 10000, run.Saved.Diamonds);
    }

    [Fact]
    public void Tools_JumpToAPassageTypedByName()
    {
        using GameRun run = LaunchWithTools();
        run.Host.Press(DebugLayout.ToolsKey);
        GameObject panel = Tools(run).Find("Layer/Panel")!;
        run.Host.Tap(panel.Find("Passage")!);

        run.World.Input.QueueText("cafx");
        // The frame takes in the queued text before Backspace is pressed, so there is an "x" to
        // remove: "cafx", "caf", "cafe".
        run.Host.Step();
        run.Host.Press(Key.Backspace);
        run.World.Input.QueueText("e");
        // No step separates the queued "e" from Enter, so the field must take the text first or
        // the jump would look for "caf".
        run.Host.Press(Key.Enter);
        run.Settle();

        Assert.Equal("cafe", run.Controller.currentLevel);
        Assert.Equal("Dara pays for coffee.", run.Refs.MainText.Text.Trim());
        Assert.False(panel.ActiveInHierarchy, "received the tools open after the jump, expected them closed");
        Assert.Null(DebugTextField.Focused);
    }

    [Fact]
    public void Tools_WalkVisitsEveryPassageInTableOrder()
    {
        using GameRun run = LaunchWithTools();
        run.Host.Press(DebugLayout.ToolsKey);
        string last = FixtureStory.Passages[^1].Name;

        // The walk starts where the launch stands, at "Start", so the first change is to the second passage.
        var visited = new List<string> { run.Controller.currentLevel };
        run.Host.Tap(Tools(run).Find("Layer/Panel/Walk")!);
        // Notes the passage whenever it differs from the last one noted, so a long stay is listed
        // once. The end also requires the controller to be idle, so the walk has finished its last
        // passage and not merely reached it.
        bool ended = run.Host.RunUntil(
            () =>
            {
                if (visited[^1] != run.Controller.currentLevel)
                {
                    visited.Add(run.Controller.currentLevel);
                }

                return visited[^1] == last && !run.Controller.IsBusy;
            },
            maxSeconds: 120);

        Assert.True(ended, $"received the walk at \"{visited[^1]}\" after 120 s, expected it at \"{last}\"");
        Assert.Equal(FixtureStory.Passages.Select(p => p.Name), visited);
    }

    /// <summary>
    /// The second case ends in a character stored as two UTF-16 units, which one Backspace must
    /// remove together, or half a pair would remain. Tab and U+0007 are control characters and are
    /// dropped. Backspace in an empty field does nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "ab")]
    [InlineData("a\U0001F3AC", 1, "a")]
    [InlineData("a\tb\u0007", 0, "ab")]
    [InlineData("", 2, "")]
    public void TextField_TakesTypedText_AndBackspaceRemovesWholeCharacters(string typed, int backspaces, string expected)
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        GameObject obj = fixture.World.Create("Field");
        DebugTextField field = obj.AddBehaviour<DebugTextField>();
        field.label = fixture.World.Create("Text", obj).AddBehaviour<Label>();
        field.Focus();

        fixture.World.Input.QueueText(typed);
        fixture.Host.Step();
        for (int i = 0; i < backspaces; i++)
        {
            fixture.Host.Press(Key.Backspace);
        }

        Assert.Equal(expected, field.Text);
        // Escape gives up the focus but keeps the text, and the "zz" queued afterwards must not
        // reach the field.
        fixture.Host.Press(Key.Escape);
        Assert.False(field.IsFocused, "received the field focused after Escape, expected it left");
        fixture.World.Input.QueueText("zz");
        fixture.Host.Step();
        Assert.Equal(expected, field.Text);
    }
}
