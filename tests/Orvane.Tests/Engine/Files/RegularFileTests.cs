/*
 * Checks that the plain-file reader refuses devices, pipes and folders by kind, and plain files by
 * size. The limit is tested both where the length is known beforehand and where it shows only
 * while reading. Missing files must keep the runtime's own exceptions.
 */
using Orvane.Engine.Files;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Files;

/// <summary>Reading only plain files, and never more of them than the reader takes.</summary>
[ParallelSafe]
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("zero", FileRefusal.Device)]
    [InlineData("fifo", FileRefusal.Pipe)]
    [InlineData("folder", FileRefusal.Folder)]
    public void NoPlainFile_IsRefusedAtOnce_WithoutAByteRead(string kind, FileRefusal reason)
    {
        string path = folder.File("store.json");
        OddFiles.Make(path, kind);

        // The helper returns the exception instead of throwing it, so its type and reason can be
        // checked here. The endless device must be refused as a device, not as too large after a
        // megabyte has been read.
        System.Exception? thrown = OddFiles.ThrownWithinSeconds(5, () => RegularFile.ReadAllBytes(path, 1024 * 1024), kind == "fifo" ? path : null);

        FileRefusedException refused = Assert.IsType<FileRefusedException>(thrown);
        Assert.Equal(reason, refused.Reason);
        Assert.Contains(path, refused.Message);
        Assert.False(RegularFile.IsRegular(path), $"received a {kind} called a plain file");
    }

    [Fact]
    public void PlainFile_IsReadWhole_UpToTheLimit_AndRefusedPastIt_BeforeReading()
    {
        string path = folder.File("table.json");
        File.WriteAllBytes(path, new byte[1024]);

        // The limit is inclusive: 1024 bytes pass a limit of 1024 and fail one of 1023, and an
        // empty file passes a limit of 0.
        Assert.Equal(1024, RegularFile.ReadAllBytes(path, 1024).Length);
        Assert.Empty(RegularFile.ReadAllBytes(WriteEmpty(), 0));
        FileRefusedException refused = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1023));
        Assert.Equal(FileRefusal.TooLarge, refused.Reason);
        // The message can give the file's size because it is known before any read.
        Assert.Contains("holds 1,024 bytes, more than the 1,023 bytes it may hold", refused.Message);
        Assert.True(RegularFile.IsRegular(path));
    }

    [Fact]
    public void FileWhoseLengthSaysNothing_IsHeldToTheLimitWhileReading()
    {
        // The kernel's files call themselves plain and empty, and hold text all the same.
        const string status = "/proc/self/status";
        Assert.Equal(0, new FileInfo(status).Length);

        byte[] whole = RegularFile.ReadAllBytes(status, 1024 * 1024);
        Assert.Contains("Name:", System.Text.Encoding.ASCII.GetString(whole));
        // The reported length of 0 would pass any check made beforehand, so only counting the
        // bytes as they arrive can stop this at 16. The message therefore names the limit alone.
        FileRefusedException refused = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(status, 16));
        Assert.Equal(FileRefusal.TooLarge, refused.Reason);
        Assert.Contains("more than the 16 bytes it may hold", refused.Message);
    }

    [Fact]
    public void MissingFile_ThrowsAsTheRuntimeDoes()
    {
        // The first path lacks only the file, the second lacks its folder too, and the two must
        // stay distinct exceptions. IsRegular answers false for a missing file and does not throw.
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(folder.File("none.json"), 10));
        Assert.Throws<DirectoryNotFoundException>(() => RegularFile.ReadAllBytes(folder.File("none/x.json"), 10));
        Assert.False(RegularFile.IsRegular(folder.File("none.json")));
    }

    private string WriteEmpty()
    {
        string path = folder.File("empty.json");
        File.WriteAllBytes(path, []);
        return path;
    }
}
