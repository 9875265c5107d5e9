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

    // Names the story no longer has, each with the passage that says it replaces it.
    private readonly Dictionary<string, string> replacedBy = new(StringComparer.Ordinal);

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

        foreach (LevelType record in levels)
        {
            foreach (string former in record.name is null ? [] : StoryMarks.FormerNames(record.tags))
            {
                // A name still in the story is that passage's; the first passage to claim a former name has it.
                if (!byName.ContainsKey(former))
                {
                    replacedBy.TryAdd(former, record.name!);
                }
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

    /// <summary>
    /// The passage a name stands for now: the name itself while the story has it, else the passage that
    /// replaces it by a "was:" tag (followed through every rename since), else null.
    /// </summary>
    public string? Resolve(string? name)
    {
        if (name is null)
        {
            return null;
        }

        var passed = new HashSet<string>(StringComparer.Ordinal);
        string current = name;
        while (!byName.ContainsKey(current))
        {
            if (!passed.Add(current) || !replacedBy.TryGetValue(current, out string? next))
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The name a passage seen or found under <paramref name="name"/> has now: the replacing passage's, else the name as it was.</summary>
    public string Follow(string name) => Resolve(name) ?? name;

    /// <summary>The first passage of an act in document order (the start of that act), or null when the story has none.</summary>
    public LevelType? StartOfAct(int act) => levels.FirstOrDefault(l => l.name is not null && StoryMarks.ActOf(l) == act);

    /// <summary>The acts with a passage that <paramref name="reached"/> holds, in order.</summary>
    public IReadOnlyList<int> ActsReached(Func<string, bool> reached)
    {
        ArgumentNullException.ThrowIfNull(reached);
        return [.. levels.Where(p => p.name is { } name && reached(name)).Select(StoryMarks.ActOf).OfType<int>().Distinct().Order()];
    }

    /// <summary>Where a replay of an act begins: the one of its passages the fewest choices from "Start" reach; null when none is reachable.</summary>
    public string? ReplayStart(int act) => levels
        .Where(p => p.name is not null && StoryMarks.ActOf(p) == act)
        .Select(p => (Name: p.name!, Path: StartPoint.ShortestPath(levels, p.name!)))
        .Where(p => p.Path.Count > 0 && p.Path[0].name == Playthrough.Start)
        .OrderBy(p => p.Path.Count)
        .Select(p => p.Name)
        .FirstOrDefault();

    /// <summary>A copy of the records, for callers that keep the array form.</summary>
    public LevelType[] ToArray() => [.. levels];
}
