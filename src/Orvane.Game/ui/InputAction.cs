namespace Orvane.UI;

/// <summary>What a key or pad button does in the game (<see cref="InputPolicy"/>).</summary>
public enum InputAction
{
    /// <summary>No action: the key is left alone.</summary>
    None,

    /// <summary>Fullscreen on and off, where the host has a window (F11).</summary>
    ToggleFullscreen,

    /// <summary>Taps the n-th visible choice (1-9).</summary>
    Choose,

    /// <summary>Closes the topmost panel, else opens the menu (Esc, a pad's B).</summary>
    CloseOrMenu,

    /// <summary>Shows the rest of a passage still appearing, else hurries the scene change (Space, Enter).</summary>
    FinishOrHurry,

    /// <summary>Taps the control the focus ring shows on (Enter).</summary>
    PressFocused,

    /// <summary>The focus ring on to the next control (Tab, Down, Right).</summary>
    FocusNext,

    /// <summary>The focus ring back to the control before (Shift+Tab, Up, Left).</summary>
    FocusPrevious,

    /// <summary>A pad's A: presses what the ring is on; hidden, finishes the passage or the change, else shows the ring.</summary>
    Accept,

    /// <summary>A line up in the text being read (Up in the story so far).</summary>
    ScrollLineUp,

    /// <summary>A line down in the text being read (Down in the story so far).</summary>
    ScrollLineDown,

    /// <summary>A page up in what scrolls (Page Up).</summary>
    ScrollPageUp,

    /// <summary>A page down in what scrolls (Page Down).</summary>
    ScrollPageDown,

    /// <summary>The on-screen log shown and hidden (F1).</summary>
    ToggleLog,

    /// <summary>The debug tools opened and closed, in a debug run (F2).</summary>
    ToggleDebugTools,

    /// <summary>The settings opened and closed (F3).</summary>
    ToggleSettings,

    /// <summary>Reading aloud on and off (V).</summary>
    ToggleVoice,

    /// <summary>The menu opened and closed (a pad's Start).</summary>
    ToggleMenu,

    /// <summary>Back to the scene before (Backspace, a pad's left shoulder).</summary>
    StepBack,

    /// <summary>Skipping on and off (S, a pad's right shoulder).</summary>
    ToggleSkip,

    /// <summary>Deletes the last character of the debug text field (Backspace).</summary>
    EraseCharacter,

    /// <summary>Submits the debug text field (Enter).</summary>
    SubmitField,

    /// <summary>Leaves the debug text field (Esc).</summary>
    LeaveField,
}
