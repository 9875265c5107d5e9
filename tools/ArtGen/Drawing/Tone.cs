using SkiaSharp;

namespace Orvane.ArtGen.Drawing;

/// <summary>Colour arithmetic shared by every recipe, so shading stays consistent across families.</summary>
public static class Tone
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, new SKColor(255, 255, 255, c.Alpha), amount);

    public static SKColor Darken(SKColor c, float amount) => Mix(c, new SKColor(0, 0, 0, c.Alpha), amount);

    /// <summary>Cool shadow rather than plain black keeps the flat style from turning muddy.</summary>
    public static SKColor Shade(SKColor c, float amount) => Mix(c, new SKColor(30, 20, 60, c.Alpha), amount);

    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>Pulls a colour toward its grey, used for the worn look of cheap tiers.</summary>
    public static SKColor Fade(SKColor c, float amount)
    {
        byte grey = (byte)((c.Red * 30 + c.Green * 59 + c.Blue * 11) / 100);
        return Mix(c, new SKColor(grey, grey, grey, c.Alpha), amount);
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
