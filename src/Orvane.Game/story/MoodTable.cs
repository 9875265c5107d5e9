using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;
using Orvane.Engine.Loading;

namespace Orvane.Story.JSON;

/// <summary>
/// The music of the story: which track each background plays (<c>content/audio/moods.json</c>). A
/// passage's <c>$music</c> overrides it for that passage. Track keys follow the picture key rules,
/// since they become file names.
/// </summary>
public sealed class MoodTable
{
    /// <summary>Where the table lives, relative to the content folder.</summary>
    public const string FileName = "audio/moods.json";

    /// <summary>Where the tracks live, relative to the content folder: <c>audio/music/KEY.qoa</c>.</summary>
    public const string MusicFolder = "audio/music";

    /// <summary>Where the effects live: <c>audio/effects/KEY.qoa</c>.</summary>
    public const string EffectsFolder = "audio/effects";

    public const string FileExtension = ".qoa";

    /// <summary>The largest table read: one line for each background takes a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, string> backgrounds;

    private MoodTable(Dictionary<string, string> backgrounds) => this.backgrounds = backgrounds;

    /// <summary>A table without a track: the game is silent.</summary>
    public static MoodTable Empty { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Background key to track key, in the order written.</summary>
    public IReadOnlyDictionary<string, string> Backgrounds => backgrounds;

    /// <summary>
    /// Reads <c>{"backgrounds": {"cheap_apt": "home", ...}}</c>. Throws a <see cref="FormatException"/>
    /// naming the line and the member when the text is not such a table; one whose JSON does not read
    /// holds the <see cref="JsonException"/> with its place as its inner exception.
    /// </summary>
    public static MoodTable Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    /// <summary>As <see cref="Parse(string)"/>, for the file's bytes.</summary>
    public static MoodTable Parse(byte[] utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonText.Parse(utf8, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            (int line, int column) = JsonText.Place(e);
            throw new FormatException($"line {line}, column {column}: not valid JSON ({JsonText.Problem(e)})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("backgrounds", out JsonElement table)
                || table.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected an object with a \"backgrounds\" object of background key to track key");
            }

            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in table.EnumerateObject())
            {
                string? track = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                if (!IsTrackKey(track))
                {
                    throw new FormatException($"background \"{entry.Name}\": the track must be a key of letters, digits, '_' and '-', not {entry.Value.GetRawText()}");
                }

                read[entry.Name] = track!;
            }

            return new MoodTable(read);
        }
    }

    /// <summary>True for a key that can name a track file.</summary>
    public static bool IsTrackKey(string? key) => PictureKeys.IsValid(key);

    /// <summary>The track of a background, or null when the table names none.</summary>
    public string? TrackFor(string? background) =>
        background is not null && backgrounds.TryGetValue(background, out string? track) ? track : null;

    /// <summary>The track of a passage shown on this background: its own <c>$music</c> first, then the background's.</summary>
    public string? TrackFor(LevelType? passage, string? background) =>
        passage?.music is { Length: > 0 } own ? own : TrackFor(background);
}
