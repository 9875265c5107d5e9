namespace Orvane.ArtGen.People;

/// <summary>Things at the collar.</summary>
public enum Neckwear
{
    None,
    Tie,
    BowTie,
    Scarf,
    NeckScarf,
    Lanyard,
    Pearls,
    Necklace,
    Bands,
}
