using System.Text.Json.Nodes;

namespace Orvane.Story.JSON.Checking;

/// <summary>A passage object as it stands in the document, with the members the game does not read.</summary>
internal sealed record RawPassage(int Index, JsonNode? Node, int Line)
{
    public string? Name => Node?["name"] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    public string? Text => Node?["text"] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>The editor's tags: an array of texts, or one text of blank-separated tags.</summary>
    public IReadOnlyList<string> Tags => Node?["tags"] switch
    {
        JsonArray array => [.. array.OfType<JsonValue>().Select(t => t.TryGetValue(out string? s) ? s : null).OfType<string>()],
        JsonValue value when value.TryGetValue(out string? s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries),
        _ => [],
    };
}
