namespace Orvane.Play;

/// <summary>
/// The five counters of a playthrough and their rules. Sums stop at the 32-bit limits instead of
/// wrapping round; subscribers never go below zero; the rating is held to 0..100, and a change that is
/// not a number leaves it as it is. Money and diamonds may go below zero only through a grant the
/// caller makes; the cost gate never lets a choice take them there.
/// </summary>
public readonly record struct Counters(int Money, int Diamonds, int Audience, int Subscribers, float Rating)
{
    public const float MaxRating = 100f;

    public Counters AddMoney(long change) => this with { Money = Saturating.Add(Money, change) };

    public Counters AddDiamonds(long change) => this with { Diamonds = Saturating.Add(Diamonds, change) };

    public Counters AddAudience(long change) => this with { Audience = Saturating.Add(Audience, change) };

    public Counters AddSubscribers(long change) => this with { Subscribers = Math.Max(0, Saturating.Add(Subscribers, change)) };

    public Counters AddRating(float change) => this with { Rating = RatingAfter(Rating, change) };

    /// <summary>A passage's stats added at once, in the order the scene change applies them.</summary>
    public Counters Apply(StatChange stats) => AddAudience(stats.Audience).AddSubscribers(stats.Subscribers).AddRating(stats.Rating);

    /// <summary>The rating after a change: clamped to 0..100; a change that is no number changes nothing.</summary>
    public static float RatingAfter(float rating, float change)
    {
        if (float.IsNaN(change))
        {
            return float.IsNaN(rating) ? 0f : Math.Clamp(rating, 0f, MaxRating);
        }

        float sum = rating + change;
        return float.IsNaN(sum) ? 0f : Math.Clamp(sum, 0f, MaxRating);
    }

    /// <summary>How much of a cost the money does not cover (0 when covered); a payout is always covered.</summary>
    public long MoneyShortBy(int cost) => ShortBy(Money, cost);

    /// <summary>How much of a cost the diamonds do not cover (0 when covered).</summary>
    public long DiamondsShortBy(int cost) => ShortBy(Diamonds, cost);

    // Costs are negative changes: a sum below zero is the part that is missing.
    private static long ShortBy(int have, int change) => Math.Max(0L, -((long)have + change));
}
