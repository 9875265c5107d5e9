namespace Orvane.Play;

/// <summary>
/// One playthrough as a value: what the saved progress keeps (the passage, the counters, the stage and
/// staff, the flags, the run record and the story so far as their stored texts) and the passages and
/// choices seen. <see cref="Version"/> is the format; a file written before the format had a number reads as 1.
/// </summary>
public sealed record Snapshot
{
    /// <summary>The format this build writes.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    /// <summary>The passage the playthrough is at.</summary>
    public string Level { get; init; } = Playthrough.Start;

    public string Name { get; init; } = Playthrough.Start;

    public string Type { get; init; } = "left";

    public string ChoosingClothes { get; init; } = "default";

    public Counters Counters { get; init; }

    public Stage Stage { get; init; } = Stage.Fresh;

    /// <summary>The act the player was in, or null (a story without acts, or a file saved before the act was kept).</summary>
    public int? Act { get; init; }

    /// <summary>False until a scene's progress has been saved (a first launch, or one cut short before its first scene ended).</summary>
    public bool HasProgress { get; init; }

    public int LaunchFirstTime { get; init; }

    public int Review { get; init; }

    public int LaunchFirstTimeSent { get; init; }

    /// <summary>The run record as stored (see <see cref="RunRecord.ToJson"/>); empty for a new playthrough.</summary>
    public string Run { get; init; } = string.Empty;

    /// <summary>The story so far as stored (see <see cref="StorySoFar.ToJson"/>); empty for a new playthrough.</summary>
    public string StorySoFar { get; init; } = string.Empty;

    public IReadOnlyList<string> SeenPassages { get; init; } = [];

    public IReadOnlyList<SeenChoice> SeenChoices { get; init; } = [];

    // Records compare their lists by reference; two snapshots of the same playthrough are equal.
    public bool Equals(Snapshot? other) =>
        other is not null
        && Version == other.Version && Level == other.Level && Name == other.Name && Type == other.Type
        && ChoosingClothes == other.ChoosingClothes && Counters.Equals(other.Counters) && Stage == other.Stage && Act == other.Act && HasProgress == other.HasProgress
        && LaunchFirstTime == other.LaunchFirstTime && Review == other.Review && LaunchFirstTimeSent == other.LaunchFirstTimeSent
        && Run == other.Run && StorySoFar == other.StorySoFar
        && SeenPassages.SequenceEqual(other.SeenPassages) && SeenChoices.SequenceEqual(other.SeenChoices);

    public override int GetHashCode() => HashCode.Combine(Level, Counters, Stage, Run, StorySoFar, SeenPassages.Count, SeenChoices.Count);
}
