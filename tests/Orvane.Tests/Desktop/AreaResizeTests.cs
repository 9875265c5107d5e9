/*
 * Checks AreaResize.Shrink on small four-byte pixel arrays whose results can be worked out by
 * hand: exact averages, an even colour at an awkward ratio, weighting by alpha and refused
 * arguments.
 */
using Orvane.Desktop.Pictures;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class AreaResizeTests
{
    [Fact]
    public void Shrink_AveragesTheAreaEachPixelCovers()
    {
        // Two by two to one: the mean of the four.
        byte[] four = [0, 0, 0, 255, 100, 0, 0, 255, 0, 200, 0, 255, 0, 0, 40, 255];
        Assert.Equal([25, 50, 10, 255], AreaResize.Shrink(four, 2, 2, 1, 1));

        // Three to two across: the middle pixel is shared half and half.
        byte[] row = [90, 0, 0, 255, 30, 0, 0, 255, 0, 0, 0, 255];
        // Each target pixel covers 1.5 source pixels: (90 + 30 × 0.5) / 1.5 = 70, then (30 × 0.5 +
        // 0) / 1.5 = 10.
        Assert.Equal([70, 0, 0, 255, 10, 0, 0, 255], AreaResize.Shrink(row, 3, 1, 2, 1));
    }

    [Fact]
    public void Shrink_KeepsAnEvenColourEven_AtAnyRatio()
    {
        // Neither 37/11 nor 23/7 is whole, so partly covered pixels occur on both axes; weights
        // that did not add up would shift the colour.
        byte[] even = [.. Enumerable.Repeat<byte[]>([200, 120, 40, 255], 37 * 23).SelectMany(p => p)];
        byte[] shrunk = AreaResize.Shrink(even, 37, 23, 11, 7);
        Assert.Equal(11 * 7 * 4, shrunk.Length);
        Assert.All(shrunk.Chunk(4), p => Assert.Equal([200, 120, 40, 255], p));
    }

    [Fact]
    public void Shrink_WeighsColourByAlpha_SoATransparentNeighbourDoesNotDarkenAnEdge()
    {
        byte[] edge = [255, 255, 255, 255, 0, 0, 0, 0];
        Assert.Equal([255, 255, 255, 128], AreaResize.Shrink(edge, 2, 1, 1, 1));
        // With no alpha at all the colour weights sum to zero, and the result must still be zeros.
        Assert.Equal([0, 0, 0, 0], AreaResize.Shrink(new byte[8], 2, 1, 1, 1));
    }

    [Fact]
    public void Shrink_RefusesToGrowOrToReadPastItsPixels()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AreaResize.Shrink(new byte[16], 2, 2, 3, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AreaResize.Shrink(new byte[16], 2, 2, 0, 1));
        // Two by two needs 16 bytes. Assert.Throws wants the exact type, so
        // ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => AreaResize.Shrink(new byte[12], 2, 2, 1, 1));
    }
}
