using System.Buffers.Binary;
using System.IO.Compression;

namespace Orvane.Tests.Support;

/// <summary>Whole PNG files made in the test: a grey picture of any size (its rows compress to almost nothing), chunk by chunk with their checksums.</summary>
internal static class TestPng
{
    /// <summary>A grey picture, 8 bits a pixel; <paramref name="rows"/> is how many of its rows the image data holds (all by default).</summary>
    public static byte[] Grey(int width, int height, int? rows = null)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            byte[] row = new byte[1 + width];
            Array.Fill(row, (byte)0x80, 1, width);
            for (int y = 0; y < (rows ?? height); y++)
            {
                zlib.Write(row);
            }
        }

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        byte[] head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        "IHDRIDATIEND"u8.Slice("IHDRIDATIEND".IndexOf(type, StringComparison.Ordinal), 4).CopyTo(head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        byte[] crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. head[4..], .. data]));
        file.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
