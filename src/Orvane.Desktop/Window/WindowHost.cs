using System.Diagnostics;
using System.Numerics;
using Orvane.Desktop.Audio;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Desktop.Speech;
using Orvane.Desktop.Text;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.Speech;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.UI;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>
/// The game in a window: the virtual screen drawn at the window's scale, letterboxed; mouse and keys
/// turned into the game's input; the window's size and fullscreen state remembered. The loop paces
/// itself to the world's target frame rate while anything moves, and sleeps until the next input or
/// timer while nothing does.
/// </summary>
internal sealed class WindowHost : IScriptTarget
{
    // Room for the pictures of a few scenes at once (a background is 8 MB at full size); older textures are read again when needed.
    private const long TextureBudgetBytes = 64L * 1024 * 1024;

    // Texture bytes handed to the driver per frame: about a millisecond's copy in software rendering,
    // so a background read for a 540x960 window (2.8 MB) arrives over two frames instead of stalling one.
    private const long UploadBudgetBytes = 3L * 1024 * 1024 / 2;

    // How often waits on a condition are checked while the screen stands still.
    private const double ConditionCheckSeconds = 0.1;

    // The longest sleep: frame steps may change the screen on their own, unseen by the world's timers.
    private const double LongestSleepSeconds = 1.0;

    // The window library's event wait does not end for a gamepad, so with one connected the loop looks at it this often.
    private const double PadCheckSeconds = 0.05;

    private readonly PlayContext context;
    private readonly List<string> screenshots = [];
    private readonly List<Task> exports = [];
    private World world = null!;
    private WindowSettings settings;
    private bool fullscreen;
    private bool shown = true;
    private readonly MouseInput mouse = new();
    private Letterbox letterbox;
    private X11Wake? wake;
    private bool inputArrived;
    private readonly PadInput pad = new();
    private readonly TrimSchedule trims = new();
    private readonly Stopwatch padClock = Stopwatch.StartNew();
    private double padReadAt;
    private int padSlot = -1;

    private WindowHost(PlayContext context, WindowSettings settings)
    {
        this.context = context;
        this.settings = settings;
    }

    private string SettingsPath => Path.Combine(context.DataDir, WindowSettings.FileName);

    public static int Run(PlayContext context, TextWriter stderr)
    {
        RaylibLog.Install();

        // Made on workers while the window opens, as none of it needs the window: the font files and the
        // code points the content needs, the fonts' measures and fallback faces (fontconfig runs as a
        // process per code point a face lacks), the story and the other documents, and the audio device
        // (the window's library binds it to no thread: the main thread takes it over once it is open).
        Task<string?> fontPath = Task.Run(() => FontLocator.Usable(FontLocator.FindSansSerif()));
        Task<string?> readingPath = Task.Run(FontLocator.FindReadingFace);
        Task<SortedSet<int>> coverage = Task.Run(() => GameSession.Coverage(context.ContentDir));
        Task<RaylibFonts> fonts = Task.Run(() => MakeFonts(context.ContentDir, fontPath.Result, coverage.Result));
        Task<RaylibFonts?> reading = Task.Run(() =>
        {
            // The reading face's own fallbacks are asked for meanwhile; its measures are matched to the main face's.
            FontChoice.Prepare([readingPath.Result], coverage.Result);
            return MakeReading(readingPath.Result, coverage.Result, fonts.GetAwaiter().GetResult());
        });
        Task<GameContent> content = Task.Run(() => GameSession.Read(context.ContentDir, context.Options));
        Task<RaylibAudio> audio = Task.Run(() => RaylibAudio.Open(context.ContentDir));
        WindowSettings settings = WindowSettings.Load(Path.Combine(context.DataDir, WindowSettings.FileName));

        // A saved size larger than the screen's work area (a hand-edited file, a smaller monitor than last
        // time) is made to fit before the window and its buffers are made at that size.
        if (X11WorkArea.Read() is (int areaWidth, int areaHeight))
        {
            settings = Fit(settings, areaWidth, areaHeight, "the screen's work area");
        }

        // The start-up picture is read at the size the window will draw it, so that the first frame shows it
        // instead of a black one while the catalogue's worker reads it.
        var backend = new RaylibPictureBackend();
        float splashScale = settings.Fullscreen ? 1 : Letterbox.Fit(settings.Width, settings.Height, VirtualScreen.Width, VirtualScreen.Height).Scale;
        Task<(DecodedPicture Picture, float Scale)?> splash = Task.Run(() =>
            PictureCatalogue.ReadAhead(ContentFolder.Pictures(context.ContentDir), backend, StartupScene.SplashKey, splashScale));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(settings.Width, settings.Height, "Orvane");
        if (!Raylib.IsWindowReady())
        {
            // Nothing to close but the audio device: closing a window that never opened crashes the library.
            stderr.WriteLine("orvane: no window could be opened on this display; run with --headless to play without one");
            audio.GetAwaiter().GetResult().Dispose();
            return 3;
        }

        // Without an X display to ask first (Wayland), the monitor the window opened on bounds it.
        int monitor = Raylib.GetCurrentMonitor();
        WindowSettings fitted = Fit(settings, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), "the monitor");
        if (fitted != settings)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            settings = fitted;
        }

        try
        {
            return new WindowHost(context, settings).Loop(fonts, reading, content, audio, backend, splash);
        }
        finally
        {
            // A loop that threw leaves no save half way behind it.
            WriteBehind(context, false);
            Raylib.CloseWindow();
        }
    }

    private static WindowSettings Fit(WindowSettings settings, int width, int height, string what)
    {
        if (width <= 0 || height <= 0)
        {
            return settings;
        }

        WindowSettings fitted = settings.FitTo(width, height);
        if (fitted != settings)
        {
            Log.Info($"The saved window size {settings.Width}x{settings.Height} is larger than {what} ({width}x{height}); the window opens at {fitted.Width}x{fitted.Height}.");
        }

        return fitted;
    }

    /// <summary>Why no window can be opened here, or null. Checked before the window library tries, which crashes on an unreachable display.</summary>
    public static string? DisplayProblem() => OperatingSystem.IsLinux() ? DisplayProbe.Check() : null;

    public string? Choose(int number) => GameControls.Choose(world, number);

    public bool SceneChanging => GameControls.SceneChanging(world);

    public string? Tap(string objectName) => GameControls.Tap(world, objectName);

    public string? PressKey(Key key) => InputPolicy.Press(world, key, ToggleFullscreen);

    public string? Pad(PadButton button) => PadActions.Press(world, button);

    public string? Screenshot(string path)
    {
        screenshots.Add(path);
        return null;
    }

    public void Quit() => context.Quit.Request();

    /// <summary>Ends a sleep of the loop early, from any thread: something arrived that the next frame should see.</summary>
    public void Wake() => wake?.Wake();

    private int Loop(Task<RaylibFonts> mainFonts, Task<RaylibFonts?> readingFonts, Task<GameContent> content, Task<RaylibAudio> opened, RaylibPictureBackend backend, Task<(DecodedPicture Picture, float Scale)?> splash)
    {
        using RaylibAudio audio = opened.GetAwaiter().GetResult();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }

        // The settings window's fullscreen control and F11 keep one value: the player's settings store.
        var playerSettings = new PlayerSettings(context.Settings) { Fullscreen = fullscreen };
        using var pictures = new PictureCatalogue(ContentFolder.Pictures(context.ContentDir), backend, uploadBudgetBytes: UploadBudgetBytes, textureBudgetBytes: TextureBudgetBytes);
        if (splash.GetAwaiter().GetResult() is { } ahead)
        {
            pictures.Adopt(StartupScene.SplashKey, ahead.Picture, ahead.Scale);
        }
        using X11Wake? waker = X11Wake.Open();
        wake = waker;
        context.Quit.Requesting = Wake;
        FrameWake.Set(Wake);
        if (waker is null)
        {
            Log.Info("No way to wake the window's event wait was found; while nothing moves the loop checks for input every frame.");
        }

        ISpeech speech = SpeechProgram.Find();
        using var speechProgram = speech as SpeechProgram;
        using RaylibFonts fonts = mainFonts.GetAwaiter().GetResult();
        using RaylibFonts? reading = readingFonts.GetAwaiter().GetResult();
        var compositor = new ScreenCompositor(fonts, pictures, reading);
        letterbox = Fit();
        pictures.SetDrawScale(letterbox.Scale);
        world = new World(
            new EngineServices { Preferences = context.Preferences, Keepsakes = context.Keepsakes, Settings = context.Settings, Pictures = pictures, TextMeasure = fonts, ReadingMeasure = reading, Audio = audio, Speech = speech },
            new Vector2(VirtualScreen.Width, VirtualScreen.Height));
        GameContent read = content.GetAwaiter().GetResult();
        GameSession.Start(world, read, context.ContentDir, context.DataDir, context.Options);
        ScriptRunner? script = context.Script is null ? null : new ScriptRunner(context.Script, this, context.Options.ScriptPath!);

        // A save writes and flushes files to disk, several milliseconds of a frame: done behind the loop.
        WriteBehind(context, true);
        var watch = Stopwatch.StartNew();
        double frameStart = 0;
        double previousStart = 0;
        double delta = 1.0 / 60;
        double slept = 0;
        bool closed = false;
        bool force = true;
        bool warmed = false;
        while (!context.Quit.Requested)
        {
            if (Raylib.WindowShouldClose())
            {
                closed = true;
                break;
            }

            RememberWindowedSize();
            ReportShown();
            letterbox = Fit();
            pictures.SetDrawScale(letterbox.Scale);
            script?.Advance(delta);
            world.Tick((float)delta);
            if (playerSettings.Fullscreen != fullscreen)
            {
                ToggleFullscreen();
            }

            double ticked = watch.Elapsed.TotalMilliseconds;

            // Drawn only when the frame differs from the last one drawn, the window changed, or it needs its pixels again.
            bool drawn = compositor.Record(world, letterbox, force || screenshots.Count > 0);
            force = false;
            double recorded = watch.Elapsed.TotalMilliseconds;
            if (drawn)
            {
                Raylib.BeginDrawing();
                compositor.Draw(letterbox);
                TakeScreenshots();
                Raylib.EndDrawing();
                ReadInput();
            }

            fonts.EndFrame();
            reading?.EndFrame();
            double workEnd = watch.Elapsed.TotalMilliseconds;
            context.Stats.Add(workEnd - frameStart, frameStart - previousStart, drawn);
            if (!warmed)
            {
                // The code the start-up profile did not hold (the first run has none; a run that ended on
                // the start-up screen recorded only that) is compiled while the start-up screen plays,
                // after the first frame: the profile this run records begins with what the start needs,
                // in the order it needs it.
                warmed = true;
                JitWarmup.Start(typeof(WindowHost).Assembly, typeof(Orvane.Scenes.OrvaneGame).Assembly, typeof(World).Assembly);
            }

            NoteSlow(frameStart, ticked, recorded, workEnd, pictures.Pending);
            // Text drawn from a stand-in atlas while it moved gets its own once it stands still.
            double sleep = drawn ? 0 : SecondsUntilDue(script, pictures);
            if (sleep > 0 && (fonts.Settle() | (reading?.Settle() ?? false)))
            {
                sleep = 0;
            }

            if (waker is not null && sleep > 2.0 / Math.Max(1, world.Clock.TargetFrameRate))
            {
                // Nothing moves: sleep in the window library's event wait until input, a timer, or a wake from another thread.
                slept = Math.Min(sleep, LongestSleepSeconds);
                pictures.Rest();
                TrimNativeHeap(watch, sleeping: true);
                waker.TakeWoken();
                waker.WakeAfter(slept);
                Raylib.EnableEventWaiting();
                Raylib.PollInputEvents();
                Raylib.DisableEventWaiting();
                ReadInput();

                // Woken by nothing of ours and no input: the window itself (uncovered, refocused) wants its pixels again.
                force = !inputArrived && !Raylib.IsWindowResized() && !waker.TakeWoken();
            }
            else
            {
                slept = 0;
                TrimNativeHeap(watch, sleeping: false);
                Pace(watch, frameStart);
                Raylib.PollInputEvents();
                ReadInput();
            }

            double now = watch.Elapsed.TotalMilliseconds;

            // A long stall (a dragged window, a suspended process) must not fast-forward the game; a sleep counts as it was meant.
            delta = Math.Clamp((now - frameStart) / 1000, 0, Math.Max(0.1, slept));
            previousStart = frameStart;
            frameStart = now;
            if (world.Clock.FrameCount % 600 == 0)
            {
                context.Stats.SampleResident();
            }
        }

        FrameWake.Set(null);
        mouse.Dispose();
        context.Stats.RecordResidentAtEnd();

        // What quitting saves is on disk before the process ends.
        WriteBehind(context, false);
        world.FlushPreferences();
        GameSession.Stop();
        SaveSettings();
        Task.WaitAll(exports);
        Log.Info(closed ? "The window was closed." : "Quit requested.");
        Log.Info(audio.Describe());
        if (context.Options.Stats)
        {
            Log.Info($"The virtual screen was drawn anew in {compositor.RenderedFrames} of {world.Clock.FrameCount} frames; textures hold {pictures.TextureBytes / 1048576.0:0.0} MB after {pictures.Evictions} released.");
            context.Stats.DrawnFrame = compositor.DescribeFrame();
        }

        return script is { Failures: > 0 } ? 4 : 0;
    }

    /// <summary>Has the game's stores write their saves behind the loop, or, cleared, on the spot once the writes behind have ended.</summary>
    private static void WriteBehind(PlayContext context, bool behind)
    {
        foreach (JsonFilePreferences store in (ReadOnlySpan<JsonFilePreferences>)[context.Preferences, context.Keepsakes, context.Settings])
        {
            store.WriteBehind = behind;
            if (!behind)
            {
                store.WaitForWrites();
            }
        }
    }

    private Letterbox Fit() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualScreen.Width, VirtualScreen.Height);

    /// <summary>Seconds the loop may sleep for: the world's next timer, the script's next action; 0 while anything needs frames.</summary>
    private double SecondsUntilDue(ScriptRunner? script, PictureCatalogue pictures)
    {
        if (pictures.Pending > 0 || screenshots.Count > 0 || pad.Repeating)
        {
            return 0;
        }

        double due = world.SecondsUntilDue(ConditionCheckSeconds);
        if (padSlot >= 0)
        {
            due = Math.Min(due, PadCheckSeconds);
        }

        return script is null ? due : Math.Min(due, script.SecondsToNextAction);
    }

    private void NoteSlow(double frameStart, double ticked, double recorded, double workEnd, int pending)
    {
        // Kept for the summary rather than logged: in --debug the log is on screen, and lines about
        // slow frames would make the frames slower still.
        int frame = world.Clock.FrameCount;
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        context.Stats.NoteSlow(workEnd - frameStart, () => FormattableString.Invariant(
            $"frame {frame}, input and frame step {ticked - frameStart:0.0}, record {recorded - ticked:0.0}, draw and present {workEnd - recorded:0.0}, {pending} pictures pending, collections {gen0}/{gen1}/{gen2}"));
    }

    /// <summary>Turns what the last poll of the window brought into the game's input; notes whether anything came.</summary>
    private void ReadInput()
    {
        inputArrived = Raylib.GetMouseDelta() != Vector2.Zero
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        mouse.Read(world.Input, letterbox);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            inputArrived = true;
            world.Input.QueueScroll(wheel);
        }

        for (KeyboardKey key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            inputArrived = true;
            if (KeyMap.TryMap(key, out Key mapped))
            {
                bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
                InputPolicy.Press(world, mapped == Key.Tab && shift ? Key.BackTab : mapped, ToggleFullscreen);
            }
        }

        foreach (KeyboardKey key in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key) && KeyMap.TryMap(key, out Key mapped))
            {
                inputArrived = true;
                InputPolicy.Press(world, mapped, ToggleFullscreen);
            }
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            inputArrived = true;
            if (TextCoverage.IsDrawable(c) && c <= 0x10FFFF)
            {
                world.Input.QueueText(char.ConvertFromUtf32(c));
            }
        }

        ReadPad();
    }

    /// <summary>The first connected gamepad's presses, through the same actions a script's <c>pad</c> uses.</summary>
    private void ReadPad()
    {
        double now = padClock.Elapsed.TotalSeconds;
        double elapsed = now - padReadAt;
        padReadAt = now;
        int slot = RaylibPad.Find();
        if (slot != padSlot)
        {
            Log.Info(slot >= 0 ? $"Gamepad connected: {Log.Shorten(Raylib.GetGamepadName_(slot))}." : "The gamepad was disconnected.");
            padSlot = slot;
        }

        (List<PadButton> down, Vector2 stick) = slot >= 0 ? RaylibPad.Read(slot) : ([], Vector2.Zero);
        foreach (PadButton press in pad.Update(down, stick, elapsed))
        {
            inputArrived = true;
            PadActions.Press(world, press);
        }
    }

    /// <summary>The window's fonts; their atlases are made when first drawn.</summary>
    private static RaylibFonts MakeFonts(string contentDir, string? fontPath, SortedSet<int> coverage)
    {
        var fonts = new RaylibFonts(fontPath, coverage);
        ReportUncovered(fonts, contentDir);
        return fonts;
    }

    /// <summary>The reading face, for the player who turns it on in the settings, its letters as large as the main face's.</summary>
    private static RaylibFonts? MakeReading(string? readingPath, SortedSet<int> coverage, RaylibFonts fonts)
    {
        RaylibFonts? reading = readingPath is null ? null : new RaylibFonts(readingPath, new SortedSet<int>(coverage), matchEmOf: fonts);
        Log.Info(reading is null ? "Fonts: no reading face (fonts-opendyslexic) found through fontconfig; the setting stays off." : $"Fonts: the reading face is {readingPath}.");
        return reading;
    }

    /// <summary>Logs, once, each character of the content that no face draws, with the passage it is first in.</summary>
    private static void ReportUncovered(RaylibFonts fonts, string contentDir)
    {
        if (fonts.Uncovered.Count == 0)
        {
            return;
        }

        string story;
        try
        {
            story = StoryFile.ReadFile(StoryFile.InFolder(contentDir), info: false);
        }
        catch (System.Exception ex) when (ex is StoryFormatException or IOException or UnauthorizedAccessException)
        {
            story = string.Empty;
        }

        IReadOnlyList<string> lines = UncoveredText.Describe(story, fonts.Uncovered);
        foreach (string line in lines)
        {
            Log.Info($"Fonts: no installed font has the characters of {line}; they are drawn as boxes.");
        }

        // The interface's own symbols are asked for whole ranges; a gap in them is no fault of the content.
        SortedSet<int> interfaceOnly = TextCoverage.Base();
        if (lines.Count == 0 && !fonts.Uncovered.All(interfaceOnly.Contains))
        {
            Log.Info($"Fonts: no installed font has {fonts.Uncovered.Count} characters of the content; they are drawn as boxes.");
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
        new PlayerSettings(context.Settings).Fullscreen = fullscreen;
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

    private void TrimNativeHeap(Stopwatch watch, bool sleeping)
    {
        if (trims.Due(watch.Elapsed.TotalSeconds, sleeping))
        {
            NativeHeap.Trim();
        }
    }

    private void Pace(Stopwatch watch, double frameStart)
    {
        int rate = world.Clock.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }

        // A sleep may end a little late; the next frame's step is given the time that really passed.
        double left = frameStart + (1000.0 / rate) - watch.Elapsed.TotalMilliseconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(left));
        }
    }
}
