using System.Text.Json.Nodes;

namespace Orvane.Engine.Preferences;

/// <summary>
/// The format number every file a store writes carries under <see cref="Key"/>, read before anything
/// else: a file without one was written before it existed and is format 1. A file of an older format is
/// brought forward here, one step per format, before its values are read; one of a newer format was
/// written by a newer game and is never written over.
/// </summary>
public static class StoreFormat
{
    /// <summary>The key of the number at the top of a store's file.</summary>
    public const string Key = "version";

    /// <summary>The format this build writes.</summary>
    public const int Current = 1;

    // Step n turns a file of format n + 1 into one of format n + 2; format 1 is the first there was.
    private static readonly Action<JsonObject>[] Steps = [];

    /// <summary>The format of a file's top object: its number, 1 when it has none, or an error for one that is not a whole number of at least 1.</summary>
    public static int Of(JsonObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        JsonNode? node = root[Key];
        if (node is null)
        {
            return 1;
        }

        return node is JsonValue value && value.TryGetValue(out int number) && number >= 1
            ? number
            : throw new FormatException($"'{Key}' is not a format number");
    }

    /// <summary>True for a format this build does not know: one a newer game wrote.</summary>
    public static bool IsNewer(int format) => format > Current;

    /// <summary>Brings a file's top object of format <paramref name="format"/> (at most <see cref="Current"/>) forward to the current format.</summary>
    public static void Migrate(JsonObject root, int format)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(format, Current);
        for (int from = Math.Max(1, format); from < Current; from++)
        {
            Steps[from - 1](root);
        }

        root[Key] = Current;
    }
}
