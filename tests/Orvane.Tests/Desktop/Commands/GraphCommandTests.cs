/*
 * Tests the graph command, which draws a story as a map, from the DOT text up to the pictures
 * Graphviz makes of it. Tests of the drawing run the real dot and read the SVG back through
 * Shapes; tests of failures and limits pass a shell script written by StandIn, or null for no dot.
 * Chain builds stories of a chosen length and Fixture finds a small faulty one. Files go into a
 * folder made for each test and deleted by Dispose.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON.Checking;
using Orvane.Tests.Story.Check;

namespace Orvane.Tests.Desktop.Commands;

/// <summary>
/// StandIn calls File.SetUnixFileMode, which .NET marks as unsupported on Windows; the attribute
/// keeps the platform analyzer content but does not skip the tests there at run time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[ParallelSafe]
public sealed class GraphCommandTests : IDisposable
{
    private const string red = "#c62828";
    /// <summary>
    /// The elements of an SVG belong to this namespace, so a search for a bare "g" or "text" would
    /// find nothing.
    /// </summary>
    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-graph-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Dot()
    {
        // A missing Graphviz fails the test with a hint on how to install it, so the drawing tests
        // cannot pass unnoticed without having drawn anything.
        string? dot = GraphvizDot.Find(Environment.GetEnvironmentVariable("PATH"));
        Assert.True(dot is not null, "received no Graphviz dot on the PATH, expected it installed (apt-get install graphviz; .ci/run does so)");
        return dot!;
    }

    /// <summary>
    /// Run takes the path of dot as a fourth argument, which CommandRun.Of has no room for. Handing
    /// it over lets a test choose a real dot, a script or null whatever the PATH holds.
    /// </summary>
    private static CommandRun Graph(string? dot, params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = GraphCommand.Run(args, stdout, stderr, dot);
        return new CommandRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>The drawn nodes and edges of an SVG from dot, by their DOT names ("p3", "p0->p2"), with their outline colour and width.</summary>
    private static Dictionary<string, (string Stroke, string Width, string Text)> Shapes(string file, string kind)
    {
        XDocument map = XDocument.Load(file);
        // Graphviz writes each node and edge as a g element whose title is its DOT name.
        // ToDictionary throws on a repeated title, so two edges between the same pair of nodes
        // would fail here.
        return map.Descendants(svg + "g")
            .Where(g => (string?)g.Attribute("class") == kind)
            .ToDictionary(
                g => g.Element(svg + "title")!.Value,
                g =>
                {
                    // The first path or polygon is the node's border or the edge's line; an edge's
                    // arrowhead comes after its line. Graphviz leaves out stroke-width when it is
                    // 1, hence the default. Each piece of text gets a space after it, so a label
                    // split over several text elements can be searched as one sentence.
                    XElement outline = g.Elements().First(e => e.Name == svg + "path" || e.Name == svg + "polygon");
                    return ((string?)outline.Attribute("stroke") ?? string.Empty, (string?)outline.Attribute("stroke-width") ?? "1", string.Concat(g.Descendants(svg + "text").Select(t => t.Value + " ")));
                });
    }

    [Fact]
    public void ShippedStory_IsDrawnWithEveryPassage_AndTheCheapestPathToEachEndingBold()
    {
        string map = Path.Combine(dir, "map.svg");
        // With no story argument the command draws the shipped story.
        CommandRun run = Graph(Dot(), "-o", map);

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.Contains("graph: wrote " + map + " (113 passages, ", run.Stdout, StringComparison.Ordinal);
        Dictionary<string, (string Stroke, string Width, string Text)> nodes = Shapes(map, "node");
        Dictionary<string, (string Stroke, string Width, string Text)> edges = Shapes(map, "edge");
        // Only names beginning with p stand for passages; a missing target, for example, is named
        // missing0. The count is that of the shipped story and must change with it, here and in
        // the message above.
        Assert.Equal(113, nodes.Keys.Count(k => k.StartsWith('p')));
        Assert.DoesNotContain(nodes.Values, n => n.Stroke == red && n.Text.Contains("unreachable", StringComparison.Ordinal));
        Assert.Contains(nodes.Values, n => n.Text.Contains("Start Rent is due on Friday.", StringComparison.Ordinal));
        // Width 3 marks the cheapest paths. Paths may share their first edges, but each of the
        // five endings is entered by an edge of its own, so five is the least there can be.
        int bold = edges.Values.Count(e => e.Width == "3");
        Assert.True(bold >= 5, $"received {bold} bold edges, expected the cheapest paths to the five endings drawn bold");
    }

    [Fact]
    public void FixtureStory_DrawsTheUnreachablePassageAndTheMissingTargetInRed()
    {
        string map = Path.Combine(dir, "faults.svg");
        CommandRun run = Graph(Dot(), Fixture(), "-o", map);

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.Contains("3 passages, 1 ending, 1 unreachable, 0 dead ends, 1 missing target", run.Stdout, StringComparison.Ordinal);
        Dictionary<string, (string Stroke, string Width, string Text)> nodes = Shapes(map, "node");
        Dictionary<string, (string Stroke, string Width, string Text)> edges = Shapes(map, "edge");
        Assert.True(nodes["p1"].Stroke == red && nodes["p1"].Text.Contains("attic", StringComparison.Ordinal) && nodes["p1"].Text.Contains("unreachable", StringComparison.Ordinal), $"received attic drawn as {nodes["p1"]}, expected it red and marked unreachable");
        Assert.True(nodes["missing0"].Stroke == red && nodes["missing0"].Text.Contains("neighbour", StringComparison.Ordinal), $"received the missing target drawn as {nodes["missing0"]}, expected a red node naming it");
        Assert.True(edges["p0->missing0"].Stroke == red, $"received the choice to the missing target drawn {edges["p0->missing0"].Stroke}, expected red");
        // Start stays in its normal colour although one of its choices leads nowhere: the fault is
        // shown on the edge and on the missing node.
        Assert.NotEqual(red, nodes["p0"].Stroke);
        Assert.NotEqual(red, nodes["p2"].Stroke);
        // The XML reader has already decoded the entities, so the label is compared in its plain
        // form.
        Assert.Contains("Home <now> & early", edges["p0->p2"].Text, StringComparison.Ordinal);
        // U+2212 is the true minus sign, not the hyphen on the keyboard.
        Assert.Contains("\u2212$ 500", edges["p0->p2"].Text, StringComparison.Ordinal);
        Assert.Equal("3", edges["p0->p2"].Width);
    }

    [Fact]
    public void PngOutput_IsAPngPicture()
    {
        string map = Path.Combine(dir, "faults.png");
        CommandRun run = Graph(Dot(), Fixture(), "-o", map);

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        // A PNG begins with a fixed signature of eight bytes, enough to tell it from an SVG saved
        // under the wrong name.
        byte[] head = File.ReadAllBytes(map)[..8];
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }

    [Fact]
    public void WithoutDot_WritesTheDotFile_AndSaysHowToRenderIt()
    {
        string map = Path.Combine(dir, "faults.svg");
        CommandRun run = Graph(null, Fixture(), "-o", map);

        // The DOT file takes the name of the requested picture with its extension changed.
        string dotFile = Path.Combine(dir, "faults.dot");
        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.False(File.Exists(map), "received an SVG without dot, expected only the DOT file");
        Assert.StartsWith("digraph story {", File.ReadAllText(dotFile), StringComparison.Ordinal);
        Assert.Contains($"dot -Tsvg {dotFile} -o {Path.Combine(dir, "faults")}.svg", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("apt-get install graphviz", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: an output type that is not supported, -o without a value, two stories, and an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData("-o", "map.pdf")]
    [InlineData("-o")]
    [InlineData("a.json", "b.json")]
    [InlineData("--verbose")]
    public void UsageMistake_Exits2(params string[] args)
    {
        CommandRun run = Graph(null, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void StoryThatDoesNotRead_IsRefusedWithTheChecksErrors()
    {
        string story = Path.Combine(dir, "broken.json");
        File.WriteAllText(story, "{\"passages\": [ {\"name\": \"Start\" \"text\": \"x\"} ]}");
        CommandRun run = Graph(null, story, "-o", Path.Combine(dir, "broken.svg"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"{story}:1:", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("cannot be drawn until the story reads", run.Stderr, StringComparison.Ordinal);
        // Neither a picture nor a DOT file may be left behind, only the story itself.
        Assert.DoesNotContain(Directory.GetFiles(dir, "broken.*"), f => !f.EndsWith(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void MapText_MarksTheFaultsOfTheCheck_AndEscapesTheStorysText()
    {
        string json = File.ReadAllText(Fixture());
        var input = new CheckInput("story.json", json);
        // Builds the map text without Graphviz, so the escapes can be seen as written, before an
        // XML reader decodes them.
        string dot = StoryMap.Dot(input, StoryChecker.Check(input))!;

        Assert.Contains("Home &lt;now&gt; &amp; early", dot, StringComparison.Ordinal);
        Assert.Contains("<b>neighbour</b><br/><i>no such passage</i>", dot, StringComparison.Ordinal);
        Assert.Contains("p1 [label=<<b>attic</b>", dot, StringComparison.Ordinal);
        Assert.Contains("<b>unreachable</b>", dot, StringComparison.Ordinal);
    }

    [Fact]
    public void TextWithoutSpaces_IsCutByCharacters_SoTheNodeStaysNarrow()
    {
        // The sentence has 18 characters and is repeated 12 times: 216 characters without one
        // space at which to break. Two lines of at most 27 hold no more than 54, so the text must
        // be cut and end in an ellipsis.
        string japanese = string.Concat(Enumerable.Repeat("家賃は金曜日に払わなければならない。", 12));
        var input = new CheckInput("story.json", "{\"passages\": [{\"name\": \"Start\", \"tags\": [\"ending\"], \"text\": \"" + japanese + "(set: $ending_title = \\\"End\\\")\"}]}");
        string dot = StoryMap.Dot(input, StoryChecker.Check(input))!;
        string[] lines = [.. System.Text.RegularExpressions.Regex.Matches(dot, "<font point-size=\"10\">([^<]*)</font>").Select(m => m.Groups[1].Value)];
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.True(line.Length <= 27, $"received a line of {line.Length} characters: {line}"));
        Assert.EndsWith("\u2026", lines[^1], StringComparison.Ordinal);
    }

    // U+FFFE and U+FFFF may not stand in an XML document: the map leaves noncharacters out of its labels,
    // and the SVG reads, with each passage named.
    [Fact]
    public void PassageNamesWithNoncharacters_AreDrawnWithoutThem()
    {
        string map = Path.Combine(dir, "odd.svg");
        string story = Path.Combine(CheckFixture.Folder(), "noncharacter_name", "story.json");
        var input = new CheckInput("story.json", File.ReadAllText(story));
        string dot = StoryMap.Dot(input, StoryChecker.Check(input))!;

        CommandRun run = Graph(Dot(), story, "-o", map);

        // Runes are compared, not chars, because U+10FFFF takes two chars in UTF-16 and would not
        // be met as one value.
        Assert.DoesNotContain(dot.EnumerateRunes(), r => r.Value is 0xFFFE or 0xFFFF or 0xFDD0 or 0x10FFFF);
        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        // Loading the SVG is a test in itself, since the XML reader throws on U+FFFE or U+FFFF.
        // The label begins with the name, so its first word is the name as drawn.
        string[] names = [.. Shapes(map, "node").Where(n => n.Key.StartsWith('p')).Select(n => n.Value.Text.Split(' ')[0])];
        Assert.Equal(["Start", "street", "home", "ending_home"], names);
    }

    [Fact]
    public void Find_PassesOverADotThatMayNotBeExecuted_AndRelativeFolders()
    {
        string notRunnable = StandIn("first", "exit 0", executable: false);
        string runnable = StandIn("second", "exit 0");
        // Taken from the current directory, the relative path does lead to the runnable script.
        // The null below therefore shows that relative folders are passed over, not that nothing
        // was there.
        string relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.GetDirectoryName(runnable)!);
        char sep = Path.PathSeparator;

        Assert.Equal(runnable, GraphvizDot.Find($"{Path.GetDirectoryName(notRunnable)}{sep}{Path.GetDirectoryName(runnable)}"));
        Assert.Null(GraphvizDot.Find($"{Path.GetDirectoryName(notRunnable)}{sep}{relative}"));
    }

    // A dot that fails, or ends without reading the map (a broken pipe: the map of 1,500 passages is
    // larger than a pipe holds), is reported in one line with its own message and exit code 3, never a crash.
    [Theory]
    [InlineData("echo 'Error: <stdin>: the stand-in refuses' >&2; exit 1", "failed with exit code 1: Error: <stdin>: the stand-in refuses")]
    [InlineData("exit 0", "ended before reading the whole map")]
    [InlineData("echo 'Warning: stopped early' >&2; exit 0", "ended before reading the whole map: Warning: stopped early")]
    [InlineData("kill -SEGV $$", "failed with exit code 139")]
    public void DotThatMisbehaves_IsReportedWithItsMessage_AndExit3(string script, string expected)
    {
        // In the first row the script leaves the map unread as well, yet its own exit code must be
        // reported. In the last the shell kills itself with signal 11, which appears as 128 + 11 =
        // 139.
        string dot = StandIn("bad", script);
        string story = Path.Combine(dir, "long.json");
        // 1500 passages must stay within GraphvizDot.MaxPassages, or the command would not start
        // dot at all.
        File.WriteAllText(story, Chain(1500));

        CommandRun run = Graph(dot, story, "-o", Path.Combine(dir, "long.svg"));

        Assert.True(run.ExitCode == 3, $"received exit {run.ExitCode}, expected 3; {run.Stderr}");
        string[] lines = run.Stderr.TrimEnd('\n').Split('\n');
        Assert.True(lines.Length == 1 && lines[0].StartsWith($"graph: {dot} ", StringComparison.Ordinal) && lines[0].Contains(expected, StringComparison.Ordinal), $"received \"{run.Stderr}\", expected one line with \"{expected}\"");
    }

    [Fact]
    public void DotThatCannotBeStarted_IsReportedInOneLine_AndExit3()
    {
        // Executable, but no program the system can start (no #! line, no machine code).
        string dot = StandIn("garbage", "exit 0");
        // Overwriting keeps the file's mode, so it is still executable and only the start itself
        // can fail.
        File.WriteAllBytes(dot, [0, 1, 2, 3, 4, 5, 6, 7]);

        CommandRun run = Graph(dot, Fixture(), "-o", Path.Combine(dir, "faults.svg"));

        Assert.True(run.ExitCode == 3, $"received exit {run.ExitCode}, expected 3; {run.Stderr}");
        Assert.StartsWith($"graph: {dot} could not be started: ", run.Stderr, StringComparison.Ordinal);
        Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
    }

    // dot reads its input to the end before it lays out anything, so the limits are in place by then.
    [Fact]
    public void Dot_RunsUnderLimitsOfMemoryAndTime_AndGetsTheOutputAsAFullPath()
    {
        string seen = Path.Combine(dir, "seen.txt");
        // The script reads its input to the end first, then records the memory limit, the time
        // limit and each argument on a line of its own.
        string dot = StandIn("recording", $"cat > /dev/null; ulimit -v > '{seen}'; ulimit -t >> '{seen}'; printf '%s\\n' \"$@\" >> '{seen}'");

        // The name begins with a dash, so passed on as it is it could look like an option; as a
        // full path it cannot.
        CommandRun run = Graph(dot, Fixture(), "-o", "-x.svg");

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        string[] lines = File.ReadAllLines(seen);
        // ulimit -v counts in units of 1024 bytes, so the limit in bytes is divided by 1024;
        // ulimit -t counts in seconds.
        Assert.Equal([(GraphvizDot.MemoryLimitBytes / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture), "120", "-Tsvg", "-o" + Path.GetFullPath("-x.svg")], lines);
    }

    [Fact]
    public void StoryTooLargeToLayOut_GetsItsDotFile_AndOneLineSayingWhy()
    {
        string called = Path.Combine(dir, "called");
        // The script leaves a marker file when run, which is how the test sees that dot was never
        // called.
        string dot = StandIn("never", $"touch '{called}'; cat > /dev/null");
        string story = Path.Combine(dir, "huge.json");
        // One passage over the limit is the smallest story that must be refused a layout.
        File.WriteAllText(story, Chain(GraphvizDot.MaxPassages + 1));

        CommandRun run = Graph(dot, story, "-o", Path.Combine(dir, "huge.svg"));

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.False(File.Exists(called), "received a run of dot, expected the story judged too large first");
        Assert.StartsWith("digraph story {", File.ReadAllText(Path.Combine(dir, "huge.dot")), StringComparison.Ordinal);
        string[] lines = run.Stderr.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.Contains($"has {GraphvizDot.MaxPassages + 1} passages, more than the {GraphvizDot.MaxPassages} a map is laid out for (dot may use 2 GB of memory and 120 s)", lines[0], StringComparison.Ordinal);
        Assert.Contains($"dot -Tsvg {Path.Combine(dir, "huge.dot")} -o {Path.Combine(dir, "huge")}.svg", lines[0], StringComparison.Ordinal);
    }

    /// <summary>A shell script named dot in a folder of its own.</summary>
    private string StandIn(string folder, string script, bool executable = true)
    {
        // The file must be called dot for Find to see it, so each script needs its own folder.
        string path = Path.Combine(dir, folder, "dot");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "#!/bin/sh\n" + script + "\n");
        // The mode is set in both cases because a newly written file has no execute permission,
        // which the scripts need to be started.
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return path;
    }

    /// <summary>A story of passages one after another, the last an ending.</summary>
    private static string Chain(int passages) => StoryText.Of([.. Enumerable.Range(0, passages).Select(i =>
        StoryText.P(i == 0 ? "Start" : $"p{i}", "(set: $background = \"cheap_apt\")", i + 1 < passages ? [$"p{i + 1}"] : []))]);

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so callers
    /// pass none. The fixture is read from the source tree, which must still be at that path when
    /// the tests run.
    /// </summary>
    private static string Fixture([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "map_faults.json");
}
