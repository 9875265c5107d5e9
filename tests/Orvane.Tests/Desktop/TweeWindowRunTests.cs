using System.Runtime.CompilerServices;
using Orvane.Story.Twee;

namespace Orvane.Tests.Desktop;

/// <summary>
/// A plain-text story in the real window with --watch: it plays, the test edits the .twee while it
/// runs, and the next choice follows the edited link, so the game in the window took the new story.
/// </summary>
public sealed class TweeWindowRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-twee-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void APlainTextStory_PlaysInTheWindow_AndAnEditWhileItRunsIsPlayedAtOnce()
    {
        string content = Path.Combine(dir, "content");
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(content);
        string shipped = Shipped();
        // The shipped folder without its JSON story: the pictures and sounds a real content folder has.
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            if (relative != "story.json")
            {
                string copy = Path.Combine(content, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        string twee = Path.Combine(content, "story.twee");
        string text = TweeWriter.Write(TweeJson.FromJson(File.ReadAllText(Path.Combine(shipped, "story.json"))));
        const string link = "[[Meet Dara at the cafe->cafe_dara]]";
        Assert.Contains(link, text, StringComparison.Ordinal);
        File.WriteAllText(twee, text);

        // The edit lands while the script waits after closing the welcome panel; the choice after it
        // takes the first link, which the edit turned to another passage.
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, [WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 8", "choose 1", WindowedRunTests.ChoiceWait, "quit"]);
        using DesktopProcess run = DesktopProcess.Start(
            ["--data-dir", data, "--content", content, "--watch", "--script", script],
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(dir, "cache") });
        Assert.True(run.WaitForStderr("key Escape", TimeSpan.FromSeconds(60)), $"received no start of the script, expected it; stderr:\n{run.Stderr}");

        File.WriteAllText(twee + ".tmp", text.Replace(link, "[[Meet Dara at the cafe->think_night]]", StringComparison.Ordinal));
        File.Move(twee + ".tmp", twee, overwrite: true);
        Assert.True(run.WaitForStderr("Reloaded the story", TimeSpan.FromSeconds(8)), $"received no reload after the edit, expected one; stderr:\n{run.Stderr}");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!run.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(50);
        }

        Assert.True(run.HasExited, $"received no exit within 60 s, expected the script's quit; stderr:\n{run.Stderr}");

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Equal("think_night", WindowedRunTests.SavedPassage(data));
    }

    private static string Shipped([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? at = new(Path.GetDirectoryName(source)!); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Orvane.sln")))
            {
                return Path.Combine(at.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder");
    }
}
