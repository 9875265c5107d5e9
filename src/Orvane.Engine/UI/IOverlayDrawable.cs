namespace Orvane.Engine.UI;

/// <summary>Drawn after its object's children: a tint over a whole control, caption included, or a ring around it.</summary>
internal interface IOverlayDrawable
{
    void DrawOver(IRenderer renderer);
}
