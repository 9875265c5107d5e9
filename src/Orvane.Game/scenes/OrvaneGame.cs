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

    /// <summary>The keepsakes store's name in log lines: the game keeps the endings found there.</summary>
    public const string KeepsakesName = "endings found";

    public static void Install(World world, GameContent content)
    {
        world.Hold(content.Settings);
        InterfaceText.Current = content.Interface;
        ContentLanguages.Current = content.Languages;
        world.Saving.Keepsakes.Store = KeepsakesName;
        world.RegisterScene(StartupSceneKey, w =>
        {
            // The languages live reload may have read again since the install.
            ContentLanguages.Current.Apply(new PlayerSettings(w.Services.Settings).Language);
            StartupScene.Build(w, content);
        });
        world.RegisterScene(GameSceneKey, w =>
        {
            // Every text is laid out as the scene is built: the player's language first.
            ContentLanguages.Current.Apply(new PlayerSettings(w.Services.Settings).Language);
            GameScene.Build(w);
            GameObject sceneRoot = w.FindBehaviour<GameSceneRefs>(includeInactive: true)!.GameObject.Root;
            DebugLayout.Build(w, sceneRoot, content.Debug);
        });
    }
}
