namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The picture keys the game can request on the way through the story. The saved background, office,
/// character and staff choices carry the last value a passage set, so what an "office" background or a
/// role shows depends on the path taken; this follows every path from "Start" and collects, for each
/// passage, the keys its transition and its restore resolve to.
/// </summary>
/// <remarks>
/// A key never reads more than two saved values together: a background key the background and the office,
/// a character key the character and the tier of one role. A passage overwrites each saved value on its
/// own, so the pairs a passage can meet are exactly the pairs of the combinations it can meet, and the
/// walk follows those pairs (background with office, and character with each role's tier) instead of
/// whole combinations, whose number multiplies with every independent choice. Pairs are met in the order
/// the combinations that carry them would be.
/// </remarks>
internal static class StageKeyFlow
{
    // A pair of slots whose values are walked together: the background with the office, or the character
    // with one role's tier.
    private const int background = 0;
    private const int office = 1;
    private const int character = 2;
    private const int roles = 3;

    // Stands for every character that is not the role a walk follows; no character value is empty text.
    private const string OtherCharacter = "";

    // A story whose values multiply past this many pairs at one passage is checked on the first ones only.
    private const int maxPairs = 50_000;

    public static List<PictureRequest> Requests(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start)
    {
        string[] first = new string[roles + StageKeys.Roles.Count];
        first[background] = "cheap_apt";
        first[office] = string.Empty;
        first[character] = "you";
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            first[roles + r] = StageKeys.Roles[r].CheapTier;
        }

        Func<LevelType, string?>[] sets = new Func<LevelType, string?>[first.Length];
        sets[background] = r => r.background;
        sets[office] = r => r.office;
        sets[character] = r => r.character;
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            RoleTiers role = StageKeys.Roles[r];
            sets[roles + r] = role.HiredIn;
        }

        Pairs stage = Walk(records, targets, start, first, sets, background, office);

        // The characters alone, and each role's tier with whether the character is that role: which other
        // character it is never changes a role's key, and walking every character with every tier would
        // multiply the pairs for nothing.
        Pairs characters = Walk(records, targets, start, first, sets, character, character, b: _ => string.Empty);
        var cast = new Pairs[StageKeys.Roles.Count];
        for (int r = 0; r < cast.Length; r++)
        {
            string role = StageKeys.Roles[r].Role;
            cast[r] = Walk(records, targets, start, first, sets, character, roles + r, a: c => c == role ? c : OtherCharacter);
        }

        var requests = new RequestList();

        // The first launch restores "Start" from the store's defaults.
        if (records[start] is { } startRecord)
        {
            requests.At(start);
            requests.Add(StageKeys.BackgroundKey(first[background], startRecord.office, first[office]), "background when the game resumes here");
            requests.Add(StageKeys.SavedCharacterKey(first[character], role => first[roles + Role(role)]), "character when the game resumes here");
        }

        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is not { } record || stage.At(i) is not { } scenes)
            {
                continue;
            }

            requests.At(i);
            string purpose = record.background == StageKeys.OfficeBackground ? "office background" : "background";
            foreach (long pair in scenes)
            {
                requests.Add(StageKeys.BackgroundKey(record.background, record.office, stage.B(pair)), purpose);
            }

            RoleTiers? role = StageKeys.RoleOf(record.character);
            if (!string.IsNullOrEmpty(record.character))
            {
                string characterPurpose = role is null ? "character" : role.Role + " on stage";
                if (role is null)
                {
                    requests.Add(record.character, characterPurpose);
                }
                else
                {
                    Pairs tiers = cast[Role(role)];
                    foreach (long pair in tiers.At(i)!)
                    {
                        requests.Add(StageKeys.CharacterKey(record, _ => tiers.B(pair), null), characterPurpose);
                    }
                }
            }

            foreach (long pair in scenes)
            {
                requests.Add(StageKeys.BackgroundKey(Kept(stage.A(pair), record.background), record.office, Kept(stage.B(pair), record.office)), "background when the game resumes here");
            }

            // The character the restore shows, in the order the characters were met, each with its role's tiers.
            var shown = new HashSet<string>(StringComparer.Ordinal);
            foreach (long met in characters.At(i)!)
            {
                string kept = Kept(characters.A(met), record.character);
                if (!shown.Add(kept))
                {
                    continue;
                }

                if (StageKeys.RoleOf(kept) is not { } keptRole)
                {
                    requests.Add(kept, "character when the game resumes here");
                    continue;
                }

                string? hiredHere = keptRole.HiredIn(record);
                Pairs tiers = cast[Role(keptRole)];
                foreach (long pair in tiers.At(i)!)
                {
                    if (Kept(tiers.A(pair), record.character) == kept)
                    {
                        requests.Add(StageKeys.HiredTier(keptRole, Kept(tiers.B(pair), hiredHere)), "character when the game resumes here");
                    }
                }
            }
        }

        return requests.All;
    }

    /// <summary>
    /// The pairs of saved values in slots <paramref name="slotA"/> and <paramref name="slotB"/>, each seen
    /// through <paramref name="a"/> and <paramref name="b"/> (the value itself when null), that reach each
    /// passage, in the order they are first met; null for a passage no path reaches. Values are walked as
    /// numbers, a pair as one.
    /// </summary>
    private static Pairs Walk(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start, string[] first, Func<LevelType, string?>[] sets, int slotA, int slotB, Func<string, string>? a = null, Func<string, string>? b = null)
    {
        a ??= value => value;
        b ??= value => value;
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var values = new List<string>();
        int Id(string value)
        {
            if (!ids.TryGetValue(value, out int id))
            {
                ids[value] = id = values.Count;
                values.Add(value);
            }

            return id;
        }

        // What each passage sets in the two slots, -1 for what it leaves.
        int[] setsA = new int[records.Count];
        int[] setsB = new int[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            setsA[i] = records[i] is { } record && sets[slotA](record) is { Length: > 0 } va ? Id(a(va)) : -1;
            setsB[i] = records[i] is { } other && sets[slotB](other) is { Length: > 0 } vb ? Id(b(vb)) : -1;
        }

        var arriving = new List<long>?[records.Count];
        var seen = new HashSet<long>?[records.Count];
        long initial = Pair(Id(a(first[slotA])), Id(b(first[slotB])));
        arriving[start] = [initial];
        seen[start] = [initial];
        var work = new Queue<(int At, long Pair)>([(start, initial)]);
        while (work.TryDequeue(out (int At, long Pair) item))
        {
            int leavingA = setsA[item.At] >= 0 ? setsA[item.At] : (int)(item.Pair >> 32);
            int leavingB = setsB[item.At] >= 0 ? setsB[item.At] : (int)item.Pair;
            long leaving = Pair(leavingA, leavingB);
            foreach (int next in targets[item.At])
            {
                HashSet<long> into = seen[next] ??= [];
                if (into.Count < maxPairs && into.Add(leaving))
                {
                    (arriving[next] ??= []).Add(leaving);
                    work.Enqueue((next, leaving));
                }
            }
        }

        return new Pairs(arriving, values);
    }

    private static long Pair(int a, int b) => ((long)a << 32) | (uint)b;

    /// <summary>The saved value after a passage: what it sets, else what was saved before.</summary>
    private static string Kept(string saved, string? set) => string.IsNullOrEmpty(set) ? saved : set;

    private static int Role(RoleTiers role)
    {
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            if (ReferenceEquals(StageKeys.Roles[r], role))
            {
                return r;
            }
        }

        throw new ArgumentException($"\"{role.Role}\" is not a role of the stage keys", nameof(role));
    }

    /// <summary>The pairs met at each passage, as numbers, and the values the numbers stand for.</summary>
    private sealed class Pairs(List<long>?[] arriving, List<string> values)
    {
        /// <summary>The pairs met at a passage in the order they were first met; null where no path goes.</summary>
        public List<long>? At(int passage) => arriving[passage];

        public string A(long pair) => values[(int)(pair >> 32)];

        public string B(long pair) => values[(int)pair];
    }

    /// <summary>The requests, each key and purpose once per passage.</summary>
    private sealed class RequestList
    {
        private readonly HashSet<(string, string)> atPassage = [];
        private int passage = -1;

        public List<PictureRequest> All { get; } = [];

        public void At(int index)
        {
            if (index != passage)
            {
                passage = index;
                atPassage.Clear();
            }
        }

        // The empty background key loads nothing; the background stays.
        public void Add(string key, string purpose)
        {
            if (key.Length > 0 && atPassage.Add((key, purpose)))
            {
                All.Add(new PictureRequest(passage, key, purpose));
            }
        }
    }
}
