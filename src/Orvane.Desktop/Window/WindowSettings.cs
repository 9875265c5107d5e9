using System.Text.Json;
using System.Text.Json.Serialization;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;

namespace Orvane.Desktop.Window;

/// <summary>The window's size (in screen units) and fullscreen state, remembered across launches in window.json.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;

    /// <summary>The largest file read: the game writes some fifty bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;
    public const int DefaultHeight = 960;
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The file's format (<see cref="StoreFormat"/>); a file without one is format 1, and one a newer game wrote is never saved over.</summary>
    [JsonPropertyName(StoreFormat.Key)]
    public int Version { get; init; } = StoreFormat.Current;

    /// <summary>True when the file was written by a newer version of the game: its sizes are used and it is left as it is.</summary>
    [JsonIgnore]
    public bool SavedByNewerVersion => StoreFormat.IsNewer(Version);

    [JsonPropertyName("width")]
    public int Width { get; init; } = DefaultWidth;

    [JsonPropertyName("height")]
    public int Height { get; init; } = DefaultHeight;

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; init; }

    /// <summary>Reads the file; a missing file gives the defaults, an unreadable one (or a folder in its place, set aside) the defaults and a log line.</summary>
    public static WindowSettings Load(string path)
    {
        if (StoreFiles.SetAsideFolder(path, "The window settings", out _) || !File.Exists(path))
        {
            return new WindowSettings();
        }

        try
        {
            return Parse(RegularFile.ReadAllBytes(path, MaxFileBytes)).Sanitized();
        }
        catch (System.Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window settings in {path} could not be read ({ex.Message}); using the defaults.");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the settings atomically: a temporary file, flushed to disk, renamed over the old one.</summary>
    public void Save(string path)
    {
        if (SavedByNewerVersion)
        {
            return;
        }

        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(this, new JsonSerializerOptions { WriteIndented = true });
        StoreFiles.Replace(path, bytes);
    }

    /// <summary>
    /// Reads the file's object as the serializer would (names as written, unknown ones passed over, null
    /// for the defaults), by hand: the serializer's first use costs some 40 ms, and this is read before
    /// the window can open.
    /// </summary>
    private static WindowSettings Parse(byte[] json)
    {
        using JsonDocument document = JsonText.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return new WindowSettings();
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the settings are {root.ValueKind}, not an object");
        }

        // The format is read first: a newer one is used as far as its names go, and never written over.
        var read = new WindowSettings { Version = root.TryGetProperty(StoreFormat.Key, out JsonElement format) ? Whole(StoreFormat.Key, format) : 1 };
        if (read.SavedByNewerVersion)
        {
            Log.Info($"The window settings were saved by a newer version of the game (format {read.Version}): using them, and the file is left as it is.");
        }

        foreach (JsonProperty property in root.EnumerateObject())
        {
            read = property.Name switch
            {
                "width" => read with { Width = Whole(property.Name, property.Value) },
                "height" => read with { Height = Whole(property.Name, property.Value) },
                "fullscreen" => read with { Fullscreen = property.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new JsonException($"\"fullscreen\" is {property.Value.ValueKind}, not true or false"),
                }, },
                _ => read,
            };
        }

        return read;
    }

    private static int Whole(string name, JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)
            ? value
            : throw new JsonException($"\"{name}\" is not a whole number");

    /// <summary>
    /// The size made to fit a work area of <paramref name="maxWidth"/> by <paramref name="maxHeight"/>
    /// (never below the smallest window): a window larger than the screen only costs memory and frame
    /// time for pixels no one sees.
    /// </summary>
    public WindowSettings FitTo(int maxWidth, int maxHeight) => this with
    {
        Width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, maxWidth)),
        Height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, maxHeight)),
    };

    /// <summary>Sizes out of reason (a hand-edited or damaged file) fall back to the defaults.</summary>
    public WindowSettings Sanitized()
    {
        bool sane = Width is >= MinWidth and <= 16384 && Height is >= MinHeight and <= 16384;
        return sane ? this : this with { Width = DefaultWidth, Height = DefaultHeight };
    }
}
