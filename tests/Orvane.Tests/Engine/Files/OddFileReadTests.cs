/*
 * Puts a device, a named pipe or undecodable JSON where the preferences, the window settings or a
 * picture should be. Each test makes the odd file first, captures the log, then opens the file
 * through the class that owns it. The caller must get a usable result, such as an empty store,
 * default settings or a failed load, with the reason in the log. Calls that could hang on a device
 * or pipe run under a five-second limit.
 */
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Window;
using Orvane.Engine.Files;
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Engine.Preferences;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Files;

/// <summary>The stores, the window file and the pictures when something other than a plain file stands in their place, or their text is no text.</summary>
public sealed class OddFileReadTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each case has its own folder, and
    /// Dispose clears up after it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("zero", "is a device, not a file")]
    [InlineData("fifo", "is a named pipe (FIFO), not a file")]
    public void StoreOnADeviceOrPipe_IsSetAsideAtOnce_AndStartsEmpty(string kind, string reason)
    {
        Strict.ExpectError("The saved preferences could not be read");
        string path = folder.File(JsonFilePreferences.FileName);
        OddFiles.Make(path, kind);
        using LogCapture log = HeadlessHost.CaptureLog();

        // A reader can block on a pipe with no writer, so the pipe's path is handed over for the
        // helper to open the other end and release the thread. A device has no other end, so it
        // gets null.
        JsonFilePreferences store = OddFiles.WithinSeconds(5, () => JsonFilePreferences.Open(folder.Path), kind == "fifo" ? path : null);

        Assert.False(store.HasKey("level"));
        Assert.NotNull(store.QuarantinedPath);
        Assert.Contains(log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
        // Saving again shows that the path was freed when the odd file was set aside: a plain file
        // must now stand there, and a second store opened on the folder must read the value back,
        // not the fallback.
        store.SetString("level", "call");
        store.Flush();
        Assert.True(RegularFile.IsRegular(path), "received no plain file saved in the store's place, expected one");
        Assert.Equal("call", JsonFilePreferences.Open(folder.Path).GetString("level", "Start"));
    }

    /// <summary>
    /// The bad escape is once in a value and once in a member name, since either can make the text
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\": {\"level\": \"\\ud800\"}}")]
    [InlineData("{\"strings\": {\"\\udc00\": \"call\"}}")]
    public void StoreWithAStringThatIsNoText_IsSetAside_WithItsPlace(string json)
    {
        Strict.ExpectError("The saved preferences could not be read");
        File.WriteAllText(folder.File(JsonFilePreferences.FileName), json);
        using LogCapture log = HeadlessHost.CaptureLog();

        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);

        Assert.NotNull(store.QuarantinedPath);
        // The JSON is a single line, so the zero-based line number in the logged exception is 0.
        Assert.Contains(log.Errors, e => e.Contains("holds an escape that is not valid text", StringComparison.Ordinal) && e.Contains("LineNumber: 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("zero", "is a device, not a file")]
    [InlineData("fifo", "is a named pipe (FIFO), not a file")]
    [InlineData("{\"width\": 800, \"\\ud800\": 1}", "a member name holds an escape that is not valid text")]
    [InlineData("{\"width\": 800, \"note\": \"\\udfff\"}", "a string holds an escape that is not valid text")]
    public void WindowFileThatDoesNotRead_GivesTheDefaultsAtOnce_WithTheReason(string content, string reason)
    {
        Strict.ExpectError("could not be read");
        string path = folder.File(WindowSettings.FileName);
        // The first argument serves two ends: "zero" and "fifo" name a kind of odd file, and
        // anything else is the text to write.
        bool odd = content is "zero" or "fifo";
        if (odd)
        {
            OddFiles.Make(path, content);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        using LogCapture log = HeadlessHost.CaptureLog();

        WindowSettings read = OddFiles.WithinSeconds(5, () => WindowSettings.Load(path), content == "fifo" ? path : null);

        // The defaults are expected whole, even in the rows where a valid width comes before the
        // bad escape.
        Assert.Equal(new WindowSettings(), read);
        Assert.Contains(log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("zero", "is a device, not a file")]
    [InlineData("fifo", "is a named pipe (FIFO), not a file")]
    public void PictureOnADeviceOrPipe_FailsToLoadAtOnce_WithTheReason(string kind, string reason)
    {
        Strict.ExpectError("Picture 'street' failed to load");
        string path = folder.File("street.png");
        OddFiles.Make(path, kind);
        using LogCapture log = HeadlessHost.CaptureLog();
        var catalogue = new PictureCatalogue(folder.Path, new HeadlessPictureBackend(), synchronous: true);

        // Load and Pump both run under the time limit, so a block in either one is caught, and the
        // state is read only after the pump.
        PictureLoad load = OddFiles.WithinSeconds(5, () =>
        {
            PictureLoad started = catalogue.Load("street");
            catalogue.Pump();
            return started;
        }, kind == "fifo" ? path : null);

        Assert.Equal(LoadState.Failed, load.State);
        Assert.Contains(log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
    }
}
