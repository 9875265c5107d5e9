namespace Orvane.Story.JSON.Translation;

/// <summary>One translatable text of the story: its context, the source, and where it stands.</summary>
/// <param name="Context">"PASSAGE|element", as the translation file's msgctxt.</param>
/// <param name="Text">The source text, as the game shows it.</param>
/// <param name="Passage">The passage it belongs to; null for a speaker name.</param>
/// <param name="Line">The story file's line of its passage, from 1; 0 when not known.</param>
public sealed record SourceText(string Context, string Text, string? Passage, int Line);
