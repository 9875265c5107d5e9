/*
 * Gathers the recipes of the four families into one list, built once when the class is first used,
 * and looks them up by key. The list order is also the order of the contact sheet.
 */
using Orvane.ArtGen.Families;

namespace Orvane.ArtGen.Catalogue;

/// <summary>Every picture key the story may use, in the order of the agreed key list.</summary>
public static class PictureCatalogue
{
    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    public static PictureRecipe? Find(string key) => All.FirstOrDefault(r => r.Key == key);

    private static List<PictureRecipe> Build()
    {
        var all = new List<PictureRecipe>();
        all.AddRange(Backgrounds.Recipes());
        all.AddRange(Figures.Recipes());
        all.AddRange(Posters.Recipes());
        all.AddRange(Icons.Recipes());

        // Find returns the first match, so a second recipe under the same key could never be
        // reached.
        var duplicate = all.GroupBy(r => r.Key).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidOperationException($"picture key {duplicate.Key} has two recipes");
        }

        return all;
    }
}
