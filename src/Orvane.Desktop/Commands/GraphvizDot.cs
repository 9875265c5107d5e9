using System.Diagnostics;

namespace Orvane.Desktop.Commands;

/// <summary>Graphviz's <c>dot</c> layout program, found on the PATH and started with an argument list, never a shell.</summary>
internal static class GraphvizDot
{
    private static readonly TimeSpan timeLimit = TimeSpan.FromMinutes(2);

    /// <summary>The full path of <c>dot</c> on the PATH, or null when it is not installed.</summary>
    public static string? Find(string? searchPath)
    {
        foreach (string dir in (searchPath ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "dot");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Lays out the DOT text and writes <paramref name="output"/> in <paramref name="format"/> ("svg" or
    /// "png"). Returns null on success, else what went wrong in one line. Blocks until dot has finished.
    /// </summary>
    public static string? Render(string dot, string graph, string format, string output)
    {
        var start = new ProcessStartInfo(dot)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-T" + format);
        start.ArgumentList.Add("-o");
        start.ArgumentList.Add(output);

        using var process = Process.Start(start);
        if (process is null)
        {
            return $"{dot} did not start";
        }

        Task<string> errors = process.StandardError.ReadToEndAsync();
        Task<string> ignored = process.StandardOutput.ReadToEndAsync();
        process.StandardInput.Write(graph);
        process.StandardInput.Close();
        if (!process.WaitForExit(timeLimit))
        {
            process.Kill(entireProcessTree: true);
            return $"{dot} took longer than {timeLimit.TotalSeconds:0} s and was stopped";
        }

        ignored.Wait();
        string error = errors.Result.Trim();
        return process.ExitCode == 0 ? null : $"{dot} failed with exit code {process.ExitCode}{(error.Length > 0 ? ": " + error.Split('\n')[0] : string.Empty)}";
    }
}
