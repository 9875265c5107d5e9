/*
 * Converts stories between Twee text and JSON through ConvertCommand, then checks that the levels
 * and check commands and the game's content loader read the Twee form directly. Most tests write a
 * story into a temporary folder, run a command in-process through CommandRun and compare exit
 * code, streams or written files. Faults are expected at a line and column of the text the author
 * wrote, not of the converted JSON. Dispose clears the folder after each test.
 */
using Orvane.Desktop.Commands;
using Orvane.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop.Commands;

/// <summary><c>convert</c> both ways, and the plain-text story read by the other commands and the game.</summary>
[ParallelSafe]
public sealed class ConvertCommandTests : IDisposable
{
    private const string Twee = """
        :: StoryTitle
        The Lease

        :: StoryData
        {
          "ifid": "D674C58C-DEFA-4F70-B7A2-27742230C0FC",
          "start": "Start"
        }

        :: Start [act1] {"position":"100,100"}
        You sign the lease.
        (set: $money = -500)(set: $act_title = "Rent")
        [[Go home->home]]
        [[Stay->stay]]

        :: home [act1 ending]
        You go home.
        (set: $ending_title = "Home")

        :: stay [act1 ending]
        You stay.
        (set: $ending_title = "Stay")

        """;

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void TweeToJsonAndBack_KeepsTheLevels_AndLevelsReadsTheTweeAsItIs()
    {
        string twee = files.Write("story.twee", Twee);
        string json = Path.Combine(files.Folder, "story.json");
        string again = Path.Combine(files.Folder, "again.twee");
        Assert.Equal(0, CommandRun.Of(ConvertCommand.Run, twee, "-o", json).ExitCode);
        CommandRun back = CommandRun.Of(ConvertCommand.Run, json, "-o", again);
        Assert.True(back.ExitCode == 0, back.Stderr);
        Assert.Equal(Twee, File.ReadAllText(again));

        // Levels gets the Twee file itself here, not the converted one, and must print the same
        // table as for the JSON.
        CommandRun fromTwee = CommandRun.Of(LevelsCommand.Run, twee);
        CommandRun fromJson = CommandRun.Of(LevelsCommand.Run, json);
        Assert.True(fromTwee.ExitCode == 0, fromTwee.Stderr);
        Assert.Equal(fromJson.Stdout, fromTwee.Stdout);
        var table = System.Text.Json.Nodes.JsonNode.Parse(fromTwee.Stdout)!.AsArray();
        // The expected texts hold neither the set macros nor the links, which the Twee keeps in
        // the passage body.
        Assert.Equal(["You sign the lease.", "You go home.", "You stay."], table.Select(l => (string?)l!["text"]));
        Assert.Equal("""[{"name":"Go home","link":"home"},{"name":"Stay","link":"stay"}]""", table[0]!["links"]!.ToJsonString());
    }

    [Fact]
    public void WithoutOutput_TheConversionGoesToStandardOutput()
    {
        CommandRun run = CommandRun.Of(ConvertCommand.Run, files.Write("story.twee", Twee));
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("{\n  \"name\": \"The Lease\",", run.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The input's extension sets the direction and so the extension the output must have. In the
    /// last row the extension is wrong too, but the message must be the one about overwriting.
    /// </summary>
    [Theory]
    [InlineData("story.json", "out.json", "must end in .twee or .tw")]
    [InlineData("story.twee", "out.twee", "must end in .json")]
    [InlineData("story.json", "story.json", "overwrite the story itself")]
    public void UsageMistakes_Exit2(string input, string output, string message)
    {
        // The input is a story that reads, so that the refusal can only come from the arguments.
        string from = files.Write(input, input.EndsWith(".json", StringComparison.Ordinal) ? """{"passages": []}""" : Twee);
        CommandRun.Of(ConvertCommand.Run, from, "-o", Path.Combine(files.Folder, output)).AssertFailure(message);
    }

    [Theory]
    [InlineData("story.twee", ":: Start\nText.\n::\nMore.\n", "story.twee:3:1: error: a passage header without a name")]
    [InlineData("story.twee", ":: Start {\"position\":1,2}\nText.\n", "story.twee:1:10: error: the metadata block")]
    [InlineData("story.json", "{\"passages\": [\n  {\"name\": \"Start\",, }]}", "story.json:2:20: error:")]
    public void StoriesThatDoNotRead_Exit1_WithTheirPlace(string name, string text, string expected)
    {
        string path = files.Write(name, text);
        CommandRun convert = CommandRun.Of(ConvertCommand.Run, path, "-o", Path.Combine(files.Folder, name.EndsWith(".twee", StringComparison.Ordinal) ? "out.json" : "out.twee"));
        Assert.Equal(1, convert.ExitCode);
        // Path.Combine only puts the folder in front of the whole expected message, since each
        // message begins with the file's path.
        Assert.StartsWith(Path.Combine(files.Folder, expected), convert.Stderr, StringComparison.Ordinal);
        // Levels must report a Twee fault at the same place as convert, but with exit code 2 where
        // convert gives 1.
        if (name.EndsWith(".twee", StringComparison.Ordinal))
        {
            CommandRun levels = CommandRun.Of(LevelsCommand.Run, path);
            Assert.Equal(2, levels.ExitCode);
            Assert.StartsWith(Path.Combine(files.Folder, expected), levels.Stderr, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Check_ReportsTweeFaultsAndPassageFindings_AtTheTweeLines()
    {
        string twee = files.Write("story.twee", Twee.Replace("[[Stay->stay]]", "[[Stay|stai]]\n[[->]]", StringComparison.Ordinal));
        var stdout = new StringWriter();
        Assert.Equal(1, CheckCommand.Run([twee], stdout, new StringWriter()));
        Assert.Contains("story.twee:15:1: error: the link \"[[->]]\" has no target", stdout.ToString(), StringComparison.Ordinal);

        // The passage's own findings name the line of its header in the plain text.
        var json = new StringWriter();
        CheckCommand.Run(["--format", "json", twee], json, new StringWriter());
        System.Text.Json.Nodes.JsonNode missing = System.Text.Json.Nodes.JsonNode.Parse(json.ToString())!["findings"]!.AsArray()
            .Single(f => (string?)f!["code"] == "missing-target")!;
        Assert.Equal(("Start", 14, 1), ((string?)missing["passage"], (int)missing["line"]!, (int)missing["column"]!));
        Assert.Contains("story.twee:14:1: passage \"Start\": error: choice \"Stay\" leads to \"stai\"", stdout.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheGuidesFirstStory_ChecksWithoutAFinding()
    {
        string repository = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder with the solution file. Above the root
        // GetDirectoryName gives null and Path.Combine then throws, so the loop cannot run on for
        // ever.
        while (!File.Exists(Path.Combine(repository, "Orvane.sln")))
        {
            repository = Path.GetDirectoryName(repository)!;
        }

        string guide = File.ReadAllText(Path.Combine(repository, "docs", "STORY_FORMAT.md"));
        // The start is moved past the opening fence, so the story runs from the first line inside
        // the block up to the next fence.
        int start = guide.IndexOf("```twee\n", StringComparison.Ordinal) + "```twee\n".Length;
        string story = files.Write("story.twee", guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)]);
        var stdout = new StringWriter();
        int code = CheckCommand.Run([story, Path.Combine(repository, "content", "info.json"), Path.Combine(repository, "content", "pictures")], stdout, new StringWriter());
        // The summary is matched with its counts, so adding or removing a passage in the guide's
        // first story means changing the 10 here.
        Assert.True(code == 0 && stdout.ToString().EndsWith("check: 10 passages, 0 errors, 0 warnings\n", StringComparison.Ordinal), stdout.ToString());
    }

    [Fact]
    public void AContentFolderWithStoryTwee_IsPlayedFromIt()
    {
        files.Write("story.twee", Twee);
        files.Write("info.json", """{"passages": []}""");
        GameContent content = GameContent.FromFolder(files.Folder, readSettings: false);
        Assert.Null(content.StoryFault);
        // StoryText holds the story as compact JSON although the folder has only Twee, which shows
        // that the loader converted it.
        Assert.Contains("\"name\":\"home\"", content.StoryText, StringComparison.Ordinal);

        files.Write("story.twee", ":: Start\n[[nowhere\n");
        GameContent broken = GameContent.FromFolder(files.Folder, readSettings: false);
        Assert.Equal((2L, 1L), (broken.StoryFault!.Line, broken.StoryFault.Column));
    }
}
