/*
 * Pins down what the story checker says it costs a player to reach an ending: the path, the money
 * and diamonds spent and paid, and the ads and exchanges needed. Most tests build a small story
 * whose macros change $money and $diamonds, pass it through Only and read the single EndingEconomy
 * that comes back. The expected numbers rest on a gift of 10 diamonds, exchanges of 2 diamonds for
 * $ 1,000 and 8 for $ 5,000, and one diamond per ad, so a change to any of these rates moves many
 * rows.
 */
using Orvane.Story.JSON.Checking;
using Orvane.Tests.Support;
using static Orvane.Tests.Story.Check.StoryText;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public class EconomyTests
{
    /// <summary>
    /// Stories given to this helper must have exactly one ending; with none or several it fails
    /// here, before a test can read the numbers of the wrong ending.
    /// </summary>
    private static EndingEconomy Only(string story)
    {
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", story));
        Assert.Single(result.Economy);
        return result.Economy[0];
    }

    /// <summary>
    /// Diamonds decide first: 3000 takes three small exchanges (6 diamonds) over one large (8). At
    /// 4000 four small ones also cost 8, so the tie goes to the single large one. A part of an
    /// exchange cannot be bought, so 1001 needs two small.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1000, 1, 0)]
    [InlineData(1001, 2, 0)]
    [InlineData(3000, 3, 0)]
    [InlineData(4000, 0, 1)]
    [InlineData(5000, 0, 1)]
    [InlineData(6000, 1, 1)]
    [InlineData(9000, 0, 2)]
    [InlineData(12000, 2, 2)]
    public void Cover_TakesTheOffersThatCostFewestDiamonds_ThenFewestExchanges(long shortfall, int small, int large)
    {
        int[] received = EconomyPlanner.Cover(shortfall);
        Assert.True(received.SequenceEqual([small, large]), $"received {string.Join(",", received)}, expected {small},{large}");
    }

    /// <summary>
    /// Exchanges are paid in diamonds, which compete with direct diamond costs for the gift. With
    /// -4000 and -4, the large exchange takes 8 and the cost 4, so 12 less the gift of 10 leaves 2
    /// ads. At -6000 the exchanges take exactly 10 and no ad is needed.
    /// </summary>
    [Theory]
    [InlineData("(set: $money = -1000)", 0, 1, 0)]
    [InlineData("(set: $money = -4000)", 0, 0, 1)]
    [InlineData("(set: $diamonds = -10)", 0, 0, 0)]
    [InlineData("(set: $diamonds = -12)", 2, 0, 0)]
    [InlineData("(set: $money = -4000)(set: $diamonds = -4)", 2, 0, 1)]
    [InlineData("(set: $money = -6000)", 0, 1, 1)]
    [InlineData("(set: $money = 300)", 0, 0, 0)]
    public void OneCostlyStep_NeedsTheseAdsAndExchanges(string macros, int ads, int small, int large)
    {
        EndingEconomy ending = Only(Of(P("Start", "", "buy"), P("buy", macros, "ending_x"), P("ending_x", "")));
        string received = $"{ending.Ads} ads, {string.Join(",", ending.Exchanges)}";
        Assert.True(received == $"{ads} ads, {small},{large}", $"received {received}, expected {ads} ads, {small},{large}");
    }

    [Fact]
    public void Payout_OnTheWay_PaysForALaterCost()
    {
        EndingEconomy ending = Only(Of(P("Start", "", "job"), P("job", "(set: $money = 1500)", "buy"), P("buy", "(set: $money = -1000)", "ending_x"), P("ending_x", "")));
        Assert.True(ending.Ads == 0 && ending.Exchanges.All(e => e == 0), $"received {ending}, expected no ad and no exchange");
        // The totals are kept gross: the payout covers the cost, yet neither figure is reduced by
        // the other.
        Assert.True((ending.MoneyCost, ending.MoneyPaid) == (1000, 1500), $"received {ending.MoneyCost}/{ending.MoneyPaid}, expected 1000/1500");
    }

    [Fact]
    public void StartsOwnCost_IsNeverCharged()
    {
        EndingEconomy ending = Only(Of(P("Start", "(set: $money = -5000)(set: $diamonds = -50)", "ending_x"), P("ending_x", "")));
        Assert.True(ending.Ads == 0 && ending.MoneyCost == 0 && ending.DiamondCost == 0, $"received {ending}, expected nothing charged");
    }

    [Fact]
    public void CheapestPath_PrefersExchangesToAds_AndFreeToBoth()
    {
        // Via "gems" the gift falls 2 short (2 ads); via "shop" two small exchanges do (4 of the 10 diamonds).
        EndingEconomy paid = Only(Of(P("Start", "", "gems", "shop"), P("gems", "(set: $diamonds = -12)", "ending_x"), P("shop", "(set: $money = -2000)", "ending_x"), P("ending_x", "")));
        Assert.True(paid.Path.SequenceEqual(["Start", "shop", "ending_x"]), $"received {string.Join(">", paid.Path)}, expected Start>shop>ending_x");

        // Neither way needs an ad here, so only the exchanges that "shop" takes can make "walk"
        // the better one.
        EndingEconomy free = Only(Of(P("Start", "", "shop", "walk"), P("shop", "(set: $money = -2000)", "ending_x"), P("walk", "", "ending_x"), P("ending_x", "")));
        Assert.True(free.Path.SequenceEqual(["Start", "walk", "ending_x"]), $"received {string.Join(">", free.Path)}, expected Start>walk>ending_x");
    }

    [Fact]
    public void LoopThatPays_IsWalkedUntilTheCostIsCovered()
    {
        // Macro amounts add to the balance, so two rounds of 500 reach the 1000. The path may
        // therefore visit a passage more than once, and a search that skipped visited passages
        // would fail here.
        EndingEconomy ending = Only(Of(P("Start", "", "work", "buy"), P("work", "(set: $money = 500)", "Start"), P("buy", "(set: $money = -1000)", "ending_x"), P("ending_x", "")));
        Assert.True(ending.Ads == 0 && ending.Exchanges.All(e => e == 0), $"received {ending}, expected no ad and no exchange");
        Assert.True(ending.Path.Count(p => p == "work") == 2, $"received {string.Join(">", ending.Path)}, expected two shifts of work");
    }

    [Fact]
    public void EndingNoPathReaches_IsReportedSo()
    {
        EndingEconomy ending = Only(Of(P("Start", "", "Start"), P("ending_x", "")));
        Assert.False(ending.Reachable);
        Assert.Equal("economy: ending \"ending_x\": no path from \"Start\" reaches it", ending.ToString());
    }

    [Fact]
    public void ReportLine_NamesCostsPayoutsAdsAndExchanges()
    {
        // The money takes one exchange of each size, 2 + 8 = 10 diamonds, and the direct cost
        // brings that to 13, which is 3 over the gift. The diamond paid by "win" comes after the
        // spending, so it is reported but saves no ad.
        EndingEconomy ending = Only(Of(P("Start", "", "buy"), P("buy", "(set: $money = -6000)(set: $diamonds = -3)", "win"), P("win", "(set: $diamonds = 1)", "ending_x"), P("ending_x", "")));
        Assert.Equal(
            "economy: ending \"ending_x\" in 4 passages: money costs $ 6,000, pays $ 0; diamonds cost 3, pay 1, gift 10; needs 3 ads and 1 x 2 diamonds for $ 1,000, 1 x 8 diamonds for $ 5,000",
            ending.ToString());
    }
}
