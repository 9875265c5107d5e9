/*
 * Kills a separate probe process at random moments while it saves, and checks that the file left
 * behind holds one complete frame. The rounds share one folder, so each continues from the file
 * the last kill left, and the frame number may not go down. StartProbe launches the process,
 * ReadyLine waits until it reports its first saved frame, and AssertWholeFrame compares the stored
 * keys with that file's frame.
 */
using Orvane.Tests.Support;
using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.PrefsProbe;
using Xunit.Abstractions;

namespace Orvane.Tests.Engine.Preferences;

[ParallelSafe]
public sealed class KillTests : IDisposable
{
    private const int Rounds = 20;

    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public KillTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ProcessKilledInTheMiddleOfBursts_LeavesAFileHoldingOneWholeFrame_ThatNeverGoesBack()
    {
        // The seed appears in the messages so the delays can be repeated, although the exact
        // instant of a kill still depends on the machine.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int last = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int delay = random.Next(0, 200);
            string where = $"seed {seed}, round {round}, killed {delay} ms after the first save";
            using (Process probe = StartProbe())
            {
                string ready = ReadyLine(probe, where);
                int first = int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture);
                // The probe has to carry on from the saved file: if the last round left frame 40,
                // its first frame must be 41 or later.
                Assert.True(first > last, $"{where}: received first frame {first}, expected one after {last}");
                Thread.Sleep(delay);

                // SIGKILL: no finally blocks, no flushing, no chance to finish the frame.
                probe.Kill();
                // Kill does not wait for the process to end, and the file must not be opened while
                // the probe could still be writing it.
                probe.WaitForExit();
            }

            JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
            Assert.True(store.QuarantinedPath is null, $"{where}: received an unreadable file, expected a readable one");
            // Key 0 sets the frame that the other keys must match. If it is absent, frame is -1
            // and the check still fails, because the missing text reads "absent" and not "-1".
            int frame = store.GetInt(Keys.Int(0), -1);
            AssertWholeFrame(store, frame, where);
            Assert.True(frame >= last, $"{where}: received frame {frame}, expected at least {last}");
            last = frame;
        }

        output.WriteLine($"{Rounds} kills, seed {seed}; the last file held frame {last}");
    }

    private static void AssertWholeFrame(JsonFilePreferences store, int frame, string where)
    {
        string text = frame.ToString(CultureInfo.InvariantCulture);
        var mixed = new List<string>();
        for (int k = 0; k < Keys.DefaultPerKind; k++)
        {
            int i = store.GetInt(Keys.Int(k), -1);
            float f = store.GetFloat(Keys.Float(k), -1);
            string s = store.GetString(Keys.Text(k), "absent");
            // The integer is converted to float for this comparison, which is exact up to
            // 16777216.
            if (i != frame || f != frame || s != text)
            {
                mixed.Add($"{k}: {i}/{f}/{s}");
            }
        }

        Assert.True(mixed.Count == 0, $"{where}: received keys from other frames ({string.Join(", ", mixed.Take(5))}), expected all at frame {frame}");
    }

    private static string ReadyLine(Process probe, string where)
    {
        Task<string?> line = probe.StandardOutput.ReadLineAsync();

        // Only a guard against a probe that never starts; how long a start takes is never checked.
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is not { } text || !text.StartsWith("ready ", StringComparison.Ordinal))
        {
            // The probe is killed before its errors are read, because ReadToEnd returns once the
            // stream closes and would hang on a live probe.
            probe.Kill();
            Assert.Fail($"{where}: received no ready line from the probe, expected one; its errors: {probe.StandardError.ReadToEnd()}");
        }

        return line.Result!;
    }

    private Process StartProbe()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Orvane.PrefsProbe.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    /// <summary>
    /// Uses the running process if it is dotnet itself, since a test host under another name cannot
    /// take "exec". Next comes DOTNET_HOST_PATH, then whatever "dotnet" the search path finds.
    /// </summary>
    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
