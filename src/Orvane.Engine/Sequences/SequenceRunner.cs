using Orvane.Engine.Scenes;

namespace Orvane.Engine.Sequences;

/// <summary>Hosts every running sequence and resumes the ready ones once per frame, in start order.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = [];

    internal SequenceRunner(FrameClock clock)
    {
        Clock = clock;
    }

    public int RunningCount => running.Count(s => !s.IsDone);

    /// <summary>The sequence whose step (or whose tween's completion) runs now; what is started now belongs to it.</summary>
    public Sequence? Running { get; internal set; }

    internal FrameClock Clock { get; }

    /// <summary>
    /// Starts a sequence; its first step runs before this returns. A destroyed host starts nothing.
    /// Started from inside another sequence's step, it belongs to that sequence (and is hurried with it)
    /// unless <paramref name="detached"/> is true.
    /// </summary>
    public Sequence Start(Behaviour host, IEnumerator<Wait> routine, bool detached = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(host, routine, this, detached ? null : Running);
        if (host.GameObject.IsDestroyed)
        {
            sequence.Stop();
            return sequence;
        }

        running.Add(sequence);
        sequence.Advance();
        return sequence;
    }

    public void StopAll(Behaviour host)
    {
        foreach (Sequence s in running.ToArray())
        {
            if (ReferenceEquals(s.Host, host))
            {
                s.Stop();
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (Sequence s in running.ToArray())
        {
            if (ReferenceEquals(s.Host.GameObject, obj))
            {
                s.Stop();
            }
        }
    }

    /// <summary>
    /// Scaled seconds until a running sequence can step on its own, infinity for none; waits on a
    /// condition or an operation count as <paramref name="checkEvery"/>.
    /// </summary>
    internal double SecondsToNextStep(double checkEvery)
    {
        double soonest = double.PositiveInfinity;
        foreach (Sequence s in running)
        {
            if (!s.IsDone)
            {
                soonest = Math.Min(soonest, s.SecondsToNextStep() ?? checkEvery);
            }
        }

        return soonest;
    }

    /// <summary>Ends a tween now, running its completion as part of the sequence the tween belongs to.</summary>
    internal void Complete(Tweens.Tween tween)
    {
        Sequence? outer = Running;
        Running = tween.Owner;
        try
        {
            tween.Complete();
        }
        finally
        {
            Running = outer;
        }
    }

    internal void Tick()
    {
        // A time scale of 0 stands every sequence still, frame waits included.
        if (Clock.TimeScale == 0)
        {
            return;
        }

        // Sequences started during this pass get their next step on the next frame.
        Sequence[] snapshot = running.ToArray();
        foreach (Sequence s in snapshot)
        {
            if (s.IsDone)
            {
                continue;
            }

            if (s.Host.GameObject.IsDestroyed)
            {
                s.Stop();
                continue;
            }

            if (s.IsReady() && !s.IsDone)
            {
                s.Advance();
            }
        }

        running.RemoveAll(s => s.IsDone);
    }
}
