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

    public int Width { get; private set; }

    public int Height { get; private set; }

    public object? Handle { get; set; }

    /// <summary>The file was read again (an author changed it): the same object takes the new size and texture, so every image holding it shows the new one.</summary>
    public void Replace(int width, int height, object? handle)
    {
        Width = width;
        Height = height;
        Handle = handle;
    }

    public override string ToString() => $"Picture({Key}, {Width}x{Height})";
}
