using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class CoverageAtlasTests
{
    [Fact]
    public void Fill_PutsEachGlyphsCoverageAtItsPlace_AndLeavesTheRestClear()
    {
        // Two glyphs in a 6x4 atlas, one byte of coverage a pixel as the rasteriser gives them: a 2x2
        // at (1, 0) and a 3x1 at (2, 3).
        (int X, int Y, int Width, int Height)[] places = [(1, 0, 2, 2), (2, 3, 3, 1)];
        byte[][] glyphs =
        [
            [10, 20, 30, 40],
            [50, 60, 70],
        ];
        byte[] atlas = new byte[6 * 4];

        Assert.True(CoverageAtlas.Fill(atlas, 6, places, i => glyphs[i]));

        byte[] expected =
        [
            0, 10, 20, 0, 0, 0,
            0, 30, 40, 0, 0, 0,
            0, 0, 0, 0, 0, 0,
            0, 0, 50, 60, 70, 0,
        ];
        Assert.Equal(expected, atlas);
    }

    [Fact]
    public void Fill_SkipsGlyphsWithoutPixels_AndRefusesOnesOutsideTheAtlasOrShortOfPixels()
    {
        byte[] pixel = [99];
        (int X, int Y, int Width, int Height)[][] refused =
        [
            [(5, 0, 2, 1)],   // past the right edge
            [(0, 3, 1, 2)],   // past the bottom
            [(-1, 0, 1, 1)],
            [(0, 0, 2, 1)],   // two pixels wide, one pixel given
        ];
        foreach ((int, int, int, int)[] places in refused)
        {
            Assert.False(CoverageAtlas.Fill(new byte[6 * 4], 6, places, _ => pixel), $"{places[0]}");
        }

        // A space has no pixels: nothing is read for it, and the atlas stays clear.
        byte[] atlas = new byte[6 * 4];
        Assert.True(CoverageAtlas.Fill(atlas, 6, [(0, 0, 0, 0)], _ => throw new InvalidOperationException("read")));
        Assert.All(atlas, b => Assert.Equal(0, b));
    }

    [Fact]
    public void GrayAlpha_IsWhiteWithTheCoverageAsAlpha()
    {
        Assert.Equal([255, 0, 255, 128, 255, 255], CoverageAtlas.GrayAlpha([0, 128, 255]));
        Assert.Empty(CoverageAtlas.GrayAlpha([]));
    }
}
