using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;

namespace Orvane.Engine.Tweens;

/// <summary>
/// One property of one target moving to an end value over a duration. Set up fluently
/// (<see cref="SetEase"/>, <see cref="SetDelay"/>, <see cref="OnComplete"/>); it reads its start value when
/// its delay has passed. It ends by completing (end value set exactly, completion run) or by being killed
/// (it stays where it is and its completion does not run). A tween started while a sequence's step runs
/// belongs to that sequence: when the sequence is hurried, the tween jumps to its end.
/// </summary>
public sealed class Tween : IAsyncOperation
{
    private readonly Action begin;
    private readonly Action<float> apply;
    private readonly Action finish;
    private Action? onComplete;
    private double elapsed;

    internal Tween(object target, float duration, Action begin, Action<float> apply, Action finish, Sequence? owner = null)
    {
        Owner = owner;
        if (duration < 0 || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        }

        Target = target;
        Duration = duration;
        this.begin = begin;
        this.apply = apply;
        this.finish = finish;
    }

    public object Target { get; }

    /// <summary>The sequence that started this tween (directly, or through a completion of one of its tweens), or null.</summary>
    public Sequence? Owner { get; }

    /// <summary>True while the sequence this tween belongs to is hurried.</summary>
    public bool IsHurried => Owner?.IsHurried ?? false;

    public float Duration { get; }

    /// <summary>The tween moves or zooms something (a slide, a pan, a zoom), which reduced motion leaves out.</summary>
    public bool Moves { get; init; }

    /// <summary>Set by the runner while the player wants reduced motion: a moving tween ends on its first frame.</summary>
    internal bool Cut { get; set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public TweenState State { get; private set; } = TweenState.Waiting;

    public bool IsDone => State is TweenState.Completed or TweenState.Killed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops where it stands; the completion action does not run.</summary>
    public void Kill()
    {
        if (!IsDone)
        {
            State = TweenState.Killed;
        }
    }

    /// <summary>Jumps to the end value and runs the completion action.</summary>
    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        if (State == TweenState.Waiting)
        {
            begin();
        }

        finish();
        State = TweenState.Completed;
        RunCompletion();
    }

    internal void Advance(double delta)
    {
        if (IsDone)
        {
            return;
        }

        elapsed += delta;
        if (elapsed + 1e-6 < Delay)
        {
            return;
        }

        if (State == TweenState.Waiting)
        {
            begin();
            State = TweenState.Playing;
        }

        double progress = Duration <= 0 || (Cut && Moves) ? 1 : (elapsed - Delay) / Duration;
        if (progress >= 1 - 1e-6)
        {
            finish();
            State = TweenState.Completed;
            RunCompletion();
            return;
        }

        apply(Easing.Evaluate(Ease, (float)progress));
    }

    private void RunCompletion()
    {
        try
        {
            onComplete?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween completion on '{Target}' failed: {ex}");
        }
    }
}
