/*
 * Checks the comparison of two versions of a story, which warns about changes that matter to saves
 * made in the old one. The first tests call StoryUpdateCheck.Compare on fixture files or short
 * inline stories; the later ones go through CheckCommand with --against, as a user would, and look
 * at its output and exit codes. The fixtures v1.json, v2.json and expected.txt sit in
 * UpdateFixtures beside this source, and two tests read expected.txt, so a reworded finding must
 * be changed there for both.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON.Checking;

namespace Orvane.Tests.Story.Check;

/// <summary>
/// A story's second version checked against its first: "call" renamed with a "was:" tag and its cost
/// changed, "walk" removed, "stroll" renamed without a tag, the ending "ending_home" removed, and $mood
/// set to a number before and a text now.
/// </summary>
[ParallelSafe]
public class StoryUpdateCheckTests
{
    /// <summary>
    /// The compiler supplies this source file's path only when the argument is left out, so callers
    /// must pass nothing.
    /// </summary>
    private static string Folder([CallerFilePath] string path = "") => Path.Combine(Path.GetDirectoryName(path)!, "UpdateFixtures");

    private static string V1 => Path.Combine(Folder(), "v1.json");

    private static string V2 => Path.Combine(Folder(), "v2.json");

    [Fact]
    public void Compare_ReportsEachKindOfChange_AsTheTranscriptHasIt()
    {
        IReadOnlyList<Finding> findings = StoryUpdateCheck.Compare("v1.json", File.ReadAllText(V1), "v2.json", File.ReadAllText(V2));

        string[] received = [.. findings.Select(f => f.ToString())];
        string[] expected = File.ReadAllLines(Path.Combine(Folder(), "expected.txt"));
        Assert.True(received.SequenceEqual(expected), $"received\n{string.Join('\n', received)}\nexpected\n{string.Join('\n', expected)}");
        Assert.All(findings, f => Assert.Equal(Severity.Warning, f.Severity));
        // The order counts. The removed ending appears both as a passage gone and as an ending
        // gone, while the tagged rename adds no "passage-gone" and shows up only through its
        // changed cost.
        Assert.Equal(
            ["passage-gone", "passage-gone", "passage-gone", "ending-gone", "cost-changed", "variable-type-changed"],
            findings.Select(f => f.Code));
    }

    [Fact]
    public void AStoryComparedWithItself_HasNothingToReport()
    {
        string v2 = File.ReadAllText(V2);

        Assert.Empty(StoryUpdateCheck.Compare("v2.json", v2, "v2.json", v2));
    }

    [Fact]
    public void AnEndingThatIsNoEndingNow_IsReported_AndAnOldStoryThatCannotBeRead_IsAnError()
    {
        // The passage "end" keeps its name in both versions but loses its ending tag and gains a
        // link onward. Exactly one finding is expected, so it must not be reported as a gone
        // passage as well.
        string before = """{"passages": [{"name": "Start", "text": "Hi.", "links": [{"name": "Go", "link": "end"}]}, {"name": "end", "tags": ["ending"], "text": "Bye.(set: $ending_title = \"Bye\")"}]}""";
        string after = """{"passages": [{"name": "Start", "text": "Hi.", "links": [{"name": "Go", "link": "end"}]}, {"name": "end", "text": "Bye.", "links": [{"name": "Again", "link": "Start"}]}]}""";

        Assert.Equal([(FindingKind.EndingGone, "end")], StoryUpdateCheck.Compare("old.json", before, "new.json", after).Select(f => (f.Kind, f.Passage)));
        // An unreadable old story yields a finding under the old file's name and no exception, and
        // the comparison stops at that one finding.
        Finding unread = Assert.Single(StoryUpdateCheck.Compare("old.json", "{ not json", "new.json", after));
        Assert.Equal((FindingKind.CannotRead, Severity.Error, "old.json"), (unread.Kind, unread.Severity, unread.File));
    }

    [Fact]
    public void CheckAgainst_PrintsTheComparisonAfterTheStorysOwnFindings()
    {
        var stdout = new StringWriter();
        int code = CheckCommand.Run(["--against", V1, V2], stdout, new StringWriter());

        string[] lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        // Matched by its ending because the line opens with the path of the checked file, which
        // differs between machines.
        Assert.Contains(lines, l => l.EndsWith("warning: passage \"walk\" of the old story is gone and no passage names it in a \"was:\" tag: saves there go on from the start of act 2 (\"crossroads\")", StringComparison.Ordinal));
        // The rename of "call" is covered by its "was:" tag, so the old name must not turn up in
        // the output.
        Assert.DoesNotContain(lines, l => l.Contains("\"call\"", StringComparison.Ordinal));
        // Warnings alone leave the exit code at 0, as above; an old story that is not there gives
        // 1, and --against without its files gives 2.
        Assert.Equal(1, CheckCommand.Run(["--against", Path.Combine(Folder(), "missing.json"), V2], new StringWriter(), new StringWriter()));
        Assert.Equal(2, CheckCommand.Run(["--against"], new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void CheckAgainst_ReadsBothVersionsInPlainText_AsItReadsTheExport()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-against-").FullName;
        try
        {
            string before = Path.Combine(dir, "v1.twee");
            string after = Path.Combine(dir, "v2.twee");
            Assert.Equal(0, ConvertCommand.Run([V1, "-o", before], new StringWriter(), new StringWriter()));
            Assert.Equal(0, ConvertCommand.Run([V2, "-o", after], new StringWriter(), new StringWriter()));
            // The "was:" tag has to survive the conversion to plain text, or the comparison below
            // would report "call" as gone.
            Assert.Contains(":: phone [act1 was:call]", File.ReadAllText(after), StringComparison.Ordinal);

            var stdout = new StringWriter();
            CheckCommand.Run(["--against", before, after], stdout, new StringWriter());

            // The command prints the story's own findings as well. Only lines that mention the old
            // story or end in " now" belong to the comparison, so a new kind of finding must fit
            // one of these two forms to be seen here.
            string[] received = [.. stdout.ToString().Split('\n').Where(l => l.Contains("old story", StringComparison.Ordinal) || l.EndsWith(" now", StringComparison.Ordinal))];
            // The transcript lines open with "v2.json"; that prefix is cut off and the path of the
            // converted file put in its place, since the command names the file it was given.
            string[] expected = [.. File.ReadAllLines(Path.Combine(Folder(), "expected.txt")).Select(l => after + l["v2.json".Length..])];
            Assert.True(received.SequenceEqual(expected), $"received\n{string.Join('\n', received)}\nexpected\n{string.Join('\n', expected)}");
        }
        finally
        {
            // In the finally block so that a failed assertion leaves no folder behind; recursive
            // because the two converted stories are still in it.
            Directory.Delete(dir, recursive: true);
        }
    }
}
