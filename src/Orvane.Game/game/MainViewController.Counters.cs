using System.Globalization;
using Orvane.Engine.UI;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>The five counters and their HUD texts. Additions stop at the 32-bit limits (<see cref="Saturating"/>).</summary>
public sealed partial class MainViewController
{
    private static readonly Color red = new(1, 0, 0, 1);
    private static readonly Color yellow = new(1, 235f / 255f, 4f / 255f, 1);
    private static readonly Color green = new(0, 1, 0, 1);

    public void AddMoney(int count)
    {
        money = Saturating.Add(money, count);
        run.CountMoney(count);
        mediator?.SetMoney(IntText(money));
        if (count != 0)
        {
            Jukebox.Effect(count > 0 ? SoundEffects.MoneyGained : SoundEffects.MoneySpent);
        }
    }

    /// <summary>
    /// A grant of diamonds outside a transition (the first-launch gift, the ad's diamond, the HUD and the
    /// debug grants). It reaches the stored diamonds at once, so quitting before the next scene keeps it.
    /// </summary>
    public void AddDiamonds(int count)
    {
        ChangeDiamonds(count);
        // Added to the stored value, not overwritten by the total: a charge of a transition still running
        // must reach the store only with that transition's save.
        SavedData.instance.Diamonds = Saturating.Add(SavedData.instance.Diamonds, count);
        StoreRun();
    }

    /// <summary>
    /// Stores a money change made outside a transition (an exchange of the money panel, after
    /// <see cref="AddMoney"/> has shown it) at once, added to the stored value as <see cref="AddDiamonds"/> does.
    /// </summary>
    public void StoreMoneyChange(int count)
    {
        SavedData.instance.Money = Saturating.Add(SavedData.instance.Money, count);
        StoreRun();
    }

    public void AddAudience(int count)
    {
        audience = Saturating.Add(audience, count);
        mediator?.SetAudience(IntText(audience));
    }

    public void AddSubscribers(int count)
    {
        int sum = Saturating.Add(subscribers, count);
        subscribers = sum < 0 ? 0 : sum;
        mediator?.SetSubscribers(IntText(subscribers));
    }

    public void AddRating(float count)
    {
        rating += count;
        Color color;
        if (rating < 0)
        {
            rating = 0;
            color = red;
        }
        else if (rating < 25)
        {
            color = red;
        }
        else if (rating < 50)
        {
            color = yellow;
        }
        else
        {
            if (rating > 100)
            {
                rating = 100;
            }

            color = green;
        }

        mediator?.SetRating(RatingText(rating), color);
    }

    public void AdDiamondPaid() => AddDiamonds(Economy.DiamondsPerAd);

    /// <summary>The float's general form with at most seven significant digits: 0.1 + 0.6 shows as 0.7.</summary>
    internal static string RatingText(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>An integer with the culture's digit grouping ("11,000"), as the HUD and the cost badges write it.</summary>
    internal static string IntText(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Changes the diamonds in memory only; the transition's save stores them.</summary>
    private void ChangeDiamonds(int count)
    {
        diamonds = Saturating.Add(diamonds, count);
        run.CountDiamonds(count);
        mediator?.SetDiamonds(IntText(diamonds));
        if (count != 0)
        {
            Jukebox.Effect(count > 0 ? SoundEffects.DiamondGained : SoundEffects.DiamondSpent);
        }
    }
}
