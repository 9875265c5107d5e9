using Orvane.Platform;

namespace Orvane.Scenes;

/// <summary>What the game is given at start: the story and info documents and the build settings.</summary>
public sealed class GameContent
{
    public string StoryText { get; init; } = string.Empty;

    public string InfoText { get; init; } = string.Empty;

    public GameSettings Settings { get; init; } = new();

    /// <summary>Shows the on-screen log and offers the debug tools (the --debug option).</summary>
    public bool Debug { get; init; }

    /// <summary>Reads story.json, info.json and settings.json (with its environment overrides) from a content folder.</summary>
    public static GameContent FromFolder(string folder, bool readSettings = true) => new()
    {
        StoryText = File.ReadAllText(Path.Combine(folder, "story.json")),
        InfoText = File.ReadAllText(Path.Combine(folder, "info.json")),
        Settings = readSettings ? GameSettings.Load(Path.Combine(folder, "settings.json")) : new GameSettings(),
    };
}
