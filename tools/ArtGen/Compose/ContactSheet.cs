/*
 * Renders each character recipe, scales it into a fixed grid cell and writes the whole grid as one
 * PNG.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;

namespace Orvane.ArtGen.Compose;

/// <summary>All characters side by side on a checkerboard, labelled, to compare tiers and silhouettes.</summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int CellWidth = 240;
    private const int CellHeight = 460;

    public static void Write(string path)
    {
        var figures = PictureCatalogue.All.Where(r => r.Family == PictureFamily.Character).ToList();
        // Rounds up, so a part-filled last row still gets its space: 9 figures give (9 + 7) / 8 =
        // 2 rows.
        int rows = (figures.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(Columns * CellWidth, rows * CellHeight, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        var p = new Painter(canvas, info.Width, info.Height);
        canvas.Clear(Tone.Hex("#d8d4dc"));
        for (int i = 0; i < figures.Count; i++)
        {
            float x = i % Columns * CellWidth;
            float y = i / Columns * CellHeight;
            for (int cy = 0; cy < CellHeight - 40; cy += 20)
            {
                // Odd rows start 20 pixels further in, which staggers the squares: row 0 paints at
                // 0, 40, 80 and row 1 at 20, 60, 100.
                for (int cx = (cy / 20) % 2 * 20; cx < CellWidth; cx += 40)
                {
                    p.Rect(x + cx, y + cy, x + cx + 20, y + cy + 20, Tone.Hex("#c8c4cc"));
                }
            }

            using SKBitmap figure = PictureRenderer.Render(figures[i]);
            canvas.DrawBitmap(figure, new SKRect(x, y, x + CellWidth, y + CellWidth * 1280f / 720f));
            // Drawn after the figure on purpose: scaled to 240 wide, a figure is about 427 high,
            // and this band covers the last 7 pixels that reach past 420.
            p.Rect(x, y + CellHeight - 40, x + CellWidth, y + CellHeight, Tone.Hex("#2a2a34"));
            p.Text(figures[i].Key, x + CellWidth / 2f, y + CellHeight - 14, 17, SKColors.White, true, SKTextAlign.Center);
        }

        PictureRenderer.WritePng(sheet, path);
    }
}
