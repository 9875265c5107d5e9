using Orvane.Engine.Files;
using Orvane.Engine.Logging;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>What the game is given at start: the story and info documents and the build settings.</summary>
public sealed class GameContent
{
    private ContentLanguages? languages;

    public string StoryText { get; init; } = string.Empty;

    public string InfoText { get; init; } = string.Empty;

    /// <summary>Why story.json could not be read as text (bytes that are no UTF-8); null when it could.</summary>
    public StoryFormatException? StoryFault { get; init; }

    /// <summary>As <see cref="StoryFault"/>, for info.json.</summary>
    public StoryFormatException? InfoFault { get; init; }

    public GameSettings Settings { get; init; } = new();

    /// <summary>Which track each background plays; empty (no music) when the content has no table.</summary>
    public MoodTable Moods { get; init; } = MoodTable.Empty;

    /// <summary>The interface's texts: the built-in English, or the translation the content folder asks for.</summary>
    public InterfaceText Interface { get; init; } = InterfaceText.English;

    /// <summary>The languages the content can be played in, the interface's and the story's together.</summary>
    public ContentLanguages Languages
    {
        get => languages ??= ContentLanguages.Only(Interface);
        init => languages = value;
    }

    /// <summary>Shows the on-screen log and offers the debug tools (the --debug option).</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Reads story.json, info.json, settings.json (with its environment overrides) and the mood table from
    /// a content folder. A document whose bytes are no text is kept as its fault, for the author's error screen.
    /// </summary>
    public static GameContent FromFolder(string folder, bool readSettings = true)
    {
        (string story, StoryFormatException? storyFault) = Read(StoryFile.InFolder(folder), info: false);
        (string info, StoryFormatException? infoFault) = Read(StoryFile.InFolder(folder, info: true), info: true);
        GameSettings settings = readSettings ? GameSettings.Load(Path.Combine(folder, "settings.json")) : new GameSettings();
        string interfaceLanguage = (readSettings ? settings : GameSettings.Current).InterfaceLanguage;
        (InterfaceText chosen, ContentLanguages languages) = ReadLanguages(folder, interfaceLanguage, Log.Error);
        return new GameContent
        {
            StoryText = story,
            StoryFault = storyFault,
            InfoText = info,
            InfoFault = infoFault,
            Settings = settings,
            Interface = chosen,
            Languages = languages,
            Moods = ReadMoods(Path.Combine(folder, MoodTable.FileName)),
        };
    }

    private static (string Text, StoryFormatException? Fault) Read(string path, bool info)
    {
        try
        {
            return (StoryFile.ReadFile(path, info), null);
        }
        catch (StoryFormatException fault)
        {
            return (string.Empty, fault);
        }
        catch (FileRefusedException refused)
        {
            // A folder, device or pipe in the document's place: the author's to fix, shown as any fault of it.
            return (string.Empty, new StoryFormatException($"the {(info ? "info" : "story")} document cannot be read: {refused.Message}", info, innerException: refused));
        }
    }

    /// <summary>
    /// The interface the settings' <paramref name="interfaceLanguage"/> asks for and the languages the
    /// folder can be played in, as a start reads them; what does not read is told to <paramref name="log"/> and left out.
    /// </summary>
    public static (InterfaceText Interface, ContentLanguages Languages) ReadLanguages(string folder, string interfaceLanguage, Action<string> log)
    {
        InterfaceText chosen = InterfaceText.ForFolder(folder, interfaceLanguage, log);
        return (chosen, ContentLanguages.FromFolder(folder, interfaceLanguage, chosen, log));
    }

    /// <summary>The mood table at this path; a missing one means no music, and a broken one is logged (to <paramref name="log"/>, else as an error) and means no music too.</summary>
    public static MoodTable ReadMoods(string path, Action<string>? log = null)
    {
        if (!File.Exists(path))
        {
            return MoodTable.Empty;
        }

        try
        {
            return MoodTable.Parse(RegularFile.ReadAllBytes(path, MoodTable.MaxFileBytes));
        }
        catch (System.Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            (log ?? Log.Error)($"The mood table {path} cannot be read, so the game plays no music: {e.Message}");
            return MoodTable.Empty;
        }
    }
}
