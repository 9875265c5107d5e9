/*
 * Pins how InfoEngine.SetUpText reads the "$name= value" entries of an info passage into three
 * collections: Indicator holds the names, Value the values at the same positions, and Values maps
 * one to the other. Most tests build a document with Document and pass it through
 * LoaderInfo.Parse, often by way of Read. SetUpText_ReadsTheDocumentOfTheLoader uses the overload
 * that takes the document from a live LoaderInfo instead. Faults are checked by the place they
 * name as well as by their type.
 */
using System.Text.Json.Nodes;
using Orvane.Engine.Headless;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

public class InfoEngineTests
{
    /// <summary>Passage text in, entry names and values out, under every culture.</summary>
    public static IEnumerable<object?[]> EntryCases => CultureSwitch.InEvery(
    [
        ["(set: $Genre= Drama)(set: $Image= poster_1)", new[] { "Genre", "Image" }, new[] { "Drama", "poster_1" }],
        ["(set: $Title= \"Quoted\")", new[] { "Title" }, new[] { "\"Quoted\"" }],
        ["(set: $Genre = Drama)", new[] { "Genre " }, new[] { "Drama" }],
        ["(set: $Genre=Drama)", new[] { "Genre" }, new[] { "0" }],
        ["(SET: $Genre= Drama)", new[] { "Genre" }, new[] { "0" }],
        ["(set: $Plot= a (long) story)", new[] { "Plot" }, new[] { "a (long" }],
        ["Prose between (set: $Risk= Low) the macros (set: $Rights= $ 500)", new[] { "Risk", "Rights" }, new[] { "Low", "$ 500" }],
        ["(set: $Budget= 1.5)(set: $Share= 0,5)", new[] { "Budget", "Share" }, new[] { "1.5", "0,5" }],
        ["no entries at all", Array.Empty<string>(), Array.Empty<string>()],
    ]);

    /// <summary>
    /// A name runs up to the "=", so "$Genre = Drama" is listed as "Genre " with its blank. A value
    /// ends at the first closing bracket, which cuts "a (long) story" to "a (long", and keeps its
    /// quotes. An entry without a blank after "=", or with "SET" in capitals, is still listed, but
    /// with the value "0".
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryCases))]
    public void SetUpText_ListsTheEntriesOfThePassage(string culture, string text, string[] names, string[] values)
    {
        using var _ = CultureSwitch.To(culture);
        InfoEngine engine = Read(Document(("s1", text)), "s1");
        Assert.Equal(names, engine.Indicator);
        Assert.Equal(values, engine.Value);
        Assert.Equal(names.Zip(values).ToDictionary(p => p.First, p => p.Second), engine.Values);
    }

    [Fact]
    public void SetUpText_AddsTheEntriesOfEveryPassageOfThatName_InDocumentOrder()
    {
        // The passage between the two shows that others are skipped while the search goes on to
        // the end of the document.
        InfoEngine engine = Read(Document(("s1", "(set: $A= 1)"), ("other", "(set: $X= x)"), ("s1", "(set: $B= 2)")), "s1");
        Assert.Equal(["A", "B"], engine.Indicator);
        Assert.Equal(["1", "2"], engine.Value);
    }

    [Fact]
    public void SetUpText_OfAnUnknownName_LeavesEverythingEmpty()
    {
        // The document holds "s1" and the search is for "S1": names are matched by case, and a
        // miss is no error.
        InfoEngine engine = Read(Document(("s1", "(set: $A= 1)")), "S1");
        Assert.Empty(engine.Indicator);
        Assert.Empty(engine.Value);
        Assert.Empty(engine.Values);
    }

    [Fact]
    public void SetUpText_ReplacesThePreviousContents_InTheSameCollections()
    {
        string document = Document(("s1", "(set: $A= 1)"), ("s2", "(set: $B= 2)"));
        var engine = new InfoEngine();
        // Taken before the first call, so that Assert.Same shows the list is refilled and not
        // swapped. Code that holds on to Indicator then sees the new entries without asking again.
        List<string> names = engine.Indicator;
        engine.SetUpText("s1", LoaderInfo.Parse(document));
        engine.SetUpText("s2", LoaderInfo.Parse(document));
        Assert.Same(names, engine.Indicator);
        Assert.Equal(["B"], engine.Indicator);
        Assert.Equal(["2"], engine.Value);
        Assert.Equal(["B"], engine.Values.Keys);
    }

    [Theory]
    [InlineData("(set: $A= 1)(set: $B= 2)(set: $A= 3)", false)]
    [InlineData("(set: $A= 1)(set: $B= 2)|(set: $A= 9)", true)]
    public void SetUpText_WithAnEntryNameTwice_FailsAfterListingTheRepeatedPair(string texts, bool twoPassages)
    {
        // The bar separates the texts of two passages that share the name "s1"; a row without it
        // is a single passage.
        string[] parts = texts.Split('|');
        string document = twoPassages ? Document(("s1", parts[0]), ("s1", parts[1])) : Document(("s1", parts[0]));
        var engine = new InfoEngine();
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => engine.SetUpText("s1", LoaderInfo.Parse(document)));

        Assert.Equal("A", fault.Variable);
        // The index is the zero-based position in the document, so the repeat in the second
        // passage is reported as #1.
        Assert.Equal(twoPassages ? 1 : 0, fault.PassageIndex);
        Assert.Equal($"info passage \"s1\" (#{fault.PassageIndex}): entry \"A\": the entry is given twice", fault.Message);
        Assert.Equal(["A", "B", "A"], engine.Indicator);
        // Within one passage the repeated "A" is listed with the value of its first macro, 1 and
        // not 3. In two passages each text is read by itself, so the second "A" brings its own 9.
        Assert.Equal(twoPassages ? ["1", "2", "9"] : ["1", "2", "1"], engine.Value);
        // The lists already hold the repeated pair when the fault is raised, the map does not:
        // after a failure Indicator has three names and Values two keys.
        Assert.Equal(["A", "B"], engine.Values.Keys);
    }

    public static IEnumerable<object?[]> DocumentFaultCases =>
    [
        ["{\"passages\": [{\"name\": \"s1\"}]}", "info passage \"s1\" (#0): the passage has no \"text\" member"],
        ["{\"passages\": [{\"name\": \"s1\", \"text\": 5}]}", "info passage \"s1\" (#0): member \"text\" is a number, not a string"],
        ["{\"passages\": [{\"name\": 1, \"text\": \"\"}]}", "info passage #0: member \"name\" is a number, not a string"],
        ["{\"passages\": [[]]}", "info passage #0: the passage is an array, not an object"],
        ["{\"passages\": \"x\"}", "\"passages\" is a string, not an array"],
        ["{\"passages\": [{\"name\": \"s1\", \"name\": \"s2\", \"text\": \"\"}]}", "info passage #0: an object holds the same member twice"],
        ["{\"passages\": [], \"passages\": []}", "an object holds the same member twice"],
        ["[1]", "the document is an array, not a JSON object"],
        ["{\"passages\": [\n{]}", "line 2, column 2: not JSON"],
        ["{\"passages\": [{\"name\": \"s1\", \"text\": \"\\uD800\"}]}", "line 1, column 38: a string holds an escape that is not valid text"],
        ["{\"passages\": [{\"name\": \"other\", \"text\": \"\", \"tags\": [\"\\uDC00\"]}]}", "line 1, column 54: a string holds an escape that is not valid text"],
    ];

    [Theory]
    [MemberData(nameof(DocumentFaultCases))]
    public void SetUpText_NamesWhereTheDocumentIsBroken(string document, string expectedStart)
    {
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => new InfoEngine().SetUpText("s1", LoaderInfo.Parse(document)));
        Assert.True(fault.Message.StartsWith(expectedStart, StringComparison.Ordinal), $"received {StringExtensionsTests.Show(fault.Message)}, expected it to start with {StringExtensionsTests.Show(expectedStart)}");
    }

    [Fact]
    public void SetUpText_DoesNotLookAtTheTextOfOtherPassages()
    {
        // "other" has no "text" member, which would be a fault in "s1" itself, but only the
        // passage asked for has its text read.
        InfoEngine engine = Read("{\"passages\": [{\"name\": \"other\"}, {\"name\": \"s1\", \"text\": \"(set: $A= 1)\"}]}", "s1");
        Assert.Equal(["A"], engine.Indicator);
    }

    [Fact]
    public void SetUpText_ReadsTheDocumentOfTheLoader()
    {
        var host = new HeadlessHost();
        LoaderInfo loader = host.World.Create("info").AddBehaviour<LoaderInfo>();
        var engine = new InfoEngine();
        // The loader exists but has no document yet, and that is an error, not an empty result.
        Assert.Throws<InvalidOperationException>(() => engine.SetUpText("s1"));

        loader.textAsset = Document(("s1", "(set: $Genre= Drama)"));
        engine.SetUpText("s1");
        Assert.Equal(["Genre"], engine.Indicator);
        Assert.NotSame(loader.Load(), loader.Load());

        // Once its object is destroyed the loader no longer counts, even though it still holds a
        // document.
        loader.GameObject.World.Destroy(loader.GameObject);
        Assert.Throws<InvalidOperationException>(() => engine.SetUpText("s1"));
    }

    [Fact]
    public void SetUpText_ReadsTheShippedScreenplays()
    {
        // Ties the test to the shipped info.json: "info_last_reel" must keep "Title" as its first
        // entry and its "Image" value.
        InfoEngine engine = Read(File.ReadAllText(Repository.Content("info.json")), "info_last_reel");
        Assert.Equal("Title", engine.Indicator[0]);
        Assert.Equal("poster_last_reel", engine.Values["Image"]);
    }

    private static InfoEngine Read(string document, string name)
    {
        var engine = new InfoEngine();
        engine.SetUpText(name, LoaderInfo.Parse(document));
        return engine;
    }

    private static string Document(params (string Name, string Text)[] passages) =>
        new JsonObject
        {
            ["passages"] = new JsonArray([.. passages.Select(p => (JsonNode)new JsonObject { ["name"] = p.Name, ["text"] = p.Text })]),
        }.ToJsonString();
}
