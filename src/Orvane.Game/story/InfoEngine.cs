using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Exception;
using Orvane.Story.JSON;

namespace Orvane.Story.JSON.Info;

/// <summary>
/// The entries of one info passage, as two parallel lists (names and values) and as a map. The
/// screenplay picker makes one per opening and calls <see cref="SetUpText(string)"/> once.
/// </summary>
public sealed class InfoEngine
{
    private const string Opening = "(set: $";

    /// <summary>The entry values, in text order.</summary>
    public List<string> Value { get; } = [];

    /// <summary>The entry names; item i names <see cref="Value"/> item i.</summary>
    public List<string> Indicator { get; } = [];

    /// <summary>Entry name to entry value.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Fills the collections from every info passage named <paramref name="nameLink"/> in the document of
    /// <see cref="LoaderInfo.instance"/>. Without a loader or a document it throws
    /// <see cref="InvalidOperationException"/>; a fault of the document, or an entry name given twice,
    /// throws <see cref="StoryFormatException"/> with the collections filled up to that point.
    /// </summary>
    public void SetUpText(string nameLink)
    {
        LoaderInfo loader = LoaderInfo.instance;
        if (loader is null || loader.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException("There is no LoaderInfo to read the info document from.");
        }

        if (loader.textAsset is null)
        {
            throw new InvalidOperationException("The LoaderInfo has no info document assigned.");
        }

        SetUpText(nameLink, loader.Load());
    }

    /// <summary>As <see cref="SetUpText(string)"/>, from a "passages" node such as <see cref="LoaderInfo.Parse"/> gives.</summary>
    public void SetUpText(string nameLink, JsonNode? passages)
    {
        ArgumentNullException.ThrowIfNull(nameLink);
        Clear();
        if (passages is null)
        {
            return;
        }

        foreach ((int index, string? name, JsonNode? text) in Passages(passages))
        {
            if (string.Equals(name, nameLink, StringComparison.Ordinal))
            {
                AddPassage(text, name, index);
            }
        }
    }

    /// <summary>
    /// Every passage of a "passages" node with its name and its text member, in order; the enumeration
    /// throws <see cref="StoryFormatException"/> at the first passage the document cannot be read past, so
    /// that a reader by name has what stands before it.
    /// </summary>
    internal static IEnumerable<(int Index, string? Name, JsonNode? Text)> Passages(JsonNode passages)
    {
        if (passages is not JsonArray list)
        {
            throw new StoryFormatException($"\"passages\" is {DocumentJson.Describe(passages.GetValueKind())}, not an array", infoDocument: true);
        }

        for (int index = 0; index < list.Count; index++)
        {
            if (list[index] is not JsonObject passage)
            {
                throw new StoryFormatException(
                    $"the passage is {DocumentJson.Describe(list[index]?.GetValueKind() ?? JsonValueKind.Null)}, not an object",
                    infoDocument: true,
                    passageIndex: index);
            }

            JsonNode? textNode = DocumentJson.NodeMember(passage, "text", true, null, index);
            string? name = DocumentJson.NodeText(DocumentJson.NodeMember(passage, "name", true, null, index), "name", true, null, index);
            yield return (index, name, textNode);
        }
    }

    /// <summary>Empties the collections, as before reading another passage's entries.</summary>
    internal void Clear()
    {
        Value.Clear();
        Indicator.Clear();
        Values.Clear();
    }

    /// <summary>Adds the entries of one passage named <paramref name="name"/>, as <see cref="SetUpText(string, JsonNode)"/> does for each.</summary>
    internal void AddPassage(JsonNode? textNode, string? name, int index)
    {
        string text = DocumentJson.NodeText(textNode, "text", true, name, index)
            ?? throw new StoryFormatException("the passage has no \"text\" member", infoDocument: true, passageName: name, passageIndex: index);
        AddEntries(text, name, index);
    }

    private void AddEntries(string text, string? passageName, int index)
    {
        foreach (string entry in text.Substrings(Opening, "=", StringComparison.OrdinalIgnoreCase))
        {
            string value = LoadValue(text, entry);
            Value.Add(value);
            Indicator.Add(entry);
            if (!Values.TryAdd(entry, value))
            {
                throw new StoryFormatException(
                    "the entry is given twice",
                    infoDocument: true,
                    passageName: passageName,
                    passageIndex: index,
                    variable: entry,
                    value: value);
            }
        }
    }

    // Only the tight form gives a value, taken verbatim; an entry without one reads as the number 0.
    private static string LoadValue(string text, string valueType) =>
        text.Slice(Opening + valueType + "= ", ")") ?? 0.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
