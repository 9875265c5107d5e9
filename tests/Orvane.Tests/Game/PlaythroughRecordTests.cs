/*
 * Checks the plain-value records behind a playthrough: the passages visited, the counters and
 * hires of a run, and the dates on which endings were found. The story and run tests feed a record
 * by hand, write it with ToJson, then parse it back and expect the same content. The endings test
 * goes through a headless host with two separate in-memory stores, because what it proves is that
 * clearing progress leaves the keepsakes store alone.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>The playthrough's record, its story so far and the endings found, as plain values.</summary>
public class PlaythroughRecordTests
{
    [Fact]
    public void StorySoFar_TakesThePassageLeftFirst_NotesEachChoice_AndKeepsOnlyTheNewest()
    {
        // Arrive takes the passage reached, the passage left and the choice's text. The first call
        // finds an empty list, so it also adds "a", the passage left; later calls write the choice
        // onto the last entry and append the new passage with null.
        var story = new StorySoFar();
        story.Arrive("b", "a", "Go to b");
        story.Arrive("c", "b", "Go to c");
        story.Arrive("Start", null, null);
        Assert.Equal([new StoryEntry("a", "Go to b"), new StoryEntry("b", "Go to c"), new StoryEntry("c", null), new StoryEntry("Start", null)], story.Entries);
        // Shown adds the current passage only when it is not already last: "x" is appended, while
        // "Start" gives the list unchanged.
        Assert.Equal([.. story.Entries, new StoryEntry("x", null)], story.Shown("x"));
        Assert.Equal(story.Entries, story.Shown("Start"));

        // Passes the cap by 50 arrivals, so that the oldest entries must be dropped while the
        // newest, with its null choice, stays last.
        for (int i = 0; i < StorySoFar.MaxEntries + 50; i++)
        {
            story.Arrive($"p{i + 1}", i == 0 ? "Start" : $"p{i}", "Next");
        }

        Assert.Equal(StorySoFar.MaxEntries, story.Entries.Count);
        Assert.Equal(new StoryEntry($"p{StorySoFar.MaxEntries + 50}", null), story.Entries[^1]);
        Assert.Equal(story.Entries, StorySoFar.Parse(story.ToJson()).Entries);
    }

    /// <summary>
    /// The two parsers differ on valid JSON: an object without known keys is a fault for the story
    /// but an empty run record, while an array is a fault for both. Empty text is no fault for
    /// either.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("not json", true, true)]
    [InlineData("{\"a\": 1}", true, false)]
    [InlineData("[1, [\"only\"], [\"p\", 3]]", true, true)]
    public void DamagedOrEmptyText_GivesAnEmptyRecordAndStory_WithTheFaultLogged(string text, bool storyFault, bool runFault)
    {
        if (storyFault)
        {
            Strict.ExpectError("The story so far could not be read");
        }

        if (runFault)
        {
            Strict.ExpectError("The playthrough's record could not be read");
        }

        Assert.Empty(StorySoFar.Parse(text).Entries);
        RunRecord run = RunRecord.Parse(text);
        Assert.Equal((0L, 0L, 0L, 0), (run.MoneyEarned, run.MoneySpent, run.DiamondsSpent, run.Scenes));
        Assert.Empty(run.Hired);
    }

    [Fact]
    public void RunRecord_CountsGainsAndChargesApart_KeepsTheLastHireOfEachRole_AndReadsBackWhatItWrote()
    {
        var run = new RunRecord();
        // Gains and charges go to separate sums, so 300 and -200 give 300 earned and 200 spent,
        // not 100. Zero changes neither, and the gain of 10 diamonds leaves the 2 spent as they
        // are.
        run.CountMoney(300);
        run.CountMoney(-200);
        run.CountMoney(0);
        run.CountDiamonds(-2);
        run.CountDiamonds(10);
        run.CountScene();
        run.Hire("screenwriter", "cheap_screenwriter_1");
        run.Hire("office", "medium_office");
        run.Hire("screenwriter", "expensive_screenwriter_1");
        run.Hire("director", string.Empty);
        run.PickScreenplay("info_reel");

        RunRecord read = RunRecord.Parse(run.ToJson());
        foreach (RunRecord r in new[] { run, read })
        {
            Assert.Equal((300L, 200L, 2L, 1), (r.MoneyEarned, r.MoneySpent, r.DiamondsSpent, r.Scenes));
            // A second hire replaces the name but keeps the role's first position, so the
            // screenwriter still precedes the office. The director hired with an empty name is not
            // listed.
            Assert.Equal([new("screenwriter", "expensive_screenwriter_1"), new KeyValuePair<string, string>("office", "medium_office")], r.Hired);
            Assert.Equal(["info_reel"], r.Screenplays);
        }

        Assert.Equal("Screenwriter (expensive), Office (medium)", EndingSummary.TeamText(read));
    }

    [Fact]
    public void FoundEndings_KeepTheFirstDay_AndNeitherResetOfTheProgressTouchesThem()
    {
        var host = new HeadlessHost(new MemoryPreferences(), keepsakes: new MemoryPreferences());
        SavedData saved = host.World.Create("saved").AddBehaviour<SavedData>();
        var found = new FoundEndings(host.World.Services.Keepsakes);
        Assert.True(found.MarkFound("ending_home", new DateOnly(2026, 5, 1)));
        // The second call returns false and must not move the stored day to June.
        Assert.False(found.MarkFound("ending_home", new DateOnly(2026, 6, 1)));
        saved.RemoveData();
        saved.RemoveAllData();
        Assert.Equal(new DateOnly(2026, 5, 1), found.FoundOn("ending_home"));
        Assert.Null(found.FoundOn("ending_quit"));
        Assert.Equal(1, found.CountFound(["ending_home", "ending_quit"]));
        Assert.Equal("1 May 2026", FoundEndings.DateText(new DateOnly(2026, 5, 1)));
        Assert.Equal("1. Mai 2026", FoundEndings.DateText(new DateOnly(2026, 5, 1), "{day}. {month} {year}", "Jan. Feb. März Apr. Mai Juni Juli Aug. Sept. Okt. Nov. Dez."));
        // Two month names cannot cover May, so the whole text falls back to the default form,
        // without the template's dot after the day.
        Assert.Equal("1 May 2026", FoundEndings.DateText(new DateOnly(2026, 5, 1), "{day}. {month} {year}", "Jan Feb"));
    }
}
