namespace Orvane.Story.JSON.Checking;

/// <summary>What a finding is about; tests and tools match on it rather than on the wording.</summary>
public enum FindingKind
{
    /// <summary>The document is not JSON at all.</summary>
    NotJson,

    /// <summary>A file or folder of the content that cannot be read at all.</summary>
    CannotRead,

    /// <summary>A passage that makes the level table build fail.</summary>
    BuildFault,

    /// <summary>A choice whose target names no passage.</summary>
    MissingTarget,

    /// <summary>No passage is named "Start".</summary>
    MissingStart,

    /// <summary>More choices than the game has buttons.</summary>
    TooManyChoices,

    /// <summary>A screenplay choice whose info link names no info passage.</summary>
    MissingInfoPassage,

    /// <summary>An info passage the picker cannot read (a repeated entry name, no text, no entries).</summary>
    InfoFault,

    /// <summary>A picture key the game will request that the catalogue lacks.</summary>
    MissingPicture,

    /// <summary>A passage no path from "Start" reaches.</summary>
    Unreachable,

    /// <summary>A later passage of a name already taken; it is never found.</summary>
    DuplicateName,

    /// <summary>A set macro for a variable the game does not read.</summary>
    UnknownVariable,

    /// <summary>A macro in a form the game ignores.</summary>
    IgnoredMacro,

    /// <summary>A passage without choices that is not an ending.</summary>
    DeadEnd,

    /// <summary>A reachable passage whose choices all cost money or diamonds.</summary>
    CostWall,

    /// <summary>Info links that no choice of the passage uses.</summary>
    UnusedInfoLink,

    /// <summary>A track the mood table or a passage names that has no file, or a mood table that cannot be read.</summary>
    MissingTrack,

    /// <summary>A background the story shows that the mood table gives no track.</summary>
    BackgroundWithoutTrack,

    /// <summary>An ending without a title for its card.</summary>
    EndingWithoutTitle,

    /// <summary>A passage tagged as an ending that has choices, so its card never shows.</summary>
    EndingWithChoices,

    /// <summary>An ending or act title where nothing shows it.</summary>
    StrayTitle,

    /// <summary>Act tags that do not say one act per passage.</summary>
    ActTags,

    /// <summary>An act without a title, or with two.</summary>
    ActTitle,

    /// <summary>A character that none of the fonts the game would use can draw.</summary>
    UncoveredCharacter,

    /// <summary>Clothes for the hero that have no picture of the hero in them.</summary>
    MissingOutfit,

    /// <summary>A path that takes a counter to the 32-bit limit the game stops it at.</summary>
    CounterLimit,

    /// <summary>A counter change that is NaN or infinite (a value no number or beyond any).</summary>
    CounterNotANumber,

    /// <summary>A choice caption that writes the price its cost badge shows.</summary>
    CaptionRepeatsCost,

    /// <summary>An interface translation that is no JSON object of keys and texts.</summary>
    InterfaceFault,

    /// <summary>An interface text the translation lacks (the English one is shown).</summary>
    InterfaceMissingText,

    /// <summary>A key of the translation that the interface has no text for.</summary>
    InterfaceUnknownText,

    /// <summary>A translated text whose placeholders differ from the English text's.</summary>
    InterfacePlaceholders,

    /// <summary>A passage that does not fit the text box at the largest text size and scrolls.</summary>
    TooLongAtLargestText,

    /// <summary>A passage name holding a Unicode noncharacter (U+FFFE, U+FFFF and the like).</summary>
    NoncharacterInName,

    /// <summary>A picture file the game cannot show: not a PNG, truncated, damaged, or larger than it draws.</summary>
    UnreadablePicture,

    /// <summary>A plain-text story's structure at fault: a header without a name, a bad metadata block or StoryData, a link without a target.</summary>
    TweeStructure,

    /// <summary>A story translation that cannot be read.</summary>
    TranslationFault,

    /// <summary>A story text the translation has no entry for, or an empty one (the English is shown).</summary>
    TranslationMissing,

    /// <summary>A translation marked fuzzy or made from another English text (the English is shown).</summary>
    TranslationStale,

    /// <summary>A translation whose placeholders, links or line breaks differ from the English text's.</summary>
    TranslationPlaceholders,

    /// <summary>A translation with a character none of the game's fonts draws.</summary>
    TranslationUncoveredCharacter,

    /// <summary>A passage whose translation no longer fits the text box at the largest text size.</summary>
    TranslationTooLong,

    /// <summary>A passage of the old story (<c>check --against</c>) that is gone with no passage naming it in a "was:" tag.</summary>
    PassageGone,

    /// <summary>A passage whose cost (what the choices to it charge) differs from the old story's.</summary>
    CostChanged,

    /// <summary>An ending of the old story that is gone or no ending now.</summary>
    EndingGone,

    /// <summary>A variable set to a number in one version of the story and to a text in the other.</summary>
    VariableTypeChanged,

    /// <summary>A parenthesised aside in the prose, which the game removes as it removes macros.</summary>
    RemovedAside,

    /// <summary>Link markup "[[...]]" in a passage's text, which the game removes and makes no choice of.</summary>
    LinkMarkupInText,

    /// <summary>A counter written with a comma that groups no thousands ("0,5" reads as 5).</summary>
    DecimalComma,

    /// <summary>A tag that is a slip of "ending" or of an act tag, which the game does not read.</summary>
    MisspeltTag,

    /// <summary>A settings file that is no JSON object, or a member of it the game sets aside for its built-in value.</summary>
    SettingsFault,
}
