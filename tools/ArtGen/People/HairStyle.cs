namespace Orvane.ArtGen.People;

/// <summary>Hair shapes, each with a part behind the head and a part over the face.</summary>
public enum HairStyle
{
    Bald,
    Buzz,
    Short,
    Messy,
    SidePart,
    Quiff,
    Bob,
    Long,
    Ponytail,
    Bun,
    Curly,
    Waves,
    Pixie,
    Bold,
}
