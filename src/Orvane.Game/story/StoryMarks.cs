using Orvane.UI;
using System.Globalization;

namespace Orvane.Story.JSON;

/// <summary>
/// What the editor's tags mark for the game: endings (the tag "ending" on a passage without choices) and
/// acts (the tags "act1", "act2", ...; the first one counts), and the passages a passage replaces (the
/// tags "was:old_name"). A story without these tags plays with no ending card and no act cards. The
/// check reads the tags with the same rules.
/// </summary>
public static class StoryMarks
{
    public const string EndingTag = "ending";
    public const string ActTagPrefix = "act";

    /// <summary>The tag a passage names a passage it replaces with: "was:old_name".</summary>
    public const string WasTagPrefix = "was:";

    /// <summary>True when the passage is tagged as an ending; the card shows only when it also has no choices.</summary>
    public static bool IsTaggedEnding(IReadOnlyList<string>? tags) => tags?.Contains(EndingTag, StringComparer.Ordinal) ?? false;

    /// <summary>True for a passage that ends the story with a card: tagged "ending" and without choices.</summary>
    public static bool IsEnding(LevelType? record) =>
        record is not null && record.links is null or { Count: 0 } && IsTaggedEnding(record.tags);

    /// <summary>The number of an act tag ("act2" gives 2), or null for any other tag.</summary>
    public static int? ActNumber(string tag)
    {
        if (tag.Length <= ActTagPrefix.Length || !tag.StartsWith(ActTagPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        ReadOnlySpan<char> digits = tag.AsSpan(ActTagPrefix.Length);
        foreach (char c in digits)
        {
            if (c is < '0' or > '9')
            {
                return null;
            }
        }

        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0 ? number : null;
    }

    /// <summary>The act of a passage: its first act tag, or null when it has none.</summary>
    public static int? ActOf(IReadOnlyList<string>? tags)
    {
        foreach (string tag in tags ?? [])
        {
            if (ActNumber(tag) is { } act)
            {
                return act;
            }
        }

        return null;
    }

    public static int? ActOf(LevelType? record) => ActOf(record?.tags);

    /// <summary>The passages a passage replaces, by their "was:old_name" tags, in tag order.</summary>
    public static IEnumerable<string> FormerNames(IReadOnlyList<string>? tags)
    {
        foreach (string tag in tags ?? [])
        {
            if (tag.Length > WasTagPrefix.Length && tag.StartsWith(WasTagPrefix, StringComparison.Ordinal))
            {
                yield return tag[WasTagPrefix.Length..];
            }
        }
    }

    /// <summary>The title of an act: the first passage of that act, in document order, that gives one; null when none does.</summary>
    public static string? ActTitle(IEnumerable<LevelType>? table, int act)
    {
        foreach (LevelType record in table ?? [])
        {
            if (!string.IsNullOrEmpty(record.act_title) && ActOf(record) == act)
            {
                return record.act_title;
            }
        }

        return null;
    }

    /// <summary>What the act card and the menu show: "Act 2 — The Money", or "Act 2" for an act without a title.</summary>
    public static string ActHeading(int act, string? title)
    {
        string number = act.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(title) ? InterfaceText.Get("act.heading", ("number", number)) : InterfaceText.Get("act.heading_titled", ("number", number), ("title", title));
    }

    /// <summary>The endings of the table in document order, the first passage of each name only.</summary>
    public static IReadOnlyList<LevelType> Endings(IEnumerable<LevelType>? table)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var endings = new List<LevelType>();
        foreach (LevelType record in table ?? [])
        {
            if (record.name is { } name && seen.Add(name) && IsEnding(record))
            {
                endings.Add(record);
            }
        }

        return endings;
    }
}
