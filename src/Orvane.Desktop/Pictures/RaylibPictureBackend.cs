using Raylib_cs;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// Pictures as textures: the library's image loader decodes on the worker (it only reads the file and
/// fills memory), transparent margins are cut away and the pixels reduced to the size they are drawn at
/// there, and the main thread copies them into a texture a band of rows at a time.
/// </summary>
internal sealed unsafe class RaylibPictureBackend : IPictureBackend, IDisposable
{
    private readonly SpareTexture spare = new(
        (width, height, format) => Rlgl.LoadTexture(null, width, height, (PixelFormat)format, 1),
        Rlgl.UnloadTexture);

    public DecodedPicture Decode(string path, float scale)
    {
        // A picture larger than the game draws is refused from its header, before its pixels take gigabytes.
        PngHeader.ReadDrawable(path);
        Image image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException(PngCheck.Problem(path) ?? "not a readable PNG file");
        }

        int width = image.Width;
        int height = image.Height;

        // Four bytes a pixel upload as a plain copy; three-byte rows make the driver convert every pixel
        // on the main thread, which is what the worker is here to spare it.
        bool opaque = image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        Rectangle crop = new(0, 0, width, height);
        if (!opaque)
        {
            (crop, opaque) = VisibleArea(image);

            // A figure standing in a wide transparent frame keeps only its own pixels: less memory, less to blend.
            if (crop.Width * crop.Height < 0.9f * width * height)
            {
                Raylib.ImageCrop(ref image, crop);
            }
            else
            {
                crop = new Rectangle(0, 0, width, height);
            }
        }

        // A window smaller than the layout shows a fraction of the pixels; the texture keeps only those.
        // The crop stays in the picture's own pixels, the renderer maps it onto whatever the texture holds.
        if (scale < 0.999f)
        {
            int w = Math.Max(1, (int)MathF.Round(image.Width * scale));
            int h = Math.Max(1, (int)MathF.Round(image.Height * scale));
            Image small = Raylib.GenImageColor(w, h, Color.Blank);
            AreaResize.Shrink(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, new Span<byte>(small.Data, w * h * 4), w, h);
            Raylib.UnloadImage(image);
            image = small;
        }

        return new Decoded(image, width, height) { Opaque = opaque, Crop = crop };
    }

    public bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle)
    {
        var d = (Decoded)picture;
        handle = null;
        Image image = d.Image;
        if (d.Texture.Id == 0)
        {
            uint id = spare.Take(image.Width, image.Height, (int)image.Format);
            if (id == 0)
            {
                id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
            }

            if (id == 0)
            {
                Raylib.UnloadImage(image);
                throw new InvalidOperationException("the texture could not be created");
            }

            d.Texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format };
            Raylib.SetTextureFilter(d.Texture, TextureFilter.Bilinear);

            // Clamped edges: with bilinear filtering a repeating texture would bleed its opposite edge in.
            Raylib.SetTextureWrap(d.Texture, TextureWrap.Clamp);
        }

        int rowBytes = Raylib.GetPixelDataSize(image.Width, 1, image.Format);
        int rows = (int)Math.Clamp(budgetBytes / Math.Max(1, rowBytes), 1, image.Height - d.RowsDone);
        byte* start = (byte*)image.Data + ((long)d.RowsDone * rowBytes);
        Raylib.UpdateTextureRec(d.Texture, new Rectangle(0, d.RowsDone, image.Width, rows), start);
        d.RowsDone += rows;
        budgetBytes -= (long)rows * rowBytes;
        if (d.RowsDone < image.Height)
        {
            return false;
        }

        Raylib.UnloadImage(image);
        handle = new PictureTexture(d.Texture, d.Opaque, d.Crop);
        return true;
    }

    public void Discard(DecodedPicture picture)
    {
        var d = (Decoded)picture;
        Raylib.UnloadImage(d.Image);
        if (d.Texture.Id != 0)
        {
            spare.Give(d.Texture.Id, d.Texture.Width, d.Texture.Height, (int)d.Texture.Format);
        }
    }

    public long SizeOf(object? handle) => handle is PictureTexture t ? t.Bytes : 0;

    public void Release(object handle)
    {
        if (handle is PictureTexture t)
        {
            spare.Give(t.Texture.Id, t.Texture.Width, t.Texture.Height, (int)t.Texture.Format);
        }
    }

    public void Rest() => spare.MakeAhead();

    public void Dispose() => spare.Clear();

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent, with a one-pixel margin for filtering.</summary>
    private static (Rectangle Area, bool Opaque) VisibleArea(Image image)
    {
        byte* p = (byte*)image.Data;
        int w = image.Width;
        int h = image.Height;
        int minX = w;
        int minY = h;
        int maxX = -1;
        int maxY = -1;
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            byte* row = p + ((long)y * w * 4);
            for (int x = 0; x < w; x++)
            {
                byte a = row[(x * 4) + 3];
                if (a != 255)
                {
                    opaque = false;
                }

                if (a != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return (new Rectangle(0, 0, 1, 1), false);
        }

        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(w - 1, maxX + 1);
        maxY = Math.Min(h - 1, maxY + 1);
        return (new Rectangle(minX, minY, maxX - minX + 1, maxY - minY + 1), opaque);
    }

    private sealed class Decoded(Image image, int width, int height) : DecodedPicture(width, height)
    {
        public Image Image { get; } = image;

        public Texture2D Texture { get; set; }

        public int RowsDone { get; set; }

        public bool Opaque { get; init; }

        public Rectangle Crop { get; init; }

        public override long Bytes => (long)Image.Width * Image.Height * 4;
    }
}
