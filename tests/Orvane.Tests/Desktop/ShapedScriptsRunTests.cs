using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Orvane.Tests.Desktop;

/// <summary>
/// A story in English (with kerning pairs), Arabic, Hebrew, Hindi and Thai played to its ending in a
/// real window at the Normal and the Largest text size: every character has a face, none is a box, and
/// the name plate stands at the right of the box for the right-to-left passages. Needs fonts-noto-core
/// for Devanagari and Thai, which .ci/run installs.
/// </summary>
public sealed class ShapedScriptsRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-shaped-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void AtNormalSize_EveryScriptIsShaped_AndRightToLeftPassagesStartAtTheRight() => Play(textSize: 1);

    [DisplayFact]
    public void AtLargestSize_EveryScriptIsShaped_AndRightToLeftPassagesStartAtTheRight() => Play(textSize: 3);

    private void Play(int textSize)
    {
        string content = Path.Combine(dir, "content");
        Copy(ManyScriptsRunTests.Content(content));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "player-settings.json"), $$"""{ "version": 1, "ints": { "text_size": {{textSize}} }, "floats": {}, "strings": {} }""");

        string[] passages = ["en", "ar", "he", "hi", "th"];
        var script = new List<string> { WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 2" };
        foreach (string p in passages)
        {
            script.Add($"screenshot {Shot(p)}");
            script.AddRange(p == "hi" ? ["choose 1", WindowedRunTests.ChoiceWait, "tap NotNow", "wait 1"] : ["choose 1", WindowedRunTests.ChoiceWait]);
        }

        script.Add("quit");
        string scriptFile = Path.Combine(dir, "script.txt");
        File.WriteAllLines(scriptFile, script);

        DesktopProcess run = DesktopProcess.Run(["--content", content, "--data-dir", data, "--script", scriptFile], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Contains("Devanagari", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Thai", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("drawn as a box", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("ending_premiere", WindowedRunTests.SavedPassage(data));

        float english = PlateX(Shot("en"));
        foreach (string p in new[] { "ar", "he" })
        {
            float plate = PlateX(Shot(p));
            Assert.True(plate > 0.5f && english < 0.5f, $"the name plate stands at {plate:0.00} of the width in {p}, at {english:0.00} in en; expected the right half for {p}, the left for en");
        }
    }

    private string Shot(string passage) => Path.Combine(dir, passage + ".png");

    private static void Copy(string content)
    {
        string fixture = Path.Combine(Path.GetDirectoryName(ThisFile())!, "Fixtures", "shaped_scripts");
        File.Copy(Path.Combine(fixture, "story.json"), Path.Combine(content, "story.json"), overwrite: true);
        File.Copy(Path.Combine(fixture, "info.json"), Path.Combine(content, "info.json"), overwrite: true);
    }

    /// <summary>Where the name plate's yellow stands across the lower half of the screen, as a share of its width (the buttons' borders balance out).</summary>
    private static float PlateX(string path)
    {
        Assert.True(File.Exists(path), $"received no file {path}, expected a screenshot");
        Image image = Raylib.LoadImage(path);
        try
        {
            long sum = 0;
            long count = 0;
            for (int y = image.Height / 2; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 220 && c.G > 160 && c.B < 110)
                    {
                        sum += x;
                        count++;
                    }
                }
            }

            Assert.True(count > 500, $"received {count} yellow pixels in the lower half of {Path.GetFileName(path)}, expected the name plate");
            return sum / (float)count / image.Width;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Called from here, so the compiler fills in this file's path.
    private static string ThisFile([CallerFilePath] string source = "") => source;
}
