using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// The saved progress as the store keeps it: one key per value, the keys and defaults existing players'
/// files have, and a format number. A file without the number was written before it existed and reads
/// as format 1, which is the same keys; a number above this build's is read as far as its keys go. The
/// counters and the stage keep the keys of their <see cref="PassageVariables"/>.
/// </summary>
public static class ProgressFile
{
    /// <summary>The key of the format number.</summary>
    public const string VersionKey = "progress_version";

    /// <summary>The key of the act the player is in; 0 (or no key, in a file saved before it) when none is known.</summary>
    public const string ActKey = "act";

    /// <summary>The keys of the stage, the speaker and the staff.</summary>
    public static readonly IReadOnlyList<string> StageAndStaffKeys = [.. PassageVariables.OnStage.Select(v => v.SavedKey!)];

    // Every save writes the speaker, even when it is empty: its key marks a scene's progress saved.
    private static readonly string speakerKey = PassageVariables.SpeakingCharacter.SavedKey!;

    /// <summary>Reads a snapshot; every absent key gives the value a fresh installation has.</summary>
    public static Snapshot Read(IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Counters counters = default;
        foreach (PassageVariable counter in PassageVariables.Counters)
        {
            counters = counter.WithCounter(counters, counter.Kind == VariableKind.Real ? store.GetFloat(counter.SavedKey!, 0f) : store.GetInt(counter.SavedKey!, 0));
        }

        Stage stage = Stage.Fresh;
        foreach (PassageVariable kept in PassageVariables.OnStage)
        {
            stage = kept.WithStage(stage, store.GetString(kept.SavedKey!, kept.StageIn(Stage.Fresh)));
        }

        return new Snapshot
        {
            Version = store.HasKey(VersionKey) ? store.GetInt(VersionKey, 1) : 1,
            Level = store.GetString("level", Playthrough.Start),
            Name = store.GetString("name", Playthrough.Start),
            Type = store.GetString("type", "left"),
            ChoosingClothes = store.GetString("choosingClothes", "default"),
            Counters = counters,
            Stage = stage,
            Act = store.GetInt(ActKey, 0) is int act and > 0 ? act : null,
            HasProgress = store.HasKey(speakerKey),
            LaunchFirstTime = store.GetInt("launchFirstTime", 0),
            Review = store.GetInt("review", 0),
            LaunchFirstTimeSent = store.GetInt("launchFirstTimeSent", 0),
            Run = store.GetString("run", string.Empty),
            StorySoFar = store.GetString("story_so_far", string.Empty),
        };
    }

    /// <summary>Writes every value of a snapshot under its key, and this build's format number.</summary>
    public static void Write(Snapshot snapshot, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(VersionKey, Snapshot.CurrentVersion);
        store.SetString("level", snapshot.Level);
        store.SetString("name", snapshot.Name);
        store.SetString("type", snapshot.Type);
        store.SetString("choosingClothes", snapshot.ChoosingClothes);
        WriteCounters(snapshot.Counters, store);
        foreach (PassageVariable kept in PassageVariables.OnStage)
        {
            store.SetString(kept.SavedKey!, kept.StageIn(snapshot.Stage));
        }

        store.SetInt(ActKey, snapshot.Act ?? 0);
        store.SetInt("launchFirstTime", snapshot.LaunchFirstTime);
        store.SetInt("review", snapshot.Review);
        store.SetInt("launchFirstTimeSent", snapshot.LaunchFirstTimeSent);
        store.SetString("run", snapshot.Run);
        store.SetString("story_so_far", snapshot.StorySoFar);
    }

    /// <summary>
    /// The save at the end of a scene change, of the passage reached (<see cref="Playthrough.Level"/>):
    /// its name; each stage and staff value it sets (the empty text keeps the stored one); its speaker,
    /// even when empty; the counters, the act and the format number. The first save of a playthrough also
    /// stores what "Start" put on stage, which its restore showed but never stored, so a passage that
    /// leaves the stage as it is finds it there on the next launch.
    /// </summary>
    public static void WriteScene(Playthrough play, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(store);
        LevelType level = play.Level;
        bool first = !store.HasKey(speakerKey);
        store.SetString("level", level.name ?? string.Empty);
        if (first && play.Table.Find(Playthrough.Start) is { } start)
        {
            WriteStageSetBy(start, store);
        }

        WriteStageSetBy(level, store);
        store.SetString(speakerKey, level.speaking_character ?? string.Empty);
        WriteCounters(play.Counters, store);
        store.SetInt(ActKey, play.ActShown ?? 0);
        store.SetInt(VersionKey, Snapshot.CurrentVersion);
    }

    /// <summary>
    /// A grant of money or diamonds outside a scene change reaches the store at once, with the run record:
    /// added to the stored value rather than overwritten by the total, since a charge of a change still
    /// running must reach the store only with that change's save.
    /// </summary>
    public static void WriteGrant(Currency currency, int change, RunRecord run, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(store);
        string key = currency switch
        {
            Currency.Money => PassageVariables.Money.SavedKey!,
            Currency.Diamonds => PassageVariables.Diamonds.SavedKey!,
            _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "A grant is of money or of diamonds."),
        };
        store.SetInt(key, Saturating.Add(store.GetInt(key, 0), change));
        store.SetString("run", run.ToJson());
    }

    private static void WriteCounters(Counters counters, IProgressStore store)
    {
        foreach (PassageVariable counter in PassageVariables.Counters)
        {
            double value = counter.CounterIn(counters);
            if (counter.Kind == VariableKind.Real)
            {
                store.SetFloat(counter.SavedKey!, (float)value);
            }
            else
            {
                store.SetInt(counter.SavedKey!, (int)value);
            }
        }
    }

    // The speaker is left out: only the passage reached writes its own.
    private static void WriteStageSetBy(LevelType record, IProgressStore store)
    {
        foreach (PassageVariable kept in PassageVariables.OnStage.Where(v => v.KeptWhenUnset))
        {
            if (kept.TextIn(record) is { Length: > 0 } value)
            {
                store.SetString(kept.SavedKey!, value);
            }
        }
    }
}
