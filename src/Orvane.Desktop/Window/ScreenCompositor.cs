using Orvane.Desktop.Pictures;
using Orvane.Desktop.Play;
using Orvane.Desktop.Text;
using Orvane.Engine.Scenes;
using Raylib_cs;
using Rect = Orvane.Engine.UI.Rect;

namespace Orvane.Desktop.Window;

/// <summary>
/// Draws the world straight into the window's back buffer at the window's own pixel size, the layout
/// scaled and letterboxed, and only when the frame's drawing differs from the last one drawn (or the
/// window asks for its pixels again). NOTE: main thread only.
/// </summary>
internal sealed class ScreenCompositor
{
    // OpenGL blend factors and equation, for keeping the back buffer opaque (below).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // Window pixels of doubt around every edge when deciding what opaque drawing hides: rounding, soft edges.
    private const float CoverMargin = 2;

    private readonly Func<Orvane.Engine.Loading.Picture, bool> isOpaque = RaylibRenderer.IsOpaque;
    private readonly Action<Orvane.Engine.Loading.Picture> markHidden;
    private readonly RaylibFonts fonts;
    private readonly RaylibFonts? reading;
    private readonly PictureCatalogue pictures;
    private readonly RaylibRenderer renderer;
    private readonly DrawList drawList = new(new Rect(0, 0, VirtualScreen.Width, VirtualScreen.Height));
    private readonly BarBackdrop bars = new();
    private Orvane.Engine.Loading.Picture? backdrop;
    private int fontVersion;
    private int pictureVersion;
    private Letterbox drawnWith;

    public ScreenCompositor(RaylibFonts fonts, PictureCatalogue pictures, RaylibFonts? reading = null)
    {
        this.fonts = fonts;
        this.reading = reading;
        this.pictures = pictures;
        renderer = new RaylibRenderer(fonts, pictures, reading);
        markHidden = pictures.MarkDrawn;
        fontVersion = FontVersion;
        pictureVersion = pictures.Version;
    }

    /// <summary>Goes up when the glyphs of either face change.</summary>
    private int FontVersion => unchecked((fonts.Version * 7919) + (reading?.Version ?? 0));

    /// <summary>Frames in which the screen was drawn anew.</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>
    /// Records the world's drawing for this frame; true when it must be drawn: it differs from the last
    /// frame drawn, the window's size changed, or <paramref name="force"/> (the window's pixels were lost).
    /// </summary>
    public bool Record(World world, Letterbox letterbox, bool force)
    {
        drawList.Begin();
        world.Draw(drawList);
        backdrop = world.BackdropPicture;

        // The same commands draw differently once a font was reloaded or a texture came or went.
        if (force || letterbox != drawnWith || FontVersion != fontVersion || pictures.Version != pictureVersion)
        {
            fontVersion = FontVersion;
            pictureVersion = pictures.Version;
            drawList.Invalidate();
        }

        // Forced, an empty frame is drawn too: the first one, before anything has loaded, clears the window.
        if (!force && drawList.SameAsRendered(letterbox))
        {
            // Pictures on screen stay in memory even on frames that need no drawing.
            drawList.MarkPictures(pictures);
            return false;
        }

        return true;
    }

    /// <summary>The last frame drawn, as JSON commands (see <see cref="DrawList.Describe"/>).</summary>
    public string DescribeFrame() => drawList.Describe();

    /// <summary>Draws the recorded frame into the back buffer; the caller begins and ends the drawing.</summary>
    public void Draw(Letterbox letterbox)
    {
        int windowWidth = Raylib.GetScreenWidth();
        int windowHeight = Raylib.GetScreenHeight();
        bool barsShow = BarBackdrop.Bars(letterbox.Destination, windowWidth, windowHeight).Count > 0 && bars.Prepare(backdrop);
        Raylib.ClearBackground(Color.Black);
        if (barsShow)
        {
            bars.Draw(letterbox, windowWidth, windowHeight);
        }

        // Translucent drawing must not make the back buffer itself translucent (a screenshot reads its
        // alpha): colour blends as usual while alpha accumulates towards opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Begin(letterbox);
        drawList.Replay(renderer, new CoverRules(CoverMargin / MathF.Max(letterbox.Scale, 0.01f), isOpaque, markHidden));
        renderer.EndFrame();
        Raylib.EndBlendMode();
        drawnWith = letterbox;
        RenderedFrames++;
    }
}
