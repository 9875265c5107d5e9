using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;

namespace Orvane.ArtGen.Families;

/// <summary>The scene backgrounds.</summary>
public static class Backgrounds
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new PictureRecipe("cheap_apt", PictureFamily.Background, (p, r) => p.Sky(Tone.Hex("#40304a"), Tone.Hex("#201828")));
    }
}
