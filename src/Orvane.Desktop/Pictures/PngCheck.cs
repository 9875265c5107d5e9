using System.Buffers.Binary;
using System.IO.Compression;
using Orvane.Engine.Files;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// Whether the game can show a picture file, and if not, why, in words an author can act on ("a JPEG
/// named .png", "truncated"). The chunks are walked and their checksums compared, and the image data
/// is decompressed and counted against what the size needs, without unfiltering or keeping a pixel.
/// </summary>
public static class PngCheck
{
    /// <summary>The widest and tallest picture the game draws, in pixels; a larger one is refused before decoding.</summary>
    public const int MaxSide = 8192;

    /// <summary>The largest file read; no picture of the game comes near it.</summary>
    public const long MaxFileBytes = 256L << 20;

    private static readonly uint[] crcTable = CrcTable();

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>What keeps the file from being shown (as "a JPEG named .png"), or null when it is a whole PNG the game can draw.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileRefusedException ex)
        {
            return ex.Reason switch
            {
                FileRefusal.Folder => "a folder, not a file",
                FileRefusal.Device => "a device, not a file",
                FileRefusal.Pipe => "a named pipe (FIFO), not a file",
                FileRefusal.TooLarge => $"larger than the {MaxFileBytes >> 20} MB a picture file may be",
                _ => "not a plain file",
            };
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"not readable ({ex.Message})";
        }

        return Problem(bytes);
    }

    /// <summary>What keeps the bytes of a .png file from being shown, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0)
        {
            return "an empty file";
        }

        if (!file.StartsWith(Signature))
        {
            return Signature.StartsWith(file) ? "truncated: it ends inside the PNG signature" : OtherFormat(file) is { } other ? $"a {other} named .png" : "not a PNG file";
        }

        // The chunks: length, type, data, checksum over type and data. IHDR first, IEND last.
        int at = Signature.Length;
        var data = new List<(int Start, int Length)>();
        int width = 0, height = 0, depth = 0, colour = 0, interlace = 0;
        bool first = true;
        while (true)
        {
            if (file.Length - at < 12)
            {
                return at == file.Length ? "truncated: it ends before its IEND chunk" : "truncated: it ends inside a chunk header";
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            string type = ChunkType(file.Slice(at + 4, 4));
            if (length > int.MaxValue || length > (ulong)(file.Length - at - 12))
            {
                return $"truncated: it ends inside its {type} chunk";
            }

            ReadOnlySpan<byte> body = file.Slice(at + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            if (Crc(file.Slice(at + 4, 4 + (int)length)) != stored)
            {
                return $"damaged: its {type} chunk fails its checksum";
            }

            if (first)
            {
                if (type != "IHDR" || length != 13)
                {
                    return "damaged: it does not begin with an IHDR chunk";
                }

                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                (depth, colour, interlace) = (body[8], body[9], body[12]);
                if (width <= 0 || height <= 0 || Channels(colour, depth) == 0 || body[10] != 0 || body[11] != 0 || interlace > 1)
                {
                    return $"damaged: its header says {(uint)width}x{(uint)height} pixels of colour type {colour} at {depth} bits";
                }

                if (width > MaxSide || height > MaxSide)
                {
                    return $"{width}x{height} pixels, larger than the {MaxSide} px the game draws";
                }

                first = false;
            }
            else if (type == "IDAT")
            {
                data.Add((at + 8, (int)length));
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + (int)length;
        }

        if (data.Count == 0)
        {
            return "damaged: it holds no image data (no IDAT chunk)";
        }

        long needed = ImageBytes(width, height, Channels(colour, depth) * depth, interlace == 1);
        long inflated;
        try
        {
            inflated = Inflated(file, data, needed);
        }
        catch (InvalidDataException)
        {
            return "damaged: its image data does not decompress";
        }

        return inflated < needed ? $"truncated: its image data holds {inflated} of the {needed} bytes its size needs" : null;
    }

    /// <summary>The format that the first bytes say, when they are another picture format's.</summary>
    private static string? OtherFormat(ReadOnlySpan<byte> file) => file switch
    {
        [0xFF, 0xD8, 0xFF, ..] => "JPEG",
        [(byte)'G', (byte)'I', (byte)'F', (byte)'8', ..] => "GIF",
        [(byte)'B', (byte)'M', ..] => "BMP",
        [(byte)'R', (byte)'I', (byte)'F', (byte)'F', _, _, _, _, (byte)'W', (byte)'E', (byte)'B', (byte)'P', ..] => "WebP",
        [(byte)'I', (byte)'I', 42, 0, ..] or [(byte)'M', (byte)'M', 0, 42, ..] => "TIFF",
        [0, 0, 1, 0, ..] => "Windows icon",
        [(byte)'<', ..] => "text or SVG file",
        _ => null,
    };

    private static string ChunkType(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            name[i] = type[i] is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' ? (char)type[i] : '?';
        }

        return new string(name);
    }

    // Samples a pixel for a colour type, 0 where the type and depth do not go together.
    private static int Channels(int colour, int depth) => (colour, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => 1,
        (2, 8 or 16) => 3,
        (3, 1 or 2 or 4 or 8) => 1,
        (4, 8 or 16) => 2,
        (6, 8 or 16) => 4,
        _ => 0,
    };

    // Each row is a filter byte and its pixels; an interlaced picture is seven smaller pictures.
    private static long ImageBytes(int width, int height, int bitsPerPixel, bool interlaced)
    {
        static long Rows(long w, long h, int bits) => w == 0 || h == 0 ? 0 : h * (1 + (((w * bits) + 7) / 8));
        if (!interlaced)
        {
            return Rows(width, height, bitsPerPixel);
        }

        (int X, int Y, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        return passes.Sum(p => Rows((width - p.X + p.Dx - 1) / p.Dx, (height - p.Y + p.Dy - 1) / p.Dy, bitsPerPixel));
    }

    // Decompresses the image data into a scratch buffer, counting bytes up to what the size needs.
    private static long Inflated(ReadOnlySpan<byte> file, List<(int Start, int Length)> data, long needed)
    {
        byte[] joined = new byte[data.Sum(d => (long)d.Length)];
        int to = 0;
        foreach ((int start, int length) in data)
        {
            file.Slice(start, length).CopyTo(joined.AsSpan(to));
            to += length;
        }

        using var inflate = new ZLibStream(new MemoryStream(joined), CompressionMode.Decompress);
        byte[] scratch = new byte[1 << 16];
        long total = 0;
        int read;
        while (total < needed && (read = inflate.Read(scratch)) > 0)
        {
            total += read;
        }

        return total;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] CrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
