/*
 * Plays saves made with one version of a small story against a second version in which passages
 * were renamed, removed and added. PlayVersion1To plays the first version to a passage, sets known
 * counters and staff, quits and reopens the stores from disk; the tests then launch the second
 * version on those stores. A renamed passage is followed through its "was:" tag without a notice,
 * while a removed one sends the player to the opening of the saved act, or to "Start" when no act
 * was saved. Endings and seen scenes live in the separate keepsakes store and are checked there
 * under old and new names.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>
/// Saved files of a story's first version played against its second: a passage renamed with a "was:"
/// tag, a passage and an ending removed, act 2 given a new opening. The player goes on where the rules
/// say, with the counters, the staff and the endings found kept, and is told in one line when moved.
/// </summary>
public sealed class SavedAcrossStoryUpdateTests : IDisposable
{
    /// <summary>
    /// The act tags matter as much as the links: "walk" belongs to act 2, and this is what later
    /// decides where a player saved there goes on. "Start" offers "Call" as choice 0 and "Walk" as
    /// choice 1, the indices the tests use.
    /// </summary>
    private static readonly string Version1 = Document(
        P("Start", "Rent is due.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Call", "call"), ("Walk", "walk")) with { Tags = ["act1"] },
        P("call", "You call a friend.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Pitch", "pitch")) with { Tags = ["act1"] },
        P("walk", "You walk the street.(set: $background = \"street\")(set: $character = \"you\")", ("Home", "ending_home")) with { Tags = ["act2"] },
        P("pitch", "You pitch a film.(set: $background = \"street\")(set: $character = \"you\")", ("End", "ending_film")) with { Tags = ["act2"] },
        P("ending_home", "You go home.(set: $background = \"street\")(set: $character = \"you\")(set: $ending_title = \"Home Again\")") with { Tags = ["ending", "act2"] },
        P("ending_film", "The film is made.(set: $background = \"street\")(set: $character = \"you\")(set: $ending_title = \"Wrap\")") with { Tags = ["ending", "act2"] });

    // "call" is now "phone"; "walk" and "ending_home" are gone; act 2 opens on "crossroads"; "ending_film" is now "premiere".
    private static readonly string Version2 = Document(
        P("Start", "Rent is due.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Phone", "phone")) with { Tags = ["act1"] },
        P("phone", "You phone a friend.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("On", "crossroads")) with { Tags = ["act1", "was:call"] },
        P("crossroads", "Two roads.(set: $background = \"street\")(set: $character = \"you\")", ("Pitch", "pitch")) with { Tags = ["act2"] },
        P("pitch", "You pitch a film.(set: $background = \"street\")(set: $character = \"you\")", ("End", "premiere")) with { Tags = ["act2"] },
        P("premiere", "The film is made.(set: $background = \"street\")(set: $character = \"you\")(set: $ending_title = \"Wrap\")") with { Tags = ["ending", "act2", "was:ending_film"] });

    /// <summary>
    /// Shared by the stores of both versions within a test, so the second launch finds what the
    /// first one wrote.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows are the three outcomes: "call" was renamed and resumes as "phone", "walk" was
    /// removed and resumes at act 2's new opening, and "pitch" exists in both versions. Only the
    /// removed one has a line for the player, so null means that no banner may show.
    /// </summary>
    [Theory]
    [InlineData("call", "You phone a friend.", "phone", null)]
    [InlineData("walk", "Two roads.", "crossroads", "The story was updated; you go on from the start of Act 2")]
    [InlineData("pitch", "You pitch a film.", "pitch", null)]
    public void AProgressOfVersion1_ResumesInVersion2WhereTheRulesSay(string savedAt, string text, string resumesAt, string? line)
    {
        (JsonFilePreferences progress, JsonFilePreferences keepsakes) = PlayVersion1To(savedAt);
        // A rename is resolved without an error; only a passage that is really gone is logged, and
        // that error has to be announced before the launch.
        if (line is not null)
        {
            Strict.ExpectError($"\"{savedAt}\" is not in the story any more");
        }

        using GameRun run = GameRun.Launch(Version2, FixtureStory.InfoJson, progress, keepsakes: keepsakes);

        Assert.Equal((resumesAt, text), (run.Controller.currentLevel, run.Refs.MainText.Text));
        // The store must already name the new passage straight after the launch, before the player
        // has made a choice.
        Assert.Equal(resumesAt, run.Saved.Level);
        // The values PlayVersion1To stored. Resuming must not apply a passage's effects to them or
        // reset them.
        Assert.Equal((777, 9), (run.Controller.money, run.Controller.diamonds));
        Assert.Equal("expensive_director_1", run.Saved.Director);
        GameObject banner = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("UpdateNotice/UpdateNoticeBanner")!;
        Assert.Equal(line is not null, banner.ActiveInHierarchy);
        if (line is not null)
        {
            Assert.Equal(line, banner.GetBehaviourInChildren<Label>()!.Text);
            // Runs one second past the display time, so that the banner's end is tested and not
            // its last moment.
            run.Host.RunSeconds(UpdateNotice.ShowSeconds + 1);
            Assert.False(banner.ActiveInHierarchy, "received the line still up, expected it gone after a few seconds");
        }

        run.Quit();
        // Opened afresh from disk with an empty fallback, so a level that was never written would
        // fail.
        Assert.Equal(resumesAt, JsonFilePreferences.Open(folder.Path).GetString("level", string.Empty));
    }

    [Fact]
    public void AProgressFromBeforeTheActWasKept_GoesOnFromStart_AndSaysSo()
    {
        Strict.ExpectError("\"walk\" is not in the story any more");
        // Built by hand because a played save would hold the act. Here only the removed passage's
        // name is stored, so nothing tells which act it was in and the player goes to "Start",
        // keeping the 40 money.
        var store = new MemoryPreferences();
        store.SetString("level", "walk");
        store.SetString("speaking_character", "you");
        store.SetInt("money", 40);
        store.SetInt("launchFirstTime", 1);

        using GameRun run = GameRun.Launch(Version2, FixtureStory.InfoJson, store);

        Assert.Equal(("Start", 40), (run.Controller.currentLevel, run.Controller.money));
        Label text = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("UpdateNotice/UpdateNoticeBanner")!.GetBehaviourInChildren<Label>()!;
        Assert.Equal("The story was updated; you go on from the start", text.Text);
    }

    [Fact]
    public void EndingsFoundAndScenesSeenInVersion1_FollowTheirRename_AndARemovedEndingIsKept()
    {
        (JsonFilePreferences progress, JsonFilePreferences keepsakes) = PlayVersion1To("pitch");
        // Marks both endings directly instead of playing to them. The launch below is given the
        // same keepsakes object, so it sees them without a reopen.
        var found = new FoundEndings(keepsakes);
        found.MarkFound("ending_film", new DateOnly(2026, 5, 1));
        found.MarkFound("ending_home", new DateOnly(2026, 5, 2));

        using (GameRun run = GameRun.Launch(Version2, FixtureStory.InfoJson, progress, keepsakes: keepsakes))
        {
            Assert.Equal(new DateOnly(2026, 5, 1), run.Controller.Cards.FoundEndings.FoundOn("premiere"));
            // Counts only endings that version 2 still has: "premiere" is found through its old
            // name, and "ending_home" stays stored but does not raise the count to 2.
            Assert.Equal(1, run.Controller.Cards.FoundEndings.CountFound(run.Controller.Cards.StoryEndings.Select(e => e.name!)));
            run.Quit();
        }

        // Reads the file again after quitting, to show that the renamed entries were written and
        // not just worked out in memory.
        JsonFilePreferences kept = JsonFilePreferences.Open(folder.Path, "keepsakes.json");
        var seen = new SeenScenes(kept);
        Assert.True(seen.HasSeen("phone") && seen.HasSeen("call"), "received the passage seen under its old name only, expected it under both");
        // The names are replaced at both ends of a choice: Start to call becomes Start to phone,
        // and call to pitch becomes phone to pitch.
        Assert.True(seen.HasTaken("Start", "phone") && seen.HasTaken("phone", "pitch"), "received the choices taken under the old name only, expected them under the new");
        // The rename copies the day to the new key and leaves the old key in place; the removed
        // ending keeps its own day. Days are stored as year-month-day text.
        Assert.Equal(("2026-05-01", "2026-05-01", "2026-05-02"), (kept.GetString("ending_found:premiere", ""), kept.GetString("ending_found:ending_film", ""), kept.GetString("ending_found:ending_home", "")));
    }

    [Fact]
    public void AnEndingFoundInVersion1_ThatVersion2Removed_StaysInTheGalleryAsRetired()
    {
        JsonFilePreferences keepsakes = JsonFilePreferences.Open(folder.Path, "keepsakes.json");
        using (GameRun run = GameRun.Launch(Version1, FixtureStory.InfoJson, JsonFilePreferences.Open(folder.Path), keepsakes: keepsakes))
        {
            // Fixes the day before the ending is reached, since the gallery's text below contains
            // it.
            run.Controller.Cards.Today = () => new DateOnly(2026, 5, 2);
            run.Tap(run.Refs.WelcomeCloseButton);
            // Choice 1 leads from "Start" to "walk", then choice 0 to "ending_home".
            run.Choose(1);
            run.Choose(0);
            Assert.True(run.Controller.Cards.FoundEndings.IsFound("ending_home"), "received \"ending_home\" not found, expected it found");
            run.Quit();
        }

        // The run ended on the removed ending, so its saved level is also missing from version 2
        // and the launch logs that.
        Strict.ExpectError("\"ending_home\" is not in the story any more");
        using GameRun again = GameRun.Launch(Version2, FixtureStory.InfoJson, JsonFilePreferences.Open(folder.Path), keepsakes: JsonFilePreferences.Open(folder.Path, "keepsakes.json"));
        again.Refs.EndingsPanel.Open();

        // Endings of the current story come first and the retired one after them. Its title "Home
        // Again" is still shown although version 2 has no passage to take it from.
        Assert.Equal(
            [("premiere", false, "Locked", "Not found yet"), ("ending_home", true, "Home Again", "Retired \u00B7 found 2 May 2026")],
            again.Refs.EndingsPanel.tiles.Select(t => (t.passage, t.Found, t.titleText.Text, t.dateText.Text)));
        // The retired ending counts neither as found nor towards the total, so the one tile that
        // is found still gives 0 of 1.
        Assert.Equal("0 of 1 found \u00B7 1 to find", again.Refs.EndingsPanel.countText.Text);
    }

    /// <summary>Plays version 1 to a passage with money, diamonds and a director set, and returns its stores on disk.</summary>
    private (JsonFilePreferences Progress, JsonFilePreferences Keepsakes) PlayVersion1To(string passage)
    {
        using (GameRun run = GameRun.Launch(Version1, FixtureStory.InfoJson, JsonFilePreferences.Open(folder.Path), keepsakes: JsonFilePreferences.Open(folder.Path, "keepsakes.json")))
        {
            run.Tap(run.Refs.WelcomeCloseButton);
            // Turns the target passage into the choices that lead there from "Start"; "pitch"
            // takes choice 0 twice, by way of "call". Another name throws, so a new test row needs
            // its route added here.
            foreach (int choice in passage switch { "call" => [0], "walk" => [1], "pitch" => new[] { 0, 0 }, _ => throw new ArgumentOutOfRangeException(nameof(passage)) })
            {
                run.Choose(choice);
            }

            Assert.Equal(passage, run.Controller.currentLevel);
            // Set after the last choice, so that no passage's own effects can change them, and
            // before Quit, which puts them on disk.
            run.Saved.Money = 777;
            run.Saved.Diamonds = 9;
            run.Saved.Director = "expensive_director_1";
            run.Quit();
        }

        // New stores are opened once the run is disposed, so callers start from what was really
        // written and not from the first run's objects.
        return (JsonFilePreferences.Open(folder.Path), JsonFilePreferences.Open(folder.Path, "keepsakes.json"));
    }
}
