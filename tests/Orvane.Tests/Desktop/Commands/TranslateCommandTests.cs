/*
 * Checks the round trip of a translation: the translate command writes a PO file beside the story,
 * a translator fills it in, the story changes, and a second run must mark just the changed entries
 * as fuzzy. Tests with a small story or a copy of the shipped one work in the TempFiles folder;
 * the levels test reads the shipped story in place. MsgfmtCheck has gettext's own msgfmt judge the
 * files, so it must be installed. The later tests cover translated levels output, unreadable PO
 * files and language codes.
 */
using Orvane.Tests.Support;
using System.Diagnostics;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON.Translation;

namespace Orvane.Tests.Desktop.Commands;

[ParallelSafe]
public sealed class TranslateCommandTests : IDisposable
{
    /// <summary>
    /// The raw string keeps \n and \" as JSON escapes, so the first text really contains a line
    /// break and quotes, which the PO file has to escape in turn.
    /// </summary>
    private const string Story = """
        {"passages": [
          {"name": "Start", "text": "Line one\nline \"two\"\n(set: $act_title = \"Seed Money\")", "links": [{"name": "Go on", "link": "end"}]},
          {"name": "end", "tags": ["ending"], "text": "The end.(set: $ending_title = \"Broke\")"}
        ]}
        """;

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void Translate_WritesAFileGettextAccepts_AndAnEditMakesExactlyThatEntryFuzzy()
    {
        string story = files.Write("story.json", Story);
        // The test does not create the translations folder; the first run has to.
        string po = Path.Combine(files.Folder, "translations", "de.po");

        CommandRun first = CommandRun.Of(TranslateCommand.Run, story, "--language", "de");
        Assert.True(first.ExitCode == 0, $"received exit code {first.ExitCode} ({first.Stderr}), expected 0");
        Assert.Contains(": 0 translated, 0 fuzzy", first.Stdout, StringComparison.Ordinal);
        MsgfmtCheck(po);

        // A translator fills in the passage's text; the author then edits the ending's text only.
        string text = File.ReadAllText(po);
        // A text of several lines is written as an empty string followed by one quoted string per
        // line. The line break before the macro is not part of the text, so the last line ends
        // without \n.
        text = text.Replace("msgctxt \"Start|text\"\nmsgid \"\"\n\"Line one\\n\"\n\"line \\\"two\\\"\"\nmsgstr \"\"", "msgctxt \"Start|text\"\nmsgid \"\"\n\"Line one\\n\"\n\"line \\\"two\\\"\"\nmsgstr \"\"\n\"Zeile eins\\n\"\n\"Zeile \\\"zwei\\\"\"", StringComparison.Ordinal);
        text = text.Replace("msgid \"The end.\"\nmsgstr \"\"", "msgid \"The end.\"\nmsgstr \"Das Ende.\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, so these two checks show that
        // both edits took hold.
        Assert.Contains("Zeile eins", text, StringComparison.Ordinal);
        Assert.Contains("Das Ende.", text, StringComparison.Ordinal);
        File.WriteAllText(po, text);
        File.WriteAllText(story, Story.Replace("The end.", "The very end.", StringComparison.Ordinal));

        CommandRun second = CommandRun.Of(TranslateCommand.Run, story, "--language", "de");
        Assert.True(second.ExitCode == 0, $"received exit code {second.ExitCode} ({second.Stderr}), expected 0");
        // The passage text kept its translation and the edited ending became fuzzy. The titles and
        // the link name were never translated and count as neither.
        Assert.Contains("1 translated, 1 fuzzy", second.Stdout, StringComparison.Ordinal);
        string after = File.ReadAllText(po);
        // The old translation stays, with the old English beside it, so that a translator can see
        // what changed.
        Assert.Contains("#, fuzzy\n#| msgid \"The end.\"\nmsgctxt \"end|text\"\nmsgid \"The very end.\"\nmsgstr \"Das Ende.\"", after, StringComparison.Ordinal);
        Assert.Contains("\"Zeile eins\\n\"", after, StringComparison.Ordinal);
        // Splitting at the marker gives one piece more than there are markers.
        Assert.Equal(1, after.Split("#, fuzzy").Length - 1);
        MsgfmtCheck(po);
    }

    [Fact]
    public void ShippedStory_EditingOnePassage_MakesExactlyThatEntryFuzzy_AndTheCheckReportsItStale()
    {
        // The shipped story and its translation, brought up to date as a translator leaves it: every entry
        // translated and none stale, whatever the story's authors edited since.
        string shipped = Orvane.Tests.Support.ShippedContent.Folder();
        string english = File.ReadAllText(Path.Combine(shipped, "story.json"));
        string story = files.Write("story.json", english);
        Directory.CreateDirectory(Path.Combine(files.Folder, "translations"));
        string po = Path.Combine(files.Folder, "translations", "de.po");
        File.Copy(Path.Combine(shipped, "translations", "de.po"), po);
        // Brings the copied file in step with the story first, so that the later counts result
        // from the one edit alone.
        Assert.Equal(0, CommandRun.Of(TranslateCommand.Run, story, "--language", "de").ExitCode);
        PoDocument current = PoDocument.Parse(File.ReadAllText(po), out string? fault) ?? throw new InvalidOperationException(fault);
        // Clears the fuzzy marks and the previous texts, and fills only empty translations, to
        // reach a state where nothing is missing or stale.
        foreach (PoEntry entry in current.Entries)
        {
            (entry.Fuzzy, entry.PreviousId) = (false, null);
            entry.Translation = entry.Translation.Length > 0 ? entry.Translation : "Übersetzt";
        }

        File.WriteAllText(po, current.Write());
        string before = File.ReadAllText(po);
        CommandRun complete = CommandRun.Of(CheckCommand.Run, story);
        // The \1 refers back to the first number, so the pattern matches only when the translated
        // count equals the total.
        Assert.Matches("translations/de.po: ([0-9]+) of \\1 texts translated into de: complete\n", complete.Stdout);

        // The author edits one passage's English.
        File.WriteAllText(story, english.Replace("Osric blinks.", "Osric blinks twice.", StringComparison.Ordinal));
        CommandRun translate = CommandRun.Of(TranslateCommand.Run, story, "--language", "de");
        Assert.True(translate.ExitCode == 0, translate.Stderr);
        Assert.Contains("1 fuzzy, 0 untranslated; 0 new, 0 made obsolete", translate.Stdout, StringComparison.Ordinal);
        string after = File.ReadAllText(po);
        Assert.Equal(1, after.Split("#, fuzzy").Length - 1);
        Assert.Contains("#, fuzzy\n#| msgid \"Osric blinks. ", after, StringComparison.Ordinal);
        // The edited entry gains two lines, the fuzzy mark and the previous msgid. Everything else
        // must keep its number of lines, which would reveal unrelated rewriting.
        Assert.Equal(before.Split('\n').Length + 2, after.Split('\n').Length);

        CommandRun stale = CommandRun.Of(CheckCommand.Run, story);
        string[] lines = [.. stale.Stdout.Split('\n').Where(l => l.Contains("translation-", StringComparison.Ordinal) || l.Contains("translations/de.po", StringComparison.Ordinal))];
        // Exactly one summary line may match; the counts of texts are left open because the story
        // grows, but missing and stale are fixed.
        Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, "^translations/de.po: [0-9]+ of [0-9]+ texts translated into de: 0 missing, 1 stale$"));
        string finding = Assert.Single(lines, l => l.Contains("passage \"fund_terms\"", StringComparison.Ordinal));
        Assert.Contains("\"fund_terms|text\"", finding, StringComparison.Ordinal);
        MsgfmtCheck(po);
    }

    [Fact]
    public void Levels_InALanguage_PrintsTheTranslatedTextsAndTheSourcesNumbers()
    {
        string story = Path.Combine(Orvane.Tests.Support.ShippedContent.Folder(), "story.json");
        CommandRun english = CommandRun.Of(LevelsCommand.Run, story);
        CommandRun german = CommandRun.Of(LevelsCommand.Run, story, "--language", "de");
        Assert.True(german.ExitCode == 0, german.Stderr);

        using var source = System.Text.Json.JsonDocument.Parse(english.Stdout);
        using var translated = System.Text.Json.JsonDocument.Parse(german.Stdout);
        var pairs = source.RootElement.EnumerateArray().Zip(translated.RootElement.EnumerateArray()).ToList();
        // Zip stops at the shorter list without complaint, so unequal tables would go unnoticed
        // without this check.
        Assert.Equal(source.RootElement.GetArrayLength(), translated.RootElement.GetArrayLength());
        Assert.Equal("Triff Dara im Café", pairs[0].Second.GetProperty("links")[0].GetProperty("name").GetString());
        foreach ((System.Text.Json.JsonElement en, System.Text.Json.JsonElement de) in pairs)
        {
            // Requires every passage to have a translation that differs from the English; one left
            // empty or copied over fails.
            Assert.NotEqual(en.GetProperty("text").GetString(), de.GetProperty("text").GetString());
            foreach (string number in new[] { "money", "diamonds", "audience", "subscribers", "rating" })
            {
                // The raw JSON text is compared, so even a different spelling of the same number
                // counts as a change.
                Assert.Equal(en.GetProperty(number).GetRawText(), de.GetProperty(number).GetRawText());
            }

            // Link names are translated, but their targets name passages and must stay as they
            // are.
            Assert.Equal(en.GetProperty("links").EnumerateArray().Select(l => l.GetProperty("link").GetString()), de.GetProperty("links").EnumerateArray().Select(l => l.GetProperty("link").GetString()));
        }

        CommandRun.Of(LevelsCommand.Run, story, "--language", "xx").AssertFailure("no such file beside the story");
    }

    [Fact]
    public void Translate_LeavesAFileItCannotReadAsItIs()
    {
        string story = files.Write("story.json", Story);
        Directory.CreateDirectory(Path.Combine(files.Folder, "translations"));
        string po = files.Write(Path.Combine("translations", "de.po"), "msgid \"a\"\nmsgstr \"b\n");

        CommandRun run = CommandRun.Of(TranslateCommand.Run, story, "--language", "de");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 2", run.Stderr, StringComparison.Ordinal);
        // Writing a fresh file over one that failed to parse would lose the translator's work.
        Assert.Equal("msgid \"a\"\nmsgstr \"b\n", File.ReadAllText(po));
    }

    [Theory]
    [InlineData("../de")]
    [InlineData("de/../../x")]
    [InlineData("")]
    [InlineData("de_DE")]
    public void Translate_TakesOnlyALanguageCodeForTheFileName(string language)
    {
        string story = files.Write("story.json", Story);

        // The code becomes part of a file name, so path separators are refused, and so are an
        // empty code and the form with an underscore.
        CommandRun.Of(TranslateCommand.Run, story, "--language", language).AssertFailure("is not a language code");
        // The refusal has to come before any folder is created.
        Assert.False(Directory.Exists(Path.Combine(files.Folder, "translations")));
    }

    private static void MsgfmtCheck(string po)
    {
        // The compiled catalogue goes to /dev/null, since only the verdict and the messages
        // matter.
        var start = new ProcessStartInfo("msgfmt", ["--check", "-o", "/dev/null", po]) { RedirectStandardError = true };
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the program is not found. The test then
            // fails rather than passing without the check.
            Assert.Fail("received no msgfmt on the PATH, expected gettext installed (apt-get install gettext; .ci/run does so)");
            return;
        }

        // Standard error is read to its end before the wait; in the other order a full pipe would
        // block msgfmt and the test would hang.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"msgfmt --check refused {po}:\n{errors}\n{File.ReadAllText(po)}");
    }
}
