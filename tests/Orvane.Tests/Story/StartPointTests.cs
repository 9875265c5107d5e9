/*
 * Pins down how a StartPoint, a passage name with optional name and value settings, is checked and
 * written to preferences. The tests share one level table of six passages, in which Start leads to
 * office through hire or walk and nothing leads to attic. Problem must give an exact message for a
 * bad passage or setting and null for good ones, ShortestPath the passages on the way, and Apply
 * their combined effect on a store.
 */
using Orvane.Engine.Preferences;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Check;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story;

[ParallelSafe]
public class StartPointTests
{
    /// <summary>
    /// Start lists hire before walk and both lead to office, so two paths of equal length exist.
    /// Only hire sets a director, which lets the Apply test tell which one was taken.
    /// </summary>
    private static readonly LevelType[] table = LevelTableBuilder.Build(StoryText.Of(
        StoryText.P("Start", "(set: $background = \"cheap_apt\")(set: $character = \"you\")", "hire", "walk"),
        StoryText.P("walk", "(set: $background = \"park\")", "office"),
        StoryText.P("hire", "(set: $character = \"director\")(set: $director = \"medium_director_1\")", "office"),
        StoryText.P("office", "(set: $background = \"office\")(set: $office = \"cheap_office\")(set: $speaking_character = \"you\")", "ending_home"),
        StoryText.P("ending_home", "(set: $character = \"you\")"),
        StoryText.P("attic", "(set: $background = \"attic\")")));

    /// <summary>
    /// Messages are compared in full. Some values sit on an edge: 99999999999 is beyond the range
    /// of int, -2147483648 is its lowest value and must be reported as negative, and 4,5 must not
    /// be read as 45 with the comma as a group separator.
    /// </summary>
    [Theory]
    [InlineData("ofice", null, null, "--from \"ofice\": the story has no passage of that name; the nearest is \"office\"")]
    [InlineData("ending", null, null, "--from \"ending\": the story has no passage of that name; the nearest is \"ending_home\"")]
    [InlineData(null, "moneyy", "5", "--set moneyy=5: no such name; the nearest is \"money\"; the names are money, diamonds, audience, subscribers, rating, screenwriter, director, male_actor, editor, female_actor, office")]
    [InlineData(null, "money", "lots", "--set money=lots: \"lots\" is not a whole number")]
    [InlineData(null, "money", "1,000", "--set money=1,000: \"1,000\" is not a whole number")]
    [InlineData(null, "diamonds", "99999999999", "--set diamonds=99999999999: \"99999999999\" is not a whole number")]
    [InlineData(null, "money", "-5", "--set money=-5: \"-5\" is negative; the game keeps money at 0 or more")]
    [InlineData(null, "diamonds", "-1", "--set diamonds=-1: \"-1\" is negative; the game keeps diamonds at 0 or more")]
    [InlineData(null, "subscribers", "-2147483648", "--set subscribers=-2147483648: \"-2147483648\" is negative; the game keeps subscribers at 0 or more")]
    [InlineData(null, "rating", "101", "--set rating=101: \"101\" is not a rating from 0 to 100")]
    [InlineData(null, "rating", "4,5", "--set rating=4,5: \"4,5\" is not a rating from 0 to 100")]
    [InlineData(null, "director", "medium_director", "--set director=medium_director: \"medium_director\" is not a director tier; the tiers are cheap_director_1, medium_director_1, expensive_director_1")]
    [InlineData(null, "office", "big", "--set office=big: \"big\" is not an office tier; the tiers are cheap_office, medium_office, expensive_office")]
    public void Problem_NamesTheFaultAndTheNearestNames(string? passage, string? name, string? value, string expected)
    {
        var start = new StartPoint { Passage = passage, Sets = name is null ? [] : [new(name, value!)] };
        Assert.Equal(expected, start.Problem(table));
    }

    /// <summary>
    /// Zero is the lowest money accepted, and audience may be negative, unlike subscribers in the
    /// test above.
    /// </summary>
    [Theory]
    [InlineData("office", null, null)]
    [InlineData(null, "money", "0")]
    [InlineData(null, "audience", "-500")]
    [InlineData(null, "rating", "42.5")]
    [InlineData(null, "female_actor", "actor_female_expensive")]
    public void Problem_IsNull_ForAKnownPassageAndGoodValues(string? passage, string? name, string? value)
    {
        var start = new StartPoint { Passage = passage, Sets = name is null ? [] : [new(name, value!)] };
        Assert.Null(start.Problem(table));
    }

    [Fact]
    public void ShortestPath_GoesFromStartByTheFewestChoices_AndIsThePassageAloneWhenNothingReachesIt()
    {
        // Of the two equally short paths, the one through the choice listed first is expected.
        Assert.Equal(["Start", "hire", "office"], StartPoint.ShortestPath(table, "office").Select(l => l.name));
        Assert.Equal(["attic"], StartPoint.ShortestPath(table, "attic").Select(l => l.name));
        // A name missing from the table gives an empty path, not an exception.
        Assert.Empty(StartPoint.ShortestPath(table, "nowhere"));
    }

    [Fact]
    public void Apply_WritesThePassage_TheStageAndStaffOfThePathThere_AndTheValues()
    {
        var store = new MemoryPreferences();
        new StartPoint
        {
            // The settings below give money twice to show that the later value wins: 7000, not
            // 5000.
            Passage = "office",
            Sets = [new("money", "5000"), new("rating", "42.5"), new("editor", "editor_medium"), new("money", "7000")],
        }.Apply(store, table);

        // The fallbacks "-" and -1 make a key that was never written visible in the compared text.
        string received = string.Join(";", new[] { "level", "background", "office", "character", "director", "editor", "speaking_character" }.Select(k => $"{k}={store.GetString(k, "-")}"))
            + $";money={store.GetInt("money", -1)};diamonds={store.GetInt("diamonds", -1)};rating={store.GetFloat("rating", -1)};launch={store.GetInt("launchFirstTime", -1)}";
        // The character director comes from hire and replaces the one set by Start. Diamonds is 10
        // and launch is 1 although neither the passages nor the settings name them.
        Assert.Equal("level=office;background=office;office=cheap_office;character=director;director=medium_director_1;editor=editor_medium;speaking_character=you;money=7000;diamonds=10;rating=42.5;launch=1", received);
    }

    [Fact]
    public void Apply_ToAStoreAlreadyPlayed_KeepsItsCountersAndFlags()
    {
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        store.SetInt("diamonds", 3);
        store.SetInt("money", 250);
        // The path is Start, walk, so background ends as park, not cheap_apt. Diamonds stays 3
        // where the fresh store above got 10.
        new StartPoint { Passage = "walk" }.Apply(store, table);
        Assert.Equal((3, 250, "walk", "park"), (store.GetInt("diamonds", -1), store.GetInt("money", -1), store.GetString("level", "-"), store.GetString("background", "-")));
    }
}
