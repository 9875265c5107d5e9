/*
 * Tests the format number on parsed JSON through StoreFormat, then its effect on files through
 * JsonFilePreferences. Of reads the number, Migrate brings a root up to the current format, and a
 * store whose file is newer keeps taking values in memory while its file stays untouched. The file
 * tests compare the bytes or the parsed JSON on disk after Flush, because the store's own getters
 * would not show what was written.
 */
using System.Text;
using System.Text.Json.Nodes;
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;

namespace Orvane.Tests.Engine.Preferences;

/// <summary>The format number at the top of each store's file: read first, older files brought forward, a newer one never written over.</summary>
public sealed class StoreFormatTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File(JsonFilePreferences.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A number above the current format is returned as it stands, not refused, so the caller can
    /// decide how to treat a newer file.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {}}""", 1)]
    [InlineData("""{"version": 1}""", 1)]
    [InlineData("""{"version": 99}""", 99)]
    public void Of_ReadsTheNumber_AndAFileWithoutOneIsFormat1(string json, int format)
    {
        Assert.Equal(format, StoreFormat.Of((JsonObject)JsonNode.Parse(json)!));
    }

    /// <summary>
    /// The three cases are a number held as text, one below the first format, 1, and one that is
    /// not whole.
    /// </summary>
    [Theory]
    [InlineData("""{"version": "2"}""")]
    [InlineData("""{"version": 0}""")]
    [InlineData("""{"version": 1.5}""")]
    public void Of_RefusesANumberNoGameWrites(string json)
    {
        Assert.Throws<FormatException>(() => StoreFormat.Of((JsonObject)JsonNode.Parse(json)!));
    }

    [Fact]
    public void AFileWithoutANumber_LoadsUnchangedAsFormat1_AndTheNextSaveNumbersIt()
    {
        File.WriteAllText(FilePath, """{"ints": {"money": 700}, "strings": {"level": "call"}}""");

        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        Assert.False(store.SavedByNewerVersion);
        Assert.Equal((700, "call"), (store.GetInt("money", 0), store.GetString("level", string.Empty)));
        store.SetInt("diamonds", 3);
        store.Flush();

        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(FilePath))!;
        Assert.Equal(StoreFormat.Current, (int)root["version"]!);
        // The save must carry over the 700 it loaded as well as the new key, not write the new key
        // alone.
        Assert.Equal((700, 3), ((int)root["ints"]!["money"]!, (int)root["ints"]!["diamonds"]!));
    }

    /// <summary>
    /// Values of an unexpected shape do not make a newer file count as damaged: "seven hundred" and
    /// the array both yield the default 0, and the file stays where it is.
    /// </summary>
    [Theory]
    [InlineData("""{"version": 99, "ints": {"money": 700}, "strings": {"level": "call"}, "lists": {"new": [1, 2]}}""", 700)]
    [InlineData("""{"version": 99, "ints": {"money": "seven hundred"}}""", 0)]
    [InlineData("""{"version": 99, "ints": [700]}""", 0)]
    public void AFileOfANewerFormat_IsReadAsFarAsItGoes_AndStaysByteIdenticalThroughWrites(string json, int money)
    {
        byte[] before = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(FilePath, before);
        using LogCapture log = HeadlessHost.CaptureLog();

        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        Assert.True(store.SavedByNewerVersion, "received the file as ours, expected one a newer version saved");
        Assert.Equal(money, store.GetInt("money", 0));
        store.SetInt("money", 5);
        store.Flush();
        // The first flush covers the direct path and this one the background path. WaitForWrites
        // must come before the bytes are compared, or a late write could be missed.
        store.WriteBehind = true;
        store.SetString("level", "elsewhere");
        store.Flush();
        store.WaitForWrites();

        Assert.Equal(5, store.GetInt("money", 0));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // A single entry means no copy was set aside and no temporary file was left.
        Assert.Equal([JsonFilePreferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(log.Errors);
        Assert.Contains(log.Messages, m => m.Contains("saved by a newer version of the game (format 99", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreMarkedNewerByItsReader_IsNotWrittenAgain()
    {
        File.WriteAllText(FilePath, """{"version": 1, "ints": {"progress_version": 99}}""");
        byte[] before = File.ReadAllBytes(FilePath);

        JsonFilePreferences store = JsonFilePreferences.Open(folder.Path);
        Assert.False(store.SavedByNewerVersion);
        // The file's own number is 1, so Open sees nothing newer. The code that reads the values
        // has to call this before the next flush, or the file would be rewritten.
        store.KeepNewerFile();
        store.SetInt("money", 5);
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Migrate_NumbersAFileOfTheCurrentFormat()
    {
        var root = (JsonObject)JsonNode.Parse("""{"ints": {"money": 1}}""")!;

        // Migrate changes the root in place, and the added number lands after the existing
        // sections.
        StoreFormat.Migrate(root, 1);

        Assert.Equal("""{"ints":{"money":1},"version":1}""", root.ToJsonString());
        // There is no step down from a newer format, so a starting number above Current is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreFormat.Migrate(root, StoreFormat.Current + 1));
    }
}
