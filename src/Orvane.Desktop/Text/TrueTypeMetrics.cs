using System.Buffers.Binary;

namespace Orvane.Desktop.Text;

/// <summary>
/// The horizontal metrics of one TrueType or OpenType face, read from its tables without rasterising a
/// glyph: which code points it has, and each one's advance at a pixel size, rounded as the window
/// library's font loader rounds them (the em of ascent to descent scaled to the size, truncated), so
/// that text measured here and drawn from the library's atlases agree to the pixel.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly int hmtx;
    private readonly int longMetrics;
    private readonly int glyphCount;
    private readonly int cmap;
    private readonly int emHeight;

    private TrueTypeMetrics(byte[] data, int hmtx, int longMetrics, int glyphCount, int cmap, int emHeight, int ascent, bool outlines, int unitsPerEm)
    {
        this.data = data;
        this.hmtx = hmtx;
        this.longMetrics = longMetrics;
        this.glyphCount = glyphCount;
        this.cmap = cmap;
        this.emHeight = emHeight;
        Baseline = ascent / (float)emHeight;
        HasOutlines = outlines;
        EmShare = unitsPerEm > 0 ? unitsPerEm / (float)emHeight : 1;
    }

    /// <summary>
    /// How much of a size the face's em takes: the library scales the ascent-to-descent span to the
    /// size, so a face with tall ascenders and deep descenders draws smaller letters at the same size.
    /// </summary>
    public float EmShare { get; }

    /// <summary>Where the baseline sits below the top of the em, as a share of the size: faces differ, and a line mixing them keeps one baseline.</summary>
    public float Baseline { get; }

    /// <summary>The bytes the face was read from.</summary>
    internal byte[] FileData => data;

    /// <summary>The span of ascent to descent in font units: the library scales it to the pixel size.</summary>
    internal int EmHeight => emHeight;

    /// <summary>The number of glyphs the face has.</summary>
    internal int GlyphCount => glyphCount;

    /// <summary>False for a face of bitmaps only (colour emoji), which the window library cannot rasterise.</summary>
    public bool HasOutlines { get; }

    /// <summary>Reads a face file (face <paramref name="index"/> of a collection); null when it is unreadable or lacks a table this needs.</summary>
    public static TrueTypeMetrics? Load(string path, int index = 0)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), index);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads a face from its bytes; null when they are no face this can read.</summary>
    public static TrueTypeMetrics? Parse(byte[] data, int index = 0)
    {
        try
        {
            int face = FaceOffset(data, index);
            if (face < 0)
            {
                return null;
            }

            int tables = U16(data, face + 4);
            int hhea = -1, hmtx = -1, maxp = -1, cmap = -1, head = -1;
            bool outlines = false;
            for (int i = 0; i < tables; i++)
            {
                int record = face + 12 + (16 * i);
                int offset = (int)U32(data, record + 8);
                switch (Tag(data, record))
                {
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                    case "maxp": maxp = offset; break;
                    case "cmap": cmap = offset; break;
                    case "head": head = offset; break;
                    case "glyf" or "CFF " or "CFF2": outlines = true; break;
                }
            }

            if (hhea < 0 || hmtx < 0 || maxp < 0 || cmap < 0)
            {
                return null;
            }

            int emHeight = S16(data, hhea + 4) - S16(data, hhea + 6);
            int map = UnicodeMap(data, cmap);
            if (emHeight <= 0 || map < 0)
            {
                return null;
            }

            return new TrueTypeMetrics(data, hmtx, U16(data, hhea + 34), U16(data, maxp + 4), map, emHeight, S16(data, hhea + 4), outlines, head < 0 ? 0 : U16(data, head + 18));
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// Face <paramref name="index"/> of a collection as a file of its own (the window library reads only
    /// the first face of a file): its table directory and a copy of each table; a single face as it is.
    /// Null when the bytes hold no such face.
    /// </summary>
    public static byte[]? Standalone(byte[] data, int index)
    {
        try
        {
            int face = FaceOffset(data, index);
            if (face <= 0)
            {
                return face == 0 ? data : null;
            }

            int tables = U16(data, face + 4);
            int header = 12 + (16 * tables);
            int size = header;
            for (int i = 0; i < tables; i++)
            {
                size += ((int)U32(data, face + 12 + (16 * i) + 12) + 3) & ~3;
            }

            byte[] result = new byte[size];
            data.AsSpan(face, header).CopyTo(result);
            int at = header;
            for (int i = 0; i < tables; i++)
            {
                int record = face + 12 + (16 * i);
                int offset = (int)U32(data, record + 8);
                int length = (int)U32(data, record + 12);
                data.AsSpan(offset, length).CopyTo(result.AsSpan(at));
                BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (16 * i) + 8, 4), (uint)at);
                at += (length + 3) & ~3;
            }

            return result;
        }
        catch (System.Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>True when the face has a glyph for the code point.</summary>
    public bool Covers(int codepoint) => GlyphIndex(codepoint) > 0;

    /// <summary>The advance of <paramref name="codepoint"/> at <paramref name="pixelSize"/> in whole pixels, as the library's loader makes it; null when the face lacks the glyph.</summary>
    public float? Advance(int codepoint, int pixelSize)
    {
        int glyph = GlyphIndex(codepoint);
        if (glyph <= 0)
        {
            return null;
        }

        int units = U16(data, hmtx + (4 * Math.Min(glyph, longMetrics - 1)));

        // Single precision and truncation, as the loader computes it.
        float scale = pixelSize / (float)emHeight;
        return (int)(units * scale);
    }

    /// <summary>The advances of every code point of <paramref name="codepoints"/> the face covers, at <paramref name="pixelSize"/>.</summary>
    public Dictionary<int, float> Advances(IEnumerable<int> codepoints, int pixelSize)
    {
        var advances = new Dictionary<int, float>();
        foreach (int cp in codepoints)
        {
            if (Advance(cp, pixelSize) is float a)
            {
                advances[cp] = a;
            }
        }

        return advances;
    }

    /// <summary>The offset of the Unicode character map the loader would pick: the last Windows Unicode or Unicode platform entry of a format this reads.</summary>
    private static int UnicodeMap(byte[] data, int cmap)
    {
        int found = -1;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                int offset = cmap + (int)U32(data, record + 4);
                if (U16(data, offset) is 4 or 12)
                {
                    found = offset;
                }
            }
        }

        return found;
    }

    /// <summary>Where face <paramref name="index"/>'s table directory starts: 0 for a single face (index 0 only), -1 when there is no such face.</summary>
    private static int FaceOffset(byte[] data, int index)
    {
        if (data.Length >= 12 && Tag(data, 0) == "ttcf")
        {
            return index >= 0 && index < U32(data, 8) ? (int)U32(data, 12 + (4 * index)) : -1;
        }

        return index == 0 ? 0 : -1;
    }

    private int GlyphIndex(int codepoint)
    {
        int glyph = U16(data, cmap) == 4 ? Format4(codepoint) : Format12(codepoint);
        return glyph < glyphCount ? glyph : 0;
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        int segments = U16(data, cmap + 6) / 2;
        int ends = cmap + 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int ranges = deltas + (2 * segments);

        // Segments are sorted by their end code; the first that ends at or after the code point holds it, if any does.
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(data, ends + (2 * mid)) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        int start = U16(data, starts + (2 * lo));
        if (codepoint < start || codepoint > U16(data, ends + (2 * lo)))
        {
            return 0;
        }

        int delta = U16(data, deltas + (2 * lo));
        int rangeAt = ranges + (2 * lo);
        int range = U16(data, rangeAt);
        if (range == 0)
        {
            return (codepoint + delta) & 0xFFFF;
        }

        // The loader takes the glyph from the range as it stands, without the delta.
        return U16(data, rangeAt + range + (2 * (codepoint - start)));
    }

    private int Format12(int codepoint)
    {
        long groups = U32(data, cmap + 12);
        for (long lo = 0, hi = groups - 1; lo <= hi;)
        {
            long mid = (lo + hi) / 2;
            int group = cmap + 16 + (int)(12 * mid);
            long first = U32(data, group);
            long last = U32(data, group + 4);
            if (codepoint < first)
            {
                hi = mid - 1;
            }
            else if (codepoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(U32(data, group + 8) + (codepoint - first));
            }
        }

        return 0;
    }

    private static string Tag(byte[] data, int at) => System.Text.Encoding.ASCII.GetString(data, at, 4);

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static short S16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
