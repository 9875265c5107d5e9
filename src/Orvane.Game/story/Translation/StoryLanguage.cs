using Orvane.Engine.Logging;

namespace Orvane.Story.JSON.Translation;

/// <summary>
/// The language the story is shown in: the texts the player reads, never what a passage does. Every
/// shown text of the story (passage text, choice labels, titles, names on the plate) is asked for here;
/// without a translation, or where an entry is missing or stale, the source text stands, and the log
/// says so once per entry (its debug log).
/// </summary>
public static class StoryLanguage
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static StoryTranslation? current;

    /// <summary>The translation in use; null shows the source.</summary>
    public static StoryTranslation? Current
    {
        get => current;
        set
        {
            current = value;
            reported.Clear();
        }
    }

    /// <summary>A passage's text as shown.</summary>
    public static string Text(LevelType? record) =>
        record?.name is { } name ? Shown(StoryStrings.TextContext(name), record.text ?? string.Empty) : record?.text ?? string.Empty;

    /// <summary>The label of one of a passage's choices, as shown; <paramref name="link"/> is one of <paramref name="record"/>'s links.</summary>
    public static string Label(LevelType? record, Links link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (current is null || record?.links is not { } links)
        {
            return link.name;
        }

        int at = links.IndexOf(link);
        if (at < 0)
        {
            at = links.FindIndex(l => l.name == link.name && l.link == link.link);
        }

        return at < 0 ? link.name : Shown(StoryStrings.ChoiceContexts(record)[at], link.name);
    }

    /// <summary>A choice label as recorded (in the source), shown: the first of the passage's choices with that label.</summary>
    public static string LabelByName(LevelType? record, string label)
    {
        Links? link = record?.links?.Find(l => l.name == label);
        return link is null ? label : Label(record, link);
    }

    /// <summary>An ending's title as shown; the empty text when it has none.</summary>
    public static string EndingTitle(LevelType? record) =>
        record?.name is { } name && !string.IsNullOrEmpty(record.ending_title) ? Shown(StoryStrings.EndingTitleContext(name), record.ending_title) : record?.ending_title ?? string.Empty;

    /// <summary>An ending's hint as shown on its locked tile; null when it has none.</summary>
    public static string? EndingHint(LevelType? record) =>
        record?.name is { } name && !string.IsNullOrEmpty(record.ending_hint) ? Shown(StoryStrings.EndingHintContext(name), record.ending_hint) : record?.ending_hint;

    /// <summary>The title of an act as shown (see <see cref="StoryMarks.ActTitle"/>); null when the act has none.</summary>
    public static string? ActTitle(IEnumerable<LevelType>? table, int act)
    {
        foreach (LevelType record in table ?? [])
        {
            if (!string.IsNullOrEmpty(record.act_title) && StoryMarks.ActOf(record) == act)
            {
                return record.name is { } name ? Shown(StoryStrings.ActTitleContext(name), record.act_title) : record.act_title;
            }
        }

        return null;
    }

    /// <summary>The name on the plate for a character value (see <see cref="StageKeys.SpeakerName"/>).</summary>
    public static string SpeakerName(string? character)
    {
        string source = StageKeys.SpeakerName(character);
        return character is null || source == StageKeys.UnknownSpeaker ? source : Shown(StoryStrings.SpeakerContext(StageKeys.Unmooded(character)), source);
    }

    /// <summary>The name of a staff role as the plate and the ending card's team line show it.</summary>
    public static string RoleName(string role, string source) => Shown(StoryStrings.SpeakerContext(role), source);

    private static string Shown(string context, string source)
    {
        if (current is not { } translation || source.Length == 0)
        {
            return source;
        }

        (string text, StoryTranslation.Fallback why) = translation.Lookup(context, source);
        if (why != StoryTranslation.Fallback.None && reported.Add(context))
        {
            Log.Info(why switch
            {
                StoryTranslation.Fallback.Fuzzy => $"Story text \"{context}\" shows the source: its {translation.Language} translation is marked fuzzy.",
                StoryTranslation.Fallback.Stale => $"Story text \"{context}\" shows the source: its {translation.Language} translation was made from another source text.",
                _ => $"Story text \"{context}\" shows the source: it has no {translation.Language} translation.",
            });
        }

        return text;
    }
}
