namespace Orvane.UI;

/// <summary>
/// The states in which a rule of the <see cref="InputPolicy"/> holds: the game is in exactly one of
/// the first four at a time; <see cref="RingOnControl"/> adds that the focus ring must show on a control.
/// </summary>
[Flags]
public enum InputWhen
{
    None = 0,

    /// <summary>A debug text field has the keyboard: typed keys are its own.</summary>
    TextField = 1,

    /// <summary>The story so far is open: the arrows scroll it.</summary>
    Reading = 2,

    /// <summary>A panel, card or question is open over the stage.</summary>
    Panel = 4,

    /// <summary>Nothing is open over the stage.</summary>
    Stage = 8,

    /// <summary>Only while the focus ring shows on a control a tap could reach.</summary>
    RingOnControl = 16,

    /// <summary>Whatever is open, but not while a text field has the keyboard.</summary>
    NotTextField = Reading | Panel | Stage,

    Anywhere = TextField | NotTextField,
}
