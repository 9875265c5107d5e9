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
    private readonly List<Rect> clipOf = [];
    private readonly List<Shown> shown = [];
    private readonly List<Rect> covering = [];
    private readonly List<float> dimmed = [];

    // Covers and cuts smaller than this share of the screen are not worth their bookkeeping and extra draw calls.
    private const float CutShare = 0.02f;

    // The opaque rectangles kept while walking a frame back: the few large panels and backdrops.
    private const int MostCovers = 8;

    /// <param name="screen">The virtual screen: text lines wholly outside it, or outside the clip they are drawn in, are left out.</param>
    public DrawList(Rect screen)
    {
        this.screen = screen;
    }

    // A text command's B: its flags, the reading face and the paragraph's direction when one was given.
    private const int ReadingText = 1;
    private const int LeftToRightText = 2;
    private const int RightToLeftText = 4;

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

    private void AddText(string text, float x, float y, float fontSize, Color color, int flags)
    {
        // A long scrolled text (the on-screen log) has most of its lines out of view; they cost nothing then.
        Rect visible = clips.Count > 0 ? clips.Peek() : screen;
        if (y > visible.Bottom || y + (fontSize * Text.GlyphMetrics.LineSpacing) < visible.Y)
        {
            return;
        }

        commands.Add(new(Kind.Text, new Rect(x, y, 0, 0), color, fontSize, flags, text));
    }

    public void FillRect(Rect rect, Color color, float cornerRadius) => commands.Add(new(Kind.Fill, rect, color, cornerRadius, 0, null));

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => commands.Add(new(Kind.Stroke, rect, color, thickness, cornerRadius, null));

    public void DrawPicture(Picture picture, Rect destination, Color tint) => commands.Add(new(Kind.Picture, destination, tint, 0, 0, picture));

    public void DrawText(string text, float x, float y, float fontSize, Color color) => AddText(text, x, y, fontSize, color, 0);

    public void DrawText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) =>
        AddText(text, x, y, fontSize, color, rightToLeft ? RightToLeftText : LeftToRightText);

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color) => AddText(text, x, y, fontSize, color, ReadingText);

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) =>
        AddText(text, x, y, fontSize, color, ReadingText | (rightToLeft ? RightToLeftText : LeftToRightText));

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

    /// <summary>
    /// True when this frame draws exactly what the last rendered frame drew. Given the window, drawing
    /// that lands on the same window pixels in the same colours counts as the same: a slow pan moves a
    /// picture by a fraction of a pixel most frames, and such a frame would draw the same pixels again.
    /// </summary>
    public bool SameAsRendered(Letterbox? window = null)
    {
        if (commands.Count != rendered.Count)
        {
            return false;
        }

        if (window is not Letterbox pixels)
        {
            return commands.SequenceEqual(rendered);
        }

        for (int i = 0; i < commands.Count; i++)
        {
            if (!SamePixels(commands[i], rendered[i], pixels))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Plays the frame into a renderer and keeps it as the rendered frame. With <paramref name="covers"/>,
    /// drawing that later opaque drawing hides is left out, or clipped to the strip that shows, and a
    /// translucent black veil over the whole screen is not drawn: what it dims is drawn dimmed instead.
    /// </summary>
    public void Replay(IRenderer target, CoverRules? covers = null)
    {
        if (covers is not null)
        {
            FindShown(covers);
            FindDimmed();
        }

        for (int i = 0; i < commands.Count; i++)
        {
            Command c = commands[i];
            if (covers is not null && dimmed[i] < 1)
            {
                if (dimmed[i] <= 0)
                {
                    continue;
                }

                c = c with { Color = c.Color with { R = c.Color.R * dimmed[i], G = c.Color.G * dimmed[i], B = c.Color.B * dimmed[i] } };
            }

            if (covers is null || c.What is Kind.Clip or Kind.Unclip || shown[i].Whole)
            {
                Play(target, c);
            }
            else if (Occlusion.IsEmpty(shown[i].Part))
            {
                if (c.What == Kind.Picture)
                {
                    covers.Hidden((Picture)c.Ref!);
                }
            }
            else
            {
                target.PushClip(shown[i].Part);
                Play(target, c);
                target.PopClip();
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

    private static void Play(IRenderer target, Command c)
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
                PlayText(target, c);
                break;
            case Kind.Clip:
                target.PushClip(c.Rect);
                break;
            case Kind.Unclip:
                target.PopClip();
                break;
        }
    }

    private static void PlayText(IRenderer target, Command c)
    {
        var text = (string)c.Ref!;
        int flags = (int)c.B;
        bool reading = (flags & ReadingText) != 0;
        if ((flags & (LeftToRightText | RightToLeftText)) == 0)
        {
            if (reading)
            {
                target.DrawReadingText(text, c.Rect.X, c.Rect.Y, c.A, c.Color);
            }
            else
            {
                target.DrawText(text, c.Rect.X, c.Rect.Y, c.A, c.Color);
            }
        }
        else if (reading)
        {
            target.DrawReadingText(text, c.Rect.X, c.Rect.Y, c.A, c.Color, (flags & RightToLeftText) != 0);
        }
        else
        {
            target.DrawText(text, c.Rect.X, c.Rect.Y, c.A, c.Color, (flags & RightToLeftText) != 0);
        }
    }

    /// <summary>
    /// For each command, how much of it shows under the opaque drawing that follows it: walked from the
    /// last command back, gathering the opaque rectangles on the way.
    /// </summary>
    private void FindShown(CoverRules covers)
    {
        clipOf.Clear();
        clips.Clear();
        foreach (Command c in commands)
        {
            Rect clip = clips.Count > 0 ? clips.Peek() : screen;
            if (c.What == Kind.Clip)
            {
                clips.Push(clip = RaylibRenderer.Intersect(clip, c.Rect));
            }
            else if (c.What == Kind.Unclip && clips.Count > 0)
            {
                clips.Pop();
            }

            clipOf.Add(clip);
        }

        clips.Clear();
        shown.Clear();
        shown.AddRange(Enumerable.Repeat(new Shown(true, default), commands.Count));
        covering.Clear();
        float worthCutting = Occlusion.Area(screen) * CutShare;
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            Command c = commands[i];
            if (c.What is Kind.Clip or Kind.Unclip)
            {
                continue;
            }

            Rect whole = RaylibRenderer.Intersect(Occlusion.Inflate(Bounds(c), covers.Margin), clipOf[i]);
            Rect part = whole;
            foreach (Rect cover in covering)
            {
                part = Occlusion.Uncovered(part, cover);
            }

            if (Occlusion.IsEmpty(part))
            {
                shown[i] = new Shown(false, default);
            }
            else if (c.What != Kind.Text && Occlusion.Area(whole) - Occlusion.Area(part) >= worthCutting)
            {
                shown[i] = new Shown(false, part);
            }

            if (covering.Count < MostCovers && Cover(c, clipOf[i], covers) is Rect opaque && Occlusion.Area(opaque) >= worthCutting)
            {
                covering.Add(opaque);
            }
        }
    }

    /// <summary>
    /// For each command, the factor its colour is drawn with: a translucent black fill over the whole
    /// screen (the veil behind a panel) multiplies every pixel drawn before it by one less its alpha,
    /// and blending is linear, so drawing those in colours so multiplied, and not the veil, puts the same
    /// pixels on screen, one screenful of blending fewer. 0 marks a veil, left out.
    /// </summary>
    private void FindDimmed()
    {
        dimmed.Clear();
        dimmed.AddRange(Enumerable.Repeat(1f, commands.Count));
        float dim = 1;
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            Command c = commands[i];
            if (IsVeil(c, clipOf[i]))
            {
                // As the blending does it: the 8-bit alpha, the factor it leaves.
                dim *= 1 - (RaylibRenderer.ToRaylib(c.Color).A / 255f);
                dimmed[i] = 0;
            }
            else if (c.What is not (Kind.Clip or Kind.Unclip))
            {
                dimmed[i] = dim;
            }
        }
    }

    private bool IsVeil(Command c, Rect clip)
    {
        if (c.What != Kind.Fill || c.A > 0 || !Contains(c.Rect, screen) || !Contains(clip, screen))
        {
            return false;
        }

        Raylib_cs.Color bytes = RaylibRenderer.ToRaylib(c.Color);
        return bytes is { R: 0, G: 0, B: 0 } && bytes.A is > 0 and < 255;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    /// <summary>Where a command may put pixels, before its clip: text reaches right to the clip's edge, as its width is not known here.</summary>
    private Rect Bounds(Command c) => c.What switch
    {
        Kind.Text => new Rect(c.Rect.X - c.A, c.Rect.Y - c.A, screen.Right - c.Rect.X + (2 * c.A), c.A * (Text.GlyphMetrics.LineSpacing + 2)),
        _ => c.Rect,
    };

    /// <summary>The rectangle a command surely paints opaque, within its clip; null for translucent or shaped drawing.</summary>
    private Rect? Cover(Command c, Rect clip, CoverRules covers)
    {
        Rect painted;
        if (c.What == Kind.Fill && c.Color.A >= 1 && c.A <= 0)
        {
            painted = c.Rect;
        }
        else if (c.What == Kind.Picture && c.Color.A >= 1 && covers.OpaquePicture((Picture)c.Ref!))
        {
            // A picture may be drawn a pixel or two (at most a hundredth) smaller than asked, to be drawn pixel for pixel.
            painted = Occlusion.Inflate(c.Rect, -0.015f * MathF.Max(c.Rect.Width, c.Rect.Height));
        }
        else
        {
            return null;
        }

        return RaylibRenderer.Intersect(Sure(painted, covers.Margin), Sure(clip, covers.Margin));
    }

    /// <summary>
    /// A rectangle shrunk by the margin of doubt, except on sides where it reaches the screen's edge or
    /// beyond: nothing is drawn past that edge, so there it covers everything.
    /// </summary>
    private Rect Sure(Rect r, float margin)
    {
        const float Far = 100_000;
        float left = r.X <= screen.X ? screen.X - Far : r.X + margin;
        float top = r.Y <= screen.Y ? screen.Y - Far : r.Y + margin;
        float right = r.Right >= screen.Right ? screen.Right + Far : r.Right - margin;
        float bottom = r.Bottom >= screen.Bottom ? screen.Bottom + Far : r.Bottom - margin;
        return new Rect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    /// <summary>
    /// Whether two commands put the same pixels in the window. Text is compared as recorded: its glyphs
    /// are placed from its fractional position, so only an identical command is surely the same.
    /// </summary>
    private static bool SamePixels(Command a, Command b, Letterbox window)
    {
        if (a.What != b.What || !Equals(a.Ref, b.Ref) || a.A != b.A || a.B != b.B || !SameBytes(a.Color, b.Color))
        {
            return false;
        }

        return a.What switch
        {
            Kind.Text => a.Rect == b.Rect,
            Kind.Unclip => true,
            Kind.Picture => RaylibRenderer.Placed((Picture)a.Ref!, a.Rect, window) == RaylibRenderer.Placed((Picture)b.Ref!, b.Rect, window),
            _ => RaylibRenderer.ToScreen(a.Rect, window) == RaylibRenderer.ToScreen(b.Rect, window),
        };
    }

    /// <summary>True when two colours come out as the same 8-bit colour.</summary>
    private static bool SameBytes(Color a, Color b)
    {
        Raylib_cs.Color x = RaylibRenderer.ToRaylib(a);
        Raylib_cs.Color y = RaylibRenderer.ToRaylib(b);
        return x.R == y.R && x.G == y.G && x.B == y.B && x.A == y.A;
    }

    /// <summary>
    /// The last rendered frame as JSON, for the benchmark's bare program to draw the same: each command
    /// in order ("fill", "stroke", "picture" with its key, "text" with its size, "clip", "unclip"), in
    /// virtual screen units, colours as 0-1 RGBA.
    /// </summary>
    public string Describe()
    {
        using var buffer = new MemoryStream();
        using (var json = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (Command c in rendered)
            {
                json.WriteStartObject();
                json.WriteString("kind", c.What.ToString().ToLowerInvariant());
                if (c.What != Kind.Unclip)
                {
                    json.WriteNumber("x", c.Rect.X);
                    json.WriteNumber("y", c.Rect.Y);
                    json.WriteNumber("w", c.Rect.Width);
                    json.WriteNumber("h", c.Rect.Height);
                }

                if (c.What is Kind.Fill or Kind.Stroke or Kind.Picture or Kind.Text)
                {
                    json.WriteStartArray("color");
                    json.WriteNumberValue(c.Color.R);
                    json.WriteNumberValue(c.Color.G);
                    json.WriteNumberValue(c.Color.B);
                    json.WriteNumberValue(c.Color.A);
                    json.WriteEndArray();
                }

                switch (c.What)
                {
                    case Kind.Fill:
                        json.WriteNumber("radius", c.A);
                        break;
                    case Kind.Stroke:
                        json.WriteNumber("thickness", c.A);
                        json.WriteNumber("radius", c.B);
                        break;
                    case Kind.Picture when c.Ref is Picture picture:
                        json.WriteString("key", picture.Key);
                        break;
                    case Kind.Text:
                        json.WriteNumber("size", c.A);
                        json.WriteString("text", c.Ref as string ?? string.Empty);
                        if (((int)c.B & (LeftToRightText | RightToLeftText)) != 0)
                        {
                            json.WriteString("direction", ((int)c.B & RightToLeftText) != 0 ? "rtl" : "ltr");
                        }

                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private readonly record struct Shown(bool Whole, Rect Part);

    // Pictures compare by identity and texts by value, which is what the default equality of the Ref field gives.
    private readonly record struct Command(Kind What, Rect Rect, Color Color, float A, float B, object? Ref);
}
