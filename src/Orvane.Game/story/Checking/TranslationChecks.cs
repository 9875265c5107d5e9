/*
 * Checks each translation file against the texts of the story and adds findings and one summary
 * line per file. Check lists the source texts once, then for each file looks up every one of them
 * and sorts the result into missing, stale or usable. Usable texts are compared through Marks and
 * tested for characters without a glyph. CheckFit then measures whole passages, text and choices
 * together, since a text may fit alone but not with its labels.
 */
using Orvane.Scenes;
using Orvane.Story.JSON.Translation;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The story's translations, checked against the story: entries missing or stale (each with its
/// passage), translated texts too long for the text box at the largest text size, characters no face
/// draws, and placeholders or markup that differ from the source's.
/// </summary>
internal static class TranslationChecks
{
    /// <summary>Checks each translation; <paramref name="summaries"/> gets one line per language.</summary>
    public static void Check(CheckInput input, IReadOnlyList<LevelType> table, List<Finding> findings, List<string> summaries)
    {
        IReadOnlyList<SourceText> sources;
        try
        {
            sources = StoryStrings.Read(input.StoryJson, input.StoryFile);
        }
        catch (StoryFormatException)
        {
            // The story's own faults are reported already; its texts cannot be listed.
            return;
        }

        var byName = new Dictionary<string, LevelType>(StringComparer.Ordinal);
        var indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Count; i++)
        {
            // The first passage with a name wins, and indexOf is filled just when byName is. The
            // two therefore hold the same keys, which lets CheckFit index indexOf without a test.
            if (table[i].name is { } name && byName.TryAdd(name, table[i]))
            {
                indexOf[name] = i;
            }
        }

        foreach ((string file, string language, string text) in input.Translations)
        {
            PoDocument? document = PoDocument.Parse(text, out string? fault);
            // A file that cannot be parsed costs one error and one summary line, and the loop goes
            // on to the next language.
            if (document is null)
            {
                findings.Add(new Finding(FindingKind.TranslationFault, Severity.Error, file, $"{fault}; the story is not offered in \"{language}\""));
                summaries.Add($"{file}: cannot be read");
                continue;
            }

            var translation = new StoryTranslation(language, document);
            int missing = 0, stale = 0;
            foreach (SourceText source in sources)
            {
                (string shown, StoryTranslation.Fallback why) = translation.Lookup(source.Context, source.Text);
                // Builds a finding placed at the source's passage. The index stays null for a text
                // that belongs to no passage or to one not in the table.
                Finding At(FindingKind kind, Severity severity, string message) => new(kind, severity, file, message)
                {
                    Passage = source.Passage,
                    PassageIndex = source.Passage is { } p && indexOf.TryGetValue(p, out int at) ? at : null,
                };

                // The continue statements in these cases go on to the next source text, not just
                // out of the switch. A missing or stale entry shows English, so comparing its
                // marks or glyphs would tell nothing about the translation.
                switch (why)
                {
                    case StoryTranslation.Fallback.Missing:
                        missing++;
                        findings.Add(At(FindingKind.TranslationMissing, Severity.Warning, $"\"{source.Context}\" has no {language} translation; the English text is shown"));
                        continue;
                    case StoryTranslation.Fallback.Fuzzy or StoryTranslation.Fallback.Stale:
                        stale++;
                        string was = translation.EntryOf(source.Context)?.PreviousId is { } previous ? $" (made from {AuthorText.Quoted(Short(previous))})" : string.Empty;
                        findings.Add(At(FindingKind.TranslationStale, Severity.Warning, $"\"{source.Context}\": the {language} translation was made from another English text{was} and waits for a translator; the English text is shown"));
                        continue;
                }

                // The "is var" patterns always match and serve to name the two lists.
                // SequenceEqual makes order count: "{a} $b" against "$b {a}" is reported although
                // both hold the same marks.
                if (Marks(source.Text) is var expected && Marks(shown) is var given && !expected.SequenceEqual(given))
                {
                    findings.Add(At(FindingKind.TranslationPlaceholders, Severity.Warning, $"\"{source.Context}\": the {language} translation has {Describe(given)} where the English has {Describe(expected)}"));
                }

                // Without coverage data this test is skipped.
                if (input.Covers is { } covers && ScriptChecks.Uncovered(shown, covers) is { Count: > 0 } uncovered)
                {
                    findings.Add(At(FindingKind.TranslationUncoveredCharacter, Severity.Warning, $"\"{source.Context}\": no installed font has {ScriptChecks.Describe(uncovered)} of the {language} translation; the game draws a box in their place"));
                }
            }

            CheckFit(input, table, byName, indexOf, translation, file, language, findings);
            int total = sources.Count;
            // Mismatched marks, uncovered characters and overlong texts do not lower the count.
            // With 10 texts, 2 missing and 1 stale, the line says 7 of 10.
            summaries.Add(missing == 0 && stale == 0
                ? $"{file}: {total} of {total} texts translated into {language}: complete"
                : $"{file}: {total - missing - stale} of {total} texts translated into {language}: {missing} missing, {stale} stale");
        }
    }

    // The text box at the largest size, with the translated text and labels, where the English fits.
    private static void CheckFit(CheckInput input, IReadOnlyList<LevelType> table, Dictionary<string, LevelType> byName, Dictionary<string, int> indexOf, StoryTranslation translation, string file, string language, List<Finding> findings)
    {
        // Takes the last scale as the largest, so TextScales has to stay in ascending order.
        float largest = PlayerSettings.TextScales[^1];
        foreach ((string name, LevelType record) in byName)
        {
            List<Links> links = [.. (record.links ?? []).Take(GameScene.ChoiceCount)];
            // Read by link position below, so contexts[i] must belong to the passage's link i.
            string[] contexts = StoryStrings.ChoiceContexts(record);
            // A choice shows the costs of the passage it leads to; a link to an unknown passage
            // counts as costing 0 money and 0 diamonds.
            LevelType? Target(string? target) => target is not null && byName.TryGetValue(target, out LevelType? t) ? t : null;
            List<(string, int, int)> english = [.. links.Select(l => (l.name ?? string.Empty, Target(l.link)?.money ?? 0, Target(l.link)?.diamonds ?? 0))];
            // Labels change with the language while the costs stay the same, so any difference in
            // height from the English comes from the words.
            List<(string, int, int)> translated = [.. links.Select((l, i) => (translation.Lookup(contexts[i], l.name ?? string.Empty).Text, Target(l.link)?.money ?? 0, Target(l.link)?.diamonds ?? 0))];
            string text = translation.Lookup(StoryStrings.TextContext(name), record.text ?? string.Empty).Text;
            if (TextBoxMetrics.WantedHeight(record.text ?? string.Empty, english, largest, input.Measure) > TextBoxMetrics.MaxHeight)
            {
                // The English is reported too long already.
                continue;
            }

            float wanted = TextBoxMetrics.WantedHeight(text, translated, largest, input.Measure);
            // A height equal to the maximum still fits; just a greater one is reported.
            if (wanted > TextBoxMetrics.MaxHeight)
            {
                findings.Add(new Finding(FindingKind.TranslationTooLong, Severity.Warning, file,
                    $"at the largest text size the {language} passage and its choices need about {wanted:0} of the {TextBoxMetrics.MaxHeight:0} pixels the text box has, where the English fits; the passage will scroll inside it")
                {
                    Passage = name,
                    PassageIndex = indexOf[name],
                });
            }
        }
    }

    /// <summary>What a translation must keep as the source has it: placeholders, variables, links and line breaks, in order.</summary>
    internal static List<string> Marks(string text)
    {
        var marks = new List<string>();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // An opening brace with no closing one after it gives -1 and adds no mark. In "Hi
            // {name}!" the brace is at 3 and its end at 8, so the mark is "{name}" and the scan
            // resumes at 9. A variable inside the braces is part of that mark, not one of its own.
            if (c == '{' && text.IndexOf('}', i) is int close and > 0)
            {
                marks.Add(text[i..(close + 1)]);
                // Leaves i on the last character taken, because the loop's own increment then
                // moves past it.
                i = close;
            }
            else if (c == '$' && i + 1 < text.Length && (char.IsLetter(text[i + 1]) || text[i + 1] == '_'))
            {
                // A dollar sign counts as a variable just before a letter or underscore, so "$5"
                // is plain text. For "$gold!" at 0, end stops at 5 and the mark is "$gold".
                int end = i + 1;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] == '_'))
                {
                    end++;
                }

                marks.Add(text[i..end]);
                i = end - 1;
            }
            else if (c == '\n')
            {
                marks.Add("a line break");
            }
            else if (i + 1 < text.Length && ((c == '[' && text[i + 1] == '[') || (c == ']' && text[i + 1] == ']')))
            {
                // The opening and closing pairs are separate marks, so the words between them may
                // be translated freely.
                marks.Add(text.Substring(i, 2));
                i++;
            }
        }

        return marks;
    }

    /// <summary>
    /// Marks copied from the text are quoted, while "a line break" is a description and stays bare.
    /// </summary>
    private static string Describe(List<string> marks) =>
        marks.Count == 0 ? "none of them" : string.Join(", ", marks.Select(m => m.Length > 0 && m[0] is '{' or '$' or '[' or ']' ? $"\"{m}\"" : m));

    /// <summary>
    /// Keeps the result within 60 characters: a text of 61 is cut to 57 plus three dots.
    /// </summary>
    private static string Short(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
