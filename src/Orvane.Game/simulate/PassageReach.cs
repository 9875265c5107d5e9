namespace Orvane.Simulation;

/// <summary>How many playthroughs reached a passage; <see cref="InGraph"/> says whether any route of choices leads there at all.</summary>
public sealed record PassageReach(string Passage, long Reached, double Share, bool InGraph);
