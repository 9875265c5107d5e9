/*
 * Composes the mock directly on the rendered background bitmap, painting back to front: left
 * figure, right figure, text box, name plate, lines and buttons. Only the background and the two
 * figures follow the arguments; the words, the name on the plate included, are fixed.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;

namespace Orvane.ArtGen.Compose;

/// <summary>
/// A mock of the game scene: background, one figure per character slot standing on the lower half, and
/// the translucent text box with a name plate and choice buttons where the game puts them.
/// </summary>
public static class Preview
{
    public static void Write(string path, string backgroundKey, string leftKey, string rightKey)
    {
        // All three keys are checked before anything is rendered, so a wrong one fails without
        // writing a file.
        PictureRecipe background = Require(backgroundKey, PictureFamily.Background);
        PictureRecipe left = Require(leftKey, PictureFamily.Character);
        PictureRecipe right = Require(rightKey, PictureFamily.Character);

        using SKBitmap scene = PictureRenderer.Render(background);
        using var canvas = new SKCanvas(scene);
        var p = new Painter(canvas, scene.Width, scene.Height);
        const float scale = 1.05f;
        float figureHeight = 1280 * scale;
        // Places the feet at y 1500: a figure is 1280 × 1.05 = 1344 high, so its top is at 156.
        // The box painted later starts at 1240 and covers the legs.
        float top = 1500 - figureHeight;
        using (SKBitmap l = PictureRenderer.Render(left))
        {
            canvas.DrawBitmap(l, new SKRect(-60, top, -60 + 720 * scale, top + figureHeight));
        }

        using (SKBitmap r = PictureRenderer.Render(right))
        {
            // Mirrors the left slot, with 60 pixels cut off at the screen edge. The figures span
            // -60 to 696 and 384 to 1140, so the right one overlaps the left.
            canvas.DrawBitmap(r, new SKRect(1080 + 60 - 720 * scale, top, 1080 + 60, top + figureHeight));
        }

        p.Fill(Shapes.RoundRect(40, 1240, 1040, 1880, 36), new SKColor(12, 10, 24, 200));
        p.Fill(Shapes.RoundRect(70, 1200, 420, 1280, 24), Tone.Hex("#e8c25a"));
        p.Text("Dara Quill", 245, 1255, 40, Tone.Hex("#2a1a10"), true, SKTextAlign.Center);
        p.Text("So you want to make films. Good.", 90, 1350, 40, SKColors.White);
        p.Text("Let's see what you can do.", 90, 1404, 40, SKColors.White);
        for (int i = 0; i < 3; i++)
        {
            // Tops fall at 1480, 1600 and 1720; the last button ends at 1816, inside the box's
            // 1880.
            float y = 1480 + i * 120;
            p.Fill(Shapes.RoundRect(90, y, 990, y + 96, 28), new SKColor(255, 255, 255, 40));
            p.Stroke(Shapes.RoundRect(90, y, 990, y + 96, 28), new SKColor(255, 255, 255, 120), 3);
            p.Text(new[] { "Hire a screenwriter", "Rent an office", "Ask about the fund" }[i], 540, y + 62, 38, SKColors.White, false, SKTextAlign.Center);
        }

        PictureRenderer.WritePng(scene, path);
    }

    /// <summary>
    /// A key of the wrong family is refused like an unknown one, since its size would not suit the
    /// slot.
    /// </summary>
    private static PictureRecipe Require(string key, PictureFamily family)
    {
        PictureRecipe? recipe = PictureCatalogue.Find(key);
        if (recipe is null || recipe.Family != family)
        {
            throw new ArgumentException($"'{key}' is not a {family.ToString().ToLowerInvariant()} key");
        }

        return recipe;
    }
}
