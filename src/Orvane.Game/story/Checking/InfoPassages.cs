namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The info document read as the screenplay picker reads it: the entries of every passage of one name,
/// in document order, and the fault that stops the reading.
/// </summary>
internal sealed class InfoPassages
{
    private const string open = "(set: $";

    private readonly Dictionary<string, List<RawPassage>> byName = new(StringComparer.Ordinal);

    public InfoPassages(IReadOnlyList<RawPassage> passages)
    {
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
    /// The entries of the info passages named <paramref name="name"/> as (name, value) pairs, and the
    /// fault the picker would stop at: a passage without text, or an entry name seen before.
    /// </summary>
    public (List<(string Name, string Value)> Entries, string? Fault) Read(string name)
    {
        var entries = new List<(string, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (RawPassage passage in byName.GetValueOrDefault(name) ?? [])
        {
            if (passage.Text is not { } text)
            {
                return (entries, "has no \"text\"; the picker fails on it");
            }

            foreach (string entry in EntryNames(text))
            {
                string value = Value(text, entry);
                entries.Add((entry, value));
                if (!seen.Add(entry))
                {
                    return (entries, $"entry \"{entry}\" stands twice; the picker fails on the second");
                }
            }
        }

        return (entries, null);
    }

    /// <summary>The text after each opening, found ignoring case, up to the next "="; the next search starts at that "=".</summary>
    private static IEnumerable<string> EntryNames(string text)
    {
        int at = 0;
        while (at < text.Length)
        {
            int start = text.IndexOf(open, at, StringComparison.OrdinalIgnoreCase);
            if (start < 0)
            {
                yield break;
            }

            int from = start + open.Length;
            int end = text.IndexOf('=', from);
            if (end < 0)
            {
                yield break;
            }

            yield return text[from..end];
            at = end;
        }
    }

    /// <summary>The value of the exact tight-form entry, up to the next ")"; "0" when there is none.</summary>
    private static string Value(string text, string entry)
    {
        string opening = open + entry + "= ";
        int at = text.IndexOf(opening, StringComparison.Ordinal);
        if (at < 0)
        {
            return "0";
        }

        int start = at + opening.Length;
        int end = text.IndexOf(')', start);
        return end < 0 ? "0" : text[start..end];
    }
}
