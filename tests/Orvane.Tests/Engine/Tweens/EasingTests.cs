/*
 * Checks the easing curves as plain functions from progress to value, with no world or clock. One
 * theory compares known values inside the range, the other pins down both ends and what lies
 * beyond them.
 */
using Orvane.Engine.Tweens;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Tweens;

[ParallelSafe]
public class EasingTests
{
    // The back curves overshoot by the customary 1.70158: at the middle they stand 0.0876975 short of
    // (in) or beyond (out) the straight line's half way.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Evaluate_MiddleValues(Ease ease, float t, float expected)
    {
        // The small tolerance allows for float rounding. InOutQuad joins two halves: at 0.25 it
        // gives 2 × 0.25² = 0.125, and at 0.75 it gives 1 − 2 × 0.25² = 0.875.
        float received = Easing.Evaluate(ease, t);
        Assert.True(Math.Abs(received - expected) < 1e-5f, $"{ease} at {t}: received {received}, expected {expected}");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    public void Evaluate_IsExactlyZeroAtTheStartAndOneAtTheEnd_AndClampsOutside(Ease ease)
    {
        // Compared without tolerance, so a finished curve lands exactly on its target. Outside the
        // range even the back curves, which overshoot within it, stay at 0 or 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }
}
