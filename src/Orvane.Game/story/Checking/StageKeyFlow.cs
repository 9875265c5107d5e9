namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The picture keys the game can request on the way through the story. The saved background, office,
/// character and staff choices carry the last value a passage set, so what an "office" background or a
/// role shows depends on the path taken; this follows every path from "Start" and collects, for each
/// passage, the saved values it can meet and the keys its transition and its restore resolve to.
/// </summary>
internal static class StageKeyFlow
{
    // The saved values in this order: background, office, character, then the roles of StageKeys.Roles.
    private const int background = 0;
    private const int office = 1;
    private const int character = 2;
    private const int roles = 3;

    public static List<PictureRequest> Requests(IReadOnlyList<LevelType?> records, IReadOnlyList<int[]> targets, int start)
    {
        int count = roles + StageKeys.Roles.Count;
        HashSet<string>[] first = new HashSet<string>[count];
        first[background] = ["cheap_apt"];
        first[office] = [string.Empty];
        first[character] = ["you"];
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            first[roles + r] = [StageKeys.Roles[r].CheapTier];
        }

        var arriving = new HashSet<string>[]?[records.Count];
        arriving[start] = first;
        var work = new Queue<int>([start]);
        while (work.TryDequeue(out int at))
        {
            HashSet<string>[] leaving = Leave(records[at], arriving[at]!);
            foreach (int next in targets[at])
            {
                if (Merge(ref arriving[next], leaving))
                {
                    work.Enqueue(next);
                }
            }
        }

        var requests = new List<PictureRequest>();

        // The first launch restores "Start" from the store's defaults.
        if (records[start] is { } startRecord)
        {
            Restore(requests, start, startRecord, first);
        }

        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is { } record && arriving[i] is { } saved)
            {
                Transition(requests, i, record, saved);
                Restore(requests, i, record, Leave(record, saved));
            }
        }

        return requests;
    }

    private static void Transition(List<PictureRequest> requests, int at, LevelType record, HashSet<string>[] saved)
    {
        string purpose = record.background == StageKeys.OfficeBackground ? "office background" : "background";
        foreach (string savedOffice in saved[office])
        {
            Add(requests, at, StageKeys.BackgroundKey(record.background, record.office, savedOffice), purpose);
        }

        if (string.IsNullOrEmpty(record.character))
        {
            return;
        }

        RoleTiers? role = StageKeys.RoleOf(record.character);
        if (role is null)
        {
            Add(requests, at, record.character, "character");
            return;
        }

        foreach (string choice in saved[roles + Role(role)])
        {
            Add(requests, at, StageKeys.CharacterKey(record, _ => choice, null), role.Role + " on stage");
        }
    }

    private static void Restore(List<PictureRequest> requests, int at, LevelType record, HashSet<string>[] saved)
    {
        foreach (string savedBackground in saved[background])
        {
            foreach (string savedOffice in saved[office])
            {
                Add(requests, at, StageKeys.BackgroundKey(savedBackground, record.office, savedOffice), "background when the game resumes here");
            }
        }

        foreach (string savedCharacter in saved[character])
        {
            RoleTiers? role = StageKeys.RoleOf(savedCharacter);
            IEnumerable<string> choices = role is null ? [string.Empty] : saved[roles + Role(role)];
            foreach (string choice in choices)
            {
                Add(requests, at, StageKeys.SavedCharacterKey(savedCharacter, _ => choice), "character when the game resumes here");
            }
        }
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
    private static HashSet<string>[] Leave(LevelType? record, HashSet<string>[] arriving)
    {
        HashSet<string>[] leaving = [.. arriving.Select(s => new HashSet<string>(s, StringComparer.Ordinal))];
        if (record is null)
        {
            return leaving;
        }

        Keep(leaving, background, record.background);
        Keep(leaving, office, record.office);
        Keep(leaving, character, record.character);
        for (int r = 0; r < StageKeys.Roles.Count; r++)
        {
            Keep(leaving, roles + r, StageKeys.Roles[r].HiredIn(record));
        }

        return leaving;
    }

    private static void Keep(HashSet<string>[] saved, int slot, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            saved[slot] = new HashSet<string>(StringComparer.Ordinal) { value };
        }
    }

    private static bool Merge(ref HashSet<string>[]? into, HashSet<string>[] from)
    {
        if (into is null)
        {
            into = [.. from.Select(s => new HashSet<string>(s, StringComparer.Ordinal))];
            return true;
        }

        bool changed = false;
        for (int i = 0; i < into.Length; i++)
        {
            foreach (string value in from[i])
            {
                changed |= into[i].Add(value);
            }
        }

        return changed;
    }

    private static int Role(RoleTiers role) => StageKeys.Roles.ToList().IndexOf(role);
}
