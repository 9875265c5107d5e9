namespace Orvane.Story.JSON;

/// <summary>
/// A staff role hired at one of three tiers: the <c>character</c> value that stands for it (also the
/// passage variable that hires it), its tier picture keys in the order they are tested, and the cheap
/// tier that stands in while nothing is hired.
/// </summary>
public sealed record RoleTiers(string Role, IReadOnlyList<string> Tiers, string CheapTier)
{
    /// <summary>The passage's own hire for this role: its variable of the role's name, or null.</summary>
    public string? HiredIn(LevelType passage) => PassageVariables.Named(Role)?.TextIn(passage);

    public bool IsTier(string? key) => key is not null && Tiers.Contains(key, StringComparer.Ordinal);
}
