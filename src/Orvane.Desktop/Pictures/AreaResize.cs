using System.Runtime.InteropServices;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// Shrinks RGBA pixels by averaging the area each new pixel covers, colour weighted by alpha so that
/// transparent neighbours do not darken an edge. Sharper than the usual smooth filters at large
/// reductions, and free of the shimmer of sampling a few pixels.
/// </summary>
public static class AreaResize
{
    /// <summary>Resizes <paramref name="source"/> (<paramref name="width"/> by <paramref name="height"/>, four bytes a pixel) to a smaller or equal size.</summary>
    public static byte[] Shrink(ReadOnlySpan<byte> source, int width, int height, int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(newWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(newHeight, 1);
        var result = new byte[newWidth * newHeight * 4];
        Shrink(source, width, height, result, newWidth, newHeight);
        return result;
    }

    /// <summary>
    /// As <see cref="Shrink(ReadOnlySpan{byte}, int, int, int, int)"/>, into <paramref name="destination"/>.
    /// The working rows live outside the managed heap: a picture's worth of them would be a large
    /// object each time, kept by the collector long after.
    /// </summary>
    public static unsafe void Shrink(ReadOnlySpan<byte> source, int width, int height, Span<byte> destination, int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(newWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(newHeight, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newWidth, width);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newHeight, height);
        if (source.Length < width * height * 4)
        {
            throw new ArgumentException("fewer bytes than the size says", nameof(source));
        }

        if (destination.Length < newWidth * newHeight * 4)
        {
            throw new ArgumentException("fewer bytes than the new size needs", nameof(destination));
        }

        (int First, float[] Weights)[] columns = Spans(width, newWidth);
        (int First, float[] Weights)[] rows = Spans(height, newHeight);

        // Across first, into premultiplied floats; then down, back to bytes.
        nuint count = (nuint)newWidth * (nuint)height * 4;
        float* memory = (float*)NativeMemory.Alloc(count, sizeof(float));
        try
        {
            Pass(source, width, height, new Span<float>(memory, (int)count), destination, newWidth, columns, rows);
        }
        finally
        {
            NativeMemory.Free(memory);
        }
    }

    private static void Pass(
        ReadOnlySpan<byte> source,
        int width,
        int height,
        Span<float> across,
        Span<byte> result,
        int newWidth,
        (int First, float[] Weights)[] columns,
        (int First, float[] Weights)[] rows)
    {
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = source.Slice(y * width * 4, width * 4);
            int o = y * newWidth * 4;
            foreach ((int first, float[] weights) in columns)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int k = 0; k < weights.Length; k++)
                {
                    int p = (first + k) * 4;
                    float wa = weights[k] * row[p + 3];
                    r += row[p] * wa;
                    g += row[p + 1] * wa;
                    b += row[p + 2] * wa;
                    a += wa;
                }

                across[o++] = r;
                across[o++] = g;
                across[o++] = b;
                across[o++] = a;
            }
        }

        int q = 0;
        foreach ((int first, float[] weights) in rows)
        {
            for (int x = 0; x < newWidth; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int k = 0; k < weights.Length; k++)
                {
                    int p = (((first + k) * newWidth) + x) * 4;
                    float w = weights[k];
                    r += across[p] * w;
                    g += across[p + 1] * w;
                    b += across[p + 2] * w;
                    a += across[p + 3] * w;
                }

                // a is the covered alpha times 255 summed over unit area; colours divide by it back out.
                bool seen = a > 0;
                result[q] = seen ? ToByte(r / a) : (byte)0;
                result[q + 1] = seen ? ToByte(g / a) : (byte)0;
                result[q + 2] = seen ? ToByte(b / a) : (byte)0;

                result[q + 3] = ToByte(a);
                q += 4;
            }
        }
    }

    /// <summary>For each new pixel along one axis: the first old pixel it covers and the share of its area each covered pixel has.</summary>
    private static (int First, float[] Weights)[] Spans(int size, int newSize)
    {
        var spans = new (int, float[])[newSize];
        double step = (double)size / newSize;
        for (int i = 0; i < newSize; i++)
        {
            double start = i * step;
            double end = Math.Min(size, (i + 1) * step);
            int first = (int)Math.Floor(start);
            int last = Math.Min(size - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (int k = first; k <= last; k++)
            {
                double covered = Math.Min(end, k + 1) - Math.Max(start, k);
                weights[k - first] = (float)(covered / step);
            }

            spans[i] = (first, weights);
        }

        return spans;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
