using Orvane.Story.JSON;

namespace Orvane.Tests.Story.Check;

public class StageKeysTests
{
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
            string expected = role.Role switch { "screenwriter" => "s", "director" => "d", "male_actor" => "m", "editor" => "e", _ => "f" };
            Assert.True(received == expected, $"received \"{received}\", expected \"{expected}\" for {role.Role}");
            Assert.Contains(role.CheapTier, role.Tiers);
        }
    }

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
}
