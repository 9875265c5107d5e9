using System.Globalization;

namespace Orvane.UI;

/// <summary>
/// A choice the cost gate turned down because the money or the diamonds fell short of it: the currency
/// panels opened for it say what is missing and, once both are covered, offer to take it.
/// </summary>
/// <param name="Target">The passage the choice leads to.</param>
/// <param name="Caption">The choice's caption, as its button shows it.</param>
/// <param name="Money">The choice's change of money (a cost is negative).</param>
/// <param name="Diamonds">The choice's change of diamonds (a cost is negative).</param>
public sealed record ShortChoice(string Target, string Caption, int Money, int Diamonds)
{
    /// <summary>The money still missing with this much held; 0 when it is covered.</summary>
    public long MoneyShort(int money) => Math.Max(0, -((long)money + Money));

    /// <summary>The diamonds still missing with this many held; 0 when they are covered.</summary>
    public long DiamondsShort(int diamonds) => Math.Max(0, -((long)diamonds + Diamonds));

    /// <summary>True when the gate would let the choice through with these counters.</summary>
    public bool IsCovered(int money, int diamonds) => MoneyShort(money) == 0 && DiamondsShort(diamonds) == 0;

    /// <summary>"You need $ 1,500 more for "Rent the studio"", or null when nothing is missing.</summary>
    public string? ShortText(int money, int diamonds)
    {
        long moneyShort = MoneyShort(money);
        long diamondsShort = DiamondsShort(diamonds);
        string moneyText = moneyShort.ToString("N0", CultureInfo.CurrentCulture);

        // The shortfall of an int counter against an int cost always fits an int.
        string diamondsText = Economy.Diamonds((int)Math.Min(diamondsShort, int.MaxValue));
        return (moneyShort > 0, diamondsShort > 0) switch
        {
            (true, true) => InterfaceText.Get("shop.short_both", ("money", moneyText), ("diamonds", diamondsText), ("choice", Caption)),
            (true, false) => InterfaceText.Get("shop.short_money", ("money", moneyText), ("choice", Caption)),
            (false, true) => InterfaceText.Get("shop.short_diamonds", ("diamonds", diamondsText), ("choice", Caption)),
            _ => null,
        };
    }

    /// <summary>The caption of the control that takes the choice once it is covered.</summary>
    public string TakeCaption => InterfaceText.Get("shop.take_choice", ("choice", Caption));
}
