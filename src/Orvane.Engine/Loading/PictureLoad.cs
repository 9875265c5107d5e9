using Orvane.Engine.Sequences;

namespace Orvane.Engine.Loading;

/// <summary>An asynchronous load of one picture by key; completed by the catalogue on the main thread.</summary>
public sealed class PictureLoad : IAsyncOperation
{
    public PictureLoad(string key)
    {
        Key = key;
    }

    public string Key { get; }

    public LoadState State { get; private set; } = LoadState.Loading;

    public bool IsDone => State != LoadState.Loading;

    public bool Succeeded => State == LoadState.Loaded;

    /// <summary>The picture once loaded; null while loading or after a failure.</summary>
    public Picture? Picture { get; private set; }

    public void Complete(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (IsDone)
        {
            throw new InvalidOperationException($"The load of '{Key}' has already finished.");
        }

        Picture = picture;
        State = LoadState.Loaded;
    }

    public void Fail()
    {
        if (IsDone)
        {
            throw new InvalidOperationException($"The load of '{Key}' has already finished.");
        }

        State = LoadState.Failed;
    }
}
