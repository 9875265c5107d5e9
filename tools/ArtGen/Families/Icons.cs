using Orvane.ArtGen.Catalogue;

namespace Orvane.ArtGen.Families;

/// <summary>Counter icons.</summary>
public static class Icons
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield break;
    }
}
