/*
 * Plays a small tagged story from its first passage to either of two endings and checks the ending
 * card, the act cards, the endings gallery and the list of the story so far. Most tests start
 * through Launch, which fixes the date and closes the welcome panel, and those that need a
 * finished game go on through PlayToAnEnding, which waits for the ending card. Tests that need the
 * moments in between step the host or make the choices themselves. State passes from one launch to
 * the next only through the preference stores a test hands over, so a relaunch is a second run on
 * the same store.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>The ending card, the act cards, the endings gallery and the story so far, on a small tagged story.</summary>
public class EndingAndActTests
{
    /// <summary>
    /// The stage of the three act 1 passages. It is joined on after the prose, and none of it may
    /// show as text: the story so far lists "stay" as just "You stay in."
    /// </summary>
    private const string Apartment = "(set: $background = \"cheap_apt\")(set: $character = \"you\")";

    /// <summary>
    /// The amounts are steps and not totals: $money = 300 in "work" and then -200 in "hire" leave
    /// 100. Acts come from the tags and their titles from $act_title, set where act 1 and act 2
    /// begin. The two endings stand in the order the gallery shows them, and only "ending_quit" has
    /// a hint. The expected figures, tile indexes and choice numbers in the tests all rest on this
    /// table, so a change here must be carried through them.
    /// </summary>
    public static readonly string Story = Document(
        P("Start", "Rent is due." + Apartment + "(set: $act_title = \"Rent\")(set: $audience = 1)", ("Work a shift", "work"), ("Stay in", "stay")) with { Tags = ["act1"] },
        P("stay", "You stay in." + Apartment, ("Work a shift after all", "work")) with { Tags = ["act1"] },
        P("work", "A long shift." + Apartment + "(set: $money = 300)(set: $rating = 30)", ("Hire a writer", "hire")) with { Tags = ["act1"] },
        P("hire", "A writer joins.(set: $background = \"office\")(set: $office = \"medium_office\")(set: $character = \"screenwriter\")(set: $screenwriter = \"medium_screenwriter_1\")(set: $money = -200)(set: $diamonds = -2)(set: $act_title = \"The Crew\")(set: $subscribers = 5)", ("Read the scripts", "pick")) with { Tags = ["act2"] },
        P("pick", "Two scripts.(set: $character = \"screenwriter\")(set: $info_link= info_reel)", ("The Last Reel", "reel")) with { Tags = ["act2"] },
        P("reel", "Noir it is.(set: $background = \"film_set\")(set: $character = \"you\")(set: $audience = 40)", ("Go home", "ending_home"), ("Quit while ahead", "ending_quit")) with { Tags = ["act2"] },
        P("ending_home", "You go home.(set: $background = \"street\")(set: $character = \"you\")(set: $ending_title = \"Home Again\")") with { Tags = ["act3", "ending"] },
        P("ending_quit", "You quit.(set: $background = \"park\")(set: $character = \"you\")(set: $ending_title = \"Quit While Ahead\")(set: $ending_hint = \"Success can be a reason to stop.\")") with { Tags = ["act3", "ending"] });

    /// <summary>
    /// A fixed day keeps the gallery's date text exact: this one reads "Found 1 May 2026", and
    /// three days later reads "Found 4 May 2026".
    /// </summary>
    private static readonly DateOnly FirstDay = new(2026, 5, 1);

    /// <summary>
    /// The exchange is made on the way so that money earned and diamonds spent each have two
    /// sources. A card that counted only what the passages change would show $ 300 and 2 instead of
    /// $ 1,300 and 4.
    /// </summary>
    [Fact]
    public void AnEnding_ShowsItsCard_WithTheFiguresOfThePlaythrough()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        PlayToAnEnding(run, goHome: true, exchangeFirst: true);

        EndingCard card = run.Refs.EndingCard;
        Assert.True(card.IsShowing, "received no ending card, expected one");
        Assert.Equal("Home Again", card.titleText.Text);
        // The rows are compared in order: money earned, money spent, diamonds spent, audience,
        // subscribers, rating and scenes. The last is 6 for the route Start, work, hire, pick,
        // reel and ending_home.
        string[] values = [.. card.rowValues.Select(l => l.Text)];

        // Earned: the shift's 300 and the exchange's 1000; spent: the hire's 200; diamonds: the exchange's 2 and the hire's 2.
        // The first launch shows "Start" without its audience; "reel" adds 40.
        Assert.Equal(["$ 1,300", "$ 200", "4", "40", "5", "30", "6"], values);
        // The balance is separate from the card's two money rows but must agree with them: 1300
        // earned less 200 spent is 1100.
        Assert.Equal(1100, run.Controller.money);
        Assert.Equal((40, 5, 30f), (run.Controller.audience, run.Controller.subscribers, run.Controller.rating));
        Assert.Equal("Team: Screenwriter (medium), Office (medium)", card.teamText.Text);
        Assert.Equal("Screenplay: The Last Reel", card.screenplayText.Text);
        Assert.Equal("Endings found 1 of 2", card.endingsText.Text);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Runs two playthroughs in one launch and then a second launch on the same two stores. The
    /// gallery therefore has to outlive both a restart, which clears the money and the story so
    /// far, and the end of the run.
    /// </summary>
    [Fact]
    public void PlayAgain_RestartsWithTheDiamondsKept_AndTheGalleryKeepsWhatWasFound_AcrossARelaunch()
    {
        var preferences = new MemoryPreferences();
        var keepsakes = new MemoryPreferences();
        using (GameRun run = Launch(preferences, keepsakes))
        {
            PlayToAnEnding(run, goHome: true, exchangeFirst: false);
            // Read at the ending, after the hire has taken its 2. A first launch gives ten, so 8
            // are left, and Play again must keep these 8 and not hand out ten once more.
            int diamonds = run.Controller.diamonds;
            run.Tap(run.Refs.PlayAgainButton);
            run.Settle();
            Assert.False(run.Refs.EndingCard.IsShowing, "received the ending card after Play again, expected it gone");
            Assert.Equal(("Start", diamonds, 0), (run.Controller.currentLevel, run.Controller.diamonds, run.Controller.money));
            Assert.Equal([new StoryEntry("Start", null)], run.Controller.Play.Story.Entries);

            // The clock is moved on before the second ending is reached, so the two endings get
            // different dates and the gallery has to keep one for each.
            run.Controller.Cards.Today = () => FirstDay.AddDays(3);
            PlayToAnEnding(run, goHome: false, exchangeFirst: false);
            Assert.Equal("Endings found 2 of 2", run.Refs.EndingCard.endingsText.Text);
            // Audience is 41 here and 40 in a first playthrough: a restart plays Start in full, so
            // its 1 counts before the 40 of "reel". Diamonds spent are 2, the hire's alone, which
            // shows that the rows begin again with each playthrough.
            Assert.Equal(["$ 300", "$ 200", "2", "41"], run.Refs.EndingCard.rowValues.Take(4).Select(l => l.Text));
            run.Quit();
        }

        using GameRun again = Launch(preferences, keepsakes, DateOnly.MaxValue);
        // The saved passage is the ending itself, so the card has to come up again without a
        // choice being made. This launch runs on the last date there is; were the ending dated
        // anew on arrival, the gallery below would no longer read 4 May 2026 for it.
        Assert.Equal("ending_quit", again.Controller.currentLevel);
        again.AwaitEndingCard();
        Assert.True(again.Refs.EndingCard.IsShowing, "received no ending card on a relaunch at an ending, expected it again");
        Assert.Equal("Endings found 2 of 2", again.Refs.EndingCard.endingsText.Text);
        again.Tap(again.Refs.CardEndingsButton);
        Assert.True(again.Refs.EndingsPanel.IsOpen, "received a closed gallery, expected it open");
        Assert.Equal(
            [("Home Again", "Found 1 May 2026", true), ("Quit While Ahead", "Found 4 May 2026", true)],
            again.Refs.EndingsPanel.tiles.Select(t => (t.titleText.Text, t.dateText.Text, t.Found)));
        Assert.Equal("2 of 2 found, every one!", again.Refs.EndingsPanel.countText.Text);
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// Opens the gallery before any ending is found, by way of the menu, which must close as the
    /// gallery takes its place. Esc is played through CloseTopmostPanel, which returns true when it
    /// had something to close.
    /// </summary>
    [Fact]
    public void TheGallery_ShowsLockedEndings_AndCountsThoseLeft_FromTheMenu()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.EndingsButton);
        Assert.False(run.Refs.MenuPanel.ActiveSelf, "received the menu still open, expected the gallery in its place");
        Assert.True(run.Refs.EndingsPanel.IsOpen, "received a closed gallery, expected it open");
        Assert.Equal([false, false], run.Refs.EndingsPanel.tiles.Select(t => t.Found));
        Assert.Equal(["Locked", "Locked"], run.Refs.EndingsPanel.tiles.Select(t => t.titleText.Text));
        run.Host.Step(2);
        // A locked tile still carries its own ending's background, "street" or "park" as set in
        // the passage, but coloured as a silhouette. The place can be made out while the title
        // reads only "Locked".
        Assert.Equal([("street", EndingTile.silhouette), ("park", EndingTile.silhouette)], run.Refs.EndingsPanel.tiles.Select(t => (t.picture.Picture?.Key, t.picture.Color)));
        Assert.Equal("0 of 2 found \u00B7 2 to find", run.Refs.EndingsPanel.countText.Text);
        Assert.True(run.Refs.CloseTopmostPanel(), "received no panel closed by Esc, expected the gallery");
        Assert.False(run.Refs.EndingsPanel.IsOpen, "received the gallery open after Esc, expected it closed");
    }

    /// <summary>
    /// The heading joins the act's number from the tag with the title from $act_title. Start to
    /// "work" stays within act1 and must show nothing; "work" to "hire" goes from act1 to act2 and
    /// must show the card once.
    /// </summary>
    [Fact]
    public void EnteringANewAct_ShowsItsTitleCardForAboutASecondAndAHalf_AndTheMenuShowsTheAct()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        Assert.Equal("Act 1 \u2014 Rent", run.Controller.Cards.CurrentActHeading);
        run.Choose(0);
        Assert.False(run.Refs.ActCard.IsShowing, "received an act card within act 1, expected none");

        var shown = new List<string>();
        run.Refs.ActCard.Shown += shown.Add;
        // The button is tapped through the host and not chosen through the run, so that the test
        // can stop in the middle of the scene change while the card is up. Settle further down
        // lets the change finish before the menu is read.
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject);
        Assert.True(run.Host.RunUntil(() => run.Refs.ActCard.IsShowing, 10), "received no act card on entering act 2, expected one");
        Assert.Equal(["Act 2 \u2014 The Crew"], shown);
        Assert.Equal("Act 2 \u2014 The Crew", run.Refs.ActCard.headingText.Text);
        // The two waits bracket the card's time: still up after 1.4 s, gone after 1.4 + 0.2 = 1.6
        // s. A change to the card's duration has to keep within that or move both numbers.
        run.Host.RunSeconds(1.4);
        Assert.True(run.Refs.ActCard.IsShowing, "received the act card gone before 1.4 s, expected it up for about 1.5 s");
        run.Host.RunSeconds(0.2);
        Assert.False(run.Refs.ActCard.IsShowing, "received the act card still up after 1.6 s, expected it gone");
        run.Settle();
        Assert.Equal("Act 2 \u2014 The Crew", run.Controller.Cards.CurrentActHeading);
        run.Tap(run.Refs.MenuButton);
        run.Host.Step();
        Assert.Equal("Act 2 \u2014 The Crew", run.Refs.MenuActText.Text);
        Assert.True(run.Refs.MenuActText.GameObject.ActiveSelf, "received the menu's act line hidden, expected it shown");
    }

    /// <summary>
    /// Three launches share one preferences store: a new game, a relaunch still at Start with no
    /// choice made, and a relaunch after one choice. The card belongs to a game that has not begun,
    /// so the first two show it and the third does not.
    /// </summary>
    [Fact]
    public void ANewGame_OpensWithTheFirstActsCard_OnceTheWelcomeCloses_AndARelaunchDoesNot()
    {
        var preferences = new MemoryPreferences();
        // Launched directly, since the Launch helper would close the welcome panel, and the card's
        // waiting behind that panel is the first thing checked.
        using (GameRun run = GameRun.Launch(Story, FixtureStory.InfoJson, preferences, keepsakes: new MemoryPreferences()))
        {
            var shown = new List<string>();
            run.Refs.ActCard.Shown += shown.Add;
            Assert.True(run.Refs.WelcomePanel.ActiveSelf, "received no welcome panel on a first launch, expected one");
            run.Host.Step(10);
            Assert.False(run.Refs.ActCard.IsShowing, "received the act card under the welcome panel, expected it to wait");

            run.Tap(run.Refs.WelcomeCloseButton);
            Assert.True(run.Host.RunUntil(() => run.Refs.ActCard.IsShowing, 1), "received no act card on a first launch, expected one");
            Assert.Equal(["Act 1 \u2014 Rent"], shown);

            // Nothing is changing, so Space has nothing to hurry and the card stays for its time.
            run.Host.Press(Key.Space);
            Assert.True(run.Refs.ActCard.IsShowing, "received the first act's card taken down by Space, expected it to stay");
            run.Host.RunSeconds(ActCard.showSeconds + 0.1);
            Assert.False(run.Refs.ActCard.IsShowing, "received the act card still up, expected it gone by itself");
            run.Quit();
        }

        // Launched again before the first choice, the game has not begun yet; after one, it has.
        using (GameRun again = GameRun.Launch(Story, FixtureStory.InfoJson, preferences, settle: false, keepsakes: new MemoryPreferences()))
        {
            // Settling was turned off for this launch so that the card can be caught while it is
            // up. No welcome panel stands in the way this time, so the card comes without a tap.
            Assert.True(again.Host.RunUntil(() => again.Refs.ActCard.IsShowing, 1), "received no act card on a relaunch of a game not yet begun, expected one");
            again.Choose(0);
            again.Quit();
        }

        using GameRun later = GameRun.Launch(Story, FixtureStory.InfoJson, preferences, keepsakes: new MemoryPreferences());
        // Gives a wrongly shown card half a second to appear; checking at once could pass before
        // it had the chance.
        later.Host.RunSeconds(0.5);
        Assert.False(later.Refs.ActCard.IsShowing, "received an act card on a relaunch within act 1, expected none");
        Assert.Empty(later.Errors);
    }

    /// <summary>
    /// A tap on the stage, Space and Enter each have to take the act card down at once. The scene
    /// change behind it must still arrive at "hire" with no error, so hurrying the card may not cut
    /// off the change itself.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("enter")]
    public void TheHurryOfTheSceneChange_SkipsTheActCard(string how)
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        run.Choose(0);
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject);
        Assert.True(run.Host.RunUntil(() => run.Refs.ActCard.IsShowing, 10), "received no act card on entering act 2, expected one");
        switch (how)
        {
            case "tap":
                run.Host.Tap(new System.Numerics.Vector2(540, 600));
                break;
            case "space":
                run.Host.Press(Key.Space);
                break;
            default:
                run.Host.Press(Key.Enter);
                break;
        }

        Assert.False(run.Refs.ActCard.IsShowing, $"received the act card still up after {how}, expected it skipped");
        run.Settle();
        Assert.Equal("hire", run.Controller.currentLevel);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Takes the longer way through "stay", so that the path holds a choice other than the first.
    /// Each entry pairs a passage with the choice taken from it, and the last one has null because
    /// nothing has been chosen there yet.
    /// </summary>
    [Fact]
    public void StorySoFar_ListsThePathWithTheChoicesTaken_SurvivesARelaunch_AndARestartClearsIt()
    {
        var preferences = new MemoryPreferences();
        StoryEntry[] path =
        [
            new("Start", "Stay in"), new("stay", "Work a shift after all"), new("work", "Hire a writer"), new("hire", null),
        ];
        using (GameRun run = Launch(preferences, new MemoryPreferences()))
        {
            run.Choose(1);
            run.Choose(0);
            run.Choose(0);
            Assert.Equal(path, run.Controller.Play.Story.Entries);
            run.Quit();
        }

        using GameRun again = Launch(preferences, new MemoryPreferences());
        // Only the preferences store is carried over, the other one being new, so the path has to
        // come back from the saved game.
        Assert.Equal(path, again.Controller.Play.Story.Entries);
        again.Tap(again.Refs.MenuButton);
        again.Tap(again.Refs.StorySoFarButton);
        Assert.True(again.Refs.StorySoFarPanel.IsOpen, "received a closed story so far, expected it open");
        // Four entries make seven rows: a row of prose for each passage and an arrow row for each
        // choice taken. The null choice of "hire" adds no row, so the list ends on its prose.
        Assert.Equal(
            ["Rent is due.", "\u2192 Stay in", "You stay in.", "\u2192 Work a shift after all", "A long shift.", "\u2192 Hire a writer", "A writer joins."],
            again.Refs.StorySoFarPanel.rows.Select(r => r.Text));
        again.Tap(again.Refs.StorySoFarCloseButton);

        again.Controller.Restart();
        again.Settle();
        Assert.Equal([new StoryEntry("Start", null)], again.Controller.Play.Story.Entries);
        // The saved text is checked as well as the list in memory. If the restart cleared only the
        // list, the next launch would bring the old path back.
        Assert.Equal("[[\"Start\",null]]", again.Saved.StorySoFar);
    }

    /// <summary>
    /// Offset 0 is the top of the list and MaxOffset the bottom, where the newest passage stands.
    /// The panel opens at the bottom, and wheel and keys move the offset between these two limits.
    /// </summary>
    [Fact]
    public void StorySoFar_OpensAtTheNewest_AndScrollsWithTheWheelAndKeys()
    {
        using GameRun run = GameRun.Launch(Document(Chain(24)), preferences: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        // Twenty-four choices are enough to make the list taller than its view. With a short list
        // MaxOffset would be 0 and none of the moves below could be seen.
        for (int i = 0; i < 24; i++)
        {
            run.Choose(0);
        }

        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.StorySoFarButton);
        run.Host.Step(2);
        StorySoFarPanel panel = run.Refs.StorySoFarPanel;
        Assert.True(panel.MaxOffset > 0, $"received a list {panel.MaxOffset} taller than its view, expected one that scrolls");
        Assert.Equal(panel.MaxOffset, panel.Offset);
        Assert.Equal("Scene 24.", panel.rows[^1].Text);

        run.Host.Press(Key.PageUp);
        float afterPage = panel.Offset;
        Assert.True(afterPage < panel.MaxOffset, $"received offset {afterPage} after Page Up, expected less than {panel.MaxOffset}");
        run.Host.Press(Key.Up);
        Assert.True(panel.Offset < afterPage, $"received offset {panel.Offset} after Up, expected less than {afterPage}");
        float afterUp = panel.Offset;
        run.Host.Press(Key.Down);
        Assert.True(panel.Offset > afterUp, $"received offset {panel.Offset} after Down, expected more than {afterUp}");
        // The wheel is turned much further than the list is long, down and then up, and the offset
        // must stop exactly at MaxOffset and at 0. Queued scrolling is taken up by the next step,
        // so each turn needs a step before the check.
        run.World.Input.QueueScroll(-100);
        run.Host.Step();
        Assert.Equal(panel.MaxOffset, panel.Offset);
        run.World.Input.QueueScroll(100);
        run.Host.Step();
        Assert.Equal(0, panel.Offset);
        run.Host.Press(Key.PageDown);
        Assert.True(panel.Offset > 0, $"received offset {panel.Offset} after Page Down, expected more than 0");
    }

    [Fact]
    public void ADebugJump_AddsOnlyThePassageItLandsOn()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        run.Controller.DebugSetLevel("reel");
        run.Settle();
        // The whole list is compared, so neither Start, on screen when the jump was made, nor a
        // passage between it and "reel" may be in it. The entry's choice is null because a jump
        // takes none.
        Assert.Equal([new StoryEntry("reel", null)], run.Controller.Play.Story.Entries);
    }

    /// <summary>
    /// Makes the choices by hand, because PlayToAnEnding returns only once the card is up and the
    /// wait before it is what is tested. Three choices lead to "pick", the fourth opens the picker,
    /// and the one after the pick goes home.
    /// </summary>
    [Fact]
    public void TheEndingCard_WaitsOnTheFinalPassage_OrComesAtATap()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        run.Choose(0);
        run.Choose(0);
        run.Choose(0);
        run.Choose(0);
        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        run.Choose(0);
        Assert.Equal("You go home.", run.Refs.MainText.Text);
        Assert.False(run.Refs.EndingCard.IsShowing, "received the ending card at once over the final passage, expected it to wait");
        // Half the reading time must not be enough for the card to come. The tap that follows then
        // falls inside the wait, so the card can be put down to the tap and not to the time
        // running out.
        run.Host.RunSeconds(EndingCard.ReadSeconds / 2);
        Assert.False(run.Refs.EndingCard.IsShowing, "received the ending card before the passage had its seconds, expected it to wait");

        // A tap on the stage is the player's sign that they have read it.
        Assert.True(run.Refs.StageTap.Tap(), "received the stage tap unanswered, expected it to bring the card");
        run.Host.Step(2);
        Assert.True(run.Refs.EndingCard.IsShowing, "received no ending card after the tap, expected it up");
        Assert.True(run.Controller.Cards.FoundEndings.IsFound("ending_home"), "received the ending not found, expected it found on arrival");
    }

    /// <summary>
    /// The button on the card and Esc have to end in the same state: not showing but aside, with no
    /// modal left over the final passage and a control that brings the card back. That control is
    /// shown only while the card is aside.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void TheEndingCard_PutAside_ShowsTheFinalPassage_AndComesBackAsItWas(string how)
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        PlayToAnEnding(run, goHome: true, exchangeFirst: false);
        string title = run.Refs.EndingCard.titleText.Text;
        if (how == "button")
        {
            run.Tap(run.Refs.ReadLastSceneButton);
        }
        else
        {
            Assert.True(run.Refs.CloseTopmostPanel(), "received Esc unanswered at the ending card, expected it put aside");
        }

        run.Settle();
        Assert.False(run.Refs.EndingCard.IsShowing, "received the ending card still up, expected it aside");
        Assert.True(run.Refs.EndingCard.IsAside, "received the card gone for good, expected it aside");
        Assert.Null(run.World.TopmostModal());
        Assert.Equal("You go home.", run.Refs.MainText.Text);
        Assert.True(run.Refs.EndingBackButton.GameObject.ActiveInHierarchy, "received no control to bring the card back");

        run.Tap(run.Refs.EndingBackButton);
        run.Settle();
        Assert.True(run.Refs.EndingCard.IsShowing, "received no card after the control, expected it back");
        Assert.Equal(title, run.Refs.EndingCard.titleText.Text);
        Assert.False(run.Refs.EndingBackButton.GameObject.ActiveInHierarchy, "received the control still shown over the card");

        // Play again from the card brought back still begins anew.
        run.Tap(run.Refs.PlayAgainButton);
        run.Settle();
        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.False(run.Refs.EndingBackButton.GameObject.ActiveInHierarchy || run.Refs.EndingCard.IsAside, "received the card aside after Play again");
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// A hint depends on two things: its own tile is still locked, and at least one ending has been
    /// found. Until then both tiles show the question mark, and afterwards the hint takes the
    /// mark's place.
    /// </summary>
    [Fact]
    public void ALockedTile_ShowsItsHint_OnlyOnceAnEndingIsFound()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        run.Refs.EndingsPanel.Open();
        Assert.All(run.Refs.EndingsPanel.tiles, t => Assert.False(t.hintText!.GameObject.ActiveInHierarchy, "received a hint before any ending was found"));
        Assert.All(run.Refs.EndingsPanel.tiles, t => Assert.True(t.lockMark.GameObject.ActiveInHierarchy, "received no question mark on a locked tile"));
        run.Refs.EndingsPanel.Close();

        PlayToAnEnding(run, goHome: true, exchangeFirst: false);
        run.Tap(run.Refs.CardEndingsButton);
        // Tiles follow the order of the endings in the story, so index 0 is "ending_home", just
        // found, and index 1 is "ending_quit", still locked and the one with a hint.
        EndingTile quit = run.Refs.EndingsPanel.tiles[1];
        Assert.False(quit.Found);
        Assert.True(quit.hintText!.GameObject.ActiveInHierarchy, "received no hint on the locked tile after an ending was found");
        Assert.Equal("Success can be a reason to stop.", quit.hintText.Text);
        Assert.False(quit.lockMark.GameObject.ActiveInHierarchy, "received the question mark over the hint");
        Assert.False(run.Refs.EndingsPanel.tiles[0].hintText!.GameObject.ActiveInHierarchy, "received a hint on the found tile");
    }

    [Fact]
    public void AFoundEndingsTile_ReadsItsFinalPassageAgain_ALockedOneDoesNot()
    {
        using GameRun run = Launch(new MemoryPreferences(), new MemoryPreferences());
        PlayToAnEnding(run, goHome: true, exchangeFirst: false);
        run.Tap(run.Refs.CardEndingsButton);
        EndingTile found = run.Refs.EndingsPanel.tiles[0];
        EndingTile locked = run.Refs.EndingsPanel.tiles[1];
        // The locked tile has no button at all, so there is nothing on it to tap, which is a
        // stronger check than a tap with no effect.
        Assert.Null(locked.GameObject.GetBehaviour<Orvane.Engine.UI.Button>());
        run.Host.Tap(found.GameObject);
        Assert.True(run.Refs.LastScenePanel.IsOpen, "received no last scene after tapping a found tile");
        Assert.Equal(("Home Again", "You go home."), (run.Refs.LastScenePanel.titleText.Text, run.Refs.LastScenePanel.passageText.Text));
        // The last scene opens over the gallery, so one Esc closes just the upper of the two and
        // the player is back among the tiles.
        Assert.True(run.Refs.CloseTopmostPanel(), "received Esc unanswered, expected the last scene closed");
        Assert.False(run.Refs.LastScenePanel.IsOpen, "received the last scene still open after Esc");
        Assert.True(run.Refs.EndingsPanel.IsOpen, "received the gallery closed with the last scene, expected it still open");
    }

    /// <summary>
    /// Plays the fixture story, which has no tags, to its end while noting each card that is shown.
    /// Both lists and the heading must stay empty, and Esc at the end must find nothing to close.
    /// </summary>
    [Fact]
    public void AStoryWithoutTags_ShowsNoEndingOrActCard_AndNoActInTheMenu()
    {
        using GameRun run = GameRun.Launch(preferences: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        var cards = new List<string>();
        run.Refs.ActCard.Shown += cards.Add;
        run.Refs.EndingCard.Shown += s => cards.Add(s.Title);
        string[] route = ["call", "cafe", "office_cheap", "hire_writer", "pick_script", "script_reel", "cast_actor", "cast_actress", "edit", "premiere", "end"];
        // The names in the route only set how many choices are made, eleven here; the passage
        // reached is compared just once, at the end. Wherever a choice opens the picker, its pick
        // must be made before the next choice.
        foreach (string _ in route)
        {
            run.Choose(0);
            if (run.Refs.PickerOpen)
            {
                run.Tap(run.Refs.PickerPickButton);
                run.Settle();
            }
        }

        Assert.Equal("end", run.Controller.currentLevel);
        Assert.Empty(cards);
        Assert.False(run.Refs.EndingCard.IsShowing || run.Refs.ActCard.IsShowing, "received a card in a story without tags, expected none");
        Assert.Null(run.Controller.Cards.CurrentActHeading);
        Assert.Empty(run.Controller.Cards.StoryEndings);
        Assert.False(run.Refs.CloseTopmostPanel(), "received a panel closed at the end of an untagged story, expected none open");
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Starts the tagged story with the welcome panel out of the way. A relaunch on a used store
    /// does not show that panel, so it is tapped only when it is up. The date is set after the game
    /// has launched but before a test makes a choice, so an ending reached by playing gets the
    /// test's date.
    /// </summary>
    private static GameRun Launch(MemoryPreferences preferences, MemoryPreferences keepsakes, DateOnly? today = null)
    {
        GameRun run = GameRun.Launch(Story, FixtureStory.InfoJson, preferences, keepsakes: keepsakes);
        run.Controller.Cards.Today = () => today ?? FirstDay;
        if (run.Refs.WelcomePanel.ActiveSelf)
        {
            run.Tap(run.Refs.WelcomeCloseButton);
        }

        return run;
    }

    /// <summary>Start, work, (an exchange,) hire, pick and the picker's pick, reel, then one of the two endings.</summary>
    private static void PlayToAnEnding(GameRun run, bool goHome, bool exchangeFirst)
    {
        // Expects the game at Start with no panel open. The exchange comes after this first choice
        // and before the hire, so it falls within the playthrough whose figures the card adds up.
        run.Choose(0);
        if (exchangeFirst)
        {
            run.Tap(run.Refs.MoneyButton);
            run.Tap(run.Refs.ExchangeButtons[0]);
            run.Tap(run.Refs.MoneyCloseButton);
        }

        run.Choose(0);
        run.Choose(0);
        run.Choose(0);
        Assert.True(run.Refs.PickerOpen, "received a closed picker, expected it open");
        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        run.Choose(goHome ? 0 : 1);
        Assert.Equal(goHome ? "ending_home" : "ending_quit", run.Controller.currentLevel);
        // The card comes some time after the final passage, so the helper waits for it; callers
        // can read the card or tap its buttons at once.
        run.AwaitEndingCard();
    }
}
