/*
 * Turns a story's JSON into one LevelType per passage by searching each passage's text for set
 * macros. Build walks the passages in document order and asks Integer, Rating, Text and InfoLinks
 * for the variables. These get their raw value from Raw, which tries the written forms in a fixed
 * order with the help of Slice, which cuts the value out. A macro that is absent gives zero, an
 * empty string or an empty list; a value of the wrong kind throws, except in a rating.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Orvane.Story.JSON.Checking;

// The check's own reading of the story until the level table builder lands; the check then calls the
// builder and this file goes. It reads values and faults as the builder does; display text is not needed.

/// <summary>Reads a story document into level records, failing at the first fault.</summary>
internal static class InterimLevelReader
{
    private static readonly string[] integers = ["money", "audience", "subscribers", "diamonds"];

    public static LevelType[] Build(string json)
    {
        JsonNode? root = JsonNode.Parse(json);
        // A root without a "passages" array gives an empty table, not an error.
        JsonArray passages = root?["passages"] as JsonArray ?? [];
        var table = new List<LevelType>();
        foreach (JsonNode? node in passages)
        {
            
            string text = node?["text"]?.GetValue<string>() ?? throw new InvalidDataException("has no \"text\"");
            var record = new LevelType
            {
                name = node?["name"]?.GetValue<string>(),
                money = Integer(text, "money"),
                audience = Integer(text, "audience"),
                subscribers = Integer(text, "subscribers"),
                diamonds = Integer(text, "diamonds"),
                rating = Rating(text),
                character = Text(text, "character"),
                clothes = Text(text, "clothes"),
                speaking_character = Text(text, "speaking_character"),
                background = Text(text, "background"),
                screenwriter = Text(text, "screenwriter"),
                director = Text(text, "director"),
                male_actor = Text(text, "male_actor"),
                office = Text(text, "office"),
                editor = Text(text, "editor"),
                female_actor = Text(text, "female_actor"),
                info_link = InfoLinks(text),
                links = [],
            };
            foreach (JsonNode? link in node?["links"] as JsonArray ?? [])
            {
                string label = link?["name"]?.GetValue<string>() ?? throw new InvalidDataException("a choice has no \"name\"");
                string target = link?["link"]?.GetValue<string>() ?? throw new InvalidDataException("a choice has no \"link\"");
                // What follows the first bar is the target: "Go|Hall" leads to "Hall", while the
                // label keeps what stands before its own bar.
                int bar = target.IndexOf('|', StringComparison.Ordinal);
                record.links.Add(new Links { name = label.Split('|')[0], link = bar < 0 ? target : target[(bar + 1)..] });
            }

            table.Add(record);
        }

        return [.. table];
    }

    private static string[] InfoLinks(string text)
    {
        var links = new List<string>();
        string working = text;
        // Each round takes the first info link left and deletes its tight form from the working
        // copy, so that the next round finds the following one. A link in another readable form is
        // not deleted and is read again until ten entries are filled, which MacroScanner warns
        // about.
        for (int count = 0; count < 10; count++)
        {
            string value = Raw(working, "info_link") ?? string.Empty;
            if (value.Length == 0)
            {
                break;
            }

            links.Add(value.Replace("\"", string.Empty, StringComparison.Ordinal));
            working = working.Replace("(set: $info_link= " + value + ")", string.Empty, StringComparison.Ordinal);
        }

        return [.. links];
    }

    private static int Integer(string text, string variable)
    {
        string? value = Raw(text, variable);
        // Null means no readable macro and counts as zero. A macro with an empty value gives an
        // empty string instead, which fails the parse below and throws.
        if (value is null)
        {
            return 0;
        }

        return int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out int number)
            ? number
            : throw new InvalidDataException($"${variable} \"{value}\" is not a whole number");
    }

    private static float Rating(string text)
    {
        string? value = Raw(text, "rating");
        if (value is null)
        {
            return 0;
        }

        // Unlike Integer, a value that does not parse gives 0. The current culture decides the
        // marks: "4,5" reads as 45 where the comma groups thousands, and as 4.5 where it is the
        // decimal mark.
        return double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double number) ? (float)number : 0;
    }

    private static string Text(string text, string variable)
    {
        string value = Raw(text, variable) ?? string.Empty;
        // The test runs before the quotes are removed, so an unquoted 5 throws while "5" in quotes
        // passes and comes back as 5. An absent macro is an empty string, which is no number and
        // passes.
        if (integers.Contains(variable) || !int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out _))
        {
            return value.Replace("\"", string.Empty, StringComparison.Ordinal);
        }

        throw new InvalidDataException($"${variable} \"{value}\" reads as a number, but it names a key");
    }

    /// <summary>The value of the macro that counts: spaced, else none when a to form stands, else tight, else bare.</summary>
    private static string? Raw(string text, string variable)
    {
        string open = "(set: $" + variable;
        // The order of forms outranks the order in the text: a spaced macro wins even when a tight
        // one stands earlier. A to form hides the tight and bare forms, so "(set: $money to
        // 5)(set: $money= 3)" gives null.
        foreach (string separator in new[] { " = ", " to ", "= ", "=" })
        {
            string? value = Slice(text, open + separator);
            if (value is not null)
            {
                return separator == " to " ? null : value;
            }
        }

        return null;
    }

    private static string? Slice(string text, string from)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        int start = at + from.Length;
        // The value ends at the first closing parenthesis, so a value that contains one is cut
        // there; with none after the macro there is no value.
        int end = text.IndexOf(')', start);
        return end < 0 ? null : text[start..end];
    }
}
