/*
 * Reads the process's memory use afresh on each call and keeps no state, scaling the kernel's
 * kilobyte figures to bytes or else asking the runtime's process object.
 */
using System.Globalization;

namespace Orvane.Desktop.Play;

/// <summary>The process's resident memory, from /proc where there is one.</summary>
public static class MemoryInfo
{
    /// <summary>Current and peak resident bytes; the working set for both where /proc is missing.</summary>
    public static (long Current, long Peak) Resident()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            // A figure whose line is absent or does not parse stays 0; the working set is not
            // consulted in its place.
            long current = 0;
            long peak = 0;
            foreach (string line in File.ReadLines(status))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    current = Kilobytes(line);
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    peak = Kilobytes(line);
                }
            }

            return (current, peak);
        }

        using var process = System.Diagnostics.Process.GetCurrentProcess();
        // Both properties already count bytes, so nothing is scaled here.
        return (process.WorkingSet64, process.PeakWorkingSet64);
    }

    private static long Kilobytes(string line)
    {
        // "VmRSS:    2048 kB" splits into label, number and unit, giving 2048 * 1024 = 2097152; a
        // second part that is not plain digits gives 0.
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : 0;
    }
}
