/*
 * Checks the table that the levels command prints as JSON: its keys and their order, how story
 * macros become values, and how broken input is reported. Tests write a story through the
 * TempFiles field, run LevelsCommand.Run by way of CommandRun.Of and mostly parse Stdout back into
 * nodes, so that they compare values and not layout. Culture tests compare whole outputs instead.
 * One theory also runs CheckCommand, because both commands must word a syntax error alike.
 */
using Orvane.Tests.Support;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Desktop.Commands;

namespace Orvane.Tests.Desktop.Commands;

[ParallelSafe]
public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// Each odd spot feeds an assertion: the link holds name and target in one string joined by a
    /// bar, $type is set twice, and the rating 0,5 has a comma where a decimal point might be
    /// expected.
    /// </summary>
    private const string Story = """
        {"passages": [
          {"name": "Start", "pid": "1", "text": "You sign the lease.(set: $money = -500)(set: $office = \"cheap_office\")(set: $rating = 0.7)[[Go]]",
           "links": [{"name": "Hire her|hire_editor", "link": "Hire her|hire_editor"}]},
          {"name": "pick", "text": "(set: $type = screenplay)(set: $type = left)(set: $info_link= s1)(set: $rating = 0,5)"}
        ]}
        """;

    /// <summary>
    /// The order matters, because the tests compare it as a sequence with the keys of each record.
    /// A new key in the output has to be added here at the same position.
    /// </summary>
    private static readonly string[] Keys =
    [
        "text", "name", "pid", "character", "clothes", "speaking_character", "audience", "subscribers", "rating", "money", "info_link",
        "background", "type", "availableIf", "screenwriter", "director", "male_actor", "office", "editor", "female_actor", "diamonds", "links",
    ];

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void Levels_PrintsOneObjectPerPassage_WithExactlyTheKeysInOrder()
    {
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("story.json", Story));
        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode} ({run.Stderr}), expected 0");
        Assert.Equal(string.Empty, run.Stderr);

        JsonArray table = JsonNode.Parse(run.Stdout)!.AsArray();
        Assert.Equal(2, table.Count);
        // Every record carries all the keys, even where the passage sets none of them; the values
        // are then null or empty.
        Assert.All(table, record => Assert.Equal(Keys, record!.AsObject().Select(p => p.Key)));

        JsonObject start = table[0]!.AsObject();
        Assert.Equal("You sign the lease.", (string?)start["text"]);
        // The story gives pid "1", yet the record holds null. The key itself is present, as the
        // check of the keys has shown.
        Assert.Null(start["pid"]);
        Assert.Equal(JsonValueKind.Number, start["money"]!.GetValueKind());
        Assert.Equal(-500, (int)start["money"]!);
        Assert.Equal("cheap_office", (string?)start["office"]);
        // "Hire her|hire_editor" is cut at the bar: the left part becomes the name, the right part
        // the link.
        Assert.Equal("""[{"name":"Hire her","link":"hire_editor"}]""", start["links"]!.ToJsonString());

        JsonObject pick = table[1]!.AsObject();
        // The passage sets screenplay and then left; the later macro wins.
        Assert.Equal("left", (string?)pick["type"]);
        // A single info link is still printed as an array.
        Assert.Equal("""["s1"]""", pick["info_link"]!.ToJsonString());
        Assert.Equal("[]", pick["links"]!.ToJsonString());
    }

    [Fact]
    public void Levels_AddsTheTagsAndTitles_OnlyToPassagesThatHaveThem()
    {
        // The tags come in both accepted forms, an array and one string separated by spaces. "act1
        // ending" must turn into two tags.
        const string tagged = """
            {"passages": [
              {"name": "Start", "tags": ["act1"], "text": "Go.(set: $act_title = \"Rent\")", "links": [{"name": "End", "link": "end"}]},
              {"name": "end", "tags": "act1 ending", "text": "Done.(set: $ending_title = \"Home Again\")"},
              {"name": "plain", "text": "Plain."}
            ]}
            """;
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("tagged.json", tagged));
        JsonArray table = JsonNode.Parse(run.Stdout)!.AsArray();
        // The optional keys follow the fixed ones and are left out, not written as null, when the
        // passage lacks them.
        Assert.Equal([.. Keys, "tags", "act_title"], table[0]!.AsObject().Select(p => p.Key));
        Assert.Equal([.. Keys, "tags", "ending_title"], table[1]!.AsObject().Select(p => p.Key));
        Assert.Equal(Keys, table[2]!.AsObject().Select(p => p.Key));
        Assert.Equal("""["act1","ending"]""", table[1]!["tags"]!.ToJsonString());
        Assert.Equal(("Rent", "Home Again"), ((string?)table[0]!["act_title"], (string?)table[1]!["ending_title"]));
    }

    [Fact]
    public void Levels_WritesARatingThatReadsBackAsTheSameFloat()
    {
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("story.json", Story));
        // The text is checked as well as the value: the float 0.7 widened to a double would print
        // as about 0.699999988, which still reads back as the same float.
        Assert.Contains("\"rating\": 0.7,", run.Stdout);
        JsonNode rating = JsonNode.Parse(run.Stdout)![0]!["rating"]!;
        Assert.Equal(JsonValueKind.Number, rating.GetValueKind());
        Assert.Equal(0.7f, rating.GetValue<float>());
    }

    [Fact]
    public void Levels_PrintsTheSameTableUnderEveryCulture_AndLeavesTheCultureAsItWas()
    {
        string path = files.Write("story.json", Story);
        // The culture is ambient state that the test changes, so it is kept here and put back in
        // the finally block even when an assertion throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        var outputs = new List<string>();
        try
        {
            // The empty name selects the invariant culture, whose Name is also empty, so the check
            // inside the loop holds for it too.
            foreach (string culture in new[] { "", "en-US", "de-DE", "cs-CZ", "hu-HU" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                CommandRun run = CommandRun.Of(LevelsCommand.Run, path);
                // Fails if the command switches the culture for its own work and does not restore
                // it.
                Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
                // The story's 0,5 reads as 5: the comma counts as a group separator and is
                // dropped. Reading it by the German culture would give 0.5.
                Assert.Equal(5f, JsonNode.Parse(run.Stdout)![1]!["rating"]!.GetValue<float>());
                outputs.Add(run.Stdout);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.All(outputs, output => Assert.Equal(outputs[0], output));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("xx-NOWHERE")]
    public void Levels_WithCulture_SaysOnceThatItChangesNothing_AndPrintsTheSameTable(string culture)
    {
        string path = files.Write("story.json", Story);
        CommandRun plain = CommandRun.Of(LevelsCommand.Run, path);
        CommandRun run = CommandRun.Of(LevelsCommand.Run, "--culture", culture, path);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(plain.Stdout, run.Stdout);
        // Comparing all of Stderr, not just a part, is what proves that the note appears once. The
        // unknown culture name gets the same note and no error.
        Assert.Equal($"levels: {CommandInput.CultureNote}\n", run.Stderr);
    }

    [Fact]
    public void Levels_WritesAWholeLargeTable_RecordByRecord()
    {
        string passages = string.Join(",", Enumerable.Range(0, 3000).Select(i => $$"""{"name": "p{{i}}", "text": "Caf\u00e9 \u6620\u753b \ud83c\udfac #{{i}}(set: $money = {{i}})"}"""));
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("story.json", $$"""{"passages": [{{passages}}]}"""));
        JsonArray table = JsonNode.Parse(run.Stdout)!.AsArray();
        Assert.Equal(3000, table.Count);
        // In this ordinary string the C# compiler resolves the escapes, so the decoded characters
        // are compared.
        Assert.Equal("Caf\u00e9 \u6620\u753b \ud83c\udfac #2999", (string?)table[2999]!["text"]);
        Assert.Equal(2999, (int)table[2999]!["money"]!);
        Assert.EndsWith("]\n", run.Stdout);
    }

    [Fact]
    public void Levels_WritesNullForAnAbsentText()
    {
        // The passage has a text but no name. An absent name is allowed and becomes null, while an
        // absent text is an error, as the broken stories below show.
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("story.json", """{"passages": [{"text": "unnamed"}]}"""));
        Assert.Contains("\"name\": null,", run.Stdout);
    }

    [Fact]
    public void Levels_WritesARatingThatNoJsonNumberHolds_AsAString()
    {
        CommandRun run = CommandRun.Of(LevelsCommand.Run, files.Write("story.json", """{"passages": [{"text": "(set: $rating = NaN)"}]}"""));
        Assert.Equal(0, run.ExitCode);
        // JSON has no number for NaN. The cast to string throws if the node is a number, so it
        // also checks the kind.
        Assert.Equal("NaN", (string?)JsonNode.Parse(run.Stdout)![0]!["rating"]);
    }

    [Theory]
    [InlineData("""{"passages": [{"name": "Hire", "text": "(set: $money = abc)"}]}""", "story.json: error: passage \"Hire\" (#0): variable \"money\": \"abc\" is not a whole number")]
    [InlineData("{\"passages\": [\n{\"text\": }]}", "story.json:2:10: error: not JSON: \"}\" cannot stand here")]
    [InlineData("""{"passages": [{"name": "x"}]}""", "passage \"x\" (#0): the passage has no \"text\" member")]
    public void Levels_OnABrokenStory_PrintsOnlyTheErrorAndExitsWith2(string story, string expected)
    {
        CommandRun.Of(LevelsCommand.Run, files.Write("story.json", story)).AssertFailure(expected);
    }

    [Theory]
    [InlineData("{\"passages\": [\n  {\"name\": \"Start\", \"text\": \"hi\"\n  oops\n]}", "story.json:3:3: error: not JSON: \"o\" cannot stand here (a comma missing before it?)")]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"a\nb\"}]}", "story.json:1:43: error: not JSON: a line break where none may stand (inside a quoted text?)")]
    [InlineData("{\"passages\": [", "story.json:1:15: error: not JSON: the document ends before it is complete (a bracket, a brace or a quote is not closed)")]
    [InlineData("  \n", "story.json:2:1: error: not JSON: the document is empty")]
    public void TextThatIsNotJson_IsOneLineInOurWords_TheSameFromLevelsAndFromCheck(string story, string expected)
    {
        // Positions are those of the first character that cannot stand, or one past the end when
        // the text stops early: the 14 characters of the unclosed array give 1:15, and blank text
        // with one line break gives 2:1.
        string path = files.Write("story.json", story);
        CommandRun levels = CommandRun.Of(LevelsCommand.Run, path);
        levels.AssertFailure(expected);
        // Nothing may follow the message except line breaks.
        Assert.EndsWith(expected, levels.Stderr.TrimEnd('\n'), StringComparison.Ordinal);

        using var checkOut = new StringWriter();
        // The info document is valid and empty, so that the story is the broken input. Check
        // reports on its output, among other lines, hence the search for one line with the same
        // ending.
        CheckCommand.Run([path, files.Write("info.json", "{\"passages\": []}")], checkOut, new StringWriter());
        Assert.Contains(checkOut.ToString().Split('\n'), line => line.EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_OnAMissingFile_PrintsOneLineAndExitsWith2()
    {
        CommandRun.Of(LevelsCommand.Run, Path.Combine(files.Folder, "missing.json")).AssertFailure("levels: error: cannot read");
    }

    [Fact]
    public void Levels_OnAFolderInsteadOfAFile_PrintsOneLineAndExitsWith2()
    {
        // The path exists but cannot be read as a file, and must give the same message as a
        // missing one.
        CommandRun.Of(LevelsCommand.Run, files.Folder).AssertFailure("levels: error: cannot read");
    }

    [Fact]
    public void Levels_OnAFileThatIsNotUtf8_NamesTheByteAndWhereItStands()
    {
        // 0xE9 is é in Latin-1, but in UTF-8 it opens a three-byte sequence that the brace cannot
        // continue. It is at offset 3, the second byte after the line break, hence 2:2.
        string path = files.WriteBytes("latin1.json", [(byte)'{', (byte)'\n', (byte)' ', 0xE9, (byte)'}']);
        CommandRun.Of(LevelsCommand.Run, path).AssertFailure("latin1.json:2:2: error: the story document is not valid UTF-8: byte 0xE9 at offset 3 is no character");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Levels_ReadsAFileInUtf16AfterItsByteOrderMark(bool bigEndian)
    {
        var encoding = new System.Text.UnicodeEncoding(bigEndian, byteOrderMark: true);
        // GetBytes does not write the byte order mark, so the preamble is put in front by hand.
        // The mark tells the reader both the encoding and the byte order.
        string path = files.WriteBytes("utf16.json", [.. encoding.GetPreamble(), .. encoding.GetBytes("""{"passages": [{"text": "Caf\u00e9"}]}""")]);
        CommandRun run = CommandRun.Of(LevelsCommand.Run, path);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Caf\u00e9", (string?)JsonNode.Parse(run.Stdout)![0]!["text"]);
    }

    [Fact]
    public void Levels_ReadsAFileWithAByteOrderMark()
    {
        string path = files.WriteBytes("bom.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"passages": [{"text": "x"}]}""")]);
        Assert.Equal(0, CommandRun.Of(LevelsCommand.Run, path).ExitCode);
    }

    [Theory]
    [InlineData(new string[0], "expected 1 argument(s), received 0")]
    [InlineData(new[] { "a.json", "b.json" }, "expected 1 argument(s), received 2")]
    [InlineData(new[] { "--culture" }, "--culture needs a culture name")]
    [InlineData(new[] { "--verbose", "a.json" }, "unknown option \"--verbose\"")]
    public void Levels_WithWrongArguments_PrintsTheUsageAndExitsWith2(string[] args, string expected)
    {
        // The cases cover too few and too many paths, an option without its value and an unknown
        // option. The named files do not exist, and the message must still be about the arguments.
        CommandRun run = CommandRun.Of(LevelsCommand.Run, args);
        run.AssertFailure(expected);
        Assert.Contains(LevelsCommand.Usage, run.Stderr);
    }
}
