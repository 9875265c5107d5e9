namespace Orvane.ArtGen.Drawing;

/// <summary>
/// SplitMix64 seeded from the picture key, so scattered details (stars, books, leaves) land in the same
/// place on every run and every machine.
/// </summary>
public sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(string seed)
    {
        // FNV-1a: string.GetHashCode is randomised per process and would break reproducible output.
        ulong hash = 14695981039346656037UL;
        foreach (char ch in seed)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }

        state = hash;
    }

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextULong() % (ulong)(maxExclusive - minInclusive));

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
