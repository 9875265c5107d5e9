namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The picture keys the game can request on the way through the story. The saved background, office,
/// character and staff choices carry the last value a passage set, so what an "office" background or a
/// role shows depends on the path taken; this follows every path from "Start" and collects, for each
/// passage, the combinations of saved values it can meet and the keys its transition and its restore
/// resolve to. Combinations, not separate sets, so that values from different paths are never mixed.
/// </summary>
internal static class StageKeyFlow
{
    // The saved values in this order: background, office, character, then the roles of StageKeys.Roles.
    private const int background = 0;
    private const int office = 1;
    private const int character = 2;
    private const int roles = 3;

    // A story whose independent choices multiply past this many combinations at one passage is checked
    // on the first ones only.
    private const int maxCombinations = 50_000;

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

        var arriving = new HashSet<Saved>?[records.Count];
        arriving[start] = [new Saved(first)];
        var work = new Queue<(int At, Saved State)>([(start, new Saved(first))]);
        while (work.TryDequeue(out (int At, Saved State) item))
        {
            Saved leaving = Leave(records[item.At], item.State);
            foreach (int next in targets[item.At])
            {
                HashSet<Saved> into = arriving[next] ??= [];
                if (into.Count < maxCombinations && into.Add(leaving))
                {
                    work.Enqueue((next, leaving));
                }
            }
        }

        var requests = new List<PictureRequest>();

        // The first launch restores "Start" from the store's defaults.
        if (records[start] is { } startRecord)
        {
            Restore(requests, start, startRecord, new Saved(first));
        }

        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is { } record && arriving[i] is { } states)
            {
                foreach (Saved saved in states)
                {
                    Transition(requests, i, record, saved);
                    Restore(requests, i, record, Leave(record, saved));
                }
            }
        }

        return requests;
    }

    private static void Transition(List<PictureRequest> requests, int at, LevelType record, Saved saved)
    {
        string purpose = record.background == StageKeys.OfficeBackground ? "office background" : "background";
        Add(requests, at, StageKeys.BackgroundKey(record.background, record.office, saved[office]), purpose);
        if (string.IsNullOrEmpty(record.character))
        {
            return;
        }

        RoleTiers? role = StageKeys.RoleOf(record.character);
        string key = StageKeys.CharacterKey(record, r => saved[roles + Role(r)], null);
        Add(requests, at, key, role is null ? "character" : role.Role + " on stage");
    }

    private static void Restore(List<PictureRequest> requests, int at, LevelType record, Saved saved)
    {
        Add(requests, at, StageKeys.BackgroundKey(saved[background], record.office, saved[office]), "background when the game resumes here");
        Add(requests, at, StageKeys.SavedCharacterKey(saved[character], r => saved[roles + Role(r)]), "character when the game resumes here");
    }

    private static void Add(List<PictureRequest> requests, int at, string key, string purpose)
    {
        // The empty background key loads nothing; the background stays.
        if (key.Length > 0)
        {
            requests.Add(new PictureRequest(at, key, purpose));
        }
    }

    /// <summary>The saved values after the save at the end of a transition into the passage.</summary>
    private static Saved Leave(LevelType? record, Saved arriving)
    {
        if (record is null)
        {
            return arriving;
        }

        string[] values = arriving.Values();
        Keep(values, background, record.background);
        Keep(values, office, record.office);
        Keep(values, character, record.character);
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            Keep(values, roles + r, StageKeys.Roles[r].HiredIn(record));
        }

        return new Saved(values);
    }

    private static void Keep(string[] values, int slot, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            values[slot] = value;
        }
    }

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

    /// <summary>One combination of saved values, compared by value.</summary>
    private sealed class Saved : IEquatable<Saved>
    {
        private readonly string key;

        public Saved(string[] values) => key = string.Join('\u001f', values);

        public string this[int slot] => Values()[slot];

        public string[] Values() => key.Split('\u001f');

        public bool Equals(Saved? other) => other is not null && string.Equals(key, other.key, StringComparison.Ordinal);

        public override bool Equals(object? obj) => Equals(obj as Saved);

        public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(key);
    }
}
