namespace Orvane.Story.Twee;

/// <summary>A fault in a plain-text story's structure at its line and column (both from 1); an error stops the story from reading.</summary>
public readonly record struct TweeFault(int Line, int Column, string Problem, bool IsError = true);
