/*
 * Summarises values by sorting a copy and picking three of its elements by rank, so each figure is
 * a value that occurred, never an average.
 */
using System.Globalization;

namespace Orvane.Simulation;

/// <summary>The median and the 10th and 90th percentiles of a set of values (nearest rank).</summary>
public readonly record struct Spread(double Median, double P10, double P90)
{
    public static Spread Of(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return default;
        }

        double[] sorted = [.. values];
        Array.Sort(sorted);
        return new Spread(Rank(sorted, 0.5), Rank(sorted, 0.1), Rank(sorted, 0.9));
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median:0.#} (p10 {P10:0.#}, p90 {P90:0.#})");

    /// <summary>
    /// With 5 values, 0.5 gives ceiling(2.5) - 1 = index 2, and 0.1 gives index 0.
    /// </summary>
    private static double Rank(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
