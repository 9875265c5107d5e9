namespace Orvane.Simulation;

/// <summary>A counter that a change would have taken past its limit, so it stopped there: in how many playthroughs, and where first.</summary>
public sealed record CounterLimit(string Counter, string Limit, long Runs, string FirstPassage);
