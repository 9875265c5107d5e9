namespace Orvane.Simulation;

/// <summary>How often a choice was offered (once per visit of its passage) and taken.</summary>
public sealed record ChoiceTaken(string From, string Label, string To, long Offered, long Taken)
{
    /// <summary>The share of offers taken; 0 when never offered.</summary>
    public double Share => Offered == 0 ? 0 : (double)Taken / Offered;
}
