using System.Text.Json.Nodes;
using Orvane.Story.JSON.Info;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The info document's passages by name, read through the info catalogue as the screenplay picker reads
/// them. The document is gone through once: the picker's reading of one name walks every passage, which
/// for every name of a large document is a walk per name.
/// </summary>
internal sealed class InfoPassages
{
    private readonly Dictionary<string, List<RawPassage>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(int Index, JsonNode? Text)>> textsByName = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<RawPassage> passages;

    // Where the picker's walk stops for every name, after the passages before it.
    private readonly StoryFormatException? stop;

    public InfoPassages(IReadOnlyList<RawPassage> passages, JsonNode? parsed)
    {
        this.passages = passages;
        if (parsed is not null)
        {
            try
            {
                foreach ((int index, string? name, JsonNode? text) in InfoEngine.Passages(parsed))
                {
                    if (name is not null)
                    {
                        if (!textsByName.TryGetValue(name, out List<(int, JsonNode?)>? texts))
                        {
                            textsByName[name] = texts = [];
                        }

                        texts.Add((index, text));
                    }
                }
            }
            catch (StoryFormatException e)
            {
                stop = e;
            }
        }

        foreach (RawPassage passage in passages)
        {
            if (passage.Name is { } name)
            {
                if (!byName.TryGetValue(name, out List<RawPassage>? list))
                {
                    byName[name] = list = [];
                }

                list.Add(passage);
            }
        }
    }

    public IEnumerable<string> Names => byName.Keys;

    public bool Has(string name) => byName.ContainsKey(name);

    public RawPassage First(string name) => byName[name][0];

    /// <summary>
    /// The entries of the info passages named <paramref name="name"/>, as the catalogue lists them, and
    /// the fault it stops at with the passage at fault.
    /// </summary>
    public (List<(string Name, string Value)> Entries, StoryFormatException? Fault, RawPassage At) Read(string name)
    {
        var engine = new InfoEngine();
        StoryFormatException? fault = null;
        try
        {
            foreach ((int place, JsonNode? text) in textsByName.GetValueOrDefault(name) ?? [])
            {
                engine.AddPassage(text, name, place);
            }

            if (stop is not null)
            {
                throw stop;
            }
        }
        catch (StoryFormatException e)
        {
            fault = e;
        }

        RawPassage at = fault?.PassageIndex is int index && index < passages.Count ? passages[index] : First(name);
        return ([.. engine.Indicator.Zip(engine.Value)], fault, at);
    }
}
