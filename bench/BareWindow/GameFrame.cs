/*
 * Replays a recorded frame through raylib from a JSON array of drawing commands. Load turns the
 * array into Command records already multiplied by the scale, then derives from them one texture
 * per picture key and one font per whole pixel size. Draw walks the same list in its recorded
 * order and looks both up. Load uploads to the graphics card, so the window must be open first,
 * and Draw belongs between BeginDrawing and EndDrawing. The scale is fixed at load, so a later
 * resize of the window does not move anything.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Orvane.BareWindow;

/// <summary>
/// A frame the game drew, read from the drawing commands its <c>--stats</c> prints ("stats: drawn frame"),
/// drawn again with the bare library: the same pictures, read at the size they are drawn at as the game
/// reads them; the same lines of text at the same sizes, with fonts made at those sizes; the same filled
/// and outlined boxes, translucent ones too; the same clips. Nothing of the game runs.
/// </summary>
internal sealed class GameFrame
{
    private readonly List<Command> commands = [];
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by Px(size). Load and Draw must both round through Px, or the lookup in Draw throws.
    /// </summary>
    private readonly Dictionary<int, Font> fonts = [];

    private GameFrame()
    {
    }

    public static GameFrame Load(string file, string pictures, string? fontPath, float scale)
    {
        var frame = new GameFrame();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (JsonElement c in doc.RootElement.EnumerateArray())
        {
            // An absent number reads as 0, so a command need only carry the members its kind uses.
            float F(string name) => c.TryGetProperty(name, out JsonElement v) ? v.GetSingle() : 0;
            // Channels run from 0 to 1 and the cast truncates: 0.5 gives 127. Without a colour,
            // white leaves a picture's own colours unchanged.
            Color color = c.TryGetProperty("color", out JsonElement rgba)
                ? new Color((byte)(rgba[0].GetSingle() * 255), (byte)(rgba[1].GetSingle() * 255), (byte)(rgba[2].GetSingle() * 255), (byte)(rgba[3].GetSingle() * 255))
                : Color.White;
            frame.commands.Add(new Command(
                c.GetProperty("kind").GetString()!,
                new Rectangle(F("x") * scale, F("y") * scale, F("w") * scale, F("h") * scale),
                color,
                F("radius") * scale,
                F("thickness") * scale,
                F("size") * scale,
                c.TryGetProperty("key", out JsonElement key) ? key.GetString() : null,
                c.TryGetProperty("text", out JsonElement text) ? text.GetString() : null));
        }

        // Each picture at the largest size it is drawn at, never above its own, as the game's catalogue reads it.
        foreach (IGrouping<string, Command> picture in frame.commands.Where(c => c.Kind == "picture" && c.Key is not null).GroupBy(c => c.Key!))
        {
            Image image = Raylib.LoadImage(Path.Combine(pictures, picture.Key + ".png"));
            // Width and height are maximised separately and rounded up: uses at 100.2x50 and
            // 80x60.5 ask for 101x61.
            int w = (int)MathF.Ceiling(picture.Max(c => c.Rect.Width));
            int h = (int)MathF.Ceiling(picture.Max(c => c.Rect.Height));
            // Shrinks only when both sides get smaller; otherwise the picture keeps its own size
            // and the card scales it when drawn.
            if (w < image.Width && h < image.Height)
            {
                Raylib.ImageResize(ref image, w, h);
            }

            Texture2D texture = Raylib.LoadTextureFromImage(image);
            // The texture holds its own copy after the upload, so the pixels in main memory can
            // go.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            frame.textures[picture.Key] = texture;
        }

        // Printable ASCII (0x20 to 0x7E), Latin-1 from 0xA0 to 0xFF, then the em dash, curly
        // quotes and ellipsis. A font loaded from a file has glyphs for these only, so text with
        // other characters needs them added here.
        int[] codepoints = [.. Enumerable.Range(0x20, 0x5F), .. Enumerable.Range(0xA0, 0x60), 0x2014, 0x2019, 0x201C, 0x201D, 0x2026];
        foreach (int px in frame.commands.Where(c => c.Kind == "text").Select(c => Px(c.Size)).Distinct())
        {
            Font font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, px, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            frame.fonts[px] = font;
        }

        return frame;
    }

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"{commands.Count(c => c.Kind == "text")} text lines at {string.Join("/", fonts.Keys.Order())} px, {textures.Count} pictures, {commands.Count(c => c.Kind is "fill" or "stroke")} boxes");

    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        // Each entry is already cut to the ones below it, so the top alone is the region in force.
        var clips = new Stack<Rectangle>();
        foreach (Command c in commands)
        {
            switch (c.Kind)
            {
                case "fill":
                    if (c.Radius > 0)
                    {
                        Raylib.DrawRectangleRounded(c.Rect, Roundness(c), 8, c.Color);
                    }
                    else
                    {
                        Raylib.DrawRectangleRec(c.Rect, c.Color);
                    }

                    break;
                case "stroke":
                    Raylib.DrawRectangleRoundedLinesEx(c.Rect, Roundness(c), 8, c.Thickness, c.Color);
                    break;
                // A picture without a key matches no case and is skipped, as is a text command
                // without text.
                case "picture" when c.Key is not null && textures.TryGetValue(c.Key, out Texture2D t):
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), c.Rect, Vector2.Zero, 0, c.Color);
                    break;
                case "text" when c.Text is not null:
                    // Drawn at the size the font was loaded at, so glyphs from a font file are not
                    // rescaled.
                    Raylib.DrawTextEx(fonts[Px(c.Size)], c.Text, new Vector2(c.Rect.X, c.Rect.Y), Px(c.Size), 0, c.Color);
                    break;
                case "clip":
                    // raylib keeps a single scissor rectangle, and a new one replaces the last;
                    // nesting has to be worked out here.
                    Rectangle inner = clips.Count > 0 ? Intersect(clips.Peek(), c.Rect) : c.Rect;
                    clips.Push(inner);
                    Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
                    break;
                // An unclip with nothing open is ignored.
                case "unclip" when clips.Count > 0:
                    clips.Pop();
                    Raylib.EndScissorMode();
                    // EndScissorMode turns clipping off altogether, so the enclosing clip has to
                    // be set again.
                    if (clips.Count > 0)
                    {
                        Rectangle outer = clips.Peek();
                        Raylib.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Halves round to the even number, so 12.5 gives 12 and 13.5 gives 14; the floor of 1 keeps a
    /// tiny size from asking for a font of no height.
    /// </summary>
    private static int Px(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>
    /// raylib wants the radius as a share of half the shorter side: radius 10 in a 100x40 box is 10
    /// / 20 = 0.5, and anything larger than the half side is held at 1.
    /// </summary>
    private static float Roundness(Command c) => Math.Clamp(c.Radius / (MathF.Min(c.Rect.Width, c.Rect.Height) / 2), 0, 1);

    /// <summary>
    /// Boxes spanning 0 to 100 and 60 to 160 share x 60, width 40. Where they don't meet, the width
    /// or height is held at 0 instead of turning negative, so the clip is empty.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x), MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y));
    }

    private sealed record Command(string Kind, Rectangle Rect, Color Color, float Radius, float Thickness, float Size, string? Key, string? Text);
}
