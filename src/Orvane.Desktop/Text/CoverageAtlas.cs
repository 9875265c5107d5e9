namespace Orvane.Desktop.Text;

/// <summary>
/// A font atlas as one byte a pixel: the glyphs' coverage alone. The window library makes its atlases
/// two bytes a pixel, a white that never changes and the coverage beside it; the texture made from this
/// one reads its single channel as alpha over white (<see cref="CoverageTexture"/>), and so draws the very
/// same pixels from half the memory.
/// </summary>
public static class CoverageAtlas
{
    /// <summary>
    /// Fills <paramref name="atlas"/> (<paramref name="width"/> pixels a row, cleared) with each glyph's
    /// coverage at its place; a glyph's pixels are two bytes each, the coverage second, as the library
    /// keeps them. False, with nothing promised about the atlas, when a glyph does not fit inside it.
    /// </summary>
    public static bool Fill(Span<byte> atlas, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> places, Func<int, ReadOnlySpan<byte>> grayAlpha)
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

            ReadOnlySpan<byte> pixels = grayAlpha(i);

            if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height || pixels.Length < w * h * 2)
            {
                return false;
            }

            for (int row = 0; row < h; row++)
            {
                Span<byte> target = atlas.Slice(((y + row) * width) + x, w);
                ReadOnlySpan<byte> source = pixels.Slice(row * w * 2, w * 2);
                for (int col = 0; col < w; col++)
                {
                    target[col] = source[(col * 2) + 1];
                }
            }
        }

        return true;
    }
}
