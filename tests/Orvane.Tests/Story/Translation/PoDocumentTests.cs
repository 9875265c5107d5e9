/*
 * Checks that PoDocument reads gettext PO text into a header and entries, writes it back without
 * loss, and refuses malformed text with a fault. One sample constant feeds both the reading test
 * and the round trip, so a change to it affects both. The fault cases use their own short texts,
 * because a single bad entry makes Parse return null for the whole document.
 */
using Orvane.Story.JSON.Translation;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Translation;

[ParallelSafe]
public sealed class PoDocumentTests
{
    /// <summary>
    /// In this raw string \n, \" and \\ are backslash sequences that the parser has to decode, not
    /// characters C# has already turned. The sample joins a header, a fuzzy entry with an earlier
    /// source and an obsolete entry, so one parse covers them all.
    /// </summary>
    private const string File = """
        # The translator's note, kept.
        msgid ""
        msgstr ""
        "Language: de\n"
        "Content-Type: text/plain; charset=UTF-8\n"

        #. A name on the plate
        #: story.json:12
        #, fuzzy
        #| msgid "Old \"quoted\" source"
        msgctxt "Start|text"
        msgid ""
        "Two lines\n"
        "of source"
        msgstr "Zwei Zeilen\nQuelle \\ Ende"

        #~ msgctxt "gone|text"
        #~ msgid "Gone"
        #~ msgstr "Weg"
        """;

    [Fact]
    public void Parse_ReadsEveryPartOfAnEntry()
    {
        PoDocument? document = PoDocument.Parse(File, out string? fault);

        Assert.True(document is not null, $"received the fault {fault}, expected the file to read");
        Assert.Contains("Language: de\n", document!.Header!.Translation, StringComparison.Ordinal);
        Assert.Equal(["The translator's note, kept."], document.Header.TranslatorComments);
        // The entry with the empty msgid and no context is held as Header, so index 0 is already
        // the first real text.
        PoEntry entry = document.Entries[0];
        Assert.Equal("Start|text", entry.Context);
        // The empty first string and the two lines after it are joined with nothing between them;
        // the line break comes only from the \n inside the quotes.
        Assert.Equal("Two lines\nof source", entry.Id);
        Assert.Equal("Zwei Zeilen\nQuelle \\ Ende", entry.Translation);
        Assert.Equal("Old \"quoted\" source", entry.PreviousId);
        Assert.True(entry.Fuzzy);
        Assert.Equal(["story.json:12"], entry.References);
        Assert.Equal(["A name on the plate"], entry.Notes);
        PoEntry gone = document.Entries[1];
        Assert.True(gone.Obsolete);
        Assert.Equal(("gone|text", "Gone", "Weg"), (gone.Context, gone.Id, gone.Translation));
    }

    [Fact]
    public void Write_GivesBackWhatWasRead()
    {
        PoDocument first = PoDocument.Parse(File, out _)!;
        string written = first.Write();
        PoDocument? second = PoDocument.Parse(written, out string? fault);

        Assert.True(second is not null, $"received the fault {fault} reading back:\n{written}");
        // The second writing is compared with the first and not with the sample, so the writer may
        // lay out lines in its own way as long as its output is stable.
        Assert.Equal(written, second!.Write());
        Assert.Equal(first.Entries.Select(Describe), second.Entries.Select(Describe));
    }

    [Theory]
    [InlineData("msgid \"a\"\n", "has no msgstr")]
    [InlineData("msgid \"a\"\nmsgstr \"b\nmsgid \"c\"\nmsgstr \"d\"\n", "double quotes")]
    [InlineData("msgid \"a\\q\"\nmsgstr \"b\"\n", "no escape")]
    [InlineData("msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[0] \"b\"\n", "plural forms")]
    [InlineData("msgctxt \"x\"\nmsgid \"a\"\nmsgstr \"b\"\n\nmsgctxt \"x\"\nmsgid \"a\"\nmsgstr \"c\"\n", "repeats")]
    [InlineData("msgstr \"b\"\n", "without a msgid")]
    [InlineData("msgid \"a\" junk\nmsgstr \"b\"\n", "double quotes")]
    public void Parse_NamesTheLineOfAFault(string text, string expected)
    {
        PoDocument? document = PoDocument.Parse(text, out string? fault);

        Assert.Null(document);
        Assert.True(fault is not null && fault.StartsWith("line ", StringComparison.Ordinal) && fault.Contains(expected, StringComparison.Ordinal), $"received the fault {fault}, expected a line and \"{expected}\"");
    }

    /// <summary>
    /// Flattens an entry to one string so that the flags and references are compared by content and
    /// a failed assertion shows the values.
    /// </summary>
    private static string Describe(PoEntry e) =>
        $"{e.Context}|{e.Id}|{e.Translation}|{e.PreviousId}|{e.Obsolete}|{string.Join(",", e.Flags)}|{string.Join(",", e.References)}";
}
