/*
 * Pins down on which frame a sequence resumes and how it ends: finished, stopped or faulted.
 * Routines note the frame number in marks, or text in a local list, and the tests compare the
 * whole list, so a step that is early, late or repeated shows up. StartSequence runs a routine at
 * once up to its first wait, which is why the lists begin with frame 0. After that, nothing moves
 * until the host is stepped, at 60 frames to the second.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Sequences;

public class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, its clock and the
    /// marks start fresh every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<int> marks = [];

    private int Frame => host.World.Clock.FrameCount;

    private Actor NewActor(string name = "host") => host.World.Create(name).AddBehaviour<Actor>();

    /// <summary>
    /// Each row gives a wait and the frames expected in marks. Half a second is 30 frames. The load
    /// is finished after frame 10 and noticed on frame 11. An operation that is already done costs
    /// no frame, hence 0 twice. A child run with Wait.Run marks frames 1 and 2, and its parent goes
    /// on within frame 2, hence the second 2.
    /// </summary>
    public static TheoryData<string, int[]> Waits => new()
    {
        { "frame", [0, 1, 2] },
        { "seconds", [0, 30] },
        { "seconds-zero", [0, 1] },
        { "for-picture-load", [0, 11] },
        { "for-done-operation", [0, 0] },
        { "for-sequence", [0, 16] },
        { "until", [0, 7] },
        { "run-child", [0, 1, 2, 2] },
        { "run-child-without-waits", [0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Wait_ResumesOnTheExpectedFrame(string wait, int[] expected)
    {
        Actor actor = NewActor();
        // Keeps the "cover" load pending until Finish is called, so the test decides on which
        // frame it ends.
        host.Pictures.Manual = true;

        IEnumerator<Wait> Child(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                yield return Wait.Frame;
                marks.Add(Frame);
            }
        }

        IEnumerator<Wait> Routine()
        {
            marks.Add(Frame);
            switch (wait)
            {
                case "frame":
                    yield return Wait.Frame;
                    marks.Add(Frame);
                    yield return Wait.Frame;
                    break;
                case "seconds":
                    yield return Wait.Seconds(0.5);
                    break;
                case "seconds-zero":
                    // A zero wait still gives the frame back.
                    yield return Wait.Seconds(0);
                    break;
                case "for-picture-load":
                    yield return Wait.For(host.Pictures.Load("cover"));
                    break;
                case "for-done-operation":
                    PictureLoad done = new("x");
                    done.Fail();
                    yield return Wait.For(done);
                    break;
                case "for-sequence":
                    // The waiter comes first in start order, so it sees the other's end on the next frame.
                    yield return Wait.For(actor.StartSequence(Child(15)));
                    // Drops the child's own marks for frames 1 to 15 and puts the starting 0 back,
                    // so that just the waiter's resume on frame 16 is compared.
                    marks.Clear();
                    marks.Add(0);
                    break;
                case "until":
                    yield return Wait.Until(() => Frame >= 7);
                    break;
                case "run-child":
                    yield return Wait.Run(Child(2));
                    break;
                default:
                    // A child without waits ends at once, so the parent marks frame 0 again. The
                    // frame wait after it shows that the parent can still wait normally, giving 1
                    // as the last mark.
                    yield return Wait.Run(Child(0));
                    marks.Add(Frame);
                    yield return Wait.Frame;
                    break;
            }

            marks.Add(Frame);
        }

        Sequence sequence = actor.StartSequence(Routine());
        host.Step(10);
        host.Pictures.Finish("cover");
        // Makes 40 frames in all, enough for the longest wait in the table, which ends on frame
        // 30.
        host.Step(30);

        Assert.True(expected.SequenceEqual(marks), $"received [{string.Join(", ", marks)}], expected [{string.Join(", ", expected)}]");
        Assert.Equal(SequenceState.Finished, sequence.State);
    }

    [Fact]
    public void FrameWait_InASequenceStartedDuringAFrameStep_ResumesOnTheNextFrame()
    {
        Actor actor = NewActor();
        IEnumerator<Wait> Routine()
        {
            marks.Add(Frame);
            yield return Wait.Frame;
            marks.Add(Frame);
        }

        // The start happens inside the frame step. The routine marks frame 5 at once, and its
        // frame wait must not be used up by the same frame, so the second mark is 6 and not
        // another 5.
        actor.EachFrame = a =>
        {
            if (Frame == 5)
            {
                a.StartSequence(Routine());
            }
        };
        host.Step(10);

        Assert.Equal([5, 6], marks);
    }

    public static TheoryData<string> Destroyers => ["self", "parent", "delayed", "scene load"];

    [Theory]
    [MemberData(nameof(Destroyers))]
    public void SequenceOfADestroyedHost_NeverResumes(string how)
    {
        // An empty scene is enough: loading it has to end the host of the current one.
        host.World.RegisterScene("next", _ => { });
        GameObject parent = host.World.Create("parent");
        Actor actor = host.World.Create("child", parent).AddBehaviour<Actor>();
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                marks.Add(Frame);
                yield return Wait.Frame;
            }
        }

        Sequence sequence = actor.StartSequence(Forever());
        // Leaves the marks 0, 1, 2 and 3. A host that goes away now must add no more.
        host.Step(3);
        switch (how)
        {
            case "self":
                actor.DestroySelf();
                break;
            case "parent":
                host.World.Destroy(parent);
                break;
            case "delayed":
                // Due at the top of the frame after 0.05 s more: frame 6.
                host.World.Destroy(actor.GameObject, 0.05f);
                break;
            default:
                host.World.LoadSceneAsync("next");
                break;
        }

        host.Step(10);

        // 0.05 s is three frames at 60 to the second, so the delayed case still marks frames 4 and
        // 5. In the other cases the last mark stays at 3, even for the scene load, which takes
        // hold before the sequence's next turn.
        int last = how == "delayed" ? 5 : 3;
        Assert.Equal(last, marks[^1]);
        Assert.Equal(SequenceState.Stopped, sequence.State);
        // The state alone would not show a stopped sequence that is still kept in the running
        // list.
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void StartingOnADestroyedHost_RunsNothing()
    {
        Actor actor = NewActor();
        actor.DestroySelf();
        IEnumerator<Wait> Routine()
        {
            marks.Add(Frame);
            yield break;
        }

        // A live host would run the body at once and mark frame 0. Here the caller gets a sequence
        // that is already stopped, not null or an exception.
        Sequence sequence = actor.StartSequence(Routine());

        Assert.Empty(marks);
        Assert.Equal(SequenceState.Stopped, sequence.State);
    }

    public static TheoryData<string> Stoppers => ["stop", "stop all", "destroy host"];

    /// <summary>
    /// All three ways stop the sequence while its own code is on the stack. C# does not define
    /// disposing an iterator that is running, so the clean-up has to wait until the step reaches
    /// its next yield.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stoppers))]
    public void StoppingFromInsideItsOwnStep_EndsTheStepThenRunsCleanUpOnce(string how)
    {
        Actor actor = NewActor();
        var steps = new List<string>();
        Sequence? self = null;
        IEnumerator<Wait> Routine()
        {
            try
            {
                steps.Add("first");
                // This wait is needed for the "stop" case: StartSequence runs the body up to here
                // before it returns, so self is still null until the next frame.
                yield return Wait.Frame;
                switch (how)
                {
                    case "stop":
                        self!.Stop();
                        break;
                    case "stop all":
                        actor.StopAllSequences();
                        break;
                    default:
                        actor.DestroySelf();
                        break;
                }

                steps.Add("rest of the step");
                // The step ends here. The stop takes effect now, the finally block runs once, and
                // the line after this is not reached.
                yield return Wait.Frame;
                steps.Add("never");
            }
            finally
            {
                steps.Add("clean-up");
            }
        }

        self = actor.StartSequence(Routine());
        host.Step(5);

        Assert.Equal(["first", "rest of the step", "clean-up"], steps);
        Assert.Equal(SequenceState.Stopped, self.State);
    }

    [Fact]
    public void StoppingFromOutside_RunsCleanUpAtOnce_AndOtherSequencesGoOn()
    {
        Actor actor = NewActor();
        var steps = new List<string>();
        IEnumerator<Wait> Routine(string name)
        {
            try
            {
                while (true)
                {
                    steps.Add($"{name} {Frame}");
                    yield return Wait.Frame;
                }
            }
            finally
            {
                steps.Add($"{name} clean-up");
            }
        }

        Sequence a = actor.StartSequence(Routine("a"));
        actor.StartSequence(Routine("b"));
        host.Step();
        // The sequence is not inside a step now, so its finally block runs within Stop. That puts
        // "a clean-up" before "b 2", the next frame's entry.
        a.Stop();
        host.Step();

        // On each frame a comes before b, because sequences take their turn in the order they were
        // started.
        Assert.Equal(["a 0", "b 0", "a 1", "b 1", "a clean-up", "b 2"], steps);
    }

    [Fact]
    public void ExceptionInAStep_EndsOnlyThatSequence_AndIsLoggedWithTheObjectName()
    {
        Strict.ExpectError("broken step");
        using LogCapture log = HeadlessHost.CaptureLog();
        Actor actor = NewActor("storyteller");
        IEnumerator<Wait> Failing()
        {
            // The wait moves the exception out of StartSequence and into a frame step, where other
            // sequences are due as well.
            yield return Wait.Frame;
            throw new InvalidOperationException("broken step");
        }

        IEnumerator<Wait> Counting()
        {
            while (true)
            {
                marks.Add(Frame);
                yield return Wait.Frame;
            }
        }

        Sequence failing = actor.StartSequence(Failing());
        actor.StartSequence(Counting());
        host.Step(3);

        Assert.Equal(SequenceState.Faulted, failing.State);
        Assert.IsType<InvalidOperationException>(failing.Fault);
        // The failing sequence has its turn before this one on frame 1, yet the mark for 1 is
        // there, so the exception did not cut the frame short.
        Assert.Equal([0, 1, 2, 3], marks);
        string error = Assert.Single(log.Errors);
        Assert.Contains("storyteller", error);
        Assert.Contains("broken step", error);
    }
}
