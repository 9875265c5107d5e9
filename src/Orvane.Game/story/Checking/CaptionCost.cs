using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Finds a choice caption that writes the price its cost badge already shows ("Cramped room, $ 500"
/// for a target that costs 500 money; "VIP introduction, 2 diamonds" for one that costs 2 diamonds).
/// </summary>
public static partial class CaptionCost
{
    /// <summary>The price as the caption writes it, or null when the caption does not repeat the target's money or diamonds.</summary>
    public static string? Repeated(string caption, int money, int diamonds)
    {
        if (money != 0)
        {
            foreach (Match m in MoneyPattern().Matches(caption))
            {
                if (Amount(m.Groups["n"].Value) == Math.Abs((long)money))
                {
                    return m.Value.Trim();
                }
            }
        }

        if (diamonds != 0)
        {
            foreach (Match m in DiamondPattern().Matches(caption))
            {
                if (Amount(m.Groups["n"].Value) == Math.Abs((long)diamonds))
                {
                    return m.Value.Trim();
                }
            }
        }

        return null;
    }

    private static long Amount(string digits) =>
        long.TryParse(digits.Replace(",", string.Empty, StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : -1;

    [GeneratedRegex(@"\$\s?(?<n>[0-9][0-9,]*)|(?<n>[0-9][0-9,]*)\s?(\$|dollars?\b)", RegexOptions.IgnoreCase)]
    private static partial Regex MoneyPattern();

    [GeneratedRegex(@"(?<n>[0-9][0-9,]*)\s*(diamonds?|gems?)\b", RegexOptions.IgnoreCase)]
    private static partial Regex DiamondPattern();
}
