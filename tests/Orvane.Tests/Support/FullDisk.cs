using System.Diagnostics;

namespace Orvane.Tests.Support;

/// <summary>
/// A folder on a small tmpfs of its own, mounted for one test, that can be filled to the last byte and
/// freed again: a real full disk. Mounting needs the right to mount (root, or a container that allows
/// it); <see cref="CanMount"/> says whether this machine gives it.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private const string Size = "64k";
    private static readonly Lazy<string?> mountProblem = new(ProbeMount);

    private FullDisk(string mountPoint)
    {
        MountPoint = mountPoint;
        Folder = Path.Combine(mountPoint, "data");
        Directory.CreateDirectory(Folder);
    }

    public string MountPoint { get; }

    /// <summary>A folder on the small disk, for a test's data folder.</summary>
    public string Folder { get; }

    private string FillerPath => Path.Combine(MountPoint, "filler");

    /// <summary>Null when a tmpfs can be mounted here, else why not.</summary>
    public static string? MountProblem => mountProblem.Value;

    public static FullDisk Mount()
    {
        string point = Path.Combine(Path.GetTempPath(), "orvane-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(point);
        string? problem = Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", point);
        if (problem is not null)
        {
            Directory.Delete(point);
            throw new InvalidOperationException($"could not mount a tmpfs at {point}: {problem}");
        }

        return new FullDisk(point);
    }

    /// <summary>Takes every byte left, so that the next write that needs room fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        foreach (int size in new[] { 4096, 512, 1 })
        {
            try
            {
                while (true)
                {
                    filler.Write(block, 0, size);
                }
            }
            catch (IOException)
            {
                // This size no longer fits; try a smaller one.
            }
        }
    }

    /// <summary>Gives the room back.</summary>
    public void Free() => File.Delete(FillerPath);

    public void Dispose()
    {
        Run("umount", "-l", MountPoint);
        try
        {
            Directory.Delete(MountPoint, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temporary folder.
        }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "tmpfs is a Linux file system";
        }

        try
        {
            using FullDisk disk = Mount();
            return null;
        }
        catch (System.Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return ex.Message;
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {error.Trim()}";
    }
}
