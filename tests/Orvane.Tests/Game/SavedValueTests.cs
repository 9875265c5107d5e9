using System.Text;
using Orvane.Engine.Preferences;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>A hand-edited or damaged save: values the game never writes, and values of any size.</summary>
public sealed class SavedValueTests : IDisposable
{
    /// <summary>
    /// Holds just the start of the message; the corrected values and the path of the copy are
    /// checked separately in the logged line.
    /// </summary>
    private const string OutOfRange = "The saved progress held values the game never writes";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder,
    /// and the counts of files in it are not disturbed by other cases.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A stored value, what the game reads from it, and the correction the log names.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "\"ints\": {\"launchFirstTime\": 1, \"diamonds\": -5}", "diamonds 0", "diamonds -5 to 0" },
        { "\"ints\": {\"launchFirstTime\": 1, \"money\": -1}", "money 0", "money -1 to 0" },
        { "\"ints\": {\"launchFirstTime\": 1, \"subscribers\": -2147483648}", "subscribers 0", "subscribers -2147483648 to 0" },
        { "\"ints\": {\"launchFirstTime\": 1}, \"floats\": {\"rating\": \"NaN\"}", "rating 0", "rating NaN to 0" },
        { "\"ints\": {\"launchFirstTime\": 1}, \"floats\": {\"rating\": \"-Infinity\"}", "rating 0", "rating -Infinity to 0" },
        { "\"ints\": {\"launchFirstTime\": 1}, \"floats\": {\"rating\": 250.5}", "rating 100", "rating 250.5 to 100" },
        { "\"ints\": {\"launchFirstTime\": 1}, \"floats\": {\"rating\": -0.5}", "rating 0", "rating -0.5 to 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValueTheGameNeverWrites_IsBroughtIntoRange_LoggedOnce_AndTheFileKeptAside(string stored, string read, string logged)
    {
        Strict.ExpectError(OutOfRange);
        string path = folder.File(JsonFilePreferences.FileName);
        // The case's fragment is placed between the version and the strings. NaN and -Infinity are
        // quoted in the cases because JSON has no number form for them. The bytes are kept to
        // compare with the copy set aside.
        byte[] original = Encoding.UTF8.GetBytes($"{{\"version\": 1, {stored}, \"strings\": {{\"level\": \"call\"}}}}");
        File.WriteAllBytes(path, original);

        using GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path));

        string[] counters =
        [
            $"money {run.Controller.money}", $"diamonds {run.Controller.diamonds}",
            $"subscribers {run.Controller.subscribers}", $"rating {run.Controller.rating}",
        ];
        // Whole texts are compared, so the case with rating 250.5 passes only if one counter reads
        // exactly "rating 100".
        Assert.Contains(read, counters);
        string error = Assert.Single(run.Errors);
        Assert.Contains(logged, error);
        // Single fails on no copy and on two, and returns the path that the log line must name so
        // the player can find the file.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, JsonFilePreferences.FileName + ".out-of-range-*"));
        Assert.Contains(aside, error);
        // The copy has to match byte for byte: it is the player's save as it was before the
        // correction, not a rewritten form of it.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.DoesNotContain("NaN", run.Refs.RatingText.Text);

        // The corrected values are what the next launch reads.
        run.Quit();
        JsonFilePreferences reopened = JsonFilePreferences.Open(folder.Path);
        // The default of 0 lets an absent key pass, so the check fails only when a negative number
        // was written back.
        Assert.True(reopened.GetInt("diamonds", 0) >= 0 && reopened.GetInt("money", 0) >= 0, "received a negative counter saved back, expected the corrected one");
    }

    [Fact]
    public void NegativeDiamonds_NoLongerSendEveryChoiceToTheDiamondsPanel()
    {
        Strict.ExpectError(OutOfRange);
        var store = new MemoryPreferences();
        store.SetInt("diamonds", -5);
        store.SetInt("launchFirstTime", 1);

        using GameRun run = GameRun.Launch(preferences: store);
        // With diamonds at -5, a plain comparison of a free choice's cost of 0 with the balance
        // would find too few. The correction to 0 has to come before the first choice.
        run.Choose(0);

        Assert.Equal("call", run.Controller.currentLevel);
        Assert.False(run.Refs.DiamondsPanel.ActiveSelf, "received the diamonds panel for a free choice, expected the scene to change");
    }

    [Fact]
    public void ValuesInRange_AreLeftAsTheyAre_WithoutACopyOrAnError()
    {
        // Money 0 and rating 100 sit exactly on their limits and must count as in range. The
        // audience has no lower limit at zero, so -40 stays.
        File.WriteAllText(folder.File(JsonFilePreferences.FileName), "{\"ints\": {\"launchFirstTime\": 1, \"money\": 0, \"diamonds\": 7, \"audience\": -40}, \"floats\": {\"rating\": 100}}");

        using GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path));

        Assert.Equal((0, 7, -40, 100f), (run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.rating));
        // The save itself is the one file left; a copy set aside would make two.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void HugeSavedPassageName_IsQuotedInTheLogByAShortPrefixOnly()
    {
        // The recognisable start lets the test see that the log quotes the beginning of the name,
        // while the 200,004 characters would swamp a line that quoted it whole.
        string huge = "cut_" + new string('x', 200_000);
        Strict.ExpectError("is not in the story any more");
        var store = new MemoryPreferences();
        store.SetString("level", huge);
        store.SetInt("launchFirstTime", 1);

        using GameRun run = GameRun.Launch(preferences: store);

        string error = Assert.Single(run.Errors);
        Assert.True(error.Length < 400, $"received a log line of {error.Length} characters, expected a short one");
        Assert.Contains("cut_xxx", error);
        // An unknown passage does not stop the launch; the game falls back to the start.
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    /// <summary>A stored value that does not read, and which of the two playthrough values it is.</summary>
    public static TheoryData<string, string, bool> DamagedValues => new()
    {
        { "run", "{\"scenes\":1,\"scenes\":2}", true },
        { "run", "{\"scenes\":\"\\ud800\"}", true },
        { "run", "{\"moneyEarned\":1e40}", true },
        { "story_so_far", "[[\"Start\",\"x\"],[\"Start\",\"y\"]", false },
        { "story_so_far", "[[\"\\udc00\",null]]", false },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void DamagedPlaythroughValue_IsSetAside_AndTheOtherOneLoads(string key, string damaged, bool isRun)
    {
        Strict.ExpectError(isRun ? "The playthrough's record could not be read" : "The story so far could not be read");
        string path = folder.File(JsonFilePreferences.FileName);
        var good = new Dictionary<string, string>
        {
            ["run"] = "{\"moneyEarned\":300,\"scenes\":2}",
            ["story_so_far"] = "[[\"Start\",\"Take the call\"],[\"call\",null]]",
        };
        good[key] = damaged;
        string strings = string.Join(", ", good.Select(p => $"\"{p.Key}\": {System.Text.Json.JsonSerializer.Serialize(p.Value)}"));
        byte[] original = Encoding.UTF8.GetBytes($"{{\"version\": 1, \"ints\": {{\"launchFirstTime\": 1}}, \"strings\": {{\"level\": \"call\", {strings}}}}}");
        File.WriteAllBytes(path, original);

        using GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path));

        Assert.Equal("call", run.Controller.currentLevel);
        string error = Assert.Single(run.Errors);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, JsonFilePreferences.FileName + ".unreadable-value-*"));
        Assert.Contains(aside, error);
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (isRun)
        {
            Assert.Equal(0L, run.Controller.Play.Run.MoneyEarned);
            Assert.Equal([new StoryEntry("Start", "Take the call"), new StoryEntry("call", null)], run.Controller.Play.Story.Entries);
        }
        else
        {
            Assert.Equal((300L, 2), (run.Controller.Play.Run.MoneyEarned, run.Controller.Play.Run.Scenes));
            Assert.Empty(run.Controller.Play.Story.Entries);
        }
    }
}
