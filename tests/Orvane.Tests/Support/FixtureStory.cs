/*
 * Holds a branching story as data, along with the JSON made from it when the class is first used.
 * GameRun.Launch plays Json and InfoJson whenever a test passes no story or info of its own, so a
 * change here reaches all those tests. Passages refer to one another by name in plain strings, so
 * renaming one means changing every choice that leads to it.
 */
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Support;

/// <summary>
/// The small story most game tests play: a start in the apartment, a paid meeting, three offices of
/// different cost, a hire, a screenplay pick through the picker, the cast and crew, a premiere, an end.
/// </summary>
public static class FixtureStory
{
    /// <summary>
    /// The branches come together again: call after the first choice, hire_writer after the three
    /// offers at the cafe, cast_actor after the two scripts. Only "end" has no choices, and the
    /// third choice of pick_script leads back to itself. GameRun.Choose goes by position, so
    /// reordering choices changes the path a test takes. The money amounts matter together: the
    /// cafe's 100 covers the cheap office's 50 but not the penthouse's 5000.
    /// </summary>
    public static readonly Passage[] Passages =
    [
        P("Start", "You wake up broke.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $speaking_character = \"you\")(set: $audience = 1)(set: $rating = 1)", ("Call Dara", "call"), ("Sleep in", "sleep")),
        P("call", "Dara calls back.(set: $background = \"cheap_apt\")(set: $character = \"dara_quill\")(set: $rating = 6)(set: $subscribers = 2)", ("Meet her", "cafe")),
        P("sleep", "You sleep until noon.", ("Get up", "call")),
        P("cafe", "Dara pays for coffee.(set: $background = \"cafe\")(set: $character = \"dara_quill\")(set: $money = 100)", ("Rent the cheap office", "office_cheap"), ("Rent the penthouse", "office_expensive"), ("Ask for a favour", "favour")),
        P("office_cheap", "A cramped room.(set: $background = \"office\")(set: $office = \"cheap_office\")(set: $character = \"you\")(set: $money = -50)", ("Hire a screenwriter", "hire_writer")),
        P("office_expensive", "Glass everywhere.(set: $background = \"office\")(set: $office = \"expensive_office\")(set: $character = \"you\")(set: $money = -5000)", ("Hire a screenwriter", "hire_writer")),
        P("favour", "Dara owes you nothing.(set: $character = \"dara_quill\")(set: $money = -20)(set: $diamonds = -50)", ("Hire a screenwriter", "hire_writer")),
        P("hire_writer", "Meet your writer.(set: $background = \"office\")(set: $character = \"screenwriter\")(set: $screenwriter = \"medium_screenwriter_1\")(set: $audience = 10)", ("Read the scripts", "pick_script")),
        P("pick_script", "Two scripts wait on the desk.(set: $character = \"screenwriter\")(set: $info_link= info_reel)(set: $info_link= info_harbor)", ("The Last Reel", "script_reel"), ("Neon Harbor", "script_harbor"), ("Read them again", "pick_script")),
        P("script_reel", "Noir it is.(set: $background = \"film_set\")(set: $character = \"director\")(set: $director = \"expensive_director_1\")(set: $rating = 30)", ("Cast the lead", "cast_actor")),
        P("script_harbor", "Neon it is.(set: $background = \"film_set\")(set: $character = \"director\")(set: $director = \"cheap_director_1\")(set: $rating = 20)", ("Cast the lead", "cast_actor")),
        P("cast_actor", "He reads the part.(set: $character = \"male_actor\")(set: $male_actor = \"medium_male_actor_1\")", ("Cast the lady", "cast_actress")),
        P("cast_actress", "She owns the room.(set: $character = \"female_actor\")(set: $female_actor = \"actor_female_expensive\")", ("Edit the film", "edit")),
        P("edit", "Cut after cut.(set: $background = \"editing_room\")(set: $character = \"editor\")(set: $editor = \"editor_medium\")", ("Premiere", "premiere")),
        P("premiere", "The hall applauds.(set: $background = \"cinema\")(set: $character = \"investor\")(set: $audience = 500)(set: $subscribers = 40)(set: $rating = 25)", ("Take a bow", "end")),
        P("end", "The credits roll.(set: $background = \"festival\")(set: $character = \"you\")"),
    ];

    /// <summary>
    /// Has to stay below Passages: static fields are initialised in the order they are written, and
    /// above it this would be given null.
    /// </summary>
    public static readonly string Json = StoryJson.Document(Passages);

    /// <summary>
    /// The keys are the names that pick_script puts in its info_link macros, in the same order as
    /// its first two choices. The second entry has no image and no budget, so the pair covers both
    /// a full and a partial description.
    /// </summary>
    public static readonly string InfoJson = StoryJson.Info(
        ("info_reel", "(set: $Title= The Last Reel)(set: $Image= poster_last_reel)(set: $Genre= Noir)(set: $Budget= 200)"),
        ("info_harbor", "(set: $Title= Neon Harbor)(set: $Genre= Sci-fi)"));
}
