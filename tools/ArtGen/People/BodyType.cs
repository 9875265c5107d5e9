namespace Orvane.ArtGen.People;

/// <summary>Overall body shape; changes shoulder, waist and hip widths.</summary>
public enum BodyType
{
    Masc,
    Femme,
}
