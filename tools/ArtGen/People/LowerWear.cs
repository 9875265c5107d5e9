/*
 * Lists the garments that can cover a figure's legs.
 */
namespace Orvane.ArtGen.People;

/// <summary>Legs and skirts.</summary>
public enum LowerWear
{
    Trousers,
    Jeans,
    Joggers,
    Shorts,
    Skirt,
    PencilSkirt,
    Dress,
    Gown,
}
