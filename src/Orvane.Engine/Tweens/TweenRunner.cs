using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tweens;

/// <summary>Owns every running tween and advances them on scaled time once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public int ActiveCount => tweens.Count(t => !t.IsDone);

    /// <summary>Tweens a real through a getter and a setter; the start value is read when the tween begins.</summary>
    public Tween To(object target, Func<float> get, Action<float> set, float end, float duration)
    {
        float from = 0;
        var tween = new Tween(
            target,
            duration,
            begin: () => from = get(),
            apply: e => set(from + ((end - from) * e)),
            finish: () => set(end));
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
            finish: () => set(end));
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

        // Tweens added by completion actions start advancing on the next frame.
        Tween[] snapshot = tweens.ToArray();
        foreach (Tween t in snapshot)
        {
            if (t.Target is RectNode node && node.Owner.IsDestroyed)
            {
                t.Kill();
                continue;
            }

            t.Advance(scaledDelta);
        }

        tweens.RemoveAll(t => t.IsDone);
    }
}
