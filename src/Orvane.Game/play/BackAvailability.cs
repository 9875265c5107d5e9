namespace Orvane.Play;

/// <summary>Whether the player can step back a scene, or why not.</summary>
public enum BackAvailability
{
    Available,

    /// <summary>No scene before this one in this playthrough (a restart, a new launch, or twenty steps taken).</summary>
    NothingBefore,

    /// <summary>The choice that led here spent diamonds, which are never refunded nor charged twice.</summary>
    DiamondsSpent,
}
