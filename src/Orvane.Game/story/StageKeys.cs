namespace Orvane.Story.JSON;

/// <summary>
/// How passage variables become picture keys and the name on the plate. Pure: the caller hands in the
/// passage and the saved choices, so the game controller and the story check resolve keys alike.
/// </summary>
public static class StageKeys
{
    /// <summary>The background value that stands for the office taken rather than for one picture.</summary>
    public const string OfficeBackground = "office";

    /// <summary>The name plate's text for a character outside the name table, or for none.</summary>
    public const string UnknownSpeaker = "...";

    public static readonly IReadOnlyList<string> OfficeTiers = ["cheap_office", "medium_office", "expensive_office"];

    /// <summary>The hireable roles. The lead actor's tiers are tested expensive first; that order is the game's.</summary>
    public static readonly IReadOnlyList<RoleTiers> Roles =
    [
        new("screenwriter", ["cheap_screenwriter_1", "medium_screenwriter_1", "expensive_screenwriter_1"], "cheap_screenwriter_1"),
        new("director", ["cheap_director_1", "medium_director_1", "expensive_director_1"], "cheap_director_1"),
        new("male_actor", ["expensive_male_actor_1", "cheap_male_actor_1", "medium_male_actor_1"], "cheap_male_actor_1"),
        new("editor", ["editor_cheap", "editor_medium", "editor_expensive"], "editor_cheap"),
        new("female_actor", ["actor_female_cheap", "actor_female_medium", "actor_female_expensive"], "actor_female_cheap"),
    ];

    /// <summary>Display names by <c>character</c> value; staff are named by role whatever the tier.</summary>
    public static readonly IReadOnlyDictionary<string, string> SpeakerNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["you"] = "You",
        ["dara_quill"] = "Dara Quill",
        ["dara_quill_sport"] = "Dara Quill",
        ["dara_assistant"] = "Dara's Assistant",
        ["screenwriter"] = "Screenwriter",
        ["director"] = "Director",
        ["male_actor"] = "Lead Actor",
        ["female_actor"] = "Lead Actress",
        ["editor"] = "Editor",
        ["stylist"] = "Mirel",
        ["fund_employee"] = "Osric",
        ["cheap_marketing"] = "Tavin",
        ["expensive_marketing"] = "Wenna",
        ["developer_medium"] = "Developer",
        ["developer_expensive"] = "Developer",
        ["designer_medium"] = "Designer",
        ["designer_expensive"] = "Designer",
        ["assistant_medium"] = "Assistant",
        ["assistant_expensive"] = "Assistant",
        ["product_medium"] = "Product Manager",
        ["product_expensive"] = "Product Manager",
        ["lawyer_incorporation"] = "Lawyer",
        ["lawyer_medium"] = "Lawyer",
        ["lawyer_expensive"] = "Lawyer",
        ["investor"] = "Investor",
        ["prosecutor"] = "Prosecutor",
        ["judge"] = "Judge",
        ["security"] = "Security",
        ["airport_hostess"] = "Hostess",
    };

    /// <summary>The role a <c>character</c> value stands for, or null when it names one picture.</summary>
    public static RoleTiers? RoleOf(string? character) =>
        character is null ? null : Roles.FirstOrDefault(r => string.Equals(r.Role, character, StringComparison.Ordinal));

    /// <summary>
    /// The picture key of a background value. Only "office" is resolved: to the passage's office tier,
    /// to "office" for an office value that is no tier, or to the saved office when the passage names
    /// none (the empty text when none was saved: the background then stays).
    /// </summary>
    public static string BackgroundKey(string? background, string? passageOffice, string? savedOffice)
    {
        string key = background ?? string.Empty;
        if (!string.Equals(key, OfficeBackground, StringComparison.Ordinal))
        {
            return key;
        }

        if (string.IsNullOrEmpty(passageOffice))
        {
            return savedOffice ?? string.Empty;
        }

        return OfficeTiers.Contains(passageOffice, StringComparer.Ordinal) ? passageOffice : OfficeBackground;
    }

    /// <summary>
    /// The tier on stage for a role from its saved choice. A restart stores the empty text there; that
    /// reads as the cheap tier, like a choice never made, so the plate never names a stale picture.
    /// </summary>
    public static string HiredTier(RoleTiers role, string? savedChoice) =>
        string.IsNullOrEmpty(savedChoice) ? role.CheapTier : savedChoice;

    /// <summary>
    /// The character key of a transition into <paramref name="passage"/>: a role shows the tier the passage
    /// hires when it names one of the role's tiers, else the saved choice; no character keeps the key last
    /// requested; any other value is its own key.
    /// </summary>
    public static string CharacterKey(LevelType passage, Func<RoleTiers, string?> savedChoice, string? lastRequested)
    {
        string character = passage.character ?? string.Empty;
        if (character.Length == 0)
        {
            return lastRequested ?? string.Empty;
        }

        RoleTiers? role = RoleOf(character);
        if (role is null)
        {
            return character;
        }

        string? hiredHere = role.HiredIn(passage);
        return role.IsTier(hiredHere) ? hiredHere! : HiredTier(role, savedChoice(role));
    }

    /// <summary>The character key of the restore, from the saved character: a role shows its saved tier.</summary>
    public static string SavedCharacterKey(string savedCharacter, Func<RoleTiers, string?> savedChoice)
    {
        RoleTiers? role = RoleOf(savedCharacter);
        return role is null ? savedCharacter : HiredTier(role, savedChoice(role));
    }

    /// <summary>
    /// The name on the plate for a <c>character</c> value; "..." for none or one outside the table. A
    /// character shown in a mood ("you_worried") is named like the character itself.
    /// </summary>
    public static string SpeakerName(string? character) =>
        character is not null && SpeakerNames.TryGetValue(Unmooded(character), out string? name) ? name : UnknownSpeaker;

    /// <summary>The hero, whose figure follows the <c>clothes</c> the story sets.</summary>
    public const string Hero = "you";

    /// <summary>True for a picture key of the hero: "you" and its moods and outfits ("you_worried", "you_suit").</summary>
    public static bool IsHero(string? key) =>
        key is not null && key.StartsWith(Hero, StringComparison.Ordinal) && (key.Length == Hero.Length || key[Hero.Length] == '_');

    /// <summary>The clothes value of the hero's everyday look, which has no picture of its own.</summary>
    public const string DefaultOutfit = "default";

    /// <summary>The moods a character value may end in ("dara_quill_worried"): a picture of its own, the same name plate.</summary>
    public static readonly IReadOnlyList<string> Moods = ["neutral", "happy", "worried", "determined", "angry"];

    /// <summary>The character a value shows: "you_worried" is "you" when the mood is known and "you" is in the name table.</summary>
    public static string Unmooded(string character)
    {
        if (SpeakerNames.ContainsKey(character))
        {
            return character;
        }

        foreach (string mood in Moods)
        {
            if (character.Length > mood.Length + 1
                && character.EndsWith(mood, StringComparison.Ordinal)
                && character[^(mood.Length + 1)] == '_'
                && SpeakerNames.ContainsKey(character[..^(mood.Length + 1)]))
            {
                return character[..^(mood.Length + 1)];
            }
        }

        return character;
    }

    /// <summary>The picture key of the hero in an outfit, "you_suit" or "you_suit_worried", or null when the value is not the hero or the outfit is the everyday one.</summary>
    public static string? OutfitKey(string characterKey, string? outfit)
    {
        if (string.IsNullOrEmpty(outfit) || outfit == DefaultOutfit || Unmooded(characterKey) != Hero)
        {
            return null;
        }

        return characterKey.Length == Hero.Length ? $"{Hero}_{outfit}" : $"{Hero}_{outfit}{characterKey[Hero.Length..]}";
    }

    /// <summary>
    /// The picture on stage for a character key in the clothes in force: the hero in an outfit shows the
    /// outfit's picture in the mood ("you_suit_worried"), else the outfit's own ("you_suit"), else the key
    /// as it is; <paramref name="has"/> says which pictures exist. Any other character is its own key.
    /// </summary>
    public static string DressedKey(string characterKey, string? outfit, Func<string, bool> has)
    {
        if (OutfitKey(characterKey, outfit) is not { } dressed)
        {
            return characterKey;
        }

        if (has(dressed))
        {
            return dressed;
        }

        string plain = $"{Hero}_{outfit}";
        return dressed != plain && has(plain) ? plain : characterKey;
    }
}
