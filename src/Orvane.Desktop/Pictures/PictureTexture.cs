using Raylib_cs;

namespace Orvane.Desktop.Pictures;

/// <summary>A picture's texture as the renderer holds it: whether every pixel is opaque, and the filter it is set to now.</summary>
internal sealed class PictureTexture
{
    public PictureTexture(Texture2D texture, bool opaque)
    {
        Texture = texture;
        Opaque = opaque;
    }

    public Texture2D Texture { get; }

    /// <summary>No transparent pixel: drawn untinted, it can replace what lies below instead of blending with it.</summary>
    public bool Opaque { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
}
