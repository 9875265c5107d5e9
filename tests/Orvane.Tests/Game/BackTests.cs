/*
 * Checks stepping back one scene through Controller.Back: what it restores, when it refuses, and
 * how the button and the Backspace key reach it. Tests launch the game on preferences kept in a
 * temporary folder, play forward with Choose, step back, let the run settle, and compare the
 * controller, the screen and the saved file. Choices are picked by their index in the current
 * scene, so the tests depend on the order of choices in the fixture story. The last test works on
 * SceneHistory alone, without a game.
 */
using Orvane.Engine.Preferences;
using Orvane.Play;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>Stepping back a scene on the fixture story: Start, call, cafe (+$100), the offices, the favour (50 diamonds).</summary>
public sealed class BackTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, as xUnit creates the class anew per test. A test's run is
    /// disposed at the end of its method, before Dispose lets go of the folder the run saves to.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Back_PutsTheSavedFileOfTheSceneBefore_BackExactly_AndShowsIt()
    {
        using GameRun run = Launch();
        run.Choose(0); // call
        run.Choose(0); // cafe
        // The whole file is kept as text, so the later comparison catches a difference in any
        // stored value, not just in the ones asserted by name.
        string atCafe = SavedFile(run);
        string[] captions = run.ChoiceCaptions;
        run.Choose(0); // office_cheap: -$50
        Assert.Equal(50, run.Controller.money);

        Assert.True(run.Controller.Back.StepBack(), "received Back refused after a plain choice");
        run.Settle();

        Assert.Equal(atCafe, SavedFile(run));
        Assert.Equal(("cafe", 100), (run.Controller.currentLevel, run.Controller.money));
        Assert.Equal("Dara pays for coffee.", run.Refs.MainText.Text);
        Assert.Equal("$ 100", run.Refs.MoneyText.Text);
        Assert.Equal(captions.Length, run.ChoiceCaptions.Length);
        // The story's own trail must lose the abandoned scene too, or office_cheap would still be
        // listed as visited.
        Assert.Equal(["Start", "call", "cafe"], run.Controller.Play.Story.Entries.Select(e => e.Passage));

        // Two more steps reach Start; then there is nothing before.
        Assert.True(run.Controller.Back.StepBack());
        run.Settle();
        Assert.True(run.Controller.Back.StepBack());
        run.Settle();
        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal(BackAvailability.NothingBefore, run.Controller.Back.Availability);
        Assert.False(run.Controller.Back.StepBack());

        // Taking the same choices again counts them as the first time did (the review, asked once, stays asked).
        run.Choose(0);
        run.Choose(0);
        Assert.Equal(("cafe", 100, 6f), (run.Controller.currentLevel, run.Controller.money, run.Controller.rating));
        // The expected text is the earlier file with one line put in straight after the version,
        // so this check also fixes the indentation, the line ending and the place of the review
        // entry.
        Assert.Equal(atCafe.Replace("\"progress_version\": 1,", "\"progress_version\": 1,\n    \"review\": 1,", StringComparison.Ordinal), SavedFile(run));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Back_IsRefusedAcrossADiamondSpend_AndChangesNothing()
    {
        using GameRun run = Launch();
        // The favour costs 50 diamonds, more than a new run holds, so the choice has to be made
        // affordable first.
        run.Controller.AddDiamonds(50);
        run.Choose(0);
        run.Choose(0);
        run.Choose(2); // favour: -$20, -50 diamonds
        Assert.Equal("favour", run.Controller.currentLevel);
        string before = SavedFile(run);

        // Availability names the reason and StepBack returns false; the file and the level are
        // then compared to show that the refused step left no trace.
        Assert.Equal(BackAvailability.DiamondsSpent, run.Controller.Back.Availability);
        Assert.False(run.Controller.Back.StepBack(), "received a step back across a diamond spend");
        run.Settle();
        Assert.Equal(before, SavedFile(run));
        Assert.Equal("favour", run.Controller.currentLevel);
    }

    [Fact]
    public void Back_GivesTheMoneyBack_AndKeepsADiamondEarnedSince()
    {
        using GameRun run = Launch();
        run.Choose(0);
        run.Choose(0);
        // Read before the choice, so the expected total is this number plus the diamond granted
        // later, whatever the run started with.
        int diamonds = run.Controller.diamonds;
        run.Choose(0); // office_cheap: -$50
        run.Controller.AddDiamonds(1); // a rewarded ad's diamond, after the scene

        Assert.True(run.Controller.Back.StepBack());
        run.Settle();
        // Money returns to its value in the earlier scene, 50 + 50 = 100, but diamonds are not
        // rolled back with it: the one earned since is kept. The next line asks the same of the
        // stored values, which could differ from those in memory.
        Assert.Equal((100, diamonds + 1), (run.Controller.money, run.Controller.diamonds));
        Assert.Equal((100, diamonds + 1), (run.Saved.Money, run.Saved.Diamonds));
    }

    [Fact]
    public void Back_DuringASceneChange_FinishesItFirst_ThenSteps()
    {
        using GameRun run = Launch();
        run.Choose(0);
        run.Choose(0);
        string atCafe = SavedFile(run);
        // The tap starts the change to office_cheap, and 0.3 seconds is too short for it to end.
        // The IsBusy check guards the test's premise: without a running change this would be a
        // plain step back.
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(0.3);
        Assert.True(run.Controller.IsBusy, "received no scene change running");

        Assert.True(run.Controller.Back.StepBack());
        run.Settle();
        // Landing on cafe and not on Start shows that the interrupted change was completed and
        // then undone as one step.
        Assert.Equal("cafe", run.Controller.currentLevel);
        Assert.Equal(atCafe, SavedFile(run));
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_TakesTheFigureOfTheSceneLeftOffStage_AlsoWhileSkipping(bool skipping)
    {
        using GameRun run = Launch();
        run.Choose(0); // call: Dara on stage
        // Makes sure that the figure really is on stage before the step; otherwise the final check
        // of the right slot would pass without Back having done anything.
        Assert.NotEqual(Orvane.UI.Character.rightXPositionBehindScreen, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        if (skipping)
        {
            run.Tap(run.Refs.SkipButton);
        }

        run.Tap(run.Refs.BackButton);
        run.Settle();
        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal(Orvane.UI.Character.rightXPositionBehindScreen, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(Orvane.UI.Character.leftXPositionInScreen, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
    }

    [Fact]
    public void Back_AcrossAnActsStart_PutsTheActBack_AndTheActCardShowsAgainOnTheWayForward()
    {
        // Act 2's first scene without its diamond price, which would keep Back from crossing it.
        string story = EndingAndActTests.Story.Replace("(set: $diamonds = -2)", string.Empty, StringComparison.Ordinal);
        using GameRun run = GameRun.Launch(story, FixtureStory.InfoJson, JsonFilePreferences.Open(folder.Path), keepsakes: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0); // work
        run.Choose(0); // hire: act 2
        run.Settle();
        Assert.Equal("Act 2 \u2014 The Crew", run.Controller.Cards.CurrentActHeading);

        Assert.True(run.Controller.Back.StepBack());
        run.Settle();
        Assert.Equal("work", run.Controller.currentLevel);
        Assert.Equal("Act 1 \u2014 Rent", run.Controller.Cards.CurrentActHeading);
        // The stored act must go back as well as the heading on screen, as the saved progress is
        // what a later launch starts from.
        Assert.Equal(1, run.Saved.ReadProgress().Act);

        var shown = new List<string>();
        // Subscribed after the first entry into act 2, so the list holds just the cards shown from
        // here on.
        run.Refs.ActCard.Shown += shown.Add;
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject); // hire again
        Assert.True(run.Host.RunUntil(() => run.Refs.ActCard.IsShowing, 10), "received no act card on entering act 2 again");
        Assert.Equal(["Act 2 \u2014 The Crew"], shown);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Back_NeverCrossesARestart()
    {
        using GameRun run = Launch();
        run.Choose(0);
        run.Choose(0);
        // Two scenes have been left behind by now, so NothingBefore afterwards means that the
        // restart emptied the history.
        run.Controller.Restart();
        run.Settle();
        Assert.Equal(BackAvailability.NothingBefore, run.Controller.Back.Availability);
        Assert.False(run.Controller.Back.StepBack());
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    [Fact]
    public void TheBackControl_SaysWhyWhenUnavailable_AndBackspaceSteps()
    {
        using GameRun run = Launch();
        run.Tap(run.Refs.BackButton);
        Assert.True(run.Refs.SceneControls.notice.ActiveInHierarchy, "received no reason for the unavailable Back");
        Assert.Equal("There is no scene to go back to.", run.Refs.SceneControls.noticeText.Text);
        // The narrator's text joins the control's name and the reason, so a player who listens
        // learns the same as one who reads the notice.
        Assert.Equal("Back, There is no scene to go back to.", Orvane.UI.Narrator.Describe(run.Refs.BackButton));

        run.Controller.AddDiamonds(50);
        run.Choose(0);
        run.Host.Press(Orvane.Engine.Scenes.Key.Backspace);
        run.Settle();
        Assert.Equal("Start", run.Controller.currentLevel);

        run.Choose(0);
        run.Choose(0);
        run.Choose(2); // favour: 50 diamonds
        run.Tap(run.Refs.BackButton);
        Assert.Equal("You can't go back past a choice paid with diamonds.", run.Refs.SceneControls.noticeText.Text);
        // Half a second beyond the notice's own duration, so the check does not fall on the very
        // frame in which it goes.
        run.Host.RunSeconds(Orvane.UI.SceneControls.NoticeSeconds + 0.5);
        Assert.False(run.Refs.SceneControls.notice.ActiveInHierarchy, "received the reason still up after its seconds");
        Assert.Equal("favour", run.Controller.currentLevel);
    }

    [Fact]
    public void History_KeepsTheLastTwentyScenes()
    {
        var history = new SceneHistory();
        var store = new Orvane.Story.JSON.PreferencesProgress(new MemoryPreferences());
        for (int i = 0; i < SceneHistory.Depth + 5; i++)
        {
            // The progress is the same in each step; the money change of -i is what tells them
            // apart when they come out again.
            history.Push(new SceneStep(SavedProgress.Capture(store), -i, 0));
        }

        Assert.Equal(SceneHistory.Depth, history.Count);
        int steps = 0;
        while (history.Pop() is { } step)
        {
            // Steps come out newest first. With a depth of 20, the 25 pushes carry 0 to -24; the
            // pops give -24 down to -5, and the five oldest are gone.
            Assert.Equal(-(SceneHistory.Depth + 4 - steps), step.MoneyChange);
            steps++;
        }

        // The loop ends when Pop returns null, so a history that ran dry too early would pass the
        // checks inside it; this count catches that.
        Assert.Equal(SceneHistory.Depth, steps);
    }

    /// <summary>
    /// Opens the game on this test's folder, with the other store in memory, and closes the welcome
    /// panel so that the choices can be tapped.
    /// </summary>
    private GameRun Launch()
    {
        GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path), keepsakes: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        return run;
    }

    /// <summary>
    /// Quits before reading, so the text is what the game leaves on disk when it ends. Callers
    /// carry on with the same run afterwards.
    /// </summary>
    private string SavedFile(GameRun run)
    {
        run.Quit();
        return File.ReadAllText(Path.Combine(folder.Path, "preferences.json"));
    }
}
