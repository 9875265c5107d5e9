/*
 * Checks the reading of TrueType faces against fonts built in memory, byte by byte, so that no
 * font file is needed and each expected advance follows from known units. Font writes a face with
 * a table directory and a character map from Format4 or Format12, and Collection packs such faces
 * into one file and shifts their table offsets. The tests parse these bytes and compare advances,
 * coverage, baseline and outlines, and expect null for bytes or face numbers that give no face.
 */
using Orvane.Tests.Support;
using System.Buffers.Binary;
using Orvane.Desktop.Text;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class TrueTypeMetricsTests
{
    // An em of 1000 units (ascent 800, descent -200); glyph advances 500 (missing glyph), 600, 250, and a
    // fourth glyph past the long metrics, which takes the last one's advance.
    private static readonly ushort[] Advances = [500, 600, 250];

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    public void Advance_IsTheScaledUnitsTruncated_AsTheAtlasLoaderMakesThem(int format)
    {
        // The face has no head table, so its 1000 units come from hhea: ascent 800 minus descent
        // -200.
        TrueTypeMetrics metrics = TrueTypeMetrics.Parse(Font(format))!;

        Assert.Equal(19f, metrics.Advance('A', 32)); // 600 * 32 / 1000 = 19.2
        Assert.Equal(8f, metrics.Advance('B', 32)); // 250 * 0.032 = 8
        Assert.Equal(57f, metrics.Advance('A', 96)); // 57.6
        // Only the format 12 map holds this code point. Its glyph 3 takes the last long advance:
        // 250 * 96 / 1000 = 24. Format 4 gives null.
        Assert.Equal(format == 12 ? 24f : null, metrics.Advance(0x1F600, 96)); // past the long metrics: 250
        Assert.Null(metrics.Advance('C', 32));
        Assert.True(metrics.Covers('B'));
        Assert.False(metrics.Covers('C'));
        // 'C' is not in the map, so it is left out of the result rather than given the advance of
        // the missing glyph.
        Assert.Equal(new Dictionary<int, float> { ['A'] = 19, ['B'] = 8 }, metrics.Advances(['A', 'B', 'C'], 32));
    }

    [Fact]
    public void Parse_OfBytesThatAreNoFace_GivesNull()
    {
        byte[] font = Font(4);
        // Three bytes are shorter than the 12-byte header, 40 bytes end inside the second table
        // record, and 400 zero bytes declare no tables.
        Assert.Null(TrueTypeMetrics.Parse([1, 2, 3]));
        Assert.Null(TrueTypeMetrics.Parse(font[..40]));
        Assert.Null(TrueTypeMetrics.Parse(new byte[400]));
    }

    [Fact]
    public void Standalone_OfACollection_GivesEachFaceAsAFileOfItsOwn()
    {
        // The two faces differ in map format and outlines, so the assertions below can tell which
        // one was taken.
        byte[] collection = Collection(Font(4), Font(12, outlines: true));

        TrueTypeMetrics first = TrueTypeMetrics.Parse(TrueTypeMetrics.Standalone(collection, 0)!)!;
        TrueTypeMetrics second = TrueTypeMetrics.Parse(TrueTypeMetrics.Standalone(collection, 1)!)!;
        Assert.Equal((false, false), (first.Covers(0x1F600), first.HasOutlines));
        Assert.Equal((true, true), (second.Covers(0x1F600), second.HasOutlines));
        // Reading the face inside the collection and reading it after extraction must agree, which
        // fails if the table offsets are not moved back correctly.
        Assert.Equal(second.Advances(['A', 'B', 0x1F600], 64), TrueTypeMetrics.Parse(collection, 1)!.Advances(['A', 'B', 0x1F600], 64));
        Assert.Equal(0.8f, second.Baseline);
        Assert.Null(TrueTypeMetrics.Standalone(collection, 2));
        Assert.Null(TrueTypeMetrics.Parse(collection, 2));

        byte[] single = Font(4);
        // A file with a single face comes back as the same array, not as a copy, and has only face
        // 0.
        Assert.Same(single, TrueTypeMetrics.Standalone(single, 0));
        Assert.Null(TrueTypeMetrics.Standalone(single, 1));
    }

    /// <summary>Faces in one collection file, each table's offset counted from the file's start.</summary>
    internal static byte[] Collection(params byte[][] faces)
    {
        // Tag, version and face count take 12 bytes, then comes one 4-byte offset per face.
        int header = 12 + (4 * faces.Length);
        var file = new List<byte>(new byte[header]);
        System.Text.Encoding.ASCII.GetBytes("ttcf").CopyTo(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file));
        BinaryPrimitives.WriteUInt32BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file)[4..], 0x10000);
        BinaryPrimitives.WriteUInt32BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file)[8..], (uint)faces.Length);
        for (int f = 0; f < faces.Length; f++)
        {
            // The offsets are rewritten in place below, so a clone keeps the caller's array as it
            // was.
            byte[] face = (byte[])faces[f].Clone();
            int at = file.Count;
            BinaryPrimitives.WriteUInt32BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file)[(12 + (4 * f))..], (uint)at);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
            for (int i = 0; i < tables; i++)
            {
                // A table record is 16 bytes with its offset at byte 8. With two faces the header
                // is 20 bytes, so the first face's first table moves from 76 to 96.
                Span<byte> offset = face.AsSpan(12 + (16 * i) + 8, 4);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)at);
            }

            file.AddRange(face);
        }

        return [.. file];
    }

    /// <summary>
    /// A face with only the tables the metrics read, its character map in <paramref name="format"/> 4
    /// ('A', 'B') or 12 ('A', 'B', U+1F600); with <paramref name="outlines"/>, an (empty) outline table too.
    /// </summary>
    internal static byte[] Font(int format, bool outlines = false)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // Three long metrics here against four glyphs in maxp: glyph 3 has no advance of its own.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)Advances.Length);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 4);
        // Four bytes for each long metric (advance and side bearing), then a lone 2-byte side
        // bearing for glyph 3.
        var hmtx = new byte[(Advances.Length * 4) + 2];
        for (int i = 0; i < Advances.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), Advances[i]);
        }

        byte[] map = format == 4 ? Format4() : Format12();
        var cmap = new byte[12 + map.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        // The encoding must suit the map: 1 for the basic plane, 10 for the full Unicode range.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), (ushort)(format == 4 ? 1 : 10));
        // The map starts at byte 12, after a 4-byte header and one 8-byte encoding record.
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        map.CopyTo(cmap, 12);

        (string Tag, byte[] Data)[] tables = [("cmap", cmap), ("hhea", hhea), ("hmtx", hmtx), ("maxp", maxp), .. outlines ? new[] { ("glyf", new byte[4]) } : []];
        var font = new List<byte>(new byte[12 + (16 * tables.Length)]);
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(font)[4..], (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            // The record is filled before AddRange, which may move the list to a new array and
            // leave this span on the old one. Until then font.Count is also where the table's data
            // will start.
            Span<byte> record = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(font).Slice(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)font.Count);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            font.AddRange(tables[i].Data);
        }

        return [.. font];
    }

    /// <summary>'A' and 'B' to glyphs 1 and 2 by a delta, then the closing segment.</summary>
    private static byte[] Format4()
    {
        // Sixteen words make the 32 bytes given as length. The delta 1 - 65 wraps to 65472, and 65
        // + 65472 is 1 modulo 65536, so 'A' gives glyph 1 and 'B' glyph 2. The closing segment
        // wraps 0xFFFF + 1 to glyph 0.
        ushort[] words =
        [
            4, 32, 0, 4, 0, 0, 0, // format, length, language, segments times two, search fields
            'B', 0xFFFF,          // end codes
            0,                    // reserved
            'A', 0xFFFF,          // start codes
            unchecked((ushort)(1 - 'A')), 1, // deltas
            0, 0,                 // range offsets
        ];
        return Words(words);
    }

    /// <summary>'A' and 'B' to glyphs 1 and 2, and one code point outside the basic plane to glyph 3.</summary>
    private static byte[] Format12()
    {
        var map = new byte[16 + 24];
        BinaryPrimitives.WriteUInt16BigEndian(map, 12);
        BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(4), (uint)map.Length);
        BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(12), 2);
        // Each group is first code point, last code point and first glyph, so 'B' gets 1 + (66 -
        // 65) = 2.
        uint[] groups = ['A', 'B', 1, 0x1F600, 0x1F600, 3];
        for (int i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(16 + (4 * i)), groups[i]);
        }

        return map;
    }

    /// <summary>
    /// Font data is big-endian, whatever the byte order of the machine running the tests.
    /// </summary>
    private static byte[] Words(ushort[] words)
    {
        var bytes = new byte[words.Length * 2];
        for (int i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), words[i]);
        }

        return bytes;
    }
}
