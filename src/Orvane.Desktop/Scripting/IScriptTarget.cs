using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;

namespace Orvane.Desktop.Scripting;

/// <summary>What a script acts on: the host's game controls. Each call returns an error text, or null when done.</summary>
public interface IScriptTarget
{
    string? Choose(int number);

    /// <summary>True while the game is still bringing its choices in (start-up, restore, scene change).</summary>
    bool SceneChanging { get; }

    string? Tap(string objectName);

    string? PressKey(Key key);

    /// <summary>A press of a gamepad button, as the window's pad gives it.</summary>
    string? Pad(PadButton button);

    string? Screenshot(string path);

    void Quit();
}
