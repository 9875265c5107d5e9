namespace Orvane;

/// <summary>The game's fixed prices, shared by the currency panels, the game controller and the story check.</summary>
public static class Economy
{
    /// <summary>Diamonds given once per installation at the first launch.</summary>
    public const int FirstLaunchGift = 10;

    /// <summary>Diamonds one watched rewarded ad gives.</summary>
    public const int DiamondsPerAd = 1;

    /// <summary>The money panel's exchanges, smallest first.</summary>
    public static readonly IReadOnlyList<Exchange> Exchanges =
    [
        new(2, 1000),
        new(8, 5000),
    ];
}
