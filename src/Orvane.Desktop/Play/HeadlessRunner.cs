/*
 * Plays the game as a plain loop, with the runner itself as the target of the script's actions.
 * Run builds the world from the play context and enters Loop, which starts the session, then on
 * each pass advances the script before ticking the same world, until quit is requested.
 * Preferences are flushed before the session stops, and the script's failures decide the exit
 * code.
 */
using System.Diagnostics;
using System.Numerics;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Scripting;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Desktop.Play;

/// <summary>
/// The game without a window: fixed 1/60 s frames, as fast as they run while a script plays, in real
/// time once it has ended (or without one) until a signal stops it. Nothing is drawn.
/// </summary>
internal sealed class HeadlessRunner : IScriptTarget
{
    public const float FrameTime = 1f / 60f;

    private readonly PlayContext context;
    private readonly World world;

    private HeadlessRunner(PlayContext context, World world)
    {
        this.context = context;
        this.world = world;
    }

    public static int Run(PlayContext context)
    {
        var pictures = new PictureCatalogue(ContentFolder.Pictures(context.ContentDir), new HeadlessPictureBackend(), synchronous: true);
        var world = new World(
            new EngineServices { Preferences = context.Preferences, Keepsakes = context.Keepsakes, Settings = context.Settings, Pictures = pictures, TextMeasure = new FixedTextMeasure() },
            new Vector2(VirtualScreen.Width, VirtualScreen.Height));
        var runner = new HeadlessRunner(context, world);
        return runner.Loop();
    }

    public string? Choose(int number) => GameControls.Choose(world, number);

    public bool SceneChanging => GameControls.SceneChanging(world);

    public string? Tap(string objectName) => GameControls.Tap(world, objectName);

    public string? PressKey(Key key) => InputPolicy.Press(world, key, toggleFullscreen: null);

    public string? Pad(PadButton button) => PadActions.Press(world, button);

    public string? Screenshot(string path)
    {
        Log.Info($"Headless: no screenshot to take for {path}.");
        return null;
    }

    /// <summary>
    /// Only raises the request: the frame under way still ticks, and may sleep, before Loop checks
    /// it.
    /// </summary>
    public void Quit() => context.Quit.Request();

    private int Loop()
    {
        GameSession.Start(world, context.ContentDir, context.DataDir, context.Options);
        ScriptRunner? script = context.Script is null ? null : new ScriptRunner(context.Script, this, context.Options.ScriptPath!);
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!context.Quit.Requested)
        {
            double start = watch.Elapsed.TotalMilliseconds;
            script?.Advance(FrameTime);
            world.Tick(FrameTime);
            double end = watch.Elapsed.TotalMilliseconds;
            // The second value runs from start to start, so it includes the previous frame's
            // sleep; for the first frame it counts from the watch's start.
            context.Stats.Add(end - start, start - last);
            last = start;

            // Past the script, keep the world running at its own pace rather than spinning.
            if (script is null || script.Finished)
            {
                // A frame that took 4 ms sleeps about 12.67 ms; one over 16.67 ms does not sleep,
                // and the lost time is not caught up, since each tick still advances by FrameTime.
                double wait = (1000.0 / 60) - (watch.Elapsed.TotalMilliseconds - start);
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(wait));
                }
            }
        }

        context.Stats.RecordResidentAtEnd();
        world.FlushPreferences();
        GameSession.Stop();
        // Without a script the pattern fails on null, giving 0.
        return script is { Failures: > 0 } ? 4 : 0;
    }
}
