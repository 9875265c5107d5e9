namespace Orvane.Engine.Loading;

/// <summary>
/// A loaded picture. The catalogue hands out one object per key and never releases it, so pictures
/// compare by identity. <see cref="Handle"/> is the renderer's texture, or null in headless runs.
/// </summary>
public sealed class Picture
{
    public Picture(string key, int width, int height, object? handle = null)
    {
        Key = key;
        Width = width;
        Height = height;
        Handle = handle;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public object? Handle { get; set; }

    public override string ToString() => $"Picture({Key}, {Width}x{Height})";
}
