/*
 * Checks the JSON-file store of integers, reals and texts against real files in a temporary
 * folder, which xUnit's new instance per test case keeps separate. Most tests write through one
 * store, call Flush, then open a second store on the same folder, so the compared values have been
 * through the file and not just through memory. Others put damaged, blocking or linked entries on
 * disk before Open, then check what is set aside, what is logged and that saving works afterwards.
 * Expected errors are declared, and log captures started, before the Open that logs them.
 */
using System.Text;
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Preferences;

public sealed class JsonFilePreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// The path that Open uses when given the folder without a file name, so anything a test plants
    /// here is what the store meets.
    /// </summary>
    private string FilePath => folder.File(JsonFilePreferences.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integer_SurvivesAReopen(int value)
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.SetInt("n", value);
        store.Flush();

        // The default 12345 is none of the tested values, so a key lost on the way fails the test
        // even for 0.
        Assert.Equal(value, JsonFilePreferences.Open(folder.Path).GetInt("n", 12345));
    }

    /// <summary>
    /// NaN and the infinities have no JSON number form and -0 loses its sign easily, so these cases
    /// break a store that simply prints and parses numbers.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Real_SurvivesAReopenBitForBit(float value)
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.SetFloat("r", value);
        store.Flush();

        float read = JsonFilePreferences.Open(folder.Path).GetFloat("r", 42f);

        // Bits are compared because == on floats rejects a correct NaN and accepts 0 in place of
        // -0, whose bits are 00000000 and 80000000.
        int received = BitConverter.SingleToInt32Bits(read);
        int expected = BitConverter.SingleToInt32Bits(value);
        Assert.True(received == expected, $"received {read:R} (bits {received:X8}), expected {value:R} (bits {expected:X8})");
    }

    /// <summary>
    /// Quotes, backslashes and control characters need escaping in JSON, and the emoji is two chars
    /// in a string. The empty text must come back as itself and not as the default, so that "stored
    /// empty" and "absent" stay distinct.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quotes \" and \\ backslashes")]
    [InlineData("lines\nand\ttabs")]
    [InlineData("écrit, 書く, 🙂")]
    public void Text_SurvivesAReopen(string value)
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.SetString("t", value);
        store.Flush();

        Assert.Equal(value, JsonFilePreferences.Open(folder.Path).GetString("t", "default"));
    }

    [Fact]
    public void Reopen_KeepsEachKindApart_AndGivesDefaultsForAbsentKeysOrOtherKinds()
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.7f);
        store.SetString("name", "Mara");
        // The key changes from text to integer and back. The last write has to win, without a
        // trace of the integer making the file unreadable as a repeated key would.
        store.SetInt("name", 9);
        store.SetString("name", "Mara again");
        store.Flush();

        JsonFilePreferences reopened = JsonFilePreferences.Open(folder.Path);

        // Asking for a key under another kind gives the caller's default, with no conversion:
        // volume is 0.7, yet GetInt returns -1, not 0.
        Assert.Equal(
            (3, 0.7f, "Mara again", -1, -1f, "none", true, false),
            (reopened.GetInt("level", -1), reopened.GetFloat("volume", -1), reopened.GetString("name", "none"),
             reopened.GetInt("volume", -1), reopened.GetFloat("level", -1), reopened.GetString("absent", "none"),
             reopened.HasKey("level"), reopened.HasKey("absent")));
        // Loading values does not count as a change, so a store that was just opened has nothing
        // to flush.
        Assert.False(reopened.IsDirty);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with raw bytes, since some rows cannot be
    /// written as valid text. The integer 99999999999 is well-formed JSON but exceeds int.MaxValue,
    /// 2147483647. In the last row the text alone has MaxFileBytes characters, so the JSON around
    /// it pushes the file over that limit.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"ints\": {\n    \"level\": 3,\n    \"sco") },
        { "empty", [] },
        { "not JSON", Encoding.UTF8.GetBytes("level=3\nname=Mara\n") },
        { "not UTF-8", [0xFF, 0xFE, 0x00, 0x7B, 0xC3] },
        { "JSON null", Encoding.UTF8.GetBytes("null") },
        { "array at the root", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"ints\": [1, 2]}") },
        { "integer holding text", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": \"three\"}}") },
        { "integer holding a real", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 3.5}}") },
        { "integer out of range", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 99999999999}}") },
        { "real holding text", Encoding.UTF8.GetBytes("{\"floats\": {\"volume\": \"loud\"}}") },
        { "real holding null", Encoding.UTF8.GetBytes("{\"floats\": {\"volume\": null}}") },
        { "text holding a number", Encoding.UTF8.GetBytes("{\"strings\": {\"name\": 7}}") },
        { "text holding an object", Encoding.UTF8.GetBytes("{\"strings\": {\"name\": {}}}") },
        { "repeated key", Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 1, \"level\": 2}}") },
        { "invalid UTF-8 inside a text", [.. Encoding.UTF8.GetBytes("{\"strings\": {\"level\": \"Caf"), 0xE9, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "a lone surrogate byte sequence", [.. Encoding.UTF8.GetBytes("{\"strings\": {\"level\": \""), 0xED, 0xA0, 0x80, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "more than a save can take", Encoding.UTF8.GetBytes("{\"strings\": {\"junk\": \"" + new string('x', (int)JsonFilePreferences.MaxFileBytes) + "\"}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void UnreadableFile_IsKeptAside_AndTheStoreStartsFromDefaultsWithAnError(string what, byte[] content)
    {
        Strict.ExpectError("The saved preferences could not be read");
        File.WriteAllBytes(FilePath, content);
        using LogCapture log = HeadlessHost.CaptureLog();

        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);

        // The label goes into the message because a failing row would otherwise be known by little
        // more than its bytes.
        Assert.True(store.QuarantinedPath is not null, $"{what}: received no file kept aside, expected one");
        // The set-aside copy must match byte for byte, so a player's damaged file can still be
        // examined or repaired.
        Assert.Equal(content, File.ReadAllBytes(store.QuarantinedPath));
        Assert.Equal(folder.Path, Path.GetDirectoryName(store.QuarantinedPath));
        Assert.False(File.Exists(FilePath));
        // Nothing is salvaged from a damaged file: the truncated row holds a complete level of 3,
        // and the repeated key holds 1 and 2, yet the default 7 comes back.
        Assert.Equal((7, "none"), (store.GetInt("level", 7), store.GetString("name", "none")));
        Assert.Contains(log.Errors, e => e.Contains(store.QuarantinedPath));

        // With the damaged file out of the way, a normal save must create a good one in its place,
        // and the next Open must find nothing to set aside.
        store.SetInt("level", 4);
        store.Flush();
        JsonFilePreferences reopened = JsonFilePreferences.Open(folder.Path);
        Assert.Null(reopened.QuarantinedPath);
        Assert.Equal(4, reopened.GetInt("level", 7));
    }

    /// <summary>
    /// The store argument of Open supplies the name in the log line, both for a file that does not
    /// parse and for a folder at the file's path. Without that argument, the other tests see "The
    /// saved preferences".
    /// </summary>
    [Theory]
    [InlineData("progress", false)]
    [InlineData("endings found", false)]
    [InlineData("settings", true)]
    public void FileSetAside_IsLoggedUnderTheStoresName(string store, bool folderInPlace)
    {
        Strict.ExpectError($"The {store} could not be read");
        if (folderInPlace)
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            File.WriteAllText(FilePath, "not JSON");
        }

        using LogCapture log = HeadlessHost.CaptureLog();

        JsonFilePreferences opened = JsonFilePreferences.Open(folder.Path, store: store);

        Assert.NotNull(opened.QuarantinedPath);
        string line = Assert.Single(log.Errors);
        Assert.StartsWith($"The {store} could not be read (", line);
        Assert.Contains(opened.QuarantinedPath, line);
    }

    [Fact]
    public void SecondUnreadableFile_IsKeptAsideUnderAnotherName()
    {
        Strict.ExpectError("The saved preferences could not be read");
        File.WriteAllText(FilePath, "first");
        string? first = JsonFilePreferences.Open(folder.Path).QuarantinedPath;
        File.WriteAllText(FilePath, "second");
        string? second = JsonFilePreferences.Open(folder.Path).QuarantinedPath;

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // Both copies are read after the second Open, so this also fails if the second had
        // overwritten the first. The two opens follow closely, so the names must differ even then.
        Assert.Equal(["first", "second"], new[] { File.ReadAllText(first), File.ReadAllText(second) });
    }

    [Fact]
    public void OpeningWithoutAFile_StartsEmptyWithoutAnError()
    {
        using LogCapture log = HeadlessHost.CaptureLog();

        // Neither "new" nor "nested" exists yet. A missing folder counts as a first start, not as
        // a failed read, so no error may be logged.
        JsonFilePreferences store = JsonFilePreferences.Open(Path.Combine(folder.Path, "new", "nested"));

        Assert.Null(store.QuarantinedPath);
        Assert.False(store.HasKey("level"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WorldFlushesAtTheEndOfEachFrameThatWrote()
    {
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        var host = new HeadlessHost(store);
        int frame = 0;
        Actor writer = host.World.Create("writer").AddBehaviour<Actor>();
        // The writes happen inside the second frame and the test itself does not call Flush, so
        // whatever reaches the disk was put there by the world.
        writer.EachFrame = _ =>
        {
            frame++;
            if (frame == 2)
            {
                store.SetInt("a", 1);
                store.SetString("b", "two");
            }
        };

        host.Step();
        // The first frame wrote nothing, so not even an empty file may appear.
        Assert.False(File.Exists(FilePath));

        host.Step();
        Assert.False(store.IsDirty);
        JsonFilePreferences seen = JsonFilePreferences.Open(folder.Path);
        Assert.Equal((1, "two"), (seen.GetInt("a", 0), seen.GetString("b", "")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FolderInPlaceOfTheFile_IsSetAsideWithWhatItHolds_InOneLogLine_AndTheStoreSavesAgain(bool linkToAFolder)
    {
        Strict.ExpectError("is a folder, not a file");
        string elsewhere = folder.File("elsewhere");
        // In the link case the real folder is "elsewhere" and FilePath becomes a symbolic link to
        // it; otherwise the folder stands at FilePath itself.
        Directory.CreateDirectory(linkToAFolder ? elsewhere : FilePath);
        File.WriteAllText(Path.Combine(linkToAFolder ? elsewhere : FilePath, "inside.txt"), "kept");
        if (linkToAFolder)
        {
            Directory.CreateSymbolicLink(FilePath, elsewhere);
        }

        using LogCapture log = HeadlessHost.CaptureLog();
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);

        Assert.NotNull(store.QuarantinedPath);
        Assert.Contains(store.QuarantinedPath, Assert.Single(log.Errors));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(store.QuarantinedPath, "inside.txt")));
        // The link itself must be moved, not replaced by a copy of its target: LinkTarget is
        // non-null for a link and null for a plain folder.
        Assert.Equal(linkToAFolder, new DirectoryInfo(store.QuarantinedPath).LinkTarget is not null);
        // File.Exists is false for a folder and Directory.Exists is false for a file, so both are
        // asked.
        Assert.False(Directory.Exists(FilePath) || File.Exists(FilePath), "received something still in the file's place, expected it set aside");

        store.SetInt("level", 4);
        store.Flush();
        Assert.Equal(4, JsonFilePreferences.Open(folder.Path).GetInt("level", 0));
        // Still one line after the save and another Open, so setting the folder aside is not
        // reported again.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void LinkInPlaceOfTheTemporaryFile_IsNotWrittenThrough()
    {
        string outside = folder.File("outside.txt");
        File.WriteAllText(outside, "not a save");
        // A save goes through FilePath plus ".tmp". Opening that name for writing would follow the
        // link and overwrite outside.txt, which must keep its text.
        File.CreateSymbolicLink(FilePath + ".tmp", outside);
        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);

        store.SetInt("level", 4);
        store.Flush();

        Assert.Equal("not a save", File.ReadAllText(outside));
        Assert.Equal(4, JsonFilePreferences.Open(folder.Path).GetInt("level", 0));
        // LinkTarget inspects the link itself, so a leftover link is noticed as well as a leftover
        // file.
        Assert.False(File.Exists(FilePath + ".tmp") || new FileInfo(FilePath + ".tmp").LinkTarget is not null, "received a temporary file left, expected none");
    }
}
