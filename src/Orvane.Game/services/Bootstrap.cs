using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Platform;

namespace Orvane;

/// <summary>
/// The start-up object: keeps its parent (the long-lived services) alive, sets the frame rate, starts the
/// advertising SDK without waiting for it, zooms the start-up background for 3 s and loads the game.
/// A tap or a key skips the rest of the zoom; the game then loads at once, the same way.
/// </summary>
public sealed class Bootstrap : Behaviour
{
    public const string gameScene = "Game";

    private static Action<IReadOnlyDictionary<string, AdapterState>>? statusHandler;

    /// <summary>The start-up screen's background: the target of the zoom.</summary>
    public RectNode background = null!;

    private Sequence? startingGame;
    private bool loading;

    private static Action<IReadOnlyDictionary<string, AdapterState>> StatusHandler => statusHandler ??= OnAdapterStatus;

    /// <summary>True while the zoom still runs, so that a tap or a key can cut it short.</summary>
    public bool CanSkip => startingGame is { IsDone: false } && !loading;

    /// <summary>Zooms the background, then loads the game scene; done when the scene has loaded.</summary>
    public Sequence StartGame() => startingGame = StartSequence(LoadGame());

    /// <summary>Ends the zoom at once (it jumps to its last frame) so the game loads now; false when the zoom was over.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }

        startingGame!.Hurry();
        return true;
    }

    protected override void OnCreate() => StartSequence(StartUp());

    protected override void OnFrame()
    {
        // Any key the player presses while the splash shows means "get on with it"; taps reach the splash's own control.
        if (CanSkip && World.Input.KeysPressed.Count > 0)
        {
            Skip();
        }
    }

    private static void OnAdapterStatus(IReadOnlyDictionary<string, AdapterState> status)
    {
        foreach ((string adapter, AdapterState state) in status)
        {
            switch (state)
            {
                case AdapterState.NotReady:
                    Log.Info($"Adapter: {adapter} not ready.");
                    break;
                case AdapterState.Ready:
                    Log.Info($"Adapter: {adapter} is initialized.");
                    break;
            }
        }
    }

    private IEnumerator<Wait> StartUp()
    {
        World.MarkSurvive(GameObject.Parent ?? GameObject);
        World.Clock.TargetFrameRate = 60;
        IAdsSdk? ads = Sdk.Ads;
        if (ads is null)
        {
            // Without an advertising SDK the game still starts; only the rewarded ad is off.
            Log.Error("No advertising SDK is installed; rewarded ads are off.");
        }
        else
        {
            ads.RaiseAdEventsOnMainThread = true;
            ads.Initialize(StatusHandler);
        }

        yield return Wait.For(StartGame());
    }

    private IEnumerator<Wait> LoadGame()
    {
        if (new PlayerSettings(World.Services.Settings).ScenePace == ScenePace.ReducedMotion)
        {
            // No zoom for a player who asked for reduced motion: the splash holds still for the same 3 s.
            yield return Wait.Seconds(3);
        }
        else
        {
            yield return Wait.For(background.TweenScale(1.1f, 3f));
        }

        loading = true;
        yield return Wait.For(World.LoadSceneAsync(gameScene));
    }
}
