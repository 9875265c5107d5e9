namespace Orvane;

/// <summary>One offer of the money panel: this many diamonds buy this much money.</summary>
public sealed record Exchange(int Diamonds, int Money);
