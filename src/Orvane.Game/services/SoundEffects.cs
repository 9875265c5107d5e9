namespace Orvane;

/// <summary>
/// The effect keys (files <c>content/audio/effects/KEY.qoa</c>) and which one wins when several are
/// asked for in one frame: a tap that pays money plays the coin, not the tap as well.
/// </summary>
public static class SoundEffects
{
    public const string Tap = "tap";
    public const string PanelOpen = "panel_open";
    public const string PanelClose = "panel_close";
    public const string PickerOpen = "picker_open";
    public const string MoneyGained = "money_gained";
    public const string MoneySpent = "money_spent";
    public const string DiamondGained = "diamond_gained";
    public const string DiamondSpent = "diamond_spent";
    public const string AdReward = "ad_reward";
    public const string ReviewCard = "review_card";
    public const string ActCard = "act_card";
    public const string EndingCard = "ending_card";

    /// <summary>Every effect, the one that wins first.</summary>
    public static readonly IReadOnlyList<string> ByPriority =
    [
        EndingCard, ActCard, AdReward, ReviewCard, DiamondGained, MoneyGained, DiamondSpent, MoneySpent,
        PickerOpen, PanelOpen, PanelClose, Tap,
    ];

    /// <summary>Lower wins; a key not listed comes after every listed one.</summary>
    public static int Priority(string key)
    {
        for (int i = 0; i < ByPriority.Count; i++)
        {
            if (string.Equals(ByPriority[i], key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return ByPriority.Count;
    }
}
