namespace Orvane.ArtGen.People;

/// <summary>Beard shapes drawn over the jaw.</summary>
public enum FacialHair
{
    None,
    Stubble,
    Moustache,
    Beard,
    Goatee,
}
