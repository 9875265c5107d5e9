/*
 * Checks the order in which a world creates, starts and steps behaviours, what a scene load keeps
 * or destroys, and when sequence waits resume. Scenes are registered as build callbacks and run by
 * loading them by key; stepping the host then moves the world on by whole frames. Probes write
 * their steps to a list, so order is checked by comparing that list.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

[ParallelSafe]
public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Starts as a list of the probe's own; the scene test swaps in a shared one to get a
        /// single order across probes.
        /// </summary>
        public List<string> Events { get; set; } = [];

        public string Tag { get; set; } = "";

        protected override void OnCreate() => Events.Add($"create {Tag}");

        protected override void OnSceneStart() => Events.Add($"start {Tag}");

        protected override void OnFrame() => Events.Add($"frame {Tag}");
    }

    /// <summary>
    /// Adds nothing to Behaviour: it is there to own a sequence or to carry the survive mark.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void SceneLoad_RunsEveryCreationStepBeforeAnySceneStart_ThenFrames()
    {
        var host = new HeadlessHost();
        var events = new List<string>();
        host.World.RegisterScene("S", w =>
        {
            w.Create("a").AddBehaviour<Probe>().Tag = "a";
            w.Create("b").AddBehaviour<Probe>().Tag = "b";
            // Tags and the shared list are set after AddBehaviour, yet the create events show up
            // in that list with their tags. This works because creation steps wait until the build
            // callback has returned.
            foreach (Probe p in w.FindBehaviours<Probe>())
            {
                p.Events = events;
            }
        });

        host.World.LoadScene("S");
        host.Step();

        Assert.Equal(["create a", "create b", "start a", "start b", "frame a", "frame b"], events);
    }

    [Fact]
    public void SceneLoad_KeepsSurvivorsAndDestroysTheRest()
    {
        var host = new HeadlessHost();
        GameObject? keep = null;
        GameObject? drop = null;
        host.World.RegisterScene("One", w =>
        {
            keep = w.Create("keep");
            keep.AddBehaviour<Host>().MarkSurvive();
            drop = w.Create("drop");
        });
        host.World.RegisterScene("Two", w => w.Create("fresh"));

        host.World.LoadScene("One");
        // The asynchronous load is carried out by the next frame, so it is not done right after
        // the call and one step completes it.
        SceneLoad load = host.World.LoadSceneAsync("Two");
        Assert.False(load.IsDone);
        host.Step();

        Assert.True(load.IsDone);
        Assert.False(keep!.IsDestroyed);
        Assert.True(drop!.IsDestroyed);
        Assert.Contains(host.World.Roots, r => r.Name == "fresh");
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "drop");
    }

    [Fact]
    public void SequenceWaits_ResumeOnTheExpectedFrames()
    {
        var host = new HeadlessHost();
        Host h = host.World.Create("h").AddBehaviour<Host>();
        var marks = new List<int>();
        IEnumerator<Wait> Routine()
        {
            marks.Add(host.World.Clock.FrameCount);
            yield return Wait.Frame;
            marks.Add(host.World.Clock.FrameCount);
            yield return Wait.Seconds(0.5);
            marks.Add(host.World.Clock.FrameCount);
        }

        h.StartSequence(Routine());
        host.Step(40);

        // The routine runs up to its first yield inside StartSequence, at frame 0. The frame wait
        // ends on frame 1, and half a second is 30 more frames, giving 31.
        Assert.Equal([0, 1, 31], marks);
    }
}
