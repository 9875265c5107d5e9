namespace Orvane.Simulation;

/// <summary>
/// A small seeded generator (SplitMix64) of our own, so that a seed gives the same playthroughs on every
/// runtime version and machine.
/// </summary>
internal struct SimulationRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>A seed for one block of playthroughs, mixed from the run's seed, the player and the block.</summary>
    public static ulong Mix(ulong seed, int player, int block)
    {
        var r = new SimulationRandom(seed ^ (0x9E3779B97F4A7C15UL * (ulong)(player + 1)));
        r.Next();
        r.state ^= (ulong)block * 0xD1B54A32D192ED03UL;
        return r.Next();
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in 0..count-1.</summary>
    public int Below(int count) => (int)((Next() >> 33) % (ulong)count);
}
