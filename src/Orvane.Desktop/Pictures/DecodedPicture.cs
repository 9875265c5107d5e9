namespace Orvane.Desktop.Pictures;

/// <summary>
/// A picture decoded on a worker thread and waiting for its upload on the main thread. The backend
/// that made it keeps its pixels and upload progress in the subclass.
/// </summary>
public abstract class DecodedPicture
{
    protected DecodedPicture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bytes its texture will hold once uploaded; room is made for them before the upload.</summary>
    public virtual long Bytes => 0;
}
