/*
 * Runs tweens on a RectNode against the headless clock and checks their values, states and
 * completion callbacks. A test makes a node in the host's world, starts a tween through the node's
 * extension calls, moves time on with host.Step and then reads the node and the tween. Nothing
 * advances between steps, so the frame counts are the real inputs: 30 frames make up a tween of
 * Half, and 29 must still leave it unfinished. The host is an instance field, and xUnit builds a
 * new instance of the class per test case, so clocks and nodes are not shared between cases.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.Tweens;

[ParallelSafe]
public class TweenTests
{
    // Half a second is 30 frames of the headless clock.
    private const float Half = 0.5f;

    private readonly HeadlessHost host = new();

    private RectNode NewNode() => host.World.Create("node").Rect;

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    public void EasedTween_FollowsItsCurve_AndHitsTheEndExactlyAtItsDuration(Ease ease)
    {
        RectNode node = NewNode();
        node.AnchoredX = 20;
        int completions = 0;
        Tween tween = node.TweenAnchorX(120, Half).SetEase(ease).OnComplete(() => completions++);

        // 15 of 30 frames is a progress of 0.5. With Ease.Linear the node should stand at 20 + 100
        // * 0.5 = 70; the other curves bend that value.
        host.Step(15);
        float expectedMiddle = 20 + (100 * Easing.Evaluate(ease, 0.5f));
        Assert.True(Math.Abs(node.AnchoredX - expectedMiddle) < 1e-3f, $"middle: received {node.AnchoredX}, expected {expectedMiddle}");

        // This is frame 29, the last one before the end. A duration that rounded down would
        // already show Completed here.
        host.Step(14);
        Assert.Equal(TweenState.Playing, tween.State);
        Assert.Equal(0, completions);

        host.Step();
        // Compared without a tolerance, unlike the middle: the last frame must land on the target
        // itself, not on a sum that is nearly 120.
        Assert.Equal(120f, node.AnchoredX);
        Assert.Equal(TweenState.Completed, tween.State);
        Assert.Equal(1, completions);

        host.Step(5);
        Assert.Equal(120f, node.AnchoredX);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DefaultCurve_IsOutQuad()
    {
        RectNode node = NewNode();
        Tween tween = node.TweenAnchorY(100, Half);

        // At progress 0.5 OutQuad gives 1 - 0.5 * 0.5 = 0.75, hence 75 of 100. A linear default
        // would give 50, so the value is checked as well as the reported Ease.
        host.Step(15);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.True(Math.Abs(node.AnchoredY - 75) < 1e-3f, $"received {node.AnchoredY}, expected 75");
    }

    public static TheoryData<string> Properties => ["x", "y", "size", "scale"];

    [Theory]
    [MemberData(nameof(Properties))]
    public void EachNodeProperty_ReachesItsTarget_AndLeavesTheOthersAlone(string property)
    {
        RectNode node = NewNode();
        node.AnchoredPosition = new Vector2(1, 2);
        node.SizeDelta = new Vector2(3, 4);
        node.Scale = 0.5f;
        // A tuple of structs, so it is a copy: editing expected in the switch does not touch the
        // node, and properties left unedited keep their starting values as the expectation.
        var expected = (Position: node.AnchoredPosition, Size: node.SizeDelta, Scale: node.Scale);
        switch (property)
        {
            case "x":
                node.TweenAnchorX(50, Half);
                expected.Position.X = 50;
                break;
            case "y":
                node.TweenAnchorY(-60, Half);
                expected.Position.Y = -60;
                break;
            case "size":
                node.TweenSize(new Vector2(300, 400), Half);
                expected.Size = new Vector2(300, 400);
                break;
            // Stands for "scale". A name added to Properties needs its own case, or it would run
            // this one.
            default:
                node.TweenScale(2, Half);
                expected.Scale = 2;
                break;
        }

        host.Step(30);

        Assert.Equal(expected, (node.AnchoredPosition, node.SizeDelta, node.Scale));
    }

    [Fact]
    public void Delay_HoldsTheStart_AndTheStartValueIsReadWhenItEnds()
    {
        RectNode node = NewNode();
        Tween tween = node.TweenAnchorX(100, Half).SetDelay(Half).SetEase(Ease.Linear);

        host.Step(10);
        // Moved during the delay, so that a start value read at creation (0) can be told from one
        // read when the delay ends (40).
        node.AnchoredX = 40;
        host.Step(19);
        Assert.Equal(40f, node.AnchoredX);
        Assert.Equal(TweenState.Waiting, tween.State);

        // Frame 30 uses up the delay; the tween's own 30 frames are counted from here.
        host.Step();

        host.Step(15);
        // Halfway from 40 to 100 is 70. Starting from 0 would have given 50.
        Assert.True(Math.Abs(node.AnchoredX - 70) < 1e-3f, $"received {node.AnchoredX}, expected 70");

        host.Step(15);
        Assert.Equal(100f, node.AnchoredX);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void KilledTween_StaysWhereItIs_AndSkipsItsCompletion()
    {
        RectNode node = NewNode();
        RectNode other = NewNode();
        bool completed = false;
        Tween tween = node.TweenAnchorX(100, Half).OnComplete(() => completed = true);
        node.TweenScale(3, Half);
        Tween untouched = other.TweenAnchorX(100, Half);

        host.Step(10);
        float stoppedAt = node.AnchoredX;
        float scaleAt = node.Scale;
        // Covers both of the node's tweens, position and scale, and returns how many it stopped;
        // the tween on the other node has to run on.
        int killed = node.KillTweens();
        host.Step(40);

        Assert.Equal(2, killed);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Equal(stoppedAt, node.AnchoredX);
        Assert.Equal(scaleAt, node.Scale);
        Assert.False(completed);
        Assert.Equal(100f, other.AnchoredX);
        Assert.Equal(TweenState.Completed, untouched.State);
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("waiting out its delay")]
    [InlineData("killed")]
    public void CompleteNow_JumpsToTheEndAndRunsTheCompletionOnce_ButNotForAKilledTween(string before)
    {
        RectNode node = NewNode();
        node.AnchoredX = 20;
        int completions = 0;
        Tween tween = node.TweenAnchorX(120, Half).SetDelay(before == "waiting out its delay" ? Half : 0).OnComplete(() => completions++);
        // Ten frames leave the undelayed tween a third of the way through and the delayed one
        // still waiting.
        host.Step(10);
        if (before == "killed")
        {
            tween.Kill();
        }

        // Read after the kill, as this is where a killed tween must remain.
        float stoppedAt = node.AnchoredX;
        tween.Complete();
        // The second call and the 60 frames after it, enough for delay and duration together, give
        // a repeated completion the chance to show.
        tween.Complete();
        host.Step(60);

        if (before == "killed")
        {
            Assert.Equal((TweenState.Killed, 0, stoppedAt), (tween.State, completions, node.AnchoredX));
        }
        else
        {
            Assert.Equal((TweenState.Completed, 1, 120f), (tween.State, completions, node.AnchoredX));
        }
    }

    [Fact]
    public void TweenOfADestroyedNode_DiesWithoutCompletion()
    {
        RectNode node = NewNode();
        bool completed = false;
        Tween tween = node.TweenAnchorX(100, Half).OnComplete(() => completed = true);

        host.Step(5);
        host.World.Destroy(node.Owner);
        host.Step(40);

        Assert.Equal(TweenState.Killed, tween.State);
        Assert.False(completed);
    }

    // Tweens advance after sequences in a frame, so the waiting sequence sees the completion one frame later.
    [Fact]
    public void Sequence_WaitingForATween_ResumesOnTheFrameAfterItCompletes()
    {
        RectNode node = NewNode();
        Actor actor = node.Owner.AddBehaviour<Actor>();
        // Stays at -1 if the sequence never resumes.
        int resumedAt = -1;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.For(node.TweenAnchorX(100, Half));
            resumedAt = host.World.Clock.FrameCount;
        }

        actor.StartSequence(Routine());
        host.Step(40);

        // The tween advances in frames 1 to 30. The sequence has already had its turn in frame 30
        // when the tween completes, so it goes on in frame 31.
        Assert.Equal(31, resumedAt);
    }
}
