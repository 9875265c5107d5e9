namespace Orvane.Story.JSON;

/// <summary>
/// Equal short texts of one build as one string: the same few values ("you", "cheap_apt", "left") stand
/// in thousands of passages, and each copy would be kept for as long as the level table lives.
/// </summary>
internal sealed class StringPool
{
    // Longer texts are rarely repeated; a full pool simply makes new strings.
    private const int MaxLength = 48;
    private const int MaxCount = 512;

    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public StringPool() => lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> value)
    {
        if (value.Length == 0)
        {
            return string.Empty;
        }

        if (value.Length > MaxLength)
        {
            return value.ToString();
        }

        if (lookup.TryGetValue(value, out string? pooled))
        {
            return pooled;
        }

        string made = value.ToString();
        if (strings.Count < MaxCount)
        {
            strings.Add(made, made);
        }

        return made;
    }

    /// <summary>The text with every double quote removed (an ordinal replace-all by the empty text).</summary>
    public string WithoutQuotes(ReadOnlySpan<char> value)
    {
        int quotes = value.Count('"');
        if (quotes == 0)
        {
            return Get(value);
        }

        Span<char> kept = value.Length - quotes <= 256 ? stackalloc char[value.Length - quotes] : new char[value.Length - quotes];
        int at = 0;
        foreach (char c in value)
        {
            if (c != '"')
            {
                kept[at++] = c;
            }
        }

        return Get(kept);
    }
}
