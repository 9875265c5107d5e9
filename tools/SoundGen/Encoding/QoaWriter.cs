namespace Orvane.SoundGen.Encoding;

/// <summary>
/// Writes 16-bit audio in the "quite OK audio" format, which the window library plays: frames of up to
/// 5120 samples a channel, each slice of 20 samples a 4-bit scale factor and twenty 3-bit residuals of
/// a four-tap predictor. The encoder runs the decoder's own arithmetic, so what it predicts from is
/// exactly what a player will have decoded.
/// </summary>
public static class QoaWriter
{
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;

    private static readonly double[] dequantSteps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

    /// <summary>The decoder's table: scale factor round((s + 1)^2.75) times each step, rounded away from zero.</summary>
    public static readonly int[,] Dequant = BuildDequant();

    /// <summary>Encodes interleaved samples of <paramref name="channels"/> channels.</summary>
    public static byte[] Encode(short[] samples, int sampleRate, int channels)
    {
        if (channels is < 1 or > 8 || samples.Length % channels != 0)
        {
            throw new ArgumentException("one to eight channels, whole frames only", nameof(channels));
        }

        int perChannel = samples.Length / channels;
        using var output = new MemoryStream();
        WriteU64(output, (0x716f6166UL << 32) | (uint)perChannel);
        var lms = new Lms[channels];
        for (int c = 0; c < channels; c++)
        {
            lms[c] = Lms.Start();
        }

        var previousScale = new int[channels];
        for (int frameStart = 0; frameStart < perChannel; frameStart += FrameLength)
        {
            int frameLength = Math.Min(FrameLength, perChannel - frameStart);
            int slices = (frameLength + SliceLength - 1) / SliceLength;
            int frameSize = 8 + (16 * channels) + (8 * slices * channels);
            WriteU64(output, ((ulong)(uint)channels << 56) | ((ulong)(uint)sampleRate << 32) | ((ulong)(uint)frameLength << 16) | (uint)frameSize);
            for (int c = 0; c < channels; c++)
            {
                // The state goes out as 16-bit values; the encoder carries on from what the decoder reads back.
                lms[c].Truncate();
                WriteU64(output, lms[c].PackHistory());
                WriteU64(output, lms[c].PackWeights());
            }

            for (int sliceStart = 0; sliceStart < frameLength; sliceStart += SliceLength)
            {
                int length = Math.Min(SliceLength, frameLength - sliceStart);
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = EncodeSlice(samples, ((frameStart + sliceStart) * channels) + c, channels, length, ref lms[c], ref previousScale[c]);
                    WriteU64(output, slice);
                }
            }
        }

        return output.ToArray();
    }

    private static ulong EncodeSlice(short[] samples, int first, int stride, int length, ref Lms lms, ref int previousScale)
    {
        ulong bestSlice = 0;
        long bestError = long.MaxValue;
        Lms bestLms = lms;
        int bestScale = previousScale;

        // Trying the last slice's scale first makes the early exit below bite sooner.
        for (int k = 0; k < 16; k++)
        {
            int scale = (k + previousScale) % 16;
            Lms trial = lms;
            ulong slice = (ulong)scale;
            long error = 0;
            for (int i = 0; i < length; i++)
            {
                int sample = samples[first + (i * stride)];
                int predicted = trial.Predict();
                int residual = sample - predicted;
                int q = Nearest(residual, scale);
                int dequantized = Dequant[scale, q];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                long delta = sample - reconstructed;
                error += (delta * delta) + trial.WeightsPenalty();
                if (error > bestError)
                {
                    break;
                }

                trial.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)q;
            }

            if (error < bestError)
            {
                bestError = error;
                bestSlice = slice;
                bestLms = trial;
                bestScale = scale;
            }
        }

        lms = bestLms;
        previousScale = bestScale;

        // A short last slice is padded with zero residuals at its low end.
        return bestSlice << ((SliceLength - length) * 3);
    }

    /// <summary>The residual index whose dequantized value lies nearest the residual.</summary>
    private static int Nearest(int residual, int scale)
    {
        int best = 0;
        int bestDistance = int.MaxValue;
        for (int q = 0; q < 8; q++)
        {
            int distance = Math.Abs(residual - Dequant[scale, q]);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = q;
            }
        }

        return best;
    }

    private static int[,] BuildDequant()
    {
        var table = new int[16, 8];
        for (int s = 0; s < 16; s++)
        {
            // (s + 1)^2.75 = (s + 1)^2 * (s + 1)^0.75; the fourth root taken by two square roots is exact enough to round the same.
            double root = Math.Sqrt(Math.Sqrt(s + 1.0));
            double scaleFactor = Math.Round((s + 1.0) * (s + 1.0) * root * root * root, MidpointRounding.AwayFromZero);
            for (int q = 0; q < 8; q++)
            {
                table[s, q] = (int)Math.Round(scaleFactor * dequantSteps[q], MidpointRounding.AwayFromZero);
            }
        }

        return table;
    }

    private static void WriteU64(Stream output, ulong value)
    {
        Span<byte> bytes = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(bytes, value);
        output.Write(bytes);
    }

    /// <summary>The predictor: the last four samples and their weights, as the decoder keeps them.</summary>
    private struct Lms
    {
        private int h0;
        private int h1;
        private int h2;
        private int h3;
        private int w0;
        private int w1;
        private int w2;
        private int w3;

        public static Lms Start() => new() { w2 = -(1 << 13), w3 = 1 << 14 };

        public readonly int Predict() => ((w0 * h0) + (w1 * h1) + (w2 * h2) + (w3 * h3)) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            w0 += h0 < 0 ? -delta : delta;
            w1 += h1 < 0 ? -delta : delta;
            w2 += h2 < 0 ? -delta : delta;
            w3 += h3 < 0 ? -delta : delta;
            h0 = h1;
            h1 = h2;
            h2 = h3;
            h3 = sample;
        }

        /// <summary>Large weights make a predictor that pops; the encoder steers away from them.</summary>
        public readonly long WeightsPenalty()
        {
            long sum = (((long)w0 * w0) + ((long)w1 * w1) + ((long)w2 * w2) + ((long)w3 * w3)) >> 18;
            long over = sum - 0x8ff;
            return over > 0 ? over * over : 0;
        }

        public void Truncate()
        {
            h0 = (short)h0;
            h1 = (short)h1;
            h2 = (short)h2;
            h3 = (short)h3;
            w0 = (short)w0;
            w1 = (short)w1;
            w2 = (short)w2;
            w3 = (short)w3;
        }

        public readonly ulong PackHistory() => Pack(h0, h1, h2, h3);

        public readonly ulong PackWeights() => Pack(w0, w1, w2, w3);

        private static ulong Pack(int a, int b, int c, int d) =>
            ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;
    }
}
