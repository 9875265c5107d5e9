/*
 * Opens a raylib window, draws frames in a loop and prints their work times, the time to the first
 * frame and the resident memory. Each pass draws one of three things: the recorded GameFrame if
 * one was given, which wins over --virtual; the built-in scene through a texture; or that scene
 * straight to the window. The built-in scene is laid out in 1080x1920 units and multiplied by a
 * scale. The window must open before any texture, font or GameFrame is loaded, since they need its
 * graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Orvane.BareWindow;

/// <summary>
/// The yardstick for the desktop benchmark: the least a window of the same size can do with the same
/// library, three of the game's pictures and about forty lines of text. Nothing of the game runs here.
/// usage: BareWindow --pictures DIR --font FILE [--size WxH] [--frames N | --idle] [--virtual] [--frame FILE.json] [--screenshot FILE.png]
/// --frames draws N frames anew, paced to 60 Hz, and prints their work times; --idle waits for events
/// and draws only when one arrives (the driver measures its CPU use, then stops it); --virtual draws
/// through a 1080x1920 texture scaled into the window, as a reference; --frame draws a frame the game
/// drew instead (<see cref="GameFrame"/>), letterboxed into the window as the game's is.
/// </summary>
public static class Program
{
    private const int VirtualWidth = 1080;
    private const int VirtualHeight = 1920;

    public static int Main(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        string pictures = Arg(args, "--pictures") ?? "content/pictures";
        string? fontPath = Arg(args, "--font");
        string[] size = (Arg(args, "--size") ?? "540x960").Split('x');
        int width = int.Parse(size[0], c);
        int height = int.Parse(size[1], c);
        // Parsed even with --idle, though the loop then ignores the count.
        int frames = int.Parse(Arg(args, "--frames") ?? "600", c);
        bool idle = args.Contains("--idle");
        bool throughTexture = args.Contains("--virtual");
        string? frameFile = Arg(args, "--frame");
        string? screenshot = Arg(args, "--screenshot");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Configuration flags take effect when the window is created, so this has to precede
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        // The order matters to Draw: the first picture fills the background, the others are placed
        // on top at half size.
        Texture2D[] textures = [.. new[] { "cheap_apt", "you", "dara_quill" }.Select(k => Load(Path.Combine(pictures, k + ".png")))];
        int[] codepoints = [.. Enumerable.Range(0x20, 0x5F), .. Enumerable.Range(0xA0, 0x60)];
        Font font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, 32, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        RenderTexture2D target = throughTexture ? Raylib.LoadRenderTexture(VirtualWidth, VirtualHeight) : default;
        // The smaller ratio keeps the whole frame inside the window: 540x960 gives 0.5 both ways,
        // 540x1200 still gives 0.5. It comes from the requested size, once.
        GameFrame? game = frameFile is null ? null : GameFrame.Load(frameFile, pictures, fontPath, MathF.Min(width / (float)VirtualWidth, height / (float)VirtualHeight));

        string[] lines = [.. Enumerable.Range(0, 40).Select(i => $"Line {i + 1}: the rent is due on Friday and the camera still works.")];
        var work = new List<double>();
        double? firstFrame = null;
        var watch = Stopwatch.StartNew();
        if (idle)
        {
            // From here EndDrawing blocks until an event arrives, so the times recorded in this
            // mode include the wait.
            Raylib.EnableEventWaiting();
        }

        // With --idle only closing the window, or stopping the process, ends the loop.
        for (int frame = 0; idle || frame < frames; frame++)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }

            double start = watch.Elapsed.TotalMilliseconds;
            // Worked out anew each frame so the scene follows a resized window; the texture has a
            // fixed size and needs no scaling.
            float scale = throughTexture ? 1 : MathF.Min(Raylib.GetScreenWidth() / (float)VirtualWidth, Raylib.GetScreenHeight() / (float)VirtualHeight);
            if (game is not null)
            {
                Raylib.BeginDrawing();
                game.Draw();
            }
            else if (throughTexture)
            {
                Raylib.BeginTextureMode(target);
                Draw(textures, font, lines, 1, frame);
                // The texture must be finished before it can be drawn into the window below.
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                float s = MathF.Min(Raylib.GetScreenWidth() / (float)VirtualWidth, Raylib.GetScreenHeight() / (float)VirtualHeight);
                // Render textures are stored bottom row first, so the negative source height turns
                // the picture upright.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, VirtualWidth, -VirtualHeight), new Rectangle(0, 0, VirtualWidth * s, VirtualHeight * s), Vector2.Zero, 0, Color.White);
            }
            else
            {
                Raylib.BeginDrawing();
                Draw(textures, font, lines, scale, frame);
            }

            // Only the first frame is saved, and the readback and export count towards that
            // frame's work time.
            if (screenshot is not null && frame == 0)
            {
                // Read back before the buffers swap, as the game's screenshots are.
                Image shot = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(shot, screenshot);
                Raylib.UnloadImage(shot);
            }

            Raylib.EndDrawing();
            double end = watch.Elapsed.TotalMilliseconds;
            // Set once, after the first EndDrawing. It counts from the start of the process, so
            // runtime startup, opening the window and loading are all in it.
            firstFrame ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            work.Add(end - start);
            // A frame has 1000 / 60, about 16.67 ms: one that took 4 ms sleeps for roughly 12.67,
            // and a late one does not sleep. The sleep comes after the work time is recorded.
            double left = start + (1000.0 / 60) - watch.Elapsed.TotalMilliseconds;
            if (!idle && left > 0)
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(left));
            }
        }

        // Read before CloseWindow, so the window and what was loaded still count.
        long rss = Resident();
        Console.WriteLine(string.Create(c, $"bare: frames {work.Count} p50 {Percentile(work, 50):0.00} p99 {Percentile(work, 99):0.00} first {firstFrame ?? 0:0} rss {rss / 1048576.0:0.0}"));
        if (game is not null)
        {
            Console.WriteLine($"bare frame: {game.Describe()}");
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Draw(Texture2D[] textures, Font font, string[] lines, float scale, int frame)
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(textures[0], new Rectangle(0, 0, textures[0].Width, textures[0].Height), new Rectangle(0, 0, VirtualWidth * scale, VirtualHeight * scale), Vector2.Zero, 0, Color.White);
        for (int i = 1; i < textures.Length; i++)
        {
            Texture2D t = textures[i];
            // The pictures slide 0 to 29 units to the right and jump back every 30 frames, so
            // successive frames differ.
            float x = (i == 1 ? 60 : 540) + (frame % 30);
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(x * scale, 500 * scale, t.Width * scale * 0.5f, t.Height * scale * 0.5f), Vector2.Zero, 0, Color.White);
        }

        for (int i = 0; i < lines.Length; i++)
        {
            // Lines are 44 units apart: the fortieth starts at 40 + 39 * 44 = 1756 and still fits
            // in the height of 1920.
            Raylib.DrawTextEx(font, lines[i], new Vector2(40 * scale, (40 + (i * 44)) * scale), 32 * scale, 0, Color.White);
        }
    }

    private static Texture2D Load(string path)
    {
        Texture2D t = Raylib.LoadTexture(path);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>
    /// Returns whatever follows the first occurrence of the name, even another option; null when
    /// the name is absent or comes last.
    /// </summary>
    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Nearest rank on a sorted copy: for five values, the 50th percentile is ceil(2.5) - 1 = index
    /// 2, the middle one. No interpolation is done, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        double[] sorted = [.. values.Order()];
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Relies on Linux's /proc. The kernel gives the figure in units of 1024 bytes, hence the
    /// multiplication; without a VmRSS line the result is 0.
    /// </summary>
    private static long Resident()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }
}
