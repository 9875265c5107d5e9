/*
 * Tests the sound tool three ways: an encoder and decoder round trip on a made-up signal, the
 * shipped audio files against a fresh render, and the tool's own sine and power functions against
 * the runtime's. The round trip comes down to signal-to-noise ratios per stretch, since the coding
 * is lossy. The shipped-file test first demands identical bytes, so the length, peak and loudness
 * it then measures hold for the tool's output as well as for the file on disk.
 */
using System.Runtime.CompilerServices;
using Orvane.SoundGen;
using Orvane.SoundGen.Encoding;
using Orvane.SoundGen.Synthesis;
using Orvane.Tests.Support;

namespace Orvane.Tests.Tools;

[ParallelSafe]
public sealed class SoundGenTests
{
    public static TheoryData<string> Names => [.. SoundSet.Names];

    [Theory]
    [InlineData(1, 32000, 12345)]
    [InlineData(2, 44100, 5120 * 2)]
    [InlineData(1, 22050, 7)]
    public void Qoa_DecodesBackToTheSignal_WithTheHeaderItWasGiven(int channels, int rate, int perChannel)
    {
        // A gliding tone, a burst of noise and silence: smooth, rough and empty stretches.
        var rng = new Rng(3);
        // Samples are interleaved: frame i of channel c sits at i * channels + c.
        var samples = new short[perChannel * channels];
        double phase = 0;
        for (int i = 0; i < perChannel; i++)
        {
            // The phase counts cycles and is summed step by step, so the tone stays continuous
            // while its frequency climbs by 0.05 Hz a sample from 200 Hz.
            phase += (200 + (i * 0.05)) / rate;
            // With 12345 samples a channel the tone covers 0 to 6171, the noise 6172 to 9257 and
            // the silence the rest; the ranges measured below use the same integer divisions and
            // must change with these.
            double v = i < perChannel / 2 ? 0.5 * DetMath.SinCycles(phase) : i < perChannel * 3 / 4 ? 0.3 * rng.NextSigned() : 0;
            for (int c = 0; c < channels; c++)
            {
                // The second channel is inverted and quieter, so swapped or merged channels would
                // not match the input.
                samples[(i * channels) + c] = (short)Math.Round(v * (c == 0 ? 32767 : -20000));
            }
        }

        (short[] decoded, int decodedRate, int decodedChannels, int frames) = QoaDecoder.Decode(QoaWriter.Encode(samples, rate, channels));

        // The frame count is the length divided by 5120, rounded up: 12345 gives 3, 10240 gives
        // exactly 2 and 7 gives 1.
        Assert.Equal((rate, channels, (perChannel + 5119) / 5120, samples.Length), (decodedRate, decodedChannels, frames, decoded.Length));
        // Seven samples are too few to judge by stretch, and skipping 400 values below would leave
        // Max an empty sequence, on which it throws.
        if (perChannel < 1000)
        {
            return;
        }

        // The tone comes through clean, the noise (the hardest case for a predictor) still well above
        // its error, and the silence as silence.
        Assert.True(Snr(..(perChannel / 2)) > 35, $"received {Snr(..(perChannel / 2)):0.0} dB on the tone, expected over 35 dB");
        Assert.True(Snr((perChannel / 2)..(perChannel * 3 / 4)) > 15, $"received {Snr((perChannel / 2)..(perChannel * 3 / 4)):0.0} dB on the noise, expected over 15 dB");
        // The first 400 values of the silence are left out, so that what the predictor carries
        // over from the noise is not counted. The cast to int matters: Math.Abs of the lowest
        // short throws.
        int loudest = decoded.Skip((perChannel * 3 / 4 * channels) + 400).Select(v => Math.Abs((int)v)).Max();
        Assert.True(loudest < 40, $"received {loudest} in the silence, expected it near 0");

        // Takes a range in samples per channel and sums over all channels in it. The noise is held
        // to at least 1, so a perfect match gives a finite figure; a signal of 1,000,000 over a
        // noise of 316 is about 35 dB.
        double Snr(Range span)
        {
            (int offset, int length) = span.GetOffsetAndLength(perChannel);
            double signal = 0;
            double noise = 0;
            for (int i = offset * channels; i < (offset + length) * channels; i++)
            {
                signal += (double)samples[i] * samples[i];
                noise += (double)(samples[i] - decoded[i]) * (samples[i] - decoded[i]);
            }

            return 10 * Math.Log10(signal / Math.Max(noise, 1));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedFile_IsExactlyWhatTheToolWrites_AndSoundsAsItShould(string name)
    {
        short[] samples = SoundSet.Render(name, out _);
        byte[] written = QoaWriter.Encode(samples, SoundSet.SampleRate, 1);
        byte[] shipped = File.ReadAllBytes(Path.Combine(Content(), "audio", name + ".qoa"));
        // One differing byte fails this, so any change to the synthesis or the encoder calls for
        // the shipped files to be written again.
        Assert.True(written.AsSpan().SequenceEqual(shipped), $"received a shipped {name}.qoa of {shipped.Length} bytes that differs from the {written.Length} the tool writes, expected them identical (run tools/SoundGen)");

        double[] heard = Master.ToDouble(QoaDecoder.Decode(shipped).Samples);
        double seconds = heard.Length / (double)SoundSet.SampleRate;
        double peak = Loudness.PeakDb(heard);
        double loudness = Loudness.Integrated(heard, SoundSet.SampleRate);
        bool track = name.StartsWith("music/", StringComparison.Ordinal);
        Assert.True(track ? seconds is > 30 and < 60 : seconds < 2, $"{name}: received {seconds:0.00} s, expected {(track ? "30 to 60 s" : "under 2 s")}");
        Assert.True(peak < -0.5, $"{name}: received a peak of {peak:0.0} dBFS, expected under -0.5 dBFS (no clipping)");
        Assert.True(track ? loudness is > -19 and < -17 : loudness is > -30 and < -18, $"{name}: received {loudness:0.0} LUFS, expected {(track ? "-18 ± 1" : "-30 to -18")} LUFS");
        if (track)
        {
            // No stretch of a loop goes quiet: every second carries sound.
            for (int s = 0; s + SoundSet.SampleRate <= heard.Length; s += SoundSet.SampleRate)
            {
                // Only whole seconds are measured: a track of 45.5 s gets 45 checks, and its last
                // half second none.
                double rms = Math.Sqrt(heard.AsSpan(s, SoundSet.SampleRate).ToArray().Average(v => v * v));
                Assert.True(rms > 0.01, $"{name}: received an RMS of {rms:0.0000} in second {s / SoundSet.SampleRate}, expected sound throughout");
            }
        }
    }

    [Fact]
    public void DetMath_AgreesWithTheRuntime()
    {
        for (double x = -3; x <= 3; x += 0.0137)
        {
            // The sine is held to an absolute error because it passes through zero; the power of
            // two to a relative one, because it runs from 2^-12 to 2^12.
            Assert.True(Math.Abs(DetMath.SinCycles(x) - Math.Sin(2 * Math.PI * x)) < 1e-8, $"received sin error at {x}");
            Assert.True(Math.Abs((DetMath.Exp2(x * 4) / Math.Pow(2, x * 4)) - 1) < 1e-12, $"received exp2 error at {x * 4}");
        }
    }

    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out, so callers must
    /// pass nothing. The walk goes up from there to the folder holding the solution, which means
    /// the tests need the source tree at the path they were built from.
    /// </summary>
    private static string Content([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder");
    }
}
