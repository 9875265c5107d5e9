using System.Diagnostics;
using System.Numerics;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Desktop.Text;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>
/// The game in a window: the virtual screen scaled into it, letterboxed; mouse and keys turned into the
/// game's input; the window's size and fullscreen state remembered. The loop paces itself to the
/// world's target frame rate.
/// </summary>
internal sealed class WindowHost : IScriptTarget
{
    // Frames an unchanged screen waits before it is presented again: a quarter of a second at 60 Hz.
    private const int RepresentFrames = 15;

    // Room for the pictures of a few scenes at once (a background is 8 MB); older textures are read again when needed.
    private const long TextureBudgetBytes = 64L * 1024 * 1024;

    private readonly PlayContext context;
    private readonly List<string> screenshots = [];
    private readonly List<Task> exports = [];
    private World world = null!;
    private WindowSettings settings;
    private bool fullscreen;
    private bool shown = true;
    private readonly MouseInput mouse = new();
    private Letterbox letterbox;

    private WindowHost(PlayContext context, WindowSettings settings)
    {
        this.context = context;
        this.settings = settings;
    }

    private string SettingsPath => Path.Combine(context.DataDir, WindowSettings.FileName);

    public static int Run(PlayContext context, TextWriter stderr)
    {
        RaylibLog.Install();
        WindowSettings settings = WindowSettings.Load(Path.Combine(context.DataDir, WindowSettings.FileName));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(settings.Width, settings.Height, "Orvane");
        if (!Raylib.IsWindowReady())
        {
            // Nothing to close: closing a window that never opened crashes the library.
            stderr.WriteLine("orvane: no window could be opened on this display; run with --headless to play without one");
            return 3;
        }

        try
        {
            return new WindowHost(context, settings).Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Why no window can be opened here, or null. Checked before the window library tries, which crashes on an unreachable display.</summary>
    public static string? DisplayProblem() => OperatingSystem.IsLinux() ? DisplayProbe.Check() : null;

    public string? Choose(int number) => GameControls.Choose(world, number);

    public bool SceneChanging => GameControls.SceneChanging(world);

    public string? Tap(string objectName) => GameControls.Tap(world, objectName);

    public string? PressKey(Key key) => KeyActions.Press(world, key, ToggleFullscreen);

    public string? Screenshot(string path)
    {
        screenshots.Add(path);
        return null;
    }

    public void Quit() => context.Quit.Request();

    private int Loop()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }

        using var fonts = new RaylibFonts(FontLocator.Usable(FontLocator.FindSansSerif()), GameSession.Coverage(context.ContentDir));
        using var pictures = new PictureCatalogue(ContentFolder.Pictures(context.ContentDir), new RaylibPictureBackend(), textureBudgetBytes: TextureBudgetBytes);
        using var compositor = new ScreenCompositor(fonts, pictures);
        world = new World(
            new EngineServices { Preferences = context.Preferences, Keepsakes = context.Keepsakes, Settings = context.Settings, Pictures = pictures, TextMeasure = fonts },
            new Vector2(VirtualScreen.Width, VirtualScreen.Height));
        JitWarmup.Start(typeof(World).Assembly, typeof(Orvane.Scenes.OrvaneGame).Assembly);
        GameSession.Start(world, context.ContentDir, context.DataDir, context.Options);
        ScriptRunner? script = context.Script is null ? null : new ScriptRunner(context.Script, this, context.Options.ScriptPath!);

        var watch = Stopwatch.StartNew();
        double frameStart = 0;
        double previousStart = 0;
        double delta = 1.0 / 60;
        bool closed = false;
        Letterbox presented = default;
        int framesSincePresent = 0;
        while (!context.Quit.Requested)
        {
            if (Raylib.WindowShouldClose())
            {
                closed = true;
                break;
            }

            RememberWindowedSize();
            ReportShown();
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualScreen.Width, VirtualScreen.Height);
            ReadInput();
            script?.Advance(delta);
            world.Tick((float)delta);
            double ticked = watch.Elapsed.TotalMilliseconds;
            bool rendered = compositor.Render(world);
            double drawn = watch.Elapsed.TotalMilliseconds;

            // An unchanged screen is shown again only now and then (a window uncovered on a desktop
            // without a compositor needs its pixels again); in between, only input is read.
            bool present = rendered || screenshots.Count > 0 || letterbox != presented || framesSincePresent >= RepresentFrames;
            if (present)
            {
                Raylib.BeginDrawing();
                compositor.Compose(letterbox);
                TakeScreenshots();
                Raylib.EndDrawing();
                presented = letterbox;
                framesSincePresent = 0;
            }
            else
            {
                Raylib.PollInputEvents();
                framesSincePresent++;
            }

            fonts.EndFrame();

            double workEnd = watch.Elapsed.TotalMilliseconds;
            context.Stats.Add(workEnd - frameStart, frameStart - previousStart, rendered);
            // Kept for the summary rather than logged: in --debug the log is on screen, and lines about
            // slow frames would make the frames slower still.
            int frame = world.Clock.FrameCount;
            int pending = pictures.Pending;
            int gen0 = GC.CollectionCount(0);
            int gen1 = GC.CollectionCount(1);
            int gen2 = GC.CollectionCount(2);
            context.Stats.NoteSlow(workEnd - frameStart, () => FormattableString.Invariant(
                $"frame {frame}, input and frame step {ticked - frameStart:0.0}, draw {drawn - ticked:0.0}, present {workEnd - drawn:0.0}, {pending} pictures pending, collections {gen0}/{gen1}/{gen2}"));
            if (frame % 600 == 0)
            {
                context.Stats.SampleResident();
            }

            Pace(watch, frameStart);
            double now = watch.Elapsed.TotalMilliseconds;

            // A long stall (a dragged window, a suspended process) must not fast-forward the game.
            delta = Math.Clamp((now - frameStart) / 1000, 0, 0.1);
            previousStart = frameStart;
            frameStart = now;
        }

        context.Stats.RecordResidentAtEnd();
        world.FlushPreferences();
        GameSession.Stop();
        SaveSettings();
        Task.WaitAll(exports);
        Log.Info(closed ? "The window was closed." : "Quit requested.");
        if (context.Options.Stats)
        {
            Log.Info($"The virtual screen was drawn anew in {compositor.RenderedFrames} of {world.Clock.FrameCount} frames; textures hold {pictures.TextureBytes / 1048576.0:0.0} MB after {pictures.Evictions} released.");
        }

        return script is { Failures: > 0 } ? 4 : 0;
    }

    private void ReadInput()
    {
        mouse.Read(world.Input, letterbox);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            world.Input.QueueScroll(wheel);
        }

        for (KeyboardKey key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.TryMap(key, out Key mapped))
            {
                bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
                KeyActions.Press(world, mapped == Key.Tab && shift ? Key.BackTab : mapped, ToggleFullscreen);
            }
        }

        foreach (KeyboardKey key in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key) && KeyMap.TryMap(key, out Key mapped))
            {
                world.Input.QueueKey(mapped);
            }
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (TextCoverage.IsDrawable(c) && c <= 0x10FFFF)
            {
                world.Input.QueueText(char.ConvertFromUtf32(c));
            }
        }
    }

    /// <summary>Tells the platform layer when the window is minimised and when it is back, as a phone reports its app hidden and shown.</summary>
    private void ReportShown()
    {
        bool shown = !Raylib.IsWindowMinimized();
        if (shown != this.shown)
        {
            this.shown = shown;
            Log.Info(shown ? "The window is shown again." : "The window is minimised.");
            LocalPlatform.SetGameShown(shown);
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        Log.Info(fullscreen ? "Fullscreen on." : "Fullscreen off.");
        SaveSettings();
    }

    private void RememberWindowedSize()
    {
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            if (w >= WindowSettings.MinWidth && h >= WindowSettings.MinHeight)
            {
                settings = settings with { Width = w, Height = h };
            }
        }
    }

    private void SaveSettings()
    {
        settings = settings with { Fullscreen = fullscreen };
        try
        {
            settings.Save(SettingsPath);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window settings could not be saved to {SettingsPath}: {ex.Message}");
        }
    }

    private void TakeScreenshots()
    {
        if (screenshots.Count == 0)
        {
            return;
        }

        // Read what this frame shows before it is presented: finish the queued drawing, then copy the
        // back buffer. The PNG encoding runs on a worker so that the frame is not held up.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        string[] paths = [.. screenshots.Select(Path.GetFullPath)];
        screenshots.Clear();

        // NOTE: the worker touches only the copied pixels (CPU memory) and frees them when done.
        exports.Add(Task.Run(() =>
        {
            foreach (string full in paths)
            {
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    if (Raylib.ExportImage(shot, full))
                    {
                        Log.Info($"Screenshot saved to {full}.");
                    }
                    else
                    {
                        Log.Error($"The screenshot could not be written to {full}.");
                    }
                }
                catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"The screenshot could not be written to {full}: {ex.Message}");
                }
            }

            Raylib.UnloadImage(shot);
        }));
    }

    private void Pace(Stopwatch watch, double frameStart)
    {
        int rate = world.Clock.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }

        // Sleep most of the time left, then spin the last stretch: sleeping alone overshoots by a millisecond or more.
        double due = frameStart + (1000.0 / rate);
        double left = due - watch.Elapsed.TotalMilliseconds;
        if (left > 2)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(left - 1.5));
        }

        while (watch.Elapsed.TotalMilliseconds < due)
        {
            Thread.SpinWait(50);
        }
    }
}
