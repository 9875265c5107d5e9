namespace Orvane.Simulation;

/// <summary>The report of a simulation: the rules it played by and each player's results.</summary>
public sealed record SimulationReport
{
    public required int Runs { get; init; }

    public required ulong Seed { get; init; }

    public required int AdCap { get; init; }

    public required int SceneLimit { get; init; }

    public required int WordsPerMinute { get; init; }

    public required IReadOnlyList<PlayerReport> Players { get; init; }

    /// <summary>The passages no simulated player of any kind reached, in document order.</summary>
    public IReadOnlyList<PassageReach> Unreached =>
        Players.Count == 0 ? [] : [.. Players[0].Passages.Where((p, i) => Players.All(r => r.Passages[i].Reached == 0))];

    /// <summary>The endings some player reached, every such playthrough having spent diamonds.</summary>
    public IReadOnlyList<string> SpenderOnlyEndings =>
        Players.Count == 0 ? [] : [.. Players[0].Endings.Select(e => e.Passage).Where((e, i) =>
            Players.Sum(r => r.Endings[i].Reached) > 0 && Players.All(r => r.Endings[i].Reached == r.Endings[i].SpentDiamonds))];
}
