/*
 * Checks the story map that GraphCommand draws, both as rendered pictures and as DOT text. Tests
 * that need a picture find Graphviz through Dot, run the command through Graph and read the SVG
 * back through Shapes, which keys nodes and edges by their DOT names. The others pass null for
 * dot, which makes the command act as if Graphviz were absent, or call StoryMap directly. Each
 * test writes into its own temporary folder, which Dispose removes.
 */
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON.Checking;

namespace Orvane.Tests.Desktop.Commands;

public sealed class GraphCommandTests : IDisposable
{
    /// <summary>
    /// Compared as plain text with the stroke attribute, so the spelling must match what the SVG
    /// holds, lower case included.
    /// </summary>
    private const string red = "#c62828";
    /// <summary>
    /// The elements of an SVG belong to this namespace; looking up "g" or "title" without it would
    /// find nothing.
    /// </summary>
    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-graph-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A missing Graphviz fails the test with a hint for installing it, rather than skipping it
    /// silently.
    /// </summary>
    private static string Dot()
    {
        string? dot = GraphvizDot.Find(Environment.GetEnvironmentVariable("PATH"));
        Assert.True(dot is not null, "received no Graphviz dot on the PATH, expected it installed (apt-get install graphviz; .ci/run does so)");
        return dot!;
    }

    /// <summary>
    /// Stands beside CommandRun.Of because the overload called here takes the dot path as a fourth
    /// argument, which that helper's delegate has no room for.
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
        // The title child of each group holds the DOT name that becomes the key. ToDictionary
        // throws on a repeated key, so two edges with the same title would fail the test here.
        return map.Descendants(svg + "g")
            .Where(g => (string?)g.Attribute("class") == kind)
            .ToDictionary(
                g => g.Element(svg + "title")!.Value,
                g =>
                {
                    // The first path or polygon in document order is taken as the outline. For an
                    // edge that is the line, which comes before the polygon of its arrowhead.
                    XElement outline = g.Elements().First(e => e.Name == svg + "path" || e.Name == svg + "polygon");
                    // SVG's default stroke width is 1, so a missing attribute reads as "1". The
                    // text elements are joined with spaces, which lets one search string span
                    // several lines of a label.
                    return ((string?)outline.Attribute("stroke") ?? string.Empty, (string?)outline.Attribute("stroke-width") ?? "1", string.Concat(g.Descendants(svg + "text").Select(t => t.Value + " ")));
                });
    }

    [Fact]
    public void ShippedStory_IsDrawnWithEveryPassage_AndTheCheapestPathToEachEndingBold()
    {
        string map = Path.Combine(dir, "map.svg");
        CommandRun run = Graph(Dot(), "-o", map);

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.Contains("graph: wrote " + map + " (113 passages, ", run.Stdout, StringComparison.Ordinal);
        Dictionary<string, (string Stroke, string Width, string Text)> nodes = Shapes(map, "node");
        Dictionary<string, (string Stroke, string Width, string Text)> edges = Shapes(map, "edge");
        // Passage nodes are named "p" and a number, while missing targets are named "missing" and
        // a number, so the prefix counts passages only.
        Assert.Equal(113, nodes.Keys.Count(k => k.StartsWith('p')));
        // Red alone is allowed here; only red together with the word "unreachable" fails.
        Assert.DoesNotContain(nodes.Values, n => n.Stroke == red && n.Text.Contains("unreachable", StringComparison.Ordinal));
        Assert.Contains(nodes.Values, n => n.Text.Contains("Start Rent is due on Friday.", StringComparison.Ordinal));
        // Width 3 marks the cheapest paths. Paths may share edges, but different endings are
        // entered by different edges, which is why five endings ask for at least five.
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
        // Nodes are numbered from 0, so p1 is the second passage. Colour and wording are both
        // required, so the fault can be read without seeing the colour.
        Assert.True(nodes["p1"].Stroke == red && nodes["p1"].Text.Contains("attic", StringComparison.Ordinal) && nodes["p1"].Text.Contains("unreachable", StringComparison.Ordinal), $"received attic drawn as {nodes["p1"]}, expected it red and marked unreachable");
        Assert.True(nodes["missing0"].Stroke == red && nodes["missing0"].Text.Contains("neighbour", StringComparison.Ordinal), $"received the missing target drawn as {nodes["missing0"]}, expected a red node naming it");
        Assert.True(edges["p0->missing0"].Stroke == red, $"received the choice to the missing target drawn {edges["p0->missing0"].Stroke}, expected red");
        // The passage that holds the broken choice keeps its normal outline; the red stays on the
        // edge and on the missing target.
        Assert.NotEqual(red, nodes["p0"].Stroke);
        Assert.NotEqual(red, nodes["p2"].Stroke);
        // Loading the XML has already decoded the entities, so the label is compared in its plain
        // form. MapText below sees the escaped form.
        Assert.Contains("Home <now> & early", edges["p0->p2"].Text, StringComparison.Ordinal);
        // The sign is U+2212, the typographic minus, not a hyphen.
        Assert.Contains("\u2212$ 500", edges["p0->p2"].Text, StringComparison.Ordinal);
        Assert.Equal("3", edges["p0->p2"].Width);
    }

    [Fact]
    public void PngOutput_IsAPngPicture()
    {
        string map = Path.Combine(dir, "faults.png");
        CommandRun run = Graph(Dot(), Fixture(), "-o", map);

        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        // The eight bytes are the PNG signature, which proves that the format follows the file
        // extension and not just that some file was written.
        byte[] head = File.ReadAllBytes(map)[..8];
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }

    [Fact]
    public void WithoutDot_WritesTheDotFile_AndSaysHowToRenderIt()
    {
        string map = Path.Combine(dir, "faults.svg");
        // Null for dot makes the result the same on machines with and without Graphviz.
        CommandRun run = Graph(null, Fixture(), "-o", map);

        // The DOT file takes the name of the requested picture with its extension changed, and the
        // printed command must lead from it back to that picture.
        string dotFile = Path.Combine(dir, "faults.dot");
        Assert.True(run.ExitCode == 0, $"received exit {run.ExitCode}, expected 0; {run.Stderr}");
        Assert.False(File.Exists(map), "received an SVG without dot, expected only the DOT file");
        Assert.StartsWith("digraph story {", File.ReadAllText(dotFile), StringComparison.Ordinal);
        Assert.Contains($"dot -Tsvg {dotFile} -o {Path.Combine(dir, "faults")}.svg", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("apt-get install graphviz", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an output type that is refused, an option without its value, two stories, and
    /// an unknown option.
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
        // The comma between "Start" and "text" is missing, so the JSON itself does not parse.
        File.WriteAllText(story, "{\"passages\": [ {\"name\": \"Start\" \"text\": \"x\"} ]}");
        CommandRun run = Graph(null, story, "-o", Path.Combine(dir, "broken.svg"));

        // A story that does not read exits with 1, which keeps it apart from the 2 of a usage
        // mistake.
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"{story}:1:", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("cannot be drawn until the story reads", run.Stderr, StringComparison.Ordinal);
        // Only the input may match the pattern afterwards: neither a picture nor a DOT file is
        // left behind.
        Assert.DoesNotContain(Directory.GetFiles(dir, "broken.*"), f => !f.EndsWith(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void MapText_MarksTheFaultsOfTheCheck_AndEscapesTheStorysText()
    {
        string json = File.ReadAllText(Fixture());
        var input = new CheckInput("story.json", json);
        // The map and the check are given the same input, so the faults found refer to the
        // passages drawn.
        string dot = StoryMap.Dot(input, StoryChecker.Check(input))!;

        Assert.Contains("Home &lt;now&gt; &amp; early", dot, StringComparison.Ordinal);
        Assert.Contains("<b>neighbour</b><br/><i>no such passage</i>", dot, StringComparison.Ordinal);
        Assert.Contains("p1 [label=<<b>attic</b>", dot, StringComparison.Ordinal);
        Assert.Contains("<b>unreachable</b>", dot, StringComparison.Ordinal);
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted, so the
    /// fixture is read from the source tree. The sources must therefore still be at their build
    /// path when the tests run.
    /// </summary>
    private static string Fixture([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "map_faults.json");
}
