/*
 * Lists the shoe shapes a figure can wear.
 */
namespace Orvane.ArtGen.People;

/// <summary>Shoe shapes.</summary>
public enum Footwear
{
    Sneakers,
    Dress,
    Heels,
    Boots,
}
