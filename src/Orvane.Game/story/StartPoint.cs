using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.Play;

namespace Orvane.Story.JSON;

/// <summary>
/// Where an author's test run begins (<c>--from PASSAGE</c>) and the counters and choices it begins
/// with (<c>--set NAME=VALUE</c>). It is written into the progress store before the game starts, so
/// the game simply continues there as it would after a relaunch.
/// </summary>
public sealed record StartPoint
{
    private const string startName = Playthrough.Start;

    /// <summary>The names <c>--set</c> accepts, those of <see cref="PassageVariables.Settable"/>.</summary>
    public static readonly IReadOnlyList<string> Names = [.. PassageVariables.Settable.Select(v => v.Name)];

    /// <summary>The passage to begin at; null to begin where the progress stands.</summary>
    public string? Passage { get; init; }

    /// <summary>The <c>--set</c> values in the order given; a later one of the same name wins.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Sets { get; init; } = [];

    /// <summary>What is wrong with the passage or a value, as one line naming the nearest right names; null when all is well.</summary>
    public string? Problem(IReadOnlyList<LevelType> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (Passage is not null && !table.Any(l => l.name == Passage))
        {
            return $"--from \"{Passage}\": the story has no passage of that name{NearestNames.Hint(Passage, table.Select(l => l.name).OfType<string>())}";
        }

        foreach ((string name, string value) in Sets)
        {
            string? problem = ValueProblem(name, value);
            if (problem is not null)
            {
                return $"--set {name}={value}: {problem}";
            }
        }

        return null;
    }

    /// <summary>
    /// Writes the start into the progress store: the passage, the stage and staff a player who came the
    /// shortest way from "Start" would have (the passage's own last), and the values set. A store that
    /// has never been played counts as a player past the first-launch gift, so no welcome panel opens.
    /// Check <see cref="Problem"/> first; values it rejects are not written.
    /// </summary>
    public void Apply(IPreferences store, IReadOnlyList<LevelType> table)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(table);

        // The keys are those of SavedData.
        if (!store.HasKey("launchFirstTime"))
        {
            store.SetInt("launchFirstTime", 1);
            store.SetInt(PassageVariables.Diamonds.SavedKey!, Economy.FirstLaunchGift);
        }

        if (Passage is not null)
        {
            store.SetString("level", Passage);
            foreach (LevelType step in ShortestPath(table, Passage))
            {
                foreach (PassageVariable kept in PassageVariables.OnStage)
                {
                    string? value = kept.TextIn(step);
                    if (!kept.KeptWhenUnset)
                    {
                        store.SetString(kept.SavedKey!, value ?? string.Empty);
                    }
                    else if (!string.IsNullOrEmpty(value))
                    {
                        store.SetString(kept.SavedKey!, value);
                    }
                }
            }
        }

        foreach ((string name, string value) in Sets)
        {
            if (ValueProblem(name, value) is not null)
            {
                continue;
            }

            PassageVariable variable = PassageVariables.Named(name)!;
            switch (variable.Kind)
            {
                case VariableKind.Whole:
                    store.SetInt(variable.SavedKey!, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                    break;
                case VariableKind.Real:
                    store.SetFloat(variable.SavedKey!, float.Parse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
                    break;
                default:
                    store.SetString(variable.SavedKey!, value);
                    break;
            }
        }
    }

    /// <summary>The records from "Start" to the passage by the fewest choices; the passage alone when no path reaches it.</summary>
    public static IReadOnlyList<LevelType> ShortestPath(IReadOnlyList<LevelType> table, string passage)
    {
        var byName = new Dictionary<string, LevelType>(StringComparer.Ordinal);
        foreach (LevelType record in table)
        {
            if (record.name is { } name)
            {
                byName.TryAdd(name, record);
            }
        }

        if (!byName.TryGetValue(passage, out LevelType? target))
        {
            return [];
        }

        var cameFrom = new Dictionary<string, string?>(StringComparer.Ordinal);
        var work = new Queue<string>();
        if (byName.ContainsKey(startName))
        {
            cameFrom[startName] = null;
            work.Enqueue(startName);
        }

        while (work.TryDequeue(out string? at) && at != passage)
        {
            foreach (Links link in byName[at].links ?? [])
            {
                if (byName.ContainsKey(link.link) && cameFrom.TryAdd(link.link, at))
                {
                    work.Enqueue(link.link);
                }
            }
        }

        if (!cameFrom.ContainsKey(passage))
        {
            return [target];
        }

        var path = new List<LevelType>();
        for (string? at = passage; at is not null; at = cameFrom[at])
        {
            path.Add(byName[at]);
        }

        path.Reverse();
        return path;
    }

    private static string? ValueProblem(string name, string value) =>
        PassageVariables.Named(name) is { Settable: true } variable
            ? variable.StartValueProblem(value)
            : $"no such name{NearestNames.Hint(name, Names)}; the names are {string.Join(", ", Names)}";
}
