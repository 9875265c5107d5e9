using Orvane.Engine.Logging;
using Orvane.Platform;
using Orvane.Story.JSON;

namespace Orvane.Scenes;

/// <summary>What the game is given at start: the story and info documents and the build settings.</summary>
public sealed class GameContent
{
    public string StoryText { get; init; } = string.Empty;

    public string InfoText { get; init; } = string.Empty;

    public GameSettings Settings { get; init; } = new();

    /// <summary>Which track each background plays; empty (no music) when the content has no table.</summary>
    public MoodTable Moods { get; init; } = MoodTable.Empty;

    /// <summary>Shows the on-screen log and offers the debug tools (the --debug option).</summary>
    public bool Debug { get; init; }

    /// <summary>Reads story.json, info.json, settings.json (with its environment overrides) and the mood table from a content folder.</summary>
    public static GameContent FromFolder(string folder, bool readSettings = true) => new()
    {
        StoryText = File.ReadAllText(Path.Combine(folder, "story.json")),
        InfoText = File.ReadAllText(Path.Combine(folder, "info.json")),
        Settings = readSettings ? GameSettings.Load(Path.Combine(folder, "settings.json")) : new GameSettings(),
        Moods = ReadMoods(Path.Combine(folder, MoodTable.FileName)),
    };

    /// <summary>The mood table at this path; a missing one means no music, and a broken one is logged and means no music too.</summary>
    public static MoodTable ReadMoods(string path)
    {
        if (!File.Exists(path))
        {
            return MoodTable.Empty;
        }

        try
        {
            return MoodTable.Parse(File.ReadAllText(path));
        }
        catch (System.Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The mood table {path} cannot be read, so the game plays no music: {e.Message}");
            return MoodTable.Empty;
        }
    }
}
