/*
 * Checks that converting a story between JSON and Twee keeps its meaning. JSON goes through
 * TweeJson into a story object, TweeWriter writes that as text, and TweeReader and TweeJson bring
 * it back. Whole stories are compared by the level table built from them, so differences in JSON
 * layout do not matter, while smaller tests look at escaping, editor fields and line positions
 * directly. The content is read from the source tree, which must be present when the tests run.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON;
using Orvane.Story.Twee;

namespace Orvane.Tests.Story.Twee;

/// <summary>
/// A story written in plain text and read back builds the same level table as the JSON it came from:
/// the shipped story, and every fixture story of the check that builds.
/// </summary>
[ParallelSafe]
public sealed class TweeRoundTripTests
{
    public static TheoryData<string> Stories()
    {
        // This path is absolute while the ones added below are relative. Path.Combine returns its
        // second argument when that is rooted, so the test can join both to the repository in the
        // same way.
        var data = new TheoryData<string> { Path.Combine(Repository(), "content", "story.json") };
        // Directory enumeration promises no order, so the paths are sorted to keep the case list
        // stable.
        foreach (string path in Directory.EnumerateFiles(Path.Combine(Repository(), "tests"), "story.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(Repository(), path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void JsonToTweeAndBack_GivesTheSameLevels(string story)
    {
        string json = DocumentText.ReadFile(Path.Combine(Repository(), story), info: false);
        string? levels = Levels(json);
        if (levels is null)
        {
            // A fixture of a story that does not build has no levels to keep.
            return;
        }

        // The first conversion may fill in what the JSON lacked, so the comparison is made on
        // levels and not on the JSON text.
        string twee = TweeWriter.Write(TweeJson.FromJson(json));
        TweeStory read = TweeReader.Read(twee);
        Assert.DoesNotContain(read.Faults, f => f.IsError);
        string back = TweeJson.ToJson(read);
        Assert.Equal(levels, Levels(back));

        // From the first round on (which may add the identifier and start the JSON lacked), nothing
        // drifts from one conversion to the next.
        string again = TweeWriter.Write(TweeJson.FromJson(back));
        // Starts from text that has already been through one round, so its next round has to give
        // the same text, character for character.
        Assert.Equal(again, TweeWriter.Write(TweeJson.FromJson(TweeJson.ToJson(TweeReader.Read(again)))));
    }

    [Fact]
    public void ShippedStoryFixture_IsTheShippedStoryInPlainText()
    {
        string json = File.ReadAllText(Path.Combine(Repository(), "content", "story.json"));
        string fixture = File.ReadAllText(Path.Combine(Repository(), "tests", "Orvane.Tests", "Story", "Twee", "Fixtures", "story.twee"));

        // The fixture follows the shipped story: an edit of content/story.json rewrites it too.
        Assert.True(
            TweeWriter.Write(TweeJson.FromJson(json)) == fixture,
            "received a plain-text fixture that is not content/story.json written out; after an edit of the story, rewrite it with: ./orvane convert content/story.json -o tests/Orvane.Tests/Story/Twee/Fixtures/story.twee");
        // Also loads the fixture through StoryFile, which must yield JSON for a .twee name, and so
        // covers that way in besides the direct calls.
        Assert.Equal(Levels(json), Levels(StoryFile.FromText("story.twee", fixture, info: false)));
    }

    [Fact]
    public void TextTheFormCannotHoldAsItIs_IsEscapedNotLost()
    {
        // The values contain the form's own markers: brackets, arrows, "::" and backslashes.
        // "C:\new" holds a backslash followed by n, which must stay distinct from the real line
        // break in " back\nstage".
        const string json = """
            {"passages": [{"name": "Start [x] {y} \\", "tags": ["a[b]"], "text": ":: not a header\n\\:: two\nbrackets [[kept]] and \\[[kept]]\n",
              "links": [{"name": "A->B", "link": "home"}, {"name": "go", "link": "x->y"}, {"name": "same", "link": "same"},
                {"name": "odd", "link": "a]"}, {"name": "both", "link": "l<-r->x"}, {"name": "C:\\new", "link": " back\nstage"}]},
              {"name": " back\nstage", "text": "Behind."}]}
            """;
        TweeStory story = TweeReader.Read(TweeWriter.Write(TweeJson.FromJson(json)));
        Assert.DoesNotContain(story.Faults, f => f.IsError);
        TweePassage passage = story.Passages[0];
        Assert.Equal("Start [x] {y} \\", passage.Name);
        Assert.Equal(["a[b]"], passage.Tags);
        // The final line break of the source text is gone, as trailing blank lines are not kept;
        // the rest is unchanged.
        Assert.Equal(":: not a header\n\\:: two\nbrackets [[kept]] and \\[[kept]]", passage.Text);
        // The leading space of " back\nstage" survives although plain spaces around a target are
        // trimmed. It has to, as the link must still match the passage of that name.
        Assert.Equal([("A->B", "home"), ("go", "x->y"), ("same", "same"), ("odd", "a]"), ("both", "l<-r->x"), ("C:\\new", " back\nstage")], passage.Links);
        Assert.Equal(" back\nstage", story.Passages[1].Name);
    }

    [Fact]
    public void ExportFields_AreCarriedBothWays()
    {
        const string json = """
            {"name": "Lease", "startnode": "2", "creator": "Editor", "ifid": "D674C58C-DEFA-4F70-B7A2-27742230C0FC", "passages": [
              {"name": "intro", "pid": "1", "position": "10,20", "text": "Hi.", "links": [{"name": "On", "link": "Start", "pid": "2"}]},
              {"name": "Start", "pid": "2", "position": "30,40", "text": "Go."},
              {"name": "late", "pid": "9", "text": "Late."}]}
            """;
        string twee = TweeWriter.Write(TweeJson.FromJson(json));
        // The pid "1" is left out because it equals the passage's place in the list. The third
        // passage has "9" instead of 3, so its pid must be written.
        Assert.Contains(":: intro {\"position\":\"10,20\"}\n", twee, StringComparison.Ordinal);
        Assert.Contains(":: late {\"pid\":\"9\"}\n", twee, StringComparison.Ordinal);

        var back = System.Text.Json.Nodes.JsonNode.Parse(TweeJson.ToJson(TweeReader.Read(twee)))!;
        var original = System.Text.Json.Nodes.JsonNode.Parse(json)!;
        foreach (string member in new[] { "name", "startnode", "creator", "ifid" })
        {
            // The ifid and startnode come back although the text names the start by passage name;
            // "2" is found again from Start's pid.
            Assert.Equal((string?)original[member], (string?)back[member]);
        }

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((string?)original["passages"]![i]!["pid"], (string?)back["passages"]![i]!["pid"]);
            Assert.Equal((string?)original["passages"]![i]!["position"], (string?)back["passages"]![i]!["position"]);
        }

        // The link's pid is that of the passage it leads to, here Start.
        Assert.Equal("2", (string?)back["passages"]![0]!["links"]![0]!["pid"]);
    }

    [Fact]
    public void JsonMadeFromPlainText_StartsEachPassageOnItsHeaderLine()
    {
        const string twee = ":: StoryTitle\nLease\n\n:: Start\nOne.\nTwo.\n[[end]]\n\n\n:: end [ending]\nDone.\n";
        string[] lines = TweeJson.ToJson(TweeReader.Read(twee)).Split('\n');
        Assert.StartsWith("{\"name\":\"Start\"", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("{\"name\":\"end\"", lines[9], StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the table and writes it as JSON text, so two stories can be compared as strings. Only
    /// StoryFormatException means "does not build" and gives null; other exceptions fail the test.
    /// </summary>
    private static string? Levels(string json)
    {
        try
        {
            return LevelTableJson.Write(LevelTableBuilder.Build(json));
        }
        catch (StoryFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The compiler fills in the path of this source file as the default argument, so callers pass
    /// nothing. The search climbs from there to the first folder holding Orvane.sln, whatever the
    /// working directory is.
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
