using Orvane.UI;
using System.Globalization;
using Orvane.Engine.Logging;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.Story.JSON.Info;

namespace Orvane;

/// <summary>What the ending card shows: the ending's title, the playthrough's figures as rows, the team, the screenplays and the endings found.</summary>
public sealed record EndingSummary(string Title, IReadOnlyList<KeyValuePair<string, string>> Rows, string Team, string Screenplays, int EndingsFound, int EndingsTotal)
{
    public const string MoneyEarnedRow = "Money earned";
    public const string MoneySpentRow = "Money spent";
    public const string DiamondsSpentRow = "Diamonds spent";
    public const string AudienceRow = "Audience";
    public const string SubscribersRow = "Subscribers";
    public const string RatingRow = "Final rating";
    public const string ScenesRow = "Scenes played";

    /// <summary>"Endings found 2 of 5".</summary>
    public string EndingsText => InterfaceText.Get("ending.found", ("found", EndingsFound), ("total", EndingsTotal));

    /// <summary>The interface text key of a row's name.</summary>
    public static string RowKey(string row) => row switch
    {
        MoneyEarnedRow => "ending.money_earned",
        MoneySpentRow => "ending.money_spent",
        DiamondsSpentRow => "ending.diamonds_spent",
        AudienceRow => "ending.audience",
        SubscribersRow => "ending.subscribers",
        RatingRow => "ending.rating",
        _ => "ending.scenes",
    };

    public string Row(string name) => Rows.First(r => string.Equals(r.Key, name, StringComparison.Ordinal)).Value;

    /// <summary>The summary of a playthrough that has reached <paramref name="ending"/>, with the counters as they stand.</summary>
    public static EndingSummary Of(LevelType ending, RunRecord run, (int Audience, int Subscribers, string Rating) counters, int found, int total) => new(
        string.IsNullOrEmpty(ending.ending_title) ? InterfaceText.Get("ending.no_title") : StoryLanguage.EndingTitle(ending),
        [
            new(MoneyEarnedRow, "$ " + Whole(run.MoneyEarned)),
            new(MoneySpentRow, "$ " + Whole(run.MoneySpent)),
            new(DiamondsSpentRow, Whole(run.DiamondsSpent)),
            new(AudienceRow, Whole(counters.Audience)),
            new(SubscribersRow, Whole(counters.Subscribers)),
            new(RatingRow, counters.Rating),
            new(ScenesRow, Whole(run.Scenes)),
        ],
        TeamText(run),
        ScreenplayText(run),
        found,
        total);

    /// <summary>"Screenwriter (medium), Director (cheap), ...", or "Nobody was hired".</summary>
    public static string TeamText(RunRecord run)
    {
        if (run.Hired.Count == 0)
        {
            return InterfaceText.Get("ending.nobody_hired");
        }

        return string.Join(", ", run.Hired.Select(h => $"{RoleName(h.Key)} ({Tier(h.Value)})"));
    }

    /// <summary>The titles of the screenplays picked, or "None".</summary>
    public static string ScreenplayText(RunRecord run) =>
        run.Screenplays.Count == 0 ? InterfaceText.Get("ending.no_screenplays") : string.Join(", ", run.Screenplays.Select(ScreenplayTitle).Distinct(StringComparer.Ordinal));

    /// <summary>The "Title" entry of a screenplay's info passage (else its first entry), or the passage name when it cannot be read.</summary>
    public static string ScreenplayTitle(string infoPassage)
    {
        try
        {
            var info = new InfoEngine();
            info.SetUpText(infoPassage);
            if (info.Values.TryGetValue("Title", out string? title))
            {
                return title;
            }

            return info.Value.Count > 0 ? info.Value[0] : infoPassage;
        }
        catch (System.Exception ex) when (ex is StoryFormatException or InvalidOperationException)
        {
            Log.Error($"The screenplay \"{infoPassage}\" could not be read for the ending card: {ex.Message}");
            return infoPassage;
        }
    }

    private static string RoleName(string role) =>
        role == "office" ? InterfaceText.Get("ending.office") : StoryLanguage.RoleName(role, StageKeys.SpeakerNames.GetValueOrDefault(role, role));

    private static string Tier(string key) =>
        key.Contains("expensive", StringComparison.Ordinal) ? InterfaceText.Get("ending.tier.expensive")
        : key.Contains("medium", StringComparison.Ordinal) ? InterfaceText.Get("ending.tier.medium")
        : key.Contains("cheap", StringComparison.Ordinal) ? InterfaceText.Get("ending.tier.cheap")
        : key;

    private static string Whole(long value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
