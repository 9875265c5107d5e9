namespace Orvane.ArtGen.People;

/// <summary>Frames over the eyes.</summary>
public enum Eyewear
{
    None,
    Round,
    Square,
    Sunglasses,
}
