namespace Orvane.Story.JSON.Translation;

/// <summary>
/// A language's translation of the story, as the game reads it: the translated text of a context when
/// it is written, not fuzzy and made from the source the story has now; otherwise the source stands.
/// </summary>
public sealed class StoryTranslation
{
    private readonly Dictionary<string, PoEntry> byContext = new(StringComparer.Ordinal);

    /// <summary>A translation of the entries of a file (obsolete ones are not used).</summary>
    public StoryTranslation(string language, PoDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        Language = language;
        foreach (PoEntry entry in document.Entries)
        {
            if (!entry.Obsolete && entry.Context is { } context)
            {
                byContext.TryAdd(context, entry);
            }
        }
    }

    /// <summary>The language code, as in the file's name ("de").</summary>
    public string Language { get; }

    /// <summary>Why a text stayed in the source language.</summary>
    public enum Fallback
    {
        /// <summary>Translated.</summary>
        None,

        /// <summary>The file has no entry for the context, or an empty one.</summary>
        Missing,

        /// <summary>The entry is marked fuzzy: made from an older source.</summary>
        Fuzzy,

        /// <summary>The entry was made from another source than the story has now (the file is behind the story).</summary>
        Stale,
    }

    /// <summary>The text to show for <paramref name="source"/> in <paramref name="context"/>, and why the source stayed when it did.</summary>
    public (string Text, Fallback Why) Lookup(string context, string source)
    {
        if (!byContext.TryGetValue(context, out PoEntry? entry) || entry.Translation.Length == 0)
        {
            return (source, Fallback.Missing);
        }

        if (entry.Fuzzy)
        {
            return (source, Fallback.Fuzzy);
        }

        return entry.Id == source ? (entry.Translation, Fallback.None) : (source, Fallback.Stale);
    }

    /// <summary>The file's entry for a context, or null.</summary>
    public PoEntry? EntryOf(string context) => byContext.GetValueOrDefault(context);
}
