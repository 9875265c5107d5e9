namespace Orvane.Tests.Desktop;

/// <summary>
/// The debug walk in the real window: passage after passage, with the on-screen log, in many text
/// sizes. Font atlases made on workers once crashed here, on a glyph the library's packer found no
/// room for; our own packer finds room for every glyph.
/// </summary>
public sealed class DebugWalkWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-debug-walk-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void DebugWalk_GoesFromPassageToPassage_AndQuitsCleanly()
    {
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, [WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 0.5", "tap DebugButton", "wait 0.5", "tap Walk", "wait 8", "quit"]);
        DesktopProcess run = DesktopProcess.Run(["--data-dir", data, "--script", script, "--debug"], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        string saved = WindowedRunTests.SavedPassage(data);
        Assert.True(saved != "Start", $"received the saved passage \"{saved}\" after 8 s of the walk, expected it to have moved on from \"Start\"");
        string[] lost = [.. File.ReadLines(Path.Combine(data, "orvane.log")).Where(line => line.Contains("Failed to package character", StringComparison.Ordinal))];
        Assert.True(lost.Length == 0, $"received glyphs left out of an atlas:\n{string.Join('\n', lost)}\nexpected every glyph in its atlas");
    }
}
