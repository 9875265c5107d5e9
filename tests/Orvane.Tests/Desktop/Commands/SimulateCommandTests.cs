/*
 * Checks the reports of the simulate command, as text and as JSON, against a fixture story whose
 * pitfalls are known, and checks its exit codes. Most tests go through CommandRun.Of; the JSON
 * test uses the Json helper, which hands the command a byte stream for the report. Usage mistakes
 * are told apart from stories that cannot be played, which exit with 1.
 */
using Orvane.Tests.Support;
using System.Text.Json;
using Orvane.Desktop.Commands;
using Orvane.Tests.Simulation;

namespace Orvane.Tests.Desktop.Commands;

[ParallelSafe]
public class SimulateCommandTests
{
    /// <summary>
    /// The path is shared by the tests and the story is only read, so the names and numbers
    /// expected below depend on that fixture's content.
    /// </summary>
    private static readonly string story = Path.Combine(SimulatorTests.FixtureFolder(), "story.json");

    [Fact]
    public void Text_NamesEachPitfall_WithTheLineThatReproducesTheSoftlock()
    {
        CommandRun run = CommandRun.Of(SimulateCommand.Run, story, "--runs", "300", "--player", "random");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("  penthouse (a route of choices leads there, but no player took it)\n", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("Endings reached only by playthroughs that spent diamonds:\n  ending_gala\n", run.Stdout, StringComparison.Ordinal);
        string folder = Path.GetFullPath(SimulatorTests.FixtureFolder());
        // The line must be usable as it stands: it has the full folder path, the passage to start
        // from and every resource at the moment of getting stuck.
        Assert.Contains($"reproduce: ./orvane --content {folder} --from side_room --set money=0 --set diamonds=10 --set audience=0 --set subscribers=0 --set rating=0\n", run.Stdout, StringComparison.Ordinal);
        // Only the random player was asked for, so no section for another player may appear.
        Assert.DoesNotContain("== frugal", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Json_IsTheSameForTheSameSeed_AndCarriesTheReport()
    {
        // Each call runs the whole simulation again, so the comparison below sets two independent
        // runs with seed 3 side by side.
        string First() => Json(story, "--runs", "700", "--seed", "3", "--format", "json");

        string json = First();
        Assert.Equal(json, First());
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        // Without --player all three take part, in this order; index 0 further down is therefore
        // the random player.
        Assert.Equal(["random", "frugal", "spender"], root.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("player").GetString()));
        Assert.Equal(["penthouse", "toll_exit"], root.GetProperty("unreached").EnumerateArray().Select(p => p.GetProperty("passage").GetString()));
        JsonElement softlock = root.GetProperty("players")[0].GetProperty("softlocks")[0];
        Assert.Equal("side_room", softlock.GetProperty("passage").GetString());
        Assert.Contains("--from side_room", softlock.GetProperty("reproduce").GetString(), StringComparison.Ordinal);
        Assert.Equal(20, root.GetProperty("ad_cap").GetInt32());
    }

    [Fact]
    public void PlainTextStory_PlaysAsItsJsonForm()
    {
        string twee = Path.Combine(TweeFixtures(), "story.twee");

        CommandRun plain = CommandRun.Of(SimulateCommand.Run, twee, "--runs", "400");
        // No story path is given here, so the command plays its default story. No seed is given
        // either, so the equality also relies on both runs using the same default seed.
        CommandRun shipped = CommandRun.Of(SimulateCommand.Run, "--runs", "400");

        Assert.Equal((0, 0), (plain.ExitCode, shipped.ExitCode));
        Assert.Contains("ending_empire", plain.Stdout, StringComparison.Ordinal);
        Assert.Equal(shipped.Stdout, plain.Stdout);
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--runs", "many")]
    [InlineData("--seed", "-1")]
    [InlineData("--player", "whale")]
    [InlineData("--format", "xml")]
    [InlineData("--runs")]
    [InlineData("--colour", "red")]
    [InlineData("a.json", "b.json")]
    public void UsageMistakes_ExitTwoWithOneLine(params string[] args)
    {
        // The cases cover values out of range or of the wrong kind, unknown names, an option
        // without its value, and two stories where one is allowed.
        CommandRun.Of(SimulateCommand.Run, args).AssertFailure("usage: Orvane.Desktop simulate");
    }

    [Fact]
    public void StoryWithoutStart_OrUnreadable_ExitsOne()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-simulate-").FullName;
        try
        {
            string noStart = Path.Combine(dir, "story.json");
            // The document is valid JSON and has a passage, but none is named "Start", where play
            // begins.
            File.WriteAllText(noStart, """{ "passages": [ { "name": "elsewhere", "text": "Hi." } ] }""");
            CommandRun run = CommandRun.Of(SimulateCommand.Run, noStart);
            // Standard output must stay empty, so that a caller never takes a partial report for a
            // result.
            Assert.Equal((1, string.Empty), (run.ExitCode, run.Stdout));
            Assert.Contains("has no passage \"Start\"", run.Stderr, StringComparison.Ordinal);

            CommandRun missing = CommandRun.Of(SimulateCommand.Run, Path.Combine(dir, "nothing.json"));
            Assert.Equal((1, string.Empty), (missing.ExitCode, missing.Stdout));
            Assert.StartsWith("simulate: error: cannot read", missing.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so call it
    /// without one. Two steps up from Desktop/Commands lies the test project's folder. The sources
    /// must still be at that path when the tests run.
    /// </summary>
    private static string TweeFixtures([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "Story", "Twee", "Fixtures"));

    /// <summary>
    /// Returns the bytes the command wrote to the stream, decoded as UTF-8. The exit code is
    /// asserted here, so a failed run stops the test before its output is parsed.
    /// </summary>
    private static string Json(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        using var json = new MemoryStream();
        Assert.Equal(0, SimulateCommand.Run(args, stdout, stderr, json));
        return System.Text.Encoding.UTF8.GetString(json.ToArray());
    }
}
