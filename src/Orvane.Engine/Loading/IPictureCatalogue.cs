namespace Orvane.Engine.Loading;

/// <summary>The picture catalogue: pictures loaded asynchronously by text key.</summary>
public interface IPictureCatalogue
{
    /// <summary>
    /// Starts loading the picture under <paramref name="key"/> and returns at once. The load completes on
    /// a later frame (or at once when cached). A key loaded again gives the same <see cref="Picture"/> object.
    /// </summary>
    PictureLoad Load(string key);

    /// <summary>Whether a picture exists under <paramref name="key"/>, without loading it; for optional variants of a picture.</summary>
    bool Has(string key);

    /// <summary>Called by the engine on the main thread at the top of each frame to finish loads.</summary>
    void Pump();
}
