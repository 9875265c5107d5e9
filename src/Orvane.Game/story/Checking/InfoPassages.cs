using System.Text.Json.Nodes;
using Orvane.Story.JSON.Info;

namespace Orvane.Story.JSON.Checking;

/// <summary>The info document's passages by name, read through the info catalogue as the screenplay picker reads them.</summary>
internal sealed class InfoPassages
{
    private readonly Dictionary<string, List<RawPassage>> byName = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<RawPassage> passages;
    private readonly JsonNode? parsed;

    public InfoPassages(IReadOnlyList<RawPassage> passages, JsonNode? parsed)
    {
        this.passages = passages;
        this.parsed = parsed;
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
            engine.SetUpText(name, parsed);
        }
        catch (StoryFormatException e)
        {
            fault = e;
        }

        RawPassage at = fault?.PassageIndex is int index && index < passages.Count ? passages[index] : First(name);
        return ([.. engine.Indicator.Zip(engine.Value)], fault, at);
    }
}
