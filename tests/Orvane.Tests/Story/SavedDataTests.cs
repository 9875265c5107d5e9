/*
 * Checks SavedData against the preference store beneath it. The Keys table drives four theories,
 * which reach each property by reflection through Read and Write and reach the store directly
 * through Stored and Store. Together they cover the defaults, the mapping from property to key,
 * and what each of the two resets writes or leaves alone. The remaining tests cover details the
 * table can't express: present against absent keys, exact floats and the level table.
 */
using Orvane.Engine.Headless;
using Orvane.Story.JSON;

namespace Orvane.Tests.Story;

public class SavedDataTests
{
    /// <summary>Every key: property, key, default, what RemoveData writes, what RemoveAllData writes (null: left alone).</summary>
    public static IEnumerable<object?[]> Keys =>
    [
        ["Level", "level", "Start", "Start", "Start"],
        ["Name", "name", "Start", "Start", "Start"],
        ["Money", "money", 0, 0, 0],
        ["Diamonds", "diamonds", 0, null, 0],
        ["Rating", "rating", 0f, 0f, 0f],
        ["Audience", "audience", 0, 0, 0],
        ["Subscribers", "subscribers", 0, 0, 0],
        ["Background", "background", "cheap_apt", "cheap_apt", "cheap_apt"],
        ["Type", "type", "left", "left", "left"],
        ["Character", "character", "you", "you", "you"],
        ["ChoosingClothes", "choosingClothes", "default", null, null],
        ["Clothes", "clothes", "default", "default", "default"],
        ["SpeakingCharacter", "speaking_character", "you", "you", "you"],
        ["Screenwriter", "screenwriter", "cheap_screenwriter_1", string.Empty, string.Empty],
        ["Director", "director", "cheap_director_1", string.Empty, string.Empty],
        ["Male_actor", "male_actor", "cheap_male_actor_1", string.Empty, string.Empty],
        ["Office", "office", string.Empty, string.Empty, string.Empty],
        ["Editor", "editor", "editor_cheap", string.Empty, string.Empty],
        ["Female_actor", "female_actor", "actor_female_cheap", string.Empty, string.Empty],
        ["LaunchFirstTime", "launchFirstTime", 0, null, 0],
        ["Review", "review", 0, null, 0],
        ["StorySoFar", "story_so_far", string.Empty, string.Empty, string.Empty],
        ["Run", "run", string.Empty, string.Empty, string.Empty],
        ["LaunchFirstTimeSent", "launchFirstTimeSent", 0, null, null],
    ];

    /// <summary>
    /// xUnit creates the class anew for each test case, so each row starts with its own host. Field
    /// initialisers run before the constructor body, which needs the host to create the behaviour.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SavedData saved;

    public SavedDataTests()
    {
        saved = host.World.Create("saved").AddBehaviour<SavedData>();
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryProperty_ReadsItsDefaultOnAFirstLaunch(string property, string key, object fallback, object? afterRemoveData, object? afterRemoveAllData)
    {
        // Rows hold five values, so each theory takes five parameters and discards those it has no
        // use for.
        _ = (key, afterRemoveData, afterRemoveAllData);
        Assert.Equal(fallback, Read(property));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryProperty_IsADirectReadAndWriteOfItsKey(string property, string key, object fallback, object? afterRemoveData, object? afterRemoveAllData)
    {
        _ = (afterRemoveData, afterRemoveAllData);
        // Differs from the default, as 0 becomes 7 and "Start" becomes "Start_x", so a write that
        // never reached the store can't pass.
        object written = Changed(fallback);
        Write(property, written);
        Assert.Equal(written, Stored(key, fallback));

        // Changed a second time, 7 to 14, and put in the store behind the property's back: a
        // property that kept its own copy would still return 7.
        object fromStore = Changed(written);
        Store(key, fromStore);
        Assert.Equal(fromStore, Read(property));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void RemoveData_WritesTheRestartValues_AndKeepsDiamondsAndFlags(string property, string key, object fallback, object? afterRemoveData, object? afterRemoveAllData)
    {
        _ = (key, afterRemoveAllData);
        // The property must first hold something other than its default, or a reset that did
        // nothing would pass wherever the reset value equals the default.
        object before = Changed(fallback);
        Write(property, before);
        saved.RemoveData();
        // A null in the table means the earlier value must survive: Money goes from 7 to 0, while
        // Diamonds stays at 7. An empty string is not null, so it counts as a written value.
        Assert.Equal(afterRemoveData ?? before, Read(property));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void RemoveAllData_WritesEveryValueButTheChosenClothesAndTheLaunchEventFlag(string property, string key, object fallback, object? afterRemoveData, object? afterRemoveAllData)
    {
        _ = (key, afterRemoveData);
        object before = Changed(fallback);
        Write(property, before);
        saved.RemoveAllData();
        // Here Diamonds is expected to drop to 0, while ChoosingClothes keeps "default_x" and
        // LaunchFirstTimeSent keeps 7.
        Assert.Equal(afterRemoveAllData ?? before, Read(property));
    }

    [Fact]
    public void Resets_WriteValuesRatherThanDeletingKeys()
    {
        // The store returns "absent" only for a missing key. Had the reset deleted screenwriter,
        // the property would fall back to "cheap_screenwriter_1" instead of reading as empty.
        saved.RemoveData();
        Assert.Equal(string.Empty, host.Preferences.GetString("screenwriter", "absent"));
        Assert.Equal(string.Empty, saved.Screenwriter);
        Assert.Equal("absent", host.Preferences.GetString("choosingClothes", "absent"));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(33.333332f)]
    [InlineData(-1.5f)]
    [InlineData(float.Epsilon)]
    public void Rating_ReadsBackUnchanged(float rating)
    {
        // Compared without tolerance. float.Epsilon, the smallest positive float, would turn into
        // 0 if the value were rounded to a fixed number of decimals on the way.
        saved.Rating = rating;
        Assert.Equal(rating, saved.Rating);
    }

    [Fact]
    public void Resets_LeaveTheLevelTableAlone()
    {
        LevelType[] table = [new LevelType { name = "Start" }];
        saved.levels = table;
        saved.RemoveData();
        saved.RemoveAllData();
        // Same compares references, so replacing the array with an equal copy would fail as well.
        Assert.Same(table, saved.levels);
    }

    private static object Changed(object value) => value switch
    {
        int i => i + 7,
        float f => f + 2.5f,
        string s => s + "_x",
        _ => throw new ArgumentException("no such stored type", nameof(value)),
    };

    /// <summary>
    /// The property is found by its name in the table, so renaming one in SavedData still compiles
    /// and fails only here, with a null reference.
    /// </summary>
    private object Read(string property) => typeof(SavedData).GetProperty(property)!.GetValue(saved)!;

    private void Write(string property, object value) => typeof(SavedData).GetProperty(property)!.SetValue(saved, value);

    /// <summary>
    /// Only the type of kind matters: it picks the getter. The fallbacks are values Changed does
    /// not produce from the table, so a missing key can't pass for a stored one.
    /// </summary>
    private object Stored(string key, object kind) => kind switch
    {
        int => host.Preferences.GetInt(key, int.MinValue),
        float => host.Preferences.GetFloat(key, float.NaN),
        _ => host.Preferences.GetString(key, "absent"),
    };

    private void Store(string key, object value)
    {
        switch (value)
        {
            case int i:
                host.Preferences.SetInt(key, i);
                break;
            case float f:
                host.Preferences.SetFloat(key, f);
                break;
            default:
                host.Preferences.SetString(key, (string)value);
                break;
        }
    }
}
