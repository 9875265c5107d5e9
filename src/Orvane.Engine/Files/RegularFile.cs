using Microsoft.Win32.SafeHandles;

namespace Orvane.Engine.Files;

/// <summary>
/// Reads the files the program keeps and is given (stores, content documents, tables) only when they
/// are plain files, and never more of them than the reader takes: a link to a device gives bytes
/// without end, and a named pipe makes the opening wait for a writer, so both are refused without a
/// byte read. The limit is held while reading, since a length need not say what a file holds (a
/// device's is 0, and so is that of the kernel's own files).
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The file's bytes. Returns once they are read; never blocks on a pipe. Throws
    /// <see cref="FileRefusedException"/> for a folder, device, pipe or socket, or a file of more than
    /// <paramref name="maxBytes"/> (before reading it when its length says so), and what
    /// <see cref="File.ReadAllBytes"/> throws for a path that cannot be opened.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using SafeFileHandle handle = Open(path);
        return Read(handle, path, maxBytes);
    }

    /// <summary>
    /// Returns when <paramref name="path"/> leads to a plain file or to nothing (the reader then finds
    /// no file, as it would); throws <see cref="FileRefusedException"/> for a folder, device, pipe or
    /// socket, without opening it. For readers that open the file themselves.
    /// </summary>
    public static void Check(string path)
    {
        if (LinuxFiles.KindOf(path) is { } kind)
        {
            Refuse(path, kind);
        }
        else if (Directory.Exists(path))
        {
            throw new FileRefusedException(path, FileRefusal.Folder);
        }
    }

    /// <summary>True when <paramref name="path"/> names a plain file (through links); false for anything else or nothing.</summary>
    public static bool IsRegular(string path)
    {
        if (LinuxFiles.KindOf(path) is { } kind)
        {
            return kind == LinuxFiles.Kind.Regular;
        }

        return File.Exists(path);
    }

    private static SafeFileHandle Open(string path)
    {
        if (LinuxFiles.OpenWithoutWaiting(path) is { } opened)
        {
            try
            {
                Refuse(path, LinuxFiles.KindOf(opened));
                return opened;
            }
            catch
            {
                opened.Dispose();
                throw;
            }
        }

        if (Directory.Exists(path))
        {
            throw new FileRefusedException(path, FileRefusal.Folder);
        }

        // Off Linux, or where the path cannot be opened so (the runtime then throws its usual error),
        // the runtime opens it; off Linux only a folder is known to refuse before the opening.
        SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Refuse(path, LinuxFiles.KindOf(handle));
        return handle;
    }

    private static void Refuse(string path, LinuxFiles.Kind? kind)
    {
        FileRefusal? refusal = kind switch
        {
            LinuxFiles.Kind.Regular or null => null,
            LinuxFiles.Kind.Folder => FileRefusal.Folder,
            LinuxFiles.Kind.Device => FileRefusal.Device,
            LinuxFiles.Kind.Pipe => FileRefusal.Pipe,
            _ => FileRefusal.Other,
        };
        if (refusal is { } reason)
        {
            throw new FileRefusedException(path, reason);
        }
    }

    private static byte[] Read(SafeFileHandle handle, string path, long maxBytes)
    {
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            throw new FileRefusedException(path, FileRefusal.TooLarge, maxBytes, length);
        }

        byte[] bytes = new byte[length];
        long total = Fill(handle, bytes, 0);
        if (total < bytes.Length)
        {
            Array.Resize(ref bytes, (int)total);
            return bytes;
        }

        // The length is where reading starts, not a promise: a file that grew meanwhile is read on, up
        // to one byte past the limit, which says that it holds too much.
        Span<byte> probe = stackalloc byte[1];
        while (RandomAccess.Read(handle, probe, total) > 0)
        {
            if (total + 1 > maxBytes)
            {
                throw new FileRefusedException(path, FileRefusal.TooLarge, maxBytes);
            }

            Array.Resize(ref bytes, (int)Math.Min(Math.Min(Math.Max(4096, total * 2), maxBytes), Array.MaxLength));
            bytes[total] = probe[0];
            total = Fill(handle, bytes, total + 1);
            if (total < bytes.Length)
            {
                Array.Resize(ref bytes, (int)total);
                return bytes;
            }
        }

        return bytes;
    }

    /// <summary>Reads from <paramref name="from"/> until the buffer is full or the file ends; the bytes then held.</summary>
    private static long Fill(SafeFileHandle handle, byte[] buffer, long from)
    {
        long total = from;
        while (total < buffer.Length)
        {
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }
}
