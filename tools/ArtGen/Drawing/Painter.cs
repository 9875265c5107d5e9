using SkiaSharp;

namespace Orvane.ArtGen.Drawing;

/// <summary>
/// Thin layer over a canvas with the fills the style is made of: flat colour, soft linear and radial
/// gradients, glows and the shaded-with-outline fill of the figures. Paints are made and disposed per
/// call so recipes never juggle paint state.
/// </summary>
public sealed class Painter
{
    private static readonly SKTypeface Regular = LoadTypeface(SKFontStyle.Normal);
    private static readonly SKTypeface Bold = LoadTypeface(SKFontStyle.Bold);

    public Painter(SKCanvas canvas, int width, int height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = NewPaint();
        paint.Color = color;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Top-to-bottom gradient across the path's own bounds.</summary>
    public void FillV(SKPath path, SKColor top, SKColor bottom)
    {
        SKRect b = path.Bounds;
        FillLinear(path, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), top, bottom);
    }

    /// <summary>Left-to-right gradient across the path's own bounds.</summary>
    public void FillH(SKPath path, SKColor left, SKColor right)
    {
        SKRect b = path.Bounds;
        FillLinear(path, new SKPoint(b.Left, b.MidY), new SKPoint(b.Right, b.MidY), left, right);
    }

    public void FillLinear(SKPath path, SKPoint from, SKPoint to, SKColor c0, SKColor c1) =>
        FillGradient(path, from, to, new[] { c0, c1 }, null);

    public void FillGradient(SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops)
    {
        using var paint = NewPaint();
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    public void FillRadial(SKPath path, SKPoint center, float radius, SKColor inner, SKColor outer)
    {
        using var paint = NewPaint();
        using var shader = SKShader.CreateRadialGradient(center, radius, new[] { inner, outer }, null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A radial pool of light that fades to nothing, for lamps, spots and screen glow.</summary>
    public void Light(float cx, float cy, float radius, SKColor color)
    {
        FillRadial(Shapes.Circle(cx, cy, radius), new SKPoint(cx, cy), radius, color, color.WithAlpha(0));
    }

    /// <summary>An elliptical light pool, for light falling on floors seen at a slant.</summary>
    public void LightOval(float cx, float cy, float rx, float ry, SKColor color)
    {
        using (Transform(SKMatrix.CreateScale(1f, ry / rx, cx, cy)))
        {
            Light(cx, cy, rx, color);
        }
    }

    public void Glow(SKPath path, SKColor color, float sigma)
    {
        using var paint = NewPaint();
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        paint.Color = color;
        paint.MaskFilter = blur;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The figure fill: a soft light-to-shade gradient from the upper left plus a thin outline in a
    /// darker tone of the same colour, which keeps silhouettes readable over busy backgrounds.
    /// </summary>
    public void Shaded(SKPath path, SKColor color, float outline = 3f)
    {
        SKRect b = path.Bounds;
        FillGradient(
            path,
            new SKPoint(b.Left, b.Top),
            new SKPoint(b.Right, b.Bottom),
            new[] { Tone.Lighten(color, 0.10f), color, Tone.Shade(color, 0.22f) },
            new[] { 0f, 0.45f, 1f });
        if (outline > 0)
        {
            Stroke(path, Tone.Shade(color, 0.55f), outline);
        }
    }

    public void Stroke(SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = NewPaint();
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = color;
        paint.StrokeWidth = width;
        paint.StrokeCap = cap;
        paint.StrokeJoin = SKStrokeJoin.Round;
        Canvas.DrawPath(path, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = NewPaint();
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = color;
        paint.StrokeWidth = width;
        paint.StrokeCap = cap;
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public void Rect(float left, float top, float right, float bottom, SKColor color) =>
        Fill(Shapes.Rect(left, top, right, bottom), color);

    public void RectV(float left, float top, float right, float bottom, SKColor topColor, SKColor bottomColor) =>
        FillV(Shapes.Rect(left, top, right, bottom), topColor, bottomColor);

    public void RoundRect(float left, float top, float right, float bottom, float radius, SKColor color) =>
        Fill(Shapes.RoundRect(left, top, right, bottom, radius), color);

    public void Circle(float cx, float cy, float r, SKColor color) => Fill(Shapes.Circle(cx, cy, r), color);

    public void Oval(float cx, float cy, float rx, float ry, SKColor color) => Fill(Shapes.Oval(cx, cy, rx, ry), color);

    /// <summary>Vertical gradient over the whole picture, the usual start of a background.</summary>
    public void Sky(SKColor top, SKColor bottom) => RectV(0, 0, Width, Height, top, bottom);

    /// <summary>Draws text and returns its advance width. Letter spacing is spread between glyphs.</summary>
    public float Text(string text, float x, float y, float size, SKColor color, bool bold = false,
        SKTextAlign align = SKTextAlign.Left, float spacing = 0f, float skew = 0f)
    {
        using var font = new SKFont(bold ? Bold : Regular, size) { SkewX = skew, Subpixel = true };
        using var paint = NewPaint();
        paint.Color = color;
        float width = Measure(font, text, spacing);
        float start = align switch
        {
            SKTextAlign.Center => x - width / 2f,
            SKTextAlign.Right => x - width,
            _ => x,
        };
        if (spacing == 0f)
        {
            Canvas.DrawText(text, start, y, SKTextAlign.Left, font, paint);
            return width;
        }

        float pen = start;
        foreach (char ch in text)
        {
            string glyph = ch.ToString();
            Canvas.DrawText(glyph, pen, y, SKTextAlign.Left, font, paint);
            pen += font.MeasureText(glyph) + spacing;
        }

        return width;
    }

    public float MeasureText(string text, float size, bool bold = false, float spacing = 0f)
    {
        using var font = new SKFont(bold ? Bold : Regular, size);
        return Measure(font, text, spacing);
    }

    /// <summary>Saves the canvas, applies a clip and restores it when disposed.</summary>
    public IDisposable Clip(SKPath path)
    {
        int count = Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return new Restore(Canvas, count);
    }

    /// <summary>Saves the canvas, concatenates a matrix and restores it when disposed.</summary>
    public IDisposable Transform(SKMatrix matrix)
    {
        int count = Canvas.Save();
        Canvas.Concat(in matrix);
        return new Restore(Canvas, count);
    }

    /// <summary>Draws everything inside the scope at a reduced opacity, as one layer.</summary>
    public IDisposable Layer(byte alpha)
    {
        int count = Canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(alpha) });
        return new Restore(Canvas, count);
    }

    private static float Measure(SKFont font, string text, float spacing)
    {
        float width = font.MeasureText(text);
        return spacing == 0f ? width : width + spacing * Math.Max(text.Length - 1, 0);
    }

    private static SKPaint NewPaint() => new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKTypeface LoadTypeface(SKFontStyle style)
    {
        SKTypeface face = SKTypeface.FromFamilyName("DejaVu Sans", style);
        if (face.FamilyName != "DejaVu Sans")
        {
            // A substitute font would change every lettered picture between machines.
            throw new InvalidOperationException($"font DejaVu Sans not found (got {face.FamilyName}); install fonts-dejavu-core");
        }

        return face;
    }

    private sealed class Restore : IDisposable
    {
        private readonly SKCanvas canvas;
        private readonly int count;

        public Restore(SKCanvas canvas, int count)
        {
            this.canvas = canvas;
            this.count = count;
        }

        public void Dispose() => canvas.RestoreToCount(count);
    }
}
