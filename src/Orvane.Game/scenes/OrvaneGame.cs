using Orvane.UI;
using Orvane.Engine.Scenes;
using Orvane.Platform;

namespace Orvane.Scenes;

/// <summary>
/// The game's entry point for a host: <see cref="Install"/> registers the two scenes, then
/// <c>world.LoadScene(OrvaneGame.StartupSceneKey)</c> begins. Install the SDKs (<see cref="Sdk"/>) first.
/// </summary>
public static class OrvaneGame
{
    public const string StartupSceneKey = "Startup";
    public const string GameSceneKey = Bootstrap.gameScene;

    public static void Install(World world, GameContent content)
    {
        GameSettings.Current = content.Settings;
        InterfaceText.Current = content.Interface;
        // The game keeps the endings found there: the log names the store so.
        world.Saving.Keepsakes.Store = "endings found";
        world.RegisterScene(StartupSceneKey, w => StartupScene.Build(w, content));
        world.RegisterScene(GameSceneKey, w =>
        {
            GameScene.Build(w);
            GameObject sceneRoot = w.FindBehaviour<GameSceneRefs>(includeInactive: true)!.GameObject.Root;
            DebugLayout.Build(w, sceneRoot, content.Debug);
        });
    }
}
