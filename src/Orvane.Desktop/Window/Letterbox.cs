using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Desktop.Window;

/// <summary>
/// The virtual screen scaled to fit a window with its aspect kept, centred, the rest left as bars.
/// Drawing and mouse mapping both go through <see cref="Destination"/>, so a click lands where it is drawn.
/// </summary>
public readonly record struct Letterbox(Rect Destination, float VirtualWidth, float VirtualHeight)
{
    /// <summary>Window pixels per virtual unit.</summary>
    public float Scale => VirtualWidth > 0 ? Destination.Width / VirtualWidth : 0;

    /// <summary>The largest whole-pixel rectangle of the virtual aspect inside the window, centred.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float virtualWidth, float virtualHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || virtualWidth <= 0 || virtualHeight <= 0)
        {
            return new Letterbox(default, virtualWidth, virtualHeight);
        }

        float scale = MathF.Min(windowWidth / virtualWidth, windowHeight / virtualHeight);
        float width = MathF.Max(1, MathF.Round(virtualWidth * scale));
        float height = MathF.Max(1, MathF.Round(virtualHeight * scale));
        float x = MathF.Floor((windowWidth - width) / 2);
        float y = MathF.Floor((windowHeight - height) / 2);
        return new Letterbox(new Rect(x, y, width, height), virtualWidth, virtualHeight);
    }

    /// <summary>Maps a window point into the virtual screen; false for points on the bars or outside.</summary>
    public bool TryToVirtual(Vector2 windowPoint, out Vector2 virtualPoint)
    {
        virtualPoint = default;
        if (Destination.Width <= 0 || Destination.Height <= 0 || !Destination.Contains(windowPoint))
        {
            return false;
        }

        virtualPoint = new Vector2(
            (windowPoint.X - Destination.X) * VirtualWidth / Destination.Width,
            (windowPoint.Y - Destination.Y) * VirtualHeight / Destination.Height);
        return true;
    }

    /// <summary>Maps a virtual point to window pixels.</summary>
    public Vector2 ToWindow(Vector2 virtualPoint) => new(
        Destination.X + (virtualPoint.X * Destination.Width / VirtualWidth),
        Destination.Y + (virtualPoint.Y * Destination.Height / VirtualHeight));
}
