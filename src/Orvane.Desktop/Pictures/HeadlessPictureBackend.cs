namespace Orvane.Desktop.Pictures;

/// <summary>Pictures without a window: a file loads when its PNG header is sound and of a size the game draws; the picture has its size and no texture.</summary>
public sealed class HeadlessPictureBackend : IPictureBackend
{
    public DecodedPicture Decode(string path, float scale)
    {
        (int width, int height) = PngHeader.ReadDrawable(path);
        return new SizeOnly(width, height);
    }

    public bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle)
    {
        handle = null;
        return true;
    }

    public void Discard(DecodedPicture picture)
    {
    }

    public long SizeOf(object? handle) => 0;

    public void Release(object handle)
    {
    }

    private sealed class SizeOnly(int width, int height) : DecodedPicture(width, height);
}
