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
    // Far beyond the limits, so that sums cannot overflow while a loop is walked round.
    private const long ceiling = 1L << 40;

    internal sealed record Reach(int Passage, string Message);

    private sealed record Counter(string Name, long First, Func<LevelType, long> Change, bool Money = false, bool FloorAtZero = false, bool Falls = false);

    public static List<Reach> Find(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start)
    {
        Counter[] counters =
        [
            new("money", 0, r => r.money, Money: true),
            new("diamonds", Economy.FirstLaunchGift, r => r.diamonds),
            new("audience", 0, r => r.audience),
            new("audience", 0, r => -(long)r.audience, Falls: true),
            new("subscribers", 0, r => r.subscribers, FloorAtZero: true),
        ];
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
        long?[] best = new long?[n];
        int[] previous = new int[n];
        Array.Fill(previous, -1);
        best[start] = counter.First;
        int lastRaised = -1;
        int endlessAt = -1;
        bool endless = false;
        for (int round = 0; round <= n; round++)
        {
            lastRaised = -1;
            for (int from = 0; from < n; from++)
            {
                if (best[from] is not long value)
                {
                    continue;
                }

                foreach (int to in targets[from])
                {
                    if (records[to] is not { } record)
                    {
                        continue;
                    }

                    long next = value + counter.Change(record);
                    if (next >= ceiling)
                    {
                        // Only a loop walked round and round gets this far.
                        endless = true;
                        next = ceiling;
                    }

                    if (counter.FloorAtZero && next < 0)
                    {
                        next = 0;
                    }

                    if (best[to] is not long seen || next > seen)
                    {
                        best[to] = next;
                        previous[to] = from;
                        lastRaised = to;
                        endlessAt = endless && endlessAt < 0 ? to : endlessAt;
                    }
                }
            }

            if (lastRaised < 0 || endless)
            {
                break;
            }

            // Still rising after as many rounds as there are passages: a loop adds on every time round.
            endless = round == n;
        }

        string most = counter.Falls ? "least" : "most";
        string held = Amount(counter, counter.Falls ? int.MinValue : int.MaxValue);
        if (endless)
        {
            return Loop(records, previous, endlessAt >= 0 ? endlessAt : lastRaised, counter, held, most);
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

    /// <summary>The warning for a counter that grows round a loop: the loop, found back from a passage it raised, and what it adds a round.</summary>
    private static Reach Loop(IReadOnlyList<LevelType?> records, int[] previous, int raised, Counter counter, string held, string most)
    {
        // Stepping back as many times as there are passages ends inside the loop that keeps raising.
        int at = raised;
        for (int i = 0; i < previous.Length && previous[at] >= 0; i++)
        {
            at = previous[at];
        }

        var loop = new List<int> { at };
        for (int back = previous[at]; back >= 0 && back != at && loop.Count <= previous.Length; back = previous[back])
        {
            loop.Add(back);
        }

        loop.Reverse();
        bool closed = loop.Count > 0 && previous[loop[0]] == loop[^1];
        string verb = counter.Falls ? "fall" : "grow";
        if (!closed)
        {
            return new Reach(raised, $"{counter.Name} can {verb} without end by going round a loop on the way here; the game stops it at {held}, the {most} it holds");
        }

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
