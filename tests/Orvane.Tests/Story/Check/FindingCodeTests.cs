/*
 * Guards the machine-readable side of the checker's findings: the JSON report, the code given to
 * each finding kind, the guide's table of those codes, and the line and column of a finding. The
 * report tests run named story fixtures through CheckFixture and compare the JSON with a recorded
 * transcript or with the CheckResult it was written from. The code tests walk the FindingKind
 * enum, so a new kind is covered without editing them, but it needs a unique code and a row in
 * docs/STORY_FORMAT.md before they pass.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Orvane.Story.JSON.Checking;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public partial class FindingCodeTests
{
    /// <summary>
    /// Only fixtures that already hold an expected.json are listed. To bring another one in, put a
    /// file of that name in its folder first, then record over it, because recording goes through
    /// this same list.
    /// </summary>
    public static TheoryData<string> JsonFixtures =>
        [.. CheckFixture.Names().Where(n => File.Exists(Path.Combine(CheckFixture.Folder(), n, "expected.json")))];

    [Theory]
    [MemberData(nameof(JsonFixtures))]
    public void JsonReport_MatchesTheFixturesJsonTranscript(string fixture)
    {
        // Line endings and trailing blanks are evened out here and in the expected text, so a
        // checkout with other line endings does not fail the comparison.
        string received = CheckReportJson.Write(CheckFixture.Run(fixture)).ReplaceLineEndings("\n").TrimEnd();
        if (Environment.GetEnvironmentVariable("ORVANE_RECORD_CHECK") == "1")
        {
            File.WriteAllText(Path.Combine(CheckFixture.Folder(), fixture, "expected.json"), received + "\n");
            // A recording run ends in failure on purpose: it has compared nothing, so it must not
            // pass for a successful check.
            Assert.Fail($"recorded {fixture}/expected.json; run again without ORVANE_RECORD_CHECK");
        }

        string expected = File.ReadAllText(Path.Combine(CheckFixture.Folder(), fixture, "expected.json")).ReplaceLineEndings("\n").TrimEnd();
        Assert.True(received == expected, $"received\n{received}\nexpected\n{expected}");
    }

    [Theory]
    [MemberData(nameof(CheckFixtureTests.Fixtures), MemberType = typeof(CheckFixtureTests))]
    public void JsonReport_HoldsTheSameFindingsAsTheTextReport(string fixture)
    {
        CheckResult result = CheckFixture.Run(fixture);
        using JsonDocument json = JsonDocument.Parse(CheckReportJson.Write(result));
        JsonElement[] findings = [.. json.RootElement.GetProperty("findings").EnumerateArray()];
        // Compared before the loop, which runs over the JSON findings alone: a missing one would
        // go unnoticed and an extra one would index past the result's list.
        Assert.True(findings.Length == result.Findings.Count, $"received {findings.Length} findings, expected {result.Findings.Count}");
        for (int i = 0; i < findings.Length; i++)
        {
            Finding finding = result.Findings[i];
            // Findings are matched by position, so the JSON must keep the order of the result. The
            // passage is formatted without GetString, and a JSON null then prints as empty text,
            // just as a null Passage does on the expected side.
            string received = $"{findings[i].GetProperty("severity").GetString()} {findings[i].GetProperty("code").GetString()} {findings[i].GetProperty("passage")} {findings[i].GetProperty("message").GetString()}";
            string expected = $"{(finding.Severity == Severity.Error ? "error" : "warning")} {FindingCodes.Of(finding.Kind)} {finding.Passage} {finding.Message}";
            Assert.True(received == expected, $"received {received}, expected {expected}");
        }

        Assert.Equal(result.Errors, json.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal(result.Warnings, json.RootElement.GetProperty("warnings").GetInt32());
    }

    [Fact]
    public void EveryKind_HasItsOwnCode_InLowerCaseWords()
    {
        FindingKind[] kinds = Enum.GetValues<FindingKind>();
        string[] codes = [.. kinds.Select(FindingCodes.Of)];
        string[] repeated = [.. codes.GroupBy(c => c).Where(g => g.Count() > 1).Select(g => g.Key)];
        Assert.True(repeated.Length == 0, $"received codes given twice: {string.Join(", ", repeated)}, expected one code per kind");
        // Lower-case letters in words joined by single hyphens, such as "passage-gone"; digits,
        // capitals and a leading or trailing hyphen fail.
        Assert.All(codes, code => Assert.Matches("^[a-z]+(-[a-z]+)*$", code));
    }

    [Fact]
    public void EveryCode_IsListedInTheStoryFormatGuide()
    {
        string guide = File.ReadAllText(Path.Combine(Repository(), "docs", "STORY_FORMAT.md"));
        int section = guide.IndexOf("| Code | Finding |", StringComparison.Ordinal);
        Assert.True(section >= 0, "received a guide without the table of codes, expected one");
        // The table runs to the first blank line, or to the end of the guide if none follows.
        // Cutting there keeps rows of later tables from being read as finding codes.
        int end = guide.IndexOf("\n\n", section, StringComparison.Ordinal);
        guide = guide[section..(end < 0 ? guide.Length : end)];
        HashSet<string> listed = [.. CodeRow().Matches(guide).Select(m => m.Groups[1].Value)];
        // Checked in both directions: a kind without a row is missing, and a row whose code no
        // kind has any more is stale.
        string[] missing = [.. Enum.GetValues<FindingKind>().Select(FindingCodes.Of).Where(c => !listed.Contains(c))];
        string[] stale = [.. listed.Except(Enum.GetValues<FindingKind>().Select(FindingCodes.Of))];
        Assert.True(missing.Length == 0 && stale.Length == 0, $"received guide rows missing {string.Join(", ", missing)} and naming unknown codes {string.Join(", ", stale)}, expected one row per code");
    }

    [Fact]
    public void PassageFindings_PointAtTheLineAndColumnWhereThePassageBegins()
    {
        Finding finding = CheckFixture.Run("unreachable").Findings.Single(f => f.Kind == FindingKind.Unreachable);
        string[] story = File.ReadAllLines(Path.Combine(CheckFixture.Folder(), "unreachable", "story.json"));
        Assert.True(finding.Line > 0 && finding.Column > 0, $"received {finding.Line}:{finding.Column}, expected a place");
        // Line and Column count from 1 while the array and the string count from 0, hence the two
        // subtractions. The place must be the passage object's "{", not its name.
        Assert.True(story[finding.Line - 1][(finding.Column - 1)..].StartsWith('{'), $"received line {finding.Line} \"{story[finding.Line - 1]}\" at column {finding.Column}, expected the passage's opening brace");
        Assert.StartsWith($"story.json:{finding.Line}:{finding.Column}: passage \"attic\": warning: ", finding.ToLocatedString(), StringComparison.Ordinal);
        Assert.StartsWith("story.json: passage \"attic\": warning: ", finding.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Multiline lets ^ match at the start of each row. Only a first cell in backticks matches,
    /// which leaves out the heading and separator rows; group 1 is the code without its backticks.
    /// </summary>
    [GeneratedRegex(@"^\| `([a-z-]+)` \|", RegexOptions.Multiline)]
    private static partial Regex CodeRow();

    /// <summary>
    /// Called without an argument, so the compiler fills in the path of this source file. The walk
    /// goes up from there to the folder holding Orvane.sln, which makes the result independent of
    /// the working directory but needs the sources to be where they were compiled.
    /// </summary>
    private static string Repository([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository");
    }
}
