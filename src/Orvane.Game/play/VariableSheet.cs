using System.Globalization;
using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// Every value of a playthrough an author may want to watch while testing a story, as text: what the
/// playthrough holds of each passage variable it keeps (the counters, then the staff, office and stage,
/// under their names in <see cref="PassageVariables"/>), what the passage on screen sets (each
/// variable, <c>$name</c>), and the progress around it (passage, act, what has been seen). The rows and
/// their order are the same for every playthrough; only the values change.
/// </summary>
public static class VariableSheet
{
    public const string CountersGroup = "Counters";
    public const string StageGroup = "Staff and stage";
    public const string PassageGroup = "This passage sets";
    public const string ProgressGroup = "Progress";

    /// <summary>What a text value shows when it is empty, so that a row never reads as missing.</summary>
    public const string None = "(none)";

    /// <summary>The rows for <paramref name="play"/>, group by group.</summary>
    public static IReadOnlyList<VariableRow> Of(Playthrough play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var rows = new List<VariableRow>(PassageVariables.All.Count * 2 + 16);
        foreach (PassageVariable variable in PassageVariables.Counters)
        {
            rows.Add(new(CountersGroup, variable.Name, Number(variable.CounterIn(play.Counters))));
        }

        foreach (PassageVariable variable in PassageVariables.OnStage)
        {
            rows.Add(new(StageGroup, variable.Name, Text(variable.StageIn(play.Stage))));
        }

        LevelType passage = play.Current ?? play.Level;
        rows.Add(new(PassageGroup, "passage", Text(passage.name)));
        rows.Add(new(PassageGroup, "tags", Text(passage.tags is null ? null : string.Join(' ', passage.tags))));
        foreach (PassageVariable variable in PassageVariables.All)
        {
            rows.Add(new(PassageGroup, variable.ToString(), Set(variable.ValueIn(passage))));
        }

        rows.Add(new(ProgressGroup, "level", Text(play.CurrentLevel)));
        rows.Add(new(ProgressGroup, "act", play.ActShown is int act ? Number(act) : None));
        rows.Add(new(ProgressGroup, "name", Text(play.Name)));
        rows.Add(new(ProgressGroup, "type", Text(play.Type)));
        rows.Add(new(ProgressGroup, "choosingClothes", Text(play.ChoosingClothes)));
        rows.Add(new(ProgressGroup, "passages seen", Number(play.SeenPassages.Count)));
        rows.Add(new(ProgressGroup, "choices taken", Number(play.SeenChoices.Count)));
        rows.Add(new(ProgressGroup, "story_so_far", $"{Number(play.Story.Entries.Count)} scenes"));
        RunRecord run = play.Run;
        rows.Add(new(ProgressGroup, "run", $"{Number(run.Scenes)} scenes, money earned {Number(run.MoneyEarned)}, spent {Number(run.MoneySpent)}, diamonds spent {Number(run.DiamondsSpent)}"));
        rows.Add(new(ProgressGroup, "scenes this launch", Number(play.ScenesCount)));
        rows.Add(new(ProgressGroup, "review", Number(play.Review)));
        rows.Add(new(ProgressGroup, "launchFirstTime", Number(play.LaunchFirstTime)));
        rows.Add(new(ProgressGroup, "launchFirstTimeSent", Number(play.LaunchFirstTimeSent)));
        rows.Add(new(ProgressGroup, "progress saved", play.HasProgress ? "yes" : "no"));
        return rows;
    }

    private static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // A passage's counter is the change it makes, not a total: signed, so that it reads as one.
    private static string Set(object? value) => value switch
    {
        int whole => whole == 0 ? "0" : whole.ToString("+0;-0", CultureInfo.InvariantCulture),
        float real => real == 0 ? "0" : real.ToString("+0.##;-0.##", CultureInfo.InvariantCulture),
        string[] list => Text(string.Join(", ", list)),
        _ => Text(value as string),
    };

    private static string Text(string? value) => string.IsNullOrEmpty(value) ? None : value;
}
