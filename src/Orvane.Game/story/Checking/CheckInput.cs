namespace Orvane.Story.JSON.Checking;

/// <summary>
/// What the check reads: the two documents' texts with the names findings use for them, the keys of
/// the picture catalogue, and the mood table with the tracks there are files for. A null info document,
/// catalogue or mood table skips the checks that need it.
/// </summary>
public sealed record CheckInput(string StoryFile, string StoryJson)
{
    /// <summary>The plain text the story's JSON was converted from, whose lines and columns the findings then name; null for a JSON story.</summary>
    public string? TweeSource { get; init; }

    public string InfoFile { get; init; } = "info.json";

    public string? InfoJson { get; init; }

    public string PicturesFile { get; init; } = "pictures";

    public IReadOnlySet<string>? Pictures { get; init; }

    /// <summary>The interface translation the content folder asks for, as findings name it.</summary>
    public string InterfaceFile { get; init; } = "interface.json";

    /// <summary>The interface translation's text; null (no translation asked for) skips its check.</summary>
    public string? InterfaceJson { get; init; }

    /// <summary>The story's translations beside it: file name, language code and text, each checked against the story.</summary>
    public IReadOnlyList<(string File, string Language, string Text)> Translations { get; init; } = [];
    /// <summary>How text is measured for the fit of the text box; the deterministic measure unless the host gives its font's.</summary>
    public Orvane.Engine.UI.ITextMeasure Measure { get; init; } = new Orvane.Engine.UI.FixedTextMeasure();

    /// <summary>Whether one of the game's fonts draws a code point; null skips the check.</summary>
    public Func<int, bool>? Covers { get; init; }

    public string MoodsFile { get; init; } = MoodTable.FileName;

    /// <summary>The mood table's text; null skips the music checks.</summary>
    public string? MoodsJson { get; init; }

    /// <summary>The keys of the tracks there are files for.</summary>
    public IReadOnlySet<string> Tracks { get; init; } = new HashSet<string>();

    /// <summary>Told what the check turns to next, for a host that shows progress on a large story; null tells nothing.</summary>
    public Action<string>? Progress { get; init; }
}
