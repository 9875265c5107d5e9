using System.Globalization;
using Orvane.Play;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The economy of the cheapest path from "Start" to one ending: what its passages charge and pay out,
/// and what a new player with the first-launch gift needs on top. The cheapest path is the one that
/// needs the fewest ads, then the fewest exchanges, then the fewest passages.
/// </summary>
public sealed record EndingEconomy(string Ending)
{
    /// <summary>Passage names from "Start" to the ending; empty when no path from "Start" reaches it.</summary>
    public IReadOnlyList<string> Path { get; init; } = [];

    public bool Reachable => Path.Count > 0;

    public long MoneyCost { get; init; }

    public long MoneyPaid { get; init; }

    public long DiamondCost { get; init; }

    public long DiamondPaid { get; init; }

    public int Gift { get; init; } = Economy.FirstLaunchGift;

    /// <summary>Rewarded ads to watch on the way.</summary>
    public int Ads { get; init; }

    /// <summary>How often each offer of <see cref="Economy.Exchanges"/> is taken, in the same order.</summary>
    public IReadOnlyList<int> Exchanges { get; init; } = [];

    public override string ToString()
    {
        if (!Reachable)
        {
            return $"economy: ending {AuthorText.Quoted(Ending)}: no path from \"{Playthrough.Start}\" reaches it";
        }

        var taken = new List<string>();
        for (int i = 0; i < Exchanges.Count && i < Economy.Exchanges.Count; i++)
        {
            if (Exchanges[i] > 0)
            {
                Exchange offer = Economy.Exchanges[i];
                taken.Add($"{Exchanges[i]} x {offer.Diamonds} diamonds for {Money(offer.Money)}");
            }
        }

        string exchanges = taken.Count == 0 ? "no exchange" : string.Join(", ", taken);
        string ads = Ads == 1 ? "1 ad" : $"{Ads} ads";
        return $"economy: ending {AuthorText.Quoted(Ending)} in {Path.Count} passages: money costs {Money(MoneyCost)}, pays {Money(MoneyPaid)}; "
            + $"diamonds cost {DiamondCost}, pay {DiamondPaid}, gift {Gift}; needs {ads} and {exchanges}";
    }

    private static string Money(long amount) => "$ " + amount.ToString("#,0", CultureInfo.InvariantCulture);
}
