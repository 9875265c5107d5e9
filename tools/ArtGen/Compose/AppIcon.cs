using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using Orvane.ArtGen.Families;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Compose;

/// <summary>
/// The program's icon for the desktop's menus and launchers: the splash's film reel and clapperboard on
/// a rounded square of its night sky. Not a picture of the game's catalogue; the package script draws it.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    public static void Write(string path)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(new Painter(canvas, Size, Size));
            canvas.Flush();
        }

        PictureRenderer.WritePng(bitmap, path);
    }

    private static void Draw(Painter p)
    {
        SKPath square = Shapes.RoundRect(8, 8, Size - 8, Size - 8, 44);
        p.FillGradient(square, new SKPoint(0, 8), new SKPoint(0, Size - 8),
            [Hex("#0c0a24"), Hex("#2a1450"), Hex("#6a1e5a")], [0f, 0.55f, 1f]);
        using (p.Clip(square))
        {
            p.Light(118, 112, 120, Alpha(Hex("#ffb060"), 90));

            // The splash draws the reel at (540, 760) with the clapperboard below its right; both fit here.
            using (p.Transform(SKMatrix.Concat(SKMatrix.CreateTranslation(126, 128), SKMatrix.CreateScale(0.27f, 0.27f))))
            using (p.Transform(SKMatrix.CreateTranslation(-615, -850)))
            {
                Backgrounds.ReelAndClapperboard(p);
            }
        }

        p.Stroke(square, Alpha(Hex("#ffe08a"), 160), 4);
    }
}
