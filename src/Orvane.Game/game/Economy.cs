using Orvane.UI;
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
        InterfaceText.Get("welcome.text", ("diamonds", Diamonds(FirstLaunchGift)));

    /// <summary>The caption of every control that plays a rewarded ad.</summary>
    public static string WatchAdCaption => InterfaceText.Get("shop.watch_ad", ("diamonds", Diamonds(DiamondsPerAd)));

    /// <summary>The caption of an exchange control of the money panel.</summary>
    public static string ExchangeCaption(Exchange offer) =>
        InterfaceText.Get("money.exchange", ("money", offer.Money.ToString("N0", CultureInfo.CurrentCulture)), ("diamonds", Diamonds(offer.Diamonds)));

    /// <summary>"a diamond", "10 diamonds".</summary>
    public static string Diamonds(int count) => count == 1 ? InterfaceText.Get("diamonds.one") : InterfaceText.Get("diamonds.many", ("count", count.ToString(CultureInfo.InvariantCulture)));
}
