namespace Orvane.Story.JSON;

/// <summary>
/// One passage of the story with its variables read. Filled only by the level table builder and never
/// changed afterwards; a fresh record has absent texts, zero numbers and no choices.
/// </summary>
public sealed class LevelType
{
    public string? text;
    public string? name;
    public string? pid;
    public string? character;
    public string? clothes;
    public string? speaking_character;
    public int audience;
    public int subscribers;
    public float rating;
    public int money;
    public string[]? info_link;
    public string? background;
    public string? type;
    public string? availableIf;
    public string? screenwriter;
    public string? director;
    public string? male_actor;
    public string? office;
    public string? editor;
    public string? female_actor;
    public int diamonds;

    /// <summary>The track this passage plays instead of its background's; empty for the background's.</summary>
    public string? music;
    public List<Links>? links;

    /// <summary>The editor's tags; the game reads "ending" and the act tags "act1", "act2", ... (see <see cref="StoryMarks"/>).</summary>
    public string[]? tags;

    /// <summary>The title an ending passage shows on its card and in the endings gallery.</summary>
    public string? ending_title;

    /// <summary>The author's hint the endings gallery shows on this ending's locked tile once another ending is found.</summary>
    public string? ending_hint;

    /// <summary>The title of the act this passage belongs to, given once per act.</summary>
    public string? act_title;

    /// <summary>
    /// The first record of the level table with this name (compared ordinally), or null. It answers
    /// from the name index built with the table; the table must exist.
    /// </summary>
    public static LevelType? NextLevel(string? name) =>
        (SavedData.instance ?? throw new InvalidOperationException("There is no SavedData object holding a level table.")).FindLevel(name);
}
