/*
 * Checks the key table in two ways: as a plain function of key and state, and through a running
 * game that changes state as panels open and close. The theory fixes single answers, and the test
 * after it examines the rules themselves for ones that can never apply. The last test is one long
 * walk from the welcome to the stage, the menu, the story so far and back, so each step relies on
 * the state left by the one before.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>The table of which key does what in which state: read without a window, then on the game scene.</summary>
public class InputPolicyTests
{
    /// <summary>
    /// Short names for the table below. They must be constants, because attribute arguments accept
    /// nothing else.
    /// </summary>
    private const InputWhen TextField = InputWhen.TextField;
    private const InputWhen Reading = InputWhen.Reading;
    private const InputWhen Panel = InputWhen.Panel;
    private const InputWhen Stage = InputWhen.Stage;

    /// <summary>
    /// RingOnControl is left out: it is a further condition a rule can carry, not a state the game
    /// can be in.
    /// </summary>
    private static readonly InputWhen[] States = [TextField, Reading, Panel, Stage];

    /// <summary>
    /// A row with the ring set to true is either a case where it decides or proof that it does not.
    /// Enter on the stage presses the focused control with the ring and finishes or hurries the
    /// text without it, while Space on the stage does the latter even with the ring.
    /// </summary>
    [Theory]
    // key, state, whether the focus ring shows on a control, what the key does
    [InlineData(Key.Escape, TextField, false, InputAction.LeaveField)]
    [InlineData(Key.Escape, Reading, false, InputAction.CloseOrMenu)]
    [InlineData(Key.Escape, Stage, true, InputAction.CloseOrMenu)]
    [InlineData(Key.Digit1, Stage, false, InputAction.Choose)]
    [InlineData(Key.Digit9, Panel, false, InputAction.Choose)]
    [InlineData(Key.Digit3, TextField, false, InputAction.None)]
    [InlineData(Key.Enter, TextField, true, InputAction.SubmitField)]
    [InlineData(Key.Enter, Stage, true, InputAction.PressFocused)]
    [InlineData(Key.Enter, Panel, true, InputAction.PressFocused)]
    [InlineData(Key.Enter, Stage, false, InputAction.FinishOrHurry)]
    [InlineData(Key.Enter, Panel, false, InputAction.None)]
    [InlineData(Key.Enter, Reading, true, InputAction.None)]
    [InlineData(Key.Space, Stage, true, InputAction.FinishOrHurry)]
    [InlineData(Key.Space, Panel, false, InputAction.None)]
    [InlineData(Key.Tab, Stage, false, InputAction.FocusNext)]
    [InlineData(Key.Tab, Reading, false, InputAction.None)]
    [InlineData(Key.Tab, TextField, false, InputAction.None)]
    [InlineData(Key.BackTab, Panel, false, InputAction.FocusPrevious)]
    [InlineData(Key.Down, Panel, false, InputAction.FocusNext)]
    [InlineData(Key.Down, Reading, false, InputAction.ScrollLineDown)]
    [InlineData(Key.Up, Reading, false, InputAction.ScrollLineUp)]
    [InlineData(Key.Left, Stage, false, InputAction.FocusPrevious)]
    [InlineData(Key.Right, Reading, false, InputAction.None)]
    [InlineData(Key.Accept, Stage, false, InputAction.Accept)]
    [InlineData(Key.Accept, Reading, false, InputAction.None)]
    [InlineData(Key.PageUp, TextField, false, InputAction.ScrollPageUp)]
    [InlineData(Key.PageDown, Stage, false, InputAction.ScrollPageDown)]
    [InlineData(Key.F1, TextField, false, InputAction.ToggleLog)]
    [InlineData(Key.F2, Panel, false, InputAction.ToggleDebugTools)]
    [InlineData(Key.F3, Panel, false, InputAction.ToggleSettings)]
    [InlineData(Key.F3, TextField, false, InputAction.None)]
    [InlineData(Key.V, Reading, false, InputAction.ToggleVoice)]
    [InlineData(Key.V, TextField, false, InputAction.None)]
    [InlineData(Key.Menu, Panel, false, InputAction.ToggleMenu)]
    [InlineData(Key.F11, TextField, false, InputAction.ToggleFullscreen)]
    [InlineData(Key.Backspace, TextField, false, InputAction.EraseCharacter)]
    [InlineData(Key.Backspace, Stage, false, InputAction.StepBack)]
    [InlineData(Key.Backspace, Panel, false, InputAction.None)]
    [InlineData(Key.S, Stage, false, InputAction.ToggleSkip)]
    [InlineData(Key.S, Panel, false, InputAction.None)]
    [InlineData(Key.S, TextField, false, InputAction.None)]
    [InlineData(Key.F12, Stage, false, InputAction.None)]
    public void EachKey_DoesWhatTheTableSays_InEachState(Key key, InputWhen state, bool ringOnControl, InputAction expected)
    {
        // Records whether the policy called the function, so the test can check the question as
        // well as the answer.
        bool asked = false;
        InputAction action = InputPolicy.ActionFor(key, state, () =>
        {
            asked = true;
            return ringOnControl;
        });

        Assert.Equal(expected, action);

        // Whether the ring shows on a control is asked only where the answer matters: Enter outside a text field.
        Assert.Equal(key == Key.Enter && state is Stage or Panel, asked);
    }

    [Fact]
    public void EveryRuleOfTheTable_WinsSomewhere_AndEveryActionHasAKey()
    {
        // Order counts in the table, since an earlier rule for the same key and state wins. A rule
        // that never wins is dead text that misleads whoever edits the table.
        for (int i = 0; i < InputPolicy.Rules.Count; i++)
        {
            InputRule rule = InputPolicy.Rules[i];
            // Answers the ring question the way this rule needs it, giving it its best chance to
            // win.
            bool ring = rule.When.HasFlag(InputWhen.RingOnControl);
            // Comparing the action is not enough, because an earlier rule with the same action
            // would hide the shadowing. So no earlier rule for this key may apply in the state;
            // one that needs the ring does not count while the ring is off.
            bool wins = States.Any(state => (rule.When & state) != 0 && InputPolicy.ActionFor(rule.Key, state, () => ring) == rule.Action
                && InputPolicy.Rules.Take(i).All(earlier => earlier.Key != rule.Key || (earlier.When & state) == 0 || (earlier.When.HasFlag(InputWhen.RingOnControl) && !ring)));
            Assert.True(wins, $"received the rule {rule} shadowed by the rules before it in every state, expected it to win in one");
        }

        // Catches an action added to the enum without a rule that leads to it. None is exempt, as
        // it stands for a key that does nothing.
        InputAction[] keyless = [.. Enum.GetValues<InputAction>().Where(a => a != InputAction.None && InputPolicy.KeysFor(a).Count == 0)];
        Assert.Empty(keyless);
    }

    [Fact]
    public void TheGame_IsInTheStateItShows_AndItsBehavioursTakeTheKeysTheTableGivesThem()
    {
        using GameRun run = GameRun.Launch();
        FocusRing ring = run.Refs.FocusRing;
        // A first launch opens the welcome, so the game starts in the Panel state and not on the
        // stage.
        Assert.Equal(Panel, InputPolicy.StateOf(run.World));

        run.Tap(run.Refs.WelcomeCloseButton);
        run.Settle();
        Assert.Equal(Stage, InputPolicy.StateOf(run.World));

        // On the stage S is skipping's; under the menu it is nobody's.
        run.Host.Press(Key.S);
        Assert.True(run.Refs.SceneControls.Skipping, "received skipping off after S on the stage, expected it on");
        // Switches skipping off again; otherwise the check under the menu could not tell an
        // ignored key from a working one.
        run.Host.Press(Key.S);
        run.Tap(run.Refs.MenuButton);
        run.Host.Step(2);
        Assert.Equal(Panel, InputPolicy.StateOf(run.World));
        run.Host.Press(Key.S);
        Assert.False(run.Refs.SceneControls.Skipping, "received skipping on after S under the menu, expected it left alone");
        // The key did arrive in the input, so skipping stayed off because of the table and not
        // because the press was lost.
        Assert.Contains(Key.S, run.World.Input.KeysPressed);

        // The story so far takes the arrows: the ring is given none of them, nor Tab.
        run.Tap(run.Refs.StorySoFarButton);
        run.Host.Step(2);
        Assert.Equal(Reading, InputPolicy.StateOf(run.World));
        run.Host.Press(Key.Tab);
        Assert.False(ring.Visible, "received the ring shown by Tab in the story so far, expected it left alone");
        // Asks for the focus key directly: Tab, Down and Accept must all give the ring nothing in
        // the Reading state, though Down scrolls the text there.
        Assert.Equal([FocusKey.None, FocusKey.None, FocusKey.None], new[] { Key.Tab, Key.Down, Key.Accept }.Select(k => InputPolicy.FocusKeyOf(run.World, k)));

        // Esc closes it (and with it the menu it came from): the arrows are the ring's again.
        Assert.Null(InputPolicy.Press(run.World, Key.Escape, null));
        run.Host.Step(2);
        // Stage and not Panel shows that a single Esc closed the menu too.
        Assert.Equal(Stage, InputPolicy.StateOf(run.World));
        Assert.Equal(FocusKey.Next, InputPolicy.FocusKeyOf(run.World, Key.Down));
        Assert.Empty(run.Errors);
    }
}
