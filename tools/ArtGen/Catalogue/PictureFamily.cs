namespace Orvane.ArtGen.Catalogue;

/// <summary>The four kinds of picture; each has one size and says whether it is opaque.</summary>
public enum PictureFamily
{
    Background,
    Character,
    Poster,
    Icon,
}
