using Orvane.Story.JSON.Checking;

namespace Orvane.Story.JSON.Translation;

/// <summary>
/// The story's translatable texts, with the contexts a translation file keys them by. The context names
/// the passage and the element, never a position among its siblings, so inserting a choice or a passage
/// leaves every other translation where it is.
/// </summary>
public static class StoryStrings
{
    /// <summary>The element of a passage's text.</summary>
    public const string TextElement = "text";

    /// <summary>The element of an ending's title.</summary>
    public const string EndingTitleElement = "ending_title";

    /// <summary>The element of an ending's hint.</summary>
    public const string EndingHintElement = "ending_hint";

    /// <summary>The element of an act's title.</summary>
    public const string ActTitleElement = "act_title";

    /// <summary>The prefix of a speaker name's context: "speaker|dara_quill".</summary>
    public const string SpeakerGroup = "speaker";

    public static string TextContext(string passage) => $"{passage}|{TextElement}";

    public static string EndingTitleContext(string passage) => $"{passage}|{EndingTitleElement}";

    public static string EndingHintContext(string passage) => $"{passage}|{EndingHintElement}";

    public static string ActTitleContext(string passage) => $"{passage}|{ActTitleElement}";

    public static string SpeakerContext(string key) => $"{SpeakerGroup}|{key}";

    /// <summary>The contexts of a passage's choice labels, in choice order: "PASSAGE|choice TARGET", with " 2", " 3" for a target named again.</summary>
    public static string[] ChoiceContexts(LevelType record)
    {
        ArgumentNullException.ThrowIfNull(record);
        List<Links> links = record.links ?? [];
        var contexts = new string[links.Count];
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < links.Count; i++)
        {
            string target = links[i].link ?? string.Empty;
            int count = seen[target] = seen.GetValueOrDefault(target) + 1;
            contexts[i] = count == 1 ? $"{record.name}|choice {target}" : $"{record.name}|choice {target} {count}";
        }

        return contexts;
    }

    /// <summary>
    /// Every translatable text of a story document in document order, then the speaker names. Throws
    /// <see cref="StoryFormatException"/> for a document the game would not play.
    /// </summary>
    public static IReadOnlyList<SourceText> Read(string document, string fileName)
    {
        LevelType[] table = LevelTableBuilder.Build(document);
        RawDocument raw = RawDocument.Parse(fileName, document);
        return Collect(table, index => index < raw.Passages.Count ? raw.Passages[index].Line : 0);
    }

    /// <summary>As <see cref="Read(string, string)"/>, from the document's bytes as the game reads them.</summary>
    public static IReadOnlyList<SourceText> Read(byte[] document, string fileName)
    {
        ArgumentNullException.ThrowIfNull(document);
        LevelType[] table = LevelTableBuilder.Build(document);
        RawDocument raw = RawDocument.Parse(fileName, System.Text.Encoding.UTF8.GetString(document));
        return Collect(table, index => index < raw.Passages.Count ? raw.Passages[index].Line : 0);
    }

    /// <summary>As <see cref="Read(string, string)"/>, from a level table whose file lines are not known.</summary>
    public static IReadOnlyList<SourceText> Collect(IReadOnlyList<LevelType> table, Func<int, int> lineOf)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(lineOf);
        var texts = new List<SourceText>();
        var contexts = new HashSet<string>(StringComparer.Ordinal);
        var speakerLines = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Count; i++)
        {
            LevelType record = table[i];
            if (record.name is not { } name || !contexts.Add(name))
            {
                // A second passage of one name is never reached by the game; its texts are never shown.
                continue;
            }

            int line = lineOf(i);
            Add(texts, TextContext(name), record.text, name, line);
            string[] choices = ChoiceContexts(record);
            for (int c = 0; c < choices.Length; c++)
            {
                Add(texts, choices[c], record.links![c].name, name, line);
            }

            Add(texts, EndingTitleContext(name), record.ending_title, name, line);
            Add(texts, EndingHintContext(name), record.ending_hint, name, line);
            Add(texts, ActTitleContext(name), record.act_title, name, line);
            if (record.speaking_character is { Length: > 0 } speaker)
            {
                speakerLines.TryAdd(StageKeys.Unmooded(speaker), line);
            }
        }

        foreach ((string key, string shown) in StageKeys.SpeakerNames)
        {
            texts.Add(new SourceText(SpeakerContext(key), shown, null, speakerLines.GetValueOrDefault(key)));
        }

        return texts;
    }

    private static void Add(List<SourceText> texts, string context, string? text, string passage, int line)
    {
        if (!string.IsNullOrEmpty(text))
        {
            texts.Add(new SourceText(context, text, passage, line));
        }
    }
}
