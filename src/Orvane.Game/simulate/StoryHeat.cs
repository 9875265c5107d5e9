/*
 * Merges the per-player figures of a simulation into one lookup by passage and by choice. The data
 * comes either from a report in memory or from its JSON text; both ways add up the counts of all
 * players and divide the passage counts by the total of runs, then hand the sums to the
 * constructor. The constructor copies both tables, and nothing changes them afterwards, so the
 * maximum is worked out once.
 */
using System.Text.Json;

namespace Orvane.Simulation;

/// <summary>
/// What a simulation report says of the map, over all its players together: the share of playthroughs
/// that reached each passage and how many took each choice (by its passage and target).
/// </summary>
public sealed class StoryHeat
{
    private readonly Dictionary<string, double> reach;
    private readonly Dictionary<(string From, string To), long> taken;

    public StoryHeat(IReadOnlyDictionary<string, double> reach, IReadOnlyDictionary<(string From, string To), long> taken)
    {
        ArgumentNullException.ThrowIfNull(reach);
        ArgumentNullException.ThrowIfNull(taken);
        // Copied with ordinal comparison, so passage names match only when spelled exactly alike,
        // whatever comparer the caller's dictionary used.
        this.reach = new Dictionary<string, double>(reach, StringComparer.Ordinal);
        this.taken = new Dictionary<(string, string), long>(taken);
        // Max throws on an empty sequence, so a report without choices gives 0 here.
        MostTaken = this.taken.Count == 0 ? 0 : this.taken.Values.Max();
    }

    /// <summary>The most often any one choice was taken.</summary>
    public long MostTaken { get; }

    /// <summary>The share of playthroughs that reached the passage; null when the report does not know it.</summary>
    public double? Reach(string passage) => reach.TryGetValue(passage, out double share) ? share : null;

    /// <summary>
    /// A choice missing from the report counts as 0, unlike Reach, which answers null for an
    /// unknown passage.
    /// </summary>
    public long Taken(string from, string to) => taken.GetValueOrDefault((from, to));

    public static StoryHeat Of(SimulationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var reached = new Dictionary<string, double>(StringComparer.Ordinal);
        var taken = new Dictionary<(string, string), long>();
        // The runs are widened to long before adding, so the sum over the players may exceed the
        // int range.
        long runs = report.Players.Sum(p => (long)p.Runs);
        foreach (PlayerReport player in report.Players)
        {
            foreach (PassageReach p in player.Passages)
            {
                // Dividing by the runs of all players weights each player by its runs: 50 of 100
                // runs and 300 of 300 give 0.125 + 0.75 = 0.875. With no runs the share stays 0
                // instead of dividing by zero.
                reached[p.Passage] = reached.GetValueOrDefault(p.Passage) + (runs == 0 ? 0 : (double)p.Reached / runs);
            }

            foreach (ChoiceTaken c in player.Choices)
            {
                taken[(c.From, c.To)] = taken.GetValueOrDefault((c.From, c.To)) + c.Taken;
            }
        }

        return new StoryHeat(reached, taken);
    }

    /// <summary>Reads the heat of a report written with <c>simulate --format json</c>; a one-line fault as <see cref="FormatException"/>.</summary>
    public static StoryHeat Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("players", out JsonElement players) || players.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("it is no report of simulate --format json (no \"players\" list)");
            }

            // Whole counts are kept here, since the total of runs is known only after the last
            // player.
            var reached = new Dictionary<string, long>(StringComparer.Ordinal);
            var taken = new Dictionary<(string, string), long>();
            long runs = 0;
            foreach (JsonElement player in players.EnumerateArray())
            {
                runs += player.GetProperty("runs").GetInt64();
                foreach (JsonElement p in player.GetProperty("passages").EnumerateArray())
                {
                    string name = p.GetProperty("passage").GetString()!;
                    reached[name] = reached.GetValueOrDefault(name) + p.GetProperty("reached").GetInt64();
                }

                foreach (JsonElement c in player.GetProperty("choices").EnumerateArray())
                {
                    var key = (c.GetProperty("from").GetString()!, c.GetProperty("to").GetString()!);
                    taken[key] = taken.GetValueOrDefault(key) + c.GetProperty("taken").GetInt64();
                }
            }

            return new StoryHeat(reached.ToDictionary(r => r.Key, r => runs == 0 ? 0 : (double)r.Value / runs, StringComparer.Ordinal), taken);
        }
        catch (System.Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing property, a wrong value type and malformed JSON all end here. Line breaks
            // in the library's message become blanks to keep the fault on one line; a
            // FormatException keeps its message as it is.
            throw new FormatException(e is FormatException ? e.Message : $"it is no report of simulate --format json ({e.Message.ReplaceLineEndings(" ")})", e);
        }
    }
}
