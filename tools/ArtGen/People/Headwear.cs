namespace Orvane.ArtGen.People;

/// <summary>Hats and bands on top of the head.</summary>
public enum Headwear
{
    None,
    Cap,
    CapBackward,
    GuardCap,
    Beret,
    Beanie,
    AirlineHat,
    Headband,
}
