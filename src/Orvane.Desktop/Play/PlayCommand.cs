using System.Runtime.InteropServices;
using Orvane.Desktop.Scripting;
using Orvane.Desktop.Window;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Platform;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Play;

/// <summary>Plays the game: in a window, or with --headless without one. Exit codes: 0 done, 1 fault, 2 bad usage, 3 no display, 4 script actions failed.</summary>
public static class PlayCommand
{
    public const string LogFileName = "orvane.log";

    /// <summary>What outlives every restart (the endings found), kept apart from the progress.</summary>
    public const string KeepsakesFileName = "keepsakes.json";

    /// <summary>The player's settings, beside the progress and apart from it: a restart never touches them.</summary>
    public const string SettingsFileName = "player-settings.json";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        PlayOptions? options = PlayOptions.Parse(args, out string? error);
        if (options is null)
        {
            stderr.WriteLine($"orvane: {error}");
            stderr.WriteLine(PlayOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            stdout.WriteLine(PlayOptions.Usage);
            return 0;
        }

        if (!options.Headless && !HasDisplay(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine("orvane: no display (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless to play without a window");
            return 3;
        }

        if (!options.Headless && WindowHost.DisplayProblem() is string problem)
        {
            stderr.WriteLine($"orvane: {problem}; run with --headless to play without a window");
            return 3;
        }

        NativeHeap.KeepLargeBlocksSeparate();
        IReadOnlyList<ScriptAction>? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
            }
            catch (ScriptException ex)
            {
                stderr.WriteLine($"orvane: {ex.Message}");
                return 2;
            }
        }

        // A watching author edits the repository's content, not the copy the build put beside the program.
        string contentDir = options.WatchContent && options.ContentDir is null && ContentFolder.InRepository(AppContext.BaseDirectory) is { } source
            ? source
            : ContentFolder.Resolve(options.ContentDir);
        if (!Directory.Exists(contentDir))
        {
            stderr.WriteLine($"orvane: the content folder {contentDir} does not exist");
            return 1;
        }

        foreach (string document in GameSession.TextDocuments(contentDir))
        {
            if (!File.Exists(document))
            {
                stderr.WriteLine($"orvane: the content folder {contentDir} has no {Path.GetFileName(document)}");
                return 1;
            }
        }

        AuthorStart? startPoint = null;
        if (options.AuthorStart)
        {
            var start = new StartPoint { Passage = options.From, Sets = options.Sets };
            if (StartProblem(start, contentDir, out int failure, out LevelType[] table) is string startProblem)
            {
                stderr.WriteLine($"orvane: {startProblem}");
                return failure;
            }

            startPoint = new AuthorStart(start, table);
        }

        // Only an absolute folder holds the progress: without a usable home it would land wherever the game was started from.
        string? home = DataFolder.UsableHome(Environment.GetEnvironmentVariable, AccountHome, out string? homeProblem);
        // The debug tools' walk and jumps hand out huge sums and move the story anywhere: without a named
        // folder they play in a throwaway one, as an author's start does.
        bool authorFolder = (startPoint is not null || options.Debug) && options.DataDir is null;
        string? dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, home);
        if (dataDir is null && !authorFolder)
        {
            stderr.WriteLine($"orvane: there is no folder to keep the progress in ({homeProblem}); name one with --data-dir DIR, or set XDG_DATA_HOME to an absolute folder");
            return 1;
        }

        // From here on the run plays in a window or headless: a windowed one compiles ahead from the last one's profile, and records its own.
        if (!options.Headless && StartupProfile.Folder(Environment.GetEnvironmentVariable, home) is string profiles)
        {
            StartupProfile.Start(
                profiles,
                StartupProfile.FileName([typeof(PlayCommand).Module, typeof(Orvane.Scenes.OrvaneGame).Module, typeof(Orvane.Engine.Scenes.World).Module]));
        }

        // An author's start or a debug run plays in a folder of its own, so the player's progress is never touched.
        string? throwaway = authorFolder ? Directory.CreateTempSubdirectory("orvane-play-").FullName : null;
        try
        {
            return Play(options, throwaway ?? dataDir!, contentDir, script, startPoint, stdout, stderr);
        }
        finally
        {
            if (throwaway is not null)
            {
                TryDelete(throwaway);
            }
        }
    }

    /// <summary>True when a window can be asked for: an X or a Wayland display is named.</summary>
    public static bool HasDisplay(Func<string, string?> getEnvironment) =>
        !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));

    /// <summary>The account's home folder as the system's user database names it, for a run without HOME; empty when it names none.</summary>
    private static string AccountHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>The files of the data folder a save writes through a temporary file.</summary>
    private static readonly string[] SavedFiles =
        [JsonFilePreferences.FileName, KeepsakesFileName, SettingsFileName, WindowSettings.FileName, LocalAnalyticsClient.OutboxFileName];

    /// <summary>What stops the start point: a story that cannot be read (exit 1) or an unknown passage or value (exit 2).</summary>
    private static string? StartProblem(StartPoint start, string contentDir, out int exitCode, out LevelType[] table)
    {
        exitCode = 2;
        table = [];
        try
        {
            table = LevelTableBuilder.Build(StoryFile.ReadFile(StoryFile.InFolder(contentDir), info: false));
        }
        catch (System.Exception ex) when (ex is StoryFormatException or IOException or UnauthorizedAccessException)
        {
            exitCode = 1;
            return $"the story cannot be read, so the start cannot be set: {ex.Message}";
        }

        return start.Problem(table);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"orvane: could not remove the throwaway data folder {folder}: {ex.Message}");
        }
    }

    private static int Play(PlayOptions options, string dataDir, string contentDir, IReadOnlyList<ScriptAction>? script, AuthorStart? startPoint, TextWriter stdout, TextWriter stderr)
    {
        if (File.Exists(dataDir))
        {
            stderr.WriteLine($"orvane: the data folder {dataDir} is a file, not a folder; name a folder with --data-dir");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"orvane: cannot use the data folder {dataDir}: {ex.Message}");
            return 1;
        }

        // Taken before anything in the folder is touched: a second game on it would save over this one's progress.
        DataFolderLock.Outcome locked = DataFolderLock.TryTake(dataDir, out DataFolderLock? folderLock, out string? lockProblem);
        if (locked == DataFolderLock.Outcome.Held)
        {
            stderr.WriteLine($"orvane: the game is already running with the data folder {dataDir}; close it first, or play with another folder (--data-dir DIR)");
            return 2;
        }

        using DataFolderLock? held = folderLock;

        // A log file that cannot be written (a full or read-only disk) only loses log lines; the game plays on.
        using (var fileLog = new FileLogSink(Path.Combine(dataDir, LogFileName), FileLogSink.DefaultLimit, stderr))
        {
            Log.SetSinks(new ConsoleLogSink(), fileLog);
            Log.Info($"Orvane starting: data folder {dataDir}, content {contentDir}{(options.Headless ? ", headless" : string.Empty)}{(options.Debug ? ", debug" : string.Empty)}.");
            if (locked == DataFolderLock.Outcome.Unavailable)
            {
                Log.Info($"The data folder could not be locked ({lockProblem}); a second game started on it would not be stopped.");
            }

            IReadOnlyList<string> strays = DataFolder.RemoveTemporaryFiles(dataDir, SavedFiles);
            if (strays.Count > 0)
            {
                Log.Info($"Removed what an earlier run left half written: {string.Join(", ", strays)}.");
            }

            GameSettings.Current = GameSettings.Load(Path.Combine(contentDir, "settings.json"));
            JsonFilePreferences preferences = JsonFilePreferences.Open(dataDir, store: StoreSaving.ProgressName);
            JsonFilePreferences keepsakes = JsonFilePreferences.Open(dataDir, KeepsakesFileName, Orvane.Scenes.OrvaneGame.KeepsakesName);
            JsonFilePreferences settings = JsonFilePreferences.Open(dataDir, SettingsFileName, StoreSaving.SettingsName);
            if (startPoint is (StartPoint start, LevelType[] table))
            {
                start.Apply(preferences, table);
                Log.Info($"Author start: {(start.Passage is null ? "the saved passage" : $"passage \"{start.Passage}\"")}{string.Concat(start.Sets.Select(s => $", {s.Key}={s.Value}"))}.");
            }

            var quit = new QuitSignal();
            using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, quit.OnSignal);
            using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, quit.OnSignal);
            var stats = new FrameStats(keep: options.Stats);
            var context = new PlayContext(options, dataDir, contentDir, preferences, keepsakes, settings, script, stats, quit);
            int code = options.Headless ? HeadlessRunner.Run(context) : WindowHost.Run(context, stderr);
            if (options.Stats)
            {
                stats.Print(stdout);
            }

            Log.Info($"Orvane stopped with exit code {code}.");
            Log.SetSinks(new ConsoleLogSink());
            return code;
        }
    }

    /// <summary>A checked start point and the level table it was checked against.</summary>
    private sealed record AuthorStart(StartPoint Start, LevelType[] Table);
}
