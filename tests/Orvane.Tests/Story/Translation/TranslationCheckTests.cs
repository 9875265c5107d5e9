/*
 * Checks what StoryChecker reports about a PO translation attached to a story. The main test
 * builds a complete German file through StoryStrings and TranslationMerge, spoils it in one way,
 * then writes it to text and hands that to the checker, so the findings come from the parsed file
 * and not from the objects in memory. It compares both the findings and the one-line summary. A
 * separate test passes text that cannot be parsed.
 */
using Orvane.Story.JSON.Checking;
using Orvane.Story.JSON.Translation;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Translation;

/// <summary>What the check says about a story's translation, entry state by entry state.</summary>
[ParallelSafe]
public sealed class TranslationCheckTests
{
    private const string Story = """
        {"passages": [
          {"name": "Start", "text": "Rent is due.\nPay it?", "links": [{"name": "Call Dara", "link": "end"}]},
          {"name": "end", "tags": ["ending"], "text": "The end.(set: $ending_title = \"Broke\")"}
        ]}
        """;

    /// <summary>
    /// The second value is the context of the entry to spoil, made of passage name, a bar and the
    /// element. A choice is named by its target, so "Start|choice end" is the "Call Dara" link.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Cases => new()
    {
        // case, what is done to the fully translated file, the finding's code (null: none), its passage
        { "complete", string.Empty, null, null },
        { "missing", "Start|choice end", "translation-missing", "Start" },
        { "fuzzy", "end|ending_title", "translation-stale", "end" },
        { "obsolete", "gone|text", null, null },
        { "placeholder", "Start|text", "translation-placeholders", "Start" },
        { "edited source", "end|text", "translation-stale", "end" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_ReportsEachEntryThatShowsTheEnglishOrBreaksTheText(string change, string context, string? code, string? passage)
    {
        // With no earlier document to merge, the result has an entry for the story's texts with
        // nothing translated yet.
        PoDocument po = TranslationMerge.Merge(null, StoryStrings.Read(Story, "story.json"), "story.json", "de", out _);
        foreach (PoEntry entry in po.Entries)
        {
            // Only "Start|text" needs its line break repeated, since its source has one; the plain
            // fallback serves the remaining entries.
            entry.Translation = entry.Context switch
            {
                "Start|text" => "Die Miete ist fällig.\nZahlen?",
                "end|text" => "Das Ende.",
                _ => "Übersetzt",
            };
        }

        // Stays null for "complete", whose context is empty, and for "obsolete", whose passage is
        // not in the story; neither case uses it below.
        PoEntry? target = po.Entries.SingleOrDefault(e => e.Context == context);
        switch (change)
        {
            case "missing":
                target!.Translation = string.Empty;
                break;
            case "fuzzy":
                target!.Fuzzy = true;
                break;
            case "obsolete":
                po.Entries.Add(new PoEntry { Context = context, Id = "Gone.", Translation = "Weg.", Obsolete = true });
                break;
            // The words are the same as before, but the line break between the sentences has
            // become a space, and that alone brings the finding.
            case "placeholder":
                target!.Translation = "Die Miete ist fällig. Zahlen?";
                break;
            // The entry's source now reads "The end!" while the story still says "The end.", so
            // the two disagree without any fuzzy flag.
            case "edited source":
                // The author fixes the English after the translation was made; the file is not updated.
                target!.Id = "The end!";
                break;
        }

        CheckResult result = StoryChecker.Check(new CheckInput("story.json", Story) { Translations = [("translations/de.po", "de", po.Write())] });
        // Findings about the story itself are dropped, so the counts below concern the translation
        // alone.
        Finding[] about = [.. result.Findings.Where(f => f.Code.StartsWith("translation-", StringComparison.Ordinal))];

        if (code is null)
        {
            Assert.True(about.Length == 0, $"{change}: received {string.Join(" | ", about.Select(f => f.ToString()))}, expected no translation finding");
            string summary = Assert.Single(result.Translations);
            // The \1 repeats the first number, so the translated count must equal the total
            // without the test fixing that total.
            Assert.Matches("^translations/de.po: ([0-9]+) of \\1 texts translated into de: complete$", summary);
        }
        else
        {
            Finding finding = Assert.Single(about);
            Assert.Equal((code, passage, "translations/de.po"), (finding.Code, finding.Passage, finding.File));
            Assert.Contains(context, finding.Message, StringComparison.Ordinal);
            // A text that shows the English keeps the translation from being complete; a broken one is its own warning.
            Assert.True(result.Translations.Single().EndsWith(code == "translation-placeholders" ? "complete" : "1 missing, 0 stale", StringComparison.Ordinal) || code == "translation-stale", result.Translations.Single());
            // The assertion above lets stale cases through whatever the summary says, so their
            // exact ending is checked here.
            if (code == "translation-stale")
            {
                Assert.EndsWith("0 missing, 1 stale", result.Translations.Single(), StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Check_ReportsAFileThatDoesNotReadAsAnError()
    {
        // The text has a msgid and no msgstr, so it fails to parse and yields an error, not a list
        // of missing texts.
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", Story) { Translations = [("translations/de.po", "de", "msgid \"a\"\n")] });

        Finding finding = Assert.Single(result.Findings, f => f.Code == "translation-fault");
        Assert.Equal(Severity.Error, finding.Severity);
    }
}
