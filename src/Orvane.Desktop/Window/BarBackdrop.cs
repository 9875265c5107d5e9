using System.Numerics;
using Orvane.Desktop.Pictures;
using Orvane.Engine.Loading;
using Raylib_cs;
using Rect = Orvane.Engine.UI.Rect;

namespace Orvane.Desktop.Window;

/// <summary>
/// Fills the bars around the letterboxed screen (a wide window, fullscreen) with the world's backdrop
/// picture, the scene's background, blurred and darkened, instead of black. The blur is the picture
/// halved again and again into small textures (each halving averages four texels, so the last is a box
/// filter of the whole) and the smallest stretched back over the window; it is made once per texture.
/// Only the bars' pixels are drawn. NOTE: main thread only.
/// </summary>
internal sealed class BarBackdrop : IDisposable
{
    // The blurred picture's width in texels: a sixtieth or so of a full-screen background.
    private const int BlurWidth = 24;

    // How much of the picture's light the bars keep: dark enough that the screen stays what is looked at.
    private const byte Shade = 92;

    private readonly List<RenderTexture2D> steps = [];
    private Texture2D madeFrom;
    private Picture? madeFor;

    /// <summary>The window's parts outside the screen (left and right, or top and bottom), each at least a pixel across.</summary>
    public static IReadOnlyList<Rect> Bars(Rect screen, float windowWidth, float windowHeight)
    {
        var bars = new List<Rect>(4);
        Add(new Rect(0, 0, screen.X, windowHeight));
        Add(new Rect(screen.Right, 0, windowWidth - screen.Right, windowHeight));
        Add(new Rect(screen.X, 0, screen.Width, screen.Y));
        Add(new Rect(screen.X, screen.Bottom, screen.Width, windowHeight - screen.Bottom));
        return bars;

        void Add(Rect r)
        {
            if (r.Width >= 1 && r.Height >= 1)
            {
                bars.Add(r);
            }
        }
    }

    /// <summary>Where a picture of this shape lies to cover the whole window, its aspect kept, centred.</summary>
    public static Rect Cover(float pictureWidth, float pictureHeight, float windowWidth, float windowHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0)
        {
            return new Rect(0, 0, windowWidth, windowHeight);
        }

        float scale = MathF.Max(windowWidth / pictureWidth, windowHeight / pictureHeight);
        float width = pictureWidth * scale;
        float height = pictureHeight * scale;
        return new Rect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// Makes the blurred texture of <paramref name="picture"/> when it is new; call outside any texture
    /// mode and before the window's frame is begun to be drawn. False when there is nothing to show.
    /// </summary>
    public bool Prepare(Picture? picture)
    {
        if (picture?.Handle is not PictureTexture handle || handle.Texture.Id == 0)
        {
            return false;
        }

        Texture2D texture = handle.Texture;
        // A released background's texture is handed to the next background: the picture tells them apart.
        if (steps.Count > 0 && ReferenceEquals(madeFor, picture) && madeFrom.Id == texture.Id && madeFrom.Width == texture.Width && madeFrom.Height == texture.Height)
        {
            return true;
        }

        Release();
        madeFrom = texture;
        madeFor = picture;
        if (handle.Filter != TextureFilter.Bilinear)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            handle.Filter = TextureFilter.Bilinear;
        }

        // Halve until the width is small; the first source is the picture's texture, the rest the steps before.
        int width = texture.Width;
        int height = texture.Height;
        Texture2D source = texture;
        bool flipped = false;
        while (width > BlurWidth || steps.Count == 0)
        {
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            RenderTexture2D step = Raylib.LoadRenderTexture(w, h);
            if (step.Id == 0)
            {
                break;
            }

            Raylib.SetTextureFilter(step.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(step);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, flipped ? -source.Height : source.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
            Raylib.EndTextureMode();
            steps.Add(step);
            source = step.Texture;
            flipped = true;
            width = w;
            height = h;
            if (w <= 1)
            {
                break;
            }
        }

        return steps.Count > 0;
    }

    /// <summary>Draws the blurred picture into the bars of <paramref name="letterbox"/> in a window of this size.</summary>
    public void Draw(Letterbox letterbox, int windowWidth, int windowHeight)
    {
        if (steps.Count == 0)
        {
            return;
        }

        Texture2D blurred = steps[^1].Texture;
        Rect cover = Cover(madeFrom.Width, madeFrom.Height, windowWidth, windowHeight);
        var tint = new Color(Shade, Shade, Shade, (byte)255);
        foreach (Rect bar in Bars(letterbox.Destination, windowWidth, windowHeight))
        {
            int left = (int)MathF.Floor(bar.X);
            int top = (int)MathF.Floor(bar.Y);
            Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(bar.Right) - left, (int)MathF.Ceiling(bar.Bottom) - top);
            Raylib.DrawTexturePro(blurred, new Rectangle(0, 0, blurred.Width, -blurred.Height), new Rectangle(cover.X, cover.Y, cover.Width, cover.Height), Vector2.Zero, 0, tint);
            Raylib.EndScissorMode();
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (RenderTexture2D step in steps)
        {
            Raylib.UnloadRenderTexture(step);
        }

        steps.Clear();
        madeFrom = default;
        madeFor = null;
    }
}
