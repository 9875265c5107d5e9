namespace Orvane.ArtGen.People;

/// <summary>Mouth and brow set of the face.</summary>
public enum Expression
{
    Smile,
    Grin,
    Smirk,
    Calm,
    Stern,

    /// <summary>Brows raised in the middle, the mouth turned down.</summary>
    Worried,

    /// <summary>Brows lowered a little, lips pressed firm.</summary>
    Determined,

    /// <summary>Brows drawn down hard, a frown.</summary>
    Angry,
}
