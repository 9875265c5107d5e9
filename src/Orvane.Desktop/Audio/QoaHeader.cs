using System.Buffers.Binary;
using System.Globalization;
using Orvane.Engine.Files;

namespace Orvane.Desktop.Audio;

/// <summary>
/// What is wrong with a sound file in the QOA format, read from its headers and its length without
/// decoding it. The audio library trusts the sample count of the file header: a count larger than the
/// file holds plays hours of silence after the sound (or, for an effect decoded whole, asks for
/// gigabytes), so a file is judged before the library opens it.
/// </summary>
internal static class QoaHeader
{
    /// <summary>The samples of each channel in a full frame.</summary>
    public const int FrameSamples = 5120;

    private const int sliceSamples = 20;
    private const int fileHeaderBytes = 8;
    private const int frameHeaderBytes = 8;
    private const int channelStateBytes = 16;
    private const int sliceBytes = 8;
    private const int maxChannels = 8;

    /// <summary>What is wrong with the file, as words that follow its name ("is empty"); null when it can be played.</summary>
    public static string? Problem(string path)
    {
        try
        {
            // A pipe would keep the opening waiting for a writer.
            RegularFile.Check(path);
            using FileStream stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[fileHeaderBytes + frameHeaderBytes];
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return Problem(head[..read], stream.Length);
        }
        catch (FileRefusedException)
        {
            return "is not a plain file (a folder, a device or a pipe)";
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message})";
        }
    }

    /// <summary>What is wrong with a file of <paramref name="length"/> bytes that starts with <paramref name="head"/>; null when it can be played.</summary>
    public static string? Problem(ReadOnlySpan<byte> head, long length)
    {
        if (length == 0)
        {
            return "is empty";
        }

        if (head.Length < 4 || !head[..4].SequenceEqual("qoaf"u8))
        {
            return "is not a QOA sound file (it does not start with \"qoaf\")";
        }

        if (head.Length < fileHeaderBytes + frameHeaderBytes)
        {
            return $"is cut short: {length} bytes, not even one frame";
        }

        uint samples = BinaryPrimitives.ReadUInt32BigEndian(head.Slice(4, 4));
        if (samples == 0)
        {
            return "claims no samples (a file written as a stream, whose length is not known)";
        }

        int channels = head[8];
        int rate = (head[9] << 16) | (head[10] << 8) | head[11];
        int firstSamples = BinaryPrimitives.ReadUInt16BigEndian(head.Slice(12, 2));
        int firstBytes = BinaryPrimitives.ReadUInt16BigEndian(head.Slice(14, 2));
        if (channels is 0 or > maxChannels || rate == 0 || firstSamples != Math.Min(samples, FrameSamples) || firstBytes != FrameBytes(firstSamples, channels))
        {
            return $"has a damaged frame header ({channels} channels, {rate} Hz, a frame of {firstSamples} samples in {firstBytes} bytes)";
        }

        long frames = ((long)samples + FrameSamples - 1) / FrameSamples;
        long expected = fileHeaderBytes + ((frames - 1) * FrameBytes(FrameSamples, channels)) + FrameBytes((int)(samples - ((frames - 1) * FrameSamples)), channels);
        if (length < expected)
        {
            long held = Math.Max(0, (length - fileHeaderBytes) / FrameBytes(FrameSamples, channels)) * FrameSamples;
            return string.Create(CultureInfo.InvariantCulture, $"is cut short or its header is wrong: the header claims {samples} samples ({Seconds(samples, rate)} at {rate} Hz), the file's {length} bytes hold about {Seconds(held, rate)}");
        }

        return null;
    }

    private static long FrameBytes(int samples, int channels) =>
        frameHeaderBytes + (channelStateBytes * channels) + ((long)sliceBytes * ((samples + sliceSamples - 1) / sliceSamples) * channels);

    private static string Seconds(long samples, int rate)
    {
        double seconds = (double)samples / rate;
        return seconds >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:0.#} h")
            : string.Create(CultureInfo.InvariantCulture, $"{seconds:0.##} s");
    }
}
