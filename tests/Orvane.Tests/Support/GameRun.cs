using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.Speech;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.Tests.Support;

/// <summary>
/// One launch of the whole game on the headless host: the start-up scene, its 3 s zoom, the game scene
/// and the restore, exactly as a player starts it. Taps go through the UI tree.
/// </summary>
public sealed class GameRun : IDisposable
{
    private bool localPlatform;

    private GameRun(HeadlessHost host, LogCapture log)
    {
        Host = host;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public World World => Host.World;

    public GameSceneRefs Refs => World.FindBehaviour<GameSceneRefs>() ?? throw new InvalidOperationException("The game scene is not loaded.");

    public MainViewController Controller => MainViewController.instance;

    public SavedData Saved => SavedData.instance;

    /// <summary>
    /// Starts the game; without <paramref name="ads"/>, an SDK whose ads never load; <paramref name="content"/> instead of the two texts when given; without <paramref name="moods"/>, no music;
    /// with <paramref name="localPlatformFolder"/>, the local stand-ins the program plays with (their ad and rating card on screen) instead of the scripted ones.
    /// </summary>
    public static GameRun Launch(string? story = null, string? info = null, IPreferences? preferences = null, bool settle = true, IAdsSdk? ads = null, IPreferences? keepsakes = null, GameContent? content = null, IPreferences? settings = null, MoodTable? moods = null, ITextMeasure? measure = null, ISpeech? speech = null, string? localPlatformFolder = null, ITextMeasure? readingMeasure = null)
    {
        LogCapture log = HeadlessHost.CaptureLog();
        var host = new HeadlessHost(preferences, keepsakes: keepsakes, settings: settings, textMeasure: measure, speech: speech, readingMeasure: readingMeasure);
        Sdk.Ads = ads ?? new ScriptedAds();
        Sdk.Review = new ScriptedReviewService();
        Sdk.Analytics = new MemoryAnalyticsClient();
        Sdk.Social = new ScriptedSocialSdk();
        if (localPlatformFolder is not null)
        {
            LocalPlatform.Install(host.World, new GameSettings(), localPlatformFolder);
        }
        OrvaneGame.Install(host.World, content ?? new GameContent
        {
            StoryText = story ?? FixtureStory.Json,
            InfoText = info ?? FixtureStory.InfoJson,
            Settings = new GameSettings(),
            Moods = moods ?? MoodTable.Empty,
        });
        host.World.LoadScene(OrvaneGame.StartupSceneKey);
        var run = new GameRun(host, log) { localPlatform = localPlatformFolder is not null };
        if (!host.RunUntil(() => host.World.FindBehaviour<GameSceneRefs>() is not null, 10))
        {
            throw new InvalidOperationException("The game scene did not load within 10 s of start.");
        }

        if (settle)
        {
            run.Settle();
        }

        return run;
    }

    /// <summary>Runs frames until no restore or transition runs, the panels have finished moving and no act card is up.</summary>
    public void Settle(double maxSeconds = 30)
    {
        // An act card still up would take the next tap; it goes by itself within 1.5 s.
        if (!Host.RunUntil(() => !Controller.IsBusy && World.Tweens.ActiveCount == 0 && !(World.FindBehaviour<GameSceneRefs>()?.ActCard.IsShowing ?? false), maxSeconds))
        {
            throw new InvalidOperationException($"The game did not settle within {maxSeconds} s.");
        }

        Host.Step(2);
    }

    /// <summary>Waits, as a player reading the final passage would, until the ending card has come up by itself and settled.</summary>
    public void AwaitEndingCard()
    {
        if (!Host.RunUntil(() => Refs.EndingCard.IsShowing, Orvane.UI.EndingCard.ReadSeconds + 5))
        {
            throw new InvalidOperationException("The ending card did not come up.");
        }

        Settle();
    }

    /// <summary>Taps the visible choice button at this index, as a player would, and waits for the scene to settle.</summary>
    public void Choose(int index)
    {
        IReadOnlyList<Button> visible = Refs.VisibleChoiceButtons;
        Assert.True(index < visible.Count, $"received {visible.Count} visible choices, expected more than {index}");
        Host.Tap(visible[index].GameObject);
        Settle();
    }

    public void Tap(Button button)
    {
        Host.Tap(button.GameObject);
    }

    public string[] ChoiceCaptions => Refs.VisibleChoiceButtons.Select(b => b.GameObject.GetBehaviourInChildren<Label>()!.Text).ToArray();

    /// <summary>Declares an error this test is about; any other error logged fails the test.</summary>
    public void ExpectError(string fragment) => Strict.ExpectError(fragment);

    /// <summary>The error lines logged during this run.</summary>
    public IReadOnlyList<string> Errors => Log.Errors.ToList();

    /// <summary>Ends the run as a quit does: the preferences are made durable.</summary>
    public void Quit() => World.FlushPreferences();

    public void Dispose()
    {
        Log.Dispose();
        if (localPlatform)
        {
            LocalPlatform.Shutdown();
        }
    }
}
