using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// The level table of one build of the story, in document order, with its name index. It never changes:
/// a new build (live reload) makes a new table that replaces the old one whole. Names compare ordinally
/// and the first record of a name wins, as a scan from the top would find it.
/// </summary>
public sealed class StoryTable
{
    private readonly LevelType[] levels;
    private readonly Dictionary<string, LevelType> byName = new(StringComparer.Ordinal);
    private readonly LevelType? unnamed;

    /// <summary>The table of a story without passages.</summary>
    public static readonly StoryTable Empty = new([]);

    /// <summary>A table of these records, copied: a later change of the caller's array does not reach it.</summary>
    public StoryTable(IEnumerable<LevelType> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        levels = [.. records];
        foreach (LevelType record in levels)
        {
            if (record.name is null)
            {
                unnamed ??= record;
            }
            else
            {
                byName.TryAdd(record.name, record);
            }
        }
    }

    /// <summary>The records in document order.</summary>
    public IReadOnlyList<LevelType> Levels => levels;

    public int Count => levels.Length;

    /// <summary>True when the table has the passage every game begins at.</summary>
    public bool HasStart => byName.ContainsKey(Playthrough.Start);

    /// <summary>The first record of this name (an absent name matches only a record without one), or null.</summary>
    public LevelType? Find(string? name) => name is null ? unnamed : byName.GetValueOrDefault(name);

    /// <summary>A copy of the records, for callers that keep the array form.</summary>
    public LevelType[] ToArray() => [.. levels];
}
