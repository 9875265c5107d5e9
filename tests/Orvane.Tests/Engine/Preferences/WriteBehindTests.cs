/*
 * Tests a JSON preferences store that can hand its values to a write running behind the caller. A
 * test opens the store in a temporary folder, sets values and flushes, then opens a second store
 * on that folder to see what really reached the disk. WaitForWrites is the meeting point: until it
 * returns, a write behind may still be under way. A directory created at the store's file path
 * makes writes fail, and deleting it lets them succeed again.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Preferences;

/// <summary>A store that writes behind: the newest values land, in order, failures reach the world's retries, and quitting writes on the spot.</summary>
public sealed class WriteBehindTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = HeadlessHost.CaptureLog();

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so no folder or
    /// captured log is shared between tests.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void FlushesInARow_LeaveTheNewestValues_AndNoTemporaryFile()
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.WriteBehind = true;
        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("n", i);
            store.Flush();
            // The store turns clean when the flush takes the values, not when the file is written,
            // so this holds before WaitForWrites.
            Assert.False(store.IsDirty, $"received a dirty store after flush {i}, expected the values taken");
        }

        store.WaitForWrites();

        Assert.Equal(50, JsonFilePreferences.Open(folder.Path).GetInt("n", 0));
        Assert.Equal([JsonFilePreferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void FlushOnTheSpot_WaitsForTheWritesBehind_SoOlderValuesNeverLandLast()
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.WriteBehind = true;
        store.SetString("level", "Older");
        store.Flush();

        // The older write may still be pending here. With WriteBehind off, Flush must let it
        // finish first and then write before returning.
        store.WriteBehind = false;
        store.SetString("level", "Newest");
        store.Flush();

        Assert.Equal("Newest", JsonFilePreferences.Open(folder.Path).GetString("level", ""));
        // A late older write would replace the file only after the first check, so the file is
        // read again once nothing can be pending.
        store.WaitForWrites();
        Assert.Equal("Newest", JsonFilePreferences.Open(folder.Path).GetString("level", ""));
    }

    [Fact]
    public void FailedWriteBehind_IsRetriedByTheWorld_LoggedOnce_AndSavedOnceItWorks()
    {
        Strict.ExpectError("Could not save the progress (Is a directory");
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.WriteBehind = true;
        Directory.CreateDirectory(store.FilePath);
        var host = new HeadlessHost(store);
        store.SetString("level", "Cafe");

        // The world's flush hands the values over; the write fails behind it and the store is dirty again.
        host.Step();
        store.WaitForWrites();
        Assert.True(store.IsDirty, "received a clean store after a failed write, expected its values still to be saved");
        // The directory still blocks the path during these seconds, so the world's retries fail
        // too, yet a single error may be logged.
        host.RunSeconds(4);

        Assert.True(host.World.Saving.IsFailing, "received saving that works, expected it failing");
        Assert.Single(log.Errors);

        Directory.Delete(store.FilePath);
        // Nothing sets the value again: what lands must be what the store kept from the failed
        // writes.
        host.RunSeconds(20);
        store.WaitForWrites();

        Assert.False(host.World.Saving.IsFailing, "received saving still failing, expected it to work again");
        Assert.Equal("Cafe", JsonFilePreferences.Open(folder.Path).GetString("level", ""));
    }

    [Fact]
    public void FailedWriteBehind_AtQuit_IsWrittenOnTheSpot()
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.WriteBehind = true;
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("diamonds", 10);
        store.Flush();
        store.WaitForWrites();
        Directory.Delete(store.FilePath);

        // The failed write left the store dirty, which is why this flush still has the ten
        // diamonds to write although no value was set since.
        store.WriteBehind = false;
        store.Flush();

        Assert.False(store.IsDirty, "received a dirty store after the quit's flush, expected its values written");
        Assert.Equal(10, JsonFilePreferences.Open(folder.Path).GetInt("diamonds", 0));
    }
}
