using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>The name plate; it fits its width to the parts listed in <see cref="sceneActionChilds"/>.</summary>
public sealed class CharacterNamePanel : Behaviour
{
    public RectNode[] sceneActionChilds = [];

    private RectNode Plate => GameObject.Rect;

    public void SetWidth() => StartSequence(SetWidthDelay());

    // The plate took its width from the name's measures; they have changed under it.
    protected override void OnTextMeasuresChanged() => SetWidth();

    /// <summary>One frame after the name changed, tweens the plate to the summed computed widths of its parts.</summary>
    public IEnumerator<Wait> SetWidthDelay()
    {
        yield return Wait.Frame;
        float width = 0;
        foreach (RectNode part in sceneActionChilds)
        {
            width += part.Computed.Width;
        }

        Plate.TweenSize(new Vector2(width, Plate.Height), 0.2f);
    }
}
