/*
 * Checks the atlas that GlyphPacker.Pack lays out: a width, a height and one place per glyph, in
 * the order given. A place is the glyph's own top left corner, and Padding blank pixels must
 * surround the glyph, so a w x h glyph takes a cell of (w + 8) x (h + 8). The first theory tests
 * the cells by geometry and then fills the atlas through CoverageAtlas to test the pixels. The
 * remaining tests pin the atlas size and the refusal of negative input.
 */
using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class GlyphPackerTests
{
    private const int Padding = 4;

    // The fallback face's glyphs (four invisible isolates, then seven currency and letterlike signs) at
    // 26 and 28 px, as the rasteriser gives them: the library's own packer lost the last three of them.
    private static readonly (int, int)[] Fallback26 = [(0, 0), (0, 0), (0, 0), (0, 0), (12, 14), (19, 17), (12, 15), (11, 14), (11, 16), (10, 18), (14, 16)];
    private static readonly (int, int)[] Fallback28 = [(0, 0), (0, 0), (0, 0), (0, 0), (13, 15), (20, 18), (13, 16), (12, 15), (12, 17), (11, 20), (14, 17)];

    /// <summary>
    /// The string in each row serves the failure messages and plays no part in the packing.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "fallback face at 26 px", Fallback26 },
        { "fallback face at 28 px", Fallback28 },
        { "one glyph", [(7, 9)] },
        { "spaces alone", [(0, 0), (0, 0), (0, 0)] },
        { "tall glyphs among short ones", [(3, 2), (5, 120), (4, 3), (6, 64), (2, 2), (3, 119)] },
        { "wider than any start", [(1000, 3), (2, 2)] },
        { "many glyphs", [.. Enumerable.Range(0, 600).Select(i => ((i * 7 % 23) + 1, (i * 5 % 29) + (i % 3 == 0 ? 0 : 4)))] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pack_PlacesEveryGlyphInsideWithItsPaddingBlank(string set, (int, int)[] glyphs)
    {
        (int width, int height, (int X, int Y)[] places) = GlyphPacker.Pack(glyphs, Padding);

        Assert.True(IsPowerOfTwo(width) && IsPowerOfTwo(height), $"{set}: received a {width}x{height} atlas, expected powers of two");
        Assert.Equal(glyphs.Length, places.Length);
        var cells = new (int Left, int Top, int Right, int Bottom)[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            (int w, int h) = glyphs[i];
            // Right and bottom are exclusive: a 12x14 glyph placed at (4, 4) has the cell from (0,
            // 0) to (20, 22).
            cells[i] = (places[i].X - Padding, places[i].Y - Padding, places[i].X + w + Padding, places[i].Y + h + Padding);
            Assert.True(cells[i].Left >= 0 && cells[i].Top >= 0 && cells[i].Right <= width && cells[i].Bottom <= height,
                $"{set}: received glyph {i} ({w}x{h}) at {places[i]}, expected it and its padding inside {width}x{height}");
        }

        for (int i = 0; i < cells.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no cell with itself.
            for (int j = i + 1; j < cells.Length; j++)
            {
                // One cell must end at or before the other's start on at least one axis. Touching
                // cells pass, and as padding is not shared, glyphs side by side still have 8 blank
                // pixels between them.
                bool apart = cells[i].Right <= cells[j].Left || cells[j].Right <= cells[i].Left || cells[i].Bottom <= cells[j].Top || cells[j].Bottom <= cells[i].Top;
                Assert.True(apart, $"{set}: received glyphs {i} at {places[i]} and {j} at {places[j]} with overlapping padding, expected them apart");
            }
        }

        // Filled with full coverage, every glyph's padding still reads blank, as drawing samples it.
        byte[] atlas = new byte[width * height];
        (int, int, int, int)[] rects = [.. glyphs.Select((g, i) => (places[i].X, places[i].Y, g.Item1, g.Item2))];
        // The callback must give exactly w * h bytes for a glyph, which is an empty array for a
        // space.
        Assert.True(CoverageAtlas.Fill(atlas, width, rects, i => Enumerable.Repeat((byte)255, glyphs[i].Item1 * glyphs[i].Item2).ToArray()));
        for (int i = 0; i < glyphs.Length; i++)
        {
            (int left, int top, int right, int bottom) = cells[i];
            for (int y = top; y < bottom; y++)
            {
                for (int x = left; x < right; x++)
                {
                    // The atlas is read row by row, and a neighbour that spilled over would show
                    // as 255 in this cell's padding.
                    bool inGlyph = x >= left + Padding && x < right - Padding && y >= top + Padding && y < bottom - Padding;
                    Assert.True(atlas[(y * width) + x] == (inGlyph ? 255 : 0), $"{set}: received {atlas[(y * width) + x]} at ({x}, {y}) in glyph {i}'s cell, expected {(inGlyph ? 255 : 0)}");
                }
            }
        }
    }

    /// <summary>
    /// An 8x8 glyph has a 16x16 cell, so four fill 32x32. Five need 1280 pixels, more than its
    /// 1024, and the next size doubles the width to 64x32. A 1000x3 glyph has a 1008x11 cell, which
    /// rounds up to 1024x16.
    /// </summary>
    [Theory]
    [InlineData("four 8x8 glyphs fill a square exactly", 4, 8, 8, 32, 32)]
    [InlineData("five need twice the room, wider first", 5, 8, 8, 64, 32)]
    [InlineData("a glyph wider than it is tall keeps its width", 1, 1000, 3, 1024, 16)]
    [InlineData("a glyph taller than it is wide keeps its height", 1, 3, 1000, 16, 1024)]
    [InlineData("a space is a cell of padding alone", 1, 0, 0, 8, 8)]
    public void Pack_TakesTheSmallestAtlasThatHoldsTheGlyphs(string set, int count, int w, int h, int width, int height)
    {
        (int gotWidth, int gotHeight, _) = GlyphPacker.Pack([.. Enumerable.Repeat((w, h), count)], Padding);

        Assert.True((gotWidth, gotHeight) == (width, height), $"{set}: received {gotWidth}x{gotHeight}, expected {width}x{height}");
    }

    [Fact]
    public void Pack_OfTheFallbackFace_TakesNoMoreRoomThanTheLibrary()
    {
        // The library's packer gave both 128x64, and lost three glyphs in them.
        foreach ((int, int)[] glyphs in new[] { Fallback26, Fallback28 })
        {
            (int width, int height, _) = GlyphPacker.Pack(glyphs, Padding);
            // The area is compared, so another shape of the same 8192 pixels would pass.
            Assert.True(width * height <= 128 * 64, $"received {width}x{height}, expected no more than 128x64");
        }
    }

    [Fact]
    public void Pack_RefusesAGlyphOfNegativeSize()
    {
        // Throws accepts the exact exception type alone, so a bad glyph and a bad padding must
        // raise these two different ones.
        Assert.Throws<ArgumentException>(() => GlyphPacker.Pack([(3, 3), (-1, 4)], Padding));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphPacker.Pack([(3, 3)], -1));
    }

    /// <summary>
    /// n &amp; (n - 1) clears the lowest set bit: 64 &amp; 63 is 0, but 48 &amp; 47 is 32. Zero
    /// would pass that test, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
