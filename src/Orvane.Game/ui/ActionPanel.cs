using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The panel that holds the passage text and the choice buttons: it fits its height to the parts listed
/// in <see cref="sceneActionChilds"/> and slides away while the background changes.
/// </summary>
public sealed class ActionPanel : Behaviour
{
    private const float awayY = -2000f;

    public RectNode[] sceneActionChilds = [];

    /// <summary>The passage text, which scrolls inside the box when the box would be taller than <see cref="maxHeight"/>.</summary>
    public Label? scrollingText;

    /// <summary>The tallest the panel may be (the screen below the top bar); 0 for no limit.</summary>
    public float maxHeight;

    private RectNode Panel => GameObject.Rect;

    public void SetHeigth() => StartSequence(SetHeightDelay());

    // The height was summed from the text's and the choices' measures, which have changed.
    protected override void OnTextMeasuresChanged() => SetHeigth();

    /// <summary>One frame later (after the layout has measured the new content), tweens the height to the parts' summed set heights.</summary>
    public IEnumerator<Wait> SetHeightDelay()
    {
        yield return Wait.Frame;
        Panel.TweenSize(new Vector2(Panel.Width, FitHeight()), 0.2f);
    }

    /// <summary>
    /// The parts' summed heights. When that is more than <see cref="maxHeight"/>, the passage text gets what
    /// is left after the other parts (whole lines, scrolled), so the choices always show in full.
    /// </summary>
    public float FitHeight()
    {
        float height = 0;
        RectNode? textNode = scrollingText?.GameObject.Rect;
        foreach (RectNode part in sceneActionChilds)
        {
            if (!ReferenceEquals(part, textNode))
            {
                height += part.Height;
            }
        }

        if (scrollingText is { } text)
        {
            float wanted = text.PreferredHeight(text.GameObject.Rect.Computed.Width);
            float line = World.Services.TextMeasure.LineHeight(text.Size);
            float room = maxHeight > 0 ? MathF.Max(line, MathF.Floor((maxHeight - height) / line) * line) : wanted;
            text.MaxHeight = wanted > room ? room : null;
            text.FirstLine = 0;
            height += MathF.Min(wanted, room);
        }

        return height;
    }

    /// <summary>True from the moment the panel is out of view until it starts coming back.</summary>
    public bool IsAway { get; private set; }

    /// <summary>Slides out (0.5 s), waits 2 s, slides back (0.5 s). Tweens already running are left alone.</summary>
    public void AnimPanel() => AnimPanel(null);

    /// <summary>
    /// Slides out (0.5 s), waits 2 s, then comes back (0.5 s) once <paramref name="mayReturn"/> says so:
    /// the scene change fills in the new passage while the panel is away, so it never returns with the old one.
    /// </summary>
    public void AnimPanel(Func<bool>? mayReturn)
    {
        Panel.TweenAnchorY(awayY, 0.5f).OnComplete(() => StartSequence(ComeBack(mayReturn)));
    }

    private IEnumerator<Wait> ComeBack(Func<bool>? mayReturn)
    {
        IsAway = true;
        try
        {
            yield return Wait.Seconds(2);
            if (mayReturn is not null)
            {
                yield return Wait.Until(mayReturn);
            }
        }
        finally
        {
            IsAway = false;
        }

        yield return Wait.For(Panel.TweenAnchorY(0f, 0.5f));
    }
}
