/*
 * Drives the path from document to lookup: Loader holds the text, LevelEngine.SetUpText builds it
 * into records and puts them into SavedData.instance.levels, and LevelType.NextLevel searches that
 * table. Objects creates the three objects but leaves SetUpText to the test, so the state before a
 * build can be checked too. The instances are reached through static members, so the last tests
 * also pin who holds them when a second object, a new scene or a new world arrives.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>The story's scene objects on a headless world: one instance each, the build into the saved progress, the lookups.</summary>
public class LevelEngineTests
{
    /// <summary>
    /// The tests rely on these positions: 0 is the first "Start", 2 its duplicate, 3 the lower-case
    /// "start" and 4 the passage without a name.
    /// </summary>
    private static readonly string Story = StoryDocuments.Of(
        ("Start", "Rent is due.(set: $money = 5)"),
        ("hire", "(set: $screenwriter = cheap_screenwriter_1)"),
        ("Start", "a later duplicate"),
        ("start", "differs in case only"),
        (null, "no name"));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own world
    /// and preferences.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void SetUpText_PutsTheTableIntoTheSavedProgress()
    {
        (LevelEngine engine, _) = Objects(Story);
        engine.SetUpText();
        LevelType[] table = SavedData.instance.levels!;
        Assert.Equal(5, table.Length);
        Assert.Equal(5, table[0].money);
        Assert.Equal("cheap_screenwriter_1", table[1].screenwriter);
    }

    [Fact]
    public void NextLevel_FindsTheFirstRecordOfAName_ComparedOrdinally()
    {
        (LevelEngine engine, _) = Objects(Story);
        engine.SetUpText();
        LevelType[] table = SavedData.instance.levels!;
        // "Start" stands at 0 and 2, and the earlier record wins. A null name finds the unnamed
        // passage, and a name that is nowhere gives null, not an exception.
        Assert.Same(table[0], LevelType.NextLevel("Start"));
        Assert.Same(table[3], LevelType.NextLevel("start"));
        Assert.Same(table[4], LevelType.NextLevel(null));
        Assert.Null(LevelType.NextLevel("nowhere"));
        Assert.Null(LevelType.NextLevel("START"));
    }

    [Fact]
    public void NextLevel_BeforeAnyTable_IsAnError()
    {
        // SetUpText is left out on purpose: a missing table throws, which keeps it apart from an
        // unknown name, where the result is null.
        Objects(Story);
        Assert.Throws<InvalidOperationException>(() => LevelType.NextLevel("Start"));
    }

    [Fact]
    public void SetUpText_Again_ReplacesTheTableWithAnEqualOneOfNewRecords()
    {
        (LevelEngine engine, _) = Objects(Story);
        engine.SetUpText();
        LevelType[] first = SavedData.instance.levels!;
        engine.SetUpText();
        LevelType[] second = SavedData.instance.levels!;
        Assert.NotSame(first, second);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.NotSame(first[i], second[i]);
            RecordAssert.Equal(first[i], second[i], $"record #{i}");
        }

        // The lookup goes to the new table, so a record kept from before the rebuild is no longer
        // the one NextLevel returns.
        Assert.Same(second[0], LevelType.NextLevel("Start"));
    }

    [Theory]
    [InlineData("(set: $money = lots)")]
    [InlineData("{\"passages\": [")]
    [InlineData("{\"passages\": [{\"name\": \"x\"}]}")]
    public void SetUpText_ThatFails_LeavesThePreviousTableInPlace(string broken)
    {
        (LevelEngine engine, Loader loader) = Objects(Story);
        engine.SetUpText();
        LevelType[] before = SavedData.instance.levels!;
        // A row that starts with a brace is a whole document; any other is the text of a single
        // passage. The rows thus fail on a value, on the JSON and on a missing member.
        loader.textAsset = broken.StartsWith('{') ? broken : StoryDocuments.OnePassage(broken);

        Assert.Throws<StoryFormatException>(engine.SetUpText);
        // The old table must be the same array as before: it may be replaced only once the new one
        // has been built without a fault.
        Assert.Same(before, SavedData.instance.levels);
        Assert.Same(before[0], LevelType.NextLevel("Start"));
    }

    [Fact]
    public void SetUpText_WithoutLoaderOrDocument_FailsAndBuildsNothing()
    {
        Create<SavedData>("saved");
        LevelEngine engine = Create<LevelEngine>("engine");
        // First there is no Loader at all, then one without a document. Both are
        // InvalidOperationException, not the StoryFormatException of a broken story.
        Assert.Throws<InvalidOperationException>(engine.SetUpText);

        Create<Loader>("loader");
        Assert.Throws<InvalidOperationException>(engine.SetUpText);
        Assert.Null(SavedData.instance.levels);
    }

    [Fact]
    public void SetUpText_WithoutSavedData_Fails()
    {
        LevelEngine engine = Create<LevelEngine>("engine");
        // Loader and document are in place, so the missing saved progress is the only cause left
        // for both failures.
        Create<Loader>("loader").textAsset = Story;
        Assert.Throws<InvalidOperationException>(engine.SetUpText);
        Assert.Throws<InvalidOperationException>(() => engine.currentLevel);
    }

    [Fact]
    public void CurrentLevel_ReadsAndWritesTheSavedPassage()
    {
        (LevelEngine engine, _) = Objects(Story);
        // "Start" is what a game with nothing saved gives.
        Assert.Equal("Start", engine.currentLevel);
        engine.currentLevel = "hire";
        Assert.Equal("hire", host.Preferences.GetString("level", "unset"));
        // Changing the preference behind the engine's back shows that currentLevel reads it each
        // time and keeps no copy.
        host.Preferences.SetString("level", "elsewhere");
        Assert.Equal("elsewhere", engine.currentLevel);
    }

    [Fact]
    public void Loader_Load_ParsesTheDocumentAnewEveryTime()
    {
        (_, Loader loader) = Objects(Story);
        var first = loader.Load();
        var second = loader.Load();
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Load gives the "passages" array and not the whole document, hence the count of five. It
        // gives null when there is no such member or no document, and throws only for text that is
        // not JSON.
        Assert.Equal(5, first!.AsArray().Count);

        loader.textAsset = "{}";
        Assert.Null(loader.Load());
        loader.textAsset = null;
        Assert.Null(loader.Load());
        loader.textAsset = "not json";
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => loader.Load());
        Assert.Equal(1, fault.Line);
    }

    [Fact]
    public void EveryStoryObject_KeepsItsFirstInstance_TheNewcomerDestroysItself_BothSurvive()
    {
        SavedData saved = Create<SavedData>("saved");
        Loader loader = Create<Loader>("loader");
        LevelEngine engine = Create<LevelEngine>("engine");
        LoaderInfo info = Create<LoaderInfo>("info");

        // The second of each kind is created in the same world while the first is alive, which
        // makes the newcomer the one to go.
        Behaviour[] newcomers = [Create<SavedData>("saved 2"), Create<Loader>("loader 2"), Create<LevelEngine>("engine 2"), Create<LoaderInfo>("info 2")];

        Assert.Same(saved, SavedData.instance);
        Assert.Same(loader, Loader.instance);
        Assert.Same(engine, LevelEngine.instance);
        Assert.Same(info, LoaderInfo.instance);
        Assert.All(newcomers, n => Assert.True(n.GameObject.IsDestroyed, $"received {n.GameObject.Name} alive, expected it destroyed"));

        // The scene load comes after the newcomers, so the first objects must outlast both.
        host.World.RegisterScene("Next", w => w.Create("fresh"));
        host.World.LoadScene("Next");
        Behaviour[] firsts = [saved, loader, engine, info];
        Assert.All(firsts, b => Assert.False(b.GameObject.IsDestroyed, $"received {b.GameObject.Name} destroyed by the scene load, expected it to survive"));
    }

    [Fact]
    public void ANewWorld_ReplacesTheInstancesOfTheOldOne()
    {
        (LevelEngine oldEngine, Loader oldLoader) = Objects(Story);
        // A second host plays a restart of the game. Here the newcomer wins although nothing
        // destroyed the old objects, the opposite of a second object within one world.
        var relaunch = new HeadlessHost();
        Loader loader = relaunch.World.Create("loader").AddBehaviour<Loader>();
        LevelEngine engine = relaunch.World.Create("engine").AddBehaviour<LevelEngine>();
        Assert.NotSame(oldLoader, Loader.instance);
        Assert.Same(loader, Loader.instance);
        Assert.NotSame(oldEngine, LevelEngine.instance);
        Assert.Same(engine, LevelEngine.instance);
    }

    [Fact]
    public void Loader_Clone_CopiesTheDocument()
    {
        (_, Loader loader) = Objects(Story);
        GameObject parent = host.World.Create("parent");
        // The text is set on the behaviour after its creation, so a clone has it only if Loader
        // copies it.
        GameObject copy = host.World.Clone(loader.GameObject, parent);
        Assert.Equal(Story, copy.GetBehaviour<Loader>()!.textAsset);
    }

    private (LevelEngine Engine, Loader Loader) Objects(string story)
    {
        Create<SavedData>("saved");
        Loader loader = Create<Loader>("loader");
        loader.textAsset = story;
        return (Create<LevelEngine>("engine"), loader);
    }

    private T Create<T>(string name)
        where T : Behaviour, new() => host.World.Create(name).AddBehaviour<T>();
}
