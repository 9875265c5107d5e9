using Raylib_cs;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// Pictures as textures: the library's image loader decodes on the worker (it only reads the file and
/// fills memory), and the main thread copies the pixels into a texture a band of rows at a time.
/// </summary>
internal sealed unsafe class RaylibPictureBackend : IPictureBackend
{
    public DecodedPicture Decode(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException("not a readable PNG file");
        }

        // Four bytes a pixel upload as a plain copy; three-byte rows make the driver convert every pixel
        // on the main thread, which is what the worker is here to spare it.
        bool opaque = image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return new Decoded(image) { Opaque = opaque || AllOpaque(image) };
    }

    public bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle)
    {
        var d = (Decoded)picture;
        handle = null;
        Image image = d.Image;
        if (d.Texture.Id == 0)
        {
            uint id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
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
        handle = new PictureTexture(d.Texture, d.Opaque);
        return true;
    }

    public void Discard(DecodedPicture picture)
    {
        var d = (Decoded)picture;
        Raylib.UnloadImage(d.Image);
        if (d.Texture.Id != 0)
        {
            Raylib.UnloadTexture(d.Texture);
        }
    }

    private sealed class Decoded(Image image) : DecodedPicture(image.Width, image.Height)
    {
        public Image Image { get; } = image;

        public Texture2D Texture { get; set; }

        public int RowsDone { get; set; }

        public bool Opaque { get; init; }
    }

    private static bool AllOpaque(Image image)
    {
        byte* p = (byte*)image.Data;
        long count = (long)image.Width * image.Height;
        for (long i = 0; i < count; i++)
        {
            if (p[(i * 4) + 3] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
