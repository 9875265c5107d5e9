using Orvane.Engine.UI;

namespace Orvane.Desktop.Window;

/// <summary>
/// What an opaque rectangle drawn later leaves to be seen of one drawn earlier. In software rendering
/// every pixel drawn costs, and a frame often draws a full-screen backdrop, a picture over it and an
/// opaque panel over both: what lies wholly beneath is left out, and what the cover cuts along a whole
/// edge is drawn only in the strip that shows.
/// </summary>
internal static class Occlusion
{
    /// <summary>
    /// The part of <paramref name="drawn"/> that <paramref name="cover"/> leaves visible, as one
    /// rectangle: empty when covered whole; <paramref name="drawn"/> itself when the cover would leave
    /// two or more pieces, or none of it is covered.
    /// </summary>
    public static Rect Uncovered(Rect drawn, Rect cover)
    {
        if (IsEmpty(drawn) || IsEmpty(cover))
        {
            return drawn;
        }

        bool acrossWidth = cover.X <= drawn.X && cover.Right >= drawn.Right;
        bool acrossHeight = cover.Y <= drawn.Y && cover.Bottom >= drawn.Bottom;
        if (acrossWidth && acrossHeight)
        {
            return new Rect(drawn.X, drawn.Y, 0, 0);
        }

        if (acrossWidth)
        {
            if (cover.Y <= drawn.Y && cover.Bottom > drawn.Y)
            {
                return new Rect(drawn.X, cover.Bottom, drawn.Width, drawn.Bottom - cover.Bottom);
            }

            if (cover.Bottom >= drawn.Bottom && cover.Y < drawn.Bottom)
            {
                return new Rect(drawn.X, drawn.Y, drawn.Width, cover.Y - drawn.Y);
            }
        }
        else if (acrossHeight)
        {
            if (cover.X <= drawn.X && cover.Right > drawn.X)
            {
                return new Rect(cover.Right, drawn.Y, drawn.Right - cover.Right, drawn.Height);
            }

            if (cover.Right >= drawn.Right && cover.X < drawn.Right)
            {
                return new Rect(drawn.X, drawn.Y, cover.X - drawn.X, drawn.Height);
            }
        }

        return drawn;
    }

    public static bool IsEmpty(Rect r) => r.Width <= 0 || r.Height <= 0;

    public static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    public static float Area(Rect r) => IsEmpty(r) ? 0 : r.Width * r.Height;
}
