namespace Orvane.Desktop.Text;

/// <summary>
/// A font atlas as one byte a pixel: the glyphs' coverage alone, as the rasteriser gives each glyph.
/// The window library keeps its atlases two bytes a pixel, a white that never changes and the coverage
/// beside it as alpha; the texture made from this one reads its single channel as alpha over white
/// (<see cref="CoverageTexture"/>), and so draws the very same pixels from half the memory. Where that
/// texture cannot be made, <see cref="GrayAlpha"/> gives the library's form.
/// </summary>
public static class CoverageAtlas
{
    /// <summary>
    /// Fills <paramref name="atlas"/> (<paramref name="width"/> pixels a row, cleared) with each glyph's
    /// coverage, one byte a pixel, at its place (<see cref="GlyphPacker"/>). False, with nothing promised
    /// about the atlas, when a glyph does not fit inside it or is short of pixels.
    /// </summary>
    public static bool Fill(Span<byte> atlas, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> places, Func<int, ReadOnlySpan<byte>> coverage)
    {
        if (width <= 0 || atlas.Length % width != 0)
        {
            return false;
        }

        int height = atlas.Length / width;
        for (int i = 0; i < places.Count; i++)
        {
            (int x, int y, int w, int h) = places[i];
            if (w == 0 || h == 0)
            {
                continue;
            }

            ReadOnlySpan<byte> pixels = coverage(i);
            if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height || pixels.Length < w * h)
            {
                return false;
            }

            for (int row = 0; row < h; row++)
            {
                pixels.Slice(row * w, w).CopyTo(atlas.Slice(((y + row) * width) + x, w));
            }
        }

        return true;
    }

    /// <summary>The atlas as the library keeps one, two bytes a pixel: white, then the coverage as alpha.</summary>
    public static byte[] GrayAlpha(ReadOnlySpan<byte> coverage)
    {
        byte[] pixels = new byte[coverage.Length * 2];
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = coverage[i];
        }

        return pixels;
    }
}
