/*
 * Pins how act numbers, act titles and endings are read from passages. The two theories pass
 * single tags and hand-built records to StoryMarks, while the fact builds a level table from JSON
 * and queries that, so it also depends on how LevelTableBuilder orders records, splits tags and
 * treats a repeated name.
 */
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story;

[ParallelSafe]
public class StoryMarksTests
{
    [Theory]
    [InlineData("act1", 1)]
    [InlineData("act12", 12)]
    [InlineData("act0", null)]
    [InlineData("act", null)]
    [InlineData("Act1", null)]
    [InlineData("act1b", null)]
    [InlineData("act-1", null)]
    [InlineData("actor", null)]
    [InlineData("ending", null)]
    public void ActNumber_ReadsOnlyActFollowedByAPositiveNumber(string tag, int? expected)
    {
        Assert.Equal(expected, StoryMarks.ActNumber(tag));
    }

    [Theory]
    [InlineData(new[] { "ending" }, false, true)]
    [InlineData(new[] { "act4", "ending" }, false, true)]
    [InlineData(new[] { "ending" }, true, false)]
    [InlineData(new[] { "act4" }, false, false)]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "Ending" }, false, false)]
    public void IsEnding_NeedsTheTagAndNoChoices(string[] tags, bool hasChoice, bool expected)
    {
        // The choice's target "q" names no passage here; only the presence of a link matters to
        // the result.
        var record = new LevelType { name = "p", tags = tags, links = hasChoice ? [new Links { name = "Go", link = "q" }] : [] };
        Assert.Equal(expected, StoryMarks.IsEnding(record));
    }

    [Fact]
    public void ActTitles_AndEndings_ComeFromTheTableInDocumentOrder()
    {
        LevelType[] table = LevelTableBuilder.Build("""
            {"passages": [
              {"name": "Start", "tags": ["act1"], "text": "A", "links": [{"name": "Go", "link": "b"}]},
              {"name": "b", "tags": ["act2", "act3"], "text": "B\n(set: $act_title = \"The Money\")", "links": [{"name": "Go", "link": "end_b"}]},
              {"name": "c", "tags": ["act2"], "text": "C\n(set: $act_title = \"Later\")", "links": [{"name": "Go", "link": "end_b"}]},
              {"name": "end_b", "tags": ["ending"], "text": "E\n(set: $ending_title = \"B\")"},
              {"name": "end_b", "tags": ["ending"], "text": "a second of the name"},
              {"name": "not_tagged", "text": "N"},
              {"name": "end_a", "tags": "act2 ending", "text": "E\n(set: $ending_title = \"A\")"}
            ]}
            """);
        // Passage b carries act2 and act3, and the first one counts.
        Assert.Equal(2, StoryMarks.ActOf(table[1]));
        // The repeated end_b keeps its own slot, so index 5 is not_tagged. Were it dropped, index
        // 5 would be end_a, whose tags give act 2.
        Assert.Null(StoryMarks.ActOf(table[5]));
        // Both b and c belong to act 2 and set a title; the earlier passage wins over "Later".
        Assert.Equal("The Money", StoryMarks.ActTitle(table, 2));
        Assert.Null(StoryMarks.ActTitle(table, 1));
        Assert.Equal("Act 2 \u2014 The Money", StoryMarks.ActHeading(2, StoryMarks.ActTitle(table, 2)));
        Assert.Equal("Act 1", StoryMarks.ActHeading(1, null));
        // The second end_b is tagged as an ending and has no choices, yet adds no item. B before A
        // shows document order, not sorting.
        Assert.Equal(["B", "A"], StoryMarks.Endings(table).Select(e => e.ending_title));
    }
}
