/*
 * Checks the world's answer to how many real seconds may pass before it needs another frame. Zero
 * means the next frame is needed at once, a finite number is the nearest timed work, and positive
 * infinity means that nothing is scheduled. The tests set up one kind of work at a time, such as a
 * wait, a delayed destroy, a tween or a scene load, and ask SecondsUntilDue.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

/// <summary>How long a world says it can go without a frame: what a window host sleeps on.</summary>
[ParallelSafe]
public sealed class IdleTests
{
    /// <summary>
    /// The polling interval handed to SecondsUntilDue. It comes back as the answer when a sequence
    /// waits on a condition, which has no due time of its own.
    /// </summary>
    private const double CheckEvery = 0.1;

    private readonly HeadlessHost host = new();

    private World World => host.World;

    [Fact]
    public void NothingRunning_OnlyInputCanWakeIt()
    {
        World.Create("still").AddBehaviour<SequenceHost>();
        // A new behaviour still has its start step to come and makes the world due at once, so one
        // frame must pass before it can be idle.
        host.Step();

        Assert.Equal(double.PositiveInfinity, World.SecondsUntilDue(CheckEvery));
    }

    /// <summary>
    /// Answers are in real seconds: a wait of 2 at half speed takes 4, and at scale zero it never
    /// falls due. The polling interval is not stretched by the scale.
    /// </summary>
    public static TheoryData<string, float, double> Waits => new()
    {
        { "seconds", 1f, 2.0 },
        { "seconds at half speed", 0.5f, 4.0 },
        { "frame", 1f, 0 },
        { "until", 1f, CheckEvery },
        { "until at half speed", 0.5f, CheckEvery },
        { "time stood still", 0f, double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ASequenceWait_SetsTheTimeToTheNextStep(string wait, float timeScale, double expected)
    {
        SequenceHost owner = World.Create("owner").AddBehaviour<SequenceHost>();
        host.Step();
        World.Clock.TimeScale = timeScale;

        IEnumerator<Wait> Routine()
        {
            // The last arm serves the three rows that differ only in time scale; they all wait 2
            // seconds.
            yield return wait switch
            {
                "frame" => Wait.Frame,
                "until" or "until at half speed" => Wait.Until(() => false),
                _ => Wait.Seconds(2),
            };
        }

        owner.StartSequence(Routine());

        Assert.Equal(expected, World.SecondsUntilDue(CheckEvery), 6);
    }

    [Fact]
    public void TimedWaits_CountDownAsFramesPass_AndTheNearestWins()
    {
        SequenceHost owner = World.Create("owner").AddBehaviour<SequenceHost>();

        // This local function hides the Wait type in expressions, hence the full name in its body.
        IEnumerator<Wait> Wait(double seconds)
        {
            yield return Orvane.Engine.Sequences.Wait.Seconds(seconds);
        }

        host.Step();
        owner.StartSequence(Wait(5));
        owner.StartSequence(Wait(3));
        // Sixty frames take one second off both waits, leaving 4 and 2, and the nearer one is the
        // answer. The delayed destroy then comes nearer still at 0.5.
        host.Step(60, 1f / 60);

        Assert.Equal(2.0, World.SecondsUntilDue(CheckEvery), 3);
        World.Destroy(World.Create("later"), delaySeconds: 0.5f);
        Assert.Equal(0.5, World.SecondsUntilDue(CheckEvery), 3);
    }

    [Fact]
    public void ARunningTween_OrAPendingLoad_NeedsEveryFrame()
    {
        World.RegisterScene("next", w => w.Create("thing"));
        SequenceHost owner = World.Create("owner").AddBehaviour<SequenceHost>();
        Assert.Equal(0, World.SecondsUntilDue(CheckEvery));
        host.Step();
        owner.GameObject.Rect.TweenAnchorX(100, 1);
        Assert.Equal(0, World.SecondsUntilDue(CheckEvery));

        // Ninety frames are 1.5 seconds, enough for the one-second tween to end and leave the
        // world idle.
        host.Step(90);
        Assert.Equal(double.PositiveInfinity, World.SecondsUntilDue(CheckEvery));

        World.LoadSceneAsync("next");
        Assert.Equal(0, World.SecondsUntilDue(CheckEvery));
    }
}
