/*
 * Plays the game through its interface to check what a restart keeps, clears and shows, and how it
 * behaves while a scene change is running. GameRun launches the game, Tap and Choose act as the
 * player, and Settle lets running changes finish before the assertions read the controller, the
 * screen and the saved data. The restart is asked for through the menu and its question, or by
 * calling Restart directly where the question is not the point.
 */
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class RestartTests
{
    [Fact]
    public void Restart_KeepsTheDiamonds_ZeroesTheRest_AndAppliesTheStartPassage()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        // Two choices bring the story to 100 money, so there is something for the restart to
        // clear.
        run.Choose(0);
        run.Choose(0);
        run.Controller.AddDiamonds(-3);
        // Seven is what the spending of three leaves; it differs from the starting amount, so a
        // restart that refilled the diamonds would be noticed.
        Assert.Equal(7, run.Controller.diamonds);
        Assert.Equal(100, run.Controller.money);

        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.RestartButton);
        run.Settle();
        Assert.False(run.Refs.MenuPanel.ActiveSelf, "received an open menu behind the question, expected it closed");
        Assert.True(run.Refs.RestartConfirm.IsOpen, "received no question after the menu's restart, expected one");
        Assert.Equal("Restart the story? Money and stats start again; diamonds stay.", run.Refs.RestartConfirm.questionText.Text);
        // Opening the question must not reset anything yet: the money is still there until the
        // confirm button is tapped.
        Assert.Equal(100, run.Controller.money);

        run.Tap(run.Refs.RestartConfirm.confirmButton);
        run.Settle();

        Assert.False(run.Refs.RestartConfirm.IsOpen, "received the question still open after the restart, expected it closed");
        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        Assert.Equal(7, run.Controller.diamonds);
        // The saved copy is compared as well as the controller, since a later launch reads the
        // progress from there.
        Assert.Equal(7, run.Saved.Diamonds);
        // Audience and rating end at 1 and not 0 because the start passage's own stats are added
        // after the counters are cleared.
        Assert.Equal((0, 1, 0, 1f), (run.Controller.money, run.Controller.audience, run.Controller.subscribers, run.Controller.rating));
        Assert.Equal("$ 0", run.Refs.MoneyText.Text);
        Assert.Equal("Start", run.Saved.Level);
        Assert.Equal(1, run.Saved.Audience);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("escape")]
    public void RestartQuestion_Declined_ChangesNothing(string how)
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0);
        run.Choose(0);
        // The level is noted before the menu opens, so that the check at the end compares against
        // the state just before the question.
        string level = run.Controller.currentLevel;

        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.RestartButton);
        if (how == "cancel")
        {
            run.Tap(run.Refs.RestartConfirm.cancelButton);
        }
        else
        {
            // The call reports whether it closed a panel. The menu has already closed behind the
            // question, so the question is the topmost one.
            Assert.True(run.Refs.CloseTopmostPanel(), "received no panel closed by Esc, expected the question");
        }

        run.Settle();

        Assert.False(run.Refs.RestartConfirm.IsOpen, "received the question still open, expected it closed");
        // A scene count of 2 covers just the two choices; a restart that ran anyway would have
        // raised it.
        Assert.Equal((level, 100, 2), (run.Controller.currentLevel, run.Controller.money, run.Controller.scenesCount));
        Assert.Equal(level, run.Saved.Level);
    }

    [Fact]
    public void RestartConfirmedDuringASceneChange_RunsOnceWhenTheChangeEnds()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0);
        // The button is tapped without settling, and 0.3 seconds of host time ends inside the
        // transition. The next assertion proves that, as the rest of the test means nothing if the
        // change is already over.
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(0.3);
        Assert.True(run.Controller.IsBusy, "received no scene change running, expected the choice's transition");

        run.Tap(run.Refs.MenuButton);
        run.Tap(run.Refs.RestartButton);
        // Three requests arrive during the change and each meets a different rule. The confirmed
        // restart is put off until the change ends, the direct Restart is dropped because one
        // already waits, and SetLevel is ignored because the waiting restart would replace its
        // passage. The current level therefore stays "cafe", the target of the running choice.
        run.Tap(run.Refs.RestartConfirm.confirmButton);
        run.Controller.Restart();
        run.Controller.SetLevel("office_cheap");
        Assert.Equal("cafe", run.Controller.currentLevel);

        run.Settle();

        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        // The restart has to be what is saved last, after the choice's own change, or the next
        // launch would resume at the cafe.
        Assert.Equal(("Start", 0), (run.Saved.Level, run.Saved.Money));
        // The choice's change and one restart: the second ask while one waits adds nothing.
        Assert.Equal(3, run.Controller.scenesCount);
        // Each message is matched whole and must occur exactly once, which shows that one request
        // was put off and one was dropped.
        Assert.Single(run.Log.Messages, m => m == "The restart waits for the scene change to end.");
        Assert.Single(run.Log.Messages, m => m == "The restart already waits for the scene change to end.");
        Assert.Contains("Ignored the choice of \"office_cheap\": a restart waits for the scene change to end.", run.Log.Messages);
    }

    // After a restart the saved staff choices hold the empty text; a role must still show its cheap tier.
    [Theory]
    [InlineData("screenwriter", "medium_screenwriter_1", "cheap_screenwriter_1", "Screenwriter")]
    [InlineData("director", "medium_director_1", "cheap_director_1", "Director")]
    [InlineData("male_actor", "medium_male_actor_1", "cheap_male_actor_1", "Lead Actor")]
    [InlineData("editor", "editor_medium", "editor_cheap", "Editor")]
    [InlineData("female_actor", "actor_female_medium", "actor_female_cheap", "Lead Actress")]
    public void AfterRestart_ARoleWithoutATier_ShowsTheCheapTierInTheRightSlot(string role, string hiredTier, string cheapTier, string name)
    {
        // Only "hire" sets a tier for the role, while "meet" shows the character and sets none.
        // Reaching "meet" straight from "Start" after a restart thus leaves the role without a
        // stored tier.
        string story = Document(
            P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Hire", "hire"), ("Meet", "meet")),
            P("hire", $"Hired.(set: $character = \"{role}\")(set: ${role} = \"{hiredTier}\")", ("Home", "Start")),
            P("meet", $"Met.(set: $character = \"{role}\")"));
        using GameRun run = GameRun.Launch(story);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0);
        // Seeing the hired tier first proves that the role variable does pick the picture, so the
        // cheap one later is due to the restart.
        Assert.Equal(hiredTier, run.Refs.RightSlot.Picture?.Key);

        run.Controller.Restart();
        run.Settle();
        // Index 1 is the "Meet" link, which goes around "hire"; index 0 would hire the medium tier
        // again.
        run.Choose(1);

        Assert.Equal("meet", run.Controller.currentLevel);
        Assert.Equal(cheapTier, run.Refs.RightSlot.Picture?.Key);
        Assert.Equal(50f, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(name, run.Refs.NameText.Text);
        // The fallback must happen before the picture is asked for. A request with the empty key
        // would show up here even if the slot ended with the right picture.
        Assert.DoesNotContain(string.Empty, run.Host.Pictures.Requested);
    }
}
