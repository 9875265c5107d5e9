namespace Orvane.Simulation;

/// <summary>What to simulate: how many playthroughs per player, from which seed, by which players.</summary>
public sealed record SimulationOptions
{
    public int Runs { get; init; } = 10_000;

    public ulong Seed { get; init; } = 1;

    public IReadOnlyList<PlayerKind> Players { get; init; } = [PlayerKind.Random, PlayerKind.Frugal, PlayerKind.Spender];

    /// <summary>At most this many threads; results never depend on it. 0: one per core.</summary>
    public int Threads { get; init; }
}
