using System.Buffers.Binary;

namespace Orvane.Desktop.Pictures;

/// <summary>The size of a PNG file, read from its header without decoding the pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads width and height; throws <see cref="InvalidDataException"/> when the bytes are not a PNG header.</summary>
    public static (int Width, int Height) Read(ReadOnlySpan<byte> head)
    {
        // Signature, then the first chunk, which must be IHDR: length, type, width, height (big-endian).
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"a PNG file of {width}x{height} pixels");
        }

        return (width, height);
    }

    /// <summary>
    /// Reads width and height from the file and refuses a picture the game does not draw, with what is
    /// wrong with the file: another format ("a JPEG named .png"), or larger than <see cref="PngCheck.MaxSide"/>.
    /// </summary>
    public static (int Width, int Height) ReadDrawable(string path)
    {
        (int width, int height) size;
        try
        {
            size = ReadFile(path);
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException(PngCheck.Problem(path) ?? "not a PNG file");
        }

        if (size.width > PngCheck.MaxSide || size.height > PngCheck.MaxSide)
        {
            throw new InvalidDataException($"{size.width}x{size.height} pixels, larger than the {PngCheck.MaxSide} px the game draws");
        }

        return size;
    }

    public static (int Width, int Height) ReadFile(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using FileStream stream = File.OpenRead(path);
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return Read(head[..read]);
    }
}
