namespace Orvane.Simulation;

/// <summary>The money and diamonds of the playthroughs that entered an act, as they were when it began.</summary>
public sealed record ActCounters(int Act, long Entered, Spread Money, Spread Diamonds);
