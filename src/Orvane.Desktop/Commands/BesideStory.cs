using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Orvane.Engine.Files;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;
using Orvane.UI;

namespace Orvane.Desktop.Commands;

/// <summary>
/// What a story's own folder gives the check, read as the game reads its content folder: the settings
/// and the interface translation they ask for, the mood table with the tracks there are files for, and
/// the story's translations. A file that is there but does not read is a finding; <see cref="Read"/>
/// names, relative to the folder, each file that was read. <c>check</c> and live reload both read by it.
/// </summary>
internal sealed class BesideStory
{
    private BesideStory(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The files read, by their names in the folder (<c>settings.json</c>, <c>audio/moods.json</c>, ...), in the order read.</summary>
    public List<string> Read { get; } = [];

    /// <summary>The settings as the game reads them, without the environment's overrides; the built-in ones when there is no file.</summary>
    public GameSettings Settings { get; private set; } = new();

    public string? MoodsJson { get; private set; }

    public HashSet<string> Tracks { get; private set; } = [];

    public string? InterfaceFile { get; private set; }

    public string? InterfaceJson { get; private set; }

    public List<(string File, string Language, string Text)> Translations { get; } = [];

    /// <summary>Reads the folder's files; what does not read is added to <paramref name="findings"/>, in the order the check reports it.</summary>
    public static BesideStory Of(string folder, List<Finding> findings)
    {
        var beside = new BesideStory(Path.GetFullPath(folder));
        beside.ReadMusic(findings);
        beside.ReadSettings(findings);
        beside.ReadTranslations(findings);
        return beside;
    }

    /// <summary>The check's input with what the folder gives.</summary>
    public CheckInput Into(CheckInput input) => input with
    {
        MoodsJson = MoodsJson,
        Tracks = Tracks,
        InterfaceFile = InterfaceFile ?? "interface.json",
        InterfaceJson = InterfaceJson,
        Translations = Translations,
    };

    /// <summary>The mood table (<c>audio/moods.json</c>) and the tracks there are files for; no table, no music checks.</summary>
    private void ReadMusic(List<Finding> findings)
    {
        string table = Path.Combine(Folder, MoodTable.FileName);
        if (!File.Exists(table))
        {
            return;
        }

        try
        {
            MoodsJson = SmallJson(MoodTable.FileName, table, MoodTable.MaxFileBytes, FindingKind.MissingTrack, findings);
            Read.Add(MoodTable.FileName);
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            findings.Add(new Finding(FindingKind.CannotRead, Severity.Error, MoodTable.FileName, $"cannot be read: {e.Message}"));
        }

        string music = Path.Combine(Folder, MoodTable.MusicFolder);
        Tracks = Directory.Exists(music)
            ? [.. Directory.EnumerateFiles(music, "*" + MoodTable.FileExtension).Select(Path.GetFileNameWithoutExtension).OfType<string>()]
            : [];
    }

    /// <summary>
    /// The settings, read as the game reads them (what the game sets aside is an error at its place),
    /// and the interface translation they ask for (<c>interface_language</c>): none when none is asked
    /// for, or when it cannot be read (an error then).
    /// </summary>
    private void ReadSettings(List<Finding> findings)
    {
        string path = Path.Combine(Folder, SettingsCheck.FileName);
        if (File.Exists(path))
        {
            Read.Add(SettingsCheck.FileName);
        }

        Settings = SettingsCheck.Read(path, findings);
        string language = Settings.InterfaceLanguage;
        if (string.IsNullOrEmpty(language))
        {
            return;
        }

        if (InterfaceText.FileName(language) is not string name)
        {
            findings.Add(new Finding(FindingKind.InterfaceFault, Severity.Error, SettingsCheck.FileName, $"\"interface_language\" is {AuthorText.Quoted(language)}, which is no language tag (letters, digits and '-'); the interface stays English"));
            return;
        }

        try
        {
            InterfaceJson = SmallJson(name, Path.Combine(Folder, name), InterfaceText.MaxFileBytes, FindingKind.InterfaceFault, findings);
            InterfaceFile = name;
            Read.Add(name);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            findings.Add(new Finding(FindingKind.InterfaceFault, Severity.Error, name, $"\"interface_language\" asks for it, but it cannot be read beside the story ({ex.Message}); the interface stays English"));
        }
    }

    /// <summary>The story's translations (<c>translations/LANG.po</c>); one that cannot be read is an error.</summary>
    private void ReadTranslations(List<Finding> findings)
    {
        string folder = Path.Combine(Folder, TranslateCommand.FolderName);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string path in Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal))
        {
            string language = Path.GetFileNameWithoutExtension(path);
            string file = $"{TranslateCommand.FolderName}/{Path.GetFileName(path)}";
            if (!TranslateCommand.IsLanguageCode(language))
            {
                findings.Add(new Finding(FindingKind.TranslationFault, Severity.Warning, file, "the file's name is no language tag (letters, digits and '-'); the game does not offer it"));
                continue;
            }

            try
            {
                byte[] bytes = RegularFile.ReadAllBytes(path, Story.JSON.Translation.PoDocument.MaxFileBytes);
                if (NotText(bytes) is (int line, int column))
                {
                    findings.Add(new Finding(FindingKind.TranslationFault, Severity.Error, file, "holds bytes that are no UTF-8 text, which the game shows as U+FFFD; save it as UTF-8") { Line = line, Column = column });
                }

                // Read on as the game reads it, so that the rest of its checks still hold.
                Translations.Add((file, language, Encoding.UTF8.GetString(bytes)));
                Read.Add(file);
            }
            catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                findings.Add(new Finding(FindingKind.TranslationFault, Severity.Error, file, $"cannot be read ({CommandInput.OneLine(ex.Message)})"));
            }
        }
    }

    /// <summary>The line and column (from 1) of the first bytes that are no UTF-8; null when all are text.</summary>
    private static (int Line, int Column)? NotText(byte[] bytes)
    {
        if (Utf8.IsValid(bytes))
        {
            return null;
        }

        int offset = 0;
        while (System.Text.Rune.DecodeFromUtf8(bytes.AsSpan(offset), out _, out int length) == System.Buffers.OperationStatus.Done)
        {
            offset += length;
        }

        ReadOnlySpan<byte> before = bytes.AsSpan(0, offset);
        int lineStart = before.LastIndexOf((byte)'\n') + 1;
        return (before.Count((byte)'\n') + 1, Encoding.UTF8.GetCharCount(before[lineStart..]) + 1);
    }

    /// <summary>
    /// A small JSON file's text, read as the game reads it (a plain file, up to its size): null, with the
    /// finding, for bytes that are no UTF-8, since their text would hide where they are.
    /// </summary>
    private static string? SmallJson(string file, string path, long maxBytes, FindingKind kind, List<Finding> findings)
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
            findings.Add(new Finding(kind, Severity.Error, file, JsonText.Problem(e)) { Line = line, Column = column });
        }

        return null;
    }
}
