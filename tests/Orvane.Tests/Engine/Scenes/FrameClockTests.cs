/*
 * Checks which parts of a world follow the clock's TimeScale and which ignore it. Sequences note
 * the frame count at which they resume, and the tests compare it with a frame worked out from a
 * step of a sixtieth of a second. At scale zero, waits and tweens stand still while behaviours
 * keep getting frame steps and the unscaled delta keeps its value.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

[ParallelSafe]
public class FrameClockTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Half a second is 30 frames at normal speed. At scale 2 each frame counts double, so 15 are
    /// enough; at scale 0.5 it takes 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void SecondsWait_RunsOnScaledTime(float timeScale, int expectedFrame)
    {
        host.World.Clock.TimeScale = timeScale;
        Actor actor = host.World.Create("a").AddBehaviour<Actor>();
        // Stays at -1 if the routine does not resume within the 100 frames, which no expected
        // frame can be mistaken for.
        int resumedAt = -1;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(0.5);
            resumedAt = host.World.Clock.FrameCount;
        }

        actor.StartSequence(Routine());
        host.Step(100);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void TimeScaleZero_FreezesWaitsAndTweens_WhileFrameStepsGoOn()
    {
        Actor actor = host.World.Create("a").AddBehaviour<Actor>();
        RectNode node = actor.GameObject.Rect;
        var resumed = new List<string>();
        IEnumerator<Wait> Seconds()
        {
            yield return Wait.Seconds(0.5);
            resumed.Add($"seconds {host.World.Clock.FrameCount}");
        }

        IEnumerator<Wait> Frames()
        {
            yield return Wait.Frame;
            resumed.Add($"frame {host.World.Clock.FrameCount}");
        }

        IEnumerator<Wait> Until()
        {
            yield return Wait.Until(() => true);
            resumed.Add($"until {host.World.Clock.FrameCount}");
        }

        actor.StartSequence(Seconds());
        // Lasts as long as the Seconds wait, so both need 30 running frames. After 10 of them the
        // tween is part way, and a frozen position can be told from a finished one.
        Tween tween = node.TweenAnchorX(100, 0.5f).SetEase(Ease.Linear);
        host.Step(10);
        float x = node.AnchoredX;

        host.World.Clock.TimeScale = 0;
        actor.StartSequence(Frames());
        actor.StartSequence(Until());
        // Drops the events of the first 10 frames, so the count below covers just the 120 frozen
        // ones.
        actor.Events.Clear();
        host.Step(120);

        Assert.Empty(resumed);
        Assert.Equal(x, node.AnchoredX);
        Assert.Equal(TweenState.Playing, tween.State);
        Assert.Equal(0f, host.World.Clock.DeltaTime);
        Assert.Equal(HeadlessHost.FrameTime, host.World.Clock.UnscaledDeltaTime);
        Assert.Equal(120, actor.Events.Count(e => e == "frame a"));

        // The clock has counted 10 + 120 = 130 frames. The frame and condition waits, held back
        // until now, resume on 131, and the half second is full on 150.
        host.World.Clock.TimeScale = 1;
        host.Step(20);

        // The frozen frames do not count: 10 frames before the freeze and 20 after make the half second.
        Assert.Equal(["frame 131", "until 131", "seconds 150"], resumed);
        Assert.Equal(100f, node.AnchoredX);
    }

    /// <summary>
    /// NaN compares false with any number, so a plain check for values below zero would let it
    /// through; it needs its own row.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void Clock_OnlyMovesForward(float delta)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Tick(delta));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Clock.TimeScale = delta);
    }
}
