namespace Orvane.Engine.Tweens;

/// <summary>Easing curves: pure functions of normalised time, 0 at the start and 1 at the end.</summary>
public static class Easing
{
    // The customary overshoot of the back curves (about 10%).
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            // Constant speed.
            Ease.Linear => t,

            // Starts slow, accelerates.
            Ease.InQuad => t * t,

            // Starts fast, decelerates into the end.
            Ease.OutQuad => t * (2 - t),

            // Slow at both ends.
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : -1 + ((4 - (2 * t)) * t),

            // Pulls back a little before moving forward.
            Ease.InBack => t * t * (((Overshoot + 1) * t) - Overshoot),

            // Overshoots the end a little, then settles.
            Ease.OutBack => 1 + (((t - 1) * (t - 1)) * (((Overshoot + 1) * (t - 1)) + Overshoot)),
            _ => t,
        };
    }
}
