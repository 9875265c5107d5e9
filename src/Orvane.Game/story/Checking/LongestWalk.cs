namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The highest value of one counter each passage can be entered with on a walk from "Start", and the
/// passage each best value came from; or a loop that raises the counter every time round, which has no
/// highest value. The passages are taken one strongly connected group at a time in the order the choices
/// lead through them: a group of one is settled by the groups before it, and only inside a group that
/// loops are values raised again, until they settle or the passages the values came from close a loop.
/// </summary>
internal sealed class LongestWalk(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, Func<LevelType, long> change, bool floorAtZero)
{
    private readonly int[] group = new int[records.Count];
    private readonly int[] stamp = new int[records.Count];
    private int stamps;

    /// <summary>The highest value each passage is entered with; null where no walk from the start goes.</summary>
    public long?[] Best { get; } = new long?[records.Count];

    /// <summary>The passage the best value came from, -1 for the start and the passages no walk reaches.</summary>
    public int[] Previous { get; } = [.. Enumerable.Repeat(-1, records.Count)];

    /// <summary>A loop, in the order it is walked, that adds to the counter every time round; null when the values settle.</summary>
    public List<int>? RisingLoop { get; private set; }

    /// <summary>True when the values kept rising but the passages they came from close no loop that adds on.</summary>
    public bool RisingWithoutLoop { get; private set; }

    /// <summary>The passage raised last, where a rise that closes no loop is reported.</summary>
    public int LastRaised { get; private set; } = -1;

    public void Run(int start, long first)
    {
        Best[start] = first;
        foreach (List<int> members in Groups(start))
        {
            if ((members.Count > 1 || LoopsOnItself(members[0])) && !Settle(members))
            {
                return;
            }

            int at = group[members[0]];
            foreach (int from in members)
            {
                foreach (int to in targets[from])
                {
                    if (records[to] is not null && group[to] != at)
                    {
                        Raise(from, to);
                    }
                }
            }
        }
    }

    private bool LoopsOnItself(int passage) => targets[passage].Contains(passage);

    /// <summary>Raises values inside a looping group until none rises; false, with the loop, when one rises without end.</summary>
    private bool Settle(List<int> members)
    {
        int at = group[members[0]];
        var work = new Queue<int>();
        var queued = new HashSet<int>();
        foreach (int member in members)
        {
            if (Best[member] is not null && queued.Add(member))
            {
                work.Enqueue(member);
            }
        }

        long edges = members.Sum(m => (long)targets[m].Length);
        long raised = 0;
        while (work.TryDequeue(out int from))
        {
            queued.Remove(from);
            foreach (int to in targets[from])
            {
                if (records[to] is null || group[to] != at || !Raise(from, to))
                {
                    continue;
                }

                LastRaised = to;
                raised++;
                if (queued.Add(to))
                {
                    work.Enqueue(to);
                }

                // A look for a loop among the passages the values came from costs one pass over the group,
                // so it is taken once per that many raises.
                if (raised % members.Count == 0 && Loop(members, at, rising: true) is { } loop)
                {
                    RisingLoop = loop;
                    return false;
                }

                // As many raises as a round over every choice of the group for each of its passages:
                // nothing settles this, whatever the loop.
                if (raised > edges * members.Count)
                {
                    RisingLoop = Loop(members, at, rising: false);
                    RisingWithoutLoop = RisingLoop is null;
                    return false;
                }
            }
        }

        return true;
    }

    private bool Raise(int from, int to)
    {
        long next = Best[from]!.Value + change(records[to]!);
        if (floorAtZero && next < 0)
        {
            next = 0;
        }

        if (Best[to] is long seen && next <= seen)
        {
            return false;
        }

        Best[to] = next;
        Previous[to] = from;
        return true;
    }

    /// <summary>
    /// A loop of the passages the values came from inside the group, in the order it is walked; with
    /// <paramref name="rising"/>, only one whose changes add up to more than nothing, which a floor at 0
    /// cannot stop.
    /// </summary>
    private List<int>? Loop(List<int> members, int at, bool rising)
    {
        foreach (int member in members)
        {
            int walk = ++stamps;
            int step = member;
            while (step >= 0 && group[step] == at && stamp[step] == 0)
            {
                stamp[step] = walk;
                step = Previous[step];
            }

            if (step < 0 || group[step] != at || stamp[step] != walk)
            {
                continue;
            }

            var loop = new List<int> { step };
            for (int back = Previous[step]; back != step; back = Previous[back])
            {
                loop.Add(back);
            }

            loop.Reverse();
            if (!rising || loop.Sum(i => change(records[i]!)) > 0)
            {
                Unstamp(members);
                return loop;
            }
        }

        Unstamp(members);
        return null;
    }

    private void Unstamp(List<int> members)
    {
        foreach (int member in members)
        {
            stamp[member] = 0;
        }
    }

    /// <summary>
    /// The strongly connected groups of the passages the start reaches through passages that read, the
    /// groups the choices lead into after those they lead from (Tarjan's order, reversed), found without
    /// recursion so that a long chain of passages cannot overflow the stack.
    /// </summary>
    private List<List<int>> Groups(int start)
    {
        int n = records.Count;
        int[] order = new int[n];
        int[] low = new int[n];
        bool[] onStack = new bool[n];
        Array.Fill(group, -1);
        var stack = new Stack<int>();
        var path = new Stack<(int Passage, int Next)>();
        var groups = new List<List<int>>();
        int visited = 0;
        order[start] = low[start] = ++visited;
        stack.Push(start);
        onStack[start] = true;
        path.Push((start, 0));
        while (path.TryPop(out (int Passage, int Next) frame))
        {
            int at = frame.Passage;
            int[] next = targets[at];
            int i = frame.Next;
            while (i < next.Length && (records[next[i]] is null || order[next[i]] != 0))
            {
                if (records[next[i]] is not null && onStack[next[i]])
                {
                    low[at] = Math.Min(low[at], order[next[i]]);
                }

                i++;
            }

            if (i < next.Length)
            {
                int to = next[i];
                path.Push((at, i + 1));
                order[to] = low[to] = ++visited;
                stack.Push(to);
                onStack[to] = true;
                path.Push((to, 0));
                continue;
            }

            if (low[at] == order[at])
            {
                var members = new List<int>();
                int member;
                do
                {
                    member = stack.Pop();
                    onStack[member] = false;
                    group[member] = groups.Count;
                    members.Add(member);
                }
                while (member != at);

                members.Sort();
                groups.Add(members);
            }

            if (path.TryPeek(out (int Passage, int Next) parent))
            {
                low[parent.Passage] = Math.Min(low[parent.Passage], low[at]);
            }
        }

        groups.Reverse();
        return groups;
    }
}
