using System.Buffers.Binary;

namespace Orvane.Desktop.Text;

/// <summary>
/// A face file whose character map names every glyph by its index: glyph g is the code point
/// <see cref="Base"/> + g. The window library rasterises by code point only, and shaped text needs
/// glyphs that no code point maps to (ligatures, contextual forms); with this map the library's own
/// rasteriser draws those, pixel for pixel as it draws the others.
/// </summary>
public static class GlyphFile
{
    /// <summary>The code point glyph 0 would have: the last private use plane, which no text of a face's own map uses.</summary>
    public const int Base = 0x100000;

    // A character map of one Windows full-Unicode record and one format-12 group.
    private const int MapLength = 12 + 28;

    /// <summary>
    /// A copy of the single face <paramref name="face"/> (<see cref="TrueTypeMetrics.Standalone"/>) with
    /// the character map replaced; null when the bytes hold no table directory with a character map, or
    /// the face has no glyph but .notdef.
    /// </summary>
    public static byte[]? ByGlyphIndex(byte[] face, int glyphCount)
    {
        if (glyphCount < 2 || glyphCount > 0x10000 || face.Length < 12)
        {
            return null;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4, 2));
        int record = -1;
        for (int i = 0; i < tables && 12 + (16 * (i + 1)) <= face.Length; i++)
        {
            if (face.AsSpan(12 + (16 * i), 4).SequenceEqual("cmap"u8))
            {
                record = 12 + (16 * i);
            }
        }

        if (record < 0)
        {
            return null;
        }

        int at = (face.Length + 3) & ~3;
        byte[] result = new byte[at + MapLength];
        face.CopyTo(result, 0);
        Span<byte> map = result.AsSpan(at);
        BinaryPrimitives.WriteUInt16BigEndian(map[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(map[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(map[6..], 10);
        BinaryPrimitives.WriteUInt32BigEndian(map[8..], 12);
        Span<byte> table = map[12..];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table[4..], 28);
        BinaryPrimitives.WriteUInt32BigEndian(table[12..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(table[16..], Base + 1);
        BinaryPrimitives.WriteUInt32BigEndian(table[20..], (uint)(Base + glyphCount - 1));
        BinaryPrimitives.WriteUInt32BigEndian(table[24..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 8), (uint)at);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 12), MapLength);
        return result;
    }
}
