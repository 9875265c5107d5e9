using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Orvane.Engine.Files;
using Orvane.Engine.Loading;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;
using Orvane.Story.JSON.Info;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.Desktop.Play;

/// <summary>
/// Watches the content folder while an author plays (--watch): the story, the info document, the
/// settings, the mood table and its tracks, the interface translations (<c>interface.LANG.json</c>), the
/// story's translations (<c>translations/LANG.po</c>) and the pictures, each read as a start reads it.
/// Events are gathered until the folder has been quiet for
/// <see cref="Settle"/>, then the documents are read and checked on the watcher's own thread and the
/// outcome is queued for the main thread (<see cref="TryTake"/>). Editors that save through a temporary
/// file renamed over the original, or write a file in two steps, give events in bursts; a document
/// that is missing or does not read is read again after a further quiet spell, and a failure (an error
/// of the check among them) counts only when the same bytes fail twice, so a save half done is never reported.
/// </summary>
internal sealed class ContentWatcher : IDisposable
{
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(60);

    private const string settings = "settings.json";
    private const string pictures = "pictures";

    // How long a document may stay missing (an editor between its delete and its write) before that is reported.
    private const int missingTries = 25;

    // The story and info document as the folder names them at the start (JSON or plain text).
    private readonly string story;
    private readonly string info;
    private readonly string[] documents;

    // What the last read found wrong with a document's bytes, by name; read on the watcher's thread only.
    private readonly Dictionary<string, StoryFormatException> readFaults = new(StringComparer.Ordinal);

    // The interface language the game plays with, and whether the mood table or the languages changed
    // since they were last handed over (a story that did not read meanwhile hands nothing); watcher's thread only.
    private string interfaceLanguage = GameSettings.Current.InterfaceLanguage;
    private bool moodsChanged;
    private bool languagesChanged;

    private readonly string folder;
    private readonly FileSystemWatcher watcher;
    private readonly Thread worker;
    private readonly object gate = new();
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ContentChange> results = new();
    private TimeSpan firstEvent;
    private TimeSpan lastEvent;
    private bool stopped;

    public ContentWatcher(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        story = Path.GetFileName(StoryFile.InFolder(this.folder));
        info = Path.GetFileName(StoryFile.InFolder(this.folder, info: true));
        documents = [story, info, settings];
        watcher = new FileSystemWatcher(this.folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        watcher.Changed += (_, e) => Seen(e.FullPath);
        watcher.Created += (_, e) => SeenWithin(e.FullPath);
        watcher.Deleted += (_, e) => Seen(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            Seen(e.OldFullPath);
            SeenWithin(e.FullPath);
        };

        // Events were lost (the system's queue overflowed): read everything again.
        watcher.Error += (_, _) => SeenAll();

        // NOTE: the watcher's events arrive on pool threads and the reads run on this one; both touch
        // only the fields under the gate and hand results to the main thread through the queue.
        worker = new Thread(Work) { IsBackground = true, Name = "Content watcher" };
        worker.Start();
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>The clock that <see cref="ContentChange.SavedAt"/> is read on.</summary>
    public static Stopwatch Clock { get; } = Stopwatch.StartNew();

    /// <summary>The next outcome, on the main thread; false when none is waiting. Never blocks.</summary>
    public bool TryTake(out ContentChange change) => results.TryDequeue(out change!);

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }

        watcher.Dispose();
    }

    private void Seen(string path)
    {
        string relative = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
        bool picture = InFolder(relative, pictures, ".png");
        if (!picture && !Watched(relative))
        {
            return;
        }

        lock (gate)
        {
            if (changed.Count == 0)
            {
                firstEvent = Clock.Elapsed;
            }

            changed.Add(relative);
            lastEvent = Clock.Elapsed;
            Monitor.PulseAll(gate);
        }
    }

    // A folder made or moved in brings its files without events of their own: a moved folder's files
    // never raise any, and files written into a new folder before its watch is set are not told.
    private void SeenWithin(string path)
    {
        Seen(path);
        if (!Directory.Exists(path))
        {
            return;
        }

        try
        {
            foreach (string file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
            {
                Seen(file);
            }
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Moved away again while listed: that move is an event of its own.
        }
    }

    private void SeenAll()
    {
        foreach (string document in documents)
        {
            Seen(Path.Combine(folder, document));
        }

        // The mood table and the languages may have changed unseen too.
        Seen(Path.Combine(folder, MoodTable.FileName));
        Seen(Path.Combine(folder, "interface.json"));
    }

    /// <summary>A file a start reads from the folder, other than a picture, by its name there.</summary>
    private bool Watched(string relative) =>
        documents.Contains(relative) || relative == MoodTable.FileName || IsLanguageFile(relative) || InFolder(relative, MoodTable.MusicFolder, MoodTable.FileExtension);

    /// <summary>An interface translation beside the story or one of the story's translations.</summary>
    private static bool IsLanguageFile(string relative) =>
        (relative.StartsWith("interface.", StringComparison.Ordinal) && relative.EndsWith(".json", StringComparison.Ordinal) && !relative.Contains('/'))
        || InFolder(relative, Commands.TranslateCommand.FolderName, ".po");

    /// <summary>A file of that ending directly in that folder of the content.</summary>
    private static bool InFolder(string relative, string subfolder, string extension) =>
        relative.StartsWith(subfolder + "/", StringComparison.Ordinal) && relative.EndsWith(extension, StringComparison.Ordinal)
        && relative.IndexOf('/', subfolder.Length + 1) < 0;

    private void Work()
    {
        int tries = 0;
        while (true)
        {
            string[] batch;
            TimeSpan savedAt;
            lock (gate)
            {
                while (!stopped && changed.Count == 0)
                {
                    Monitor.Wait(gate);
                }

                if (stopped)
                {
                    return;
                }

                // Quiet for the settle time first: a save is a burst of events.
                TimeSpan quiet;
                while (!stopped && (quiet = Clock.Elapsed - lastEvent) < Settle)
                {
                    Monitor.Wait(gate, Settle - quiet);
                }

                if (stopped)
                {
                    return;
                }

                batch = [.. changed];
                savedAt = firstEvent;
                changed.Clear();
            }

            ContentChange? outcome = Attempt(batch, savedAt, giveUp: tries >= missingTries);
            if (outcome is null)
            {
                // Not settled after all: gather again, keeping the time of the first event.
                tries++;
                lock (gate)
                {
                    changed.UnionWith(batch);
                    firstEvent = savedAt;
                    lastEvent = Clock.Elapsed;
                }

                continue;
            }

            tries = 0;
            results.Enqueue(outcome);
            FrameWake.Now();
            if (outcome.Content is { } content)
            {
                // The picture checks follow every path and take far longer than the rest: the story is
                // playing already when their lines reach the overlay.
                List<string> full;
                List<string> warnings;
                try
                {
                    (full, warnings) = Findings(content.StoryText, content.InfoText, withPictures: true, out _, out _);
                }
                catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // A folder moved away while it was listed: its move is an event of its own, read next.
                    continue;
                }

                bool newer;
                lock (gate)
                {
                    newer = changed.Count > 0;
                }

                if (!newer && (!full.SequenceEqual(outcome.Problems) || !warnings.SequenceEqual(outcome.Warnings)))
                {
                    results.Enqueue(new ContentChange { Problems = full, Warnings = warnings, ProblemsUpdate = true, SavedAt = savedAt });
                    FrameWake.Now();
                }
            }
        }
    }

    /// <summary>
    /// <see cref="Read"/>, where a folder of the content moved or removed while it is listed is read
    /// again after a quiet spell, as a document missing is, and never ends the watch.
    /// </summary>
    private ContentChange? Attempt(string[] batch, TimeSpan savedAt, bool giveUp)
    {
        try
        {
            return Read(batch, savedAt, giveUp);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return giveUp
                ? new ContentChange { DocumentsChanged = true, Problems = [$"{Path.GetFileName(folder)}: error: cannot be read ({ex.Message.ReplaceLineEndings(" ")}); the last good story plays on"], SavedAt = savedAt }
                : null;
        }
    }

    /// <summary>The outcome of a settled batch, or null when it must settle again (a document missing, or changed while read).</summary>
    private ContentChange? Read(string[] batch, TimeSpan savedAt, bool giveUp)
    {
        string[] changedPictures = [.. batch
            .Where(p => p.StartsWith(pictures + "/", StringComparison.Ordinal))
            .Select(p => Path.GetFileNameWithoutExtension(p))
            .Where(PictureKeys.IsValid)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)];
        if (!batch.Any(Watched))
        {
            return new ContentChange { Pictures = changedPictures, SavedAt = savedAt };
        }

        moodsChanged |= batch.Contains(MoodTable.FileName);
        languagesChanged |= batch.Any(IsLanguageFile);
        Snapshot? texts = ReadDocuments(out string? unreadable);
        if (texts is null && !giveUp)
        {
            return null;
        }

        (ContentChange.ReadContent? content, List<string> problems, List<string> warnings) = texts is { } read
            ? Build(read.Story!, read.Info!)
            : (null, [$"{unreadable}: error: cannot be read; the last good story plays on"], []);

        // Any file half written may read as faulty, though the story plays on.
        if ((content is null || problems.Count > 0) && texts is not null && !Confirmed(texts))
        {
            return null;
        }

        if (content is not null)
        {
            content = Handed(content);
        }

        return new ContentChange { DocumentsChanged = true, Content = content, Problems = problems, Warnings = warnings, Pictures = changedPictures, SavedAt = savedAt };
    }

    /// <summary>
    /// The story's and info document's texts, the settings' bytes (as base64; null when absent) and a
    /// digest of the other files the check reads, to see whether a second read finds the same.
    /// </summary>
    private sealed record Snapshot(string? Story, string? Info, string? Settings, string Others);

    /// <summary>The mood table and the languages read again for the game, as a start reads them, when their files changed.</summary>
    private ContentChange.ReadContent Handed(ContentChange.ReadContent content)
    {
        if (moodsChanged)
        {
            content = content with { Moods = Scenes.GameContent.ReadMoods(Path.Combine(folder, MoodTable.FileName), Engine.Logging.Log.Info) };
            moodsChanged = false;
        }

        string language = content.Settings.InterfaceLanguage;
        if (languagesChanged || language != interfaceLanguage)
        {
            content = content with { Languages = Scenes.GameContent.ReadLanguages(folder, language, Engine.Logging.Log.Info).Languages };
            interfaceLanguage = language;
            languagesChanged = false;
        }

        return content;
    }

    /// <summary>The documents as read (settings may be absent), or null with the first one missing or locked.</summary>
    private Snapshot? ReadDocuments(out string? unreadable)
    {
        unreadable = null;
        string? storyText = ReadText(story);
        string? infoText = ReadText(info);
        if (storyText is null || infoText is null)
        {
            unreadable = storyText is null ? story : info;
            return null;
        }

        return new Snapshot(storyText, infoText, File.Exists(Path.Combine(folder, settings)) ? ReadText(settings) ?? string.Empty : null, Others());
    }

    /// <summary>A digest of the mood table, the interface translations and the story's translations: their names and bytes.</summary>
    private string Others()
    {
        IEnumerable<string> files = Directory.EnumerateFiles(folder, "interface.*.json")
            .Append(Path.Combine(folder, MoodTable.FileName))
            .Concat(Directory.Exists(Path.Combine(folder, Commands.TranslateCommand.FolderName)) ? Directory.EnumerateFiles(Path.Combine(folder, Commands.TranslateCommand.FolderName), "*.po") : []);
        var digest = new System.Text.StringBuilder();
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            digest.Append(file).Append(':');
            try
            {
                digest.Append(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(RegularFile.ReadAllBytes(file, DocumentText.MaxBytes))));
            }
            catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                digest.Append('-');
            }

            digest.Append('\n');
        }

        return digest.ToString();
    }

    private string? ReadText(string name)
    {
        readFaults.Remove(name);
        byte[] bytes;
        try
        {
            // A plain file only, as the game reads it: a pipe saved in its place would stop the watch.
            bytes = name == settings ? RegularFile.ReadAllBytes(Path.Combine(folder, name), GameSettings.MaxFileBytes) : DocumentText.ReadBytes(Path.Combine(folder, name), info: name == info);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException or StoryFormatException)
        {
            return null;
        }

        if (name == settings)
        {
            // Kept as the bytes they are: the settings' reader judges them, as it does at a fresh start.
            return Convert.ToBase64String(bytes);
        }

        try
        {
            // Through the door a fresh start reads by, so that what a relaunch refuses is refused here too.
            return StoryFile.FromBytes(name, bytes, info: name == info);
        }
        catch (StoryFormatException ex)
        {
            readFaults[name] = ex;
            return Convert.ToBase64String(bytes);
        }
    }

    /// <summary>
    /// A failure is reported only when, after a further quiet spell, the folder holds the same bytes and
    /// nothing new has been seen: the second half of a two-step write would have changed them.
    /// </summary>
    private bool Confirmed(Snapshot first)
    {
        Thread.Sleep(Settle * 2);
        lock (gate)
        {
            if (changed.Count > 0)
            {
                return false;
            }
        }

        return ReadDocuments(out _) is { } again && again == first;
    }

    // The plain text the story's JSON came from, for the lines the findings name; null when it is gone.
    private string? TweeSource()
    {
        try
        {
            return DocumentText.ReadFile(Path.Combine(folder, story), info: false);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException or StoryFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The check's error and warning lines for the documents, read with what the folder gives beside
    /// them as <c>check</c> reads it (<see cref="Commands.BesideStory"/>): the settings, which the game
    /// reads as they are here, the interface translation, the mood table and the story's translations;
    /// the picture checks only when asked for. Also how many errors the check itself found in the story.
    /// </summary>
    private (List<string> Errors, List<string> Warnings) Findings(string storyText, string infoText, bool withPictures, out GameSettings read, out int storyErrors)
    {
        var found = new List<Finding>();
        Commands.BesideStory beside = Commands.BesideStory.Of(folder, found);
        read = GameSettings.WithOverrides(beside.Settings);
        string picturesFolder = Path.Combine(folder, pictures);
        HashSet<string>? keys = withPictures && Directory.Exists(picturesFolder)
            ? [.. Directory.EnumerateFiles(picturesFolder, "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(PictureKeys.IsValid)]
            : null;
        CheckResult check = StoryChecker.Check(beside.Into(new CheckInput(story, storyText)
        {
            TweeSource = StoryFile.IsTwee(story) ? TweeSource() : null,
            InfoFile = info,
            InfoJson = infoText,
            PicturesFile = pictures,
            Pictures = keys,
        }));
        storyErrors = check.Findings.Count(f => f.Severity == Severity.Error && (f.File == story || f.File == info));
        found.AddRange(check.Findings);
        return (Lines(Severity.Error), Lines(Severity.Warning));

        List<string> Lines(Severity severity) => [.. found.Where(f => f.Severity == severity).Select(f => f.ToLocatedString())];
    }

    /// <summary>Reads the documents as the game does and checks them as <c>check</c> does, all but the pictures.</summary>
    private (ContentChange.ReadContent?, List<string>, List<string>) Build(string storyText, string infoText)
    {
        if (readFaults.Count > 0)
        {
            return (null, [.. readFaults.Select(f => $"{f.Key}: error: {f.Value.Message}")], []);
        }

        (List<string> problems, List<string> warnings) = Findings(storyText, infoText, withPictures: false, out GameSettings read, out int storyErrors);

        LevelType[]? table = null;
        try
        {
            table = LevelTableBuilder.Build(storyText);
            LoaderInfo.Parse(infoText);
        }
        catch (StoryFormatException ex)
        {
            table = null;

            // The check's own errors in the documents say more than the build's.
            if (storyErrors == 0)
            {
                problems.Add($"{(ex.InfoDocument ? info : story)}: error: {ex.Message}");
            }
        }

        bool playable = table is not null && table.Any(l => l.name == MainViewController.startLevel);
        return (playable ? new ContentChange.ReadContent(storyText, infoText, read, table!) : null, problems, warnings);
    }
}
