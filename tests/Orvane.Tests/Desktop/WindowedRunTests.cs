/*
 * Runs the desktop program as a separate process with a script of waits, choices, keys and
 * screenshots, then judges it by its exit code, its stderr, the pictures and the files it saved.
 * Play writes the script and waits for the program to end; the SIGTERM test starts the process
 * itself, because it must act while the game runs. Launches that share a data folder continue one
 * another, which is how resuming and remembered settings are tested. The script constants, Choices
 * and SavedPassage also serve other tests.
 */
using Orvane.Engine.Preferences;
using Raylib_cs;

namespace Orvane.Tests.Desktop;

/// <summary>The real program in a real window, driven by a script: it plays, takes screenshots, quits, and resumes.</summary>
public sealed class WindowedRunTests : IDisposable
{
    // Start-up (the 3 s zoom and the scene load), then one scene transition per choice. The first
    // launch greets the player with a panel over the game: Esc closes it.
    public const string StartWait = "wait 4.5";
    public const string CloseWelcome = "key esc";
    /// <summary>
    /// Must outlast the scene transition, or the next scripted choice comes while the game cannot
    /// take it yet.
    /// </summary>
    public const string ChoiceWait = "wait 5";

    /// <summary>
    /// Holds the data, cache, scripts and screenshots of one test; xUnit makes a new instance, and
    /// so a new folder, for each.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-window-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void Window_PlaysFiveChoicesWithScreenshots_AndTheNextLaunchResumesThere()
    {
        string data = Path.Combine(dir, "data");
        string first = Path.Combine(dir, "first.png");
        string last = Path.Combine(dir, "last.png");
        string resumed = Path.Combine(dir, "resumed.png");

        // The first screenshot is taken with the welcome panel still open, the last one after five
        // choices.
        DesktopProcess run1 = Play(data, [StartWait, $"screenshot {first}", CloseWelcome, .. Choices(5, firstLaunch: true), $"screenshot {last}", "quit"], headless: false);
        Assert.True(run1.ExitCode == 0, $"received exit code {run1.ExitCode}, expected 0; stderr:\n{run1.Stderr}");
        // An ignored choice does not show in the exit code, so the log is searched for it;
        // otherwise the run could pass with fewer than five choices played.
        Assert.False(run1.Stderr.Contains("Ignored the choice", StringComparison.Ordinal), $"received a choice the game ignored, expected every one of the five to be played; stderr:\n{run1.Stderr}");
        AssertNotBlank(first);
        AssertNotBlank(last);
        string[] profiles = Directory.GetFiles(Path.Combine(dir, "cache", "orvane"), Orvane.Desktop.Play.StartupProfile.Pattern);
        Assert.True(profiles.Length == 1, $"received {profiles.Length} start-up profiles in the cache folder, expected the windowed run to record one for the next launch (which plays with it below)");
        string afterFive = SavedPassage(data);
        // SavedPassage also gives "Start" when nothing was saved, so this catches a lost save as
        // well as a story that did not move.
        Assert.True(afterFive != "Start", $"received the saved passage \"{afterFive}\" after five choices, expected it to have moved on from \"Start\"");

        // The data folder is no longer new, so the script neither closes a welcome panel nor
        // expects the review card.
        DesktopProcess run2 = Play(data, [StartWait, $"screenshot {resumed}", .. Choices(1), "quit"], headless: false);
        Assert.True(run2.ExitCode == 0, $"received exit code {run2.ExitCode}, expected 0; stderr:\n{run2.Stderr}");
        AssertNotBlank(resumed);

        // Resuming is right when five choices, a relaunch and one more choice end where six choices in one go end.
        string reference = Path.Combine(dir, "reference");
        // A fresh data folder makes this a first launch again, so the panel and the review card
        // must be dismissed here too. It runs headless, as only the saved passage matters.
        DesktopProcess straight = Play(reference, [StartWait, CloseWelcome, .. Choices(6, firstLaunch: true), "quit"], headless: true);
        Assert.True(straight.ExitCode == 0, $"received exit code {straight.ExitCode}, expected 0; stderr:\n{straight.Stderr}");
        Assert.Equal(SavedPassage(reference), SavedPassage(data));
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "received no window.json in the data folder, expected the window's size to be remembered");
    }

    [DisplayFact]
    public void FirstFrame_ShowsTheStartUpPicture()
    {
        string first = Path.Combine(dir, "first-frame.png");

        // There is no wait before the screenshot, so it shows what is on screen before the game
        // scene has loaded.
        DesktopProcess run = Play(Path.Combine(dir, "data"), [$"screenshot {first}", "wait 0.5", "quit"], headless: false);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        AssertNotBlank(first);
    }

    [DisplayFact]
    public void F11_TogglesFullscreen_AndTheNextLaunchStartsThatWay()
    {
        string data = Path.Combine(dir, "data");
        string windowed = Path.Combine(dir, "windowed.png");
        string full = Path.Combine(dir, "full.png");

        // The screenshot comes before F11 and the quit after it, so the picture shows the window
        // and the saved file the fullscreen state.
        DesktopProcess run1 = Play(data, ["wait 1", $"screenshot {windowed}", "key F11", "wait 1", "quit"], headless: false);
        Assert.True(run1.ExitCode == 0, $"received exit code {run1.ExitCode}, expected 0; stderr:\n{run1.Stderr}");
        // The size saved is still that of the window, 540x960, not that of the whole screen.
        Assert.Equal(new Orvane.Desktop.Window.WindowSettings { Width = 540, Height = 960, Fullscreen = true }, Orvane.Desktop.Window.WindowSettings.Load(Path.Combine(data, "window.json")));

        DesktopProcess run2 = Play(data, ["wait 1", $"screenshot {full}", "quit"], headless: false);
        Assert.True(run2.ExitCode == 0, $"received exit code {run2.ExitCode}, expected 0; stderr:\n{run2.Stderr}");
        Assert.Equal((540, 960), ImageSize(windowed));
        (int w, int h) = ImageSize(full);
        // Needs a display larger than 540x960 in both directions; on a smaller one this fails even
        // when fullscreen works.
        Assert.True(w > 540 && h > 960, $"received a {w}x{h} window on the second launch, expected the whole screen");
    }

    [DisplayFact]
    public void Window_StopsCleanlyOnSigterm_RememberingItsSize()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A size other than the default 540x960, so that the check at the end cannot pass on
        // default settings.
        File.WriteAllText(Path.Combine(data, "window.json"), """{"width": 600, "height": 800, "fullscreen": false}""");
        using DesktopProcess run = DesktopProcess.Start(["--data-dir", data]);
        Assert.True(run.WaitForStderr("Main VC did load", TimeSpan.FromSeconds(30)), $"received no game scene within 30 s, expected the game to start; stderr:\n{run.Stderr}");

        Assert.True(run.Terminate(TimeSpan.FromSeconds(20)), "received no exit within 20 s of SIGTERM, expected the window to close");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new Orvane.Desktop.Window.WindowSettings { Width = 600, Height = 800 }, Orvane.Desktop.Window.WindowSettings.Load(Path.Combine(data, "window.json")));
        // The fallback is 0, so 10 can only come from preferences that were written and are still
        // readable after the signal.
        Assert.Equal(10, Orvane.Engine.Preferences.JsonFilePreferences.Open(data).GetInt("diamonds", 0));
    }

    /// <summary>
    /// Takes the first choice <paramref name="count"/> times. After the fourth scene of a first launch the
    /// game asks for a review; the card is dismissed so that the story goes on.
    /// </summary>
    public static string[] Choices(int count, bool firstLaunch = false) =>
        [.. Enumerable.Range(1, count).SelectMany(i => i == 4 && firstLaunch
            ? new[] { "choose 1", ChoiceWait, "tap NotNow", "wait 1" }
            : new[] { "choose 1", ChoiceWait })];

    /// <summary>
    /// The story position is stored under "level"; a folder without that entry counts as being at
    /// "Start".
    /// </summary>
    public static string SavedPassage(string dataDir) => JsonFilePreferences.Open(dataDir).GetString("level", "Start");

    [DisplayFact]
    public void SavedWindowLargerThanTheScreen_OpensWithinItsWorkArea_AndIsSavedBackSo()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Loading keeps a size this large, as the logged message shows, so it is the fitting to
        // the screen that is tested here and not the fallback to the defaults.
        File.WriteAllText(Path.Combine(data, "window.json"), """{"width": 16384, "height": 16384}""");
        (int Width, int Height) area = Assert.NotNull(Orvane.Desktop.Window.X11WorkArea.Read());
        string shot = Path.Combine(dir, "fitted.png");

        DesktopProcess run = Play(data, ["wait 1", $"screenshot {shot}", "quit"], headless: false);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Contains($"The saved window size 16384x16384 is larger than the screen's work area ({area.Width}x{area.Height})", run.Stderr);
        (int width, int height) = ImageSize(shot);
        Assert.True(width <= area.Width && height <= area.Height, $"received a {width}x{height} window, expected one within {area.Width}x{area.Height}");
        // The fitted size must also replace the one in the file, or each launch would have to fit
        // it again.
        Orvane.Desktop.Window.WindowSettings saved = Orvane.Desktop.Window.WindowSettings.Load(Path.Combine(data, "window.json"));
        Assert.True(saved.Width <= area.Width && saved.Height <= area.Height, $"received {saved.Width}x{saved.Height} saved, expected a size within {area.Width}x{area.Height}");
    }

    /// <summary>
    /// Waits for the program to end, for at most 120 s. The runs of one test share a cache folder,
    /// so a later launch finds the start-up profile of an earlier one.
    /// </summary>
    private DesktopProcess Play(string dataDir, string[] script, bool headless)
    {
        // One test may play several scripts, so each gets a name of its own.
        string path = Path.Combine(dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, script);
        string[] args = ["--data-dir", dataDir, "--script", path, .. headless ? new[] { "--headless" } : []];
        // The start-up profile goes to a cache folder of the test's own.
        return DesktopProcess.Run(args, TimeSpan.FromSeconds(120), new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(dir, "cache") });
    }

    private static (int Width, int Height) ImageSize(string path)
    {
        Assert.True(File.Exists(path), $"received no file {path}, expected a screenshot");
        Image image = Raylib.LoadImage(path);
        Raylib.UnloadImage(image);
        // Unloading frees the pixels, but this struct is a local copy, so its width and height can
        // still be read.
        return (image.Width, image.Height);
    }

    /// <summary>A screenshot of one colour (a black or an empty window) fails; the pixels are sampled on a grid.</summary>
    private static void AssertNotBlank(string path)
    {
        Assert.True(File.Exists(path), $"received no file {path}, expected a screenshot");
        Image image = Raylib.LoadImage(path);
        // A failed assertion throws, so the native pixel memory is freed in the finally block.
        try
        {
            // From 100 pixels a side, the 64 grid steps fall on different columns and rows.
            Assert.True(image.Width >= 100 && image.Height >= 100, $"received a {image.Width}x{image.Height} screenshot, expected a window's worth of pixels");
            var values = new List<double>();
            for (int gy = 0; gy < 64; gy++)
            {
                for (int gx = 0; gx < 64; gx++)
                {
                    // Multiplying before dividing spreads the samples over the whole picture, and
                    // the last stays inside it: at a width of 540, 63 * 540 / 64 is column 531.
                    Color c = Raylib.GetImageColor(image, gx * image.Width / 64, gy * image.Height / 64);
                    // Weighted brightness from 0 to 255; the weights add up to 1, so a grey pixel
                    // keeps its own value.
                    values.Add((0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B));
                }
            }

            double mean = values.Average();
            double variance = values.Average(v => (v - mean) * (v - mean));
            // One flat colour gives 0. Half the samples at 0 and half at 20 give exactly 100,
            // which still fails, so the brightness must spread by more than 10 levels around its
            // mean.
            Assert.True(variance > 100, $"received a brightness variance of {variance:0.0} in {Path.GetFileName(path)}, expected over 100 (a screen with a picture and text)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
