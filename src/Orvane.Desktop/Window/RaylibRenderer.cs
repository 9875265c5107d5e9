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
/// Draws the engine's UI into the window. It is given virtual pixels (top left origin) and draws them
/// at the window's scale inside the letterbox, edges on whole pixels and text rasterised at the size it
/// appears; clips nest by intersection, the letterbox being the outermost.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly RaylibFonts fonts;
    private readonly RaylibFonts? reading;
    private readonly PictureCatalogue pictures;
    private readonly Stack<Rect> clips = new();
    private readonly ShapeShader? rounded;
    private Letterbox letterbox;
    private Rect bounds;

    public RaylibRenderer(RaylibFonts fonts, PictureCatalogue pictures, RaylibFonts? reading = null)
    {
        this.fonts = fonts;
        this.reading = reading;
        this.pictures = pictures;
        rounded = ShapeShader.Load();
    }

    /// <summary>Starts a frame drawn into <paramref name="window"/>'s destination; nothing falls outside it.</summary>
    public void Begin(Letterbox window)
    {
        letterbox = window;
        bounds = window.Destination;
        Apply(bounds);
        rounded?.Begin();
    }

    public void FillRect(Rect rect, Color color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
        {
            return;
        }

        Rect r = ToScreen(rect);
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleRec(ToRectangle(r), ToRaylib(color));
        }
        else if (rounded is not null)
        {
            rounded.Fill(r, cornerRadius * letterbox.Scale, ToRaylib(color));
        }
        else
        {
            SmoothShapes.Fill(r, cornerRadius * letterbox.Scale, ToRaylib(color));
        }
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0 || thickness <= 0)
        {
            return;
        }

        // The stroke lies inside the rectangle, as a border does; at least a pixel wide, so it never
        // vanishes when scaled down, and whole pixels wide where its edges are hard.
        rect = ToScreen(rect);
        cornerRadius *= letterbox.Scale;
        thickness = MathF.Max(1, cornerRadius > 0 ? thickness * letterbox.Scale : MathF.Round(thickness * letterbox.Scale));
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (thickness <= 0)
        {
            return;
        }

        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, ToRaylib(color));
            return;
        }

        if (rounded is not null)
        {
            rounded.Stroke(rect, cornerRadius, thickness, ToRaylib(color));
        }
        else
        {
            SmoothShapes.Stroke(rect, cornerRadius, thickness, ToRaylib(color));
        }
    }

    public void DrawPicture(Picture picture, Rect destination, Color tint)
    {
        if (destination.Width <= 0 || destination.Height <= 0 || tint.A <= 0 || picture.Width <= 0 || picture.Height <= 0)
        {
            return;
        }

        if (picture.Handle is not PictureTexture handle)
        {
            pictures.MarkDrawn(picture);
            return;
        }

        Texture2D texture = handle.Texture;
        Rectangle crop = handle.Crop;
        Rect placed = Placed(picture, destination, letterbox);
        if (placed.Width <= 0 || placed.Height <= 0)
        {
            pictures.MarkDrawn(picture);
            return;
        }

        // Window pixels per picture pixel: a picture drawn larger than it was read is read again.
        pictures.MarkDrawn(picture, MathF.Max(placed.Width / MathF.Max(1, crop.Width), placed.Height / MathF.Max(1, crop.Height)));
        Rectangle dest = ToRectangle(placed);

        // Pixel for pixel, sampling one texel is exact and much cheaper than filtering four; in software
        // rendering (a virtual display) that is most of a full-screen background's cost.
        bool exact = dest.Width == texture.Width && dest.Height == texture.Height;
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

    /// <summary>True when the picture's texture is loaded and paints every pixel of where it is drawn.</summary>
    public static bool IsOpaque(Picture picture) =>
        picture.Handle is PictureTexture { Opaque: true, Crop: { X: 0, Y: 0 } crop } && crop.Width >= picture.Width && crop.Height >= picture.Height;

    public void DrawText(string text, float x, float y, float fontSize, Color color) => Text(fonts, text, x, y, fontSize, color, null);

    public void DrawText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) => Text(fonts, text, x, y, fontSize, color, rightToLeft);

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color) => Text(reading ?? fonts, text, x, y, fontSize, color, null);

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) => Text(reading ?? fonts, text, x, y, fontSize, color, rightToLeft);

    public void PushClip(Rect rect)
    {
        Rect clip = Intersect(clips.Count > 0 ? clips.Peek() : bounds, ToScreen(rect));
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
            Apply(bounds);
        }
    }

    /// <summary>Ends the frame's clipping, dropping clips a faulty draw pass left open so they do not leak into the next frame.</summary>
    public void EndFrame()
    {
        clips.Clear();
        rounded?.End();
        Raylib.EndScissorMode();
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

    private void Text(RaylibFonts face, string text, float x, float y, float fontSize, Color color, bool? rightToLeft)
    {
        if (text.Length == 0 || color.A <= 0 || fontSize <= 0)
        {
            return;
        }

        face.Draw(text, x, y, fontSize, ToRaylib(color), letterbox, rightToLeft);
    }

    private static void Apply(Rect clip)
    {
        int left = (int)MathF.Floor(clip.X);
        int top = (int)MathF.Floor(clip.Y);
        int right = (int)MathF.Ceiling(clip.Right);
        int bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static float Slack(int pixels) => MathF.Max(2, pixels * 0.01f);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The window pixels a picture's texture is drawn on: its destination in the window, or, for a
    /// loaded texture holding a crop of the picture, where that part lands.
    /// </summary>
    public static Rect Placed(Picture picture, Rect destination, Letterbox window)
    {
        if (picture.Handle is not PictureTexture handle || picture.Width <= 0 || picture.Height <= 0)
        {
            return ToScreen(destination, window);
        }

        // The texture holds the picture's crop, perhaps at a reduced size; place it where that part of
        // the picture lands, on whole window pixels.
        Texture2D texture = handle.Texture;
        Rectangle crop = handle.Crop;
        float sx = destination.Width / picture.Width;
        float sy = destination.Height / picture.Height;
        Rect placed = ToScreen(new Rect(destination.X + (crop.X * sx), destination.Y + (crop.Y * sy), crop.Width * sx, crop.Height * sy), window);

        // A texture read for this size but a pixel or two off its rounded place is drawn at its own
        // size: pixel for pixel is sharp, where resampling by 0.3% would blur every other row.
        if (placed.Width > 0 && placed.Height > 0 && MathF.Abs(placed.Width - texture.Width) <= Slack(texture.Width) && MathF.Abs(placed.Height - texture.Height) <= Slack(texture.Height))
        {
            placed = new Rect(placed.X, placed.Y, texture.Width, texture.Height);
        }

        return placed;
    }

    private Rect ToScreen(Rect r) => ToScreen(r, letterbox);

    /// <summary>A virtual rectangle in window pixels, its edges rounded to whole pixels so that neighbours meet without seams.</summary>
    public static Rect ToScreen(Rect r, Letterbox letterbox)
    {
        Rect d = letterbox.Destination;
        float sx = d.Width / letterbox.VirtualWidth;
        float sy = d.Height / letterbox.VirtualHeight;
        float left = MathF.Round(d.X + (r.X * sx));
        float top = MathF.Round(d.Y + (r.Y * sy));
        float right = MathF.Round(d.X + (r.Right * sx));
        float bottom = MathF.Round(d.Y + (r.Bottom * sy));
        return new Rect(left, top, right - left, bottom - top);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
