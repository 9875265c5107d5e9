/*
 * Checks Sequence.Hurry, which runs a sequence to its end without sitting out its timed waits and
 * tweens. Code between the waits still runs in order, so the end state matches that of a normal
 * run. The effect spreads to sequences and tweens started from within the hurried one, and stops
 * at detached sequences and at tweens started elsewhere. Frame waits and conditions still have to
 * be met.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Sequences;

[ParallelSafe]
public class HurryTests
{
    private readonly HeadlessHost host = new();

    private Actor NewActor(string name) => host.World.Create(name).AddBehaviour<Actor>();

    [Fact]
    public void HurriedSequence_RunsTheSameStepsInOrder_EndingItsWaitsTweensAndTheSequencesItStarted()
    {
        Actor actor = NewActor("host");
        Actor other = NewActor("other");
        RectNode panel = host.World.Create("panel").Rect;
        RectNode slot = host.World.Create("slot").Rect;
        var steps = new List<string>();
        Sequence? child = null;

        // Its waits add up to 2.5 seconds, the same as the wait Change makes after starting it.
        IEnumerator<Wait> Pan()
        {
            panel.TweenAnchorX(-100, 1f);
            yield return Wait.Seconds(1);
            panel.TweenAnchorX(0, 1.5f);
            yield return Wait.Seconds(1.5);
            steps.Add("pan done");
        }

        IEnumerator<Wait> Change()
        {
            steps.Add("out");

            // A slide away whose completion starts the way back: both belong to this sequence.
            slot.TweenAnchorY(-2000, 0.5f).OnComplete(() => slot.TweenAnchorY(0, 0.5f).SetDelay(2));
            yield return Wait.Seconds(0.5);
            // Belongs to another actor but is started while Change runs, and that makes Change its
            // parent, so the hurry reaches it.
            child = other.StartSequence(Pan());
            yield return Wait.Seconds(2.5);
            steps.Add("content");
            yield return Wait.Frame;
            // This tween does not exist yet when Hurry is called; tweens started later by a
            // hurried sequence must be ended as well.
            yield return Wait.For(slot.TweenAnchorX(50, 0.5f));
            steps.Add("saved");
        }

        Sequence change = actor.StartSequence(Change());
        // Forty frames are about 0.67 seconds: Change is past its first wait and in the 2.5-second
        // one, Pan is in its first wait, and the slot's way back is still in its delay.
        host.Step(40);
        Assert.True(change.Hurry(), "received false from hurrying a running sequence, expected true");
        Assert.True(change.IsHurried, "received a sequence not hurried, expected it hurried");
        // Hurrying does not skip the frame wait inside Change, so a few frames are allowed.
        host.Step(3);

        Assert.True(change.IsDone, "received the hurried change still running, expected it done within a few frames");
        Assert.Equal(["out", "content", "pan done", "saved"], steps);
        Assert.Same(change, child!.Parent);
        // These are the targets of the last tweens. The slot's Y is 0 and not -2000, so the tween
        // started by the first one's completion was ended too.
        Assert.Equal((0f, 0f, 50f), (panel.AnchoredX, slot.AnchoredY, slot.AnchoredX));
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Hurry_LeavesFrameWaitsAndConditions_AndSparesDetachedSequencesAndTweensStartedOutsideIt()
    {
        Actor actor = NewActor("host");
        RectNode outside = host.World.Create("outside").Rect;
        bool ready = false;
        Sequence? apart = null;
        int framesSeen = 0;

        // Five seconds long, so at its own pace it cannot end within the few frames of this test.
        IEnumerator<Wait> Prompt()
        {
            yield return Wait.Seconds(5);
        }

        IEnumerator<Wait> Change()
        {
            apart = actor.StartDetachedSequence(Prompt());
            yield return Wait.Frame;
            framesSeen++;
            yield return Wait.Until(() => ready);
            yield return Wait.Seconds(10);
        }

        // Started outside any routine, so it belongs to no sequence and the hurry must pass it by.
        Tween free = outside.TweenAnchorX(100, 5f);
        Sequence change = actor.StartSequence(Change());
        change.Hurry();
        // Hurry was called with the frame wait pending, and the routine must not move until a
        // frame has really passed.
        Assert.Equal(0, framesSeen);
        host.Step();
        Assert.Equal(1, framesSeen);
        host.Step(5);
        Assert.False(change.IsDone, "received the change done before its condition held, expected it waiting");

        ready = true;
        // One frame is enough for the condition to be seen as true and for the ten-second wait
        // after it to be skipped.
        host.Step();
        Assert.True(change.IsDone, "received the change running after its condition held, expected its long wait skipped");
        Assert.Null(apart!.Parent);
        Assert.False(apart.IsDone || apart.IsHurried, "received the detached prompt hurried, expected it at its own pace");
        Assert.False(free.IsDone, "received a tween started outside the change completed, expected it running");
    }

    [Fact]
    public void HurryingAnEndedSequence_FinishesWhatItLeftRunning()
    {
        Actor actor = NewActor("host");
        RectNode panel = host.World.Create("panel").Rect;

        // Ends during its first run, inside StartSequence, and leaves a two-second tween behind.
        IEnumerator<Wait> Restore()
        {
            panel.TweenAnchorX(-100, 2f);
            yield break;
        }

        Sequence restore = actor.StartSequence(Restore());
        Assert.True(restore.IsDone, "received the restore running, expected it ended at once");
        // False says that the sequence had already ended, but the call still has an effect: one
        // frame later the tween stands at its target instead of needing 120 frames.
        Assert.False(restore.Hurry(), "received true from hurrying an ended sequence, expected false");
        host.Step();
        Assert.Equal(-100f, panel.AnchoredX);
    }
}
