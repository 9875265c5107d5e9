using Orvane.Desktop.Scripting;
using Orvane.Engine.Preferences;

namespace Orvane.Desktop.Play;

/// <summary>Everything a host needs to run the game, gathered by the play command.</summary>
internal sealed record PlayContext(
    PlayOptions Options,
    string DataDir,
    string ContentDir,
    JsonFilePreferences Preferences,
    JsonFilePreferences Keepsakes,
    JsonFilePreferences Settings,
    IReadOnlyList<ScriptAction>? Script,
    FrameStats Stats,
    QuitSignal Quit);
