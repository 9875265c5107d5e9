using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>Runs the real program, built beside the tests, as a child process.</summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private DesktopProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orvane.Desktop.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        // The program logs its errors on standard error as "error: ..."; they count against the test.
        Strict.AddErrorSource(() => Stderr.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).Select(l => l.TrimEnd('\r')));
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Stdout
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public string Stderr
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>The program's process id (its window carries it as _NET_WM_PID).</summary>
    public int Id => process.Id;

    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) => new(args, environment);

    /// <summary>Runs to the end; a run that outlasts <paramref name="timeout"/> is killed and fails the test.</summary>
    public static DesktopProcess Run(IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var run = new DesktopProcess(args, environment, workingDirectory);
        if (!run.process.WaitForExit(timeout))
        {
            run.process.Kill(entireProcessTree: true);
            run.process.WaitForExit();
            Assert.Fail($"received no exit within {timeout.TotalSeconds} s, expected the program to finish; stderr:\n{run.Stderr}");
        }

        run.process.WaitForExit();
        return run;
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Kills the program at once (SIGKILL on Unix), as a crash or a power cut would.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
    }

    /// <summary>Asks the program to stop (SIGTERM), as a session ending or a service manager does, and waits for it.</summary>
    public bool Terminate(TimeSpan timeout)
    {
        const int sigterm = 15;
        _ = kill(process.Id, sigterm);
        return process.WaitForExit(timeout);
    }

    /// <summary>Waits until standard error holds <paramref name="text"/>; false when the program ends or the time runs out first.</summary>
    public bool WaitForStderr(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Stderr.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            if (process.HasExited)
            {
                return Stderr.Contains(text, StringComparison.Ordinal);
            }

            Thread.Sleep(20);
        }

        return false;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
