using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvane.Engine.Files;

/// <summary>
/// What kind of file a path or an open file is, and an opening that does not wait on a named pipe, on
/// Linux, where the runtime says neither. Null answers mean "not known here" (another system, or a C
/// library without these calls), and the caller goes on as the runtime would.
/// </summary>
internal static class LinuxFiles
{
    private const uint TypeMask = 0x1;

    // The statx record is laid out alike on every Linux architecture: the mode's 16 bits at byte 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    private static bool unavailable = !OperatingSystem.IsLinux();

    public enum Kind
    {
        Regular,
        Folder,
        Device,
        Pipe,
        Other,
    }

    /// <summary>The path opened for reading without waiting for a pipe's writer; null when it cannot be opened so, or off Linux.</summary>
    public static SafeFileHandle? OpenWithoutWaiting(string path)
    {
        if (unavailable)
        {
            return null;
        }

        try
        {
            int fd = LibC.Open(path, LibC.ReadOnly | LibC.NonBlocking | LibC.CloseOnExec, 0);
            return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }

    /// <summary>The kind of the file open under <paramref name="handle"/>; null when not known.</summary>
    public static Kind? KindOf(SafeFileHandle handle)
    {
        if (unavailable || handle.IsInvalid)
        {
            return null;
        }

        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Stat((int)handle.DangerousGetHandle(), string.Empty, LibC.EmptyPath);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The kind of the file <paramref name="path"/> leads to, through links; null when not known or nothing is there.</summary>
    public static Kind? KindOf(string path) => unavailable ? null : Stat(LibC.WorkingFolder, path, 0);

    private static Kind? Stat(int folder, string path, int flags)
    {
        byte[] record = new byte[StatxSize];
        try
        {
            if (LibC.Statx(folder, path, flags, TypeMask, record) != 0)
            {
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }

        return (MemoryMarshal.Read<ushort>(record.AsSpan(ModeOffset)) & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x2000 or 0x6000 => Kind.Device,
            0x1000 => Kind.Pipe,
            _ => Kind.Other,
        };
    }
}
