/*
 * Drives a launched game through a small story and checks what input does while the scene is
 * changing. Passages add to audience, rating and money, so one applied twice would show in the
 * totals, and scenesCount tells how many were entered after the restore. The tests act through
 * buttons or call SetLevel on the controller, then let the game settle before comparing controller
 * and saved values. The last test lets the debug walk run by itself.
 */
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>
/// While the restore or a transition runs, the choices being left take no tap; a choice of the passage
/// coming in hurries the change and is taken right after it.
/// </summary>
public class BusyGuardTests
{
    /// <summary>
    /// Table order matters to the debug walk. No choice leads to a, b or c, so the walk is what
    /// reaches them, and their audience values differ so that the sum shows a skipped or repeated
    /// passage.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go out", "street"), ("Read", "pick")),
        P("street", "Street.(set: $background = \"street\")(set: $character = \"dara_quill\")(set: $audience = 5)(set: $rating = 3)(set: $money = 10)", ("Home", "Start")),
        P("pick", "Pick one.(set: $info_link= info_a)", ("Script A", "street")),
        P("a", "A.(set: $background = \"cafe\")(set: $audience = 1)"),
        P("b", "B.(set: $background = \"film_set\")(set: $audience = 10)"),
        P("c", "C.(set: $background = \"cinema\")(set: $audience = 100)"));

    private static readonly string Info = StoryJson.Info(("info_a", "(set: $Title= A)"));

    [Fact]
    public void DoubleTapOnAChoice_AppliesThePassageOnce()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        var button = run.Refs.VisibleChoiceButtons[0];

        run.Tap(button);
        // The same button serves the next passage, so it is locked here and must be live again
        // after Settle.
        Assert.False(button.Interactable, "received the choice being left still interactable, expected it to wait for the next passage");
        run.Tap(button);
        run.Settle();

        Assert.Equal((5, 3f, 10), (run.Controller.audience, run.Controller.rating, run.Controller.money));
        Assert.Equal(1, run.Controller.scenesCount);
        Assert.Equal(5, run.Saved.Audience);
        Assert.DoesNotContain(run.Log.Messages, m => m.Contains("hurries the scene change", StringComparison.Ordinal));
        Assert.True(button.Interactable, "received the new passage's choice not interactable, expected it ready");
    }

    [Fact]
    public void PickAndChoiceDuringATransition_AreIgnored()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(1);
        // On the pick passage a choice opens the picker and does not yet move on, so scenesCount
        // is still 1 here.
        run.Choose(0);
        Assert.True(run.Refs.PickerOpen, "received a closed picker, expected it open");
        run.Host.RunSeconds(0.7);

        run.Tap(run.Refs.PickerPickButton);
        // The pick has started the change to street, so this choice arrives during it and is
        // judged against street, whose one choice is Start. Hence two scenes, pick and street, and
        // audience 5 rather than 10.
        run.Controller.SetLevel("street");
        run.Settle();

        Assert.Equal("street", run.Controller.currentLevel);
        Assert.Equal(5, run.Controller.audience);
        Assert.Equal(2, run.Controller.scenesCount);

        // "street" is not a choice of the passage the change brought in, so it is not taken after it.
        Assert.Contains("Ignored the choice of \"street\": the passage \"street\" does not offer it.", run.Log.Messages);
    }

    [Fact]
    public void ChoiceDuringTheRestore_HurriesIt_AndIsTakenRightAfter()
    {
        using GameRun run = GameRun.Launch(Story, Info, settle: false);
        Assert.True(run.Controller.IsBusy, "received an idle controller right after the game scene loaded, expected the restore running");

        run.Controller.SetLevel("street");
        run.Settle();

        Assert.Equal("street", run.Controller.currentLevel);
        // The restored passage itself is not counted, so the one scene is street.
        Assert.Equal(1, run.Controller.scenesCount);
        Assert.Equal(5, run.Saved.Audience);
    }

    [Fact]
    public void DebugWalk_WaitsForEachTransition_VisitingEveryPassageOnceInTableOrder()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        var saves = new List<string>();
        string last = run.Saved.Level;

        run.Controller.StartDebug();
        // 2400 steps are 40 seconds, longer than the walk needs, so a seventh visit would show up
        // in the list.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            run.Host.Step();
            if (run.Controller.scenesCount > saves.Count)
            {
                saves.Add(run.Saved.Level);
            }
        }

        Assert.Equal(["Start", "street", "pick", "a", "b", "c"], saves);
        Assert.Equal(6, run.Controller.scenesCount);
        // Every passage's audience once: Start 0, street 5, pick 0, a 1, b 10, c 100.
        Assert.Equal(116, run.Controller.audience);
        // The story's own part of this sum is the 10 paid in street.
        Assert.Equal(100000000 + 10, run.Controller.money);
        Assert.Equal(100010, run.Saved.Diamonds);
        Assert.NotEqual(last, run.Saved.Level);
    }
}
