namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The stable code of each kind of finding, as <c>check --format json</c> prints it and editors match
/// on it. A code never changes once it has shipped; a new kind adds one line here (the build fails
/// until it does) and one row to the table in docs/STORY_FORMAT.md.
/// </summary>
public static class FindingCodes
{
    // Every named kind is listed, so a kind without a code is a build error (CS8509); only an
    // unnamed value, which no finding carries, falls outside.
#pragma warning disable CS8524
    public static string Of(FindingKind kind) => kind switch
    {
        FindingKind.NotJson => "not-json",
        FindingKind.CannotRead => "cannot-read",
        FindingKind.BuildFault => "build-fault",
        FindingKind.MissingTarget => "missing-target",
        FindingKind.MissingStart => "missing-start",
        FindingKind.TooManyChoices => "too-many-choices",
        FindingKind.MissingInfoPassage => "missing-info-passage",
        FindingKind.InfoFault => "info-fault",
        FindingKind.MissingPicture => "missing-picture",
        FindingKind.Unreachable => "unreachable",
        FindingKind.DuplicateName => "duplicate-name",
        FindingKind.UnknownVariable => "unknown-variable",
        FindingKind.IgnoredMacro => "ignored-macro",
        FindingKind.DeadEnd => "dead-end",
        FindingKind.CostWall => "cost-wall",
        FindingKind.UnusedInfoLink => "unused-info-link",
        FindingKind.MissingTrack => "missing-track",
        FindingKind.BackgroundWithoutTrack => "background-without-track",
        FindingKind.EndingWithoutTitle => "ending-without-title",
        FindingKind.EndingWithChoices => "ending-with-choices",
        FindingKind.StrayTitle => "stray-title",
        FindingKind.ActTags => "act-tags",
        FindingKind.ActTitle => "act-title",
        FindingKind.UncoveredCharacter => "uncovered-character",
        FindingKind.MissingOutfit => "missing-outfit",
        FindingKind.CounterLimit => "counter-limit",
        FindingKind.CounterNotANumber => "counter-not-a-number",
        FindingKind.CaptionRepeatsCost => "caption-repeats-cost",
        FindingKind.InterfaceFault => "interface-fault",
        FindingKind.InterfaceMissingText => "interface-missing-text",
        FindingKind.InterfaceUnknownText => "interface-unknown-text",
        FindingKind.InterfacePlaceholders => "interface-placeholders",
        FindingKind.TooLongAtLargestText => "too-long-at-largest-text",
        FindingKind.NoncharacterInName => "noncharacter-in-name",
        FindingKind.UnreadablePicture => "unreadable-picture",
        FindingKind.TweeStructure => "twee-structure",
        FindingKind.TranslationFault => "translation-fault",
        FindingKind.TranslationMissing => "translation-missing",
        FindingKind.TranslationStale => "translation-stale",
        FindingKind.TranslationPlaceholders => "translation-placeholders",
        FindingKind.TranslationUncoveredCharacter => "translation-uncovered-character",
        FindingKind.TranslationTooLong => "translation-too-long",
        FindingKind.PassageGone => "passage-gone",
        FindingKind.CostChanged => "cost-changed",
        FindingKind.EndingGone => "ending-gone",
        FindingKind.VariableTypeChanged => "variable-type-changed",
        FindingKind.RemovedAside => "removed-aside",
        FindingKind.LinkMarkupInText => "link-markup-in-text",
        FindingKind.DecimalComma => "decimal-comma",
        FindingKind.MisspeltTag => "misspelt-tag",
        FindingKind.SettingsFault => "settings-fault",
    };
#pragma warning restore CS8524
}
