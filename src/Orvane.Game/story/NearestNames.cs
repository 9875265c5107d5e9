namespace Orvane.Story.JSON;

/// <summary>The names closest to a misspelt one, for messages that offer what the author may have meant.</summary>
public static class NearestNames
{
    /// <summary>
    /// Up to <paramref name="count"/> names, closest first (fewest edits, ignoring case, then a name that
    /// contains the wanted one, then ordinal order): those within a third of their length or containing
    /// the wanted name; else those sharing a word with it; else the three least far.
    /// </summary>
    public static IReadOnlyList<string> Of(string wanted, IEnumerable<string> names, int count = 5)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        string lower = wanted.ToLowerInvariant();
        var ranked = names
            .Distinct(StringComparer.Ordinal)
            .Select(name => (name, distance: Distance(lower, name.ToLowerInvariant()), contains: name.Contains(wanted, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(x => x.distance)
            .ThenBy(x => x.contains ? 0 : 1)
            .ThenBy(x => x.name, StringComparer.Ordinal)
            .ToList();
        var close = ranked.Where(x => x.contains || x.distance <= Math.Max(2, Math.Max(x.name.Length, wanted.Length) / 3)).ToList();

        if (close.Count == 0)
        {
            // Nothing is a likely slip: names sharing a word ("meet_director", "hire_director_cheap"),
            // else the few least far, are still better than a bare "not found".
            string[] words = [.. lower.Split(['_', '-', ' '], StringSplitOptions.RemoveEmptyEntries).Where(w => w.Length >= 4)];
            close = [.. ranked.Where(x => words.Any(w => x.name.Contains(w, StringComparison.OrdinalIgnoreCase)))];
            if (close.Count == 0)
            {
                close = [.. ranked.Take(3)];
            }
        }

        return [.. close.Take(count).Select(x => x.name)];
    }

    /// <summary>"; the nearest are "a", "b"" for a message, or nothing when no name is near.</summary>
    public static string Hint(string wanted, IEnumerable<string> names)
    {
        IReadOnlyList<string> near = Of(wanted, names);
        return near.Count switch
        {
            0 => string.Empty,
            1 => $"; the nearest is \"{near[0]}\"",
            _ => "; the nearest are " + string.Join(", ", near.Select(n => $"\"{n}\"")),
        };
    }

    /// <summary>The edit distance: insertions, deletions and substitutions.</summary>
    public static int Distance(string a, string b)
    {
        int[] previous = [.. Enumerable.Range(0, b.Length + 1)];
        for (int i = 1; i <= a.Length; i++)
        {
            int[] current = new int[b.Length + 1];
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j] + 1, current[j - 1] + 1));
            }

            previous = current;
        }

        return previous[b.Length];
    }
}
