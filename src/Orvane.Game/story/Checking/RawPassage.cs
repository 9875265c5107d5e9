using System.Text.Json;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// A passage as it stands in the document, with the members the game does not read. A member written
/// twice is read at its first place here; the level table builder reports it.
/// </summary>
internal sealed record RawPassage(int Index, JsonElement Element, int Line)
{
    /// <summary>The column, from 1, at which the passage begins on its <see cref="Line"/>; 0 when not known.</summary>
    public int Column { get; init; }

    /// <summary>Where the passage's links, tags and text stand in its file.</summary>
    public PassagePlaces Places { get; set; } = new();

    public string? Name => StringMember("name");

    public string? Text => StringMember("text");

    /// <summary>The editor's tags: an array of texts, or one text of blank-separated tags.</summary>
    public IReadOnlyList<string> Tags => Member(Element, "tags") switch
    {
        { ValueKind: JsonValueKind.Array } array => [.. array.EnumerateArray().Where(t => t.ValueKind == JsonValueKind.String).Select(t => t.GetString()!)],
        { ValueKind: JsonValueKind.String } text => text.GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries),
        _ => [],
    };

    /// <summary>The choices' labels and targets as written, for passages the builder rejects.</summary>
    public IEnumerable<(string? Label, string? Target)> Links()
    {
        if (Member(Element, "links") is not { ValueKind: JsonValueKind.Array } links)
        {
            yield break;
        }

        foreach (JsonElement link in links.EnumerateArray())
        {
            yield return (String(Member(link, "name")), String(Member(link, "link")));
        }
    }

    /// <summary>A document of this passage alone, so that the builder can be asked about it by itself.</summary>
    public string AsDocument() => "{\"passages\": [" + Element.GetRawText() + "]}";

    private string? StringMember(string member) => String(Member(Element, member));

    private static string? String(JsonElement? element) =>
        element is { ValueKind: JsonValueKind.String } value ? value.GetString() : null;

    private static JsonElement? Member(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (property.NameEquals(name))
            {
                return property.Value;
            }
        }

        return null;
    }
}
