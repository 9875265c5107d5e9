/*
 * Checks how graph --heat colours and widens a story map from the results of simulated players.
 * Report simulates the fixture story and returns the JSON, and Graph draws that same story with
 * it, without Graphviz, so assertions read the DOT text. A last test skips the commands and
 * compares heat parsed from the JSON with heat taken from the report in memory.
 */
using Orvane.Tests.Support;
using System.Text.RegularExpressions;
using Orvane.Desktop.Commands;
using Orvane.Simulation;
using Orvane.Tests.Simulation;

namespace Orvane.Tests.Desktop.Commands;

/// <summary><c>graph --heat</c> on the crafted story of the simulator tests: shades, widths and the legend, in the DOT text.</summary>
[ParallelSafe]
public partial class GraphHeatTests
{
    private static readonly string story = Path.Combine(SimulatorTests.FixtureFolder(), "story.json");

    [Fact]
    public void Heat_ShadesPassagesByReach_AndWidensEdgesByTakes()
    {
        using var files = new TempFiles();
        string report = files.WriteBytes("report.json", Report());
        // The .dot extension asks for the map text itself, so no dot is needed and standard error
        // stays empty.
        string output = Path.Combine(files.Folder, "map.dot");

        CommandRun run = Graph(story, "--heat", report, "-o", output);

        Assert.Equal((0, string.Empty), (run.ExitCode, run.Stderr));
        string dot = File.ReadAllText(output);
        Assert.Contains("Players who reach a passage", dot, StringComparison.Ordinal);

        // Passages are numbered in document order: Start p0, lobby p2, penthouse p3, side_room p5.
        Assert.Matches("p0 \\[label=<.*<b>100% of players</b>>, fillcolor=\"#bf360c\"", dot);
        Assert.Matches("p3 \\[label=<.*<b>0% of players</b>>, fillcolor=\"#ffffff\"", dot);
        // A choice that no player took keeps the thinnest line and a pale colour, so it is still
        // on the map.
        Assert.Matches("p2 -> p3 \\[label=<.*>, penwidth=0.5, color=\"#cfd8dc\"\\]", dot);
        double[] widths = [.. Width().Matches(dot).Select(m => double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];
        // The most taken choice gets the full width of 8. The next check asks for some width
        // strictly between the ends, so that a map with only thin and thick lines would fail.
        Assert.Equal(8.0, widths.Max());
        Assert.Contains(widths, w => w is > 0.5 and < 8.0);
    }

    [Theory]
    [InlineData("{}", "it is no report of simulate --format json")]
    [InlineData("{ \"players\": [ { \"runs\": 3 } ] }", "it is no report of simulate --format json")]
    [InlineData("not json", "it is no report of simulate --format json")]
    public void Heat_FromNoReport_IsOneLineAndExitOne(string content, string expected)
    {
        using var files = new TempFiles();
        string report = files.Write("report.json", content);

        CommandRun run = Graph(story, "--heat", report, "-o", Path.Combine(files.Folder, "map.dot"));

        Assert.Equal((1, string.Empty), (run.ExitCode, run.Stdout));
        // Only the beginning of the line is compared, since details may follow the fixed message.
        Assert.Equal($"graph: error: {report}: {expected}", run.Stderr.TrimEnd('\n')[..$"graph: error: {report}: {expected}".Length]);
        Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
        Assert.False(File.Exists(Path.Combine(files.Folder, "map.dot")));
    }

    [Fact]
    public void Heat_ReadBackFromTheJson_IsTheReportsOwn()
    {
        SimulationReport report = new Simulator(SimulatorTests.Pitfalls()).Run(new SimulationOptions { Runs = 400 });
        using var stream = new MemoryStream();
        SimulationReportJson.Write(report, stream, s => string.Empty);

        StoryHeat read = StoryHeat.Parse(stream.ToArray());
        StoryHeat own = StoryHeat.Of(report);

        foreach (PassageReach p in report.Players[0].Passages)
        {
            // Reach is a fraction and is compared to nine decimal places; the numbers of takes
            // below must match exactly.
            Assert.Equal(own.Reach(p.Passage)!.Value, read.Reach(p.Passage)!.Value, 9);
        }

        Assert.All(report.Players[0].Choices, c => Assert.Equal(own.Taken(c.From, c.To), read.Taken(c.From, c.To)));
        Assert.Equal(own.MostTaken, read.MostTaken);
    }

    private static byte[] Report()
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        using var json = new MemoryStream();
        // The JSON goes to the stream passed as the fourth argument, not to stdout. Asserting here
        // stops a failed simulation from showing up later as a bad report.
        Assert.Equal(0, SimulateCommand.Run([story, "--runs", "600", "--format", "json"], stdout, stderr, json));
        return json.ToArray();
    }

    private static CommandRun Graph(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = GraphCommand.Run(args, stdout, stderr, dot: null);
        return new CommandRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The label may hold any characters but a newline, so a match stays within one edge's line;
    /// the group captures the width.
    /// </summary>
    [GeneratedRegex("-> p\\d+ \\[label=<[^\\n]*>, penwidth=([0-9.]+)")]
    private static partial Regex Width();
}
