/*
 * Holds the story checker to its fixture folders and to a few stories written inline.
 * CheckFixture.Run turns a folder into a CheckResult, and the tests read that result in two ways:
 * as the printed lines, compared with the folder's expected.txt, and as findings with kind,
 * severity, passage and position. The inline stories go straight to StoryChecker.Check, because
 * they supply a Covers predicate, which CheckFixture.Run does not set. Editing a fixture can
 * therefore break both its transcript and the tests that name it.
 */
using Orvane.Story.JSON.Checking;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public class CheckFixtureTests
{
    /// <summary>
    /// Read from the disk, so a new fixture folder becomes a case of the transcript test without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Fixtures => [.. CheckFixture.Names()];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Report_MatchesTheFixturesTranscript(string fixture)
    {
        string[] received = [.. CheckFixture.Run(fixture).Lines()];
        // Only the exact value "1" records. The folder comes from the source path known at compile
        // time, so the transcript is written into the source tree, not beside the test binaries.
        if (Environment.GetEnvironmentVariable("ORVANE_RECORD_CHECK") == "1")
        {
            // A deliberate change of the report: written anew, and failed, so that a recording never passes by itself.
            File.WriteAllLines(Path.Combine(CheckFixture.Folder(), fixture, "expected.txt"), received);
            Assert.Fail($"recorded {fixture}/expected.txt; run again without ORVANE_RECORD_CHECK");
        }

        // Read only after the recording branch, so a new fixture that has no expected.txt yet can
        // be recorded instead of failing on the missing file.
        string[] expected = CheckFixture.Expected(fixture);
        Assert.True(received.SequenceEqual(expected), $"received\n{string.Join('\n', received)}\nexpected\n{string.Join('\n', expected)}");
    }

    /// <summary>
    /// A row gives the folder, the one kind of finding it may raise, and a passage that must carry
    /// it; null stands for a finding tied to no passage. A folder with faults in several passages
    /// has a row for each, as build_fault has for rent, office and share. The folder's name need
    /// not match the kind: spaced_info_link expects IgnoredMacro.
    /// </summary>
    [Theory]
    [InlineData("not_json", FindingKind.NotJson, Severity.Error, null)]
    [InlineData("build_fault", FindingKind.BuildFault, Severity.Error, "rent")]
    [InlineData("build_fault", FindingKind.BuildFault, Severity.Error, "office")]
    [InlineData("build_fault", FindingKind.BuildFault, Severity.Error, "share")]
    [InlineData("member_twice", FindingKind.BuildFault, Severity.Error, "ending_home")]
    [InlineData("missing_target", FindingKind.MissingTarget, Severity.Error, "Start")]
    [InlineData("missing_start", FindingKind.MissingStart, Severity.Error, null)]
    [InlineData("too_many_choices", FindingKind.TooManyChoices, Severity.Error, "Start")]
    [InlineData("missing_info_passage", FindingKind.MissingInfoPassage, Severity.Error, "Start")]
    [InlineData("info_fault", FindingKind.InfoFault, Severity.Error, "info_a")]
    [InlineData("info_fault", FindingKind.InfoFault, Severity.Error, "info_c")]
    [InlineData("missing_picture", FindingKind.MissingPicture, Severity.Error, "take_office")]
    [InlineData("missing_picture", FindingKind.MissingPicture, Severity.Error, "hire")]
    [InlineData("missing_picture", FindingKind.MissingPicture, Severity.Error, "info_a")]
    [InlineData("unreachable", FindingKind.Unreachable, Severity.Warning, "attic")]
    [InlineData("duplicate_name", FindingKind.DuplicateName, Severity.Warning, "ending_home")]
    [InlineData("unknown_variable", FindingKind.UnknownVariable, Severity.Warning, "work")]
    [InlineData("ignored_macro", FindingKind.IgnoredMacro, Severity.Warning, "work")]
    [InlineData("spaced_info_link", FindingKind.IgnoredMacro, Severity.Warning, "Start")]
    [InlineData("dead_end", FindingKind.DeadEnd, Severity.Warning, "wait")]
    [InlineData("cost_wall", FindingKind.CostWall, Severity.Warning, "Start")]
    [InlineData("caption_repeats_cost", FindingKind.CaptionRepeatsCost, Severity.Warning, "Start")]
    [InlineData("unused_info_link", FindingKind.UnusedInfoLink, Severity.Warning, "Start")]
    [InlineData("ending_without_title", FindingKind.EndingWithoutTitle, Severity.Error, "credits")]
    [InlineData("ending_with_choices", FindingKind.EndingWithChoices, Severity.Error, "credits")]
    [InlineData("dead_end_tagged", FindingKind.DeadEnd, Severity.Warning, "wait")]
    [InlineData("stray_title", FindingKind.StrayTitle, Severity.Warning, "Start")]
    [InlineData("stray_title", FindingKind.StrayTitle, Severity.Warning, "walk")]
    [InlineData("act_tags", FindingKind.ActTags, Severity.Warning, "walk")]
    [InlineData("act_tags", FindingKind.ActTags, Severity.Warning, "ending_home")]
    [InlineData("act_title", FindingKind.ActTitle, Severity.Warning, "walk")]
    [InlineData("act_title", FindingKind.ActTitle, Severity.Warning, "run")]
    [InlineData("missing_outfit", FindingKind.MissingOutfit, Severity.Warning, "pyjamas")]
    [InlineData("interface_not_json", FindingKind.InterfaceFault, Severity.Error, null)]
    [InlineData("too_long_at_largest_text", FindingKind.TooLongAtLargestText, Severity.Warning, "Start")]
    public void Fixture_RaisesItsKindOfFindingAndNoOther(string fixture, FindingKind kind, Severity severity, string? passage)
    {
        CheckResult result = CheckFixture.Run(fixture);
        string received = string.Join("; ", result.Findings.Select(f => $"{f.Kind} {f.Severity} {f.Passage}"));
        // Any asks for this row's finding alone, so the folder's other passages do not disturb it.
        // It also catches an empty report, which the All below would accept.
        Assert.True(result.Findings.Any(f => f.Kind == kind && f.Severity == severity && f.Passage == passage), $"received {received}, expected {kind} {severity} {passage}");
        Assert.True(result.Findings.All(f => f.Kind == kind), $"received {received}, expected only {kind}");
    }

    [Fact]
    public void InterfaceTranslation_ReportsTheMissingTheUnknownAndTheMismatchedTexts_AndNothingOfTheStory()
    {
        CheckResult result = CheckFixture.Run("interface_texts");

        // The order of the findings counts as well. Splitting a message at its double quotes puts
        // the first quoted text at index 1, here the key of the interface text, so a message
        // reworded to quote something earlier would fail.
        Assert.Equal(
            [
                (FindingKind.InterfaceMissingText, "review.thanks"),
                (FindingKind.InterfaceUnknownText, "hud.cash"),
                (FindingKind.InterfacePlaceholders, "ending.found"),
            ],
            result.Findings.Select(f => (f.Kind, f.Message.Split('"')[1])));
        // The file name comes from the translation found in the fixture folder; without one,
        // CheckFixture.Run would pass "interface.json".
        Assert.All(result.Findings, f => Assert.Equal(("interface.xx.json", Severity.Warning), (f.File, f.Severity)));
        Assert.Equal(["interface-missing-text", "interface-unknown-text", "interface-placeholders"], result.Findings.Select(f => f.Code));
    }

    [Fact]
    public void CharactersNoFontDraws_AreReportedOncePerPassage_WithTheirCodePoints()
    {
        // In a raw string the \n and \" reach the checker as written, and are JSON escapes for its
        // parser to resolve.
        string story = """
            {"passages": [
              {"name": "Start", "text": "こんにちは、世界！ Hello 😀😀\n(set: $background = \"cheap_apt\")", "links": [{"name": "進む 😀", "link": "ending_home"}]},
              {"name": "ending_home", "tags": ["ending"], "text": "Plain words only.(set: $ending_title = \"Home\")", "links": []}
            ]}
            """;
        // A font set that draws Latin and the CJK block but neither kana nor emoji.
        static bool Covers(int c) => c < 0x3000 || c is >= 0x4E00 and <= 0x9FFF;

        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story) { Covers = Covers });

        // Single holds the checker to one finding for the whole passage, though nine different
        // characters are uncovered and they stand in both the text and a choice.
        Finding finding = Assert.Single(result.Findings);
        Assert.Equal((FindingKind.UncoveredCharacter, Severity.Warning, "Start"), (finding.Kind, finding.Severity, finding.Passage));
        // Five characters are named in the order they appear, the rest only counted: 、, ！, 😀 and
        // the む of the choice's name make the 4. The doubled 😀 counts once, and 世, 界 and 進 lie
        // inside the covered block.
        Assert.Equal(
            "no installed font has U+3053 'こ', U+3093 'ん', U+306B 'に', U+3061 'ち', U+306F 'は' and 4 more; the game draws a box in their place",
            finding.Message);
    }

    [Fact]
    public void RightToLeftStory_RaisesNoFinding_NowTheGameSetsItRightToLeft()
    {
        CheckResult result = CheckFixture.Run("right_to_left");

        Assert.Empty(result.Findings);
    }

    /// <summary>
    /// The second column is the end of the message after its common part. With several scripts the
    /// wording turns plural and lists them as they stand in the text, not by code point, where
    /// Hebrew would come first. Kana are uncovered too but bring no hint, hence the empty string.
    /// </summary>
    [Theory]
    [InlineData("निर्माता", "; its Devanagari needs a face such as Noto Sans Devanagari (Debian: fonts-noto-core)")]
    [InlineData("ภาพ और שלום", "; its Thai, Devanagari, Hebrew need faces such as Noto Sans Thai, Noto Sans Devanagari, Noto Sans Hebrew (Debian: fonts-noto-core)")]
    [InlineData("こんにちは", "")]
    public void CharactersOfAShapedScript_NoFontDraws_NameTheFaceToInstall(string words, string named)
    {
        // With two dollar signs only {{words}} is a hole, so the single braces of the JSON stay
        // literal.
        string story = $$"""
            {"passages": [
              {"name": "Start", "text": "{{words}}\n(set: $background = \"cheap_apt\")", "links": [{"name": "On", "link": "ending_home"}]},
              {"name": "ending_home", "tags": ["ending"], "text": "Plain words only.(set: $ending_title = \"Home\")", "links": []}
            ]}
            """;

        // U+0590 is where the Hebrew block starts, so the Latin text around the words is covered
        // and every script in the rows is not.
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story) { Covers = c => c < 0x0590 });

        Finding finding = Assert.Single(result.Findings);
        Assert.Equal(FindingKind.UncoveredCharacter, finding.Kind);
        // Matching the end, not just a part, is what proves that the kana row has nothing after
        // "place".
        Assert.EndsWith("; the game draws a box in their place" + named, finding.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CleanStory_PrintsTheEconomyAndTheSummaryOnly()
    {
        CheckResult result = CheckFixture.Run("clean");
        Assert.Empty(result.Findings);
        string[] lines = [.. result.Lines()];
        // The summary is the last line; whatever comes before it must belong to the economy, so a
        // finding printed there fails.
        Assert.All(lines[..^1], line => Assert.StartsWith("economy: ", line, StringComparison.Ordinal));
        Assert.Equal("check: 3 passages, 0 errors, 0 warnings", lines[^1]);
    }

    [Fact]
    public void EveryFaultOfABrokenBuild_IsReported_NotOnlyTheFirst()
    {
        CheckResult result = CheckFixture.Run("build_fault");
        // A finding without a passage becomes "?", which shows up as a mismatch in the comparison
        // below. The order is checked along with the names.
        string[] faulty = [.. result.Findings.Where(f => f.Kind == FindingKind.BuildFault).Select(f => f.Passage ?? "?")];
        Assert.True(faulty.SequenceEqual(["rent", "office", "share"]), $"received {string.Join(", ", faulty)}, expected rent, office, share");
        Assert.Contains("variable \"money\": \"lots\"", result.Findings[0].Message, StringComparison.Ordinal);
        Assert.Contains("(line 21)", result.Findings[0].Message, StringComparison.Ordinal);

        // Each fault is placed at the macro that holds the value, not at the passage's first line.
        Assert.True((result.Findings[0].Line, result.Findings[0].Column) == (23, 26), $"received {result.Findings[0].Line}:{result.Findings[0].Column}, expected 23:26");
    }

    [Fact]
    public void NotJson_GivesLineAndColumnOfTheFault()
    {
        Finding finding = CheckFixture.Run("not_json").Findings[0];
        // The position is that of the fault within the fixture's story.json, so adding or removing
        // text ahead of it there moves these numbers.
        Assert.True((finding.Line, finding.Column) == (3, 22), $"received {finding.Line}:{finding.Column}, expected 3:22");
    }
}
