using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Sequences;

/// <summary>
/// A timed sequence: a C# iterator of <see cref="Wait"/> values hosted by a behaviour and resumed between
/// frames. It ends when the iterator ends, when stopped, when its host is destroyed, or when a step throws
/// (the exception is logged with the host's name; the frame loop goes on).
/// A sequence started while another one's step runs belongs to it: hurrying a sequence hurries every
/// sequence and tween it set going, as well as its own waits.
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private readonly SequenceRunner runner;
    private Wait current;
    private double resumeAt;
    private int waitFrame;
    private bool stepping;
    private bool hurried;

    internal Sequence(Behaviour host, IEnumerator<Wait> routine, SequenceRunner runner, Sequence? parent)
    {
        Host = host;
        this.runner = runner;
        Parent = parent;
        stack.Push(routine);
    }

    public Behaviour Host { get; }

    /// <summary>The sequence whose step started this one, or null for one started by a frame step, a tap or a detached start.</summary>
    public Sequence? Parent { get; }

    /// <summary>True once this sequence, or one it belongs to, has been hurried.</summary>
    public bool IsHurried => hurried || (Parent?.IsHurried ?? false);

    public SequenceState State { get; private set; } = SequenceState.Running;

    public bool IsDone => State != SequenceState.Running;

    /// <summary>The exception that ended the sequence, if one did.</summary>
    public Exception? Fault { get; private set; }

    /// <summary>
    /// Finishes the sequence as fast as it can go, with the same steps in the same order: from now on its
    /// second waits end at once, a tween it waits for jumps to its end, a sequence it waits for is hurried
    /// too, and the tweens and sequences it started (or starts later) are hurried with it. Frame waits,
    /// picture loads and conditions still wait, since the layout and the loads cannot be skipped.
    /// A sequence that has ended can still be hurried: what it set going and left running (a pan it did
    /// not wait for) then finishes at once. Returns false when the sequence itself had already ended.
    /// </summary>
    public bool Hurry()
    {
        hurried = true;
        return !IsDone;
    }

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
        WaitKind.Seconds => IsHurried ? 0 : Math.Max(0, resumeAt - runner.Clock.Time),
        _ => null,
    };

    internal bool IsReady()
    {
        FrameClock clock = runner.Clock;
        switch (current.Kind)
        {
            case WaitKind.Frame:
                // A frame wait set during this frame (a sequence started by a frame step) waits for the next one.
                return clock.FrameCount > waitFrame;
            case WaitKind.Seconds:
                return IsHurried || clock.Time >= resumeAt - 1e-6;
            case WaitKind.Operation:
                return HurryOperation() || current.Operation!.IsDone;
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
            Sequence? outer = runner.Running;
            runner.Running = this;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                stepping = false;
                runner.Running = outer;
                Faulted(ex);
                return;
            }

            stepping = false;
            runner.Running = outer;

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
            waitFrame = runner.Clock.FrameCount;
            switch (current.Kind)
            {
                case WaitKind.Nested:
                    stack.Push(current.Nested!);
                    continue;
                case WaitKind.Operation when HurryOperation() || current.Operation!.IsDone:
                    continue;
                case WaitKind.Seconds when IsHurried:
                    continue;
                case WaitKind.Seconds:
                    resumeAt = runner.Clock.Time + current.Duration;
                    return;
                default:
                    return;
            }
        }
    }

    /// <summary>While hurried, ends a tween being waited for and hurries a sequence being waited for; true when the wait is over.</summary>
    private bool HurryOperation()
    {
        if (!IsHurried)
        {
            return false;
        }

        switch (current.Operation)
        {
            case Tweens.Tween tween:
                runner.Complete(tween);
                return true;
            case Sequence other:
                other.Hurry();
                return other.IsDone;
            default:
                return false;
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
