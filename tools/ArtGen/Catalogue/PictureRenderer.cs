using Orvane.ArtGen.Drawing;
using SkiaSharp;

namespace Orvane.ArtGen.Catalogue;

/// <summary>Paints recipes into bitmaps and writes them as compressed PNG files.</summary>
public static class PictureRenderer
{
    public static SKBitmap Render(PictureRecipe recipe)
    {
        var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888,
            recipe.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(recipe.Opaque ? SKColors.Black : SKColors.Transparent);
        recipe.Draw(new Painter(canvas, recipe.Width, recipe.Height), new SeededRandom(recipe.Key));
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Writes the bitmap as PNG; all filters and the strongest zlib level keep the catalogue small.</summary>
    public static void WritePng(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using SKData data = pixmap.Encode(options) ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        string temp = path + ".tmp";
        using (var file = File.Create(temp))
        {
            data.SaveTo(file);
        }

        File.Move(temp, path, true);
    }
}
