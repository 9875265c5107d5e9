namespace Orvane.Play;

/// <summary>
/// What a restore had to change: the saved passage was gone from the story (the playthrough goes on
/// from "Start"), or the run record or the story so far could not be read (what is wrong with each).
/// </summary>
public readonly record struct RestoreReport(bool PassageGone, string? RunFault, string? StoryFault);
