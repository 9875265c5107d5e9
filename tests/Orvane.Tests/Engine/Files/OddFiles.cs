using System.Diagnostics;

namespace Orvane.Tests.Engine.Files;

/// <summary>What a hostile or careless hand puts where a file should be: a link to a device, a named pipe, a folder.</summary>
public static class OddFiles
{
    /// <summary>Makes <paramref name="path"/> what <paramref name="kind"/> names: "zero" (a link to /dev/zero), "fifo" or "folder".</summary>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "fifo":
                MakeFifo(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"received {kind}, expected zero, fifo or folder", nameof(kind));
        }
    }

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"received mkfifo exit {mkfifo.ExitCode}, expected 0");
    }

    /// <summary>
    /// Runs <paramref name="action"/> and fails if it has not returned within the time given. A read
    /// stuck on a pipe is let go by opening the pipe's other end, so that no thread is left waiting.
    /// </summary>
    public static T WithinSeconds<T>(double seconds, Func<T> action, string? pipe = null)
    {
        Task<T> running = Task.Run(action);
        bool stuck = !running.Wait(TimeSpan.FromSeconds(seconds));
        if (stuck && pipe is not null)
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write))
            {
            }

            running.Wait(TimeSpan.FromSeconds(10));
        }

        Assert.False(stuck, $"received a call still running after {seconds} s, expected it to return at once");
        return running.GetAwaiter().GetResult();
    }

    /// <summary>As <see cref="WithinSeconds{T}(double, Func{T}, string?)"/>, for the exception the call throws.</summary>
    public static System.Exception? ThrownWithinSeconds(double seconds, Action action, string? pipe = null) =>
        WithinSeconds(seconds, () =>
        {
            try
            {
                action();
                return null;
            }
            catch (System.Exception ex)
            {
                return ex;
            }
        }, pipe);
}
