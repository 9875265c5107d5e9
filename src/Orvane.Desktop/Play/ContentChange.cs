using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Play;

/// <summary>
/// What one settled save in the content folder came to, read on the watcher's thread: the documents
/// when they read (null when they did not change or did not read), what the check finds wrong (errors and warnings), the
/// pictures whose files changed, and when the first event of the save arrived.
/// </summary>
internal sealed record ContentChange
{
    /// <summary>True when a document changed: the story, the info document, the settings, the mood table or a translation.</summary>
    public bool DocumentsChanged { get; init; }

    /// <summary>The new documents and the level table built from them; null when they did not read.</summary>
    public ReadContent? Content { get; init; }

    /// <summary>The check's error lines, compiler-style, with the file's line and column.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>The check's warning lines, in the same form.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>True for the later, complete lists of the check's lines (with the picture checks) for the story already loaded.</summary>
    public bool ProblemsUpdate { get; init; }

    /// <summary>The picture keys whose files changed.</summary>
    public IReadOnlyList<string> Pictures { get; init; } = [];

    /// <summary>When the first file event of this save arrived, on <see cref="ContentWatcher.Clock"/>.</summary>
    public TimeSpan SavedAt { get; init; }

    /// <summary>
    /// The documents of the content folder as read, with the table the game will play, and the mood
    /// table and the languages when their files changed (null: the ones playing stay).
    /// </summary>
    public sealed record ReadContent(string StoryText, string InfoText, GameSettings Settings, LevelType[] Table)
    {
        public MoodTable? Moods { get; init; }

        public ContentLanguages? Languages { get; init; }
    }
}
