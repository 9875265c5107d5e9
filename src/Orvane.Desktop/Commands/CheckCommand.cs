using Orvane.Desktop.Pictures;
using Orvane.Desktop.Text;
using Orvane.Engine.Loading;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>check [--format text|json] [STORY.json [INFO.json [PICTURES]]]</c>: checks the content as the game
/// will read it and prints what it read, compiler-style findings, the economy of each ending and a
/// summary line (or, with <c>--format json</c>, the same as one JSON document). Without a story, the
/// shipped content is checked; an info document or pictures folder not given is the one beside the
/// story, as the game's content folder holds them, and its checks are skipped when there is none there.
/// The settings, interface translation, mood table and story translations are always those beside it.
/// With <c>--against OLD_STORY.json</c>, also what players who saved in that version of the story meet.
/// Exit code 1 when there is an error, 2 for a usage mistake, else 0.
/// </summary>
public static class CheckCommand
{
    private const string usage = "usage: Orvane.Desktop check [--format text|json] [--against OLD_STORY] [--stats] [STORY.json [INFO.json [PICTURES]]]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args is ["--help" or "-h"])
        {
            stdout.WriteLine(usage);
            return 0;
        }

        bool json = false;
        bool stats = false;
        string? against = null;
        var files = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--format" && i + 1 < args.Length && args[i + 1] is "text" or "json")
            {
                json = args[++i] == "json";
            }
            else if (args[i] == "--against" && i + 1 < args.Length && against is null)
            {
                against = args[++i];
            }
            else if (args[i] == "--stats")
            {
                stats = true;
            }
            else if (args[i].StartsWith('-'))
            {
                stderr.WriteLine(usage);
                return 2;
            }
            else
            {
                files.Add(args[i]);
            }
        }

        if (files.Count > 3)
        {
            stderr.WriteLine(usage);
            return 2;
        }

        string? content = ShippedContent();
        var extra = new List<Finding>();

        // The story's folder as the command line names it (the shipped content's when none is given), for the report's names.
        bool shipped = files.Count == 0;
        (string storyFile, string? storyPath) = shipped ? ("story.json", content is null ? null : Path.Combine(content, "story.json")) : (files[0], files[0]);
        string? storyJson = Read(storyFile, storyPath, extra, info: false);
        if (storyJson is null)
        {
            var nothing = new CheckResult(extra, [], 0);
            WriteAll(stdout, nothing, json);
            return 1;
        }

        if (stats)
        {
            return Stats(storyFile, storyPath!, stdout, stderr, json);
        }

        string folder = Path.GetDirectoryName(storyPath!) ?? string.Empty;
        string beside = Path.GetDirectoryName(Path.GetFullPath(storyPath!))!;

        // A file in the story's folder by its name there, another as the command line gives it.
        string Named(string path)
        {
            string relative = Path.GetRelativePath(beside, Path.GetFullPath(path));
            return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : relative.Replace(Path.DirectorySeparatorChar, '/');
        }

        List<string> read = [Named(storyPath!)];
        var notFound = new List<string>();

        // What is not given is what the game would read beside the story, never the shipped content's.
        (string infoFile, string? infoPath) = files.Count > 1 ? (files[1], files[1]) : Beside(StoryFile.InFolder(beside, info: true), File.Exists);
        string? infoJson = null;
        if (infoPath is null)
        {
            notFound.Add(Path.GetFileName(StoryFile.InFolder(beside, info: true)));
        }
        else if ((infoJson = Read(infoFile, infoPath, extra, info: true)) is not null)
        {
            read.Add(Named(infoPath));
        }

        (string picturesFile, string? picturesPath) = files.Count > 2 ? (files[2], files[2]) : Beside(Path.Combine(beside, "pictures"), Directory.Exists);
        IReadOnlySet<string>? pictures = null;
        if (picturesPath is null)
        {
            notFound.Add("pictures");
        }
        else if ((pictures = Pictures(picturesFile, picturesPath, extra)) is not null)
        {
            read.Add(Named(picturesPath));
        }

        BesideStory inputs = BesideStory.Of(beside, extra);
        read.AddRange(inputs.Read);
        using var progress = new CheckProgress(stderr);
        CheckResult result = StoryChecker.Check(inputs.Into(new CheckInput(storyFile, storyJson)
        {
            TweeSource = StoryFile.IsTwee(storyPath!) ? DocumentText.ReadFile(storyPath!, info: false) : null,
            Progress = progress.Step,
            InfoFile = infoFile,
            InfoJson = infoJson,
            PicturesFile = picturesFile,
            Pictures = pictures,
            Covers = GameFontsCover(),
        }));
        progress.Done();
        IReadOnlyList<Finding> update = [];
        if (against is not null && Read(against, against, extra, info: false) is { } oldJson)
        {
            read.Add(Named(against));
            update = StoryUpdateCheck.Compare(against, oldJson, storyFile, storyJson);
        }

        result = result with { Findings = [.. extra, .. result.Findings, .. update], Folder = folder.Length == 0 ? "." : folder, Read = read, NotFound = notFound };
        WriteAll(stdout, result, json);
        return result.Errors > 0 ? 1 : 0;
    }

    /// <summary>A file or folder beside the story, by the name findings give it; a null path when it is not there.</summary>
    private static (string File, string? Path) Beside(string path, Func<string, bool> exists) =>
        (System.IO.Path.GetFileName(path), exists(path) ? path : null);

    /// <summary>
    /// Whether the faces the game would draw with have a code point: its main face and those fontconfig
    /// finds. Looked for at the first character past ASCII, so a story of ASCII alone starts no process.
    /// </summary>
    internal static Func<int, bool> GameFontsCover()
    {
        var faces = new Lazy<FontChoice>(() => FontChoice.System(FontLocator.FindSansSerif() is string path ? TrueTypeMetrics.Load(path) : null));
        return cp => cp < 0x80 || faces.Value.Covers(cp);
    }

    /// <summary>
    /// The content folder the game reads: the copy beside the program, else the repository's, found by
    /// walking up from the program and from the working folder.
    /// </summary>
    internal static string? ShippedContent()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "story.json")))
        {
            return beside;
        }

        foreach (string from in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            if (Play.ContentFolder.InRepository(from) is { } repository)
            {
                return repository;
            }
        }

        return null;
    }

    private static string? Read(string file, string? path, List<Finding> extra, bool info)
    {
        if (path is null)
        {
            extra.Add(new Finding(FindingKind.CannotRead, Severity.Error, file, "the shipped content was not found; name the file to check"));
            return null;
        }

        try
        {
            if (!StoryFile.IsTwee(path))
            {
                return DocumentText.ReadFile(path, info);
            }

            // The check reports the structure's faults itself, from the plain text (TweeSource), and checks the passages on.
            return Story.Twee.TweeJson.ToJson(Story.Twee.TweeReader.Read(DocumentText.ReadFile(path, info)));
        }
        catch (StoryFormatException e)
        {
            // Bytes that are no text, read as the game reads them.
            extra.Add(new Finding(FindingKind.NotJson, Severity.Error, file, e.Problem) { Line = (int)(e.Line ?? 0), Column = (int)(e.Column ?? 0) });
            return null;
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            extra.Add(new Finding(FindingKind.CannotRead, Severity.Error, file, $"cannot be read: {e.Message}"));
            return null;
        }
    }

    /// <summary>
    /// The keys of the catalogue: the names of the folder's PNG files that are picture keys. Each such file
    /// is read as the game would decode it; one it cannot show is an error (its key still counts, so the
    /// passages that show it are not reported a second time).
    /// </summary>
    private static HashSet<string>? Pictures(string file, string? path, List<Finding> extra)
    {
        if (path is null || !Directory.Exists(path))
        {
            extra.Add(new Finding(FindingKind.CannotRead, Severity.Error, file, "no such folder; the picture checks are skipped"));
            return null;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string picture in Directory.EnumerateFiles(path, "*.png").Order(StringComparer.Ordinal))
        {
            string key = Path.GetFileNameWithoutExtension(picture);
            if (!PictureKeys.IsValid(key))
            {
                continue;
            }

            keys.Add(key);
            if (PngCheck.Problem(picture) is { } problem)
            {
                extra.Add(new Finding(FindingKind.UnreadablePicture, Severity.Error, Path.Combine(file, Path.GetFileName(picture)), $"the game cannot show it: {problem}"));
            }
        }

        return keys;
    }

    /// <summary>The story's size instead of its findings: exit 1 when the story does not read.</summary>
    private static int Stats(string storyFile, string storyPath, TextWriter stdout, TextWriter stderr, bool json)
    {
        LevelType[] table;
        try
        {
            table = LevelTableBuilder.Build(StoryFile.ReadFile(storyPath, info: false));
        }
        catch (System.Exception ex) when (ex is StoryFormatException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{storyFile}: error: the story cannot be read: {ex.Message}");
            return 1;
        }

        StoryStats result = StoryStats.Of(table);
        if (json)
        {
            stdout.WriteLine(result.Json());
            return 0;
        }

        foreach (string line in result.Lines())
        {
            stdout.WriteLine(line);
        }

        return 0;
    }

    private static void WriteAll(TextWriter stdout, CheckResult result, bool json)
    {
        if (json)
        {
            stdout.WriteLine(CheckReportJson.Write(result));
            return;
        }

        foreach (string line in result.Lines())
        {
            stdout.WriteLine(line);
        }
    }
}
