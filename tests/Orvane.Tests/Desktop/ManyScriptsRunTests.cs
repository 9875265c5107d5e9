using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Orvane.Tests.Desktop;

/// <summary>
/// A story in Japanese, Chinese, Korean, Russian and Greek, played in a real window: every character
/// has a face (the main one or one fontconfig finds), none is drawn as a box, and each passage's text
/// box is drawn. Needs fonts-noto-cjk, which .ci/run installs.
/// </summary>
public sealed class ManyScriptsRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-scripts-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static string Fixture() => Path.Combine(Path.GetDirectoryName(ThisFile())!, "Fixtures", "many_scripts");

    /// <summary>The shipped content (pictures, settings, sound) with the fixture's story and screenplays.</summary>
    public static string Content(string into)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(into, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        File.Copy(Path.Combine(Fixture(), "story.json"), Path.Combine(into, "story.json"), overwrite: true);
        File.Copy(Path.Combine(Fixture(), "info.json"), Path.Combine(into, "info.json"), overwrite: true);
        return into;
    }

    [DisplayFact]
    public void EveryScriptOfTheStory_IsDrawn_WithNoCharacterLeftToABox()
    {
        string content = Content(Path.Combine(dir, "content"));
        string[] passages = ["ja", "zh", "ko", "ru", "el"];
        // The first act's card shows for 1.5 s once the welcome has closed.
        var script = new List<string> { WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 2" };
        foreach (string p in passages)
        {
            // After the fourth scene of a first launch the game asks for a review: the card is dismissed.
            script.Add($"screenshot {Path.Combine(dir, p + ".png")}");
            script.AddRange(p == "ru" ? ["choose 1", WindowedRunTests.ChoiceWait, "tap NotNow", "wait 1"] : ["choose 1", WindowedRunTests.ChoiceWait]);
        }

        script.Add("quit");
        string scriptFile = Path.Combine(dir, "script.txt");
        File.WriteAllLines(scriptFile, script);

        DesktopProcess run = DesktopProcess.Run(["--content", content, "--data-dir", Path.Combine(dir, "data"), "--script", scriptFile], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.True(run.Stderr.Contains("CJK", StringComparison.Ordinal), $"received no CJK face in the log, expected one found for the Japanese, Chinese and Korean text (is fonts-noto-cjk installed?); stderr:\n{run.Stderr}");
        Assert.DoesNotContain("drawn as box", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("ending_premiere", WindowedRunTests.SavedPassage(Path.Combine(dir, "data")));
        foreach (string p in passages)
        {
            AssertTextInTheBox(Path.Combine(dir, p + ".png"));
        }
    }

    /// <summary>The text box's lines hold light glyph pixels on the dark box in the lower part of the screen.</summary>
    private static void AssertTextInTheBox(string path)
    {
        Assert.True(File.Exists(path), $"received no file {path}, expected a screenshot");
        Image image = Raylib.LoadImage(path);
        try
        {
            int light = 0;
            for (int y = image.Height * 3 / 4; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    light += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
                }
            }

            Assert.True(light > 200, $"received {light} light pixels in the lower quarter of {Path.GetFileName(path)}, expected the passage's text there");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Called from here, so the compiler fills in this file's path, whoever asks for the fixture.
    private static string ThisFile([CallerFilePath] string source = "") => source;
}
