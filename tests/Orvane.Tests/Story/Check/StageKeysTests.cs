/*
 * Pins down how StageKeys turns what a passage says into the keys of the pictures and the speaker
 * name shown on stage. Generic keys such as "office" or "editor" are resolved to a concrete tier
 * from the passage's own choice, then the saved one, then a default where there is one. The tests
 * cover this for backgrounds, for characters during a transition and for characters on a restore,
 * and then the speaker names, moods and outfits. Most rows probe a fallback, so their expected
 * value shows which source won.
 */
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public class StageKeysTests
{
    /// <summary>
    /// Only the exact key "office" is replaced; "cheap_office" and an empty key come back as they
    /// are. With no choice made the result is empty. An unknown choice such as "penthouse" gives
    /// back "office" and does not fall through to the saved office.
    /// </summary>
    [Theory]
    [InlineData("street", "", "", "street")]
    [InlineData("", "cheap_office", "medium_office", "")]
    [InlineData("office", "expensive_office", "cheap_office", "expensive_office")]
    [InlineData("office", "", "medium_office", "medium_office")]
    [InlineData("office", "", "", "")]
    [InlineData("office", "penthouse", "cheap_office", "office")]
    [InlineData("cheap_office", "expensive_office", "", "cheap_office")]
    public void BackgroundKey_ResolvesOnlyTheOfficeBackground(string background, string office, string savedOffice, string expected)
    {
        string received = StageKeys.BackgroundKey(background, office, savedOffice);
        Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\"");
    }

    /// <summary>
    /// Unlike an unknown office, an unknown hire is passed over: "someone" gives way to the saved
    /// director. A key that is no role, like "judge", stands for itself, and an empty one keeps the
    /// character shown last. Tier keys follow no single pattern ("cheap_director_1",
    /// "editor_cheap", "actor_female_cheap"), so they cannot be built from the role name.
    /// </summary>
    [Theory]
    [InlineData("screenwriter", "medium_screenwriter_1", "", "medium_screenwriter_1")]
    [InlineData("screenwriter", "", "expensive_screenwriter_1", "expensive_screenwriter_1")]
    [InlineData("screenwriter", "", "", "cheap_screenwriter_1")]
    [InlineData("director", "someone", "medium_director_1", "medium_director_1")]
    [InlineData("director", "", "", "cheap_director_1")]
    [InlineData("male_actor", "medium_male_actor_1", "", "medium_male_actor_1")]
    [InlineData("male_actor", "", "", "cheap_male_actor_1")]
    [InlineData("editor", "editor_expensive", "editor_cheap", "editor_expensive")]
    [InlineData("editor", "", "", "editor_cheap")]
    [InlineData("female_actor", "", "", "actor_female_cheap")]
    [InlineData("female_actor", "actor_female_medium", "", "actor_female_medium")]
    [InlineData("judge", "", "", "judge")]
    [InlineData("", "", "", "last_one")]
    public void CharacterKey_OfATransition(string character, string hiredHere, string saved, string expected)
    {
        // The five role fields get the same value, so this theory cannot tell whether the right
        // one was read; the test with one letter per role does that.
        var passage = new LevelType
        {
            character = character,
            screenwriter = hiredHere,
            director = hiredHere,
            male_actor = hiredHere,
            editor = hiredHere,
            female_actor = hiredHere,
        };
        string received = StageKeys.CharacterKey(passage, _ => saved, "last_one");
        Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\"");
    }

    /// <summary>
    /// On a restore there is no passage to ask, so a role goes straight to its saved choice and
    /// then to its cheap tier; other keys pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("editor", "editor_medium", "editor_medium")]
    [InlineData("editor", "", "editor_cheap")]
    [InlineData("screenwriter", "", "cheap_screenwriter_1")]
    [InlineData("you", "", "you")]
    public void SavedCharacterKey_OfTheRestore(string savedCharacter, string savedChoice, string expected)
    {
        string received = StageKeys.SavedCharacterKey(savedCharacter, _ => savedChoice);
        Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\"");
    }

    [Fact]
    public void EveryRole_ReadsItsOwnPassageField_AndNamesItsCheapTierFirstAmongItsTiers()
    {
        foreach (RoleTiers role in StageKeys.Roles)
        {
            var passage = new LevelType { screenwriter = "s", director = "d", male_actor = "m", editor = "e", female_actor = "f" };
            string? received = role.HiredIn(passage);
            // The default arm stands for female_actor. A role added to StageKeys.Roles would land
            // there too and be expected to read "f", so it needs an arm of its own and a field set
            // above.
            string expected = role.Role switch { "screenwriter" => "s", "director" => "d", "male_actor" => "m", "editor" => "e", _ => "f" };
            Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\" for {role.Role}");
            Assert.Contains(role.CheapTier, role.Tiers);
        }
    }

    /// <summary>
    /// Keys without a name, null and the empty key give "..." and do not throw, so a caller has
    /// text to show in any of these cases.
    /// </summary>
    [Theory]
    [InlineData("dara_quill_sport", "Dara Quill")]
    [InlineData("male_actor", "Lead Actor")]
    [InlineData("product_expensive", "Product Manager")]
    [InlineData("airport_hostess", "Hostess")]
    [InlineData("medium_screenwriter_1", "...")]
    [InlineData("", "...")]
    [InlineData(null, "...")]
    public void SpeakerName_FromTheNameTable(string? character, string expected)
    {
        string received = StageKeys.SpeakerName(character);
        Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\"");
    }

    /// <summary>
    /// Both halves must be known: "you_sleepy" fails on the mood and "stranger_worried" on the
    /// character. A mood with nothing before it names nobody.
    /// </summary>
    [Theory]
    [InlineData("you_worried", "You")]
    [InlineData("dara_quill_happy", "Dara Quill")]
    [InlineData("dara_quill_sport", "Dara Quill")]
    [InlineData("judge_angry", "Judge")]
    [InlineData("you_sleepy", "...")]
    [InlineData("stranger_worried", "...")]
    [InlineData("_worried", "...")]
    [InlineData("worried", "...")]
    public void SpeakerName_OfACharacterInAMood_IsTheCharactersName(string character, string expected)
    {
        Assert.Equal(expected, StageKeys.SpeakerName(character));
    }

    // Pictures that exist in this table: the hero in a suit, in a suit and worried, in a gown.
    [Theory]
    [InlineData("you", "suit", "you_suit")]
    [InlineData("you_worried", "suit", "you_suit_worried")]
    [InlineData("you_angry", "suit", "you_suit")]
    [InlineData("you", "festival_gown", "you_festival_gown")]
    [InlineData("you_worried", "festival_gown", "you_festival_gown")]
    [InlineData("you", "pyjamas", "you")]
    [InlineData("you_worried", "pyjamas", "you_worried")]
    [InlineData("you", "default", "you")]
    [InlineData("you", "", "you")]
    [InlineData("dara_quill", "suit", "dara_quill")]
    [InlineData("medium_screenwriter_1", "suit", "medium_screenwriter_1")]
    public void DressedKey_ShowsTheHerosOutfitWhereItsPictureExists(string character, string outfit, string expected)
    {
        // The outfit goes between character and mood, as in "you_suit_worried". Where that picture
        // is lacking, the outfit wins over the mood: "you_angry" in a suit becomes "you_suit".
        // Where the outfit has no picture at all, the key comes back whole, so "you_worried" in
        // pyjamas keeps its mood.
        HashSet<string> pictures = ["you", "you_worried", "you_suit", "you_suit_worried", "you_festival_gown"];

        Assert.Equal(expected, StageKeys.DressedKey(character, outfit, pictures.Contains));
    }
}
