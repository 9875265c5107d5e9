using System.Globalization;

namespace Orvane.UI;

/// <summary>
/// The texts of a choice's cost badge: what entering its target passage charges or pays. Charges carry
/// the minus sign U+2212, pay-outs a plus; nothing to pay or receive gives the empty text.
/// </summary>
public static class CostBadgeText
{
    public const char Minus = '\u2212';

    /// <summary>"−$ 1,000", "+$ 200", or empty for 0; digits grouped as the money counter writes them.</summary>
    public static string Money(int amount) => amount == 0 ? string.Empty : Sign(amount) + "$ " + Digits(amount);

    /// <summary>"−2", "+1", or empty for 0; the layout draws the diamond icon after it.</summary>
    public static string Diamonds(int amount) => amount == 0 ? string.Empty : Sign(amount) + Digits(amount);

    /// <summary>True when holding <paramref name="held"/> cannot cover <paramref name="amount"/>, as the cost gate decides it.</summary>
    public static bool IsShort(int held, int amount) => (long)held + amount < 0;

    private static string Sign(int amount) => amount < 0 ? Minus.ToString() : "+";

    // Widened first: the magnitude of int.MinValue does not fit an int.
    private static string Digits(int amount) => Math.Abs((long)amount).ToString("N0", CultureInfo.CurrentCulture);
}
