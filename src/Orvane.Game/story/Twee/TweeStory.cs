using System.Text.Json.Nodes;

namespace Orvane.Story.Twee;

/// <summary>A story in its plain-text form: the two special passages' contents and the story's passages in order.</summary>
public sealed class TweeStory
{
    /// <summary>The story's name (the text of StoryTitle); null when there is none.</summary>
    public string? Title { get; set; }

    /// <summary>The story's identifier, a UUID, from StoryData.</summary>
    public string? Ifid { get; set; }

    /// <summary>The name of the start passage, from StoryData's "start".</summary>
    public string? Start { get; set; }

    public string? Format { get; set; }

    public string? FormatVersion { get; set; }

    public string? Creator { get; set; }

    public JsonNode? TagColors { get; set; }

    public JsonNode? Zoom { get; set; }

    public List<TweePassage> Passages { get; } = [];

    /// <summary>What is wrong with the file's structure, in the order found.</summary>
    public List<TweeFault> Faults { get; } = [];
}
