using System.Runtime.InteropServices;

namespace Orvane.Engine.Files;

/// <summary>
/// The C library's file calls the runtime does not offer, in one place for every caller on Linux, with
/// the open flags whose values are alike on every Linux architecture (O_NOFOLLOW is not: its callers
/// pick it themselves).
/// </summary>
internal static partial class LibC
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>AT_EMPTY_PATH: statx of the open file itself, named by its descriptor.</summary>
    public const int EmptyPath = 0x1000;

    /// <summary>AT_FDCWD: a path relative to the working folder.</summary>
    public const int WorkingFolder = -100;

    /// <summary>ELOOP: the last part of the path is a symbolic link.</summary>
    public const int LinkErrno = 40;

    private const string Library = "libc.so.6";

    /// <summary>open(2); <paramref name="mode"/> counts only with <see cref="Create"/>.</summary>
    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags, int mode);

    /// <summary>statx(2) into a record of the caller's.</summary>
    [LibraryImport(Library, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Statx(int folder, string path, int flags, uint mask, byte[] record);
}
