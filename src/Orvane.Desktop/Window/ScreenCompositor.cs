using System.Numerics;
using Orvane.Desktop.Pictures;
using Orvane.Desktop.Play;
using Orvane.Desktop.Text;
using Orvane.Engine.Scenes;
using Raylib_cs;
using Rect = Orvane.Engine.UI.Rect;

namespace Orvane.Desktop.Window;

/// <summary>
/// Draws the world into the virtual screen's render texture (only when the frame's drawing differs from
/// the last rendered one) and scales that texture into the window, letterboxed, with bilinear filtering.
/// NOTE: main thread only.
/// </summary>
internal sealed class ScreenCompositor : IDisposable
{
    // OpenGL blend factors and equation, for keeping the render texture opaque (below).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibFonts fonts;
    private readonly PictureCatalogue pictures;
    private readonly RaylibRenderer renderer;
    private readonly DrawList drawList = new(new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height));
    private readonly RenderTexture2D target;
    private int fontVersion;
    private int pictureVersion;

    public ScreenCompositor(RaylibFonts fonts, PictureCatalogue pictures)
    {
        this.fonts = fonts;
        this.pictures = pictures;
        renderer = new RaylibRenderer(fonts, pictures);
        fontVersion = fonts.Version;
        pictureVersion = pictures.Version;
        target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Frames in which the virtual screen was drawn anew.</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>Brings the virtual screen up to date with the world; true when it had to be drawn anew.</summary>
    public bool Render(World world)
    {
        drawList.Begin();
        world.Draw(drawList);

        // The same commands draw differently once a font was reloaded or a texture came or went.
        if (fonts.Version != fontVersion || pictures.Version != pictureVersion)
        {
            fontVersion = fonts.Version;
            pictureVersion = pictures.Version;
            drawList.Invalidate();
        }

        if (drawList.SameAsRendered())
        {
            // Pictures on screen stay in memory even on frames that need no drawing.
            drawList.MarkPictures(pictures);
            return false;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);

        // Translucent drawing must not make the texture itself translucent: colour blends as usual while
        // alpha accumulates towards opaque, so that the texture later covers the window fully.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawList.Replay(renderer);
        renderer.EndFrame();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        RenderedFrames++;
        return true;
    }

    /// <summary>Draws the virtual screen into the window's back buffer; the caller presents it.</summary>
    public void Compose(Letterbox letterbox)
    {
        Raylib.ClearBackground(Color.Black);
        Rect dest = letterbox.Destination;

        // Render textures are stored bottom up; the negative source height flips them upright.
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, VirtualScreen.Width, -VirtualScreen.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero,
            0,
            Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
