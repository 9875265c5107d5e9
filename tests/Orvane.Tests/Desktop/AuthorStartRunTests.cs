/*
 * Runs the program as a child process and judges it by exit code, standard error and what it
 * leaves on disk. Each test builds its arguments, has Script write the steps to play and passes
 * the folders from Environment, so the default data folder and the temporary folder both lie under
 * dir. Once the process has ended, a test either reads the saved preferences back from the named
 * data folder or looks for leftovers in the redirected ones. The test object owns dir, and Dispose
 * removes it with all it holds.
 */
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The real program started with --from and --set: where it begins, and which data folder it uses.</summary>
[ParallelSafe]
public sealed class AuthorStartRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no two cases meet
    /// in this folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-from-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A home, a data home and a temporary folder of the test's own, so nothing of the machine's is read or written.</summary>
    private Dictionary<string, string?> Environment()
    {
        // The folders are made before the run because the tests list "tmp" afterwards, and
        // GetFileSystemEntries throws on a missing folder.
        foreach (string sub in new[] { "home", "xdg", "tmp" })
        {
            Directory.CreateDirectory(Path.Combine(dir, sub));
        }

        return new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(dir, "home"),
            ["XDG_DATA_HOME"] = Path.Combine(dir, "xdg"),
            ["TMPDIR"] = Path.Combine(dir, "tmp"),
        };
    }

    /// <summary>
    /// The name is fixed, so a second call in the same test would overwrite the first script; call
    /// it once per run.
    /// </summary>
    private string Script(params string[] lines)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// The script goes straight to "choose 1" with no step that closes a welcome, unlike the debug
    /// walks below, so a welcome that still appeared would stand in its way.
    /// </summary>
    [Fact]
    public void From_BeginsAtThePassage_WithTheValuesSet_AndNoWelcome()
    {
        string data = Path.Combine(dir, "data");

        // investor_lounge's first choice is investor_yes, which pays $ 5,000.
        DesktopProcess run = DesktopProcess.Run(
            ["--headless", "--data-dir", data, "--from", "investor_lounge", "--set", "money=100", "--set", "rating=30", "--script", Script(WindowedRunTests.StartWait, "choose 1", WindowedRunTests.ChoiceWait, "quit")],
            TimeSpan.FromSeconds(90),
            Environment());

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // The fallbacks "-" and -1 are values the expected text does not hold, so a key missing
        // from the save shows up in the comparison.
        JsonFilePreferences saved = JsonFilePreferences.Open(data);
        string received = $"{saved.GetString("level", "-")} money {saved.GetInt("money", -1)} diamonds {saved.GetInt("diamonds", -1)} rating {saved.GetFloat("rating", -1)}";
        // Money is the 100 set plus the 5,000 paid, 5100; rating goes from the 30 set to 32.
        // Diamonds were not set on the command line.
        Assert.Equal("investor_yes money 5100 diamonds 10 rating 32", received);
        Assert.Contains("Author start: passage \"investor_lounge\", money=100, rating=30.", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void From_WithoutADataFolder_PlaysInAThrowawayOne_AndLeavesTheDefaultUntouched()
    {
        Dictionary<string, string?> environment = Environment();
        DesktopProcess run = DesktopProcess.Run(
            ["--headless", "--from", "fund_lobby", "--script", Script(WindowedRunTests.StartWait, "choose 1", WindowedRunTests.ChoiceWait, "quit")],
            TimeSpan.FromSeconds(90),
            environment);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Contains("Author start: passage \"fund_lobby\".", run.Stderr, StringComparison.Ordinal);
        // XDG_DATA_HOME points at "xdg", so a default data folder would appear there; the check of
        // ".local" below catches a run that ignored the variable and fell back to the home.
        Assert.False(Directory.Exists(Path.Combine(dir, "xdg", "orvane")), "received a default data folder, expected it untouched");
        Assert.False(Directory.Exists(Path.Combine(dir, "home", ".local")), "received a data folder in the home, expected it untouched");
        // Listed after the process has ended, so a throwaway folder that outlived its run is still
        // here to be named in the message.
        string[] left = Directory.GetFileSystemEntries(Path.Combine(dir, "tmp"));
        Assert.True(left.Length == 0, $"received {string.Join(", ", left)} left in the temporary folder, expected the throwaway folder removed");
    }

    [Fact]
    public void DebugWalk_WithoutADataFolder_PlaysInAThrowawayOne_AndLeavesTheDefaultUntouched()
    {
        // The walk hands out 100,000,000 money: a player's own progress must never receive it.
        Dictionary<string, string?> environment = Environment();
        // Without --from the welcome has to be closed before DebugButton is tapped. The
        // half-second waits separate the taps, and the last wait gives the walk two seconds before
        // quitting.
        DesktopProcess run = DesktopProcess.Run(
            ["--headless", "--debug", "--script", Script(WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 0.5", "tap DebugButton", "wait 0.5", "tap Walk", "wait 2", "quit")],
            TimeSpan.FromSeconds(90),
            environment);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.False(Directory.Exists(Path.Combine(dir, "xdg", "orvane")), "received a default data folder, expected it untouched");
        Assert.False(Directory.Exists(Path.Combine(dir, "home", ".local")), "received a data folder in the home, expected it untouched");
        string[] left = Directory.GetFileSystemEntries(Path.Combine(dir, "tmp"));
        Assert.True(left.Length == 0, $"received {string.Join(", ", left)} left in the temporary folder, expected the throwaway folder removed");
    }

    [Fact]
    public void DebugWalk_WithADataFolder_PlaysThere()
    {
        string data = Path.Combine(dir, "data");
        DesktopProcess run = DesktopProcess.Run(
            ["--headless", "--debug", "--data-dir", data, "--script", Script(WindowedRunTests.StartWait, WindowedRunTests.CloseWelcome, "wait 0.5", "tap DebugButton", "wait 0.5", "tap Walk", "wait 2", "quit")],
            TimeSpan.FromSeconds(90),
            Environment());

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // The fallback -1 fails the comparison too, so a walk that saved nothing in this folder is
        // caught as well as one that saved too little.
        Assert.True(JsonFilePreferences.Open(data).GetInt("money", -1) >= 100000000, "received no walk's money in the named folder, expected the walk to play there");
    }

    /// <summary>
    /// The arguments are split at spaces, so no value in a row may hold one. "--from" alone becomes
    /// a single argument, which is the case of a missing value.
    /// </summary>
    [Theory]
    [InlineData("--from fund_loby", 2, "orvane: --from \"fund_loby\": the story has no passage of that name; the nearest is \"fund_lobby\"")]
    [InlineData("--set money=lots", 2, "orvane: --set money=lots: \"lots\" is not a whole number")]
    [InlineData("--set diamonds=-5", 2, "orvane: --set diamonds=-5: \"-5\" is negative; the game keeps diamonds at 0 or more")]
    [InlineData("--set directr=medium_director_1", 2, "orvane: --set directr=medium_director_1: no such name; the nearest is \"director\"")]
    [InlineData("--set money", 2, "orvane: --set needs NAME=VALUE, as in --set money=5000 (received 'money')")]
    [InlineData("--from", 2, "orvane: --from needs a value")]
    public void AnUnknownPassageOrValue_IsOneClearLine_AndNothingStarts(string args, int code, string expected)
    {
        Dictionary<string, string?> environment = Environment();
        DesktopProcess run = DesktopProcess.Run(["--headless", .. args.Split(' ')], TimeSpan.FromSeconds(60), environment);

        Assert.Equal(code, run.ExitCode);
        Assert.StartsWith(expected, run.Stderr, StringComparison.Ordinal);
        // No --data-dir is given, so a run that got as far as playing could leave a throwaway
        // folder here or a default one under "xdg"; both places must stay bare.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dir, "tmp")));
        Assert.False(Directory.Exists(Path.Combine(dir, "xdg", "orvane")), "received a default data folder, expected nothing to start");
    }

    [Theory]
    [InlineData("--watch", true)]
    [InlineData("--debug", true)]
    [InlineData("", false)]
    public void Watch_PlaysAndWatchesTheRepositorysContent_AndAPlainRunWatchesNothing(string option, bool watching)
    {
        // The "!" only quiets the compiler; the assertion that follows is what stops the test when
        // no folder is found.
        string repository = Orvane.Desktop.Play.ContentFolder.InRepository(AppContext.BaseDirectory)!;
        Assert.True(repository is not null, "received no repository content folder above the tests, expected one");
        // An empty option adds no argument at all; passing "" on would hand the program an empty
        // argument instead.
        string[] args = ["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", Script("wait 1", "quit"), .. option.Length > 0 ? new[] { option } : []];
        DesktopProcess run = DesktopProcess.Run(args, TimeSpan.FromSeconds(60), Environment());

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // Comparing with the flag tests both directions: with watching false, the two messages
        // must be absent.
        Assert.Equal(watching, run.Stderr.Contains($"Watching {repository} for changes", StringComparison.Ordinal));
        Assert.Equal(watching, run.Stderr.Contains($"content {repository}", StringComparison.Ordinal));
    }
}
