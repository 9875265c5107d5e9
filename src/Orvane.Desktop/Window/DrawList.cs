using Orvane.Engine.Loading;
using Orvane.Engine.UI;

namespace Orvane.Desktop.Window;

/// <summary>
/// One frame's drawing, recorded as plain commands. The window compares a frame's list with the last
/// one it rendered and skips rendering the virtual screen when nothing changed (most frames of a story
/// being read), which keeps idle frames nearly free.
/// </summary>
internal sealed class DrawList : IRenderer
{
    private readonly Stack<Rect> clips = new();
    private readonly Rect screen;
    private List<Command> commands = [];
    private List<Command> rendered = [];

    /// <param name="screen">The virtual screen: text lines wholly outside it, or outside the clip they are drawn in, are left out.</param>
    public DrawList(Rect screen)
    {
        this.screen = screen;
    }

    private enum Kind
    {
        Fill,
        Stroke,
        Picture,
        Text,
        Clip,
        Unclip,
    }

    public int Count => commands.Count;

    public void Begin()
    {
        commands.Clear();
        clips.Clear();
    }

    public void FillRect(Rect rect, Color color, float cornerRadius) => commands.Add(new(Kind.Fill, rect, color, cornerRadius, 0, null));

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => commands.Add(new(Kind.Stroke, rect, color, thickness, cornerRadius, null));

    public void DrawPicture(Picture picture, Rect destination, Color tint) => commands.Add(new(Kind.Picture, destination, tint, 0, 0, picture));

    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        // A long scrolled text (the on-screen log) has most of its lines out of view; they cost nothing then.
        Rect visible = clips.Count > 0 ? clips.Peek() : screen;
        if (y > visible.Bottom || y + (fontSize * Text.GlyphMetrics.LineSpacing) < visible.Y)
        {
            return;
        }

        commands.Add(new(Kind.Text, new Rect(x, y, 0, 0), color, fontSize, 0, text));
    }

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color)
    {
        int before = commands.Count;
        DrawText(text, x, y, fontSize, color);
        if (commands.Count > before)
        {
            // B marks the reading face.
            commands[^1] = commands[^1] with { B = 1 };
        }
    }

    public void PushClip(Rect rect)
    {
        clips.Push(clips.Count > 0 ? RaylibRenderer.Intersect(clips.Peek(), rect) : RaylibRenderer.Intersect(screen, rect));
        commands.Add(new(Kind.Clip, rect, default, 0, 0, null));
    }

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }

        commands.Add(new(Kind.Unclip, default, default, 0, 0, null));
    }

    /// <summary>True when this frame draws exactly what the last rendered frame drew.</summary>
    public bool SameAsRendered() => commands.Count == rendered.Count && commands.SequenceEqual(rendered);

    /// <summary>Plays the frame into a renderer and keeps it as the rendered frame.</summary>
    public void Replay(IRenderer target)
    {
        foreach (Command c in commands)
        {
            switch (c.What)
            {
                case Kind.Fill:
                    target.FillRect(c.Rect, c.Color, c.A);
                    break;
                case Kind.Stroke:
                    target.StrokeRect(c.Rect, c.Color, c.A, c.B);
                    break;
                case Kind.Picture:
                    target.DrawPicture((Picture)c.Ref!, c.Rect, c.Color);
                    break;
                case Kind.Text:
                    if (c.B == 1)
                    {
                        target.DrawReadingText((string)c.Ref!, c.Rect.X, c.Rect.Y, c.A, c.Color);
                    }
                    else
                    {
                        target.DrawText((string)c.Ref!, c.Rect.X, c.Rect.Y, c.A, c.Color);
                    }

                    break;
                case Kind.Clip:
                    target.PushClip(c.Rect);
                    break;
                case Kind.Unclip:
                    target.PopClip();
                    break;
            }
        }

        (rendered, commands) = (commands, rendered);
        commands.Clear();
    }

    /// <summary>Tells the catalogue which pictures the frame shows.</summary>
    public void MarkPictures(Desktop.Pictures.PictureCatalogue catalogue)
    {
        foreach (Command c in commands)
        {
            if (c.What == Kind.Picture)
            {
                catalogue.MarkDrawn((Picture)c.Ref!);
            }
        }
    }

    /// <summary>Forgets the rendered frame, so that the next one renders whatever it holds.</summary>
    public void Invalidate() => rendered.Clear();

    // Pictures compare by identity and texts by value, which is what the default equality of the Ref field gives.
    private readonly record struct Command(Kind What, Rect Rect, Color Color, float A, float B, object? Ref);
}
