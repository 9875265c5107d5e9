namespace Orvane.Play;

/// <summary>
/// What a restore had to change: the saved passage was gone from the story (the playthrough goes on
/// from the start of the act it was in, <see cref="ResumedAct"/>, else from "Start"), or was renamed (it
/// goes on at the passage that replaces it, <see cref="RenamedFrom"/> names the old one), or the run
/// record or the story so far could not be read (what is wrong with each).
/// </summary>
public readonly record struct RestoreReport(bool PassageGone, string? RunFault, string? StoryFault)
{
    /// <summary>The saved passage's name when a passage of the story replaces it now; null otherwise.</summary>
    public string? RenamedFrom { get; init; }

    /// <summary>The act whose start a gone passage's playthrough goes on from; null when it goes on from "Start".</summary>
    public int? ResumedAct { get; init; }
}
