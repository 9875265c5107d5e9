using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Platform;

namespace Orvane;

/// <summary>
/// Starts the social SDK so that it reports the app's activation and logs its standard app events by
/// itself, and stands the game still while the SDK hides it.
/// </summary>
public sealed class Facebook : Behaviour
{
    public static Facebook instance => OneInstance.Of<Facebook>()!;

    protected override void OnCreate()
    {
        ISocialSdk sdk = Sdk.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            sdk.SetAutoLogAppEvents(true);
        }
        else
        {
            sdk.Init(InitCallback, OnHideGame);
        }
    }

    protected override void OnSceneStart()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }

    private static void InitCallback()
    {
        ISocialSdk sdk = Sdk.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            sdk.SetAutoLogAppEvents(true);
        }
        else
        {
            Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    // Timed sequences and tweens stand still while the SDK's own screens cover the game.
    private void OnHideGame(bool isGameShown)
    {
        World.Clock.TimeScale = isGameShown ? 1 : 0;
    }
}
