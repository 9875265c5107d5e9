namespace Orvane.Simulation;

/// <summary>
/// An ending and the playthroughs that reached it: how many, how many of those spent diamonds (on a
/// choice or an exchange), and the scenes, words and reading minutes to it.
/// </summary>
public sealed record EndingReach(string Passage, string? Title, long Reached, double Share, long SpentDiamonds, Spread Scenes, Spread Words, Spread Minutes)
{
    /// <summary>True when it was reached, and only by playthroughs that spent diamonds.</summary>
    public bool OnlyBySpenders => Reached > 0 && SpentDiamonds == Reached;
}
