using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Desktop;

/// <summary>A script's target over a headless game run: the same controls the window and the headless host hand a script.</summary>
internal sealed class WorldTarget(GameRun run) : IScriptTarget
{
    public bool Quitted { get; private set; }

    public bool SceneChanging => GameControls.SceneChanging(run.World);

    public string? Choose(int number) => GameControls.Choose(run.World, number);

    public string? Tap(string objectName) => GameControls.Tap(run.World, objectName);

    public string? PressKey(Key key) => InputPolicy.Press(run.World, key, null);

    public string? Pad(PadButton button) => PadActions.Press(run.World, button);

    public string? Screenshot(string path) => null;

    public void Quit() => Quitted = true;
}
