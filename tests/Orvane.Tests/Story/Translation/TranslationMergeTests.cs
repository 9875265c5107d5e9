/*
 * Checks how TranslationMerge carries an existing translation over to a changed story. Tests start
 * from one base story and its full German translation, edit the story with string replacement,
 * read its texts with StoryStrings and merge them into the translation. Between merges the
 * document goes through Write and Parse, as it would when saved to disk, so anything the next
 * merge relies on must survive in the PO text. The last test looks at StoryStrings alone, because
 * entries are matched by the contexts it produces.
 */
using Orvane.Story.JSON.Translation;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Translation;

/// <summary>Updating a translation after the story changed: what each kind of change does to the file.</summary>
[ParallelSafe]
public sealed class TranslationMergeTests
{
    /// <summary>
    /// The edits below look for exact fragments of this text. A fragment that no longer occurs
    /// leaves the story unchanged without an error, so spacing and wording here must stay in step
    /// with the Replace calls. The line layout matters too, since line numbers are asserted further
    /// down.
    /// </summary>
    private const string Before = """
        {"passages": [
          {"name": "Start", "text": "Rent is due.\n(set: $act_title = \"Seed Money\")(set: $speaking_character = \"you_worried\")",
           "links": [{"name": "Call Dara", "link": "call"}, {"name": "Run", "link": "run"}]},
          {"name": "call", "text": "She answers.", "links": [{"name": "Go", "link": "end"}]},
          {"name": "run", "text": "You run.", "links": [{"name": "Go", "link": "end"}]},
          {"name": "end", "tags": ["ending"], "text": "The end.(set: $ending_title = \"Broke\")"}
        ]}
        """;

    /// <summary>
    /// An edited text keeps its translation and turns fuzzy, a new one starts empty and not fuzzy,
    /// and a removed one turns obsolete with its translation kept. Relabelling "Call Dara" leaves
    /// the context "Start|choice call" as it was, because the context holds the link's target and
    /// not its label.
    /// </summary>
    public static TheoryData<string, string, string, string?, bool, bool> Changes => new()
    {
        // change, story after it, the entry looked at, its translation after, fuzzy, obsolete
        { "unchanged", Before, "call|text", "Sie hebt ab.", false, false },
        { "text edited", Before.Replace("She answers.", "She answers at once.", StringComparison.Ordinal), "call|text", "Sie hebt ab.", true, false },
        { "choice relabelled", Before.Replace("Call Dara", "Phone Dara", StringComparison.Ordinal), "Start|choice call", "Dara anrufen", true, false },
        { "passage added", Before.Replace("""{"name": "end",""", """{"name": "new", "text": "New."}, {"name": "end",""", StringComparison.Ordinal), "new|text", string.Empty, false, false },
        { "passage removed", Before.Replace("""{"name": "run", "text": "You run.", "links": [{"name": "Go", "link": "end"}]},""", string.Empty, StringComparison.Ordinal), "run|text", "Du rennst.", false, true },
        { "title edited", Before.Replace("Broke", "Broke again", StringComparison.Ordinal), "end|ending_title", "Pleite", true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Merge_AfterAChange_KeepsEveryTranslationAndMarksOnlyWhatChanged(string change, string after, string context, string? translation, bool fuzzy, bool obsolete)
    {
        // This object stays as the reference for the comparison below; the merge gets a reread
        // copy, so it cannot alter the reference.
        PoDocument translated = Translated();
        PoDocument merged = TranslationMerge.Merge(Reread(translated), StoryStrings.Read(after, "story.json"), "story.json", "de", out _);

        PoEntry? entry = merged.Entries.SingleOrDefault(e => e.Context == context);
        Assert.True(entry is not null, $"{change}: received no entry {context}, expected one");
        Assert.Equal(translation, entry!.Translation);
        Assert.True(fuzzy == entry.Fuzzy, $"{change}: received fuzzy {entry.Fuzzy} for {context}, expected {fuzzy}");
        Assert.True(obsolete == entry.Obsolete, $"{change}: received obsolete {entry.Obsolete} for {context}, expected {obsolete}");

        // Only the entry the change is about (every entry of a removed passage) differs from the
        // translated file; every other translation stays as it was.
        string passage = context[..context.IndexOf('|', StringComparison.Ordinal)];
        // Removing passage run retires both "run|text" and "run|choice end", so the whole prefix
        // is exempt there. "Start|choice run" begins with another passage and must stay unchanged,
        // as Start still links to run.
        bool Touched(PoEntry e) => obsolete ? e.Context!.StartsWith(passage + "|", StringComparison.Ordinal) : e.Context == context;
        // For an added passage the touched context is not in the old document, so the whole old
        // document is compared.
        foreach (PoEntry before in translated.Entries.Where(e => !Touched(e)))
        {
            PoEntry? now = merged.Entries.SingleOrDefault(e => e.Context == before.Context);
            Assert.True(now is not null && now.Translation == before.Translation && !now.Fuzzy && !now.Obsolete, $"{change}: {before.Context} changed too");
        }

        // The written file reads back the same.
        Assert.Equal(merged.Write(), Reread(merged).Write());
    }

    [Fact]
    public void Merge_OfAnEditedText_KeepsTheSourceTheTranslationWasMadeFrom()
    {
        // Both edits start from the base story, giving three successive sources for one
        // translation: "She answers.", "She answers at once." and "She answers at last."
        string once = Before.Replace("She answers.", "She answers at once.", StringComparison.Ordinal);
        string twice = Before.Replace("She answers.", "She answers at last.", StringComparison.Ordinal);
        PoDocument first = TranslationMerge.Merge(Translated(), StoryStrings.Read(once, "story.json"), "story.json", "de", out _);
        PoDocument second = TranslationMerge.Merge(Reread(first), StoryStrings.Read(twice, "story.json"), "story.json", "de", out TranslationMerge.Counts counts);
        PoEntry entry = second.Entries.Single(e => e.Context == "call|text");

        // PreviousId skips the middle wording, since the German was made from "She answers." and
        // was never revised for "at once."
        Assert.Equal(("She answers at last.", "She answers.", true), (entry.Id, entry.PreviousId, entry.Fuzzy));
        // The entry was already fuzzy before this merge and still counts as stale.
        Assert.Equal(1, counts.Stale);

        // Put back as it was, the translation is current again.
        PoDocument back = TranslationMerge.Merge(Reread(second), StoryStrings.Read(Before, "story.json"), "story.json", "de", out _);
        PoEntry restored = back.Entries.Single(e => e.Context == "call|text");
        // The source equals PreviousId again, so the flag and the earlier source are both cleared
        // and the old translation stands.
        Assert.Equal(("She answers.", null, false, "Sie hebt ab."), (restored.Id, restored.PreviousId, restored.Fuzzy, restored.Translation));
    }

    [Fact]
    public void Merge_OfARemovedPassageThatComesBack_BringsItsTranslationBack()
    {
        // Only the passage goes; the link to run in Start remains, and so does its text.
        string without = Before.Replace("""{"name": "run", "text": "You run.", "links": [{"name": "Go", "link": "end"}]},""", string.Empty, StringComparison.Ordinal);
        PoDocument gone = TranslationMerge.Merge(Translated(), StoryStrings.Read(without, "story.json"), "story.json", "de", out TranslationMerge.Counts removed);
        PoDocument back = TranslationMerge.Merge(Reread(gone), StoryStrings.Read(Before, "story.json"), "story.json", "de", out TranslationMerge.Counts revived);

        // The two are "run|text" and "run|choice end", and the same two come back in the second
        // merge.
        Assert.Equal(2, removed.Obsoleted);
        Assert.Equal(2, revived.Revived);
        PoEntry entry = back.Entries.Single(e => e.Context == "run|text");
        Assert.Equal(("Du rennst.", false, false), (entry.Translation, entry.Obsolete, entry.Fuzzy));
        Assert.DoesNotContain(back.Entries, e => e.Obsolete);
    }

    [Fact]
    public void Read_NamesEachElementByItsPassageAndTheSpeakerByTheName()
    {
        IReadOnlyList<SourceText> texts = StoryStrings.Read(Before, "story.json");

        // Within a passage the order is text, choices, then title. The speaker entry belongs to no
        // passage, so the filter leaves it out.
        Assert.Equal(
            ["Start|text", "Start|choice call", "Start|choice run", "Start|act_title", "call|text", "call|choice end", "run|text", "run|choice end", "end|text", "end|ending_title"],
            texts.Where(t => t.Passage is not null).Select(t => t.Context));
        Assert.Equal(4, texts.Single(t => t.Context == "call|text").Line);
        SourceText you = texts.Single(t => t.Context == "speaker|you");
        // "you_worried" is named by the speaker, giving the context "speaker|you" and the text
        // "You", found on the line where the macro stands.
        Assert.Equal(("You", 2), (you.Text, you.Line));
    }

    // The story translated in full, as a translator would leave it.
    private static PoDocument Translated()
    {
        var german = new Dictionary<string, string>
        {
            ["Start|text"] = "Die Miete ist fällig.",
            ["Start|choice call"] = "Dara anrufen",
            ["Start|choice run"] = "Rennen",
            ["Start|act_title"] = "Startkapital",
            ["call|text"] = "Sie hebt ab.",
            ["call|choice end"] = "Los",
            ["run|text"] = "Du rennst.",
            ["run|choice end"] = "Los",
            ["end|text"] = "Das Ende.",
            ["end|ending_title"] = "Pleite",
        };
        PoDocument document = TranslationMerge.Merge(null, StoryStrings.Read(Before, "story.json"), "story.json", "de", out _);
        foreach (PoEntry entry in document.Entries)
        {
            // The table has no key for the speaker entry, which therefore gets "Name"; without a
            // fallback it would stay untranslated.
            entry.Translation = german.GetValueOrDefault(entry.Context!, "Name");
        }

        return document;
    }

    /// <summary>
    /// Stands in for saving and loading. A parse that fails throws with the fault as its message,
    /// so a broken file is not mistaken for a failed merge.
    /// </summary>
    private static PoDocument Reread(PoDocument document) =>
        PoDocument.Parse(document.Write(), out string? fault) ?? throw new InvalidOperationException(fault);
}
