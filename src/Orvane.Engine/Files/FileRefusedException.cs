using System.Globalization;

namespace Orvane.Engine.Files;

/// <summary>
/// A path <see cref="RegularFile"/> would not read: no plain file, or a larger one than the reader takes.
/// An <see cref="IOException"/>, so that a reader's handling of a file it cannot read covers it.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, FileRefusal reason, long limit = 0, long? size = null)
        : base(Describe(path, reason, limit, size))
    {
        FilePath = path;
        Reason = reason;
        Limit = limit;
    }

    public string FilePath { get; }

    public FileRefusal Reason { get; }

    /// <summary>The largest number of bytes the reader took, for <see cref="FileRefusal.TooLarge"/>.</summary>
    public long Limit { get; }

    /// <summary>A byte count as people read it: "1 MB", "256 MB", "900 bytes".</summary>
    public static string SizeText(long bytes) => bytes switch
    {
        >= 1024 * 1024 when bytes % (1024 * 1024) == 0 => (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB",
        >= 1024 when bytes % 1024 == 0 => (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB",
        _ => bytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes",
    };

    private static string Describe(string path, FileRefusal reason, long limit, long? size) => reason switch
    {
        FileRefusal.Folder => $"'{path}' is a folder, not a file",
        FileRefusal.Device => $"'{path}' is a device, not a file",
        FileRefusal.Pipe => $"'{path}' is a named pipe (FIFO), not a file",
        FileRefusal.Other => $"'{path}' is not a plain file",
        _ => size is long known
            ? $"'{path}' holds {known.ToString("N0", CultureInfo.InvariantCulture)} bytes, more than the {SizeText(limit)} it may hold"
            : $"'{path}' holds more than the {SizeText(limit)} it may hold",
    };
}
