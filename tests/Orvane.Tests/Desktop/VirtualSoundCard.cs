using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>
/// A private PulseAudio server whose only output is a null sink: a sound card that plays into nothing at
/// the pace of a real one. Its runtime and home folders are the test's own; disposing stops it.
/// </summary>
public sealed class VirtualSoundCard : IDisposable
{
    private readonly Process server;

    public VirtualSoundCard(string folder)
    {
        Directory.CreateDirectory(folder);
        string runtime = Path.Combine(folder, "run");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows())
        {
            // The server keeps its socket only in a runtime folder no one else can read.
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = folder, ["PULSE_SERVER"] = null };
        var start = new ProcessStartInfo(ServerProgram()!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-null-sink sink_name=orvane_test", "--load=module-native-protocol-unix" })
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in Environment)
        {
            start.Environment[name] = value;
        }

        server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        string socket = Path.Combine(runtime, "pulse", "native");
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(socket), $"received no server socket at {socket}, expected the virtual sound card to start");
    }

    /// <summary>What a program must be started with to find this card.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; }

    public static string? ServerProgram() =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(dir => Path.Combine(dir, "pulseaudio"))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
