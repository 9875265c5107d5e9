using System.Globalization;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Simulation;

/// <summary>
/// A passage where playthroughs got stuck: no choice is affordable and no ad (within the cap) or exchange
/// makes one so, or the passage has no choice that leads anywhere and is no ending. The counters and the
/// route are those of the stuck playthrough with the shortest route there.
/// </summary>
public sealed record Softlock(string Passage, SoftlockKind Kind, long Count, Counters Counters, IReadOnlyList<string> Route, int AdsLeft)
{
    /// <summary>The play options that start the game in this state: <c>--from PASSAGE --set NAME=VALUE ...</c>.</summary>
    public IReadOnlyList<string> Arguments =>
        ["--from", Passage, .. PassageVariables.Counters.SelectMany(c => new[] { "--set", $"{c.Name}={StartValue(c)}" })];

    // As --set reads it back: a whole number, or the rating to three decimals.
    private string StartValue(PassageVariable counter) => counter.Kind == VariableKind.Real
        ? ((float)counter.CounterIn(Counters)).ToString("0.###", CultureInfo.InvariantCulture)
        : ((int)counter.CounterIn(Counters)).ToString(CultureInfo.InvariantCulture);
}
