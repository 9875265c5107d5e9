using System.Globalization;

namespace Orvane;

/// <summary>
/// The game's one table of prices: the first-launch gift, the ad's diamonds and the money panel's
/// exchanges, shared by the currency panels, the game controller, the rewarded ad and the story check,
/// and the texts that state them to the player.
/// </summary>
public static class Economy
{
    /// <summary>Diamonds given once per installation at the first launch.</summary>
    public const int FirstLaunchGift = 10;

    /// <summary>Diamonds one watched rewarded ad gives, whatever the advertising SDK's reward says.</summary>
    public const int DiamondsPerAd = 1;

    /// <summary>The money panel's exchanges, smallest first.</summary>
    public static readonly IReadOnlyList<Exchange> Exchanges =
    [
        new(2, 1000),
        new(8, 5000),
    ];

    /// <summary>The welcome panel's text at the first launch.</summary>
    public static string WelcomeText =>
        $"Here are {Diamonds(FirstLaunchGift)} to start your film career. Some choices cost diamonds, so spend them wisely.";

    /// <summary>The caption of every control that plays a rewarded ad.</summary>
    public static string WatchAdCaption => $"Watch an ad for {Diamonds(DiamondsPerAd)}";

    /// <summary>The caption of an exchange control of the money panel.</summary>
    public static string ExchangeCaption(Exchange offer) =>
        $"Get $ {offer.Money.ToString("N0", CultureInfo.CurrentCulture)} for {Diamonds(offer.Diamonds)}";

    /// <summary>"a diamond", "10 diamonds".</summary>
    public static string Diamonds(int count) => count == 1 ? "a diamond" : $"{count.ToString(CultureInfo.InvariantCulture)} diamonds";
}
