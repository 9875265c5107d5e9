using Raylib_cs;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// A picture's texture as the renderer holds it. Transparent margins are cut away before upload, so the
/// texture may cover only <see cref="Crop"/> of the picture; the rest of the picture is fully transparent.
/// </summary>
internal sealed class PictureTexture
{
    public PictureTexture(Texture2D texture, bool opaque, Rectangle crop)
    {
        Texture = texture;
        Opaque = opaque;
        Crop = crop;
    }

    public Texture2D Texture { get; }

    /// <summary>No transparent pixel: drawn untinted, it can replace what lies below instead of blending with it.</summary>
    public bool Opaque { get; }

    /// <summary>The part of the picture the texture holds, in the picture's pixels.</summary>
    public Rectangle Crop { get; }

    /// <summary>The filter the texture is set to now.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public long Bytes => (long)Texture.Width * Texture.Height * 4;
}
