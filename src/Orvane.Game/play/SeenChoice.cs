namespace Orvane.Play;

/// <summary>A choice taken: the passage it was on and the passage it led to.</summary>
public readonly record struct SeenChoice(string From, string To);
