using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Tests.Play;

/// <summary>A small story made of records, no document: Start, a paid office, a costly pitch and an ending in act 2.</summary>
internal static class ModelStory
{
    public static LevelType Passage(string name, int money = 0, int diamonds = 0, string? background = null, params string[] links) => new()
    {
        name = name,
        money = money,
        diamonds = diamonds,
        background = background ?? string.Empty,
        links = [.. links.Select(l => new Links { name = "to " + l, link = l })],
        tags = [],
    };

    public static StoryTable Table() => new(
    [
        With(Passage("Start", background: "cheap_apt", links: ["office", "pitch"]), p => { p.audience = 1; p.rating = 1; p.character = "you"; p.speaking_character = "you"; }),
        With(Passage("office", money: 500, background: "office", links: ["pitch", "end"]), p => { p.office = "cheap_office"; p.screenwriter = "medium_screenwriter_1"; p.subscribers = 5; p.tags = ["act1"]; p.character = "screenwriter"; }),
        With(Passage("pitch", money: -300, diamonds: -2, background: "cafe", links: ["end"]), p => { p.audience = 10; p.rating = 20.5f; p.tags = ["act2"]; p.music = "tense"; }),
        With(Passage("end", background: "cinema"), p => { p.tags = ["ending", "act2"]; p.subscribers = -100; }),
    ]);

    public static Playthrough Started(int money = 0, int diamonds = 10)
    {
        var play = new Playthrough(Table());
        Arrive(play, play.Restart());
        play.Counters = play.Counters with { Money = money, Diamonds = diamonds };
        return play;
    }

    /// <summary>A change played through as the presenter plays it: the act, the stats, the end.</summary>
    public static Arrival Arrive(Playthrough play, ChoiceOutcome outcome)
    {
        play.EnterAct(outcome);
        play.Apply(outcome);
        return play.Arrive();
    }

    /// <summary>The record with the variables <paramref name="set"/> gives it.</summary>
    public static LevelType With(LevelType record, Action<LevelType> set)
    {
        set(record);
        return record;
    }
}
