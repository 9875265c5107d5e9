/*
 * Checks that QoaHeader.Problem finds nothing wrong with the shipped sounds and describes each
 * kind of damage in one exact sentence. The shipped files go in by path. The damaged ones are
 * built in memory from a shipped effect or track and go in as bytes with their length, so nothing
 * is written to disk.
 */
using Orvane.Desktop.Audio;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>Sound files judged from their headers and length, made from a shipped effect and a shipped track.</summary>
[ParallelSafe]
public sealed class QoaHeaderTests
{
    private static byte[] Shipped(string folder, string key) =>
        File.ReadAllBytes(Path.Combine(ShippedContent.Folder(), "audio", folder, key + ".qoa"));

    [Fact]
    public void ShippedSounds_AreSound()
    {
        string[] files = Directory.GetFiles(Path.Combine(ShippedContent.Folder(), "audio"), "*.qoa", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        // Problem is called again for the message, so a failure names both the file and its fault.
        Assert.All(files, f => Assert.True(QoaHeader.Problem(f) is null, $"{f}: {QoaHeader.Problem(f)}"));
    }

    // tap: one frame of 2,880 samples in 1,184 bytes; home: 1,462,857 samples in 592,016 bytes.
    [Theory]
    [InlineData("effects", "tap", "empty", "is empty")]
    [InlineData("effects", "tap", "noise", "is not a QOA sound file (it does not start with \"qoaf\")")]
    [InlineData("effects", "tap", "cut 12", "is cut short: 12 bytes, not even one frame")]
    [InlineData("effects", "tap", "cut 600", "is cut short or its header is wrong: the header claims 2880 samples (0.09 s at 32000 Hz), the file's 600 bytes hold about 0 s")]
    [InlineData("effects", "tap", "samples 0", "claims no samples (a file written as a stream, whose length is not known)")]
    [InlineData("effects", "tap", "channels 0", "has a damaged frame header (0 channels, 32000 Hz, a frame of 2880 samples in 1176 bytes)")]
    [InlineData("music", "home", "samples 4294967295", "is cut short or its header is wrong: the header claims 4294967295 samples (37.3 h at 32000 Hz), the file's 592016 bytes hold about 45.6 s")]
    [InlineData("music", "home", "cut 300000", "is cut short or its header is wrong: the header claims 1462857 samples (45.71 s at 32000 Hz), the file's 300000 bytes hold about 23.04 s")]
    public void DamagedFile_IsDescribed(string folder, string key, string damage, string expected)
    {
        byte[] file = Shipped(folder, key);
        string[] words = damage.Split(' ');
        // The first word picks the damage and the second is its number. A QOA file has its magic
        // in bytes 0 to 3, the sample count in 4 to 7 with the high byte first, and the channel
        // count of the first frame in byte 8. BitConverter gives the low byte first on
        // little-endian machines, hence the Reverse. "channels 0" takes the last arm, which zeroes
        // byte 8 whatever the number says.
        file = words[0] switch
        {
            "empty" => [],
            "noise" => [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919))],
            "cut" => file[..int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)],
            "samples" => [.. file[..4], .. BitConverter.GetBytes(uint.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)).Reverse(), .. file[8..]],
            _ => [.. file[..8], 0, .. file[9..]],
        };

        // The whole text is compared, figures included: 2880 samples at 32000 Hz are 0.09 s, and
        // 4294967295 are about 134,218 s, or 37.3 h.
        Assert.Equal(expected, QoaHeader.Problem(file, file.Length));
    }
}
