using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Orvane.Desktop.Platform;
using Orvane.Engine.Logging;
using Orvane.Engine.Speech;

namespace Orvane.Desktop.Speech;

/// <summary>
/// Reading aloud through the system's speech program: <c>spd-say</c> (the speech service's own client)
/// where it is on the PATH, else <c>espeak-ng</c>. Each is started with an argument list, never a shell,
/// and the text cannot be taken for an option: <c>spd-say</c> gets it after <c>--</c>, <c>espeak-ng</c>
/// on its standard input. A new text cuts off the one before: <c>spd-say -C</c> cancels it, an
/// <c>espeak-ng</c> still speaking is ended. The programs are started on a worker thread of this class,
/// so the frame never waits for one; of the texts asked for while one starts, only the newest is said.
/// </summary>
public sealed class SpeechProgram : ISpeech, IDisposable
{
    /// <summary>The longest text handed over; a passage is far shorter.</summary>
    public const int MaxCharacters = 4000;

    // Without a sound device a speech program complains on every text; the first few lines say enough.
    private const int OutputLinesLogged = 5;

    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly object gate = new();
    private readonly Thread worker;
    private string? pending;
    private bool hasPending;
    private bool disposed;
    private bool failed;
    private bool mayBeSpeaking;
    private int outputLines;
    private Process? speaking;

    private SpeechProgram(string path, SpeechProgramKind kind)
    {
        Path = path;
        Kind = kind;
        worker = new Thread(Run) { IsBackground = true, Name = "speech" };
        worker.Start();
    }

    public string Path { get; }

    public SpeechProgramKind Kind { get; }

    public bool IsAvailable => true;

    /// <summary>
    /// The speech program on <paramref name="searchPath"/> (the PATH when null), or a silent stand-in when
    /// there is none. Only absolute folders are searched, and only files that may be executed count.
    /// </summary>
    public static ISpeech Find(string? searchPath = null)
    {
        foreach ((string name, SpeechProgramKind kind) in new[] { ("spd-say", SpeechProgramKind.SpdSay), ("espeak-ng", SpeechProgramKind.EspeakNg) })
        {
            if (ProgramSearch.Locate(name, searchPath ?? Environment.GetEnvironmentVariable("PATH")) is { } path)
            {
                Log.Info($"Reading aloud can use {path}.");
                return new SpeechProgram(path, kind);
            }
        }

        Log.Info("No speech program (spd-say or espeak-ng) is on the PATH: reading aloud is off.");
        return new SilentSpeech();
    }

    /// <summary>The arguments that say <paramref name="text"/> (already cleaned), and whether the text goes on standard input instead.</summary>
    public static (string[] Arguments, bool TextOnInput) SayCommand(SpeechProgramKind kind, string text) => kind switch
    {
        SpeechProgramKind.SpdSay => (["--", text], false),
        _ => (["-b", "1", "--stdin"], true),
    };

    /// <summary>The text as one line for the program: control characters and runs of blanks become one space, cut at <see cref="MaxCharacters"/>.</summary>
    public static string Clean(string text)
    {
        var clean = new StringBuilder(Math.Min(text.Length, MaxCharacters));
        bool blank = false;
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                blank = clean.Length > 0;
                continue;
            }

            if (clean.Length >= MaxCharacters - 1)
            {
                break;
            }

            if (blank)
            {
                clean.Append(' ');
                blank = false;
            }

            clean.Append(c);
        }

        // A high surrogate left alone at the cut would be sent as a replacement character.
        if (clean.Length > 0 && char.IsHighSurrogate(clean[^1]))
        {
            clean.Length--;
        }

        return clean.ToString();
    }

    public void Speak(string text)
    {
        string clean = Clean(text);
        Post(clean.Length > 0 ? clean : null);
    }

    public void Stop() => Post(null);

    /// <summary>Cuts off what is being said and ends the worker; returns once it has.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            Monitor.PulseAll(gate);
        }

        worker.Join();
    }

    private void Post(string? text)
    {
        lock (gate)
        {
            pending = text;
            hasPending = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            string? text;
            lock (gate)
            {
                while (!hasPending && !disposed)
                {
                    Monitor.Wait(gate);
                }

                if (disposed)
                {
                    break;
                }

                text = pending;
                hasPending = false;
            }

            CutOff();
            if (text is not null)
            {
                Say(text);
            }
        }

        CutOff();
    }

    private void CutOff()
    {
        if (Kind == SpeechProgramKind.SpdSay)
        {
            if (mayBeSpeaking)
            {
                mayBeSpeaking = false;
                using Process? cancel = Start(["-C"], input: null);
                cancel?.WaitForExit(ExitWait);
            }

            return;
        }

        if (speaking is null)
        {
            return;
        }

        try
        {
            if (!speaking.HasExited)
            {
                speaking.Kill(entireProcessTree: true);
                speaking.WaitForExit(ExitWait);
            }
        }
        catch (System.Exception ex) when (ex is InvalidOperationException or Win32Exception)
        {
            // It ended by itself in the meantime.
        }

        speaking.Dispose();
        speaking = null;
    }

    private void Say(string text)
    {
        (string[] arguments, bool onInput) = SayCommand(Kind, text);
        Process? process = Start(arguments, onInput ? text : null);
        if (process is null)
        {
            return;
        }

        if (Kind == SpeechProgramKind.SpdSay)
        {
            // spd-say hands the text to the speech service and ends; the speaking goes on there.
            mayBeSpeaking = true;
            process.WaitForExit(ExitWait);
            process.Dispose();
        }
        else
        {
            speaking = process;
        }
    }

    private Process? Start(string[] arguments, string? input)
    {
        var start = new ProcessStartInfo(Path)
        {
            UseShellExecute = false,
            RedirectStandardInput = input is not null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = input is not null ? new UTF8Encoding(false) : null,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, e) =>
            {
                if (string.IsNullOrWhiteSpace(e.Data))
                {
                    return;
                }

                int line = Interlocked.Increment(ref outputLines);
                if (line <= OutputLinesLogged)
                {
                    Log.Info($"{System.IO.Path.GetFileName(Path)}: {Log.Shorten(e.Data, 200)}");
                }
                else if (line == OutputLinesLogged + 1)
                {
                    Log.Info($"{System.IO.Path.GetFileName(Path)}: further output is not logged.");
                }
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (input is not null)
            {
                try
                {
                    process.StandardInput.Write(input);
                    process.StandardInput.Close();
                }
                catch (IOException)
                {
                    // It ended before reading its text (a broken pipe): nothing is said.
                }
            }

            return process;
        }
        catch (System.Exception ex) when (ex is Win32Exception or IOException or InvalidOperationException)
        {
            if (!failed)
            {
                failed = true;
                Log.Error($"Reading aloud: {Path} could not be started: {ex.Message}");
            }

            return null;
        }
    }
}
