using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Orvane.Engine.Files;

namespace Orvane.Engine.Preferences;

/// <summary>The C library's open(2) with the flags the runtime's file streams do not offer: for opening a file without following a link.</summary>
public static class UnixFiles
{
    /// <summary>
    /// O_NOFOLLOW on this processor's Linux (its value differs between them), or null where it is not
    /// known here: the caller then falls back to the runtime's own open.
    /// </summary>
    private static int? NoFollow =>
        !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => 0x20000,
            Architecture.Arm64 or Architecture.Arm => 0x8000,
            _ => null,
        };

    /// <summary>Whether <see cref="OpenAppendNoFollow"/> can refuse a link in the open itself here.</summary>
    public static bool CanRefuseLinks => NoFollow is not null;

    /// <summary>
    /// Opens <paramref name="path"/> for appending, created when missing (mode 0644 less the umask), and
    /// never through a symbolic link: a link in its place fails the open with an <see cref="IOException"/>.
    /// </summary>
    public static FileStream OpenAppendNoFollow(string path) =>
        // Unbuffered: each write is one write(2), and O_APPEND puts every one at the end.
        new(OpenNoFollow(path, LibC.WriteOnly | LibC.Create | LibC.Append), FileAccess.Write, bufferSize: 0);

    /// <summary>
    /// Opens <paramref name="path"/> for reading and writing, created when missing, never through a link,
    /// and without the advisory lock the runtime's file streams take: for a caller that locks the file itself.
    /// </summary>
    public static SafeFileHandle OpenReadWriteNoFollow(string path) => OpenNoFollow(path, LibC.ReadWrite | LibC.Create);

    private static SafeFileHandle OpenNoFollow(string path, int flags)
    {
        int fd = LibC.Open(path, flags | LibC.CloseOnExec | NoFollow!.Value, 0x1A4);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string reason = errno == LibC.LinkErrno ? "it is a symbolic link, which is not followed" : Marshal.GetPInvokeErrorMessage(errno);
            throw new IOException($"cannot open {path}: {reason}");
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
