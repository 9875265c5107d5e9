/*
 * Checks how the window's size and fullscreen state are kept in a JSON file and fitted to the
 * screen. Most tests write a file by hand, load it and compare the whole settings value, so a
 * change in any compared field shows. They separate three cases: a single unreasonable value falls
 * back to its default, a damaged file gives all defaults with one logged error, and a newer
 * version's file is read but not overwritten.
 */
using Orvane.Desktop.Window;
using Orvane.Engine.Headless;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and Dispose removes it
    /// with all it holds.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void SaveThenLoad_GivesTheSameSettingsAndLeavesNoTemporaryFile()
    {
        string path = Path.Combine(dir, WindowSettings.FileName);
        var saved = new WindowSettings { Width = 720, Height = 1280, Fullscreen = true };

        saved.Save(path);

        Assert.Equal(saved, WindowSettings.Load(path));
        // The settings file must be the only one left, so a temporary file that outlives the save
        // fails here.
        Assert.Equal([WindowSettings.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void AFileANewerVersionSaved_GivesItsSizes_AndIsLeftByteIdentical()
    {
        string path = Path.Combine(dir, WindowSettings.FileName);
        // "monitor" is a property these settings do not have; a rewrite from them would lose it.
        File.WriteAllText(path, """{"version": 99, "width": 720, "height": 1280, "fullscreen": false, "monitor": 2}""");
        byte[] before = File.ReadAllBytes(path);

        WindowSettings read = WindowSettings.Load(path);
        Assert.True(read.SavedByNewerVersion);
        Assert.Equal((720, 1280), (read.Width, read.Height));
        (read with { Width = 900, Fullscreen = true }).Save(path);

        // The save was given a changed width and fullscreen state, yet not a byte may differ.
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void AFileWithoutAFormat_LoadsAsFormat1_AndIsSavedWithIt()
    {
        string path = Path.Combine(dir, WindowSettings.FileName);
        File.WriteAllText(path, """{"width": 720, "height": 1280, "fullscreen": true}""");

        WindowSettings read = WindowSettings.Load(path);
        Assert.Equal(new WindowSettings { Version = 1, Width = 720, Height = 1280, Fullscreen = true }, read);
        read.Save(path);

        // Line ends are evened out first, so the check holds on each platform.
        Assert.StartsWith("{\n  \"version\": 1,", File.ReadAllText(path).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"width": 10, "height": 960, "fullscreen": true}""", 540, 960, true)]
    [InlineData("""{"width": 800, "height": 99999}""", 540, 960, false)]
    [InlineData("""{"fullscreen": true}""", 540, 960, true)]
    [InlineData("""{"width": 720, "height": 1280, "title": ["kept", "aside"]}""", 720, 1280, false)]
    [InlineData("""{"Width": 720, "height": 1280}""", 540, 1280, false)]
    [InlineData("null", 540, 960, false)]
    public void Load_ReplacesUnreasonableSizesWithTheDefaults(string json, int width, int height, bool fullscreen)
    {
        // Each value is judged on its own: a height of 99999 falls back to 960 while a good one
        // stays. Names are case-sensitive, so "Width" is not read and the width becomes 540, while
        // the height of 1280 is kept. A bare null gives the defaults too.
        string path = Path.Combine(dir, WindowSettings.FileName);
        File.WriteAllText(path, json);

        Assert.Equal(new WindowSettings { Width = width, Height = height, Fullscreen = fullscreen }, WindowSettings.Load(path));
    }

    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(720, 1280, 1920, 1040, 720, 1040)]
    [InlineData(540, 960, 100, 100, WindowSettings.MinWidth, WindowSettings.MinHeight)]
    public void FitTo_KeepsTheWindowWithinTheWorkArea_NeverBelowTheSmallestWindow(int width, int height, int areaWidth, int areaHeight, int fittedWidth, int fittedHeight)
    {
        // Each side is cut on its own, without keeping the proportions: 720x1280 in 1920x1040
        // becomes 720x1040. In a 100x100 area the smallest window wins, even though it does not
        // fit.
        WindowSettings fitted = new WindowSettings { Width = width, Height = height, Fullscreen = true }.FitTo(areaWidth, areaHeight);

        Assert.Equal(new WindowSettings { Width = fittedWidth, Height = fittedHeight, Fullscreen = true }, fitted);
    }

    /// <summary>
    /// Values of the wrong type count as damage to the whole file, unlike sizes out of range, which
    /// are replaced one by one without an error.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 720, \"hei")]
    [InlineData("not json")]
    [InlineData("""{"width": "wide"}""")]
    [InlineData("""{"width": 720.5}""")]
    [InlineData("""{"fullscreen": 1}""")]
    [InlineData("[540, 960]")]
    public void Load_OfADamagedFileGivesTheDefaultsWithAnError(string content)
    {
        Strict.ExpectError("could not be read");
        string path = Path.Combine(dir, WindowSettings.FileName);
        File.WriteAllText(path, content);
        using LogCapture log = HeadlessHost.CaptureLog();

        Assert.Equal(new WindowSettings(), WindowSettings.Load(path));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Load_WithoutAFileGivesTheDefaultWindow()
    {
        Assert.Equal(new WindowSettings { Width = 540, Height = 960, Fullscreen = false }, WindowSettings.Load(Path.Combine(dir, "none.json")));
    }

    [Fact]
    public void FolderInPlaceOfTheFile_IsSetAsideWithOneLogLine_AndTheSettingsSaveAgain()
    {
        Strict.ExpectError("The window settings could not be read (window.json is a folder, not a file)");
        string path = Path.Combine(dir, WindowSettings.FileName);
        // A folder at the file's own path stands in the way of both reading and saving.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        using LogCapture log = HeadlessHost.CaptureLog();

        // Load has to come first: it moves the folder aside, which frees the path for the save
        // that follows.
        Assert.Equal(new WindowSettings(), WindowSettings.Load(path));
        new WindowSettings { Width = 720, Height = 1280 }.Save(path);

        Assert.Single(log.Errors);
        // One folder is left, so the old one was renamed and not copied, and its contents must
        // still be there.
        string aside = Assert.Single(Directory.GetDirectories(dir));
        Assert.StartsWith(path + ".unreadable-", aside, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal(new WindowSettings { Width = 720, Height = 1280 }, WindowSettings.Load(path));
    }
}
