/*
 * Picks the curve Easing.Evaluate computes; a value without a case there runs linearly.
 */
namespace Orvane.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InBack,
    OutBack,
}
