using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;

namespace Orvane.Engine.Preferences;

/// <summary>
/// Preferences kept in one JSON file. Writes stay in memory until <see cref="Flush"/>, which writes a
/// temporary file, flushes it to disk and renames it over the old one, so the file on disk always holds
/// one complete set of values: those of the last flush. A file that cannot be read is renamed aside
/// (never deleted) and the store starts empty. With <see cref="WriteBehind"/>, a flush takes the values
/// and a worker writes them, in order, the newest only when several wait.
/// </summary>
public sealed class JsonFilePreferences : PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The largest file read: the game's own saves take a few kilobytes, so a bigger file was not written
    /// by it, and holding and rewriting it on every save would cost a frame each time.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    // Invalid bytes are a damaged file to keep aside, not text to patch with replacement characters and save over.
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // NOTE: the writer behind works on bytes alone; these four are shared with it, under the gate.
    private readonly object gate = new();
    private byte[]? queued;
    private bool writing;
    private Exception? writeFailure;

    // A write behind failed and no write has worked since: writes are made on the spot meanwhile.
    private bool retrying;
    private bool writesHeldBack;
    private bool readFromFile;
    private bool flushedSinceRead;

    private JsonFilePreferences(string path, string store)
    {
        FilePath = path;
        Store = store;
    }

    public string FilePath { get; }

    /// <summary>What the store holds, as its log lines name it ("progress", "settings").</summary>
    public string Store { get; }

    /// <summary>
    /// When set, <see cref="Flush"/> returns once the values are taken, and a worker writes them: the
    /// file is replaced a few milliseconds later, off the caller's thread (writing and flushing it to
    /// disk costs a frame several milliseconds). A write that fails makes the store dirty again and is
    /// thrown by the next <see cref="Flush"/>; from then on flushes write on the spot until one works,
    /// so the caller's retries see each failure as it happens. Cleared, the next flush waits for the
    /// writes behind and writes on the spot, as at quit.
    /// </summary>
    public bool WriteBehind { get; set; }

    /// <summary>True when a write has happened since the last flush, or the last write behind failed.</summary>
    public override bool IsDirty
    {
        get
        {
            if (base.IsDirty)
            {
                return true;
            }

            lock (gate)
            {
                return writeFailure is not null;
            }
        }

        protected set => base.IsDirty = value;
    }

    /// <summary>Where an unreadable file was moved on open, if one was.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>
    /// Opens (or starts) the store in <paramref name="dataDirectory"/>, creating the folder when needed;
    /// <paramref name="store"/> names what it holds in the log, as the lines of its failed saves do.
    /// </summary>
    public static JsonFilePreferences Open(string dataDirectory, string fileName = FileName, string store = "saved preferences")
    {
        Directory.CreateDirectory(dataDirectory);
        var opened = new JsonFilePreferences(Path.Combine(dataDirectory, fileName), store);
        opened.Load();
        return opened;
    }

    public override void Flush()
    {
        bool behind = WriteBehind && !retrying;
        if (!behind)
        {
            // A write behind still under way would land after this one and put older values back.
            WaitForWrites();
        }

        Exception? failed;
        lock (gate)
        {
            failed = writeFailure;
            writeFailure = null;
        }

        if (failed is not null)
        {
            // The values the failed write held are still here (or newer ones). Behind, the caller hears
            // of the failure as of one on the spot, and its tries from now on write on the spot until
            // one works; on the spot, they are written now.
            base.IsDirty = true;
            retrying = true;
            if (behind)
            {
                ExceptionDispatchInfo.Throw(failed);
            }
        }

        if (writesHeldBack || SavedByNewerVersion || (!base.IsDirty && (File.Exists(FilePath) || WriteBehindUnderWay)))
        {
            base.IsDirty = false;
            return;
        }

        byte[] bytes = Serialize();
        if (behind)
        {
            flushedSinceRead = true;
            base.IsDirty = false;
            Post(bytes);
            return;
        }

        Write(bytes);
        retrying = false;
        base.IsDirty = false;
    }

    /// <summary>Returns once every write behind has ended; a failure among them is thrown by the next <see cref="Flush"/>.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Whether a write behind is being made or waits to be: its file is then on its way to disk.</summary>
    private bool WriteBehindUnderWay
    {
        get
        {
            lock (gate)
            {
                return writing;
            }
        }
    }

    private void Post(byte[] bytes)
    {
        lock (gate)
        {
            queued = bytes;
            if (!writing)
            {
                writing = true;
                Task.Run(WriteQueued);
            }
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[]? bytes;
            lock (gate)
            {
                bytes = queued;
                queued = null;
                if (bytes is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }

            try
            {
                Write(bytes);
            }
            catch (Exception ex)
            {
                // Whatever the failure, the next flush reports it and the values are written again.
                lock (gate)
                {
                    writeFailure = ex;
                }
            }
        }
    }

    private void Write(byte[] bytes)
    {
        // A reader sees the old set or the new one, never a mix.
        StoreFiles.Replace(FilePath, bytes);
        flushedSinceRead = true;
    }

    private byte[] Serialize()
    {
        var root = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach ((string key, object value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f:
                    // Non-finite reals have no JSON number form; keep them as invariant text.
                    floats[key] = float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case string s:
                    strings[key] = s;
                    break;
            }
        }

        root[StoreFormat.Key] = StoreFormat.Current;
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        // A folder in the file's place would fail every save: it is set aside as an unreadable file is.
        if (StoreFiles.SetAsideFolder(FilePath, $"The {Store}", out string? aside))
        {
            QuarantinedPath = aside;
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            string text = ReadText();
            JsonObject root = JsonText.ParseNode(text) as JsonObject ?? throw new FormatException("the file does not hold a JSON object");
            int format = StoreFormat.Of(root);
            if (StoreFormat.IsNewer(format))
            {
                LoadNewer(root, format);
                return;
            }

            StoreFormat.Migrate(root, format);
            foreach ((string key, object value) in ReadValues(root))
            {
                Values[key] = value;
            }

            readFromFile = true;
        }
        // A key repeated inside a section surfaces as ArgumentException from the JSON object.
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Quarantine(ex.Message);
        }
    }

    private static Dictionary<string, object> ReadValues(JsonObject root)
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach ((string key, JsonNode? node) in Section(root, "ints"))
        {
            loaded[key] = node is JsonValue v && v.TryGetValue(out int i) ? i : throw new FormatException($"'{key}' is not an integer");
        }

        foreach ((string key, JsonNode? node) in Section(root, "floats"))
        {
            loaded[key] = ReadFloat(key, node);
        }

        foreach ((string key, JsonNode? node) in Section(root, "strings"))
        {
            loaded[key] = node is JsonValue v && v.TryGetValue(out string? s) ? s : throw new FormatException($"'{key}' is not a text");
        }

        return loaded;
    }

    /// <summary>
    /// A file a newer game wrote: its values are taken as far as this build can read them, and the file is
    /// never written over, moved or set aside, so that the newer game finds it as it left it.
    /// </summary>
    private void LoadNewer(JsonObject root, int format)
    {
        KeepNewerFile();
        string name = Path.GetFileName(FilePath);
        try
        {
            foreach ((string key, object value) in ReadValues(root))
            {
                Values[key] = value;
            }

            Log.Info($"{name} was saved by a newer version of the game (format {format}; this one writes {StoreFormat.Current}): playing on a copy, and the file is left as it is.");
        }
        catch (FormatException ex)
        {
            Values.Clear();
            Log.Info($"{name} was saved by a newer version of the game (format {format}; this one writes {StoreFormat.Current}) and its values could not be read ({ex.Message}): playing from the defaults, and the file is left as it is.");
        }
    }

    private string ReadText()
    {
        // Only a plain file, and no more of it than a save can hold: a link to a device reports no length.
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (FileRefusedException ex) when (ex.Reason == FileRefusal.TooLarge)
        {
            throw new FormatException($"the file holds more than the {MaxFileBytes} bytes a save can take", ex);
        }

        using var reader = new StreamReader(new MemoryStream(bytes), strictUtf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name)
    {
        JsonNode? node = root[name];
        if (node is null)
        {
            return [];
        }

        return node as JsonObject ?? throw new FormatException($"'{name}' is not an object");
    }

    private static float ReadFloat(string key, JsonNode? node)
    {
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out float f))
            {
                return f;
            }

            if (v.TryGetValue(out string? s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f))
            {
                return f;
            }
        }

        throw new FormatException($"'{key}' is not a real");
    }

    /// <summary>
    /// Copies the file as it was read to a name beside it, for a reader that found values it had to
    /// correct; the corrected values replace the file at the next flush. Returns the copy's path, or null
    /// when there is no file as read any more (none was read, or a flush has replaced it).
    /// </summary>
    public override string? KeepCopyAside(string tag)
    {
        if (!readFromFile || flushedSinceRead)
        {
            return null;
        }

        string aside = AsideName(tag);
        try
        {
            File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of the {Store} as '{aside}': {ex.Message}");
            return null;
        }
    }

    private string AsideName(string tag) => StoreFiles.AsideName(FilePath, tag);

    private void Quarantine(string reason)
    {
        string aside = AsideName("unreadable");

        try
        {
            File.Move(FilePath, aside);
            QuarantinedPath = aside;
            Log.Error($"The {Store} could not be read ({reason}); kept the file as '{aside}' and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The unreadable file stays where it is, so saving over it would destroy it: keep this run in memory only.
            writesHeldBack = true;
            Log.Error($"The {Store} could not be read ({reason}) nor moved aside ({ex.Message}); starting from defaults without saving.");
        }

        Values.Clear();
    }
}
