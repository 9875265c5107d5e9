/*
 * Restores progress made in one StoryTable into a Playthrough built on another. Restore first
 * looks for the saved passage by its present or former name, then falls back to the act kept in
 * the snapshot, and last to Start; RestoreReport tells which of these happened. The same renaming
 * is applied to the seen passages and choices. The remaining tests check how the act is kept and
 * how Resolve reads the "was:" tags.
 */
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>
/// A playthrough saved in a story's first version restored into its second: the office passage renamed
/// (it says so with a "was:" tag), a side passage of act 2 and an ending removed, act 2 given a new
/// opening passage and the pitch moved after it.
/// </summary>
[ParallelSafe]
public class StoryUpdateTests
{
    /// <summary>
    /// Extends the shared table with the two passages that the second version lacks, so "side" and
    /// "old_end" are valid places to have saved.
    /// </summary>
    private static StoryTable Version1() => new(
    [
        .. Table().Levels,
        With(Passage("side", background: "street", links: ["end"]), p => p.tags = ["act2"]),
        With(Passage("old_end", background: "street"), p => p.tags = ["ending", "act2"]),
    ]);

    private static StoryTable Version2()
    {
        IReadOnlyList<LevelType> v1 = Table().Levels;
        LevelType hq = With(Passage("hq", money: 500, background: "office", links: ["pitch", "end"]), p => { p.office = "cheap_office"; p.tags = ["act1", "was:office"]; });
        LevelType opening = With(Passage("act2_open", background: "cafe", links: ["pitch"]), p => p.tags = ["act2"]);
        LevelType start = With(Passage("Start", background: "cheap_apt", links: ["hq", "pitch"]), p => p.character = "you");
        // The indexes follow the order in ModelStory.Table: 2 is "pitch" and 3 is "end". Order
        // matters here as well: "act2_open" stands before "pitch", so it is the first act 2
        // passage in the table.
        return new([start, hq, opening, v1[2], v1[3]]);
    }

    /// <summary>
    /// A renamed passage is not gone, so "office" resumes at "hq" with no act reported. "side" with
    /// act 2 resumes at "act2_open", although no choice leads there and "pitch" is one choice from
    /// Start, so this is not the fewest-choices rule of ReplayStart. With no act kept, or act 7,
    /// which no passage is tagged with, the player goes to Start.
    /// </summary>
    public static TheoryData<string, int?, string, bool, string?, int?> Resumes => new()
    {
        // saved at, act kept, resumes at, gone, renamed from, act resumed
        { "office", 1, "hq", false, "office", null },
        { "pitch", 2, "pitch", false, null, null },
        { "side", 2, "act2_open", true, null, 2 },
        { "old_end", 2, "act2_open", true, null, 2 },
        { "side", null, "Start", true, null, null },
        { "side", 7, "Start", true, null, null },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void ASaveOfVersion1_ResumesWhereTheRulesSay_WithTheCountersAndStaffKept(string savedAt, int? act, string resumesAt, bool gone, string? renamedFrom, int? resumedAct)
    {
        var stage = Stage.Fresh with { Office = "medium_office", Screenwriter = "expensive_screenwriter_1" };
        var saved = new Snapshot { Level = savedAt, Act = act, Counters = new Counters(1234, 5, 60, 7, 40f), Stage = stage, HasProgress = true };
        // Guards the table of rows: a misspelt passage would also count as gone and could pass
        // without testing an update.
        Assert.NotNull(Version1().Find(savedAt));

        var play = new Playthrough(Version2());
        RestoreReport report = play.Restore(saved);

        Assert.Equal((resumesAt, gone, renamedFrom, resumedAct), (play.CurrentLevel, report.PassageGone, report.RenamedFrom, report.ResumedAct));
        Assert.Equal(new Counters(1234, 5, 60, 7, 40f), play.Counters);
        // "hq" sets "cheap_office", yet the stage keeps "medium_office", and the money stays 1234
        // without the 500 that "hq" pays: a restore puts the player in a passage without playing
        // the change to it.
        Assert.Equal(stage, play.Stage);
        Assert.NotNull(play.Current);
    }

    [Fact]
    public void WhatWasSeenUnderAReplacedName_CountsUnderTheNewOne_AndWhatIsGoneStays()
    {
        var saved = new Snapshot
        {
            Level = "pitch",
            SeenPassages = ["Start", "office", "side"],
            SeenChoices = [new SeenChoice("Start", "office"), new SeenChoice("office", "pitch"), new SeenChoice("pitch", "side")],
        };

        var play = new Playthrough(Version2());
        play.Restore(saved);

        Assert.Equal(["Start", "hq", "side"], play.SeenPassages);
        Assert.True(play.HasTaken("Start", "hq") && play.HasTaken("hq", "pitch"), "received the choices under their old names, expected them under the new");
        Assert.True(play.HasTaken("pitch", "side"), "received a choice to a removed passage dropped, expected it kept");
    }

    [Fact]
    public void TheActIsKept_InTheSnapshotAndTheProgressFile_AndAPassageWithoutATagStaysInIt()
    {
        Playthrough play = Started(1000, 10);
        Arrive(play, play.TryChoose("pitch"));
        Snapshot taken = play.Snapshot();
        Assert.Equal(2, taken.Act);

        var store = new MemoryProgressStore();
        ProgressFile.Write(taken, store);
        Assert.Equal(2, store.Values[ProgressFile.ActKey]);
        Assert.Equal(2, ProgressFile.Read(store).Act);

        // A file saved before the act was kept reads as no act.
        store.Values.Remove(ProgressFile.ActKey);
        Assert.Null(ProgressFile.Read(store).Act);

        // "aside" has no act tag, so the act shown after the restore can come only from the
        // snapshot's own act.
        var untagged = new StoryTable([.. Table().Levels, Passage("aside", background: "cafe")]);
        var again = new Playthrough(untagged);
        again.Restore(taken with { Level = "aside" });
        Assert.Equal(2, again.ActShown);
    }

    /// <summary>
    /// A present name stands for itself, a former one leads to the passage tagged with it, and a
    /// removed or unknown name gives null.
    /// </summary>
    [Theory]
    [InlineData("office", "hq")]
    [InlineData("hq", "hq")]
    [InlineData("side", null)]
    [InlineData("nowhere", null)]
    public void Resolve_GivesThePassageANameStandsForNow(string name, string? now)
    {
        Assert.Equal(now, Version2().Resolve(name));
    }

    [Fact]
    public void AFormerNameTheStoryStillHas_StaysThatPassages()
    {
        // "b" claims the name "Start", but a passage of that name exists and wins. Both "b" and
        // "c" claim "a", and the earlier one in the table gets it.
        var table = new StoryTable([Passage("Start"), With(Passage("b"), p => p.tags = ["was:Start", "was:a"]), With(Passage("c"), p => p.tags = ["was:a"])]);

        Assert.Equal("Start", table.Resolve("Start"));
        Assert.Equal("b", table.Resolve("a"));
        // The tag "was:" with nothing after it gives no name, and "act1" is not a former name; the
        // others keep their order.
        Assert.Equal(["Start", "a"], StoryMarks.FormerNames(["act1", "was:Start", "was:", "was:a"]));
    }

    /// <summary>
    /// Changes the record in place and returns the same instance, so it can stand inside a list. As
    /// a member of this class it is picked over the With that the static using brings in.
    /// </summary>
    private static LevelType With(LevelType record, Action<LevelType> set)
    {
        set(record);
        return record;
    }
}
