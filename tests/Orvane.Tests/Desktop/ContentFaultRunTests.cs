/*
 * Runs the built game, and the author commands beside it, on content and data files that are
 * damaged, oversized or no plain files. The constructor lays out a private content folder for each
 * test case. A test then spoils a file there or in the data folder, and Play starts the game on
 * both folders with a short script that ends it. Exit code 0 shows the game got as far as that
 * script's quit, and standard error shows what was refused and why. DesktopProcess counts logged
 * errors against a test, so the tests that play name the expected one with Strict.ExpectError
 * first.
 */
using System.Text.Json.Nodes;
using Orvane.Desktop.Commands;
using Orvane.Engine.Files;
using Orvane.Tests.Desktop.Commands;
using Orvane.Tests.Engine.Files;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The real program on content and data files a careless author or a hostile hand leaves: a string
/// that is no text, a link to a device, a named pipe. The game starts, plays and says which file is
/// wrong and where; <c>check</c> reports it; nothing hangs or aborts.
/// </summary>
[ParallelSafe]
public sealed class ContentFaultRunTests : IDisposable
{
    /// <summary>
    /// Bounds one run of the game, not the whole test: DesktopProcess.Run kills a run that outlasts
    /// it and fails the test, which is how a read that hangs on a pipe or device shows up.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    public ContentFaultRunTests()
    {
        // The shipped content, with the pictures and sounds linked rather than copied.
        Content = Path.Combine(folder.Path, "content");
        // Makes the content folder and its audio folder in one call; File.Copy creates no folders,
        // so this has to come before the loop.
        Directory.CreateDirectory(Path.Combine(Content, "audio"));
        // These are real copies because tests overwrite or delete them; through a link, a write
        // would reach the repository's own file.
        foreach (string file in new[] { "story.json", "info.json", "settings.json", "interface.de.json", "audio/moods.json" })
        {
            File.Copy(Repository.Content(file), Path.Combine(Content, file));
        }

        File.CreateSymbolicLink(Path.Combine(Content, "pictures"), Repository.Content("pictures"));
        foreach (string sounds in new[] { "music", "effects" })
        {
            File.CreateSymbolicLink(Path.Combine(Content, "audio", sounds), Repository.Content(Path.Combine("audio", sounds)));
        }

        Data = Path.Combine(folder.Path, "data");
    }

    /// <summary>
    /// The folder handed to the game as --content. Tests may change the copied JSON files in it,
    /// but pictures, music and effects lead into the repository and must not be written to.
    /// </summary>
    private string Content { get; }

    /// <summary>
    /// Only the path is set here. A test that needs a file in it before the game runs has to create
    /// the folder itself.
    /// </summary>
    private string Data { get; }

    public void Dispose() => folder.Dispose();

    /// <summary>A content file with a lone surrogate escape, the line the game logs for it and the finding <c>check</c> gives (null: none).</summary>
    public static TheoryData<string, string, string, string?> TextFaults => new()
    {
        { "interface.de.json", """{"menu.title": "\ud800"}""", "interface.de.json:1:16: is not JSON (a string holds an escape that is not valid text", "interface.de.json:1:16: error: is not JSON (a string holds an escape" },
        { "interface.de.json", "{\n  \"\\udc00\": \"x\"\n}", "interface.de.json:2:3: is not JSON (a member name holds an escape that is not valid text", "interface.de.json:2:3: error: is not JSON (a member name holds" },
        { "audio/moods.json", """{"backgrounds": {"cheap_apt": "\ud800"}}""", "line 1, column 31: not valid JSON (a string holds an escape that is not valid text", "audio/moods.json:1:31: error: the mood table cannot be read" },
        { "settings.json", """{"interface_language": "de", "terms_address": "\udfff"}""", "settings.json:1:47: the settings are not valid JSON (a string holds an escape that is not valid text", "settings.json:1:47: error: the settings are not valid JSON (a string holds an escape that is not valid text" },
    };

    [Theory]
    [MemberData(nameof(TextFaults))]
    public void StringThatIsNoText_IsNamedWithItsPlace_AndTheGamePlaysOn(string file, string json, string logged, string? finding)
    {
        // The settings.json row carries "interface_language": "de" in its own text, and the write
        // below would replace an edit made here anyway. The other rows need German set so that the
        // game has a reason to open interface.de.json.
        if (file != "settings.json")
        {
            AskForGerman();
        }

        File.WriteAllText(Path.Combine(Content, file), json);
        Strict.ExpectError(logged);

        DesktopProcess run = Play();

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0:\n{run.Stderr}");
        Assert.Contains(logged, run.Stderr);
        Assert.Contains("Orvane stopped with exit code 0.", run.Stderr);

        CommandRun check = CommandRun.Of(CheckCommand.Run, Path.Combine(Content, "story.json"));
        // A finding makes check exit with 1, and a null finding would mean the file passes with 0.
        Assert.True(check.ExitCode == (finding is null ? 0 : 1), $"received check exit code {check.ExitCode}, expected {(finding is null ? 0 : 1)}:\n{check.Stdout}{check.Stderr}");
        if (finding is not null)
        {
            Assert.Contains(finding, check.Stdout);
        }
    }

    /// <summary>A data or content file replaced by a link to /dev/zero or a named pipe, and what the log says of it.</summary>
    public static TheoryData<string, string, string> OddFiles => new()
    {
        { "data/preferences.json", "zero", "The progress could not be read" },
        { "data/preferences.json", "fifo", "The progress could not be read" },
        { "data/keepsakes.json", "zero", "The endings found could not be read" },
        { "data/player-settings.json", "fifo", "The settings could not be read" },
        { "content/audio/moods.json", "zero", "The mood table" },
        { "content/audio/moods.json", "fifo", "The mood table" },
        { "content/interface.de.json", "zero", "interface.de.json: cannot be read" },
        { "content/interface.de.json", "fifo", "interface.de.json: cannot be read" },
        { "content/settings.json", "fifo", "the settings could not be read" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void DeviceOrPipeInPlaceOfAFile_IsRefusedAtOnce_AndTheGamePlaysOn(string file, string kind, string logged)
    {
        // Has to come before the file is replaced: it reads settings.json, and in the row that
        // puts a pipe there the read would wait for a writer that never comes.
        AskForGerman();
        // The rows start with "data/" or "content/", so joining them to the temporary folder lands
        // in the same folders that Data and Content name.
        string path = Path.Combine(folder.Path, file);
        // The data folder does not exist yet, and File.Delete throws when the folder is missing,
        // though not when only the file is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        // The qualified name is needed: inside this class plain OddFiles means the test data
        // property above, not the helper type.
        Engine.Files.OddFiles.Make(path, kind);
        string reason = kind == "zero" ? "is a device, not a file" : "is a named pipe (FIFO), not a file";
        Strict.ExpectError(logged);

        DesktopProcess run = Play();

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0:\n{run.Stderr}");
        // Exactly one line may mention the file, and the reason must stand on that same line, so a
        // fault logged twice fails as well.
        string line = Assert.Single(run.Stderr.Split('\n'), l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(reason, line);
        if (file.StartsWith("data/", StringComparison.Ordinal))
        {
            // Set aside as an unreadable store is, and written anew as a plain file.
            Assert.True(RegularFile.IsRegular(path), $"received no plain {file} after the run, expected the store saved anew");
        }
    }

    [Fact]
    public void StoryOverTheLimit_IsRefusedBeforeItIsRead_ByTheGameAndEveryCommand()
    {
        // Sparse: it takes no room on disk, and reading it whole would take 300 MB of memory and more.
        string story = Path.Combine(Content, "story.json");
        // The block closes the stream before any command opens the file. FileMode.Create empties
        // the copied story first.
        using (var stream = new FileStream(story, FileMode.Create, FileAccess.Write))
        {
            // 300 * 1024 * 1024 is 314,572,800 bytes, above the limit of 256 * 1024 * 1024 =
            // 268,435,456.
            stream.SetLength(300L * 1024 * 1024);
        }

        const string refused = "the story document is larger than 256 MB, the most the game reads";

        // The same refusal is looked for where each command puts it: check reports it on standard
        // output as a finding, graph on standard error.
        CommandRun check = CommandRun.Of(CheckCommand.Run, story);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains(refused, check.Stdout);
        CommandRun levels = CommandRun.Of(LevelsCommand.Run, story);
        levels.AssertFailure(refused);
        CommandRun graph = CommandRun.Of(GraphCommand.Run, story, "-o", Path.Combine(folder.Path, "map.dot"));
        Assert.Equal(1, graph.ExitCode);
        Assert.Contains(refused, graph.Stderr);

        // The author's error screen shows it, under the line the log begins with.
        Strict.ExpectError("The story could not be read.");
        DesktopProcess run = Play();
        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0:\n{run.Stderr}");
        Assert.Contains(refused, run.Stderr);
    }

    [Theory]
    [InlineData("story.json", "the story document cannot be read")]
    [InlineData("info.json", "the info document cannot be read")]
    public void DocumentOnAPipe_IsTheAuthorsErrorScreen_AndCheckSaysSo(string file, string shown)
    {
        // The full path is kept because both the game and check quote it in their messages.
        string path = Path.Combine(Content, file);
        File.Delete(path);
        Engine.Files.OddFiles.MakeFifo(path);
        const string reason = "is a named pipe (FIFO), not a file";

        // A fault in info.json is logged under this same line, so both rows expect it; the text in
        // shown tells the two documents apart.
        Strict.ExpectError("The story could not be read.");
        DesktopProcess run = Play();
        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0:\n{run.Stderr}");
        Assert.Contains($"{shown}: '{path}' {reason}", run.Stderr);

        // Both documents are named to check, so the pipe is met whichever of the two it replaces.
        CommandRun check = CommandRun.Of(CheckCommand.Run, Path.Combine(Content, "story.json"), Path.Combine(Content, "info.json"));
        Assert.Equal(1, check.ExitCode);
        Assert.Contains($"{file}: error: cannot be read: '{path}' {reason}", check.Stdout);
    }

    [Fact]
    public void InfoOverTheLimit_IsRefusedBeforeItIsRead()
    {
        string info = Path.Combine(Content, "info.json");
        using (var stream = new FileStream(info, FileMode.Create, FileAccess.Write))
        {
            // One megabyte over the limit, so this also pins the bound closely: 257 MB must
            // already be refused.
            stream.SetLength(257L * 1024 * 1024);
        }

        CommandRun run = CommandRun.Of(InfoCommand.Run, info, "info_reel");
        run.AssertFailure("the info document is larger than 256 MB, the most the game reads");
    }

    /// <summary>
    /// Changes the one setting and keeps the rest of the shipped file. It needs settings.json to be
    /// a plain, readable file holding a JSON object, so call it before spoiling that file.
    /// </summary>
    private void AskForGerman()
    {
        string settings = Path.Combine(Content, "settings.json");
        JsonObject root = JsonNode.Parse(File.ReadAllText(settings))!.AsObject();
        root["interface_language"] = "de";
        File.WriteAllText(settings, root.ToJsonString());
    }

    /// <summary>
    /// Runs the game without a window until its script quits. The wait gives it time to load and
    /// log before the end, and --data-dir keeps it away from the player's own saves.
    /// </summary>
    private DesktopProcess Play()
    {
        string script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllLines(script, ["wait 1.5", "quit"]);
        return DesktopProcess.Run(["--headless", "--content", Content, "--data-dir", Data, "--script", script], Limit);
    }
}
