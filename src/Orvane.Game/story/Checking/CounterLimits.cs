using System.Globalization;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Finds where a path from "Start" can take a counter to the most (or, for the audience, the least) that
/// the game holds: the counters stop at the 32-bit limits, so pay beyond them is lost. Each counter is
/// followed as the game adds it (the first-launch gift to begin with, subscribers never below 0), with the
/// highest value every passage can be entered with; a loop that adds more each time round has no highest
/// value and reaches the limit by going round.
/// </summary>
internal static class CounterLimits
{
    internal sealed record Reach(int Passage, string Message);

    private sealed record Counter(string Name, long First, Func<LevelType, long> Change, bool Money = false, bool FloorAtZero = false, bool Falls = false);

    public static List<Reach> Find(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start)
    {
        // The whole counters, each as the game adds it; one that may go below zero is followed down as well.
        var counters = new List<Counter>();
        foreach (PassageVariable variable in PassageVariables.Counters.Where(v => v.Kind == VariableKind.Whole))
        {
            Func<LevelType, int> change = variable.WholeOf!;
            long first = ReferenceEquals(variable, PassageVariables.Diamonds) ? Economy.FirstLaunchGift : 0;
            bool money = ReferenceEquals(variable, PassageVariables.Money);
            counters.Add(new(variable.Name, first, r => change(r), Money: money, FloorAtZero: variable.StopsAtLowest));
            if (variable.Lowest is null)
            {
                counters.Add(new(variable.Name, first, r => -(long)change(r), Money: money, Falls: true));
            }
        }

        var found = new List<Reach>();
        foreach (Counter counter in counters)
        {
            if (Highest(records, targets, start, counter) is { } reach)
            {
                found.Add(reach);
            }
        }

        return found;
    }

    private static Reach? Highest(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start, Counter counter)
    {
        int n = records.Count;
        long limit = counter.Falls ? -(long)int.MinValue : int.MaxValue;
        var walk = new LongestWalk(records, targets, counter.Change, counter.FloorAtZero);
        walk.Run(start, counter.First);
        long?[] best = walk.Best;
        int[] previous = walk.Previous;
        string most = counter.Falls ? "least" : "most";
        string held = Amount(counter, counter.Falls ? int.MinValue : int.MaxValue);
        if (walk.RisingLoop is { } rising)
        {
            return Loop(records, rising, counter, held, most);
        }

        if (walk.RisingWithoutLoop)
        {
            string rise = counter.Falls ? "fall" : "grow";
            return new Reach(walk.LastRaised, $"{counter.Name} can {rise} without end by going round a loop on the way here; the game stops it at {held}, the {most} it holds");
        }

        int peak = -1;
        for (int i = 0; i < n; i++)
        {
            if (best[i] is long value && value >= limit && (peak < 0 || value > best[peak]))
            {
                peak = i;
            }
        }

        if (peak < 0)
        {
            return null;
        }

        List<int> path = PathTo(previous, start, peak);
        long running = counter.First;
        int at = path[^1];
        for (int i = 1; i < path.Count; i++)
        {
            running = Math.Max(counter.FloorAtZero ? 0 : long.MinValue, running + ChangeAt(records, path[i], counter));
            if (running >= limit)
            {
                at = path[i];
                path = path[..(i + 1)];
                break;
            }
        }

        string names = Names(path, records);
        string verb = counter.Falls ? "fall to" : "reach";
        string lost = counter.Falls ? string.Empty : " and the rest of what is added is lost";
        return new Reach(at, $"{counter.Name} can {verb} {held}, the {most} the game holds, on the path {names}; the game stops it there{lost}");
    }

    /// <summary>The warning for a counter that grows round a loop: the loop, from its earliest passage in the story, and what it adds a round.</summary>
    private static Reach Loop(IReadOnlyList<LevelType?> records, List<int> loop, Counter counter, string held, string most)
    {
        int first = loop.IndexOf(loop.Min());
        loop = [.. loop[first..], .. loop[..first]];
        string verb = counter.Falls ? "fall" : "grow";
        int top = loop.MaxBy(i => ChangeAt(records, i, counter));
        long round = Math.Abs(loop.Sum(i => ChangeAt(records, i, counter)));
        List<int> shown = [.. loop, loop[0]];
        return new Reach(top, $"{counter.Name} can {verb} without end: the loop {Names(shown, records)} {(counter.Falls ? "takes" : "adds")} {Amount(counter, round)} "
            + $"each time round; the game stops it at {held}, the {most} it holds");
    }

    // A passage that failed to read changes nothing (the game never enters it).
    private static long ChangeAt(IReadOnlyList<LevelType?> records, int at, Counter counter) => records[at] is { } record ? counter.Change(record) : 0;

    private static List<int> PathTo(int[] previous, int start, int end)
    {
        var path = new List<int>();
        for (int at = end; at >= 0 && path.Count <= previous.Length; at = at == start ? -1 : previous[at])
        {
            path.Add(at);
        }

        path.Reverse();
        return path;
    }

    private static string Names(List<int> path, IReadOnlyList<LevelType?> records)
    {
        IEnumerable<string> names = path.Select(i => AuthorText.Quoted(records[i]?.name ?? string.Empty));
        if (path.Count > 8)
        {
            names = [.. names.Take(3), "…", .. names.TakeLast(4)];
        }

        return string.Join(" → ", names);
    }

    private static string Amount(Counter counter, long value)
    {
        string digits = value.ToString("#,0", CultureInfo.InvariantCulture);
        return counter.Money ? "$ " + digits : digits;
    }
}
