using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;

namespace Orvane.Desktop.Text;

/// <summary>Where a story uses characters no face draws: each such code point with the first passage it is in.</summary>
public static class UncoveredText
{
    /// <summary>
    /// Lines "passage NAME: U+XXXX 'c', ...", one per passage, each code point named once, at the first
    /// passage (text or choice) that has it. A story that does not read gives none: the game's error
    /// screen tells of it.
    /// </summary>
    public static IReadOnlyList<string> Describe(string storyJson, IReadOnlySet<int> uncovered)
    {
        var lines = new List<string>();
        if (uncovered.Count == 0)
        {
            return lines;
        }

        var told = new HashSet<int>();
        try
        {
            using JsonDocument doc = JsonText.Parse(storyJson, new JsonDocumentOptions { AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("passages", out JsonElement passages) || passages.ValueKind != JsonValueKind.Array)
            {
                return lines;
            }

            foreach (JsonElement passage in passages.EnumerateArray())
            {
                var found = new List<int>();
                foreach (Rune rune in Shown(passage).EnumerateRunes())
                {
                    if (uncovered.Contains(rune.Value) && told.Add(rune.Value))
                    {
                        found.Add(rune.Value);
                    }
                }

                if (found.Count > 0)
                {
                    string name = passage.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "?";
                    lines.Add($"passage \"{name}\": {string.Join(", ", found.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
                }
            }
        }
        catch (JsonException)
        {
            // Reported by the game's own reading of the story.
        }

        return lines;
    }

    private static string Shown(JsonElement passage)
    {
        var text = new StringBuilder();
        if (passage.ValueKind != JsonValueKind.Object)
        {
            return string.Empty;
        }

        if (passage.TryGetProperty("text", out JsonElement t) && t.ValueKind == JsonValueKind.String)
        {
            text.Append(t.GetString());
        }

        if (passage.TryGetProperty("links", out JsonElement links) && links.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement link in links.EnumerateArray())
            {
                if (link.ValueKind == JsonValueKind.Object && link.TryGetProperty("name", out JsonElement name) && name.ValueKind == JsonValueKind.String)
                {
                    text.Append('\n').Append(name.GetString());
                }
            }
        }

        return text.ToString();
    }
}
