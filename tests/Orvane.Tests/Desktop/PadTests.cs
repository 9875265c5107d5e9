/*
 * Checks gamepad input at three levels. PadInput alone turns the held buttons and the stick of
 * each frame into presses, so its tests feed it frames of a sixtieth of a second and collect what
 * Update returns. PadActions.Press is then tried on a launched game, where the host must step
 * before the effect on panels, focus ring or level is read. The last test drives the same actions
 * from a parsed script through ScriptRunner and WorldTarget.
 */
using System.Numerics;
using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The gamepad: what its buttons do on the real game scene, and how a held direction repeats.</summary>
public class PadTests
{
    private const double Frame = 1.0 / 60;

    // A held direction presses at once, again after the delay, then at each interval.
    [Theory]
    [InlineData("dpad", 0.3, 1)]
    [InlineData("dpad", 1.0, 5)]
    [InlineData("stick", 1.0, 5)]
    [InlineData("stick-light", 1.0, 0)]
    public void AHeldDirection_PressesOnce_ThenRepeatsAfterADelay(string how, double seconds, int expected)
    {
        var pad = new PadInput();
        var presses = new List<PadButton>();
        // Adding up sixtieths drifts a little, and the 1e-9 keeps that drift from adding a frame:
        // 0.3 s gives 18 updates and 1.0 s gives 60.
        for (double t = 0; t < seconds - 1e-9; t += Frame)
        {
            (PadButton[] down, Vector2 stick) = how switch
            {
                "dpad" => ([PadButton.Down], Vector2.Zero),
                "stick" => ([], new Vector2(0.1f, 0.8f)),
                _ => (Array.Empty<PadButton>(), new Vector2(0f, PadInput.StickPress - 0.1f)),
            };
            presses.AddRange(pad.Update(down, stick, Frame));
        }

        Assert.Equal(Enumerable.Repeat(PadButton.Down, expected), presses);
    }

    [Fact]
    public void Buttons_PressOnTheWayDown_AndTheStickLetsGoOnlyBelowItsReleasePoint()
    {
        var pad = new PadInput();
        var seen = new List<string>();
        // The local function hides the constant of the same name, hence PadTests.Frame. The eight
        // frames last about 0.13 s, too short for a repeat, so each entry in the list is a fresh
        // press.
        void Frame(PadButton[] down, float x, float y) => seen.Add(string.Join("+", pad.Update(down, new Vector2(x, y), PadTests.Frame)));

        Frame([PadButton.A], 0, 0);
        Frame([PadButton.A], 0, 0);
        Frame([], 0, 0);
        Frame([PadButton.A, PadButton.Start], 0, 0);
        // Easing the stick from -0.9 to -0.4 and -0.2 must not press Left again; after that, a
        // tilt of 0.6 upwards is enough for a new press.
        Frame([], -0.9f, 0);
        Frame([], -0.4f, 0);
        Frame([], -0.2f, 0);
        Frame([], 0, -0.6f);

        Assert.Equal(["A", "", "", "A+Start", "Left", "", "", "Up"], seen);
        Assert.True(pad.Repeating, "received no held direction while the stick is up, expected one");
    }

    [Fact]
    public void TheScriptedPad_BacksOut_OpensTheMenu_ShowsTheRingFirst_AndChoosesWithA()
    {
        using GameRun run = GameRun.Launch();
        Assert.True(run.Refs.WelcomePanel.ActiveSelf, "received no welcome panel at the first launch, expected one");

        // B backs out of the welcome panel as Esc does.
        Assert.Null(PadActions.Press(run.World, PadButton.B));
        run.Host.Step(2);
        Assert.False(run.Refs.WelcomePanel.ActiveSelf);

        Assert.Null(PadActions.Press(run.World, PadButton.Start));
        run.Host.Step(2);
        Assert.True(run.Refs.MenuPanel.ActiveSelf, "received a closed menu after Start, expected it open");
        var order = new List<string>();
        // The ring is read one frame after each press, and the seven presses walk the menu from
        // its first control to its close button.
        for (int i = 0; i < 7; i++)
        {
            PadActions.Press(run.World, PadButton.Down);
            run.Host.Step(1);
            order.Add(run.Refs.FocusRing.Focused?.GameObject.Name ?? "(none)");
        }

        // No ad ever loads here: the greyed ad control is passed over, as the diamonds panel's is.
        Assert.Equal(["StorySoFarButton", "EndingsButton", "RestartButton", "SettingsButton", "TermsButton", "PrivacyButton", "CloseMenuButton"], order);
        Assert.Null(PadActions.Press(run.World, PadButton.Start));
        run.Host.Step(2);
        Assert.False(run.Refs.MenuPanel.ActiveSelf, "received an open menu after a second Start, expected it closed");

        // The ring is hidden: the first A shows it on the first choice and chooses nothing.
        Assert.False(run.Refs.FocusRing.Visible);
        Assert.Null(PadActions.Press(run.World, PadButton.A));
        run.Host.Step(2);
        // The level is still "Start", which proves that this A only showed the ring.
        Assert.Equal(("ChoiceButton1", true, "Start"), (run.Refs.FocusRing.Focused?.GameObject.Name, run.Refs.FocusRing.Visible, run.Controller.currentLevel));

        // Only the end of these three moves is checked: the ring must come to rest on the second
        // choice, so that the next A has a different button to choose from the one it started on.
        PadActions.Press(run.World, PadButton.Right);
        run.Host.Step(1);
        PadActions.Press(run.World, PadButton.Up);
        run.Host.Step(1);
        PadActions.Press(run.World, PadButton.Down);
        run.Host.Step(1);
        Assert.Equal("ChoiceButton2", run.Refs.FocusRing.Focused?.GameObject.Name);
        Assert.Null(PadActions.Press(run.World, PadButton.A));
        // Choosing starts a change of scene, so the run has to settle before the level is read.
        run.Settle();
        Assert.Equal("sleep", run.Controller.currentLevel);
    }

    [Fact]
    public void A_FinishesAPassageStillAppearing_BeforeTheRingShows()
    {
        var settings = new Orvane.Engine.Preferences.MemoryPreferences();
        // The slow speed is stored before the launch, so the game starts with it and the passage
        // is still appearing when A is pressed.
        new PlayerSettings(settings).TextSpeed = TextSpeed.Slow;
        using GameRun run = GameRun.Launch(settings: settings);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Tap(run.Refs.VisibleChoiceButtons[1].GameObject);
        Assert.True(run.Host.RunUntil(() => !run.Controller.IsBusy, 10), "received a scene change that never ended");
        run.Host.Step(2);
        // This guards the test itself: with the passage already whole, A would have nothing to
        // finish and the checks below would prove nothing.
        Assert.True(run.Refs.TextReveal.IsRevealing, "received the passage whole, expected it still appearing at the slow speed");

        PadActions.Press(run.World, PadButton.A);
        run.Host.Step(1);

        Assert.False(run.Refs.TextReveal.IsRevealing, "received a passage still appearing after A, expected it whole");
        Assert.False(run.Refs.FocusRing.Visible, "received the ring after the A that finished the passage, expected it still hidden");
    }

    [Fact]
    public void TheScriptRunner_HandsPadActionsToItsTarget()
    {
        using GameRun run = GameRun.Launch();
        var target = new WorldTarget(run);
        var runner = new ScriptRunner(ScriptParser.Parse("pad b\nwait 0.1\npad start\n", "pad.txt"), target, "pad.txt");

        // Twenty frames are a third of a second, well past the 0.1 s wait between the two pad
        // lines. The runner advances before the host steps, so an action takes effect in the same
        // turn of the loop.
        for (int i = 0; i < 20; i++)
        {
            runner.Advance(Frame);
            run.Host.Step(1);
        }

        Assert.True(runner.Finished);
        Assert.Equal(0, runner.Failures);
        Assert.False(run.Refs.WelcomePanel.ActiveSelf);
        Assert.True(run.Refs.MenuPanel.ActiveSelf, "received a closed menu after the script's pad start, expected it open");
    }
}
