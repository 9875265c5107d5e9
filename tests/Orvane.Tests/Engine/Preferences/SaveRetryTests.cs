/*
 * Checks how a world goes on after a save fails: it retries at growing intervals, logs the failure
 * once and saves the newest values when it can. The first two tests use FaultyPreferences, which
 * records its tries and fails while Fault is set. The other two use real files, blocked by a
 * folder or a full disk. The log capture is a field, so it is running before a test creates its
 * store.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Preferences;

public sealed class SaveRetryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = HeadlessHost.CaptureLog();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void FailingSave_IsTriedAfter1sDoublingTo30s_LoggedOnce_AndRecoveryLoggedOnce()
    {
        Strict.ExpectError("Could not save the progress (No space left on device)");
        var store = new FaultyPreferences();
        var host = new HeadlessHost(store);
        // Tries are stamped with the world's clock, which exists once the host is built, so this
        // is set after the host and before the first frame.
        store.Now = () => host.World.Clock.UnscaledTime;
        WriteEveryFrame(host, store);

        host.RunSeconds(120);

        // Tries at 0, 1, 3, 7, 15, 31, 61, 91 s: a frame late each time, never once a frame.
        double[] gaps = store.Tries.Zip(store.Tries.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        // Eight tries give seven gaps, and rounding absorbs the late frames. The wait after 16 s
        // would be 32 s but is capped at 30, and the next try, near 121 s, falls outside the run.
        Assert.Equal([1, 2, 4, 8, 16, 30, 30], gaps);
        Assert.True(host.World.Saving.IsFailing, "received saving that works, expected it failing");
        Assert.Equal("No space left on device", host.World.Saving.Problem);
        string error = Assert.Single(log.Errors);
        Assert.Contains("No space left on device", error);

        store.Fault = null;
        // One second more than the longest wait, so a retry comes due whatever point the backoff
        // had reached.
        host.RunSeconds(31);

        Assert.False(host.World.Saving.IsFailing, "received saving still failing, expected it to work again");
        Assert.Single(log.Errors);
        Assert.Single(log.Messages, m => m.StartsWith("Saved the progress again", StringComparison.Ordinal));

        // Working again: one save in each frame that wrote.
        int saved = store.Saved;
        host.Step(3);
        Assert.Equal(saved + 3, store.Saved);
    }

    [Fact]
    public void Quit_TriesToSaveAtOnce_WithoutWaitingOutTheBackoff()
    {
        Strict.ExpectError("Could not save the progress (No space left on device)");
        var store = new FaultyPreferences();
        var host = new HeadlessHost(store);
        store.SetInt("money", 5);
        host.Step();
        Assert.Single(store.Tries);

        store.SetInt("money", 6);
        store.Fault = null;
        // No frame has run since the failed try, so the 1 s wait is still open. A flush that
        // respected it would leave the count at one.
        host.World.FlushPreferences();

        Assert.Equal(2, store.Tries.Count);
        Assert.False(host.World.Saving.IsFailing, "received saving still failing, expected the quit's save to work");
        Assert.Equal(6, store.GetInt("money", 0));
    }

    [Fact]
    public void FileReplacedByAFolder_IsRetriedWithBackoff_LeavesNoTemporaryFile_AndSavesOnceItIsGone()
    {
        Strict.ExpectError("Could not save the progress (Is a directory");
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        // The folder is created after Open, which would otherwise set it aside and leave nothing
        // to block the save.
        Directory.CreateDirectory(store.FilePath);
        var host = new HeadlessHost(store);
        WriteEveryFrame(host, store);

        // Ends between the tries at about 7 s and 15 s, so the 9 s run further down covers the
        // next one.
        host.RunSeconds(11);

        Assert.Single(log.Errors);
        Assert.True(host.World.Saving.IsFailing, "received saving that works, expected it failing");
        // GetFiles leaves out folders, so the blocking one is not counted but a leftover temporary
        // file would be.
        Assert.Empty(Directory.GetFiles(folder.Path));

        Directory.Delete(store.FilePath);
        host.RunSeconds(9);

        Assert.False(host.World.Saving.IsFailing, "received saving still failing, expected it to work again");
        // At 60 frames a second the block lasted 660 frames, so a higher number was written after
        // the folder had gone.
        Assert.True(JsonFilePreferences.Open(folder.Path).GetInt("frame", 0) > 11 * 60, "received an old save, expected the newest frame");
    }

    [FullDiskFact]
    public void FullDisk_KeepsTheNewestValuesInMemory_AndSavesThemWhenThereIsRoom()
    {
        Strict.ExpectError("Could not save the progress (No space left on device");
        using FullDisk disk = FullDisk.Mount();
        JsonFilePreferences store = JsonFilePreferences.Open(disk.Folder);
        var host = new HeadlessHost(store);
        store.SetString("level", "Before");
        // Puts a good file on the disk before it fills, which the failed saves must leave intact.
        host.Step();
        disk.Fill();
        WriteEveryFrame(host, store);

        host.RunSeconds(11);

        Assert.Contains("No space left on device", Assert.Single(log.Errors));
        Assert.Equal("Before", JsonFilePreferences.Open(disk.Folder).GetString("level", string.Empty));
        Assert.Equal([JsonFilePreferences.FileName], Directory.GetFiles(disk.Folder).Select(Path.GetFileName));

        disk.Free();
        host.RunSeconds(9);

        Assert.False(host.World.Saving.IsFailing, "received saving still failing, expected it to work again");
        // The two defaults differ, so a key missing on both sides cannot pass as equal.
        Assert.Equal(store.GetInt("frame", -1), JsonFilePreferences.Open(disk.Folder).GetInt("frame", -2));
    }

    private static void WriteEveryFrame(HeadlessHost host, IPreferences store)
    {
        Actor writer = host.World.Create("writer").AddBehaviour<Actor>();
        // Changes the store in each frame, so there is something new to save whenever a try is
        // due.
        writer.EachFrame = _ => store.SetInt("frame", host.World.Clock.FrameCount);
    }
}
