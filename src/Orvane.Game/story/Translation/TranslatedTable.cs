namespace Orvane.Story.JSON.Translation;

/// <summary>A level table with its shown texts in a language, for the author's commands; the numbers and macros stay the source's.</summary>
public static class TranslatedTable
{
    /// <summary>
    /// Puts the translation's text, choice labels and titles into the records, where it is usable; the
    /// records must be the caller's own (a table built for this), as the game's table never changes.
    /// </summary>
    public static void Apply(IReadOnlyList<LevelType> table, StoryTranslation translation)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(translation);
        foreach (LevelType record in table)
        {
            if (record.name is not { } name)
            {
                continue;
            }

            string[] contexts = StoryStrings.ChoiceContexts(record);
            record.text = Shown(translation, StoryStrings.TextContext(name), record.text);
            record.ending_title = Shown(translation, StoryStrings.EndingTitleContext(name), record.ending_title);
            record.ending_hint = Shown(translation, StoryStrings.EndingHintContext(name), record.ending_hint);
            record.act_title = Shown(translation, StoryStrings.ActTitleContext(name), record.act_title);
            record.links = [.. (record.links ?? []).Select((l, c) => new Links { name = Shown(translation, contexts[c], l.name)!, link = l.link })];
        }
    }

    private static string? Shown(StoryTranslation translation, string context, string? source) =>
        string.IsNullOrEmpty(source) ? source : translation.Lookup(context, source).Text;
}
