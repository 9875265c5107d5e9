namespace Orvane.Simulation;

/// <summary>What one kind of simulated player lived through over its playthroughs.</summary>
public sealed record PlayerReport
{
    public required PlayerKind Player { get; init; }

    public required int Runs { get; init; }

    /// <summary>The scenes shown over every playthrough.</summary>
    public required long Scenes { get; init; }

    public required long AdsWatched { get; init; }

    public required long Exchanges { get; init; }

    /// <summary>Playthroughs that ran past the scene limit without an ending (a loop the player kept taking).</summary>
    public required long Unfinished { get; init; }

    public required IReadOnlyList<PassageReach> Passages { get; init; }

    public required IReadOnlyList<ChoiceTaken> Choices { get; init; }

    public required IReadOnlyList<EndingReach> Endings { get; init; }

    public required IReadOnlyList<Softlock> Softlocks { get; init; }

    public required IReadOnlyList<ActCounters> Acts { get; init; }

    public required IReadOnlyList<CounterLimit> Limits { get; init; }

    /// <summary>The passages none of these playthroughs reached, in document order.</summary>
    public IEnumerable<PassageReach> Unreached => Passages.Where(p => p.Reached == 0);
}
