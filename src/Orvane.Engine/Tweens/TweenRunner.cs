using System.Numerics;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tweens;

/// <summary>Owns every running tween and advances them on scaled time once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    // Completions that start new tweens (a slide out, then back) finish within this many rounds when hurried.
    private const int HurryRounds = 64;

    private readonly List<Tween> tweens = [];
    private readonly SequenceRunner sequences;

    internal TweenRunner(SequenceRunner sequences)
    {
        this.sequences = sequences;
    }

    public int ActiveCount => tweens.Count(t => !t.IsDone);

    /// <summary>
    /// The player asked for reduced motion: tweens that move or zoom (<see cref="Tween.Moves"/>) jump to
    /// their end on their first frame instead of travelling, and complete as usual.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Tweens a real through a getter and a setter; the start value is read when the tween begins.</summary>
    public Tween To(object target, Func<float> get, Action<float> set, float end, float duration, bool moves = false)
    {
        float from = 0;
        var tween = new Tween(
            target,
            duration,
            begin: () => from = get(),
            apply: e => set(from + ((end - from) * e)),
            finish: () => set(end),
            owner: sequences.Running)
        { Moves = moves };
        tweens.Add(tween);
        return tween;
    }

    public Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    {
        Vector2 from = default;
        var tween = new Tween(
            target,
            duration,
            begin: () => from = get(),
            apply: e => set(from + ((end - from) * e)),
            finish: () => set(end),
            owner: sequences.Running);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of the target where it stands, without completions. Returns how many.</summary>
    public int Kill(object target)
    {
        int count = 0;
        foreach (Tween t in tweens)
        {
            if (!t.IsDone && ReferenceEquals(t.Target, target))
            {
                t.Kill();
                count++;
            }
        }

        return count;
    }

    public IEnumerable<Tween> Of(object target) => tweens.Where(t => !t.IsDone && ReferenceEquals(t.Target, target));

    internal void Tick(float scaledDelta)
    {
        if (scaledDelta <= 0)
        {
            return;
        }

        // Tweens added by completion actions start advancing on the next frame, unless they are hurried.
        Tween[] snapshot = tweens.ToArray();
        foreach (Tween t in snapshot)
        {
            if (t.Target is RectNode node && node.Owner.IsDestroyed)
            {
                t.Kill();
                continue;
            }

            if (t.IsHurried)
            {
                sequences.Complete(t);
                continue;
            }

            t.Cut = ReducedMotion;
            Advance(t, scaledDelta);
        }

        for (int round = 0; round < HurryRounds && CompleteHurried(); round++)
        {
        }

        tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>Completes the hurried tweens that completions have just started; true when there were any.</summary>
    private bool CompleteHurried()
    {
        Tween[] due = [.. tweens.Where(t => !t.IsDone && t.IsHurried)];
        foreach (Tween t in due)
        {
            sequences.Complete(t);
        }

        return due.Length > 0;
    }

    /// <summary>Advances a tween; a completion it runs belongs to the tween's sequence.</summary>
    private void Advance(Tween t, double delta)
    {
        Sequence? outer = sequences.Running;
        sequences.Running = t.Owner;
        try
        {
            t.Advance(delta);
        }
        finally
        {
            sequences.Running = outer;
        }
    }
}
