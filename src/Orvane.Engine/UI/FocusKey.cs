namespace Orvane.Engine.UI;

/// <summary>What a key does to the focus ring (<see cref="FocusRing.Keys"/>).</summary>
public enum FocusKey
{
    /// <summary>The ring leaves the key alone.</summary>
    None,

    /// <summary>On to the next control in reading order.</summary>
    Next,

    /// <summary>Back to the control before.</summary>
    Previous,

    /// <summary>Taps the control the ring shows on.</summary>
    Press,

    /// <summary>A pad's A: taps the control the ring is on; hidden, tries <see cref="FocusRing.HiddenAccept"/>, else shows the ring.</summary>
    Accept,
}
