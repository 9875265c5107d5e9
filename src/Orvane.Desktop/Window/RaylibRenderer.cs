using System.Numerics;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Text;
using Orvane.Engine.Loading;
using Orvane.Engine.UI;
using Raylib_cs;
using Color = Orvane.Engine.UI.Color;
using Rect = Orvane.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Orvane.Desktop.Window;

/// <summary>
/// Draws the engine's UI into the virtual screen's render texture. Coordinates are virtual pixels,
/// top left origin; clips nest by intersection.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly RaylibFonts fonts;
    private readonly PictureCatalogue pictures;
    private readonly Stack<Rect> clips = new();

    public RaylibRenderer(RaylibFonts fonts, PictureCatalogue pictures)
    {
        this.fonts = fonts;
        this.pictures = pictures;
    }

    public void FillRect(Rect rect, Color color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
        {
            return;
        }

        Rectangle r = ToRectangle(rect);
        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleRec(r, ToRaylib(color));
        }
        else
        {
            Raylib.DrawRectangleRounded(r, Roundness(rect, cornerRadius), 0, ToRaylib(color));
        }
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0 || thickness <= 0)
        {
            return;
        }

        // The stroke lies inside the rectangle, as a border does.
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, ToRaylib(color));
            return;
        }

        var inner = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - (2 * thickness), rect.Height - (2 * thickness));
        float innerRadius = MathF.Max(0, cornerRadius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, innerRadius), 0, thickness, ToRaylib(color));
    }

    public void DrawPicture(Picture picture, Rect destination, Color tint)
    {
        if (destination.Width <= 0 || destination.Height <= 0 || tint.A <= 0 || picture.Width <= 0 || picture.Height <= 0)
        {
            return;
        }

        pictures.MarkDrawn(picture);
        if (picture.Handle is not PictureTexture handle)
        {
            return;
        }

        // The texture holds the picture's crop; place it where that part of the picture lands.
        Texture2D texture = handle.Texture;
        Rectangle crop = handle.Crop;
        float sx = destination.Width / picture.Width;
        float sy = destination.Height / picture.Height;
        var dest = new Rectangle(destination.X + (crop.X * sx), destination.Y + (crop.Y * sy), crop.Width * sx, crop.Height * sy);

        // Pixel for pixel, sampling one texel is exact and much cheaper than filtering four; in software
        // rendering (a virtual display) that is most of a full-screen background's cost.
        bool exact = dest.Width == texture.Width && dest.Height == texture.Height
            && dest.X == MathF.Round(dest.X) && dest.Y == MathF.Round(dest.Y);
        TextureFilter filter = exact ? TextureFilter.Point : TextureFilter.Bilinear;
        bool replace = handle.Opaque && tint.A >= 1;
        if (filter != handle.Filter || replace)
        {
            Rlgl.DrawRenderBatchActive();
        }

        if (filter != handle.Filter)
        {
            Raylib.SetTextureFilter(texture, filter);
            handle.Filter = filter;
        }

        if (replace)
        {
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, ToRaylib(tint));
        if (replace)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        if (text.Length == 0 || color.A <= 0 || fontSize <= 0)
        {
            return;
        }

        fonts.Draw(text, x, y, fontSize, ToRaylib(color));
    }

    public void PushClip(Rect rect)
    {
        Rect clip = clips.Count > 0 ? Intersect(clips.Peek(), rect) : rect;
        clips.Push(clip);
        Apply(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count > 0)
        {
            Apply(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Drops clips a faulty draw pass left open, so they do not leak into the next frame.</summary>
    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Rect Intersect(Rect a, Rect b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right);
        float bottom = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    private static void Apply(Rect clip)
    {
        int left = (int)MathF.Floor(clip.X);
        int top = (int)MathF.Floor(clip.Y);
        int right = (int)MathF.Ceiling(clip.Right);
        int bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static float Roundness(Rect rect, float radius) =>
        Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(rect.Width, rect.Height)), 0, 1);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
