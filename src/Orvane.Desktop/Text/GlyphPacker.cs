namespace Orvane.Desktop.Text;

/// <summary>
/// Places glyphs in a font atlas. Each takes a cell of its own size plus the padding on every side, and
/// nothing else is put in the padding: text is drawn from a glyph's place widened by the padding, and
/// filtering reads the pixels around it. Cells go on shelves, tallest first, in the smallest atlas a
/// power of two on each side that holds them all, as square as it can be.
/// </summary>
public static class GlyphPacker
{
    // A side of 2^30 would not fit an int's area anyway; no texture is near it.
    private const int LargestSide = 30;

    /// <summary>
    /// The atlas's size and, for each glyph of <paramref name="glyphs"/> in their order, the top left of
    /// its pixels (inside its cell, <paramref name="padding"/> from the cell's edges). A glyph without
    /// pixels (a space) still gets a cell of padding alone, so that drawing it reads blank pixels.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = 0;
        int widest = 1;
        int tallest = 1;
        int[] order = new int[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
        {
            (int w, int h) = glyphs[i];
            if (w < 0 || h < 0)
            {
                throw new ArgumentException($"glyph {i} is {w}x{h}", nameof(glyphs));
            }

            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
            tallest = Math.Max(tallest, h + (2 * padding));
            order[i] = i;
        }

        // Tallest first, and the glyphs' own order among equals, so that the same glyphs pack the same.
        Array.Sort(order, (a, b) => glyphs[a].Height != glyphs[b].Height ? glyphs[b].Height.CompareTo(glyphs[a].Height) : a.CompareTo(b));

        var places = new (int X, int Y)[glyphs.Count];
        for (int sides = Log2Ceiling(Math.Max(area, 1)); sides <= 2 * LargestSide; sides++)
        {
            foreach ((int width, int height) in Shapes(sides))
            {
                if (width >= widest && height >= tallest && Shelve(glyphs, order, padding, width, height, places))
                {
                    return (width, height, places);
                }
            }
        }

        throw new ArgumentException("the glyphs do not fit in any atlas", nameof(glyphs));
    }

    /// <summary>The atlases of 2^<paramref name="sides"/> pixels, square first, then ever flatter; of two alike, the wider.</summary>
    private static IEnumerable<(int Width, int Height)> Shapes(int sides)
    {
        for (int skew = sides % 2; skew <= sides; skew += 2)
        {
            int wide = (sides + skew) / 2;
            int narrow = sides - wide;
            if (wide > LargestSide)
            {
                yield break;
            }

            yield return (1 << wide, 1 << narrow);
            if (skew > 0)
            {
                yield return (1 << narrow, 1 << wide);
            }
        }
    }

    /// <summary>Shelves the cells in <paramref name="order"/> in a <paramref name="width"/> x <paramref name="height"/> atlas; false when they overflow it.</summary>
    private static bool Shelve(IReadOnlyList<(int Width, int Height)> glyphs, int[] order, int padding, int width, int height, (int X, int Y)[] places)
    {
        int x = 0;
        int y = 0;
        int shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Width + (2 * padding);
            int h = glyphs[i].Height + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            if (y + h > height)
            {
                return false;
            }

            places[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        return true;
    }

    private static int Log2Ceiling(long value)
    {
        int log = 0;
        while ((1L << log) < value)
        {
            log++;
        }

        return log;
    }
}
