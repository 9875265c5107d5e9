namespace Orvane.Story.JSON.Translation;

/// <summary>
/// Brings a translation file up to date with the story: a new text gets an empty entry, a changed one
/// keeps its translation marked fuzzy with the source it was made from, a removed one becomes obsolete.
/// A translation once written is never dropped.
/// </summary>
public static class TranslationMerge
{
    /// <summary>What a merge changed, for the command's summary line.</summary>
    public readonly record struct Counts(int Entries, int Added, int Stale, int Obsoleted, int Revived);

    /// <summary>
    /// The updated file: entries in the story's order, then the obsolete ones. <paramref name="existing"/>
    /// is left as it was; null starts a new file for <paramref name="language"/>.
    /// </summary>
    public static PoDocument Merge(PoDocument? existing, IReadOnlyList<SourceText> sources, string storyFileName, string language, out Counts counts)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var byContext = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        foreach (PoEntry entry in existing?.Entries ?? [])
        {
            // A live entry wins its context over an obsolete one of the same context.
            if (entry.Context is { } context && (!byContext.TryGetValue(context, out PoEntry? held) || (held.Obsolete && !entry.Obsolete)))
            {
                byContext[context] = entry;
            }
        }

        var merged = new PoDocument { Header = existing?.Header ?? PoDocument.NewHeader(language) };
        var claimed = new HashSet<PoEntry>();
        int added = 0, stale = 0, revived = 0;
        foreach (SourceText source in sources)
        {
            var entry = new PoEntry { Context = source.Context, Id = source.Text };
            entry.References.Add(source.Line > 0 ? $"{storyFileName}:{source.Line}" : storyFileName);
            if (source.Passage is null)
            {
                entry.Notes.Add("A name on the plate and on the ending card's team line");
            }

            if (byContext.TryGetValue(source.Context, out PoEntry? old))
            {
                claimed.Add(old);
                revived += old.Obsolete ? 1 : 0;
                entry.TranslatorComments.AddRange(old.TranslatorComments);
                entry.Flags.AddRange(old.Flags);
                entry.Translation = old.Translation;
                if (old.Id == source.Text)
                {
                    // The source is back to the one the stale translation was made from: no longer stale.
                    if (old.Fuzzy && old.PreviousId == source.Text)
                    {
                        entry.Fuzzy = false;
                    }
                    else
                    {
                        entry.PreviousId = old.PreviousId;
                    }
                }
                else if (old.Translation.Length > 0)
                {
                    // The first source a stale translation was made from is the one to compare with.
                    entry.PreviousId = old.Fuzzy && old.PreviousId is not null ? old.PreviousId : old.Id;
                    if (entry.PreviousId == source.Text)
                    {
                        entry.PreviousId = null;
                        entry.Fuzzy = false;
                    }
                    else
                    {
                        entry.Fuzzy = true;
                    }
                }
                else
                {
                    entry.Fuzzy = false;
                }

                if (entry.Fuzzy)
                {
                    stale++;
                }
            }
            else
            {
                added++;
            }

            merged.Entries.Add(entry);
        }

        int obsoleted = 0;
        var obsoleteKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (PoEntry old in (existing?.Entries ?? []).Where(e => !claimed.Contains(e)).OrderBy(e => e.Obsolete))
        {
            // Nothing was written for an empty entry, and one key twice would not be a valid file: the
            // translation that was live is the one kept.
            if (old.Translation.Length == 0 || !obsoleteKeys.Add(old.Key))
            {
                continue;
            }

            obsoleted += old.Obsolete ? 0 : 1;
            var gone = new PoEntry { Context = old.Context, Id = old.Id, Translation = old.Translation, PreviousContext = old.PreviousContext, PreviousId = old.PreviousId, Obsolete = true };
            gone.TranslatorComments.AddRange(old.TranslatorComments);
            gone.Flags.AddRange(old.Flags);
            merged.Entries.Add(gone);
        }

        counts = new Counts(sources.Count, added, stale, obsoleted, revived);
        return merged;
    }
}
