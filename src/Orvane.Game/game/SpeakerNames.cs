/*
 * Turns a character key into display text through one fixed table, which is filled before its
 * first use and only read after that, so callers need no set-up step.
 */
namespace Orvane.Story.ViewController.MainVC;

/// <summary>The name shown on the plate for each `character` value; staff are named by role, whatever the tier.</summary>
internal static class SpeakerNames
{
    /// <summary>
    /// Also the answer for a key missing from the table, so a misspelt key shows as dots instead of
    /// raising an error.
    /// </summary>
    public const string unknown = "...";

    /// <summary>
    /// Keys match by exact case. Several keys share one name, so a name can't be traced back to its
    /// key. Repeating a key here would silently keep the later name, because the indexer form
    /// overwrites.
    /// </summary>
    private static readonly Dictionary<string, string> names = new(StringComparer.Ordinal)
    {
        ["you"] = "You",
        ["dara_quill"] = "Dara Quill",
        ["dara_quill_sport"] = "Dara Quill",
        ["dara_assistant"] = "Dara's Assistant",
        ["screenwriter"] = "Screenwriter",
        ["director"] = "Director",
        ["male_actor"] = "Lead Actor",
        ["female_actor"] = "Lead Actress",
        ["editor"] = "Editor",
        ["stylist"] = "Mirel",
        ["fund_employee"] = "Osric",
        ["cheap_marketing"] = "Tavin",
        ["expensive_marketing"] = "Wenna",
        ["developer_medium"] = "Developer",
        ["developer_expensive"] = "Developer",
        ["designer_medium"] = "Designer",
        ["designer_expensive"] = "Designer",
        ["assistant_medium"] = "Assistant",
        ["assistant_expensive"] = "Assistant",
        ["product_medium"] = "Product Manager",
        ["product_expensive"] = "Product Manager",
        ["lawyer_incorporation"] = "Lawyer",
        ["lawyer_medium"] = "Lawyer",
        ["lawyer_expensive"] = "Lawyer",
        ["investor"] = "Investor",
        ["prosecutor"] = "Prosecutor",
        ["judge"] = "Judge",
        ["security"] = "Security",
        ["airport_hostess"] = "Hostess",
    };

    /// <summary>
    /// The null test must come first, since TryGetValue throws on a null key. For example, "judge"
    /// gives "Judge", while "Judge" or null gives "...".
    /// </summary>
    public static string Of(string? character) =>
        character is not null && names.TryGetValue(character, out string? name) ? name : unknown;
}
