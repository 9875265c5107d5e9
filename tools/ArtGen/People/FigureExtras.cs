/*
 * Gives each figure detail its own bit, so FigureLook.Extras can hold any mix of them and Has can
 * test it by masking.
 */
namespace Orvane.ArtGen.People;

/// <summary>Small details that can be combined freely.</summary>
[Flags]
public enum FigureExtras
{
    /// <summary>
    /// Sets no bits, so Has(None) is true for every look.
    /// </summary>
    None = 0,
    Watch = 1,
    Badge = 2,
    PocketSquare = 4,
    Patches = 8,
    Creases = 16,
    Belt = 32,
    PencilEar = 64,
    MessengerBag = 128,
    Stripes = 256,
    Earrings = 512,
    Pinstripes = 1024,
    Stain = 2048,
    Epaulettes = 4096,
    Wrinkles = 8192,
    Freckles = 16384,
    Buttons = 32768,
    Cuffs = 65536,
    Sunglasses = 131072,
    Rings = 262144,
    Shine = 524288,
}
