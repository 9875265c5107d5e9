using System.Numerics;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.Speech;
using Orvane.Engine.UI;

namespace Orvane.Engine.Headless;

/// <summary>
/// Drives a real world without a window: a manual clock advanced frame by frame, in-memory preferences
/// (or any store given), the deterministic text measure, a scripted picture catalogue and a recording audio service; a speech program only when one is given.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(IPreferences? preferences = null, float screenWidth = 1080, float screenHeight = 1920, IPreferences? keepsakes = null, IPreferences? settings = null, ITextMeasure? textMeasure = null, ISpeech? speech = null, ITextMeasure? readingMeasure = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Keepsakes = keepsakes ?? new MemoryPreferences();
        Settings = settings ?? new MemoryPreferences();
        Pictures = new ScriptedPictureCatalogue();
        World = new World(
            new EngineServices { Preferences = Preferences, Keepsakes = Keepsakes, Settings = Settings, Pictures = Pictures, TextMeasure = textMeasure ?? new FixedTextMeasure(), ReadingMeasure = readingMeasure, Browser = Browser, Audio = Audio, Speech = speech ?? new SilentSpeech() },
            new Vector2(screenWidth, screenHeight));
    }

    public World World { get; }

    public IPreferences Preferences { get; }

    public IPreferences Keepsakes { get; }

    public IPreferences Settings { get; }

    public ScriptedPictureCatalogue Pictures { get; }

    public RecordingBrowser Browser { get; } = new();

    /// <summary>Every music and effect cue of the run.</summary>
    public RecordingAudio Audio { get; } = new();

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(frameTime);
        }
    }

    /// <summary>Runs whole frames until at least this many unscaled seconds have passed.</summary>
    public void RunSeconds(double seconds, float frameTime = FrameTime)
    {
        int frames = (int)Math.Ceiling((seconds / frameTime) - 1e-6);
        Step(Math.Max(frames, 0), frameTime);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30, float frameTime = FrameTime)
    {
        int limit = (int)Math.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Tick(frameTime);
        }

        return condition();
    }

    /// <summary>Taps the centre of an object's rectangle through the input, as a player would, and runs one frame.</summary>
    public void Tap(GameObject target)
    {
        World.Input.QueueTap(target.Rect.Computed.Center);
        Step();
    }

    public void Tap(Vector2 screenPoint)
    {
        World.Input.QueueTap(screenPoint);
        Step();
    }

    public void Press(Key key)
    {
        World.Input.QueueKey(key);
        Step();
    }

    /// <summary>Captures log lines for the duration of a test; dispose to stop.</summary>
    public static LogCapture CaptureLog() => new();
}
