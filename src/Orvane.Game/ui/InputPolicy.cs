using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;

namespace Orvane.UI;

/// <summary>
/// Which key does what in which state, for the keyboard, the gamepad (whose buttons the host turns into
/// keys: the D-pad the arrows, A <see cref="Key.Accept"/>, B Esc, Start <see cref="Key.Menu"/>, the
/// shoulders Backspace and S) and the script alike: one table, <see cref="Rules"/>, read top down, the
/// first rule of the key that holds in the present state wins. F11, 1-9 and Esc act as they are pressed
/// (<see cref="Press"/>); every other key reaches the game's input, where the behaviour that owns an action
/// takes the keys the table gives it in the frame (<see cref="Take"/>), in the order the behaviours run
/// (the focus ring first, on the game scene's root, asks through <see cref="FocusKeyOf"/>). Any key while
/// the splash shows also ends it (the start-up scene's own rule).
/// </summary>
public static class InputPolicy
{
    /// <summary>The table: for each key, the states it acts in and what it does there, first match first.</summary>
    public static IReadOnlyList<InputRule> Rules { get; } =
    [
        new(Key.F11, InputWhen.Anywhere, InputAction.ToggleFullscreen),
        new(Key.F1, InputWhen.Anywhere, InputAction.ToggleLog),
        new(Key.F2, InputWhen.Anywhere, InputAction.ToggleDebugTools),
        new(Key.Escape, InputWhen.TextField, InputAction.LeaveField),
        new(Key.Escape, InputWhen.NotTextField, InputAction.CloseOrMenu),
        .. Digits(),
        new(Key.Enter, InputWhen.TextField, InputAction.SubmitField),
        new(Key.Backspace, InputWhen.TextField, InputAction.EraseCharacter),
        new(Key.Enter, InputWhen.Panel | InputWhen.Stage | InputWhen.RingOnControl, InputAction.PressFocused),
        new(Key.Enter, InputWhen.Stage, InputAction.FinishOrHurry),
        new(Key.Space, InputWhen.Stage, InputAction.FinishOrHurry),
        new(Key.Up, InputWhen.Reading, InputAction.ScrollLineUp),
        new(Key.Down, InputWhen.Reading, InputAction.ScrollLineDown),
        new(Key.Tab, InputWhen.Panel | InputWhen.Stage, InputAction.FocusNext),
        new(Key.Down, InputWhen.Panel | InputWhen.Stage, InputAction.FocusNext),
        new(Key.Right, InputWhen.Panel | InputWhen.Stage, InputAction.FocusNext),
        new(Key.BackTab, InputWhen.Panel | InputWhen.Stage, InputAction.FocusPrevious),
        new(Key.Up, InputWhen.Panel | InputWhen.Stage, InputAction.FocusPrevious),
        new(Key.Left, InputWhen.Panel | InputWhen.Stage, InputAction.FocusPrevious),
        new(Key.Accept, InputWhen.Panel | InputWhen.Stage, InputAction.Accept),
        new(Key.PageUp, InputWhen.Anywhere, InputAction.ScrollPageUp),
        new(Key.PageDown, InputWhen.Anywhere, InputAction.ScrollPageDown),
        new(Key.F3, InputWhen.NotTextField, InputAction.ToggleSettings),
        new(Key.V, InputWhen.NotTextField, InputAction.ToggleVoice),
        new(Key.Menu, InputWhen.NotTextField, InputAction.ToggleMenu),
        new(Key.Backspace, InputWhen.Stage, InputAction.StepBack),
        new(Key.S, InputWhen.Stage, InputAction.ToggleSkip),
    ];

    /// <summary>
    /// What <paramref name="key"/> does in <paramref name="state"/> (one of the four states of
    /// <see cref="InputWhen"/>); <paramref name="ringOnControl"/> is asked only for a rule that needs it.
    /// </summary>
    public static InputAction ActionFor(Key key, InputWhen state, Func<bool> ringOnControl)
    {
        foreach (InputRule rule in Rules)
        {
            if (rule.Key == key && (rule.When & state) != 0 && (!rule.When.HasFlag(InputWhen.RingOnControl) || ringOnControl()))
            {
                return rule.Action;
            }
        }

        return InputAction.None;
    }

    /// <summary>What <paramref name="key"/> does now in <paramref name="world"/>.</summary>
    public static InputAction ActionFor(World world, Key key) => ActionFor(key, StateOf(world), () => RingOf(world)?.ShowsOnControl == true);

    /// <summary>The state the game is in, for the table: a text field with the keyboard, the story so far open, another panel open, or the stage.</summary>
    public static InputWhen StateOf(World world)
    {
        if (DebugTextField.Focused is not null)
        {
            return InputWhen.TextField;
        }

        if (world.FindBehaviour<GameSceneRefs>() is { StorySoFarPanel.IsOpen: true })
        {
            return InputWhen.Reading;
        }

        return world.TopmostModal() is null ? InputWhen.Stage : InputWhen.Panel;
    }

    /// <summary>Acts on one key press; null when done, else why the key did nothing.</summary>
    public static string? Press(World world, Key key, Action? toggleFullscreen)
    {
        switch (ActionFor(world, key))
        {
            case InputAction.ToggleFullscreen:
                toggleFullscreen?.Invoke();
                return null;
            case InputAction.Choose:
                world.Input.QueueKey(key);
                return GameControls.Choose(world, key - Key.Digit1 + 1);
            case InputAction.CloseOrMenu:
                world.Input.QueueKey(key);
                return GameControls.Escape(world);
            default:
                // Taken in the frame by the behaviour that owns its action; any key also ends the splash.
                world.Input.QueueKey(key);
                return null;
        }
    }

    /// <summary>
    /// Takes, for the behaviour that owns <paramref name="action"/>, every key of this frame that the
    /// table gives it in the present state; true when there was one. Later readers do not see those keys.
    /// </summary>
    public static bool Take(World world, InputAction action)
    {
        InputState input = world.Input;
        if (input.KeysPressed.Count == 0)
        {
            return false;
        }

        InputWhen state = StateOf(world);
        bool taken = false;
        foreach (Key key in input.KeysPressed.ToArray())
        {
            if (ActionFor(key, state, () => RingOf(world)?.ShowsOnControl == true) == action)
            {
                input.Consume(key);
                taken = true;
            }
        }

        return taken;
    }

    /// <summary>
    /// Takes every key of this frame that the table gives <paramref name="action"/> in any state: for a
    /// view that reads its keys only while it is shown and in charge (the story so far's arrows).
    /// </summary>
    public static bool TakeAny(World world, InputAction action)
    {
        bool taken = false;
        foreach (Key key in KeysFor(action))
        {
            while (world.Input.Consume(key))
            {
                taken = true;
            }
        }

        return taken;
    }

    /// <summary>What a key does to the focus ring now: the ring's own actions of the table, nothing for the rest.</summary>
    public static FocusKey FocusKeyOf(World world, Key key) => ActionFor(world, key) switch
    {
        InputAction.FocusNext => FocusKey.Next,
        InputAction.FocusPrevious => FocusKey.Previous,
        InputAction.PressFocused => FocusKey.Press,
        InputAction.Accept => FocusKey.Accept,
        _ => FocusKey.None,
    };

    /// <summary>The keys the table gives <paramref name="action"/> in any state, in the table's order.</summary>
    public static IReadOnlyList<Key> KeysFor(InputAction action) => [.. Rules.Where(r => r.Action == action).Select(r => r.Key).Distinct()];

    private static FocusRing? RingOf(World world) => world.FindBehaviour<GameSceneRefs>()?.FocusRing ?? world.FindBehaviour<FocusRing>();

    private static IEnumerable<InputRule> Digits()
    {
        for (Key digit = Key.Digit1; digit <= Key.Digit9; digit++)
        {
            yield return new InputRule(digit, InputWhen.NotTextField, InputAction.Choose);
        }
    }
}
