/*
 * Runs the check command in-process with --stats on one fixed story and compares its plain and
 * JSON reports with figures counted by hand. Each test gets a new instance from xUnit, so the
 * temporary folder is its own and Dispose removes it. StoryFile writes the shared story there,
 * while the failure test writes broken text under the same name. The word counter is also tested
 * alone, without a story.
 */
using Orvane.Tests.Support;
using System.Text.Json;
using Orvane.Desktop.Commands;

namespace Orvane.Tests.Desktop.Commands;

/// <summary><c>check --stats</c>: the size of a small story with a loop and an ending no route reaches.</summary>
[ParallelSafe]
public sealed class CheckStatsTests : IDisposable
{
    // Start -> a -> b -> end and Start -> b -> end; a leads back to Start, and "lost" is reached by nothing.
    private const string Story = """
        {
          "passages": [
            { "name": "Start", "tags": ["act1"], "text": "One two three.\n(set: $background = \"cheap_apt\")",
              "links": [ { "name": "A", "link": "a" }, { "name": "B", "link": "b" } ] },
            { "name": "a", "tags": ["act2"], "text": "Four five.",
              "links": [ { "name": "B", "link": "b" }, { "name": "Again", "link": "Start" } ] },
            { "name": "b", "tags": ["act2"], "text": "Six.", "links": [ { "name": "End", "link": "end" } ] },
            { "name": "end", "tags": ["ending"], "text": "The end." },
            { "name": "lost", "tags": ["ending"], "text": "Lost." }
          ]
        }
        """;

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-stats-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string StoryFile()
    {
        string path = Path.Combine(dir, "story.json");
        File.WriteAllText(path, Story);
        return path;
    }

    [Fact]
    public void PlainReport_GivesWordsPerAct_TheTotals_AndEachEndingsRoutes()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = CheckCommand.Run(["--stats", StoryFile()], stdout, stderr);

        Assert.True(code == 0, $"received exit code {code}, expected 0; stderr:\n{stderr}");
        // Start has 3 words, a 2, b 1, end 2 and lost 1, which makes 9; the set macro in Start
        // counts for none. The untagged-by-act endings give 2 + 1 = 3. The shortest route is
        // Start, b, end (3 + 1 + 2 = 6 words) and the longest adds a (8 words); the way back to
        // Start lengthens neither. 9 words at 200 a minute are 0.045 minutes, yet 0.1 is expected.
        string[] expected =
        [
            "no act: 3 words",
            "act 1: 3 words",
            "act 2: 3 words",
            "in all: 9 words, 5 passages, 5 choices, 2 endings, 0.1 min to read at 200 words a minute",
            "ending end: 3-4 scenes, 6-8 words, 0.1-0.1 min",
            "ending lost: no route from Start reaches it",
        ];
        Assert.Equal(expected, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void JsonReport_HoldsTheSameFacts()
    {
        var stdout = new StringWriter();
        int code = CheckCommand.Run(["--stats", "--format", "json", StoryFile()], stdout, new StringWriter());

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(stdout.ToString());
        JsonElement root = doc.RootElement;
        // The group without an act holds a JSON null, on which GetInt32 would throw, so the kind
        // is tested first.
        Assert.Equal("null:3 1:3 2:3", string.Join(' ', root.GetProperty("acts").EnumerateArray().Select(a => $"{(a.GetProperty("act").ValueKind == JsonValueKind.Null ? "null" : a.GetProperty("act").GetInt32())}:{a.GetProperty("words").GetInt32()}")));
        Assert.Equal((9, 5, 5, 0.1), (root.GetProperty("words").GetInt32(), root.GetProperty("passages").GetInt32(), root.GetProperty("choices").GetInt32(), root.GetProperty("reading_minutes").GetDouble()));
        JsonElement[] endings = [.. root.GetProperty("endings").EnumerateArray()];
        Assert.Equal(2, endings.Length);
        Assert.Equal("end 3 4 6 8", $"{endings[0].GetProperty("name").GetString()} {endings[0].GetProperty("shortest_scenes")} {endings[0].GetProperty("longest_scenes")} {endings[0].GetProperty("shortest_words")} {endings[0].GetProperty("longest_words")}");
        // GetProperty throws when a name is absent, so an unreached ending must still carry the
        // field, with null as its value.
        Assert.Equal(JsonValueKind.Null, endings[1].GetProperty("shortest_scenes").ValueKind);
    }

    [Fact]
    public void AStoryThatDoesNotRead_IsAnErrorWithExitCode1()
    {
        string path = Path.Combine(dir, "story.json");
        // The array and the object are left open, so the JSON ends too early to parse.
        File.WriteAllText(path, "{ \"passages\": [");
        var stderr = new StringWriter();

        Assert.Equal(1, CheckCommand.Run(["--stats", path], new StringWriter(), stderr));
        Assert.Contains("error", stderr.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Leading, trailing and doubled white space must add no empty words: the second row has a
    /// newline followed by a space and still gives 3.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("  one\ttwo\n three  ", 3)]
    [InlineData("word", 1)]
    public void WordCount_CountsRunsBetweenWhiteSpace(string text, int words) =>
        Assert.Equal(words, Orvane.Story.JSON.Checking.StoryStats.WordCount(text));
}
