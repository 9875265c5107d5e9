namespace Orvane.ArtGen.People;

/// <summary>Mouth and brow set of the face.</summary>
public enum Expression
{
    Smile,
    Grin,
    Smirk,
    Calm,
    Stern,
}
