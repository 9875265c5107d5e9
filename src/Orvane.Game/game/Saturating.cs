namespace Orvane;

/// <summary>
/// The counters' arithmetic: sums stop at the 32-bit limits instead of wrapping round, so two big payouts
/// leave the largest amount rather than a negative one. The stored format stays 32-bit; the story check
/// adds the same way.
/// </summary>
public static class Saturating
{
    public static int Add(int value, long change) => (int)Math.Clamp(value + change, int.MinValue, int.MaxValue);

    /// <summary>The same for a wider running total, as the story check keeps it.</summary>
    public static long Add(long value, long change) => Math.Clamp(value + change, int.MinValue, int.MaxValue);
}
