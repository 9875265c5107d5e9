/*
 * Drives the act replay through the real menu, gallery and confirm panels on in-memory stores. A
 * replay is started by picking an act in the panel and answering a question, and only the confirm
 * button changes progress. The expected result is not written out by hand: FromRun applies a
 * StartPoint to an empty store, and the snapshot read from it is compared with the replayed one,
 * diamonds aside.
 */
using Orvane.Engine.Preferences;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>Replaying an act on the small tagged story: act 1 at "Start", act 2 from "hire", act 3 at the endings.</summary>
public class ReplayActTests
{
    [Fact]
    public void ReplayingAnAct_AsksFirst_ThenGivesTheStateFromGives_WithTheDiamondsAsTheyAre()
    {
        using GameRun run = GameRun.Launch(EndingAndActTests.Story, FixtureStory.InfoJson, new MemoryPreferences(), keepsakes: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0); // work
        run.Choose(0); // hire: act 2
        run.Choose(0); // pick
        // Kept before the replay, because diamonds are the one counter that must survive it.
        int diamonds = run.Controller.diamonds;

        run.Tap(run.Refs.MenuButton);
        run.Host.Step(1);
        run.Tap(run.Refs.ReplayButton);
        Assert.True(run.Refs.ReplayPanel.IsOpen, "received no replay panel from the menu");
        // Act 3 is not offered, as this run has not reached an ending.
        Assert.Equal([1, 2], run.Refs.ReplayPanel.Acts);
        Assert.Equal("Act 2 — The Crew", run.Refs.ReplayPanel.actButtons[1].GameObject.Child("Caption")!.GetBehaviour<Orvane.Engine.UI.Label>()!.Text);
        run.Tap(run.Refs.ReplayPanel.actButtons[1]);
        Assert.True(run.Refs.ReplayConfirm.IsOpen, "received no question before the replay");
        // Picking the act only opens the question; the player is still at "pick" until it is
        // confirmed.
        Assert.Equal("pick", run.Controller.currentLevel);
        run.Tap(run.Refs.ReplayConfirm.confirmButton);
        run.Settle();

        Assert.Equal("hire", run.Controller.currentLevel);
        Assert.Equal("A writer joins.", run.Refs.MainText.Text);
        Snapshot replayed = run.Saved.ReadProgress();
        Snapshot from = FromRun("hire");
        Assert.Equal(from.Level, replayed.Level);
        Assert.Equal(from.Stage, replayed.Stage);
        // The other counters must equal those of the fresh start, so money earned on the way to
        // "pick" is not carried over.
        Assert.Equal(from.Counters with { Diamonds = diamonds }, replayed.Counters);
        Assert.Equal(diamonds, run.Controller.diamonds);
        // The story so far begins again at "hire", and there is nothing to step back to in the
        // play that was replaced.
        Assert.Equal([new StoryEntry("hire", null)], run.Controller.Play.Story.Shown(run.Controller.currentLevel));
        Assert.Equal(BackAvailability.NothingBefore, run.Controller.Back.Availability);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheQuestionDeclined_ChangesNothing_AndTheGalleryOpensTheSamePanel()
    {
        using GameRun run = GameRun.Launch(EndingAndActTests.Story, FixtureStory.InfoJson, new MemoryPreferences(), keepsakes: new MemoryPreferences());
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0);
        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.EndingsButton);
        run.Host.Step(1);
        run.Tap(run.Refs.GalleryReplayButton);
        Assert.True(run.Refs.ReplayPanel.IsOpen, "received no replay panel from the gallery");
        // One choice leads to "work", still in act 1, so act 2 is not listed.
        Assert.Equal([1], run.Refs.ReplayPanel.Acts);
        run.Tap(run.Refs.ReplayPanel.actButtons[0]);
        // Closes the question as Esc would. Settling afterwards gives a wrongly started replay
        // time to show before the passage and money are checked.
        Assert.True(run.Refs.CloseTopmostPanel(), "received Esc unanswered at the question");
        run.Settle();
        Assert.False(run.Refs.ReplayConfirm.IsOpen);
        Assert.Equal(("work", 300), (run.Controller.currentLevel, run.Controller.money));
    }

    [Fact]
    public void AStoryWithoutActs_OffersNoReplay()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.MenuButton);
        // The menu has to be open for this check to mean anything, since a closed menu would hide
        // the button as well.
        run.Host.Step(2);
        Assert.False(run.Refs.ReplayButton.GameObject.ActiveInHierarchy, "received a replay entry in a story without acts");
    }

    /// <summary>What an author's <c>--from</c> run writes into a fresh store, read back.</summary>
    private static Snapshot FromRun(string passage)
    {
        var store = new MemoryPreferences();
        LevelType[] table = LevelTableBuilder.Build(EndingAndActTests.Story);
        new StartPoint { Passage = passage }.Apply(store, table);
        // Set after Apply so that it replaces any money Apply wrote: the expected snapshot starts
        // with 0.
        store.SetInt("money", 0);
        return ProgressFile.Read(new PreferencesProgress(store));
    }
}
