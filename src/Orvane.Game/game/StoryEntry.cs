namespace Orvane;

/// <summary>One passage read in this playthrough, with the label of the choice taken after it (null while it is on screen).</summary>
public sealed record StoryEntry(string Passage, string? Choice);
