namespace Orvane.Engine.Scenes;

/// <summary>The keys the game reacts to; the host maps its keyboard onto them.</summary>
public enum Key
{
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Escape,
    Enter,
    Backspace,
    Tab,
    Up,
    Down,
    PageUp,
    PageDown,
    F1,
    F2,
    F3,
    F11,
    F12,
    Space,
    Left,
    Right,

    /// <summary>Shift and Tab together: the focus ring's step back.</summary>
    BackTab,

    /// <summary>The letter V: reading aloud on and off.</summary>
    V,

    /// <summary>The letter S (and a pad's right shoulder): skipping on and off.</summary>
    S,

    /// <summary>A gamepad's Start button: the menu.</summary>
    Menu,

    /// <summary>A gamepad's A button: presses the control under the focus ring, or shows the ring.</summary>
    Accept,
}
