/*
 * Pins how TweeReader turns Twee text into a TweeStory: title, story data, passages, links, faults
 * and positions. The tests feed literal text to Read and look only at the returned story, since
 * malformed input is reported in Faults instead of being thrown. Faults marked as errors are kept
 * apart from warnings, which appear when the story's identity is incomplete. Lines and columns
 * count from 1 and refer to the input text, not to the cleaned passage text.
 */
using Orvane.Story.Twee;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Twee;

[ParallelSafe]
public sealed class TweeReaderTests
{
    [Fact]
    public void Header_ReadsNameTagsAndMetadata_WithEscapes()
    {
        TweeStory story = TweeReader.Read("""
            :: StoryTitle
            The Lease

            :: StoryData
            {"ifid": "D674C58C-DEFA-4F70-B7A2-27742230C0FC", "format": "Plain", "format-version": "1.0", "start": "Start", "tag-colors": {"act1": "red"}, "zoom": 0.6}

            :: Start [act1 ending] {"position":"100,200","size":"100,100","pid":"7"}
            You sign the lease.

            :: Odd \[name\] \{x\} \\ [a\]b]
            Text.
            """);

        Assert.Equal("The Lease", story.Title);
        Assert.Equal("D674C58C-DEFA-4F70-B7A2-27742230C0FC", story.Ifid);
        Assert.Equal(("Plain", "1.0", "Start"), (story.Format, story.FormatVersion, story.Start));
        Assert.Equal("""{"act1":"red"}""", story.TagColors!.ToJsonString());
        Assert.Equal("0.6", story.Zoom!.ToJsonString());
        Assert.Empty(story.Faults);
        // StoryTitle and StoryData fill the story's own fields and are not counted as passages.
        Assert.Equal(2, story.Passages.Count);

        TweePassage start = story.Passages[0];
        Assert.Equal("Start", start.Name);
        Assert.Equal(["act1", "ending"], start.Tags);
        Assert.Equal(("100,200", "100,100", "7"), (start.Position, start.Size, start.Pid));
        Assert.Equal("You sign the lease.", start.Text);
        Assert.Equal(7, start.Line);

        // Escaped brackets and braces belong to the name, so the tag block starts only at the
        // first bare bracket. The doubled backslash becomes one.
        Assert.Equal("Odd [name] {x} \\", story.Passages[1].Name);
        Assert.Equal(["a]b"], story.Passages[1].Tags);
    }

    /// <summary>
    /// With several right arrows the last one splits, so "A-&gt;B-&gt;home" keeps "A-&gt;B" as its
    /// label. An empty label, as in "[[-&gt;home]]", falls back to the target.
    /// </summary>
    [Theory]
    [InlineData("[[Go home->home]]", "Go home", "home")]
    [InlineData("[[home<-Go home]]", "Go home", "home")]
    [InlineData("[[Go home|home]]", "Go home", "home")]
    [InlineData("[[home]]", "home", "home")]
    [InlineData("[[ Go -> home ]]", "Go", "home")]
    [InlineData("[[A->B->home]]", "A->B", "home")]
    [InlineData("[[->home]]", "home", "home")]
    public void Links_EveryFormGivesLabelAndTarget(string markup, string label, string target)
    {
        // The ifid is there so that Faults can be empty; without it a warning would appear. The
        // link stands on its own line to show that no blank line stays behind.
        TweeStory story = TweeReader.Read($":: StoryData\n{{\"ifid\":\"D674C58C-DEFA-4F70-B7A2-27742230C0FC\"}}\n:: Start\nText.\n{markup}\n");
        Assert.Empty(story.Faults);
        Assert.Equal([(label, target)], story.Passages[0].Links);
        Assert.Equal("Text.", story.Passages[0].Text);
    }

    [Fact]
    public void Text_LinksLeaveIt_EscapesAreUndone_TrailingBlankLinesGo()
    {
        // One backslash is taken off before "::" at the start of a line and before "[[", so two
        // become one. In the second case the marker still opens no passage and no link.
        TweeStory story = TweeReader.Read(":: Start\r\nGo [[there]] now.\r\n\\:: not a header\r\n\\\\:: two\r\nAn aside \\[[kept]] and \\\\[[kept too]]\r\n[[a]] [[b]]\r\n\r\n  \r\n:: a\n:: b\n");
        TweePassage start = story.Passages[0];
        // Both spaces around the removed link stay, CRLF becomes LF, and the line that held only
        // links goes with the blank lines after it.
        Assert.Equal("Go  now.\n:: not a header\n\\:: two\nAn aside [[kept]] and \\[[kept too]]", start.Text);
        Assert.Equal([("there", "there"), ("a", "a"), ("b", "b")], start.Links);
        Assert.Equal(["Start", "a", "b"], story.Passages.Select(p => p.Name));
    }

    [Theory]
    [InlineData("::\nText.", 1, 1, "a passage header without a name")]
    [InlineData("::   [act1]\nText.", 1, 1, "a passage header without a name")]
    [InlineData(":: Start [act1\nText.", 1, 10, "the tag block \"[\" is never closed with \"]\"")]
    [InlineData(":: Start {\"position\":100,100}\nText.", 1, 10, "the metadata block")]
    [InlineData(":: Start {\"position\":100}\nText.", 1, 10, "the metadata's \"position\" is not a string")]
    [InlineData(":: Start [a] x\nText.", 1, 14, "unexpected \"x\"")]
    [InlineData(":: Start\nText.\nGo [[->]] now", 3, 4, "has no target")]
    [InlineData(":: Start\nText.\nGo [[home now", 3, 4, "never closed")]
    [InlineData(":: StoryData\n{\"ifid\": }\n:: Start\nText.", 2, 10, "StoryData is not JSON")]
    public void StructuralFaults_AreErrorsAtTheirLineAndColumn(string text, int line, int column, string problem)
    {
        TweeStory story = TweeReader.Read(text);
        // Most of these texts also lack StoryData, which adds a warning, so only errors are
        // counted.
        TweeFault fault = Assert.Single(story.Faults, f => f.IsError);
        Assert.Equal((line, column), (fault.Line, fault.Column));
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(":: Start\nText.", "no StoryData")]
    [InlineData(":: StoryData\n{\"format\": \"x\"}\n:: Start\nText.", "has no \"ifid\"")]
    [InlineData(":: StoryData\n{\"ifid\": \"abc\"}\n:: Start\nText.", "is not a UUID")]
    [InlineData("stray words\n:: StoryData\n{\"ifid\": \"D674C58C-DEFA-4F70-B7A2-27742230C0FC\"}\n:: Start\nText.", "belongs to no passage")]
    public void MissingStoryIdentity_IsAWarningOnly(string text, string problem)
    {
        TweeStory story = TweeReader.Read(text);
        // No filter here: one gap must give one fault, so a missing StoryData does not also
        // complain about the ifid.
        TweeFault fault = Assert.Single(story.Faults);
        Assert.False(fault.IsError);
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
        Assert.Equal("Start", Assert.Single(story.Passages).Name);
    }

    [Fact]
    public void Places_OfLinksTagsAndText_AreWhereTheyStandInTheFile()
    {
        TweeStory story = TweeReader.Read(":: Start [act1  ending]\nGo [[there]] now.\n\\:: x (set: $a = 1)\n[[b]]\n");
        TweePassage start = story.Passages[0];
        Assert.Equal("Go  now.\n:: x (set: $a = 1)", start.Text);
        // The tags are separated by two spaces, so the second starts at column 17; counting single
        // separators would give 16.
        Assert.Equal([(1, 11), (1, 17)], start.Places.Tags);
        Assert.Equal([(2, 4), (4, 1)], start.Places.Links);

        // "now" stands after the link, the macro on the third line after its escaping backslash.
        Assert.Equal((2, 14), start.Places.Text(start.Text.IndexOf("now", StringComparison.Ordinal)));
        // The macro is at offset 14 of the cleaned text, five characters into its line, yet at
        // column 7 of the file, because the removed backslash counts there.
        Assert.Equal((3, 7), start.Places.Text(start.Text.IndexOf("(set:", StringComparison.Ordinal)));
    }
}
