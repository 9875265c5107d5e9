using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvane.Desktop.Platform;

namespace Orvane.Desktop.Commands;

/// <summary>
/// Graphviz's <c>dot</c> layout program, found on the PATH and started with an argument list, never a
/// shell, under limits of memory and time: its layout grows much faster than the graph (a story of ten
/// thousand passages took 22 GB before the kernel stopped it).
/// </summary>
internal static class GraphvizDot
{
    /// <summary>The most passages a map is laid out for; a larger story gets its DOT file (dot takes seconds at 2,000 and grows steeply past that).</summary>
    public const int MaxPassages = 2000;

    /// <summary>The memory dot may map; the shipped story needs a few megabytes, 4,000 passages about 130 MB.</summary>
    public const long MemoryLimitBytes = 2L << 30;

    /// <summary>The time dot may take, as processor time and as time waited for it.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    // dot's own message is what the author needs; a program that writes without end is not kept reading.
    private const int errorCharactersKept = 4000;

    /// <summary>The limits in words, for the messages that name them.</summary>
    public static string Limits => $"dot may use {MemoryLimitBytes >> 30} GB of memory and {TimeLimit.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s";

    /// <summary>The full path of <c>dot</c> on the PATH, or null when none that may be executed is there.</summary>
    public static string? Find(string? searchPath) => ProgramSearch.Locate("dot", searchPath);

    /// <summary>
    /// The arguments that write <paramref name="output"/> in <paramref name="format"/>. The output is given
    /// as a full path joined to its option, so a name such as "-x.svg" cannot be read as an option.
    /// </summary>
    public static string[] Arguments(string format, string output) => ["-T" + format, "-o" + Path.GetFullPath(output)];

    /// <summary>
    /// Lays out the DOT text and writes <paramref name="output"/> in <paramref name="format"/> ("svg" or
    /// "png"). Returns null on success, else what went wrong in one line, with dot's own message. Blocks
    /// until dot has finished or been stopped.
    /// </summary>
    public static string? Render(string dot, string graph, string format, string output)
    {
        var start = new ProcessStartInfo(dot)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (string argument in Arguments(format, output))
        {
            start.ArgumentList.Add(argument);
        }

        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            return $"{dot} could not be started: {ex.Message}";
        }

        if (started is null)
        {
            return $"{dot} did not start";
        }

        using Process process = started;

        // The limits are in place before dot is given the graph, so all its layout work runs under them.
        ChildLimits.Apply(process.Id, MemoryLimitBytes, (int)TimeLimit.TotalSeconds);
        Task<string> errors = ReadKept(process.StandardError);
        Task ignored = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        bool fed = Feed(process, graph);
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return $"{dot} took longer than {TimeLimit.TotalSeconds:0} s and was stopped";
        }

        // Waiting without a limit once it has ended lets the readers of its output finish.
        process.WaitForExit();
        ignored.Wait();
        string error = errors.Result.Trim();
        string said = error.Length > 0 ? ": " + error.Split('\n')[0].Trim() : string.Empty;
        if (process.ExitCode != 0)
        {
            // 128 and more: ended by a signal, as a limit ends it (out of memory usually shows as a crash).
            string limits = process.ExitCode > 128 ? $" ({Limits})" : string.Empty;
            return $"{dot} failed with exit code {process.ExitCode}{said}{limits}";
        }

        return fed ? null : $"{dot} ended before reading the whole map{said}";
    }

    // Writes the graph and closes dot's input; false when dot stopped reading first (a broken pipe).
    private static bool Feed(Process process, string graph)
    {
        try
        {
            process.StandardInput.Write(graph);
            process.StandardInput.Close();
            return true;
        }
        catch (IOException)
        {
            try
            {
                process.StandardInput.Dispose();
            }
            catch (IOException)
            {
                // The rest of the text could not be flushed either; the pipe is closed all the same.
            }

            return false;
        }
    }

    private static async Task<string> ReadKept(StreamReader reader)
    {
        var kept = new StringBuilder();
        char[] buffer = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            kept.Append(buffer, 0, Math.Min(read, errorCharactersKept - kept.Length));
        }

        return kept.ToString();
    }
}
