namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Finds, for each ending, the path from "Start" that a new player gets through with the fewest ads,
/// then the fewest exchanges, then the least money and the fewest diamonds charged, then the fewest
/// passages. The player starts with $ 0 and the first-launch
/// gift; entering a passage charges or pays its money and diamonds, and both must stay covered. A player
/// short of money exchanges diamonds just then, taking the offers that cover the shortfall for the
/// fewest diamonds; a player short of diamonds watches ads.
/// </summary>
internal static class EconomyPlanner
{
    // Bounds the search on stories whose loops pay out, where balances could grow without end.
    private const int maxLabels = 200_000;

    private sealed record Label(int Passage, long Money, long Diamonds, int Ads, int Exchanges, int Steps, Label? Previous, int[] Taken)
    {
        public long MoneyCost { get; init; }

        public long MoneyPaid { get; init; }

        public long DiamondCost { get; init; }

        public long DiamondPaid { get; init; }

        public (int, int, long, long, int) Priority => (Ads, Exchanges, MoneyCost, DiamondCost, Steps);
    }

    public static List<EndingEconomy> Plan(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start, IReadOnlyList<int> endings)
    {
        var best = new Dictionary<int, Label>();
        var settled = new List<Label>?[records.Count];
        var queue = new PriorityQueue<Label, (int, int, long, long, int)>();
        var first = new Label(start, 0, Economy.FirstLaunchGift, 0, 0, 1, null, new int[Economy.Exchanges.Count]);
        queue.Enqueue(first, first.Priority);
        var wanted = new HashSet<int>(endings);
        int popped = 0;
        while (queue.TryDequeue(out Label? label, out _) && popped++ < maxLabels && best.Count < wanted.Count)
        {
            List<Label> here = settled[label.Passage] ??= [];
            if (here.Any(other => Dominates(other, label)))
            {
                continue;
            }

            here.Add(label);
            if (wanted.Contains(label.Passage) && !best.ContainsKey(label.Passage))
            {
                best[label.Passage] = label;
            }

            // Loops that pay out may be walked a few times round, not without end.
            if (label.Steps > (4 * records.Count) + 16)
            {
                continue;
            }

            foreach (int next in targets[label.Passage])
            {
                if (records[next] is { } target)
                {
                    Label step = Enter(label, next, target);
                    queue.Enqueue(step, step.Priority);
                }
            }
        }

        var result = new List<EndingEconomy>();
        foreach (int ending in endings)
        {
            string name = records[ending]?.name ?? string.Empty;
            result.Add(best.TryGetValue(ending, out Label? found) ? Report(name, found, records) : new EndingEconomy(name));
        }

        return result;
    }

    private static bool Dominates(Label a, Label b) =>
        a.Money >= b.Money && a.Diamonds >= b.Diamonds && a.Ads <= b.Ads && a.Exchanges <= b.Exchanges
        && a.MoneyCost <= b.MoneyCost && a.DiamondCost <= b.DiamondCost;

    private static Label Enter(Label from, int next, LevelType target)
    {
        long money = from.Money;
        long diamonds = from.Diamonds;
        int[] taken = (int[])from.Taken.Clone();
        int exchanges = from.Exchanges;
        long spent = 0;
        long shortfall = -(money + target.money);
        if (shortfall > 0)
        {
            int[] offers = Cover(shortfall);
            for (int i = 0; i < offers.Length; i++)
            {
                taken[i] += offers[i];
                exchanges += offers[i];
                spent += (long)offers[i] * Economy.Exchanges[i].Diamonds;
                money = Saturating.Add(money, (long)offers[i] * Economy.Exchanges[i].Money);
            }
        }

        long needed = spent + Math.Max(0, -target.diamonds);
        int ads = (int)Math.Max(0, (needed - diamonds + Economy.DiamondsPerAd - 1) / Economy.DiamondsPerAd);

        // The counters add as the game adds them, stopping at the 32-bit limits: what is paid is what is credited.
        diamonds = Saturating.Add(diamonds, ((long)ads * Economy.DiamondsPerAd) - spent);
        long diamondsBefore = diamonds;
        diamonds = Saturating.Add(diamonds, target.diamonds);
        long moneyBefore = money;
        money = Saturating.Add(money, target.money);
        return new Label(next, money, diamonds, from.Ads + ads, exchanges, from.Steps + 1, from, taken)
        {
            MoneyCost = from.MoneyCost + Math.Max(0, -(long)target.money),
            MoneyPaid = from.MoneyPaid + (target.money > 0 ? money - moneyBefore : 0),
            DiamondCost = from.DiamondCost + Math.Max(0, -(long)target.diamonds),
            DiamondPaid = from.DiamondPaid + (target.diamonds > 0 ? diamonds - diamondsBefore : 0),
        };
    }

    /// <summary>How many of each offer cover <paramref name="shortfall"/> for the fewest diamonds, then the fewest exchanges.</summary>
    internal static int[] Cover(long shortfall)
    {
        IReadOnlyList<Exchange> offers = Economy.Exchanges;
        int n = offers.Count;

        // The offer with the best rate takes the bulk; the others only round it off, a few at a time.
        int bulk = 0;
        for (int i = 1; i < n; i++)
        {
            if ((long)offers[i].Diamonds * offers[bulk].Money < (long)offers[bulk].Diamonds * offers[i].Money)
            {
                bulk = i;
            }
        }

        int largest = offers.Max(o => o.Money);
        int[] bestCounts = new int[n];
        long bestDiamonds = long.MaxValue;
        long bestCount = long.MaxValue;
        int[] counts = new int[n];

        void Search(int offer, long remaining)
        {
            if (offer == n)
            {
                Exchange main = offers[bulk];
                long k = Math.Max(0, (remaining + main.Money - 1) / main.Money);
                counts[bulk] = (int)k;
                long diamonds = 0;
                long exchanges = 0;
                for (int i = 0; i < n; i++)
                {
                    diamonds += (long)counts[i] * offers[i].Diamonds;
                    exchanges += counts[i];
                }

                if (diamonds < bestDiamonds || (diamonds == bestDiamonds && exchanges < bestCount))
                {
                    bestDiamonds = diamonds;
                    bestCount = exchanges;
                    Array.Copy(counts, bestCounts, n);
                }

                counts[bulk] = 0;
                return;
            }

            if (offer == bulk)
            {
                Search(offer + 1, remaining);
                return;
            }

            int most = (largest + offers[offer].Money - 1) / offers[offer].Money;
            for (int k = 0; k <= most; k++)
            {
                counts[offer] = k;
                Search(offer + 1, remaining - ((long)k * offers[offer].Money));
            }

            counts[offer] = 0;
        }

        Search(0, shortfall);
        return bestCounts;
    }

    private static EndingEconomy Report(string name, Label end, IReadOnlyList<LevelType?> records)
    {
        var path = new List<string>();
        for (Label? at = end; at is not null; at = at.Previous)
        {
            path.Add(records[at.Passage]!.name ?? string.Empty);
        }

        path.Reverse();

        // "Start" itself is never charged: the first launch restores it and a restart skips the gate.
        return new EndingEconomy(name)
        {
            Path = path,
            MoneyCost = end.MoneyCost,
            MoneyPaid = end.MoneyPaid,
            DiamondCost = end.DiamondCost,
            DiamondPaid = end.DiamondPaid,
            Ads = end.Ads,
            Exchanges = end.Taken,
        };
    }
}
