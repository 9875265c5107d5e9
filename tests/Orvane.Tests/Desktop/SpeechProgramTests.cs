/*
 * Checks how SpeechProgram picks a speech program from a PATH, cleans the text, builds the command
 * and ends earlier speech. Bin writes a shell script under a program's name and returns its
 * folder, which a test passes to Find as a PATH entry. The scripts that speak append to one log
 * file, and LogLines waits for their lines, since they run in processes of their own. Each test
 * must wait for the expected lines before its next call, or the order in the log would be left to
 * chance.
 */
using Orvane.Tests.Support;
using System.Diagnostics;
using Orvane.Desktop.Speech;
using Orvane.Engine.Speech;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The desktop's speech program, found on a PATH of stand-in programs (small shell scripts that write
/// down how they were started), so that no speech program has to be installed.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[ParallelSafe]
public sealed class SpeechProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-speech-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Puts the script in a folder of its own, by default named after the program, so that a test
    /// can choose which programs are on the PATH and in which order. Without the execute bits the
    /// file exists but can't be started.
    /// </summary>
    private string Bin(string name, string body, bool executable = true, string? dirName = null)
    {
        string dir = Path.Combine(folder, dirName ?? "bin-" + name);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return dir;
    }

    private string Log => Path.Combine(folder, "log");

    /// <summary>
    /// Polls for up to ten seconds until the log has the wanted number of lines. When time runs out
    /// it returns what is there instead of throwing, so the caller's assertion shows what was
    /// received.
    /// </summary>
    private string[] LogLines(int atLeast)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            string[] lines = File.Exists(Log) ? File.ReadAllLines(Log) : [];
            if (lines.Length >= atLeast)
            {
                return lines;
            }

            Thread.Sleep(20);
        }

        return File.Exists(Log) ? File.ReadAllLines(Log) : [];
    }

    [Fact]
    public void Find_PrefersSpdSay_SkipsRelativeAndNonExecutableEntries_AndIsSilentWithoutEither()
    {
        string espeak = Bin("espeak-ng", "exit 0\n");
        string spd = Bin("spd-say", "exit 0\n");
        string notRunnable = Bin("spd-say", "exit 0\n", executable: false, dirName: "no-exec");
        // Leads to the real spd-say script, so finding espeak-ng below proves that a relative
        // entry is passed over, not that nothing was there.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, spd);
        string sep = Path.PathSeparator.ToString();

        // espeak-ng comes first on this PATH, so getting spd-say shows that the preference
        // outweighs the order of the entries.
        ISpeech both = SpeechProgram.Find(espeak + sep + spd);
        ISpeech onlyEspeak = SpeechProgram.Find(relative + sep + espeak);
        ISpeech none = SpeechProgram.Find(Path.Combine(folder, "nothing-here") + sep + "bin");
        ISpeech notExecutable = SpeechProgram.Find(notRunnable + sep + espeak);

        Assert.Equal(SpeechProgramKind.SpdSay, Assert.IsType<SpeechProgram>(both).Kind);
        Assert.Equal(SpeechProgramKind.EspeakNg, Assert.IsType<SpeechProgram>(onlyEspeak).Kind);
        Assert.Equal(SpeechProgramKind.EspeakNg, Assert.IsType<SpeechProgram>(notExecutable).Kind);
        Assert.False(Assert.IsType<SilentSpeech>(none).IsAvailable);
        foreach (ISpeech s in new[] { both, onlyEspeak, notExecutable })
        {
            ((IDisposable)s).Dispose();
        }
    }

    [Theory]
    [InlineData("--help", "--help")]
    [InlineData("-w /tmp/x.wav Hello", "-w /tmp/x.wav Hello")]
    [InlineData("Line one\nline\ttwo  \u0007 three", "Line one line two three")]
    [InlineData("  $(rm -rf ~); `id` 'quoted' \"double\"  ", "$(rm -rf ~); `id` 'quoted' \"double\"")]
    public void Clean_KeepsTheTextAsOneLine_AndSayCommand_NeverLetsItReadAsAnOption(string text, string expected)
    {
        // Control characters and runs of white space become one space and the ends are trimmed,
        // while dashes, quotes and shell signs stay as they are. Options are kept out by the
        // command instead: spd-say gets the text after "--", espeak-ng on its standard input.
        string clean = SpeechProgram.Clean(text);
        Assert.Equal(expected, clean);

        (string[] spd, bool spdInput) = SpeechProgram.SayCommand(SpeechProgramKind.SpdSay, clean);
        (string[] espeak, bool espeakInput) = SpeechProgram.SayCommand(SpeechProgramKind.EspeakNg, clean);
        Assert.Equal(["--", clean], spd);
        Assert.False(spdInput);
        Assert.Equal(["-b", "1", "--stdin"], espeak);
        Assert.True(espeakInput, "received the text as an argument of espeak-ng, expected it on its input");
    }

    [Fact]
    public void Clean_CutsALongTextWithoutSplittingACharacter()
    {
        // Each of the two last characters takes two chars, so the text is MaxCharacters + 2 long.
        // Keeping MaxCharacters - 1 chars would cut the first of them in half.
        string text = new string('a', SpeechProgram.MaxCharacters - 2) + "\U0001F3AC\U0001F3AC";

        string clean = SpeechProgram.Clean(text);

        Assert.True(clean.Length < SpeechProgram.MaxCharacters, $"received {clean.Length} characters, expected fewer than {SpeechProgram.MaxCharacters}");
        Assert.False(char.IsHighSurrogate(clean[^1]), "received a text ending in half a character");
    }

    [Fact]
    public void EspeakNg_GetsTheTextOnItsInput_AndANewTextEndsTheOneStillSpeaking()
    {
        // Writes its arguments and its input, then goes on "speaking" until it is ended.
        string dir = Bin("espeak-ng", $"echo \"start $$ $*\" >> '{Log}'\necho \"text $(cat)\" >> '{Log}'\nsleep 30\n");
        var speech = (SpeechProgram)SpeechProgram.Find(dir);

        speech.Speak("-x first one");
        // Waits for both lines of the first script, since the next Speak ends it and could
        // otherwise do so before it has written them.
        string[] first = LogLines(2);
        speech.Speak("second");
        string[] lines = LogLines(4);
        speech.Dispose();

        Assert.Equal(4, lines.Length);
        string pid = first[0].Split(' ')[1];
        Assert.Equal([$"start {pid} -b 1 --stdin", "text -x first one"], first[..2]);
        Assert.Equal("text second", lines[3]);

        // The first one was ended before the second began, and the second at the end.
        foreach (string line in new[] { lines[0], lines[2] })
        {
            int id = int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(HasEnded(id), $"received process {id} still running, expected it ended");
        }
    }

    [Fact]
    public void SpdSay_GetsTheTextAfterTwoDashes_AndCancelsWhatItSaidBeforeTheNext()
    {
        string dir = Bin("spd-say", $"echo \"$*\" >> '{Log}'\n");
        var speech = (SpeechProgram)SpeechProgram.Find(dir);

        speech.Speak("--rate 100 hello");
        LogLines(1);
        speech.Speak("again");
        LogLines(3);
        speech.Stop();
        string[] lines = LogLines(4);
        // The lines above were read before this call and the Dispose, so the log is read afresh
        // below to catch a further "-C" from either.
        speech.Stop();
        speech.Dispose();

        // A second stop, with nothing said since, cancels nothing more.
        Assert.Equal(["-- --rate 100 hello", "-C", "-- again", "-C"], File.ReadAllLines(Log));
        Assert.Equal(4, lines.Length);
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process with that id is running, which
    /// counts as ended here.
    /// </summary>
    private static bool HasEnded(int id)
    {
        try
        {
            using Process p = Process.GetProcessById(id);
            return p.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }
}
