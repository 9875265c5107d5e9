using System.Collections.Concurrent;
using Orvane.Engine.Loading;
using Orvane.Engine.Logging;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// The picture catalogue over content/pictures/&lt;key&gt;.png. Files are decoded on worker threads and
/// finished on the main thread in <see cref="Pump"/>, which uploads at most <see cref="UploadBudgetBytes"/>
/// a frame so that a large background is spread over a few frames instead of stalling one. One
/// <see cref="Picture"/> per key, kept for good; a failure is kept too and logged once per key.
/// </summary>
public sealed class PictureCatalogue : IPictureCatalogue, IDisposable
{
    private readonly string directory;
    private readonly IPictureBackend backend;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(Entry Entry, DecodedPicture? Decoded, string? Error)> decodedQueue = new();
    private readonly Queue<Entry> uploads = new();
    private readonly List<PictureLoad> failing = [];
    private readonly bool synchronous;
    private int decoding;

    /// <param name="synchronous">Decode on the calling thread (headless runs, where decoding reads only a header), for frame-exact runs.</param>
    public PictureCatalogue(string directory, IPictureBackend backend, long uploadBudgetBytes = 4L * 1024 * 1024, bool synchronous = false)
    {
        this.directory = directory;
        this.backend = backend;
        this.synchronous = synchronous;
        UploadBudgetBytes = uploadBudgetBytes;
    }

    private enum EntryState
    {
        Decoding,
        Uploading,
        Loaded,
        Failed,
    }

    public long UploadBudgetBytes { get; }

    /// <summary>Loads not yet finished: decoding, waiting for upload, or uploading.</summary>
    public int Pending => Volatile.Read(ref decoding) + uploads.Count;

    public PictureLoad Load(string key)
    {
        var load = new PictureLoad(key ?? string.Empty);
        key = load.Key;
        if (!entries.TryGetValue(key, out Entry? entry))
        {
            entry = new Entry(key);
            entries[key] = entry;
            if (!PictureKeys.IsValid(key))
            {
                Fail(entry, "the key may hold only letters, digits, '_' and '-'");
            }
            else
            {
                StartDecode(entry);
            }
        }

        switch (entry.State)
        {
            case EntryState.Loaded:
                load.Complete(entry.Picture!);
                break;
            case EntryState.Failed:
                failing.Add(load);
                break;
            default:
                entry.Waiting.Add(load);
                break;
        }

        return load;
    }

    public void Pump()
    {
        // NOTE: the worker threads hand their results over here, on the main thread; from here on
        // the entry and its picture are touched by the main thread only.
        while (decodedQueue.TryDequeue(out (Entry Entry, DecodedPicture? Decoded, string? Error) done))
        {
            Interlocked.Decrement(ref decoding);
            if (done.Decoded is null)
            {
                Fail(done.Entry, done.Error ?? "unknown error");
                continue;
            }

            done.Entry.Decoded = done.Decoded;
            done.Entry.State = EntryState.Uploading;
            uploads.Enqueue(done.Entry);
        }

        long budget = UploadBudgetBytes;
        while (uploads.Count > 0 && budget > 0)
        {
            Entry entry = uploads.Peek();
            bool complete;
            object? handle;
            try
            {
                complete = backend.Upload(entry.Decoded!, ref budget, out handle);
            }
            catch (Exception ex)
            {
                uploads.Dequeue();
                Fail(entry, ex.Message);
                continue;
            }

            if (!complete)
            {
                break;
            }

            uploads.Dequeue();
            var picture = new Picture(entry.Key, entry.Decoded!.Width, entry.Decoded.Height, handle);
            entry.Decoded = null;
            entry.Picture = picture;
            entry.State = EntryState.Loaded;
            foreach (PictureLoad load in entry.Waiting)
            {
                load.Complete(picture);
            }

            entry.Waiting.Clear();
        }

        foreach (PictureLoad load in failing)
        {
            load.Fail();
        }

        failing.Clear();
    }

    public void Dispose()
    {
        while (uploads.Count > 0)
        {
            backend.Discard(uploads.Dequeue().Decoded!);
        }

        while (decodedQueue.TryDequeue(out (Entry Entry, DecodedPicture? Decoded, string? Error) done))
        {
            if (done.Decoded is not null)
            {
                backend.Discard(done.Decoded);
            }
        }
    }

    private void StartDecode(Entry entry)
    {
        string path = Path.Combine(directory, entry.Key + ".png");
        Interlocked.Increment(ref decoding);
        entry.State = EntryState.Decoding;

        if (synchronous)
        {
            Decode();
            return;
        }

        // NOTE: the worker gets only the path and hands back plain decoded data through the queue.
        ThreadPool.UnsafeQueueUserWorkItem(_ => Decode(), null);

        void Decode()
        {
            try
            {
                if (!File.Exists(path))
                {
                    decodedQueue.Enqueue((entry, null, $"there is no file {path}"));
                    return;
                }

                decodedQueue.Enqueue((entry, backend.Decode(path), null));
            }
            catch (Exception ex)
            {
                decodedQueue.Enqueue((entry, null, $"{path} could not be decoded: {ex.Message}"));
            }
        }
    }

    private void Fail(Entry entry, string reason)
    {
        entry.State = EntryState.Failed;
        Log.Error($"Picture '{entry.Key}' failed to load: {reason}.");
        foreach (PictureLoad load in entry.Waiting)
        {
            failing.Add(load);
        }

        entry.Waiting.Clear();
    }

    private sealed class Entry(string key)
    {
        public string Key { get; } = key;

        public EntryState State { get; set; }

        public Picture? Picture { get; set; }

        public DecodedPicture? Decoded { get; set; }

        public List<PictureLoad> Waiting { get; } = [];
    }
}
