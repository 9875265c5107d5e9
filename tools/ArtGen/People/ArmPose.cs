namespace Orvane.ArtGen.People;

/// <summary>Where an arm goes; props are held at the hand it ends in.</summary>
public enum ArmPose
{
    Down,
    Front,
    Chest,
    Hip,
    Raise,
    Mouth,
    Ear,
    Show,
    Wave,
    Carry,
}
