using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>The stage's background picture, on a panel that pans a little when the picture changes.</summary>
public sealed class Background : Behaviour
{
    public Image background = null!;

    private RectNode Panel => GameObject.Rect;

    /// <summary>Shows <paramref name="picture"/> and pans, unless it is the very picture already shown.</summary>
    public IEnumerator<Wait> SetBackground(Picture? picture)
    {
        if (ReferenceEquals(background.Picture, picture))
        {
            yield break;
        }

        background.Picture = picture;
        yield return Wait.For(StartSequence(SetBackgroundAnimation()));
    }

    /// <summary>
    /// The pan: out to the left for 1 s, back with a small overshoot for 1.5 s. With reduced motion the
    /// picture does not move: it fades up from dark instead, in the same time.
    /// </summary>
    public IEnumerator<Wait> SetBackgroundAnimation()
    {
        if (World.Tweens.ReducedMotion)
        {
            float shade = 0.2f;
            background.Color = new Color(shade, shade, shade);
            World.Tweens.To(background, () => shade, v => background.Color = new Color(shade = v, v, v), 1f, 0.5f);
            yield return Wait.Seconds(2.5);
            yield break;
        }

        Panel.TweenAnchorX(-100f, 1.0f).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(1.0);
        Panel.TweenAnchorX(0f, 1.5f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(1.5);
    }
}
