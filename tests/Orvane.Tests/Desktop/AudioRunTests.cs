/*
 * Runs the desktop program as a separate process with a timed script of player actions, then
 * judges it by its exit code, its log on standard error and the preferences it saved. Play writes
 * the script and starts the process, and Choices builds the repeated part of the script. One test
 * takes the sound device away and compares the save with a headless run; the others use a virtual
 * sound card, to follow the music's stream positions or to play from a content folder with damaged
 * files. All working files live under one temporary folder per test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The real program with sound and without: the music and effects are cued the same, and what is saved does not depend on a sound card.</summary>
public sealed partial class AudioRunTests : IDisposable
{
    // Generous waits: these runs share the machine with the rest of the suite, and a script is timed.
    private const string StartWait = "wait 8";

    /// <summary>
    /// xunit builds a new instance for each test, so each gets a folder of its own, and Dispose
    /// removes it with the scripts, saves and copied content inside.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-audio-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void WithoutAnAudioDevice_TheWindowRunsSilent_AndSavesWhatTheHeadlessGameSaves()
    {
        // No sound server to reach and no ALSA configuration to find a card in: the device cannot open.
        string empty = Path.Combine(dir, "no-alsa.conf");
        File.WriteAllText(empty, string.Empty);
        var noDevice = new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-server"),
            ["ALSA_CONFIG_PATH"] = empty,
            ["XDG_RUNTIME_DIR"] = dir,
        };
        // Both runs get this same script, since their saves can only be compared after the same
        // choices.
        string[] script = [StartWait, WindowedRunTests.CloseWelcome, .. Choices(2), "quit"];

        // Separate data folders keep the second run from continuing the first one's save.
        DesktopProcess window = Play(Path.Combine(dir, "window"), script, headless: false, noDevice);
        DesktopProcess headless = Play(Path.Combine(dir, "headless"), script, headless: true, environment: null);

        Assert.True(window.ExitCode == 0, $"received exit code {window.ExitCode}, expected 0; stderr:\n{window.Stderr}");
        Assert.True(headless.ExitCode == 0, $"received exit code {headless.ExitCode}, expected 0; stderr:\n{headless.Stderr}");
        // Counted rather than just searched for, so a message repeated at each cue would fail the
        // test too.
        int said = Regex.Count(window.Stderr, "No audio device could be opened; the game runs silent\\.");
        Assert.True(said == 1, $"received the missing device reported {said} times, expected once; stderr:\n{window.Stderr}");
        // The cue is still logged with no device to play it.
        Assert.Contains("Music: \"home\".", window.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(dir, "window", "orvane.log")), StringComparison.Ordinal);
        Assert.Equal(SavedState.Read(JsonFilePreferences.Open(Path.Combine(dir, "headless"))), SavedState.Read(JsonFilePreferences.Open(Path.Combine(dir, "window"))));
    }

    [VirtualSoundFact]
    public void WithAVirtualSoundCard_TheTracksStreamAndChangeWithTheStage()
    {
        using var card = new VirtualSoundCard(Path.Combine(dir, "card"));

        // From the assistant at the cafe ("home") to the investors' lounge ("tension").
        string[] script = [StartWait, .. Choices(1), "quit"];
        // Starting at the assistant's passage means a single choice is enough to change the track.
        DesktopProcess run = Play(Path.Combine(dir, "data"), script, headless: false, card.Environment, "--from", "meet_assistant");

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Contains("Audio device open.", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Effect: \"tap\".", run.Stderr, StringComparison.Ordinal);
        Match change = ChangeLine().Match(run.Stderr);
        Assert.True(change.Success, $"received no change from \"home\" to \"tension\", expected one at the investors' lounge; stderr:\n{run.Stderr}");
        // The captured seconds use a decimal point, so they are parsed the same way whatever the
        // machine's culture.
        double homeAt = double.Parse(change.Groups[1].Value, CultureInfo.InvariantCulture);

        // The first track played through the start-up: seconds of it.
        Assert.True(homeAt > 3, $"received \"home\" at {homeAt} s when it gave way, expected its stream to have advanced past 3 s");
        Match end = EndLine().Match(run.Stderr);
        Assert.True(end.Success, $"received no stream position at the end; stderr:\n{run.Stderr}");
        double tensionAt = double.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture);
        // The script waits 6 seconds after the choice, which leaves the new track time to pass 1 s
        // even if the change takes a while.
        Assert.True(tensionAt > 1, $"received \"tension\" at {tensionAt} s at the end, expected it to have played for seconds");
    }

    // The library trusts a sound file's header: a track claiming 0xFFFFFFFF samples played its sound and
    // then 55 s of silence without a word, and an effect that did not decode was said to have no file.
    [VirtualSoundFact]
    public void DamagedSoundFiles_AreLoggedWithWhatIsWrongWithThem()
    {
        using var card = new VirtualSoundCard(Path.Combine(dir, "card"));
        string content = Path.Combine(dir, "content");
        // The damage is done to a copy, which leaves the shipped content intact for other tests.
        CopyFolder(ShippedContent.Folder(), content);
        string home = Path.Combine(content, "audio", "music", "home.qoa");
        // OpenWrite does not truncate, so the sound data after the overwritten bytes stays as it
        // was.
        using (FileStream track = File.OpenWrite(home))
        {
            // A QOA file starts with the four bytes "qoaf", followed by the sample count as a
            // 32-bit number. Only the count is overwritten, so the file is still recognised as QOA
            // but claims 4294967295 samples.
            track.Position = 4;
            track.Write([0xFF, 0xFF, 0xFF, 0xFF]);
        }

        string gained = Path.Combine(content, "audio", "effects", "diamond_gained.qoa");
        // The header survives the cut and still claims the full 22400 samples, 22400 / 32000 = 0.7
        // s, which 4000 bytes cannot hold.
        File.WriteAllBytes(gained, File.ReadAllBytes(gained)[..4000]);
        string close = Path.Combine(content, "audio", "effects", "panel_close.qoa");
        // A fixed pattern instead of random bytes, so each run sees the same file. It begins 0,
        // 239, 222, which is not the QOA signature.
        File.WriteAllBytes(close, [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919))]);

        // The harness fails a test on errors it did not declare, so the three expected ones are
        // declared before the run.
        Strict.ExpectError($"The track file {home} ");
        Strict.ExpectError("The effect \"diamond_gained\" cannot be played");
        Strict.ExpectError("The effect \"panel_close\" cannot be played");
        // The welcome gift plays diamond_gained, closing its panel panel_close.
        string[] script = [StartWait, WindowedRunTests.CloseWelcome, "wait 2", "quit"];
        DesktopProcess run = Play(Path.Combine(dir, "data"), script, headless: false, card.Environment, "--content", content);

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        // The claimed length is 4294967295 / 32000 ≈ 134218 s, or 37.3 h.
        Assert.Contains($"The track file {home} is cut short or its header is wrong: the header claims 4294967295 samples (37.3 h at 32000 Hz), the file's 592016 bytes hold about 45.6 s; the music is silent while it plays.", run.Stderr, StringComparison.Ordinal);
        Assert.Contains($"The effect \"diamond_gained\" cannot be played: its file {gained} is cut short or its header is wrong: the header claims 22400 samples (0.7 s at 32000 Hz), the file's 4000 bytes hold about 0.16 s; it stays silent.", run.Stderr, StringComparison.Ordinal);
        Assert.Contains($"The effect \"panel_close\" cannot be played: its file {close} is not a QOA sound file (it does not start with \"qoaf\"); it stays silent.", run.Stderr, StringComparison.Ordinal);
        // Both damaged effects exist on disk, so reporting them as missing would mislead.
        Assert.DoesNotContain("has no sound file", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies a folder tree. File.Copy refuses to overwrite, so the target must not already hold
    /// these files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // The enumeration yields files only, so each one's folder is made first; creating one
            // that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Each choice is followed by its own wait: Choices(2) gives "choose 1", "wait 6", "choose 1",
    /// "wait 6".
    /// </summary>
    private static string[] Choices(int count) => [.. Enumerable.Range(0, count).SelectMany(_ => new[] { "choose 1", "wait 6" })];

    [GeneratedRegex("Music: \"tension\", after \"home\" at ([0-9.]+) s\\.")]
    private static partial Regex ChangeLine();

    /// <summary>
    /// The trailing "of" ties the captured number to the position reached.
    /// </summary>
    [GeneratedRegex("streams: \"tension\" at ([0-9.]+) s of")]
    private static partial Regex EndLine();

    /// <summary>
    /// Runs the program once and returns its result. The script's name carries a new Guid because a
    /// test may call this twice in the same folder. Arguments in more go last, and the run is given
    /// 120 seconds.
    /// </summary>
    private DesktopProcess Play(string dataDir, string[] script, bool headless, IReadOnlyDictionary<string, string?>? environment, params string[] more)
    {
        string path = Path.Combine(dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, script);
        string[] args = ["--data-dir", dataDir, "--script", path, .. headless ? new[] { "--headless" } : [], .. more];
        return DesktopProcess.Run(args, TimeSpan.FromSeconds(120), environment);
    }
}
