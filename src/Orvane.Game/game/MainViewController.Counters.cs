using System.Globalization;
using Orvane.Engine.UI;
using Orvane.Play;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>The five counters on the HUD. Their rules are the playthrough's (<see cref="Counters"/>); this shows them.</summary>
public sealed partial class MainViewController
{
    private static readonly Color red = new(1, 0, 0, 1);
    private static readonly Color yellow = new(1, 235f / 255f, 4f / 255f, 1);
    private static readonly Color green = new(0, 1, 0, 1);

    public void AddMoney(int count)
    {
        Play.Grant(count, 0);
        ShowMoney(count);
    }

    /// <summary>
    /// A grant of diamonds outside a transition (the first-launch gift, the ad's diamond, the HUD and the
    /// debug grants). It reaches the stored diamonds at once, so quitting before the next scene keeps it.
    /// </summary>
    public void AddDiamonds(int count)
    {
        ChangeDiamonds(count);
        ProgressFile.WriteGrant(Currency.Diamonds, count, Play.Run, Store);
    }

    /// <summary>
    /// Stores a money change made outside a transition (an exchange of the money panel, after
    /// <see cref="AddMoney"/> has shown it) at once, added to the stored value as <see cref="AddDiamonds"/> does.
    /// </summary>
    public void StoreMoneyChange(int count) => ProgressFile.WriteGrant(Currency.Money, count, Play.Run, Store);

    public void AddAudience(int count)
    {
        Play.Counters = Play.Counters.AddAudience(count);
        mediator?.SetAudience(IntText(audience));
    }

    public void AddSubscribers(int count)
    {
        Play.Counters = Play.Counters.AddSubscribers(count);
        mediator?.SetSubscribers(IntText(subscribers));
    }

    public void AddRating(float count)
    {
        Play.Counters = Play.Counters.AddRating(count);
        ShowRating();
    }

    public void AdDiamondPaid() => AddDiamonds(Economy.DiamondsPerAd);

    /// <summary>The float's general form with at most seven significant digits: 0.1 + 0.6 shows as 0.7.</summary>
    internal static string RatingText(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>An integer with the culture's digit grouping ("11,000"), as the HUD and the cost badges write it.</summary>
    internal static string IntText(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Changes the diamonds in memory only; the transition's save stores them.</summary>
    private void ChangeDiamonds(int count)
    {
        Play.Grant(0, count);
        ShowDiamonds(count);
    }

    /// <summary>The money on the HUD after a change of <paramref name="change"/>, with its sound.</summary>
    private void ShowMoney(int change)
    {
        mediator?.SetMoney(IntText(money));
        if (change != 0)
        {
            Jukebox.Effect(World, change > 0 ? SoundEffects.MoneyGained : SoundEffects.MoneySpent);
        }
    }

    private void ShowDiamonds(int change)
    {
        mediator?.SetDiamonds(IntText(diamonds));
        if (change != 0)
        {
            Jukebox.Effect(World, change > 0 ? SoundEffects.DiamondGained : SoundEffects.DiamondSpent);
        }
    }

    /// <summary>The rating on the HUD, red below 25, yellow below 50, green from there.</summary>
    private void ShowRating()
    {
        Color color = rating < 25 ? red : rating < 50 ? yellow : green;
        mediator?.SetRating(RatingText(rating), color);
    }
}
