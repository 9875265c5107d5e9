/*
 * Throws from four places where the engine calls user code and checks that the error is logged
 * with the object's name while another object keeps getting its frames. Each case arms one fault
 * on "faulty", then runs three frames. The actor on "witness" records its steps, which shows
 * whether a frame was cut short.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

public class FaultTests
{
    public static TheoryData<string> Faults => ["sequence", "frame step", "tap handler", "tween completion"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void ExceptionInAStep_IsLoggedWithTheObjectName_AndTheNextFramesRun(string where)
    {
        Strict.ExpectError("boom");
        using LogCapture log = HeadlessHost.CaptureLog();
        var host = new HeadlessHost();
        GameObject faulty = host.World.Create("faulty");
        faulty.Rect.Stretch();
        Actor actor = faulty.AddBehaviour<Actor>();
        Actor witness = host.World.Create("witness").AddBehaviour<Actor>();
        // Lets both objects start and the stretched rectangle be laid out before its centre is
        // used for the tap.
        host.Step();
        IEnumerator<Wait> Failing()
        {
            // A sequence runs up to its first wait inside StartSequence; without this wait the
            // exception would reach the test itself.
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }

        switch (where)
        {
            case "sequence":
                actor.StartSequence(Failing());
                break;
            case "frame step":
                actor.EachFrame = _ => throw new InvalidOperationException("boom");
                break;
            case "tap handler":
                faulty.AddBehaviour<Button>().OnTap = () => throw new InvalidOperationException("boom");
                host.World.Input.QueueTap(faulty.Rect.Computed.Center);
                break;
            default:
                // The tween lasts a single frame, so it completes within the three that follow.
                faulty.Rect.TweenScale(2, HeadlessHost.FrameTime).OnComplete(() => throw new InvalidOperationException("boom"));
                break;
        }

        witness.Events.Clear();
        host.Step(3);

        Assert.Equal(3, witness.Events.Count(e => e == "frame witness"));
        // No exact count, because the frame step throws again in each frame while other faults
        // happen once.
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.True(e.Contains("faulty") && e.Contains("boom"), $"received \"{e}\", expected the object's name and the exception"));
    }
}
