/*
 * Turns a whole QOA file into interleaved 16-bit samples, along with the rate, channel count and
 * number of frames it met. Decode walks the bytes with one offset: the file header, then for each
 * frame its header, the predictor state of each channel, and slices of up to 20 samples that
 * alternate between the channels. Wrong magic, a frame size that disagrees with the bytes
 * consumed, or a wrong total fails the calling test through Assert.
 */
using System.Buffers.Binary;

namespace Orvane.Tests.Support;

/// <summary>
/// A plain reader of the "quite OK audio" format, written from the format's description alone, to check
/// what the sound tool writes against: header, frames, the predictor and the dequantization.
/// </summary>
public static class QoaDecoder
{
    /// <summary>
    /// Indexed by the 3-bit code, whose lowest bit is the sign: code 2 is 2.5, code 3 is -2.5.
    /// </summary>
    private static readonly double[] steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

    public static (short[] Samples, int SampleRate, int Channels, int Frames) Decode(byte[] file)
    {
        ReadOnlySpan<byte> data = file;
        Assert.True(data.Length >= 8 && data[..4].SequenceEqual("qoaf"u8), "received a file without the qoaf magic, expected a QOA file");
        int perChannel = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int at = 8;
        int sampleRate = 0;
        int channels = 0;
        int frames = 0;
        var samples = new List<short>(perChannel);
        while (at < data.Length)
        {
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(data[at..]);
            int frameStart = at;
            at += 8;
            channels = (int)(header >> 56);
            sampleRate = (int)((header >> 32) & 0xffffff);
            int length = (int)((header >> 16) & 0xffff);
            int size = (int)(header & 0xffff);
            // Each frame brings its own predictor state, so nothing carries over from the frame
            // before.
            var history = new int[channels, 4];
            var weights = new int[channels, 4];
            for (int c = 0; c < channels; c++)
            {
                ulong h = BinaryPrimitives.ReadUInt64BigEndian(data[at..]);
                ulong w = BinaryPrimitives.ReadUInt64BigEndian(data[(at + 8)..]);
                at += 16;
                for (int i = 0; i < 4; i++)
                {
                    // The oldest sample sits in the top 16 bits; the cast to short restores the
                    // sign.
                    history[c, i] = (short)(h >> (48 - (16 * i)));
                    weights[c, i] = (short)(w >> (48 - (16 * i)));
                }
            }

            var frame = new short[length * channels];
            for (int start = 0; start < length; start += 20)
            {
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(data[at..]);
                    at += 8;
                    int scale = (int)(slice >> 60);
                    // Scale 1 gives 2^2.75 = 6.73, rounded to 7; code 0 then dequantizes to 7 *
                    // 0.75 = 5.25, so 5.
                    double factor = Math.Round(Math.Pow(scale + 1, 2.75), MidpointRounding.AwayFromZero);
                    // The last slice may hold fewer than 20 samples, yet still takes 8 bytes.
                    for (int i = 0; i < Math.Min(20, length - start); i++)
                    {
                        int predicted = 0;
                        for (int k = 0; k < 4; k++)
                        {
                            predicted += weights[c, k] * history[c, k];
                        }

                        predicted >>= 13;
                        // Below the 4 scale bits, code 0 sits at shift 57 and code 19 at shift 0.
                        int q = (int)((slice >> (57 - (3 * i))) & 7);
                        int dequantized = (int)Math.Round(factor * steps[q], MidpointRounding.AwayFromZero);
                        int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                        int delta = dequantized >> 4;
                        // The weights adapt to the history that made this prediction, so this must
                        // run before the shift below drops its oldest sample.
                        for (int k = 0; k < 4; k++)
                        {
                            weights[c, k] += history[c, k] < 0 ? -delta : delta;
                        }

                        for (int k = 0; k < 3; k++)
                        {
                            history[c, k] = history[c, k + 1];
                        }

                        history[c, 3] = reconstructed;
                        frame[((start + i) * channels) + c] = (short)reconstructed;
                    }
                }
            }

            Assert.True(at - frameStart == size, $"received a frame of {at - frameStart} bytes, expected the {size} its header gives");
            samples.AddRange(frame);
            frames++;
        }

        Assert.True(samples.Count == perChannel * channels, $"received {samples.Count} samples, expected the {perChannel * channels} the file header gives");
        return ([.. samples], sampleRate, channels, frames);
    }
}
