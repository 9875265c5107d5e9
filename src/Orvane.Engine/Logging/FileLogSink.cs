using System.Globalization;
using System.Text;
using Orvane.Engine.Preferences;

namespace Orvane.Engine.Logging;

/// <summary>
/// Appends every line, time-stamped, to a log file, one write per line so that a crash loses nothing
/// written. The log never throws into the game: when the file cannot be written (a full or read-only
/// disk) the lines are dropped, standard error is told once, and the next line tries again, so writing
/// resumes as soon as there is room. A file that would grow past <see cref="Limit"/> is renamed to
/// <c>.1</c> (replacing the older one) and a new file begins. On a disk with little room left the log
/// gives way first, as the one file the game can lose: it leaves <see cref="Reserve"/> free for the
/// saves, dropping its older file before it drops lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimit = 8L * 1024 * 1024;

    /// <summary>The most room the log leaves free on its disk for the saves (on a small disk, half of it).</summary>
    public const long RoomForSaves = 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(false);

    private readonly object gate = new();
    private readonly TextWriter notices;
    private FileStream? stream;
    private long length;
    private bool failing;
    private long lost;
    private bool disposed;

    /// <param name="path">The log file; its folder is created when missing.</param>
    /// <param name="limit">The most bytes the file may hold before it is rotated.</param>
    /// <param name="notices">Where the one line about a file that cannot be written goes; standard error by default.</param>
    public FileLogSink(string path, long limit = DefaultLimit, TextWriter? notices = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        Path = System.IO.Path.GetFullPath(path);
        Limit = limit;
        this.notices = notices ?? Console.Error;
        Reserve = RoomToLeave(System.IO.Path.GetDirectoryName(Path)!);
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                if (File.Exists(Path) && new FileInfo(Path).Length > limit)
                {
                    File.Move(Path, Path + ".1", overwrite: true);
                }

                OpenStream();
            }
            catch (Exception ex) when (IsWriteFault(ex))
            {
                Fail(ex);
            }
        }
    }

    public string Path { get; }

    public long Limit { get; }

    /// <summary>The bytes the log leaves free on its disk; 0 where the disk's size is not known.</summary>
    public long Reserve { get; }

    /// <summary>True while lines cannot reach the file.</summary>
    public bool IsFailing
    {
        get
        {
            lock (gate)
            {
                return failing;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        byte[] line = utf8.GetBytes($"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {message}\n");
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            try
            {
                if (stream is null)
                {
                    OpenStream();
                }

                if (length > 0 && length + line.Length > Limit)
                {
                    Rotate();
                }

                if (!HasRoomFor(line.Length))
                {
                    lost++;
                    GiveWay();
                    return;
                }

                if (failing)
                {
                    Resume(stamp);
                }

                Append(line);
            }
            catch (Exception ex) when (IsWriteFault(ex))
            {
                lost++;
                Fail(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseStream();
        }
    }

    private static bool IsWriteFault(Exception ex) => ex is IOException or UnauthorizedAccessException or NotSupportedException;

    private void OpenStream()
    {
        // Unbuffered: each line is one write(2), so nothing waits in memory for a flush that could fail later.
        // Never through a link: one in the file's place would lead the lines into a file outside the data folder.
        stream = StoreFiles.OpenAppend(Path, out string? link);
        length = stream.Length;
        if (link is not null)
        {
            Notice($"orvane: the log file {Path} was a link to {link}; it is not written through, a file of its own takes its place.");
        }
    }

    private static long RoomToLeave(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return Math.Min(RoomForSaves, new DriveInfo(folder).TotalSize / 2);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>Whether a line of <paramref name="bytes"/> leaves the reserve free; the older file is dropped first when that makes room.</summary>
    private bool HasRoomFor(long bytes)
    {
        if (Reserve == 0)
        {
            return true;
        }

        if (FreeBytes() - bytes >= Reserve)
        {
            return true;
        }

        string older = Path + ".1";
        if (File.Exists(older))
        {
            File.Delete(older);
        }

        return FreeBytes() - bytes >= Reserve;
    }

    private long FreeBytes()
    {
        try
        {
            return new DriveInfo(System.IO.Path.GetDirectoryName(Path)!).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    private void GiveWay()
    {
        if (!failing)
        {
            failing = true;
            Notice($"orvane: the disk of the log file {Path} has less than {Reserve / 1024} KB left; log lines go to standard error only, leaving that room to the saves.");
        }
    }

    private void Append(byte[] bytes)
    {
        stream!.Write(bytes);
        length += bytes.Length;
    }

    private void Rotate()
    {
        CloseStream();
        File.Move(Path, Path + ".1", overwrite: true);
        OpenStream();
    }

    /// <summary>The first line written after a failure: it ends a line the failure may have cut, and counts what was lost.</summary>
    private void Resume(string stamp)
    {
        bool cut = length > 0 && LastByte() != '\n';
        string note = $"{(cut ? "\n" : string.Empty)}{stamp} ERROR {lost} log lines were lost while this file could not be written.\n";
        Append(utf8.GetBytes(note));
        failing = false;
        Notice($"orvane: the log file {Path} is written again ({lost} lines were lost).");
        lost = 0;
    }

    private int LastByte()
    {
        using var reader = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (reader.Length == 0)
        {
            return '\n';
        }

        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte();
    }

    private void Fail(Exception ex)
    {
        // The next line opens the file again: it may have been replaced, and a failed write leaves the old handle's position in doubt.
        CloseStream();
        if (!failing)
        {
            failing = true;
            Notice($"orvane: the log file {Path} cannot be written ({ex.Message}); log lines go to standard error only until it can.");
        }
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception ex) when (IsWriteFault(ex))
        {
            // Nothing is buffered, so nothing is lost by a close that fails.
        }

        stream = null;
    }

    private void Notice(string text)
    {
        try
        {
            notices.WriteLine(text);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Standard error is gone too; the game plays on regardless.
        }
    }
}
