using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Offers an image's picture as the world's <see cref="World.Backdrop"/>: a host whose window is wider
/// (or taller) than the virtual screen shows it, blurred and darkened, in the bars around the screen
/// instead of black. The one made last holds the place; it gives it up when destroyed.
/// </summary>
public sealed class BackdropSource : Behaviour
{
    /// <summary>The image whose picture is offered.</summary>
    public Image? image;

    protected override void OnCreate() => World.Backdrop = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(World.Backdrop, this))
        {
            World.Backdrop = null;
        }
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        image = map.MapOrNull(((BackdropSource)source).image);
    }
}
