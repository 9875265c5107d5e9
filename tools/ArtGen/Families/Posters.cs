using Orvane.ArtGen.Catalogue;

namespace Orvane.ArtGen.Families;

/// <summary>Screenplay posters.</summary>
public static class Posters
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield break;
    }
}
