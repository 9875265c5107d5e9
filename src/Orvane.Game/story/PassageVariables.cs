using Orvane.Play;

namespace Orvane.Story.JSON;

/// <summary>
/// The variables a passage can set, one entry each: the story reader, the story check, the saved
/// progress, an author's <c>--from</c>/<c>--set</c> run and <c>levels</c> all take them from here. A
/// variable added here is read from passages, known to the check, and printed, saved and settable as its
/// entry says. <see cref="All"/> is in the order a player meets them: the counters, the staff and office,
/// the stage, then what only the passage holds.
/// </summary>
public static class PassageVariables
{
    public static readonly PassageVariable Money = new("money", VariableKind.Whole, readAt: 0)
    {
        Help = "added when the player chooses this passage; negative is a cost",
        SavedKey = "money",
        Lowest = 0,
        Settable = true,
        LevelsColumn = 9,
        WholeOf = r => r.money,
        SetWhole = (r, v) => r.money = v,
        HeldIn = c => c.Money,
        HoldIn = (c, v) => c with { Money = (int)v },
    };

    public static readonly PassageVariable Diamonds = new("diamonds", VariableKind.Whole, readAt: 16)
    {
        Help = "the same, for diamonds",
        SavedKey = "diamonds",
        Lowest = 0,
        Settable = true,
        LevelsColumn = 20,
        WholeOf = r => r.diamonds,
        SetWhole = (r, v) => r.diamonds = v,
        HeldIn = c => c.Diamonds,
        HoldIn = (c, v) => c with { Diamonds = (int)v },
    };

    public static readonly PassageVariable Audience = new("audience", VariableKind.Whole, readAt: 1)
    {
        Help = "added to the audience counter",
        SavedKey = "audience",
        Settable = true,
        LevelsColumn = 6,
        WholeOf = r => r.audience,
        SetWhole = (r, v) => r.audience = v,
        HeldIn = c => c.Audience,
        HoldIn = (c, v) => c with { Audience = (int)v },
    };

    public static readonly PassageVariable Subscribers = new("subscribers", VariableKind.Whole, readAt: 3)
    {
        Help = "added to the subscribers counter, which never drops below 0",
        SavedKey = "subscribers",
        Lowest = 0,
        StopsAtLowest = true,
        Settable = true,
        LevelsColumn = 7,
        WholeOf = r => r.subscribers,
        SetWhole = (r, v) => r.subscribers = v,
        HeldIn = c => c.Subscribers,
        HoldIn = (c, v) => c with { Subscribers = (int)v },
    };

    public static readonly PassageVariable Rating = new("rating", VariableKind.Real, readAt: 2)
    {
        Help = "added to the rating, clamped to 0..100; may carry a decimal point (0.5)",
        SavedKey = "rating",
        Lowest = 0,
        Highest = Orvane.Play.Counters.MaxRating,
        StopsAtLowest = true,
        Settable = true,
        LevelsColumn = 8,
        RealOf = r => r.rating,
        SetReal = (r, v) => r.rating = v,
        HeldIn = c => c.Rating,
        HoldIn = (c, v) => c with { Rating = (float)v },
    };

    public static readonly PassageVariable Screenwriter = Staff("screenwriter", readAt: 10, levelsColumn: 14, r => r.screenwriter, (r, v) => r.screenwriter = v, s => s.Screenwriter, (s, v) => s with { Screenwriter = v });

    public static readonly PassageVariable Director = Staff("director", readAt: 11, levelsColumn: 15, r => r.director, (r, v) => r.director = v, s => s.Director, (s, v) => s with { Director = v });

    public static readonly PassageVariable MaleActor = Staff("male_actor", readAt: 12, levelsColumn: 16, r => r.male_actor, (r, v) => r.male_actor = v, s => s.MaleActor, (s, v) => s with { MaleActor = v });

    public static readonly PassageVariable Editor = Staff("editor", readAt: 14, levelsColumn: 18, r => r.editor, (r, v) => r.editor = v, s => s.Editor, (s, v) => s with { Editor = v });

    public static readonly PassageVariable FemaleActor = Staff("female_actor", readAt: 15, levelsColumn: 19, r => r.female_actor, (r, v) => r.female_actor = v, s => s.FemaleActor, (s, v) => s with { FemaleActor = v });

    public static readonly PassageVariable Office = new("office", VariableKind.Text, readAt: 13)
    {
        Help = "with background office: cheap_office, medium_office or expensive_office",
        SavedKey = "office",
        Settable = true,
        Tiers = StageKeys.OfficeTiers,
        KeptWhenUnset = true,
        LevelsColumn = 17,
        TextOf = r => r.office,
        SetText = (r, v) => r.office = v,
        OnStage = s => s.Office,
        PutOnStage = (s, v) => s with { Office = v },
    };

    public static readonly PassageVariable Background = new("background", VariableKind.Text, readAt: 7)
    {
        Help = "the background; office means \"the office tier\"",
        SavedKey = "background",
        KeptWhenUnset = true,
        LevelsColumn = 11,
        TextOf = r => r.background,
        SetText = (r, v) => r.background = v,
        OnStage = s => s.Background,
        PutOnStage = (s, v) => s with { Background = v },
    };

    public static readonly PassageVariable Character = new("character", VariableKind.Text, readAt: 4)
    {
        Help = "who stands on stage; also decides the name plate",
        SavedKey = "character",
        KeptWhenUnset = true,
        LevelsColumn = 3,
        TextOf = r => r.character,
        SetText = (r, v) => r.character = v,
        OnStage = s => s.Character,
        PutOnStage = (s, v) => s with { Character = v },
    };

    public static readonly PassageVariable Clothes = new("clothes", VariableKind.Text, readAt: 5)
    {
        Help = "what the hero wears (default, suit, festival_gown); saved with the progress",
        SavedKey = "clothes",
        KeptWhenUnset = true,
        LevelsColumn = 4,
        TextOf = r => r.clothes,
        SetText = (r, v) => r.clothes = v,
        OnStage = s => s.Clothes,
        PutOnStage = (s, v) => s with { Clothes = v },
    };

    public static readonly PassageVariable SpeakingCharacter = new("speaking_character", VariableKind.Text, readAt: 6)
    {
        Help = "saved with the progress",
        SavedKey = "speaking_character",
        LevelsColumn = 5,
        TextOf = r => r.speaking_character,
        SetText = (r, v) => r.speaking_character = v,
        OnStage = s => s.SpeakingCharacter,
        PutOnStage = (s, v) => s with { SpeakingCharacter = v },
    };

    /// <summary>The passage type; a passage may hold two type macros, and a second one counts after "screenplay".</summary>
    public static readonly PassageVariable Type = new("type", VariableKind.Text, readAt: 8)
    {
        Help = "(set: $type = \"screenplay\")(set: $type = \"left\") marks a screenplay passage",
        LevelsColumn = 12,
        TextOf = r => r.type,
        SetText = (r, v) => r.type = v,
    };

    /// <summary>The info links of the passage's screenplay choices, up to ten, read only in the tight form.</summary>
    public static readonly PassageVariable InfoLink = new("info_link", VariableKind.TextList, readAt: 9)
    {
        Help = "the screenplay choices of this passage",
        LevelsColumn = 10,
        ListOf = r => r.info_link,
        SetList = (r, v) => r.info_link = v,
    };

    public static readonly PassageVariable EndingTitle = new("ending_title", VariableKind.Text, readAt: 17)
    {
        Help = "the title of an ending (a passage tagged ending)",
        LevelsColumn = 24,
        LevelsOnlyWhenSet = true,
        TextOf = r => r.ending_title,
        SetText = (r, v) => r.ending_title = v,
    };

    public static readonly PassageVariable EndingHint = new("ending_hint", VariableKind.Text, readAt: 18)
    {
        Help = "a hint toward an ending (a passage tagged ending) for the endings gallery",
        TextOf = r => r.ending_hint,
        SetText = (r, v) => r.ending_hint = v,
    };

    public static readonly PassageVariable ActTitle = new("act_title", VariableKind.Text, readAt: 19)
    {
        Help = "the title of the act this passage is tagged with",
        LevelsColumn = 25,
        LevelsOnlyWhenSet = true,
        TextOf = r => r.act_title,
        SetText = (r, v) => r.act_title = v,
    };

    public static readonly PassageVariable Music = new("music", VariableKind.Text, readAt: 20)
    {
        Help = "the track this passage plays instead of its background's",
        LevelsColumn = 21,
        LevelsOnlyWhenSet = true,
        TextOf = r => r.music,
        SetText = (r, v) => r.music = v,
    };

    /// <summary>Every passage variable: the counters, the staff roles in the order of <see cref="StageKeys.Roles"/>, the office, the stage, then the passage's own.</summary>
    public static readonly IReadOnlyList<PassageVariable> All =
    [
        Money, Diamonds, Audience, Subscribers, Rating,
        Screenwriter, Director, MaleActor, Editor, FemaleActor, Office,
        Background, Character, Clothes, SpeakingCharacter,
        Type, InfoLink, EndingTitle, EndingHint, ActTitle, Music,
    ];

    /// <summary>The variables in the order the reader takes them from a passage; the first fault in this order is the one reported.</summary>
    public static readonly IReadOnlyList<PassageVariable> InReadingOrder = ReadingOrder();

    /// <summary>The five counters: money, diamonds, audience, subscribers, rating.</summary>
    public static readonly IReadOnlyList<PassageVariable> Counters = [.. All.Where(v => v.IsCounter)];

    /// <summary>The stage and staff values the saved progress keeps from scene to scene.</summary>
    public static readonly IReadOnlyList<PassageVariable> OnStage = [.. All.Where(v => v.IsOnStage)];

    /// <summary>The variables <c>--set</c> accepts, in the order its help and errors list them.</summary>
    public static readonly IReadOnlyList<PassageVariable> Settable = [.. All.Where(v => v.Settable)];

    private static readonly Dictionary<string, PassageVariable> byName = ByName();

    /// <summary>
    /// What a playthrough holds of each variable it keeps (the counters, the staff, the office and the
    /// stage), in the order of <see cref="All"/>: of <see cref="Playthrough.Snapshot"/> for the values now,
    /// of the stored progress for the values saved.
    /// </summary>
    public static IEnumerable<(PassageVariable Variable, string Value)> Held(Snapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        foreach (PassageVariable variable in All)
        {
            if (variable.ValueIn(snapshot) is { } value)
            {
                yield return (variable, value);
            }
        }
    }

    /// <summary>The variable of that name (compared ordinally), or null.</summary>
    public static PassageVariable? Named(string? name) => name is not null && byName.TryGetValue(name, out PassageVariable? variable) ? variable : null;

    // Plain loops: the table is built at launch, before the story, and these cost no more than they must.
    private static PassageVariable[] ReadingOrder()
    {
        var ordered = new PassageVariable[All.Count];
        foreach (PassageVariable variable in All)
        {
            ordered[variable.ReadAt] = variable;
        }

        return ordered;
    }

    private static Dictionary<string, PassageVariable> ByName()
    {
        var names = new Dictionary<string, PassageVariable>(All.Count, StringComparer.Ordinal);
        foreach (PassageVariable variable in All)
        {
            names.Add(variable.Name, variable);
        }

        return names;
    }

    private static PassageVariable Staff(
        string role, int readAt, int levelsColumn, Func<LevelType, string?> get, Action<LevelType, string> set, Func<Stage, string> onStage, Func<Stage, string, Stage> putOnStage) =>
        new(role, VariableKind.Text, readAt)
        {
            Help = "the staff member hired here: one of the role's tier keys",
            SavedKey = role,
            Settable = true,
            Tiers = StageKeys.Roles.First(r => r.Role == role).Tiers,
            KeptWhenUnset = true,
            LevelsColumn = levelsColumn,
            TextOf = get,
            SetText = set,
            OnStage = onStage,
            PutOnStage = putOnStage,
        };
}
