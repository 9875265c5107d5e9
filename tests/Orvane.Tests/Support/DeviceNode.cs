using System.Diagnostics;
using System.Globalization;

namespace Orvane.Tests.Support;

/// <summary>Character device nodes made with mknod(1), for a test that needs a device at a path of its own (a link to one is not followed).</summary>
public static class DeviceNode
{
    private static readonly Lazy<string?> makeProblem = new(Probe);

    /// <summary>Null when device nodes can be made here, else why not (it needs the right to make devices).</summary>
    public static string? MakeProblem => makeProblem.Value;

    /// <summary>Makes the node, or throws with mknod's message.</summary>
    public static void Make(string path, int major, int minor)
    {
        if (Run(path, major, minor) is string problem)
        {
            throw new InvalidOperationException(problem);
        }
    }

    private static string? Probe()
    {
        string path = Path.Combine(Path.GetTempPath(), "orvane-node-" + Guid.NewGuid().ToString("N"));
        string? problem = Run(path, 1, 7);
        File.Delete(path);
        return problem;
    }

    private static string? Run(string path, int major, int minor)
    {
        var start = new ProcessStartInfo("mknod") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])[path, "c", major.ToString(CultureInfo.InvariantCulture), minor.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using Process process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"mknod exited with {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return ex.Message;
        }
    }
}
