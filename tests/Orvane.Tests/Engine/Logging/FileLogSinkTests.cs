/*
 * Writes through the file log sink and reads back both the files and the notices it sends to a
 * separate writer. The tests cover the line format, rotation into one older file at the size
 * limit, links standing in the log's place, and disks with no room. In the fault cases the sink
 * must not throw: it drops lines, says so once, and takes up writing again when it can. The two
 * cases that go through a fault and out again share one helper.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Logging;

public sealed partial class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The level fills five characters, so INFO carries a trailing space inside its group, and the
    /// expected texts below have it too.
    /// </summary>
    [GeneratedRegex(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) (INFO |ERROR) (.*)$")]
    private static partial Regex LinePattern();

    [Fact]
    public void Lines_AreAppendedTimeStamped_AcrossReopens_AndThroughTheLog()
    {
        Strict.ExpectError("fourth");
        // The test does not create the logs folder, so the sink has to.
        string path = Path.Combine(folder.Path, "logs", "orvane.log");
        // Stamps hold whole milliseconds, so one can read slightly earlier than the clock did: a
        // line written at .0005 s is stamped .000. The millisecond of slack on each side allows
        // for that.
        DateTime before = DateTime.UtcNow.AddMilliseconds(-1);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
        }

        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            try
            {
                Log.Info("third");
                Log.Error("fourth");
            }
            finally
            {
                // The log is static and outlives this test, so the sink must come off even when a
                // call throws, or later lines would go to a disposed sink.
                Log.RemoveSink(sink);
            }

            // Each line is on disk as soon as it is written, while the sink is still open.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // Two lines come from the first sink and two through the log, which shows that
            // reopening appends and does not truncate.
            Assert.Equal(4, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }

        DateTime after = DateTime.UtcNow.AddMilliseconds(1);

        var parsed = File.ReadAllLines(path).Select(l => LinePattern().Match(l)).ToList();
        Assert.All(parsed, m => Assert.True(m.Success, $"received \"{m.Value}\", expected a time stamp, a level and the message"));
        Assert.Equal(
            ["INFO |first", "ERROR|second", "INFO |third", "ERROR|fourth"],
            parsed.Select(m => $"{m.Groups[2].Value}|{m.Groups[3].Value}"));
        var stamps = parsed.Select(m => DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).ToList();
        Assert.All(stamps, s => Assert.True(s >= before && s <= after, $"received {s:O}, expected between {before:O} and {after:O}"));
        // Equal stamps are allowed, as several lines can fall in one millisecond; only a step
        // backwards fails.
        Assert.Equal(stamps.Order(), stamps);
    }

    [FullDiskFact]
    public void FullDisk_DropsLinesWithOneNotice_AndResumesWhenThereIsRoom()
    {
        using FullDisk disk = FullDisk.Mount();
        // The log gives way before the disk is full: it stops at the room it leaves for the saves.
        StopsAndResumes(Path.Combine(disk.Folder, "orvane.log"), disk.Fill, disk.Free, "leaving that room to the saves");
    }

    [DeviceNodeFact]
    public void DeviceThatIsAlwaysFull_DropsLinesWithOneNotice_AndResumesOnAWritableFile()
    {
        // The always-full device (as /dev/full, made in place, since the log follows no link) answers every
        // write with "No space left on device", like a disk with no room left.
        string path = folder.File("orvane.log");
        DeviceNode.Make(path, major: 1, minor: 7);
        // The device is full from the start, so there is nothing to fill. Deleting the node is
        // what makes room, and the sink must then open the path afresh and create a plain file
        // there.
        StopsAndResumes(path, () => { }, () => File.Delete(path), "cannot be written");
    }

    [FullDiskFact]
    public void SmallDisk_TheLogGivesWayFirst_DroppingItsOlderFile_SoEverySaveHasRoom()
    {
        using FullDisk disk = FullDisk.Mount();
        string path = Path.Combine(disk.Folder, "orvane.log");
        // An older log of 20,001 bytes is planted so that there is something to give up before the
        // saves are squeezed.
        File.WriteAllText(path + ".1", new string('o', 20_000) + "\n");
        var notices = new StringWriter();
        JsonFilePreferences store = JsonFilePreferences.Open(disk.Folder);
        string padding = new('p', 100);

        using (var sink = new FileLogSink(path, FileLogSink.DefaultLimit, notices))
        {
            // At about 140 bytes a line, a thousand lines come to some 140 KB, far over the 32 KiB
            // the log may reach below. Saving after each line makes the store compete with the log
            // for the same disk all the way through.
            for (int i = 0; i < 1000; i++)
            {
                sink.Write(LogLevel.Info, $"line {i} {padding}");
                store.SetInt("line", i);
                store.Flush();
            }

            Assert.Equal(32 * 1024, sink.Reserve);
        }

        // A second store reads from disk, so 999 shows that the last save landed; the fallback of
        // -1 would show that nothing was saved.
        Assert.Equal(999, JsonFilePreferences.Open(disk.Folder).GetInt("line", -1));
        Assert.False(File.Exists(path + ".1"), "received the older log kept, expected it to give way first");
        // The lower bound shows that the log did write before it gave way.
        Assert.InRange(new FileInfo(path).Length, 1000, 32 * 1024);
        Assert.Contains("leaving that room to the saves", Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void LinkInPlaceOfTheLog_IsNotWrittenThrough_AFileOfItsOwnTakesItsPlace_WithOneNotice()
    {
        string outside = folder.File("outside.txt");
        File.WriteAllText(outside, "not the log's\n");
        string path = folder.File("orvane.log");
        File.CreateSymbolicLink(path, outside);
        var notices = new StringWriter();

        using (var sink = new FileLogSink(path, FileLogSink.DefaultLimit, notices))
        {
            sink.Write(LogLevel.Info, "first");
            // A second line makes sure that the notice about the link is given once and not for
            // each write.
            sink.Write(LogLevel.Info, "second");
        }

        Assert.Equal("not the log's\n", File.ReadAllText(outside));
        // LinkTarget is null only when the path is no longer a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(["first", "second"], File.ReadAllLines(path).Select(l => LinePattern().Match(l).Groups[3].Value));
        Assert.Contains("was a link to " + outside, Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void LinkMadeJustBeforeTheOpen_IsRefusedByTheOpenItself()
    {
        Assert.True(UnixFiles.CanRefuseLinks, "received no way to refuse a link in the open on this system, expected the Linux one");
        string outside = folder.File("outside.txt");
        File.WriteAllText(outside, "kept");
        string path = folder.File("orvane.log");
        File.CreateSymbolicLink(path, outside);

        // This calls the open directly, without the sink's handling of links, because a link can
        // appear after any earlier check. Only the open itself can refuse that one.
        IOException refused = Assert.Throws<IOException>(() => UnixFiles.OpenAppendNoFollow(path).Dispose());

        Assert.Contains("symbolic link", refused.Message);
        Assert.Equal("kept", File.ReadAllText(outside));
    }

    [Fact]
    public void Limit_IsKeptWhileRunning_WithOneOlderFile()
    {
        string path = folder.File("orvane.log");
        // A line here takes 53 bytes with its newline, so 18 fit in 1000 bytes and 120 lines force
        // several rotations. The length is checked after every write, so the file may not pass the
        // limit even briefly between lines.
        using var sink = new FileLogSink(path, limit: 1000);
        for (int i = 0; i < 120; i++)
        {
            sink.Write(LogLevel.Info, $"line {i:D3} of a long run");
            long length = new FileInfo(path).Length;
            Assert.True(length <= 1000, $"received {length} bytes after line {i}, expected at most 1000");
        }

        Assert.True(new FileInfo(path + ".1").Length <= 1000, "received an older file over the limit, expected at most 1000 bytes");
        Assert.False(File.Exists(path + ".2"), "received a second older file, expected one");
        // The older file is read first, to keep the lines in the order they were written.
        List<string> kept = [.. File.ReadAllLines(path + ".1"), .. File.ReadAllLines(path)];
        List<string> messages = kept.Select(l => LinePattern().Match(l).Groups[3].Value).ToList();
        // What is kept must be an unbroken run up to the last line: with 30 messages left, for
        // instance, they have to be 090 to 119. A line lost or doubled at a rotation breaks the
        // sequence.
        int first = 120 - messages.Count;
        Assert.Equal(Enumerable.Range(first, messages.Count).Select(i => $"line {i:D3} of a long run"), messages);
    }

    [Fact]
    public void FileOverTheLimitAtStart_IsRotatedBeforeTheFirstLine()
    {
        string path = folder.File("orvane.log");
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var sink = new FileLogSink(path, limit: 1000))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        // The oversized file is moved whole, 2000 characters and a newline, so an older file can
        // exceed the limit when it was already too big at the start.
        Assert.Equal(2001, new FileInfo(path + ".1").Length);
        Assert.Equal("fresh", LinePattern().Match(Assert.Single(File.ReadAllLines(path))).Groups[3].Value);
    }

    /// <summary>Writes through a fault and out of it: no throw, one notice, a line counting the loss, then lines again.</summary>
    private static void StopsAndResumes(string path, Action makeFull, Action makeRoom, string notice)
    {
        var notices = new StringWriter();
        using (var sink = new FileLogSink(path, FileLogSink.DefaultLimit, notices))
        {
            sink.Write(LogLevel.Info, "before");
            // The fault begins after one line with the sink open, so it must be met in the middle
            // of a run.
            makeFull();
            string padding = new('p', 100);
            for (int i = 0; i < 300; i++)
            {
                sink.Write(LogLevel.Info, $"during {i} {padding}");
            }

            Assert.True(sink.IsFailing, "received a sink that still writes, expected one that has stopped");
            string[] told = notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Three hundred failed writes may give only one notice.
            Assert.Contains(notice, Assert.Single(told));

            makeRoom();
            // The sink is tried again by the next write, so room must be made before this call,
            // and this very line must get through.
            sink.Write(LogLevel.Error, "after");
            Assert.False(sink.IsFailing, "received a sink still stopped, expected it to write again");
            Assert.Contains("is written again", notices.ToString());
        }

        string[] lines = File.ReadAllLines(path);
        // Lines are counted from the end because the start differs: a full disk keeps "before",
        // while the deleted device leaves a new file with no earlier lines. The line about the
        // loss must come just ahead of the first one written again.
        Match lost = LinePattern().Match(lines[^2]);
        Assert.True(lost.Success, $"received \"{lines[^2]}\", expected the line about lost lines on a line of its own");
        // The number is left open, as how many lines got in before the sink stopped depends on the
        // disk.
        Assert.Matches(@"^\d+ log lines were lost while this file could not be written\.$", lost.Groups[3].Value);
        Assert.Equal("ERROR|after", $"{LinePattern().Match(lines[^1]).Groups[2].Value}|{LinePattern().Match(lines[^1]).Groups[3].Value}");
    }
}
