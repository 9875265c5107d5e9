namespace Orvane.UI;

/// <summary>Limits of the choice list that the game scene and the story check share.</summary>
public static class ChoiceList
{
    /// <summary>The number of choice buttons the game scene has; a passage with more choices loses the rest.</summary>
    public const int ChoiceCapacity = 6;
}
