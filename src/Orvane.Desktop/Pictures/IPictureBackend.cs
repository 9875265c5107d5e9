namespace Orvane.Desktop.Pictures;

/// <summary>How pictures are decoded and made drawable: textures in the window, sizes only when headless.</summary>
public interface IPictureBackend
{
    /// <summary>
    /// Reads and decodes one file, for drawing at <paramref name="scale"/> of its size (at most 1): a
    /// backend may keep fewer pixels then, the picture's own size stays the file's. NOTE: runs on a
    /// worker thread; it may touch plain data only, never the graphics library's context. Throws
    /// <see cref="IOException"/> or <see cref="InvalidDataException"/>.
    /// </summary>
    DecodedPicture Decode(string path, float scale);

    /// <summary>
    /// Uploads the next part of <paramref name="picture"/>, spending at most <paramref name="budgetBytes"/>
    /// (at least one part per call, so every upload ends). Returns true with the renderer's handle when the
    /// picture is complete. NOTE: main thread only.
    /// </summary>
    bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle);

    /// <summary>Frees a decoded picture that will not be uploaded (the host is closing). Main thread.</summary>
    void Discard(DecodedPicture picture);

    /// <summary>The bytes an uploaded handle holds, counted against the catalogue's texture budget; 0 for none.</summary>
    long SizeOf(object? handle);

    /// <summary>Frees an uploaded handle whose picture is evicted. NOTE: main thread only.</summary>
    void Release(object handle);

    /// <summary>The loop rests, nothing moving: work that would slow a moving frame may be done ahead. NOTE: main thread only.</summary>
    void Rest()
    {
    }
}
