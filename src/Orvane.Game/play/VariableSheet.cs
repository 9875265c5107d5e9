using System.Globalization;
using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// Every value of a playthrough an author may want to watch while testing a story, as text: the
/// counters, the stage and the staff under the keys the saved progress keeps them by, what the passage
/// on screen sets (its <c>$</c> variables), and the progress around it (passage, act, what has been seen).
/// The rows and their order are the same for every playthrough; only the values change.
/// </summary>
public static class VariableSheet
{
    public const string CountersGroup = "Counters";
    public const string StageGroup = "Stage";
    public const string StaffGroup = "Staff";
    public const string PassageGroup = "This passage sets";
    public const string ProgressGroup = "Progress";

    /// <summary>What a text value shows when it is empty, so that a row never reads as missing.</summary>
    public const string None = "(none)";

    /// <summary>The rows for <paramref name="play"/>, group by group.</summary>
    public static IReadOnlyList<VariableRow> Of(Playthrough play)
    {
        ArgumentNullException.ThrowIfNull(play);
        Counters c = play.Counters;
        Stage s = play.Stage;
        LevelType p = play.Current ?? play.Level;
        return
        [
            new(CountersGroup, "money", Number(c.Money)),
            new(CountersGroup, "diamonds", Number(c.Diamonds)),
            new(CountersGroup, "audience", Number(c.Audience)),
            new(CountersGroup, "subscribers", Number(c.Subscribers)),
            new(CountersGroup, "rating", Number(c.Rating)),

            new(StageGroup, "background", Text(s.Background)),
            new(StageGroup, "office", Text(s.Office)),
            new(StageGroup, "character", Text(s.Character)),
            new(StageGroup, "clothes", Text(s.Clothes)),
            new(StageGroup, "speaking_character", Text(s.SpeakingCharacter)),

            new(StaffGroup, "screenwriter", Text(s.Screenwriter)),
            new(StaffGroup, "director", Text(s.Director)),
            new(StaffGroup, "male_actor", Text(s.MaleActor)),
            new(StaffGroup, "editor", Text(s.Editor)),
            new(StaffGroup, "female_actor", Text(s.FemaleActor)),

            new(PassageGroup, "passage", Text(p.name)),
            new(PassageGroup, "tags", Text(p.tags is null ? null : string.Join(' ', p.tags))),
            new(PassageGroup, "$money", Change(p.money)),
            new(PassageGroup, "$diamonds", Change(p.diamonds)),
            new(PassageGroup, "$audience", Change(p.audience)),
            new(PassageGroup, "$subscribers", Change(p.subscribers)),
            new(PassageGroup, "$rating", Change(p.rating)),
            new(PassageGroup, "$background", Text(p.background)),
            new(PassageGroup, "$office", Text(p.office)),
            new(PassageGroup, "$character", Text(p.character)),
            new(PassageGroup, "$clothes", Text(p.clothes)),
            new(PassageGroup, "$speaking_character", Text(p.speaking_character)),
            new(PassageGroup, "$screenwriter", Text(p.screenwriter)),
            new(PassageGroup, "$director", Text(p.director)),
            new(PassageGroup, "$male_actor", Text(p.male_actor)),
            new(PassageGroup, "$editor", Text(p.editor)),
            new(PassageGroup, "$female_actor", Text(p.female_actor)),
            new(PassageGroup, "$type", Text(p.type)),
            new(PassageGroup, "$info_link", Text(p.info_link is null ? null : string.Join(", ", p.info_link))),
            new(PassageGroup, "$act_title", Text(p.act_title)),
            new(PassageGroup, "$ending_title", Text(p.ending_title)),
            new(PassageGroup, "$ending_hint", Text(p.ending_hint)),
            new(PassageGroup, "$music", Text(p.music)),

            new(ProgressGroup, "level", Text(play.CurrentLevel)),
            new(ProgressGroup, "act", play.ActShown is int act ? Number(act) : None),
            new(ProgressGroup, "name", Text(play.Name)),
            new(ProgressGroup, "type", Text(play.Type)),
            new(ProgressGroup, "choosingClothes", Text(play.ChoosingClothes)),
            new(ProgressGroup, "passages seen", Number(play.SeenPassages.Count)),
            new(ProgressGroup, "choices taken", Number(play.SeenChoices.Count)),
            new(ProgressGroup, "story_so_far", $"{Number(play.Story.Entries.Count)} scenes"),
            new(ProgressGroup, "run", $"{Number(play.Run.Scenes)} scenes, money earned {Number(play.Run.MoneyEarned)}, spent {Number(play.Run.MoneySpent)}, diamonds spent {Number(play.Run.DiamondsSpent)}"),
            new(ProgressGroup, "scenes this launch", Number(play.ScenesCount)),
            new(ProgressGroup, "review", Number(play.Review)),
            new(ProgressGroup, "launchFirstTime", Number(play.LaunchFirstTime)),
        ];
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // A passage's counter is the change it makes, not a total: signed, so that it reads as one.
    private static string Change(long value) => value == 0 ? "0" : value.ToString("+0;-0", CultureInfo.InvariantCulture);

    private static string Change(float value) => value == 0 ? "0" : value.ToString("+0.##;-0.##", CultureInfo.InvariantCulture);

    private static string Text(string? value) => string.IsNullOrEmpty(value) ? None : value;
}
