/*
 * Edits a content folder on disk while a headless game runs, and checks what the game shows after
 * the reload. The constructor copies the shipped files into a temporary folder, and Launch starts
 * the game and attaches ContentReloader to that folder. A test then saves a file and calls
 * PumpUntil, which steps frames in real time until the change shows or patience runs out. Launch
 * must come before anything that reads run or Overlay. The author overlay, the screen and the log
 * tell how a save was taken.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Desktop;

/// <summary>
/// Live reload in a running headless game: a copy of the shipped content in a folder of the test's
/// own, watched by the real watcher while the test edits it the ways editors save.
/// </summary>
public sealed class LiveReloadTests : IDisposable
{
    /// <summary>
    /// A ceiling, not a delay: PumpUntil returns as soon as its condition holds, so the full time
    /// is spent only by a wait that fails.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and no edit
    /// carries over to the next.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("orvane-watch-").FullName;
    /// <summary>
    /// Null until Launch has run, and Dispose allows for a test that fails before that.
    /// </summary>
    private GameRun? launched;
    private ContentReloader? reloader;

    public LiveReloadTests()
    {
        string shipped = Shipped();
        // Translations and audio are not copied, so a test that needs them creates them itself.
        foreach (string file in new[] { "story.json", "info.json", "settings.json" })
        {
            File.Copy(Path.Combine(shipped, file), Path.Combine(content, file));
        }
    }

    /// <summary>
    /// Spares the tests a null check and fails with a clear message if one forgets to call Launch.
    /// </summary>
    private GameRun run => launched ?? throw new InvalidOperationException("The test has not launched the game.");

    private string StoryPath => Path.Combine(content, "story.json");

    private AuthorOverlay Overlay => AuthorOverlay.Of(run.World)!;

    public void Dispose()
    {
        // No frame runs here: the harness has reset the process state for the next test by now.
        reloader?.Stop();
        launched?.Dispose();

        // The folder goes last, since the watcher and the game above may use it until they are
        // stopped.
        Directory.Delete(content, recursive: true);
    }

    /// <summary>The game playing this story, past the welcome panel, with the content folder watched.</summary>
    private GameRun Launch(string? story = null)
    {
        // The story given is the one the game starts with and is not written to the folder, so a
        // test can start on one text while another lies on disk.
        story ??= File.ReadAllText(StoryPath);
        launched = GameRun.Launch(story: story, info: File.ReadAllText(Path.Combine(content, "info.json")));
        // The button is tapped only when it is up, as a story that cannot be read brings the error
        // screen instead.
        if (launched.Refs.WelcomeCloseButton.GameObject.ActiveInHierarchy)
        {
            launched.Tap(launched.Refs.WelcomeCloseButton);
            launched.Settle();
        }

        // Watching begins here, so an edit that is meant to be seen as a reload has to come after
        // Launch.
        reloader = ContentReloader.Attach(launched.World, content);
        return launched;
    }

    [Fact]
    public void AnEditedStory_ShowsTheNewText_WithTheCountersKept_ABrokenOneKeepsTheOldPlaying_AndTheFixClearsTheOverlay()
    {
        Launch();
        // "Clear your head with a run" leads to park_run, which adds 10 to the audience.
        run.Choose(1);
        Assert.Equal("park_run", run.Controller.currentLevel);
        (int, int, int, float) counters = (run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.rating);
        // The 10 makes the comparison below telling: a reload that ran the passage's macro again
        // would give 20, and one that began the game anew would give 0.
        Assert.Equal(10, run.Controller.audience);

        SaveByRename(Edited("park_run", "Edited while playing: the track is empty."));
        PumpUntil(() => run.Refs.MainText.Text.StartsWith("Edited while playing", StringComparison.Ordinal), "the new text on screen");
        Assert.Equal("park_run", run.Controller.currentLevel);
        Assert.Equal(counters, (run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.rating));
        Assert.Equal("10", run.Refs.AudienceText.Text);
        Assert.False(Overlay.Shown, "received the author overlay after a good save, expected none");

        // Kept in memory because the file is about to be broken: the repair further down is built
        // from this text, as the half on disk could no longer be parsed.
        string good = File.ReadAllText(StoryPath);
        File.WriteAllText(StoryPath, good[..(good.Length / 2)]);
        PumpUntil(() => Overlay.Shown, "the author overlay");
        Assert.Equal(ContentReloader.NotLoadedHeading, Overlay.heading.Text);
        Assert.Matches(@"^story\.json:\d+:\d+: error: not JSON", Overlay.lines.Text);
        // A refused file must leave the screen as it was, still with the text of the last good
        // save.
        Assert.StartsWith("Edited while playing", run.Refs.MainText.Text, StringComparison.Ordinal);

        // The last good story plays on: park_run's only choice leads on as before.
        run.Choose(0);
        Assert.Equal("dara_proposal", run.Controller.currentLevel);

        SaveByRename(Edited("dara_proposal", "Fixed: Dara slides a contract across the table.", good));
        PumpUntil(() => !Overlay.Shown && run.Refs.MainText.Text.StartsWith("Fixed:", StringComparison.Ordinal), "the overlay gone and the fixed text shown");
        // Moving on to dara_proposal changes none of the four counters, so the values noted at
        // park_run still hold.
        Assert.Equal(counters, (run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.rating));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATwoStepWrite_OrATemporaryFileRenamedOver_NeverShowsAFalseError(bool twoSteps)
    {
        Launch();
        string text = Edited("Start", "Saved the careful way.");
        if (twoSteps)
        {
            // Truncate and write the first half, then the rest after the watcher's quiet spell, as a slow
            // editor or a copy over a network does: the half-written file is read, and must not count.
            using var stream = new FileStream(StoryPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            // Both usings end with this block, which flushes the second half and closes the file
            // before any frame is pumped.
            using var writer = new StreamWriter(stream);
            writer.Write(text[..(text.Length / 2)]);
            // The writer's buffer has to be emptied into the stream before the stream is flushed,
            // or the first half would not be on disk during the sleep.
            writer.Flush();
            stream.Flush(flushToDisk: true);
            Thread.Sleep(ContentWatcher.Settle + TimeSpan.FromMilliseconds(40));
            writer.Write(text[(text.Length / 2)..]);
        }
        else
        {
            SaveByRename(text);
        }

        bool overlaySeen = false;
        PumpUntil(() =>
        {
            // Sampled every time the condition is tried, because an overlay that flashed up and
            // went away again would escape a check made at the end.
            overlaySeen |= Overlay.Shown;
            return run.Refs.MainText.Text.StartsWith("Saved the careful way.", StringComparison.Ordinal);
        }, "the new text");
        Assert.False(overlaySeen, $"received the author overlay ({Overlay.lines.Text}) during the save, expected none");
        // The log is a second witness: a refused load leaves its line there even if no sampled
        // frame showed the overlay.
        Assert.DoesNotContain(run.Log.Messages, m => m.Contains("was not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void APassageThatIsGone_GoesOnFromStart_WithTheCountersKept()
    {
        Launch();
        run.Choose(1);
        JsonObject story = Story();
        JsonArray passages = story["passages"]!.AsArray();
        JsonNode park = passages.First(p => (string?)p!["name"] == "park_run")!;
        // The links to the passage are renamed along with it, so the story stays sound and the one
        // thing missing is the name the player's game stands at.
        park["name"] = "park_walk";
        foreach (JsonNode? passage in passages)
        {
            // A passage without links gives an empty sequence here instead of a null to trip over.
            foreach (JsonNode? link in passage!["links"]?.AsArray() ?? [])
            {
                if ((string?)link!["link"] == "park_run")
                {
                    link["link"] = "park_walk";
                }
            }
        }

        SaveByRename(story.ToJsonString());
        // Waiting for IsBusy to clear as well keeps the checks below from reading a scene that is
        // still changing.
        PumpUntil(() => run.Controller.currentLevel == "Start" && !run.Controller.IsBusy, "the game back at Start");
        // The saved game has to follow too, or the next start would look for the passage that is
        // gone.
        Assert.Equal("Start", run.Saved.Level);
        Assert.Equal(10, run.Controller.audience);
        Assert.StartsWith("Rent is due on Friday.", run.Refs.MainText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoryThatReadsButHasCheckErrors_IsLoaded_AndTheOverlayListsThem()
    {
        Launch();
        JsonObject story = Story();
        JsonNode start = story["passages"]!.AsArray().First(p => (string?)p!["name"] == "Start")!;
        // The misspelt target is valid JSON and a readable story, so it is found by the check and
        // not by the parser; that is why the story is loaded all the same.
        start["links"]!.AsArray()[0]!["link"] = "cafe_darra";
        // The last line of the text holds the passage's macros and is kept; Edited does the same,
        // but here the link changes in the same tree.
        start["text"] = "Loaded with a fault.\n" + ((string)start["text"]!).Split('\n')[^1];

        SaveByRename(story.ToJsonString());
        PumpUntil(() => Overlay.Shown && run.Refs.MainText.Text.StartsWith("Loaded with a fault.", StringComparison.Ordinal), "the new text and the overlay");
        Assert.Equal(ContentReloader.LoadedWithErrorsHeading, Overlay.heading.Text);
        Assert.Contains("story.json:", Overlay.lines.Text, StringComparison.Ordinal);
        Assert.Contains("passage \"Start\": error: choice \"Meet Dara at the cafe\" leads to \"cafe_darra\", which names no passage", Overlay.lines.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WarningsFoldUnderTheErrors_AndTheAuthorCanCloseTheOverlay_UntilTheNextSave()
    {
        Launch();
        JsonObject story = Story();
        JsonNode start = story["passages"]!.AsArray().First(p => (string?)p!["name"] == "Start")!;
        start["links"]!.AsArray()[0]!["link"] = "cafe_darra";
        // The comma in 0,5 is what draws the warning, and the broken link above supplies the
        // error, so one save brings both kinds.
        start["text"] = "Saved with an error and a warning.\n" + ((string)start["text"]!).Split('\n')[^1] + "(set: $rating = 0,5)";

        SaveByRename(story.ToJsonString());
        PumpUntil(() => Overlay.Shown && run.Refs.MainText.Text.StartsWith("Saved with an error", StringComparison.Ordinal), "the new text and the overlay");
        Assert.Equal(ContentReloader.LoadedWithErrorsHeading, Overlay.heading.Text);
        Assert.Contains("error: choice \"Meet Dara at the cafe\" leads to \"cafe_darra\"", Overlay.lines.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("warning", Overlay.lines.Text, StringComparison.Ordinal);
        Assert.True(Overlay.foldButton.GameObject.ActiveInHierarchy, "received no button for the warnings, expected one under the errors");
        Assert.False(Overlay.warningLines.GameObject.ActiveInHierarchy, "received the warnings unfolded, expected them folded at first");

        // The broken link also leaves "cafe_dara" unreached: two warnings.
        Assert.Equal("Show 2 warnings", Overlay.foldCaption.Text);
        run.Tap(Overlay.foldButton);
        Assert.True(Overlay.warningLines.GameObject.ActiveInHierarchy, "received the warnings still folded after the tap, expected them listed");
        Assert.Matches(@"(?m)^story\.json:\d+:\d+: passage ""Start"": warning: .*""0,5""", Overlay.warningLines.Text);
        // One line per warning, so the list agrees with the count in the caption.
        Assert.Equal(2, Overlay.warningLines.Text.Split('\n').Length);
        Assert.Equal("Hide 2 warnings", Overlay.foldCaption.Text);

        run.Tap(Overlay.closeButton);
        Assert.False(Overlay.Shown, "received the overlay after Close, expected it gone");

        // The picture checks' later lines of the same save leave it closed; the next save shows it again.
        PumpFor(TimeSpan.FromSeconds(1.5));
        Assert.False(Overlay.Shown, "received the overlay again without a new save, expected it to stay closed");
        // The new save keeps the same faults and alters only the prose, so the overlay's return is
        // owed to the save and not to a new fault.
        SaveByRename(story.ToJsonString().Replace("Saved with an error", "Saved again with an error", StringComparison.Ordinal));
        PumpUntil(() => Overlay.Shown, "the overlay after the next save");
        Assert.True(Overlay.warningLines.GameObject.ActiveInHierarchy, "received the warnings folded again, expected the author's choice kept");
    }

    [Fact]
    public void AStoryWithOnlyWarnings_ShowsThemFolded_UnderTheirOwnHeading()
    {
        Launch();
        JsonObject story = Story();
        JsonNode start = story["passages"]!.AsArray().First(p => (string?)p!["name"] == "Start")!;
        start["text"] = "Only a warning here.\n" + ((string)start["text"]!).Split('\n')[^1] + "(set: $rating = 0,5)";
        SaveByRename(story.ToJsonString());
        PumpUntil(() => Overlay.Shown, "the author overlay");
        Assert.Equal(ContentReloader.LoadedWithWarningsHeading, Overlay.heading.Text);
        // The error list is switched off altogether when there are no errors, while the warnings
        // wait behind their button.
        Assert.False(Overlay.lines.GameObject.ActiveInHierarchy, $"received error lines ({Overlay.lines.Text}), expected none");
        // The links are untouched here, so no passage becomes unreached and the comma gives the
        // single warning, with the caption in the singular.
        Assert.Equal("Show 1 warning", Overlay.foldCaption.Text);
        Assert.StartsWith("Only a warning here.", run.Refs.MainText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SettingsTheGameSetsAside_AreListedAtTheirPlace_WhileTheStoryPlaysOn_AndTheFixClearsThem()
    {
        Launch();
        string settings = Path.Combine(content, "settings.json");
        // One value is bad and the other good, to show that a fault sets aside its own entry and
        // lets the rest take effect.
        File.WriteAllText(settings + ".tmp", "{\n  \"ad_fill_rate\": \"high\",\n  \"terms_address\": \"https://example.org/t\"\n}");
        File.Move(settings + ".tmp", settings, overwrite: true);

        PumpUntil(() => Overlay.Shown, "the author overlay");
        Assert.Equal(ContentReloader.LoadedWithErrorsHeading, Overlay.heading.Text);
        Assert.Equal("settings.json:2:19: error: \"ad_fill_rate\" is \"high\", not a number from 0 to 1; using the built-in 1", Overlay.lines.Text);
        Assert.Equal("https://example.org/t", Orvane.Platform.GameSettings.Of(run.World).TermsAddress);

        // The text breaks off where a value should follow. It is 18 characters long, so the fault
        // is reported at column 19, just past its end.
        File.WriteAllText(settings + ".tmp", "{\"terms_address\": ");
        File.Move(settings + ".tmp", settings, overwrite: true);
        PumpUntil(() => Overlay.lines.Text.StartsWith("settings.json:1:19: error: the settings are not valid JSON (", StringComparison.Ordinal), "the settings' JSON fault listed");

        File.WriteAllText(settings + ".tmp", "{}");
        File.Move(settings + ".tmp", settings, overwrite: true);
        PumpUntil(() => !Overlay.Shown, "the overlay gone once the settings read");
        // An empty object names no address, so the one from the previous good save must give way
        // to the built-in one.
        Assert.Equal("https://orvane.example/terms", Orvane.Platform.GameSettings.Of(run.World).TermsAddress);
    }

    /// <summary>The interface and story translations and the settings' choice of language are read again as a start reads them, and the scene is laid out in them.</summary>
    [Fact]
    public void TranslationsSavedWhilePlaying_ShowAtOnce_InTheLanguageTheSettingsAskFor()
    {
        Launch();
        Assert.StartsWith("Rent is due on Friday.", run.Refs.MainText.Text, StringComparison.Ordinal);
        string shipped = Shipped();
        // The folder is made while the game is already being watched, so this also covers files in
        // a folder that appears after the start.
        Directory.CreateDirectory(Path.Combine(content, "translations"));
        SaveByRename(Path.Combine(content, "interface.de.json"), File.ReadAllText(Path.Combine(shipped, "interface.de.json")));
        SaveByRename(Path.Combine(content, "translations", "de.po"), File.ReadAllText(Path.Combine(shipped, "translations", "de.po")));
        // The language is asked for last, when both German files are already in place.
        SaveByRename(Path.Combine(content, "settings.json"), "{\"interface_language\": \"de\"}");

        // The scene is laid out again for the new language, so its references are looked up
        // through the world on each try; comparing with true turns a missing scene into "not yet".
        PumpUntil(() => run.World.FindBehaviour<GameSceneRefs>()?.MainText.Text.StartsWith("Die Miete ist am Freitag", StringComparison.Ordinal) == true, "the passage in German");
        Assert.Equal("Geld", InterfaceText.Get("hud.money"));
        Assert.Equal("Start", run.Controller.currentLevel);

        string po = File.ReadAllText(Path.Combine(content, "translations", "de.po"));
        SaveByRename(Path.Combine(content, "translations", "de.po"), po.Replace("msgstr \"Die Miete ist am Freitag", "msgstr \"Neu übersetzt: Die Miete ist am Freitag", StringComparison.Ordinal));
        PumpUntil(() => run.World.FindBehaviour<GameSceneRefs>()?.MainText.Text.StartsWith("Neu übersetzt:", StringComparison.Ordinal) == true, "the edited translation");

        SaveByRename(Path.Combine(content, "interface.de.json"), "{\"hud.money\": \"Knete\"}");
        // Both halves must hold: the interface takes the new word while the story keeps the
        // translation edited before.
        PumpUntil(() => InterfaceText.Get("hud.money") == "Knete" && run.World.FindBehaviour<GameSceneRefs>()?.MainText.Text.StartsWith("Neu übersetzt:", StringComparison.Ordinal) == true, "the edited interface text");
        // An overlay with warnings alone is allowed, so the check asks whether the error list is
        // active too.
        Assert.False(Overlay.Shown && Overlay.lines.GameObject.ActiveInHierarchy, $"received errors ({Overlay.lines.Text}), expected none");
    }

    /// <summary>A mood table saved while playing changes the music at once; a track it names without a file is an error at its place.</summary>
    [Fact]
    public void AMoodTableSavedWhilePlaying_ChangesTheMusic_AndTheCheckReadsIt()
    {
        Launch();
        // The track files have to exist before the table names them, or the first save would bring
        // an error of its own.
        WriteTracks();

        string moods = Path.Combine(content, "audio", "moods.json");
        SaveByRename(moods, "{\"backgrounds\": {\"cheap_apt\": \"home\"}}");
        PumpUntil(() => run.Host.Audio.Music == "home", "the track the new table gives the background");
        Assert.False(Overlay.Shown && Overlay.lines.GameObject.ActiveInHierarchy, $"received errors ({Overlay.lines.Text}), expected none");

        SaveByRename(moods, "{\"backgrounds\": {\n  \"cheap_apt\": \"gone\"}}");
        PumpUntil(() => Overlay.Shown && Overlay.lines.Text.Contains("audio/moods.json", StringComparison.Ordinal), "the table's error");
        // Position 2:3 is the key "cheap_apt", after the two spaces that open the second line.
        Assert.Contains("audio/moods.json:2:3: error: background \"cheap_apt\" plays the track \"gone\", which has no file audio/music/gone.qoa", Overlay.lines.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASoundFolderMovedIn_IsReadWithTheTableItHolds()
    {
        Launch();

        // Moved in whole, its files raise no events of their own.
        string outside = Directory.CreateTempSubdirectory("orvane-audio-").FullName;
        Directory.CreateDirectory(Path.Combine(outside, "audio", "music"));
        // An empty file will do, because the test asks which track is chosen and not how it
        // sounds.
        File.WriteAllBytes(Path.Combine(outside, "audio", "music", "home.qoa"), []);
        File.WriteAllText(Path.Combine(outside, "audio", "moods.json"), "{\"backgrounds\": {\"cheap_apt\": \"home\"}}");
        // Both folders lie under the system's temporary folder; Directory.Move renames and cannot
        // cross from one volume to another.
        Directory.Move(Path.Combine(outside, "audio"), Path.Combine(content, "audio"));
        // A delete that is not recursive works here only because the move has left the folder
        // empty.
        Directory.Delete(outside);

        PumpUntil(() => run.Host.Audio.Music == "home", "the track the moved-in table gives the background");
    }

    /// <summary>
    /// A file saved with bytes that are no text is refused by the reload as by a start: the error at
    /// its place, and the game keeps what a start would give it (the English interface, no mood table).
    /// </summary>
    [Theory]
    [InlineData("interface.de.json", "interface.de.json:1:19: error: the file holds bytes that are no UTF-8 text; save it as UTF-8")]
    [InlineData("audio/moods.json", "audio/moods.json:1:33: error: the file holds bytes that are no UTF-8 text; save it as UTF-8")]
    public void AFileWhoseBytesAreNoText_IsListedAtItsPlace_AndTheGameKeepsWhatAStartWould(string file, string expected)
    {
        Launch();
        WriteTracks();

        byte[] bytes = file == "audio/moods.json"
            ? System.Text.Encoding.UTF8.GetBytes("{\"backgrounds\": {\"cheap_apt\": \"h#ome\"}}")
            : System.Text.Encoding.UTF8.GetBytes("{\"hud.money\": \"Gel#\"}");
        // The '#' marks the byte to spoil, and 0xFF occurs nowhere in UTF-8. In the interface file
        // 18 characters come before it and in the mood table 32, which gives the columns 19 and 33
        // in the expected lines.
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        string path = Path.Combine(content, file);
        // The bytes are written directly, since SaveByRename takes a string and would encode it as
        // valid UTF-8.
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
        if (file == "interface.de.json")
        {
            // Without this the game would stay in English anyway, and the check on the English
            // text below would prove nothing about the refused file.
            SaveByRename(Path.Combine(content, "settings.json"), "{\"interface_language\": \"de\"}");
        }

        PumpUntil(() => Overlay.Shown && Overlay.lines.Text.Contains(file, StringComparison.Ordinal), "the file's error");
        Assert.Equal(expected, Overlay.lines.Text);
        Assert.Equal(InterfaceText.English["hud.money"], InterfaceText.Get("hud.money"));
        // No mood for the background means the refused table left nothing behind, not even the
        // entries around the bad byte.
        Assert.Null(Jukebox.Of(run.World)!.moods.TrackFor("cheap_apt"));
        Assert.StartsWith("Rent is due on Friday.", run.World.FindBehaviour<GameSceneRefs>()!.MainText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AGameThatCouldNotStart_StartsOnceTheStoryReads()
    {
        // Announced before the launch because the broken start logs this error on purpose.
        Strict.ExpectError("The story could not be read.");
        string good = File.ReadAllText(StoryPath);
        // The first third of the story goes to the start as text, while the file on disk stays
        // whole.
        Launch(good[..(good.Length / 3)]);
        Assert.True(run.Refs.ErrorScreen.ActiveInHierarchy, "received no error screen for a story that does not read, expected it");

        SaveByRename(Edited("Start", "Now it reads.", good));
        // The references come from the world on each try, as starting the game may replace the
        // scene that showed the error screen.
        PumpUntil(() => run.World.FindBehaviour<GameSceneRefs>() is { } refs && !refs.ErrorScreen.ActiveInHierarchy && refs.MainText.Text.StartsWith("Now it reads.", StringComparison.Ordinal), "started game");
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    /// <summary>Runs frames in real time, as a playing game does, until the condition holds.</summary>
    [Fact]
    public void ASaveWithBytesThatAreNoText_IsRefused_AsAFreshStartRefusesIt()
    {
        Launch();
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(Edited("Start", "Broken # bytes."));
        // The byte is swapped after encoding, as no string could carry it through; the JSON around
        // it stays well formed, so the encoding is the one fault.
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        string temporary = Path.Combine(content, ".story.json.tmp");
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, StoryPath, overwrite: true);

        PumpUntil(() => Overlay.Shown, "the author overlay");
        Assert.Contains("is not valid UTF-8", Overlay.lines.Text, StringComparison.Ordinal);
        // A lenient decoder would put a replacement character in and show the rest, so the text
        // before the bad byte is looked for.
        Assert.DoesNotContain("Broken", run.Refs.MainText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoryInPlainText_IsWatched_AndAnEditShowsAtOnce()
    {
        string twee = Path.Combine(content, "story.twee");
        File.WriteAllText(twee, Orvane.Story.Twee.TweeWriter.Write(Orvane.Story.Twee.TweeJson.FromJson(File.ReadAllText(StoryPath))));
        string json = File.ReadAllText(StoryPath);
        // The JSON was read first because Launch reads this file when given no story. With it
        // gone, story.twee is the one story left in the folder.
        File.Delete(StoryPath);
        Launch(json);

        string[] lines = File.ReadAllText(twee).Split('\n');
        int header = Array.FindIndex(lines, l => l.StartsWith(":: Start ", StringComparison.Ordinal));
        // The line after the ":: Start" header is the first line of the passage's text; the rest
        // of the passage stays as it was.
        lines[header + 1] = "Written in plain text while playing.";
        File.WriteAllText(twee + ".tmp", string.Join('\n', lines));
        File.Move(twee + ".tmp", twee, overwrite: true);
        PumpUntil(() => run.Refs.MainText.Text.StartsWith("Written in plain text", StringComparison.Ordinal), "the new text on screen");
        Assert.False(Overlay.Shown, $"received the author overlay ({Overlay.lines.Text}), expected none");
    }

    /// <summary>
    /// The condition is tried before the first frame, so one that already holds returns at once.
    /// Callers therefore wait for something the earlier state did not show, such as new wording or
    /// a changed overlay.
    /// </summary>
    private void PumpUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < patience, $"received no {what} within {patience.TotalSeconds} s of the save, expected it; main text \"{run.Refs.MainText.Text}\", log:\n{string.Join('\n', run.Log.Messages.TakeLast(8))}");
            run.Host.Step(1);
            // The watcher works in real time, and without the pause the loop would run through
            // game frames far faster than a playing game does.
            Thread.Sleep(4);
        }
    }

    /// <summary>
    /// For showing that something does not happen: it runs for the whole time given, as there is no
    /// condition that could end it early.
    /// </summary>
    private void PumpFor(TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            run.Host.Step(1);
            Thread.Sleep(4);
        }
    }

    /// <summary>
    /// Parses anew on each call, so changes to the returned tree reach the game only when a test
    /// saves them.
    /// </summary>
    private JsonObject Story(string? text = null) => JsonNode.Parse(text ?? File.ReadAllText(StoryPath))!.AsObject();

    /// <summary>The story (the one on disk, or the text given) with the prose of one passage replaced, its macros kept.</summary>
    private string Edited(string passage, string prose, string? from = null)
    {
        JsonObject story = Story(from);
        JsonNode node = story["passages"]!.AsArray().First(p => (string?)p!["name"] == passage)!;
        string text = (string)node["text"]!;
        // Everything but the last line is replaced: "a\nb\n(set: ...)" becomes the prose followed
        // by "(set: ...)". A passage of one line keeps that line whole under the new prose.
        node["text"] = prose + "\n" + text.Split('\n')[^1];
        return story.ToJsonString();
    }

    /// <summary>A file for each track the shipped story's passages name, so that only a mood table's own faults are errors.</summary>
    private void WriteTracks()
    {
        Directory.CreateDirectory(Path.Combine(content, "audio", "music"));
        // The files are empty, as it is their presence that the check on track names looks for.
        foreach (string track in new[] { "home", "tension", "triumph", "ending" })
        {
            File.WriteAllBytes(Path.Combine(content, "audio", "music", track + ".qoa"), []);
        }
    }

    /// <summary>Saves as many editors do: a temporary file beside the story, renamed over it.</summary>
    private void SaveByRename(string text) => SaveByRename(StoryPath, text);

    private static void SaveByRename(string path, string text)
    {
        // The temporary file sits in the target's own folder, so the move stays on one volume and
        // is a plain rename, and the watched name never holds half a text.
        string temporary = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out. The search
    /// climbs from there to the folder with the solution, so it does not depend on the working
    /// directory, but the sources must be present where the tests run.
    /// </summary>
    private static string Shipped([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        // Reached when the climb has passed the root, where Parent is null, without meeting the
        // solution.
        throw new DirectoryNotFoundException("the repository's content folder");
    }
}
