namespace Orvane.Play;

/// <summary>A scene left by a choice: its saved progress, and the money and diamonds the choice changed (negative when charged).</summary>
public sealed record SceneStep(SavedProgress Before, int MoneyChange, int DiamondChange);
