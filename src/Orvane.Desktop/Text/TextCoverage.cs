using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Text;

/// <summary>The code points the fonts are loaded with: Latin-1, punctuation, symbols the interface uses, and what the content holds.</summary>
public static class TextCoverage
{
    private static readonly (int First, int Last)[] BaseRanges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1 supplement
        (0x2000, 0x206F), // general punctuation: dashes, curly quotes, ellipsis, bullets
        (0x20A0, 0x20C0), // currency signs, the euro among them
        (0x2100, 0x2122), // letterlike symbols up to the trade mark sign
        (0x2190, 0x2193), // arrows
        (0x2212, 0x2212), // minus sign
        (0x2261, 0x2261), // identical to, drawn as a menu sign
        (0x25B2, 0x25C0), // triangles pointing up, right, down, left
        (0x25CF, 0x25CF), // black circle
        (0x2605, 0x2606), // stars
        (0x2713, 0x2716), // check marks and crosses
    ];

    public static SortedSet<int> Base()
    {
        var set = new SortedSet<int>();
        foreach ((int first, int last) in BaseRanges)
        {
            for (int c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        return set;
    }

    /// <summary>Adds every printable code point of <paramref name="text"/>.</summary>
    public static void AddText(string text, ISet<int> into)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (IsDrawable(rune.Value))
            {
                into.Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Adds the code points of every string and property name of a JSON document, escapes decoded.
    /// A file that is missing or not JSON adds nothing; false then.
    /// </summary>
    public static bool AddJsonFile(string path, ISet<int> into)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using JsonDocument doc = JsonText.Parse(StoryFile.ReadBytes(path, info: false), new JsonDocumentOptions { AllowTrailingCommas = true });
            AddElement(doc.RootElement, into);
            return true;
        }
        catch (System.Exception e) when (e is JsonException or StoryFormatException or IOException or UnauthorizedAccessException)
        {
            // Not JSON, a string that is no text, no plain file or too large: the game reports it on its error screen.
            return false;
        }
    }

    /// <summary>Control characters and line breaks take no glyph.</summary>
    public static bool IsDrawable(int codepoint) => codepoint >= 0x20 && !(codepoint is >= 0x7F and < 0xA0) && codepoint != 0xFEFF;

    private static void AddElement(JsonElement element, ISet<int> into)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                AddText(element.GetString()!, into);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    AddElement(item, into);
                }

                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    AddText(property.Name, into);
                    AddElement(property.Value, into);
                }

                break;
        }
    }
}
