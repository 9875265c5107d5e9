using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// A role that can be hired at three tiers: the passage field that hires it, its tier keys in the order
/// they are tested, the saved choice, and the cheap tier that stands in while nothing is hired.
/// </summary>
internal sealed record StaffRole(
    string Role,
    Func<LevelType, string?> PassageField,
    string[] Tiers,
    Func<SavedData, string> SavedChoice,
    string CheapTier)
{
    public static readonly IReadOnlyList<StaffRole> All =
    [
        new("screenwriter", l => l.screenwriter, ["cheap_screenwriter_1", "medium_screenwriter_1", "expensive_screenwriter_1"], s => s.Screenwriter, "cheap_screenwriter_1"),
        new("director", l => l.director, ["cheap_director_1", "medium_director_1", "expensive_director_1"], s => s.Director, "cheap_director_1"),
        new("male_actor", l => l.male_actor, ["expensive_male_actor_1", "cheap_male_actor_1", "medium_male_actor_1"], s => s.Male_actor, "cheap_male_actor_1"),
        new("editor", l => l.editor, ["editor_cheap", "editor_medium", "editor_expensive"], s => s.Editor, "editor_cheap"),
        new("female_actor", l => l.female_actor, ["actor_female_cheap", "actor_female_medium", "actor_female_expensive"], s => s.Female_actor, "actor_female_cheap"),
    ];

    public static StaffRole? Of(string key) => All.FirstOrDefault(r => string.Equals(r.Role, key, StringComparison.Ordinal));

    /// <summary>
    /// The saved choice of the role. A restart stores the empty text there; that reads as the cheap tier,
    /// like a choice never made, so the stage never shows a stale picture under the role's name.
    /// </summary>
    public string Hired(SavedData saved)
    {
        string choice = SavedChoice(saved);
        return choice.Length == 0 ? CheapTier : choice;
    }
}
