using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane;

/// <summary>
/// The endings the player has found, with the day each was first found. They live in the keepsakes
/// store, apart from the progress: a restart and both resets of the progress leave them, and only a new
/// installation starts without them. One key per ending passage.
/// </summary>
public sealed class FoundEndings(IPreferences store)
{
    private const string keyPrefix = "ending_found:";

    // The title an ending had when it was found, for the gallery to name it once an update has removed it.
    private const string titlePrefix = "ending_title:";
    private const string dateFormat = "yyyy-MM-dd";

    /// <summary>The day the ending was first found, or null when it has not been.</summary>
    public DateOnly? FoundOn(string passage) =>
        DateOnly.TryParseExact(store.GetString(keyPrefix + passage, string.Empty), dateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day)
            ? day
            : null;

    public bool IsFound(string passage) => FoundOn(passage) is not null;

    /// <summary>Records the ending as found on <paramref name="today"/>; an ending found before keeps its first day. True when it is new.</summary>
    public bool MarkFound(string passage, DateOnly today, string? title = null)
    {
        if (!string.IsNullOrEmpty(title) && store.GetString(titlePrefix + passage, string.Empty) != title)
        {
            store.SetString(titlePrefix + passage, title);
        }

        if (IsFound(passage))
        {
            return false;
        }

        store.SetString(keyPrefix + passage, today.ToString(dateFormat, CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The title the ending had when last found, or null when none was kept (found before titles were kept).</summary>
    public string? TitleOf(string passage) => store.GetString(titlePrefix + passage, string.Empty) is { Length: > 0 } title ? title : null;

    /// <summary>
    /// The endings found that the story no longer has as endings, nor under a new name (retired by an
    /// update), in name order: the player keeps them, and the gallery shows them as retired.
    /// </summary>
    public IReadOnlyList<string> Retired(StoryTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return
        [
            .. store.Keys
                .Where(k => k.StartsWith(keyPrefix, StringComparison.Ordinal))
                .Select(k => k[keyPrefix.Length..])
                .Where(p => IsFound(p) && !(table.Resolve(p) is { } now && StoryMarks.IsEnding(table.Find(now))))
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>
    /// Carries the endings found under names an update replaced (a passage's "was:" tags) to the passages
    /// that replace them, with the day each was first found; the old keys stay, so nothing found is lost.
    /// Returns the endings carried.
    /// </summary>
    public IReadOnlyList<string> FollowRenames(StoryTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        List<string> carried = [];
        foreach (LevelType record in table.Levels)
        {
            if (record.name is null || IsFound(record.name))
            {
                continue;
            }

            foreach (string former in StoryMarks.FormerNames(record.tags))
            {
                if (table.Find(former) is null && FoundOn(former) is { } day)
                {
                    store.SetString(keyPrefix + record.name, day.ToString(dateFormat, CultureInfo.InvariantCulture));
                    carried.Add(record.name);
                    break;
                }
            }
        }

        return carried;
    }

    /// <summary>How many of these endings have been found.</summary>
    public int CountFound(IEnumerable<string> passages) => passages.Count(IsFound);

    /// <summary>The date as the gallery shows it: "23 Dec 2026".</summary>
    public static string DateText(DateOnly day) => day.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>
    /// The date in an interface language's words: <paramref name="format"/> with {day}, {month} and
    /// {year}, the month named from <paramref name="months"/> (twelve names, blank-separated); in English
    /// when they are not twelve.
    /// </summary>
    public static string DateText(DateOnly day, string format, string months) =>
        months.Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: 12 } names
            ? format.Replace("{day}", day.Day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{month}", names[day.Month - 1], StringComparison.Ordinal)
                .Replace("{year}", day.Year.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : DateText(day);
}
