namespace Orvane.Desktop.Play;

/// <summary>The gamepad buttons the game answers, by their place on a standard pad.</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The lower face button: activates the control under the focus ring.</summary>
    A,

    /// <summary>The right face button: backs out one level, as Esc does.</summary>
    B,

    /// <summary>The right middle button: opens and closes the menu.</summary>
    Start,

    /// <summary>The left shoulder button: back a scene, as Backspace.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button: skipping on and off, as S.</summary>
    RightShoulder,
}
