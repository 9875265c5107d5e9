using System.Collections.Concurrent;
using Orvane.Engine.Files;
using Orvane.Engine.Loading;
using Orvane.Engine.Logging;

namespace Orvane.Desktop.Pictures;

/// <summary>
/// The picture catalogue over content/pictures/&lt;key&gt;.png. Files are decoded on a worker thread and
/// finished on the main thread in <see cref="Pump"/>, which uploads at most <see cref="UploadBudgetBytes"/>
/// a frame so that a large background is spread over a few frames instead of stalling one. One
/// <see cref="Picture"/> per key, kept for good; a failure is kept too and logged once per key.
/// Textures beyond <see cref="TextureBudgetBytes"/> (less in a window smaller than the layout, see
/// <see cref="BudgetNowBytes"/>) are released, least recently drawn first; the
/// picture stays the same object and is read again when it is loaded or drawn again. Pictures are read
/// at the size they are drawn at (never above their own): the window's scale times how much larger
/// than its own size the layout draws the picture, or a picture of the same size, once seen. When the
/// window grows or a picture is drawn larger, it is read again, sharper, and keeps its old texture
/// until the new one is in.
/// </summary>
public sealed class PictureCatalogue : IPictureCatalogue, IDisposable
{
    private readonly string directory;
    private readonly IPictureBackend backend;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(Entry Entry, DecodedPicture? Decoded, string? Error, float Scale)> decodedQueue = new();

    // How much larger than their own size the layout draws pictures of each pixel size; read by the worker.
    private readonly ConcurrentDictionary<(int Width, int Height), float> layoutScales = new();
    private readonly Queue<Entry> uploads = new();
    private readonly List<PictureLoad> failing = [];
    private readonly bool synchronous;
    private BlockingCollection<Action>? work;
    private int decoding;
    private long frame;
    private long incoming;
    private float drawScale = 1;

    /// <param name="synchronous">Decode on the calling thread (headless runs, where decoding reads only a header), for frame-exact runs.</param>
    public PictureCatalogue(
        string directory,
        IPictureBackend backend,
        long uploadBudgetBytes = 4L * 1024 * 1024,
        bool synchronous = false,
        long textureBudgetBytes = long.MaxValue)
    {
        this.directory = directory;
        this.backend = backend;
        this.synchronous = synchronous;
        UploadBudgetBytes = uploadBudgetBytes;
        TextureBudgetBytes = textureBudgetBytes;
    }

    private enum EntryState
    {
        Decoding,
        Uploading,
        Loaded,
        Evicted,
        Failed,
    }

    public long UploadBudgetBytes { get; }

    /// <summary>Window pixels per layout unit: the scale a picture drawn at its own size in the layout is read at.</summary>
    public float DrawScale
    {
        get => Volatile.Read(ref drawScale);
        private set => Volatile.Write(ref drawScale, value);
    }

    /// <summary>The texture budget for pictures read at their own size.</summary>
    public long TextureBudgetBytes { get; }

    /// <summary>
    /// The budget at the current draw scale: pictures read smaller hold fewer bytes, so the same scenes
    /// fit in less; it shrinks with the pixels drawn, to a quarter at least.
    /// </summary>
    public long BudgetNowBytes => TextureBudgetBytes == long.MaxValue
        ? long.MaxValue
        : (long)(TextureBudgetBytes * Math.Clamp(DrawScale * DrawScale, 0.25f, 1f));

    /// <summary>The bytes the uploaded textures hold now.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Textures released so far to stay within the budget.</summary>
    public int Evictions { get; private set; }

    /// <summary>Goes up whenever a picture's texture appears or goes, when drawn frames must be drawn anew.</summary>
    public int Version { get; private set; }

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
        else if (entry.State == EntryState.Evicted)
        {
            StartDecode(entry);
        }

        switch (entry.State)
        {
            case EntryState.Loaded:
                entry.LastDrawn = frame;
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

    /// <summary>
    /// Reads one picture on the calling thread, as the catalogue's worker would at <paramref name="scale"/>,
    /// for <see cref="Adopt"/>: a host reads the first picture it shows while its window opens. Null,
    /// with nothing logged, when the file is missing or unreadable: the catalogue then reads it as usual
    /// and reports it.
    /// </summary>
    public static (DecodedPicture Picture, float Scale)? ReadAhead(string directory, IPictureBackend backend, string key, float scale)
    {
        string path = Path.Combine(directory, key + ".png");
        if (!PictureKeys.IsValid(key) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            float at = Math.Clamp(scale, 0.05f, 1f);
            return (backend.Decode(path, at), at);
        }
        catch (System.Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes a picture read ahead (<see cref="ReadAhead"/>) as the catalogue's own read of
    /// <paramref name="key"/>; it is uploaded whole at the next <see cref="Pump"/>, budget or not, so
    /// that the frame that asks for it first shows it. A key already asked for keeps its own read.
    /// </summary>
    public void Adopt(string key, DecodedPicture decoded, float scale)
    {
        if (entries.ContainsKey(key))
        {
            backend.Discard(decoded);
            return;
        }

        var entry = new Entry(key) { State = EntryState.Uploading, Decoded = decoded, DecodingScale = scale, Whole = true };
        entries[key] = entry;
        uploads.Enqueue(entry);
        incoming += decoded.Bytes;
    }

    /// <summary>
    /// Sets the window's scale (window pixels per layout unit). Pictures held at less than they are now
    /// drawn at are read again; a smaller scale applies to pictures read from now on.
    /// </summary>
    public void SetDrawScale(float scale)
    {
        scale = Math.Clamp(scale, 0.05f, 16f);
        if (scale == DrawScale)
        {
            return;
        }

        bool grew = scale > DrawScale;
        DrawScale = scale;
        if (grew)
        {
            foreach (Entry entry in entries.Values)
            {
                RefreshIfSoft(entry);
            }
        }
    }

    /// <summary>
    /// Reads the file of a key again after it changed on disk. A loaded picture keeps its object and its
    /// old texture until the new one is uploaded, so nothing flickers; a key that failed is tried again;
    /// a key never asked for is left alone (its first load reads the new file).
    /// </summary>
    public void Refresh(string key)
    {
        if (!entries.TryGetValue(key, out Entry? entry) || !PictureKeys.IsValid(key))
        {
            return;
        }

        if (entry.State is EntryState.Loaded or EntryState.Failed or EntryState.Evicted)
        {
            StartDecode(entry);
        }
        else
        {
            // A decode under way may have read the old file; read once more when it is done.
            entry.ReadAgain = true;
        }
    }

    public bool Has(string key) =>
        entries.TryGetValue(key, out Entry? entry) ? entry.State != EntryState.Failed
            : PictureKeys.IsValid(key) && File.Exists(Path.Combine(directory, key + ".png"));

    /// <summary>The renderer reports each picture it draws: that keeps it in memory, and brings an evicted one back.</summary>
    public void MarkDrawn(Picture picture) => MarkDrawn(picture, 0);

    /// <summary>
    /// As <see cref="MarkDrawn(Picture)"/>, with the window pixels per picture pixel it was drawn at:
    /// a picture drawn larger than it was read at is read again.
    /// </summary>
    public void MarkDrawn(Picture picture, float pixelScale)
    {
        if (entries.TryGetValue(picture.Key, out Entry? entry) && ReferenceEquals(entry.Picture, picture))
        {
            entry.LastDrawn = frame;
            if (pixelScale > 0 && pixelScale / DrawScale > entry.LayoutScale)
            {
                entry.LayoutScale = pixelScale / DrawScale;
                layoutScales.AddOrUpdate((picture.Width, picture.Height), entry.LayoutScale, (_, seen) => Math.Max(seen, entry.LayoutScale));
                RefreshIfSoft(entry);
            }

            if (entry.State == EntryState.Evicted)
            {
                StartDecode(entry);
            }
        }
    }

    public void Pump()
    {
        frame++;

        // NOTE: the worker thread hands its results over here, on the main thread; from here on the
        // entry and its picture are touched by the main thread only.
        while (decodedQueue.TryDequeue(out (Entry Entry, DecodedPicture? Decoded, string? Error, float Scale) done))
        {
            Interlocked.Decrement(ref decoding);
            if (done.Decoded is null)
            {
                if (done.Entry.Refreshing)
                {
                    // The picture held stays; only its sharper copy is missing.
                    done.Entry.Refreshing = false;
                    Log.Error($"Picture '{done.Entry.Key}' could not be read again at a larger size: {done.Error ?? "unknown error"}.");
                    continue;
                }

                Fail(done.Entry, done.Error ?? "unknown error");
                continue;
            }

            done.Entry.Decoded = done.Decoded;
            done.Entry.DecodingScale = done.Scale;
            if (!done.Entry.Refreshing)
            {
                done.Entry.State = EntryState.Uploading;
            }

            uploads.Enqueue(done.Entry);
            incoming += done.Decoded.Bytes;
        }

        // Room for what is about to be uploaded is made first, so old and new textures never all sit in memory at once.
        EvictOverBudget();

        long budget = UploadBudgetBytes;
        while (uploads.Count > 0 && budget > 0)
        {
            Entry entry = uploads.Peek();
            bool complete;
            object? handle;
            long whole = long.MaxValue;
            try
            {
                complete = backend.Upload(entry.Decoded!, ref entry.Whole ? ref whole : ref budget, out handle);
            }
            catch (System.Exception ex)
            {
                uploads.Dequeue();
                incoming -= entry.Decoded!.Bytes;
                if (entry.Refreshing)
                {
                    entry.Refreshing = false;
                    entry.Decoded = null;
                    Log.Error($"Picture '{entry.Key}' could not be read again at a larger size: {ex.Message}.");
                    continue;
                }

                Fail(entry, ex.Message);
                continue;
            }

            if (!complete)
            {
                break;
            }

            uploads.Dequeue();
            incoming -= entry.Decoded!.Bytes;
            Finish(entry, handle);
        }

        foreach (PictureLoad load in failing)
        {
            load.Fail();
        }

        failing.Clear();
        EvictOverBudget();
    }

    /// <summary>The loop is about to rest, nothing moving: the backend may do ahead what would slow a later frame.</summary>
    public void Rest() => backend.Rest();

    public void Dispose()
    {
        work?.CompleteAdding();
        while (uploads.Count > 0)
        {
            backend.Discard(uploads.Dequeue().Decoded!);
        }

        while (decodedQueue.TryDequeue(out (Entry Entry, DecodedPicture? Decoded, string? Error, float Scale) done))
        {
            if (done.Decoded is not null)
            {
                backend.Discard(done.Decoded);
            }
        }

        (backend as IDisposable)?.Dispose();
    }

    private void Finish(Entry entry, object? handle)
    {
        // A picture read again after an eviction or a change on disk keeps its object: images that hold it show it again.
        Picture picture = entry.Picture ?? new Picture(entry.Key, entry.Decoded!.Width, entry.Decoded.Height);
        if (picture.Handle is { } old && !ReferenceEquals(old, handle))
        {
            backend.Release(old);
            TextureBytes -= entry.Bytes;
        }

        entry.Refreshing = false;
        entry.Whole = false;
        entry.Scale = entry.DecodingScale;
        picture.Replace(entry.Decoded!.Width, entry.Decoded.Height, handle);
        entry.Decoded = null;
        entry.Picture = picture;
        entry.State = EntryState.Loaded;
        entry.Bytes = backend.SizeOf(handle);
        entry.LastDrawn = frame;
        TextureBytes += entry.Bytes;
        Version++;
        foreach (PictureLoad load in entry.Waiting)
        {
            load.Complete(picture);
        }

        entry.Waiting.Clear();
        if (entry.ReadAgain)
        {
            entry.ReadAgain = false;
            StartDecode(entry);
        }
    }

    private void EvictOverBudget()
    {
        while (TextureBytes + incoming > BudgetNowBytes)
        {
            // Only pictures not drawn in the last frame go: what is on screen stays.
            Entry? oldest = null;
            foreach (Entry e in entries.Values)
            {
                if (e.State == EntryState.Loaded && !e.Refreshing && e.Bytes > 0 && e.LastDrawn < frame - 1 && (oldest is null || e.LastDrawn < oldest.LastDrawn))
                {
                    oldest = e;
                }
            }

            if (oldest is null)
            {
                return;
            }

            backend.Release(oldest.Picture!.Handle!);
            oldest.Picture.Handle = null;
            oldest.State = EntryState.Evicted;
            TextureBytes -= oldest.Bytes;
            oldest.Bytes = 0;
            Evictions++;
            Version++;
        }
    }

    /// <summary>Reads a held picture again when it is drawn clearly larger than its texture holds it.</summary>
    private void RefreshIfSoft(Entry entry)
    {
        // A little enlargement is not worth a new read (the start-up zoom grows the picture every frame).
        if (entry.State == EntryState.Loaded && !entry.Refreshing && entry.Scale < 1 && Math.Min(1, DrawScale * (entry.LayoutScale > 0 ? entry.LayoutScale : 1)) > entry.Scale * 1.05f)
        {
            entry.Refreshing = true;
            StartDecode(entry);
        }
    }

    private void StartDecode(Entry entry)
    {
        string path = Path.Combine(directory, entry.Key + ".png");
        float known = entry.LayoutScale;
        Interlocked.Increment(ref decoding);
        if (!entry.Refreshing)
        {
            entry.State = EntryState.Decoding;
        }

        if (synchronous)
        {
            Decode();
            return;
        }

        // NOTE: one worker decodes in turn, which bounds the decoded images held at once; it gets only
        // the path and hands back plain decoded data through the queue.
        if (work is null)
        {
            work = [];
            BlockingCollection<Action> queue = work;
            var thread = new Thread(() =>
            {
                foreach (Action job in queue.GetConsumingEnumerable())
                {
                    job();
                }
            })
            {
                IsBackground = true,
                Name = "Picture decoder",
            };
            thread.Start();
        }

        work.Add(Decode);

        void Decode()
        {
            try
            {
                if (!File.Exists(path))
                {
                    decodedQueue.Enqueue((entry, null, $"there is no file {path}", 0));
                    return;
                }

                // A pipe in a picture's place would hold the decoder (the main thread, headless) for good.
                RegularFile.Check(path);

                // A picture not drawn yet is read as large as the layout drew others of its size.
                float layout = known;
                if (layout <= 0)
                {
                    (int w, int h) = PngHeader.ReadDrawable(path);
                    layout = layoutScales.GetValueOrDefault((w, h), 1f);
                }

                float scale = Math.Min(1, DrawScale * layout);
                decodedQueue.Enqueue((entry, backend.Decode(path, scale), null, scale));
            }
            catch (System.Exception ex)
            {
                decodedQueue.Enqueue((entry, null, $"{path} could not be decoded: {ex.Message}", 0));
            }
        }
    }

    private void Fail(Entry entry, string reason)
    {
        entry.State = EntryState.Failed;
        entry.ReadAgain = false;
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

        public long Bytes { get; set; }

        public long LastDrawn { get; set; }

        /// <summary>Window pixels per picture pixel the texture held was read at.</summary>
        public float Scale { get; set; }

        /// <summary>Window pixels per picture pixel of the read waiting for upload.</summary>
        public float DecodingScale { get; set; }

        /// <summary>The largest the layout has drawn the picture, per unit of its own size; 0 before it was drawn.</summary>
        public float LayoutScale { get; set; }

        /// <summary>A sharper copy is being read while the texture held stays drawn.</summary>
        public bool Refreshing { get; set; }

        /// <summary>The file changed while it was being read: read it again once this read is done.</summary>
        public bool ReadAgain { get; set; }

        /// <summary>Read ahead for the first frame that shows it: uploaded in one go, not a budget's part a frame.</summary>
        public bool Whole { get; set; }

        public List<PictureLoad> Waiting { get; } = [];
    }
}
