/*
 * Checks how a passage's (set:) values and the staff saved so far become picture keys and a
 * speaker name. The key tests launch a run on one shared story, put saved values in place with
 * Keep, point the controller at a passage and ask it for the character or background key. The
 * speaker name comes from a plain lookup that needs no run. One test instead plays from the first
 * passage into the next, to see the same rules reach the screen and the save.
 */
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class StageKeyTests
{
    /// <summary>
    /// One passage for each case the tables below name. These passages carry no choices, so a test
    /// gets to one by assigning currentLevel. Start sets a background and the character "you",
    /// which is what a run has on stage before a test moves it.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")"),
        P("writer_medium", "W.(set: $character = \"screenwriter\")(set: $screenwriter = \"medium_screenwriter_1\")"),
        P("writer_none", "W.(set: $character = \"screenwriter\")"),
        P("director_bogus", "D.(set: $character = \"director\")(set: $director = \"famous_director\")"),
        P("actor_expensive", "A.(set: $character = \"male_actor\")(set: $male_actor = \"expensive_male_actor_1\")"),
        P("actress_medium", "F.(set: $character = \"female_actor\")(set: $female_actor = \"actor_female_medium\")"),
        P("editor_none", "E.(set: $character = \"editor\")"),
        P("nobody", "N."),
        P("stranger", "S.(set: $character = \"stranger\")"),
        P("capital_you", "Y.(set: $character = \"You\")"),
        P("office_expensive", "O.(set: $background = \"office\")(set: $office = \"expensive_office\")"),
        P("office_none", "O.(set: $background = \"office\")"),
        P("office_odd", "O.(set: $background = \"office\")(set: $office = \"penthouse\")"),
        P("street", "S.(set: $background = \"street\")"),
        P("office_cheap_here", "O.(set: $office = \"cheap_office\")"));

    /// <summary>
    /// A tier set by the passage wins when it is a known one. In director_bogus "famous_director"
    /// is not, so the saved medium_director_1 is used. With neither, as in writer_none, the cheap
    /// tier is the result. A passage without a character gives "you", and a character that is not a
    /// role comes back unchanged, capitals included.
    /// </summary>
    public static TheoryData<string, string, string> TransitionCharacterKeys => new()
    {
        // passage, saved Director/Editor setup ("" = nothing saved), expected key
        { "writer_medium", "", "medium_screenwriter_1" },
        { "writer_none", "", "cheap_screenwriter_1" },
        { "director_bogus", "medium_director_1", "medium_director_1" },
        { "actor_expensive", "", "expensive_male_actor_1" },
        { "actress_medium", "", "actor_female_medium" },
        { "editor_none", "editor_expensive", "editor_expensive" },
        { "nobody", "", "you" },
        { "stranger", "", "stranger" },
        { "capital_you", "", "You" },
    };

    [Theory]
    [MemberData(nameof(TransitionCharacterKeys))]
    public void CharacterKey_InATransition_FollowsThePassageThenTheHiredTier(string passage, string saved, string expected)
    {
        using GameRun run = GameRun.Launch(Story);
        if (saved.Length > 0)
        {
            // One saved value fills both posts, because a row looks at one role at most. Rows with
            // nothing saved keep the stage as the launch left it.
            Keep(run, stage => stage with { Director = saved, Editor = saved });
        }

        run.Controller.currentLevel = passage;

        // An empty argument means there is no saved character to restore, so the passage in
        // currentLevel decides.
        Assert.Equal(expected, run.Controller.GetCharacterKey(string.Empty));
    }

    /// <summary>
    /// A character passed in is used in place of the passage's own. The run still stands on Start,
    /// whose character is "you", so an "editor" row could not pass if the passage were read first.
    /// Names that are not roles, such as dara_quill, come back as they are.
    /// </summary>
    [Theory]
    [InlineData("editor", "editor_medium", "editor_medium")]
    [InlineData("screenwriter", "expensive_screenwriter_1", "expensive_screenwriter_1")]
    [InlineData("screenwriter", "", "cheap_screenwriter_1")]
    [InlineData("you", "", "you")]
    [InlineData("dara_quill", "", "dara_quill")]
    public void CharacterKey_OnRestore_ResolvesARoleToTheHiredTier(string savedCharacter, string hired, string expected)
    {
        using GameRun run = GameRun.Launch(Story);
        // Written even when hired is empty, so the cheap_screenwriter_1 row starts from a stage
        // with no screenwriter.
        Keep(run, stage => stage with { Editor = hired, Screenwriter = hired });

        Assert.Equal(expected, run.Controller.GetCharacterKey(savedCharacter));
    }

    /// <summary>
    /// Only "office" is resolved further. A known tier in the passage gives the key, then the saved
    /// office; with neither the key is empty. An unknown tier such as "penthouse", with nothing
    /// saved, leaves the plain "office". Other backgrounds pass through, so "cinema" stays "cinema"
    /// although its passage sets an office.
    /// </summary>
    [Theory]
    [InlineData("office_expensive", "", "", "expensive_office")]
    [InlineData("office_none", "", "", "")]
    [InlineData("office_none", "medium_office", "", "medium_office")]
    [InlineData("office_odd", "", "", "office")]
    [InlineData("nobody", "", "", "")]
    [InlineData("street", "", "", "street")]
    // The restore passes the saved background; the office still comes from the passage on screen.
    [InlineData("office_cheap_here", "", "office", "cheap_office")]
    [InlineData("office_cheap_here", "", "cinema", "cinema")]
    public void BackgroundKey_ResolvesOfficeToItsTier(string passage, string savedOffice, string argument, string expected)
    {
        using GameRun run = GameRun.Launch(Story);
        Keep(run, stage => stage with { Office = savedOffice });
        run.Controller.currentLevel = passage;

        Assert.Equal(expected, run.Controller.GetBackgroundKey(argument));
    }

    /// <summary>
    /// The lookup is exact and case-sensitive: "you" has a name while "You" gives "...". It expects
    /// the role and not the picture key, so medium_screenwriter_1 also gives "...", as do empty and
    /// null. Variants of one person share a name, as dara_quill and dara_quill_sport do.
    /// </summary>
    [Theory]
    [InlineData("you", "You")]
    [InlineData("dara_quill", "Dara Quill")]
    [InlineData("dara_quill_sport", "Dara Quill")]
    [InlineData("dara_assistant", "Dara's Assistant")]
    [InlineData("screenwriter", "Screenwriter")]
    [InlineData("director", "Director")]
    [InlineData("male_actor", "Lead Actor")]
    [InlineData("female_actor", "Lead Actress")]
    [InlineData("editor", "Editor")]
    [InlineData("stylist", "Mirel")]
    [InlineData("fund_employee", "Osric")]
    [InlineData("cheap_marketing", "Tavin")]
    [InlineData("expensive_marketing", "Wenna")]
    [InlineData("developer_medium", "Developer")]
    [InlineData("developer_expensive", "Developer")]
    [InlineData("designer_medium", "Designer")]
    [InlineData("designer_expensive", "Designer")]
    [InlineData("assistant_medium", "Assistant")]
    [InlineData("assistant_expensive", "Assistant")]
    [InlineData("product_medium", "Product Manager")]
    [InlineData("product_expensive", "Product Manager")]
    [InlineData("lawyer_incorporation", "Lawyer")]
    [InlineData("lawyer_medium", "Lawyer")]
    [InlineData("lawyer_expensive", "Lawyer")]
    [InlineData("investor", "Investor")]
    [InlineData("prosecutor", "Prosecutor")]
    [InlineData("judge", "Judge")]
    [InlineData("security", "Security")]
    [InlineData("airport_hostess", "Hostess")]
    [InlineData("medium_screenwriter_1", "...")]
    [InlineData("You", "...")]
    [InlineData("", "...")]
    [InlineData(null, "...")]
    public void SpeakerName_FromTheCharacterValue(string? character, string expected)
    {
        Assert.Equal(expected, StageKeys.SpeakerName(character));
    }

    [Fact]
    public void StagePassage_NamesTheRoleAndShowsTheHiredTierInTheRightSlot()
    {
        string story = Document(
            P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Hire", "hire")),
            P("hire", "Hired.(set: $character = \"screenwriter\")(set: $screenwriter = \"medium_screenwriter_1\")"));
        using GameRun run = GameRun.Launch(story);
        // The welcome window is closed before the choice is made, as a player would do it.
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);

        Assert.Equal("Screenwriter", run.Refs.NameText.Text);
        // The name is taken from the role but the picture from the tier, so the two must not be
        // swapped.
        Assert.Equal("medium_screenwriter_1", run.Refs.RightSlot.Picture?.Key);
        Assert.Equal(50f, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        // The left slot stays far out at -1000, so the picture shows on one side only.
        Assert.Equal(-1000f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        // Entering the passage must also save the hired tier, since later passages that name only
        // the role depend on it.
        Assert.Equal("medium_screenwriter_1", run.Saved.Screenwriter);
    }

    /// <summary>
    /// Saved clothes are appended to the hero's key, so "you" with "suit" gives "you_suit". When
    /// the host has no such picture, the key falls back to plain "you".
    /// </summary>
    [Theory]
    [InlineData("", "you_suit")]
    [InlineData("you_suit", "you")]
    public void TheHero_WearsTheClothesLastSet_WhenTheirPictureExists(string missing, string expected)
    {
        string story = Document(
            P("Start", "Home.(set: $character = \"you\")"),
            P("on_air", "Live.(set: $character = \"you\")"));
        using GameRun run = GameRun.Launch(story);
        if (missing.Length > 0)
        {
            // The picture has to be marked missing before the key is asked for, because the answer
            // depends on it.
            run.Host.Pictures.Missing.Add(missing);
        }

        // A stylist's passage earlier set the clothes; this one sets none, so they stay on.
        Keep(run, stage => stage with { Clothes = "suit" });
        run.Controller.currentLevel = "on_air";

        Assert.Equal(expected, run.Controller.GetCharacterKey(string.Empty));
    }

    /// <summary>Sets the stage and staff the playthrough keeps (what the last save stored), as a scene before left them.</summary>
    private static void Keep(GameRun run, Func<Stage, Stage> change) => run.Controller.Play.Stage = change(run.Controller.Play.Stage);
}
