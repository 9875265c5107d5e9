/*
 * Checks that a choice whose passage costs more than the player holds opens the matching panel and
 * charges nothing, while an affordable one moves on and books both amounts. Each case writes its
 * amounts into a two-passage story, sets the held money and diamonds on the controller, takes the
 * single choice and compares the passage, panels, counters, texts and saved values.
 */
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class CostGateTests
{
    /// <summary>
    /// Negative passage amounts are costs and positive ones payouts. Money is checked first, so
    /// being short of both opens the money panel; a balance that lands exactly on zero, 50 - 50, is
    /// enough.
    /// </summary>
    public static TheoryData<int, int, int, int, string, int, int> Cases => new()
    {
        // held money, held diamonds, passage money, passage diamonds, panel opened, money after, diamonds after
        { 30, 10, -50, 0, "money", 30, 10 },
        // Enough money but short diamonds: neither currency is charged.
        { 80, 1, -50, -2, "diamonds", 80, 1 },
        { 10, 1, -50, -2, "money", 10, 1 },
        { 50, 0, -50, 0, "none", 0, 0 },
        { 0, 5, 0, -5, "none", 0, 0 },
        { 0, 0, 30, 1, "none", 30, 1 },
        { 7, 3, 0, 0, "none", 7, 3 },
        // The counters stop at the 32-bit limit: a payout on top of the largest amount goes through and holds there.
        { int.MaxValue, 0, 1, 0, "none", int.MaxValue, 0 },
        { 0, int.MaxValue, 0, 1, "none", 0, int.MaxValue },
        { int.MaxValue, int.MaxValue, 2_000_000_000, 2_000_000_000, "none", int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gate_ChecksBothCurrenciesBeforeChargingEither(int money, int diamonds, int cost, int diamondCost, string panel, int moneyAfter, int diamondsAfter)
    {
        string story = Document(
            P("Start", "Here.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go", "target")),
            P("target", $"There.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $money = {cost})(set: $diamonds = {diamondCost})"));
        using GameRun run = GameRun.Launch(story);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Controller.money = money;
        run.Controller.diamonds = diamonds;
        // Adding zero leaves the amounts alone but brings the shown texts in line with them, which
        // the refused cases rely on.
        run.Controller.AddMoney(0);
        run.Controller.AddDiamonds(0);
        int storedMoney = run.Saved.Money;

        run.Choose(0);

        bool moves = panel == "none";
        Assert.Equal(moves ? "target" : "Start", run.Controller.currentLevel);
        Assert.Equal(moves ? "There." : "Here.", run.Refs.MainText.Text);
        Assert.Equal(panel == "money", run.Refs.MoneyPanel.ActiveSelf);
        Assert.Equal(panel == "diamonds", run.Refs.DiamondsPanel.ActiveSelf);
        Assert.Equal(moneyAfter, run.Controller.money);
        Assert.Equal(diamondsAfter, run.Controller.diamonds);
        Assert.Equal("$ " + moneyAfter.ToString("N0"), run.Refs.MoneyText.Text);
        Assert.Equal(diamondsAfter.ToString("N0"), run.Refs.DiamondsText.Text);
        Assert.Equal(moves ? "target" : "Start", run.Saved.Level);
        // A refused choice must leave the stored money as it was before the choice.
        Assert.Equal(moves ? moneyAfter : storedMoney, run.Saved.Money);
    }
}
