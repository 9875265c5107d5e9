namespace Orvane.Simulation;

/// <summary>Why a playthrough could not go on.</summary>
public enum SoftlockKind
{
    /// <summary>Choices there are, but none can be paid for, even with the ads left and the exchanges.</summary>
    Unaffordable,

    /// <summary>No choice leads to a passage of the story, and the passage is no ending.</summary>
    NoWayOn,
}
