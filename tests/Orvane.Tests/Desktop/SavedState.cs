/*
 * Joins the saved story keys of a preferences store into one string in a fixed order, so that two
 * saves can be compared with a single equality check. Diamonds stay a separate number, which lets
 * progress be compared without them.
 */
using System.Globalization;
using Orvane.Engine.Preferences;

namespace Orvane.Tests.Desktop;

/// <summary>The player's saved progress as one comparable value: every story key, the diamonds apart.</summary>
public sealed record SavedState(string Progress, int Diamonds)
{
    private static readonly string[] IntKeys = ["money", "audience", "subscribers"];
    private static readonly string[] TextKeys =
    [
        "level", "name", "background", "type", "character", "choosingClothes", "clothes", "speaking_character",
        "screenwriter", "director", "male_actor", "office", "editor", "female_actor",
    ];

    /// <summary>
    /// Relies on "level" being the first of TextKeys.
    /// </summary>
    public string Level => Progress.Split(';')[0];

    public static SavedState Read(IPreferences store)
    {
        // An absent key becomes "-", which keeps it distinct from a stored empty text or zero.
        IEnumerable<string> parts = TextKeys.Select(k => store.HasKey(k) ? store.GetString(k, string.Empty) : "-")
            .Concat(IntKeys.Select(k => store.HasKey(k) ? store.GetInt(k, 0).ToString(CultureInfo.InvariantCulture) : "-"))
            .Append(store.HasKey("rating") ? store.GetFloat("rating", 0).ToString("R", CultureInfo.InvariantCulture) : "-");
        return new SavedState(string.Join(";", parts), store.GetInt("diamonds", 0));
    }
}
