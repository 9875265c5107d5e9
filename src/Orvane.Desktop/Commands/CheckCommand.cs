using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Text;
using Orvane.Engine.Files;
using Orvane.Engine.Loading;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;
using Orvane.UI;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>check [--format text|json] [STORY.json [INFO.json [PICTURES]]]</c>: checks the content as the game
/// will read it and prints compiler-style findings, the economy of each ending and a summary line (or,
/// with <c>--format json</c>, the same as one JSON document). Omitted arguments mean the shipped content.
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

        args = [.. files];
        string? content = ShippedContent();
        var extra = new List<Finding>();
        (string storyFile, string? storyPath) = Source(args, 0, content, "story.json");
        (string infoFile, string? infoPath) = Source(args, 1, content, "info.json");
        (string picturesFile, string? picturesPath) = Source(args, 2, content, "pictures");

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

        string? infoJson = Read(infoFile, infoPath, extra, info: true);
        IReadOnlySet<string>? pictures = Pictures(picturesFile, picturesPath, extra);
        (string? moodsJson, HashSet<string> tracks) = Music(storyPath!, extra);
        (string? interfaceFile, string? interfaceJson) = Translation(storyPath!, extra);
        using var progress = new CheckProgress(stderr);
        CheckResult result = StoryChecker.Check(new CheckInput(storyFile, storyJson)
        {
            TweeSource = StoryFile.IsTwee(storyPath!) ? DocumentText.ReadFile(storyPath!, info: false) : null,
            Progress = progress.Step,
            InfoFile = infoFile,
            InfoJson = infoJson,
            PicturesFile = picturesFile,
            Pictures = pictures,
            MoodsJson = moodsJson,
            Tracks = tracks,
            Covers = GameFontsCover(),
            InterfaceFile = interfaceFile ?? "interface.json",
            InterfaceJson = interfaceJson,
            Translations = StoryTranslations(storyPath!, extra),
        });
        progress.Done();
        IReadOnlyList<Finding> update = [];
        if (against is not null && Read(against, against, extra, info: false) is { } oldJson)
        {
            update = StoryUpdateCheck.Compare(against, oldJson, storyFile, storyJson);
        }

        result = result with { Findings = [.. extra, .. result.Findings, .. update] };
        WriteAll(stdout, result, json);
        return result.Errors > 0 ? 1 : 0;
    }

    /// <summary>
    /// The settings beside the story, read as the game reads them (what the game sets aside is an error
    /// at its place), and the interface translation they ask for (<c>interface_language</c>): its file
    /// name and text, or nulls when none is asked for or it cannot be read (an error then).
    /// </summary>
    private static (string? File, string? Json) Translation(string storyPath, List<Finding> extra)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(storyPath))!;
        string? language = SettingsCheck.Read(Path.Combine(folder, SettingsCheck.FileName), extra).InterfaceLanguage;
        if (string.IsNullOrEmpty(language))
        {
            return (null, null);
        }

        if (InterfaceText.FileName(language) is not string name)
        {
            extra.Add(new Finding(FindingKind.InterfaceFault, Severity.Error, "settings.json", $"\"interface_language\" is {AuthorText.Quoted(language)}, which is no language tag (letters, digits and '-'); the interface stays English"));
            return (null, null);
        }

        try
        {
            return (name, SmallJson(name, Path.Combine(folder, name), InterfaceText.MaxFileBytes, FindingKind.InterfaceFault, extra));
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            extra.Add(new Finding(FindingKind.InterfaceFault, Severity.Error, name, $"\"interface_language\" asks for it, but it cannot be read beside the story ({ex.Message}); the interface stays English"));
            return (null, null);
        }
    }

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

    /// <summary>The name findings use and the path to read: the argument as given, else the shipped file.</summary>
    private static (string File, string? Path) Source(string[] args, int at, string? content, string shipped) =>
        at < args.Length ? (args[at], args[at]) : (shipped, content is null ? null : Path.Combine(content, shipped));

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

    /// <summary>The mood table beside the story (<c>audio/moods.json</c>) and the tracks there are files for; no table, no music checks.</summary>
    private static (string? Json, HashSet<string> Tracks) Music(string storyPath, List<Finding> extra)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(storyPath)) ?? ".";
        string table = Path.Combine(folder, MoodTable.FileName);
        if (!File.Exists(table))
        {
            return (null, []);
        }

        string? json = null;
        try
        {
            json = SmallJson(MoodTable.FileName, table, MoodTable.MaxFileBytes, FindingKind.MissingTrack, extra);
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            extra.Add(new Finding(FindingKind.CannotRead, Severity.Error, MoodTable.FileName, $"cannot be read: {e.Message}"));
        }

        string music = Path.Combine(folder, MoodTable.MusicFolder);
        HashSet<string> tracks = Directory.Exists(music)
            ? [.. Directory.EnumerateFiles(music, "*" + MoodTable.FileExtension).Select(Path.GetFileNameWithoutExtension).OfType<string>()]
            : [];
        return (json, tracks);
    }

    /// <summary>
    /// A small JSON file's text, read as the game reads it (a plain file, up to its size): null, with the
    /// finding, for bytes that are no UTF-8, since their text would hide where they are.
    /// </summary>
    private static string? SmallJson(string file, string path, long maxBytes, FindingKind kind, List<Finding> extra)
    {
        byte[] bytes = RegularFile.ReadAllBytes(path, maxBytes);
        if (Utf8.IsValid(bytes))
        {
            return Encoding.UTF8.GetString(bytes);
        }

        try
        {
            JsonText.Check(bytes);
        }
        catch (JsonException e)
        {
            (int line, int column) = JsonText.Place(e);
            extra.Add(new Finding(kind, Severity.Error, file, JsonText.Problem(e)) { Line = line, Column = column });
        }

        return null;
    }

    /// <summary>The story's translations beside it (<c>translations/LANG.po</c>), as the game reads them; one that cannot be read is an error.</summary>
    private static List<(string File, string Language, string Text)> StoryTranslations(string storyPath, List<Finding> extra)
    {
        string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storyPath))!, TranslateCommand.FolderName);
        var found = new List<(string, string, string)>();
        if (!Directory.Exists(folder))
        {
            return found;
        }

        foreach (string path in Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal))
        {
            string language = Path.GetFileNameWithoutExtension(path);
            string file = $"{TranslateCommand.FolderName}/{Path.GetFileName(path)}";
            if (!TranslateCommand.IsLanguageCode(language))
            {
                extra.Add(new Finding(FindingKind.TranslationFault, Severity.Warning, file, "the file's name is no language tag (letters, digits and '-'); the game does not offer it"));
                continue;
            }

            try
            {
                found.Add((file, language, Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, Story.JSON.Translation.PoDocument.MaxFileBytes))));
            }
            catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                extra.Add(new Finding(FindingKind.TranslationFault, Severity.Error, file, $"cannot be read ({CommandInput.OneLine(ex.Message)})"));
            }
        }

        return found;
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
