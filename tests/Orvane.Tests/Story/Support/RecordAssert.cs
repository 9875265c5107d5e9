/*
 * Compares two level records by turning each into a list of field names and printed values. Fields
 * makes the list, Show prints the texts, and Equal pairs the two lists and fails once with all the
 * differences. Defaults supplies an expected record in which a test changes only what its passage
 * sets; it leaves pid and the numbers at their initial values.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Orvane.Story.JSON;

namespace Orvane.Tests.Story.Support;

/// <summary>Compares level records field by field and names every field that differs.</summary>
public static class RecordAssert
{
    private static readonly JsonSerializerOptions quoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A record as the builder makes it for a passage that sets nothing.</summary>
    public static LevelType Defaults(string? text = "", string? name = "p") => new()
    {
        text = text,
        name = name,
        character = string.Empty,
        clothes = string.Empty,
        speaking_character = string.Empty,
        info_link = [],
        background = string.Empty,
        type = string.Empty,
        availableIf = string.Empty,
        screenwriter = string.Empty,
        director = string.Empty,
        male_actor = string.Empty,
        office = string.Empty,
        editor = string.Empty,
        female_actor = string.Empty,
        links = [],
    };

    public static void Equal(LevelType expected, LevelType received, string where = "record")
    {
        var differences = new List<string>();
        // Zip pairs by position, which works because Fields yields the same names in the same
        // order for every record.
        foreach ((string field, string expectedValue, string receivedValue) in Fields(expected).Zip(Fields(received), (e, r) => (e.Field, e.Value, r.Value)))
        {
            if (expectedValue != receivedValue)
            {
                differences.Add($"{field}: received {receivedValue}, expected {expectedValue}");
            }
        }

        // Asserted after the loop so that one failure lists every differing field, as in "record:
        // money: received 5, expected 0".
        Assert.True(differences.Count == 0, $"{where}: " + string.Join("; ", differences));
    }

    /// <summary>
    /// A field of LevelType that is not yielded here is not compared, so a new one has to be added.
    /// Numbers are printed in the invariant culture, which keeps the messages alike when a test
    /// switches cultures.
    /// </summary>
    private static IEnumerable<(string Field, string Value)> Fields(LevelType record)
    {
        yield return ("text", Show(record.text));
        yield return ("name", Show(record.name));
        yield return ("pid", Show(record.pid));
        yield return ("character", Show(record.character));
        yield return ("clothes", Show(record.clothes));
        yield return ("speaking_character", Show(record.speaking_character));
        yield return ("audience", record.audience.ToString(CultureInfo.InvariantCulture));
        yield return ("subscribers", record.subscribers.ToString(CultureInfo.InvariantCulture));
        // The round-trip format keeps close but unequal ratings from printing alike. It also
        // prints -0 and 0 differently, so they count as different.
        yield return ("rating", record.rating.ToString("R", CultureInfo.InvariantCulture));
        yield return ("money", record.money.ToString(CultureInfo.InvariantCulture));
        // A null list prints as "none" and an empty one as "[]", so the two are not taken as
        // equal.
        yield return ("info_link", record.info_link is null ? "none" : "[" + string.Join(", ", record.info_link.Select(Show)) + "]");
        yield return ("background", Show(record.background));
        yield return ("type", Show(record.type));
        yield return ("availableIf", Show(record.availableIf));
        yield return ("screenwriter", Show(record.screenwriter));
        yield return ("director", Show(record.director));
        yield return ("male_actor", Show(record.male_actor));
        yield return ("office", Show(record.office));
        yield return ("editor", Show(record.editor));
        yield return ("female_actor", Show(record.female_actor));
        yield return ("diamonds", record.diamonds.ToString(CultureInfo.InvariantCulture));
        yield return ("links", record.links is null ? "none" : "[" + string.Join(", ", record.links.Select(l => Show(l.name) + " -> " + Show(l.link))) + "]");
    }

    /// <summary>
    /// Real text comes out in quotes, so the word "absent" in a record cannot be mistaken for a
    /// null.
    /// </summary>
    private static string Show(string? text) => text is null ? "absent" : JsonSerializer.Serialize(text, quoting);
}
