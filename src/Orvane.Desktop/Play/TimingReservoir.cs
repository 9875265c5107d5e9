namespace Orvane.Desktop.Play;

/// <summary>
/// A fixed number of samples of a series of timings, so that a long run holds no more of them than a short
/// one: every value up to the capacity, then a uniform sample of all of them (reservoir sampling, seeded
/// so that the same run keeps the same samples). The count and the largest value are kept exactly.
/// </summary>
public sealed class TimingReservoir(int capacity)
{
    private readonly List<double> samples = [];
    private readonly Random random = new(20270103);

    /// <summary>The values added, all of them.</summary>
    public long Count { get; private set; }

    /// <summary>The largest value added, 0 for none.</summary>
    public double Max { get; private set; }

    /// <summary>The values kept: all of them while there are at most the capacity, else a sample.</summary>
    public IReadOnlyList<double> Samples => samples;

    public void Add(double value)
    {
        Count++;
        Max = Count == 1 ? value : Math.Max(Max, value);
        if (samples.Count < capacity)
        {
            samples.Add(value);
            return;
        }

        long slot = random.NextInt64(Count);
        if (slot < capacity)
        {
            samples[(int)slot] = value;
        }
    }
}
