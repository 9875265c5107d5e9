/*
 * Plays a story over and over with simulated players and gathers the results into a report. The
 * constructor numbers passages, choices and endings, so that counting needs only array indexes;
 * those tables do not change afterwards and are read by all threads. Run splits each player's
 * playthroughs into blocks, and each block fills a Tally of its own, which Run then merges in
 * block order. PlayOne walks one playthrough: it records the scene, lists the choices, lets Pick
 * decide, makes the ads and exchanges that Rescue worked out, and then chooses through the game's
 * own gate.
 */
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Simulation;

/// <summary>
/// Plays a story many times on the playthrough model, with no window and no services, and reports what
/// the players lived through. The rules are the game's: the cost gate, the stats and their clamps, the
/// welcome gift of a first launch, the rewarded ad (at most <see cref="AdCap"/> a playthrough) and the
/// money panel's exchanges. Playthroughs are played in blocks, each with a generator seeded from the seed,
/// the player and the block, and merged in block order: the report depends on the seed only, never on
/// the number of cores.
/// </summary>
public sealed class Simulator
{
    /// <summary>Rewarded ads one simulated playthrough watches at most: a patient player, not an endless one.</summary>
    public const int AdCap = 20;

    /// <summary>Scenes after which a playthrough that has found no ending counts as unfinished.</summary>
    public const int SceneLimit = 1_000;

    /// <summary>The reading speed the reading times assume.</summary>
    public const int WordsPerMinute = 200;

    /// <summary>
    /// Part of what a seed means: each block has its own generator, so another size gives other
    /// playthroughs for the same seed. 1,300 playthroughs make blocks of 512, 512 and 276.
    /// </summary>
    private const int blockSize = 512;

    private readonly StoryTable table;
    private readonly LevelType[] passages;
    /// <summary>
    /// Keys match by object identity, so only the very records kept in passages are found, not
    /// others with equal content.
    /// </summary>
    private readonly Dictionary<LevelType, int> indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly int[] words;
    /// <summary>
    /// Where a passage's choices begin in the flat choice arrays; link k of passage i has slot
    /// choiceBase[i] + k. Passages with 2, 0 and 3 links get the bases 0, 2 and 2, and choiceCount
    /// ends at 5.
    /// </summary>
    private readonly int[] choiceBase;
    private readonly int choiceCount;
    /// <summary>
    /// The passage's index in endings, or -1 when it is no ending.
    /// </summary>
    private readonly int[] endingOf;
    private readonly LevelType[] endings;
    private readonly bool[] inGraph;

    public Simulator(StoryTable table)
    {
        this.table = table ?? throw new ArgumentNullException(nameof(table));

        // The first record of each name is the one every choice of that name reaches.
        passages = [.. table.Levels.Where(r => r.name is not null && ReferenceEquals(table.Find(r.name), r))];
        words = new int[passages.Length];
        choiceBase = new int[passages.Length];
        endingOf = new int[passages.Length];
        var endingList = new List<LevelType>();
        for (int i = 0; i < passages.Length; i++)
        {
            indexOf[passages[i]] = i;
            words[i] = CountWords(passages[i].text);
            choiceBase[i] = choiceCount;
            // Links that lead to no passage take a slot as well, which keeps the slot formula true
            // for the links after them.
            choiceCount += passages[i].links?.Count ?? 0;
            endingOf[i] = StoryMarks.IsEnding(passages[i]) ? endingList.Count : -1;
            if (endingOf[i] >= 0)
            {
                endingList.Add(passages[i]);
            }
        }

        endings = [.. endingList];
        // Has to come last, since the walk needs passages and indexOf complete.
        inGraph = GraphReach();
    }

    /// <summary>Plays the playthroughs. <paramref name="progress"/> hears the playthroughs done so far, from any thread.</summary>
    public SimulationReport Run(SimulationOptions options, Action<long, long>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Checked before any thread starts, since each playthrough begins at that passage.
        if (!table.HasStart)
        {
            throw new InvalidOperationException($"The story has no passage \"{Playthrough.Start}\" to begin at.");
        }

        // A negative count is treated as 0, which plays no blocks and still gives a report, with
        // all shares 0.
        int runs = Math.Max(0, options.Runs);
        long total = (long)runs * options.Players.Count;
        long done = 0;
        var reports = new List<PlayerReport>();
        foreach (PlayerKind player in options.Players)
        {
            // Rounds up so that a partly filled last block is played too: (1300 + 511) / 512 = 3.
            int blocks = (runs + blockSize - 1) / blockSize;
            // Each block writes only its own slot, so the threads need no lock, and the order in
            // which they finish does not matter.
            var tallies = new Tally[blocks];
            var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads > 0 ? options.Threads : Environment.ProcessorCount };
            Parallel.For(0, blocks, parallel, block =>
            {
                int first = block * blockSize;
                int count = Math.Min(blockSize, runs - first);
                var tally = new Tally(this);
                // Seeded by the player's enum value and the block number, never by the thread.
                // Reordering the members of PlayerKind would therefore change the results of a
                // seed.
                var random = new SimulationRandom(SimulationRandom.Mix(options.Seed, (int)player, block));
                for (int i = 0; i < count; i++)
                {
                    // The generator is a struct and goes by ref; passed by value, each playthrough
                    // of the block would start from the same state and draw the same numbers.
                    PlayOne(player, ref random, tally, first + i);
                }

                tallies[block] = tally;
                // The count runs on across players, as total does. Calls can overlap and arrive
                // out of order, so a listener has to cope with a smaller number after a larger
                // one.
                progress?.Invoke(Interlocked.Add(ref done, count), total);
            });

            // Merged only after all blocks are done and in ascending order, on which the first
            // passage noted for a limit depends.
            var all = new Tally(this);
            foreach (Tally tally in tallies)
            {
                all.Add(tally);
            }

            reports.Add(all.Report(player, runs));
        }

        return new SimulationReport
        {
            Runs = runs,
            Seed = options.Seed,
            AdCap = AdCap,
            SceneLimit = SceneLimit,
            WordsPerMinute = WordsPerMinute,
            Players = reports,
        };
    }

    /// <summary>The words of a passage's text, as the reading time counts them.</summary>
    internal static int CountWords(string? text)
    {
        int count = 0;
        bool inWord = false;
        foreach (char c in text ?? string.Empty)
        {
            // Anything but white space counts as part of a word, so a dash standing alone is a
            // word: "Well - no" has three.
            bool letter = !char.IsWhiteSpace(c);
            if (letter && !inWord)
            {
                count++;
            }

            inWord = letter;
        }

        return count;
    }

    /// <summary>
    /// The fewest rewarded ads that make a choice affordable with exchanges made first, and those
    /// exchanges (counts per offer of <see cref="Economy.Exchanges"/>); null when the ads left do not.
    /// </summary>
    internal static (int Ads, int[] Exchanges)? Rescue(Counters counters, LevelType target, int adsLeft)
    {
        // A cost is a negative money or diamonds value on the target. The diamond cost is widened
        // to long before the sign is turned, since -int.MinValue does not fit an int.
        long moneyNeed = counters.MoneyShortBy(target.money);
        long diamondCost = Math.Max(0, -(long)target.diamonds);
        IReadOnlyList<Exchange> offers = Economy.Exchanges;
        // The diamonds at hand if all the remaining ads were watched: the ceiling for the
        // exchanges and the choice's own cost together.
        long most = counters.Diamonds + (long)adsLeft * Economy.DiamondsPerAd;
        int[] counts = new int[offers.Count];
        long best = long.MaxValue;
        int[]? bestCounts = null;
        if (moneyNeed > 0)
        {
            // If even the best rate cannot turn the diamonds left after the choice's cost into
            // enough money, no mix of offers can, and the search is spared.
            double bestRate = offers.Max(o => (double)o.Money / o.Diamonds);
            if (moneyNeed > (most - diamondCost) * bestRate)
            {
                return null;
            }

            Search(0, moneyNeed, 0);
        }
        else
        {
            // No money is missing, so no exchange is needed and the counts stay at zero; only the
            // diamond cost can still call for ads.
            best = 0;
            bestCounts = counts;
        }

        // Needed after the search too, because the last offer's branch accepts a total without
        // comparing it with the ceiling.
        if (bestCounts is null || best + diamondCost > most)
        {
            return null;
        }

        // The fewest diamonds spent also means the fewest ads. The division rounds up: if an ad
        // gave 5 diamonds, 12 missing would take (12 + 4) / 5 = 3 ads.
        long missing = Math.Max(0, best + diamondCost - counters.Diamonds);
        int ads = (int)((missing + Economy.DiamondsPerAd - 1) / Economy.DiamondsPerAd);
        return (ads, bestCounts);

        // The fewest diamonds whose exchanges cover the money: every count of each offer but the last, which covers the rest.
        void Search(int offer, long need, long diamonds)
        {
            // Cuts a branch that already costs as much as the best mix found, or more than the
            // ceiling allows.
            if (diamonds >= best || diamonds + diamondCost > most)
            {
                return;
            }

            Exchange o = offers[offer];
            if (offer == offers.Count - 1)
            {
                // Rounds up, and overshooting is fine. Say 100 money cost 10 diamonds, 1,000 cost
                // 80, and 250 is needed: no small exchange leaves one large for 80, one or two
                // small make 90 or 100, and three small cover it for 30, which wins.
                long n = need <= 0 ? 0 : (need + o.Money - 1) / o.Money;
                long cost = diamonds + (n * o.Diamonds);
                if (cost < best)
                {
                    best = cost;
                    counts[offer] = (int)n;
                    // Copied, because counts goes on changing as other mixes are tried.
                    bestCounts = [.. counts];
                }

                return;
            }

            long upTo = need <= 0 ? 0 : (need + o.Money - 1) / o.Money;
            for (long n = 0; n <= upTo; n++)
            {
                counts[offer] = (int)n;
                Search(offer + 1, need - (n * o.Money), diamonds + (n * o.Diamonds));
            }

            counts[offer] = 0;
        }
    }

    // What a choice is worth to the spender: a diamond as much money as the small exchange gives for it.
    private static long Price(LevelType target) =>
        -(long)target.money - ((long)target.diamonds * (Economy.Exchanges[0].Money / Economy.Exchanges[0].Diamonds));

    /// <summary>
    /// Tests the counters as they stand, without ads or exchanges. It has to agree with the gate in
    /// TryChoose, or PlayOne throws.
    /// </summary>
    private static bool CanPay(Counters counters, LevelType target) =>
        counters.MoneyShortBy(target.money) == 0 && counters.DiamondsShortBy(target.diamonds) == 0;

    /// <summary>
    /// A choice that gives money or diamonds counts as free as well, not just one that leaves them
    /// alone.
    /// </summary>
    private static bool Free(LevelType target) => target.money >= 0 && target.diamonds >= 0;

    /// <summary>
    /// Plays one playthrough to an ending, a softlock or the scene limit and adds it to the tally;
    /// run is its number over all blocks, used to settle ties between softlock routes.
    /// </summary>
    private void PlayOne(PlayerKind player, ref SimulationRandom random, Tally tally, int run)
    {
        var play = new Playthrough(table);
        Arrive(play, play.Restart());
        // Given before the loop, so the counters noted for an act shown at the start passage
        // already include the gift.
        play.Grant(0, Economy.FirstLaunchGift);
        int adsLeft = AdCap;
        bool spent = false;
        int wordsRead = 0;
        var route = new List<int>();
        var offered = new List<(int Choice, LevelType Target)>();
        // Must come before the first Reach, which compares run numbers to count a passage once per
        // playthrough.
        tally.BeginRun();
        int? act = null;
        while (true)
        {
            LevelType shown = play.Current ?? play.Level;
            int at = indexOf[shown];
            route.Add(at);
            wordsRead += words[at];
            tally.Reach(at);
            // Noted when the act changes, not at each scene; a passage that shows no act leaves
            // the last one standing.
            if (play.ActShown is { } now && now != act)
            {
                act = now;
                tally.EnterAct(now, play.Counters);
            }

            // Tested before the scene limit and the choices, so an ending met at scene 1,000
            // counts as reached, and the links of an ending are not followed.
            if (endingOf[at] >= 0)
            {
                tally.End(endingOf[at], route.Count, wordsRead, spent);
                break;
            }

            if (route.Count >= SceneLimit)
            {
                tally.Unfinished++;
                break;
            }

            offered.Clear();
            List<Links> links = shown.links ?? [];
            for (int k = 0; k < links.Count; k++)
            {
                // A link without a target is not offered but keeps its slot, so the stored choice
                // number can differ from the position in offered.
                if (table.Find(links[k].link) is { } target)
                {
                    offered.Add((choiceBase[at] + k, target));
                    tally.Offered[choiceBase[at] + k]++;
                }
            }

            if (offered.Count == 0)
            {
                tally.Stuck(at, SoftlockKind.NoWayOn, play.Counters, route, adsLeft, run);
                break;
            }

            // The result is an index into offered, or -1 when nothing can be paid even with help;
            // rescue is set only when the choice needs ads or exchanges first.
            int pick = Pick(player, play.Counters, offered, adsLeft, ref random, out (int Ads, int[] Exchanges)? rescue);
            if (pick < 0)
            {
                tally.Stuck(at, SoftlockKind.Unaffordable, play.Counters, route, adsLeft, run);
                break;
            }

            if (rescue is { } r)
            {
                // Ads come before exchanges, because the exchanges may spend the diamonds the ads
                // bring. The ads come off the playthrough's allowance and do not count as
                // spending.
                if (r.Ads > 0)
                {
                    play.Grant(0, r.Ads * Economy.DiamondsPerAd);
                    adsLeft -= r.Ads;
                    tally.Ads += r.Ads;
                }

                for (int e = 0; e < r.Exchanges.Length; e++)
                {
                    // One grant per exchange, so the tally counts single exchanges; any of them
                    // marks the playthrough as having spent diamonds.
                    for (int n = 0; n < r.Exchanges[e]; n++)
                    {
                        play.Grant(Economy.Exchanges[e].Money, -Economy.Exchanges[e].Diamonds);
                        tally.Exchanges++;
                        spent = true;
                    }
                }
            }

            (int choice, LevelType chosen) = offered[pick];
            // Read after ads and exchanges but before the charge, so that the sums below show what
            // the counters would have become without a limit.
            Counters before = play.Counters;
            ChoiceOutcome outcome = play.TryChoose(chosen.name!);
            // Means that CanPay or Rescue disagrees with the game's rules. It stops the whole
            // simulation rather than skew the figures, and leaves Parallel.For wrapped in an
            // AggregateException.
            if (!outcome.Accepted)
            {
                throw new InvalidOperationException($"The simulated player chose \"{chosen.name}\", which the gate refused.");
            }

            tally.Taken[choice]++;
            // A negative charge is a payment. Once set, the flag holds for the rest of the
            // playthrough.
            spent |= outcome.DiamondsCharged < 0;
            // Added as long, since an int sum would wrap: 2,147,483,600 + 100 is past the largest
            // int, 2,147,483,647, and gets noted.
            if ((long)before.Money + outcome.MoneyCharged > int.MaxValue)
            {
                tally.Limit("money", "largest", indexOf[chosen]);
            }

            if ((long)before.Diamonds + outcome.DiamondsCharged > int.MaxValue)
            {
                tally.Limit("diamonds", "largest", indexOf[chosen]);
            }

            // Must run before Arrive: NoteLimits adds the stat change itself, so counters that
            // already held it would have it twice.
            NoteLimits(tally, play.Counters, outcome.Stats, indexOf[chosen]);
            Arrive(play, outcome);
        }
    }

    /// <summary>
    /// Chooses for one kind of player without changing the playthrough. The spender weighs all
    /// offers, payable now or with help; the other two look for help only when nothing is payable
    /// as it stands.
    /// </summary>
    private int Pick(PlayerKind player, Counters counters, List<(int Choice, LevelType Target)> offered, int adsLeft, ref SimulationRandom random, out (int Ads, int[] Exchanges)? rescue)
    {
        rescue = null;
        // A passage of very many choices gets its lists on the heap: a thread's stack holds only so much.
        Span<int> affordable = offered.Count <= 64 ? stackalloc int[offered.Count] : new int[offered.Count];
        int n = 0;
        for (int i = 0; i < offered.Count; i++)
        {
            if (CanPay(counters, offered[i].Target))
            {
                affordable[n++] = i;
            }
        }

        if (player == PlayerKind.Spender)
        {
            // The dearest choice the player can pay for now or with ads and exchanges; one of equals at random.
            int best = -1;
            int equals = 0;
            long bestPrice = long.MinValue;
            for (int i = 0; i < offered.Count; i++)
            {
                long price = Price(offered[i].Target);
                // The price is compared first, which spares the search in Rescue for choices that
                // could not win anyway.
                if (price < bestPrice || !(CanPay(counters, offered[i].Target) || Rescue(counters, offered[i].Target, adsLeft) is not null))
                {
                    continue;
                }

                // Reservoir choice among the equally dear: each has the same chance, in one pass.
                equals = price > bestPrice ? 1 : equals + 1;
                // A number is drawn only for ties; an extra draw would shift all later picks of
                // the block. With three equals the third wins with 1/3, and the second with 1/2 ×
                // 2/3 = 1/3.
                if (price > bestPrice || random.Below(equals) == 0)
                {
                    best = i;
                }

                bestPrice = price;
            }

            // Worked out again for the winner only, and left null when it can be paid outright, so
            // that PlayOne makes no needless exchange.
            if (best >= 0 && !CanPay(counters, offered[best].Target))
            {
                rescue = Rescue(counters, offered[best].Target, adsLeft);
            }

            return best;
        }

        if (n > 0)
        {
            if (player == PlayerKind.Random)
            {
                return affordable[random.Below(n)];
            }

            Span<int> free = n <= 64 ? stackalloc int[n] : new int[n];
            int f = 0;
            foreach (int i in affordable[..n])
            {
                if (Free(offered[i].Target))
                {
                    free[f++] = i;
                }
            }

            // Only the draw among free choices is random; the cheapest paid one is fixed by price.
            return f > 0 ? free[random.Below(f)] : Cheapest(offered, affordable[..n]);
        }

        // Short of everything: as a player would, watch ads and exchange for the choice that needs the fewest.
        int rescued = -1;
        for (int i = 0; i < offered.Count; i++)
        {
            // Fewest ads first, then the lower price, then the earlier choice. No number is drawn,
            // and if no choice can be rescued the result stays -1.
            if (Rescue(counters, offered[i].Target, adsLeft) is { } r && (rescue is not { } known || r.Ads < known.Ads || (r.Ads == known.Ads && Price(offered[i].Target) < Price(offered[rescued].Target))))
            {
                rescue = r;
                rescued = i;
            }
        }

        return rescued;
    }

    /// <summary>
    /// Compares money and diamonds together through Price. The strict comparison keeps the earlier
    /// of two equals, and among must not be empty.
    /// </summary>
    private static int Cheapest(List<(int Choice, LevelType Target)> offered, ReadOnlySpan<int> among)
    {
        int best = among[0];
        foreach (int i in among)
        {
            if (Price(offered[i].Target) < Price(offered[best].Target))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Repeats the additions without clamping, to see whether a stat would have passed its limit.
    /// Landing exactly on a limit is not noted: subscribers at 5 with a change of -5 is fine, with
    /// -6 it counts.
    /// </summary>
    private static void NoteLimits(Tally tally, Counters c, StatChange stats, int at)
    {
        long audience = (long)c.Audience + stats.Audience;
        if (audience > int.MaxValue || audience < int.MinValue)
        {
            tally.Limit("audience", audience > 0 ? "largest" : "smallest", at);
        }

        long subscribers = (long)c.Subscribers + stats.Subscribers;
        if (subscribers < 0 || subscribers > int.MaxValue)
        {
            tally.Limit("subscribers", subscribers < 0 ? "0" : "largest", at);
        }

        float rating = c.Rating + stats.Rating;
        if (rating is > Counters.MaxRating or < 0f)
        {
            tally.Limit("rating", rating < 0f ? "0" : "100", at);
        }
    }

    /// <summary>
    /// The start and each chosen passage go through the same steps in the same order, so the loop
    /// in PlayOne finds the same kind of state at each scene.
    /// </summary>
    private static void Arrive(Playthrough play, ChoiceOutcome outcome)
    {
        play.EnterAct(outcome);
        play.Apply(outcome);
        play.Arrive();
    }

    /// <summary>
    /// Walks breadth-first from the start along the links, whatever they cost. Without a start
    /// passage, all entries stay false.
    /// </summary>
    private bool[] GraphReach()
    {
        var reach = new bool[passages.Length];
        var queue = new Queue<int>();
        if (table.Find(Playthrough.Start) is { } start && indexOf.TryGetValue(start, out int s))
        {
            reach[s] = true;
            queue.Enqueue(s);
        }

        while (queue.Count > 0)
        {
            foreach (Links link in passages[queue.Dequeue()].links ?? [])
            {
                // Marked when queued, not when taken out, so a passage enters the queue once at
                // most and loops in the story come to an end.
                if (table.Find(link.link) is { } target && indexOf.TryGetValue(target, out int t) && !reach[t])
                {
                    reach[t] = true;
                    queue.Enqueue(t);
                }
            }
        }

        return reach;
    }

    /// <summary>The counts of one block of playthroughs, added up in block order.</summary>
    private sealed class Tally(Simulator sim)
    {
        private readonly long[] reached = new long[sim.passages.Length];
        /// <summary>
        /// The number of the last run that reached each passage. Comparing it with runNumber spares
        /// clearing an array for each playthrough.
        /// </summary>
        private readonly int[] reachedIn = new int[sim.passages.Length];
        private readonly long[] endingCount = new long[sim.endings.Length];
        private readonly long[] endingSpent = new long[sim.endings.Length];
        /// <summary>
        /// Each value is kept, not a sum, because a median cannot be put together from the totals
        /// of blocks.
        /// </summary>
        private readonly List<double>[] endingScenes = [.. sim.endings.Select(_ => new List<double>())];
        private readonly List<double>[] endingWords = [.. sim.endings.Select(_ => new List<double>())];
        private readonly SortedDictionary<int, (List<double> Money, List<double> Diamonds)> acts = [];
        /// <summary>
        /// One softlock per passage, sorted by passage index, so the report lists them in passage
        /// order.
        /// </summary>
        private readonly SortedDictionary<int, Stuck> stuck = [];
        private readonly SortedDictionary<(string Counter, string Limit), (long Runs, int First, int LastRun)> limits = [];
        private int runNumber;

        public long[] Offered { get; } = new long[sim.choiceCount];

        public long[] Taken { get; } = new long[sim.choiceCount];

        public long Ads { get; set; }

        public long Exchanges { get; set; }

        public long Unfinished { get; set; }

        public long Scenes { get; private set; }

        /// <summary>
        /// The first run is number 1, which keeps it apart from the zeros that reachedIn starts
        /// with. The numbers count within one block only.
        /// </summary>
        public void BeginRun() => runNumber++;

        /// <summary>
        /// Each visit adds a scene, but a passage counts once per playthrough: the route 4, 7, 4
        /// adds 3 scenes and 1 each to passages 4 and 7.
        /// </summary>
        public void Reach(int passage)
        {
            Scenes++;
            if (reachedIn[passage] != runNumber)
            {
                reachedIn[passage] = runNumber;
                reached[passage]++;
            }
        }

        public void EnterAct(int act, Counters counters)
        {
            if (!acts.TryGetValue(act, out var lists))
            {
                // The tuple holds references, so adding to the lists through the local variable
                // also fills the stored entry.
                acts[act] = lists = ([], []);
            }

            lists.Money.Add(counters.Money);
            lists.Diamonds.Add(counters.Diamonds);
        }

        public void End(int ending, int scenes, int wordsRead, bool spent)
        {
            endingCount[ending]++;
            endingSpent[ending] += spent ? 1 : 0;
            endingScenes[ending].Add(scenes);
            endingWords[ending].Add(wordsRead);
        }

        /// <summary>
        /// Counts all softlocks at a passage but keeps the details of one: the shortest route, or
        /// the earliest run among equally short ones.
        /// </summary>
        public void Stuck(int passage, SoftlockKind kind, Counters counters, List<int> route, int adsLeft, int run)
        {
            if (!stuck.TryGetValue(passage, out Stuck? s))
            {
                stuck[passage] = new Stuck(kind, 1, counters, [.. route], adsLeft, run);
                return;
            }

            s.Count++;
            if (route.Count < s.Route.Length || (route.Count == s.Route.Length && run < s.Run))
            {
                // Replaces the example but carries over the count, which was raised just above.
                stuck[passage] = new Stuck(kind, s.Count, counters, [.. route], adsLeft, run);
            }
        }

        /// <summary>
        /// Counts a limit once per playthrough, however often it is hit, and keeps the passage
        /// where it was first seen.
        /// </summary>
        public void Limit(string counter, string limit, int at)
        {
            if (!limits.TryGetValue((counter, limit), out var l))
            {
                limits[(counter, limit)] = (1, at, runNumber);
            }
            else if (l.LastRun != runNumber)
            {
                limits[(counter, limit)] = (l.Runs + 1, l.First, runNumber);
            }
        }

        /// <summary>
        /// Adds a finished block to this total. The run numbers inside a block mean nothing outside
        /// it, so reachedIn and runNumber are not merged.
        /// </summary>
        public void Add(Tally other)
        {
            for (int i = 0; i < reached.Length; i++)
            {
                reached[i] += other.reached[i];
            }

            for (int i = 0; i < Offered.Length; i++)
            {
                Offered[i] += other.Offered[i];
                Taken[i] += other.Taken[i];
            }

            for (int i = 0; i < endingCount.Length; i++)
            {
                endingCount[i] += other.endingCount[i];
                endingSpent[i] += other.endingSpent[i];
                endingScenes[i].AddRange(other.endingScenes[i]);
                endingWords[i].AddRange(other.endingWords[i]);
            }

            foreach ((int act, var lists) in other.acts)
            {
                if (!acts.TryGetValue(act, out var mine))
                {
                    acts[act] = mine = ([], []);
                }

                mine.Money.AddRange(lists.Money);
                mine.Diamonds.AddRange(lists.Diamonds);
            }

            foreach ((int passage, Stuck s) in other.stuck)
            {
                if (!stuck.TryGetValue(passage, out Stuck? mine))
                {
                    // A copy, so the total does not share an entry whose Count can be changed with
                    // the block's tally.
                    stuck[passage] = s with { };
                    continue;
                }

                long count = mine.Count + s.Count;
                // The same rule as in Stuck, applied between blocks; it works because Run is
                // numbered over all blocks.
                bool better = s.Route.Length < mine.Route.Length || (s.Route.Length == mine.Route.Length && s.Run < mine.Run);
                stuck[passage] = (better ? s : mine) with { Count = count };
            }

            foreach ((var key, var l) in other.limits)
            {
                // Blocks come in order, so the first passage seen stays the earliest playthrough's.
                limits[key] = limits.TryGetValue(key, out var mine) ? (mine.Runs + l.Runs, mine.First, 0) : (l.Runs, l.First, 0);
            }

            Ads += other.Ads;
            Exchanges += other.Exchanges;
            Unfinished += other.Unfinished;
            Scenes += other.Scenes;
        }

        public PlayerReport Report(PlayerKind player, int runs)
        {
            // Without playthroughs the share is 0 rather than NaN, which the JSON writer would
            // refuse.
            double Share(long n) => runs == 0 ? 0 : (double)n / runs;
            var choices = new List<ChoiceTaken>();
            for (int p = 0; p < sim.passages.Length; p++)
            {
                List<Links> links = sim.passages[p].links ?? [];
                // Lists all links, including those without a target; these were never offered, so
                // they show zero offers.
                for (int k = 0; k < links.Count; k++)
                {
                    int c = sim.choiceBase[p] + k;
                    choices.Add(new ChoiceTaken(sim.passages[p].name!, links[k].name, links[k].link, Offered[c], Taken[c]));
                }
            }

            // Passages and endings keep the order of the simulator's arrays for each player,
            // because SimulationReport compares players index by index. Minutes keep their
            // fraction: 500 words at 200 a minute are 2.5.
            return new PlayerReport
            {
                Player = player,
                Runs = runs,
                Scenes = Scenes,
                AdsWatched = Ads,
                Exchanges = Exchanges,
                Unfinished = Unfinished,
                Passages = [.. sim.passages.Select((r, i) => new PassageReach(r.name!, reached[i], Share(reached[i]), sim.inGraph[i]))],
                Choices = choices,
                Endings = [.. sim.endings.Select((e, i) => new EndingReach(
                    e.name!, e.ending_title, endingCount[i], Share(endingCount[i]), endingSpent[i],
                    Spread.Of(endingScenes[i]), Spread.Of(endingWords[i]), Spread.Of([.. endingWords[i].Select(w => w / WordsPerMinute)])))],
                Softlocks = [.. stuck.Select(s => new Softlock(sim.passages[s.Key].name!, s.Value.Kind, s.Value.Count, s.Value.Counters, [.. s.Value.Route.Select(i => sim.passages[i].name!)], s.Value.AdsLeft))],
                Acts = [.. acts.Select(a => new ActCounters(a.Key, a.Value.Money.Count, Spread.Of(a.Value.Money), Spread.Of(a.Value.Diamonds)))],
                Limits = [.. limits.Select(l => new CounterLimit(l.Key.Counter, l.Key.Limit, l.Value.Runs, sim.passages[l.Value.First].name!))],
            };
        }
    }

    private sealed record Stuck(SoftlockKind Kind, long Count, Counters Counters, int[] Route, int AdsLeft, int Run)
    {
        /// <summary>
        /// Declared again to give it a setter, since a positional record property is init-only and
        /// the tally raises the count in place.
        /// </summary>
        public long Count { get; set; } = Count;
    }
}
