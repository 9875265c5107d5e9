using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Sequences;

/// <summary>
/// A timed sequence: a C# iterator of <see cref="Wait"/> values hosted by a behaviour and resumed between
/// frames. It ends when the iterator ends, when stopped, when its host is destroyed, or when a step throws
/// (the exception is logged with the host's name; the frame loop goes on).
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private readonly FrameClock clock;
    private Wait current;
    private double resumeAt;
    private int waitFrame;
    private bool stepping;

    internal Sequence(Behaviour host, IEnumerator<Wait> routine, FrameClock clock)
    {
        Host = host;
        this.clock = clock;
        stack.Push(routine);
    }

    public Behaviour Host { get; }

    public SequenceState State { get; private set; } = SequenceState.Running;

    public bool IsDone => State != SequenceState.Running;

    /// <summary>The exception that ended the sequence, if one did.</summary>
    public Exception? Fault { get; private set; }

    /// <summary>Stops the sequence; safe to call from inside one of its own steps.</summary>
    public void Stop()
    {
        if (State != SequenceState.Running)
        {
            return;
        }

        State = SequenceState.Stopped;

        // Disposing an iterator from inside its own MoveNext would run its finally blocks mid-step;
        // Advance disposes it once the step has returned.
        if (!stepping)
        {
            DisposeAll();
        }
    }

    /// <summary>
    /// Scaled seconds until the sequence can step on its own: 0 for a frame wait, the time left on a
    /// timed wait, null for a wait on a condition or an operation, which only checking can tell.
    /// </summary>
    internal double? SecondsToNextStep() => current.Kind switch
    {
        WaitKind.Frame => 0,
        WaitKind.Seconds => Math.Max(0, resumeAt - clock.Time),
        _ => null,
    };

    internal bool IsReady()
    {
        switch (current.Kind)
        {
            case WaitKind.Frame:
                // A frame wait set during this frame (a sequence started by a frame step) waits for the next one.
                return clock.FrameCount > waitFrame;
            case WaitKind.Seconds:
                return clock.Time >= resumeAt - 1e-6;
            case WaitKind.Operation:
                return current.Operation!.IsDone;
            case WaitKind.Condition:
                try
                {
                    return current.Condition!();
                }
                catch (Exception ex)
                {
                    Faulted(ex);
                    return false;
                }

            default:
                return true;
        }
    }

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    internal void Advance()
    {
        while (State == SequenceState.Running)
        {
            IEnumerator<Wait> top = stack.Peek();
            bool more;
            stepping = true;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                stepping = false;
                Faulted(ex);
                return;
            }

            stepping = false;

            // A step may have stopped its own sequence.
            if (State != SequenceState.Running)
            {
                DisposeAll();
                return;
            }

            if (!more)
            {
                top.Dispose();
                stack.Pop();
                if (stack.Count == 0)
                {
                    State = SequenceState.Finished;
                    return;
                }

                continue;
            }

            current = top.Current;
            waitFrame = clock.FrameCount;
            switch (current.Kind)
            {
                case WaitKind.Nested:
                    stack.Push(current.Nested!);
                    continue;
                case WaitKind.Operation when current.Operation!.IsDone:
                    continue;
                case WaitKind.Seconds:
                    resumeAt = clock.Time + current.Duration;
                    return;
                default:
                    return;
            }
        }
    }

    private void Faulted(Exception ex)
    {
        State = SequenceState.Faulted;
        Fault = ex;
        DisposeAll();
        Log.Error($"Sequence on '{Host.GameObject.Name}' ({Host.GetType().Name}) failed: {ex}");
    }

    private void DisposeAll()
    {
        while (stack.Count > 0)
        {
            try
            {
                stack.Pop().Dispose();
            }
            catch (Exception ex)
            {
                Log.Error($"Sequence on '{Host.GameObject.Name}' failed while stopping: {ex.Message}");
            }
        }
    }
}
