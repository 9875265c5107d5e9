using Orvane.Play;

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
    [
        "--from", Passage,
        "--set", FormattableString.Invariant($"money={Counters.Money}"),
        "--set", FormattableString.Invariant($"diamonds={Counters.Diamonds}"),
        "--set", FormattableString.Invariant($"audience={Counters.Audience}"),
        "--set", FormattableString.Invariant($"subscribers={Counters.Subscribers}"),
        "--set", FormattableString.Invariant($"rating={Counters.Rating:0.###}"),
    ];
}
