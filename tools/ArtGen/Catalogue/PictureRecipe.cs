/*
 * Ties a picture key to its painting code and derives size and opacity from the family, so a
 * recipe can't choose its own.
 */
using Orvane.ArtGen.Drawing;

namespace Orvane.ArtGen.Catalogue;

/// <summary>One picture key and the code that paints it.</summary>
public sealed record PictureRecipe(string Key, PictureFamily Family, Action<Painter, SeededRandom> Draw)
{
    public int Width => Family switch
    {
        PictureFamily.Background => 1080,
        PictureFamily.Character => 720,
        PictureFamily.Poster => 600,
        _ => 128,
    };

    public int Height => Family switch
    {
        PictureFamily.Background => 1920,
        PictureFamily.Character => 1280,
        PictureFamily.Poster => 900,
        _ => 128,
    };

    /// <summary>
    /// Decides whether the renderer starts from black or from transparency; figures must stay
    /// transparent to be laid over a background.
    /// </summary>
    public bool Opaque => Family is PictureFamily.Background or PictureFamily.Poster;
}
