/*
 * Covers the link between a story's backgrounds, the mood table that maps a background to a music
 * track, and the track files. One group of tests gives StoryChecker a three-passage story with a
 * varying table and track set and compares the findings as text; another runs the shipped content
 * the same way and expects none. The rest call MoodTable directly, for what it parses, the wording
 * of its errors and which track it picks for a passage. Message texts and columns are compared
 * exactly, so a reworded message needs its row changed too.
 */
using System.Runtime.CompilerServices;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public sealed class MusicCheckTests
{
    /// <summary>
    /// Kept on one line because a case below counts columns in it: the key "cafe" opens at column
    /// 39.
    /// </summary>
    private const string Table = """{"backgrounds": {"cheap_apt": "home", "cafe": "city"}}""";

    /// <summary>
    /// "home" and "city" are the tracks that Table names; "tension" is reached only through a
    /// passage's own $music.
    /// </summary>
    private static readonly HashSet<string> BothTracks = ["home", "city", "tension"];

    /// <summary>
    /// Only the middle passage, "cafe", varies; the outer two use "cheap_apt", which has the track
    /// "home" in each table that can be read. A missing file is an error, a background without a
    /// track only a warning, and a passage's own track removes that warning. An unreadable table
    /// gives one error and no warning per background.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> Cases => new()
    {
        // name, what the middle passage adds, the table, the track files, the findings expected
        { "every background has a track with a file", string.Empty, Table, [.. BothTracks], [] },
        {
            "a table track without a file", string.Empty, Table, ["home"],
            ["audio/moods.json:1:39: error: background \"cafe\" plays the track \"city\", which has no file audio/music/city.qoa"]
        },
        {
            "a passage's own track without a file", "(set: $music = \"finale\")", Table, [.. BothTracks],
            ["story.json: passage \"cafe\": error: $music names the track \"finale\", which has no file audio/music/finale.qoa"]
        },
        {
            "a passage's own track that is no key", "(set: $music = \"../x\")", Table, [.. BothTracks],
            ["story.json: passage \"cafe\": error: $music names \"../x\", which can never be a track: keys are letters, digits, \"_\" and \"-\""]
        },
        {
            "a background without a track", string.Empty, """{"backgrounds": {"cheap_apt": "home"}}""", [.. BothTracks],
            ["story.json: passage \"cafe\": warning: background \"cafe\" has no track in audio/moods.json, so the music of the scene before goes on"]
        },
        { "a passage's own track stands in for its background's", "(set: $music = \"tension\")", """{"backgrounds": {"cheap_apt": "home"}}""", [.. BothTracks], [] },
        {
            "a table that is not one", string.Empty, """{"backgrounds": ["home"]}""", [.. BothTracks],
            ["audio/moods.json: error: the mood table cannot be read, so the game plays no music: expected an object with a \"backgrounds\" object of background key to track key"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_ReportsTracksAndBackgrounds(string name, string macro, string table, string[] tracks, string[] expected)
    {
        string story = Document(
            P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go out", "cafe")),
            P("cafe", $"Coffee.(set: $background = \"cafe\")(set: $character = \"you\"){macro}", ("Go home", "ending_home")),
            P("ending_home", "The end.(set: $background = \"cheap_apt\")(set: $character = \"you\")"));
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story) { MoodsJson = table, Tracks = tracks.ToHashSet() });
        string[] received = [.. result.Findings.Select(f => f.ToString())];
        // The sequence is compared, so an extra finding fails as surely as a missing one, and "[]"
        // means that nothing at all may be reported.
        Assert.True(received.SequenceEqual(expected), $"{name}: received\n{string.Join('\n', received)}\nexpected\n{string.Join('\n', expected)}");
    }

    [Fact]
    public void ShippedContent_EveryBackgroundHasATrack_AndEveryTrackAFile()
    {
        string content = Content();
        string story = File.ReadAllText(Path.Combine(content, "story.json"));
        // Track keys are the file names without folder or extension, so "home.qoa" gives "home".
        // OfType also narrows the nullable names to plain strings.
        HashSet<string> tracks = [.. Directory.EnumerateFiles(Path.Combine(content, MoodTable.MusicFolder), "*.qoa").Select(Path.GetFileNameWithoutExtension).OfType<string>()];
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story)
        {
            MoodsJson = File.ReadAllText(Path.Combine(content, MoodTable.FileName)),
            Tracks = tracks,
        });
        Assert.True(result.Findings.Count == 0, $"received\n{string.Join('\n', result.Findings)}\nexpected no finding");
        // An empty list of findings does not by itself show that the table has a "splash" entry,
        // so that is asserted apart.
        Assert.Contains("splash", MoodTable.Parse(File.ReadAllText(Path.Combine(content, MoodTable.FileName))).Backgrounds.Keys);
    }

    /// <summary>
    /// Extra members and trailing commas are accepted. Columns count from 1 and point at the start
    /// of the bad string, 31 for the value and 18 for the member name; for the unclosed object, 32
    /// characters long, column 33 is just past the end.
    /// </summary>
    [Theory]
    [InlineData("""{"backgrounds": {"park": "home"}}""", "park=home")]
    [InlineData("""{"backgrounds": {}, "notes": "tracks follow the stage"}""", "")]
    [InlineData("""{"backgrounds": {"park": "home",}} """, "park=home")]
    [InlineData("""{"backgrounds": {"park": 3}}""", "error: background \"park\": the track must be a key of letters, digits, '_' and '-', not 3")]
    [InlineData("""{"backgrounds": {"park": "a/b"}}""", "error: background \"park\": the track must be a key of letters, digits, '_' and '-', not \"a/b\"")]
    [InlineData("""{"backgrounds": {"park": "home"}""", "error: line 1, column 33: not valid JSON (Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed)")]
    [InlineData("""{"backgrounds": {"cheap_apt": "\ud800"}}""", "error: line 1, column 31: not valid JSON (a string holds an escape that is not valid text (a lone surrogate))")]
    [InlineData("""{"backgrounds": {"\udc00": "home"}}""", "error: line 1, column 18: not valid JSON (a member name holds an escape that is not valid text (a lone surrogate))")]
    [InlineData("[]", "error: expected an object with a \"backgrounds\" object of background key to track key")]
    public void MoodTable_ReadsBackgroundToTrack_OrSaysWhatIsWrong(string json, string expected)
    {
        string received;
        // Success and failure are folded into one string so that both kinds of row share a theory.
        // Only FormatException is turned into text; any other exception from Parse fails the test.
        try
        {
            received = string.Join(" ", MoodTable.Parse(json).Backgrounds.Select(p => $"{p.Key}={p.Value}"));
        }
        catch (FormatException e)
        {
            received = "error: " + e.Message;
        }

        Assert.Equal(expected, received);
    }

    [Fact]
    public void TrackFor_APassagesOwnTrackWins_AndAnUnknownBackgroundHasNone()
    {
        MoodTable table = MoodTable.Parse(Table);
        // The order of choice is the passage's own track, then the table, then null. An empty
        // music field counts as no choice, so "cafe" falls back to "city", and a null passage is
        // accepted.
        Assert.Equal("tension", table.TrackFor(new LevelType { music = "tension" }, "cafe"));
        Assert.Equal("city", table.TrackFor(new LevelType { music = string.Empty }, "cafe"));
        Assert.Null(table.TrackFor(null, "street"));
        // Ties the two halves together: the $music macro in the story text must arrive in the
        // music field that TrackFor reads.
        Assert.Equal("ending", LevelTableBuilder.Build(Document(P("Start", "x(set: $music = \"ending\")"))).Single().music);
    }

    /// <summary>
    /// Starts from the compile-time path of this source file and climbs to the folder with
    /// Orvane.sln, so the test reads the repository's content and not a copy beside the test
    /// binaries.
    /// </summary>
    private static string Content([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder");
    }
}
