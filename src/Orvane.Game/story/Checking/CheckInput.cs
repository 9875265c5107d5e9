namespace Orvane.Story.JSON.Checking;

/// <summary>
/// What the check reads: the two documents' texts with the names findings use for them, and the keys of
/// the picture catalogue. A null info document or catalogue skips the checks that need it.
/// </summary>
public sealed record CheckInput(string StoryFile, string StoryJson)
{
    public string InfoFile { get; init; } = "info.json";

    public string? InfoJson { get; init; }

    public string PicturesFile { get; init; } = "pictures";

    public IReadOnlySet<string>? Pictures { get; init; }

    /// <summary>Whether one of the game's fonts draws a code point; null skips the check.</summary>
    public Func<int, bool>? Covers { get; init; }
}
