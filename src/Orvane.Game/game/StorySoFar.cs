using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;

namespace Orvane;

/// <summary>
/// The passages read in this playthrough with the choice taken after each, oldest first. It keeps only
/// the newest <see cref="MaxEntries"/>, so the saved progress stays small however long a playthrough
/// runs. Names and labels are kept, not texts: the texts come from the story when the list is shown.
/// </summary>
public sealed class StorySoFar
{
    public const int MaxEntries = 200;

    private readonly List<StoryEntry> entries = [];

    public IReadOnlyList<StoryEntry> Entries => entries;

    /// <summary>
    /// A scene change has ended on <paramref name="passage"/>, left from <paramref name="from"/> by the
    /// choice <paramref name="choice"/> (both null for a restart). A list that does not end with the
    /// passage left (the first choice of a playthrough, or progress saved before the list was kept)
    /// takes that passage first.
    /// </summary>
    public void Arrive(string passage, string? from, string? choice)
    {
        if (from is not null)
        {
            if (entries.Count == 0 || !string.Equals(entries[^1].Passage, from, StringComparison.Ordinal))
            {
                entries.Add(new StoryEntry(from, null));
            }

            entries[^1] = entries[^1] with { Choice = choice };
        }

        entries.Add(new StoryEntry(passage, null));
        if (entries.Count > MaxEntries)
        {
            entries.RemoveRange(0, entries.Count - MaxEntries);
        }
    }

    /// <summary>The entries to show: the list, and the passage on screen when the list does not end with it yet.</summary>
    public IReadOnlyList<StoryEntry> Shown(string currentPassage)
    {
        if (entries.Count > 0 && string.Equals(entries[^1].Passage, currentPassage, StringComparison.Ordinal))
        {
            return entries;
        }

        return [.. entries, new StoryEntry(currentPassage, null)];
    }

    public void Clear() => entries.Clear();

    public string ToJson() =>
        new JsonArray([.. entries.Select(e => (JsonNode)new JsonArray(e.Passage, e.Choice))]).ToJsonString();

    /// <summary>The list kept as text; the empty text or a damaged one gives an empty list, a damaged one logged.</summary>
    public static StorySoFar Parse(string text)
    {
        StorySoFar story = Parse(text, out string? fault);
        if (fault is not null)
        {
            Log.Error($"The story so far could not be read ({fault}); it starts again from here.");
        }

        return story;
    }

    /// <summary>As <see cref="Parse(string)"/>, with what is wrong with a damaged text in <paramref name="fault"/> instead of a log line.</summary>
    public static StorySoFar Parse(string text, out string? fault)
    {
        fault = null;
        var story = new StorySoFar();
        if (string.IsNullOrEmpty(text))
        {
            return story;
        }

        try
        {
            foreach (JsonNode? node in JsonText.ParseNode(text) as JsonArray ?? throw new FormatException("not an array"))
            {
                if (node is JsonArray { Count: 2 } pair && (string?)pair[0] is { } passage)
                {
                    story.entries.Add(new StoryEntry(passage, (string?)pair[1]));
                }
            }
        }
        catch (System.Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            fault = ex.Message;
            return new StorySoFar();
        }

        if (story.entries.Count > MaxEntries)
        {
            story.entries.RemoveRange(0, story.entries.Count - MaxEntries);
        }

        return story;
    }
}
