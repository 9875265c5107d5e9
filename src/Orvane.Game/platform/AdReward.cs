namespace Orvane.Platform;

/// <summary>The reward an ad reports; the game grants its own fixed reward and ignores these values.</summary>
public readonly record struct AdReward(string Type, double Amount);
