namespace Orvane.Story.Twee;

/// <summary>One passage of a plain-text story: its header's parts, its text without the links, and its links in order.</summary>
public sealed class TweePassage
{
    public string Name { get; set; } = string.Empty;

    public List<string> Tags { get; } = [];

    /// <summary>The story map place, "x,y"; null when the header gives none.</summary>
    public string? Position { get; set; }

    /// <summary>The story map size, "w,h"; null when the header gives none.</summary>
    public string? Size { get; set; }

    /// <summary>The editor's passage id, when it is not the passage's place in the story counted from 1.</summary>
    public string? Pid { get; set; }

    /// <summary>The text as the JSON form holds it: the links taken out, escapes undone.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>The choices, in the order they stand in the text.</summary>
    public List<(string Label, string Target)> Links { get; } = [];

    /// <summary>Where its links, tags and text stand in the file it was read from; empty for a passage not read from one.</summary>
    internal JSON.Checking.PassagePlaces Places { get; } = new();

    /// <summary>The header's line, from 1; 0 for a passage not read from a file.</summary>
    public int Line { get; set; }
}
