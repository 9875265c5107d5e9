using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// What the playthrough has set on stage and hired, as the saved progress keeps it: the background
/// value, the office, the character and clothes, the speaker, and the five staff roles (the empty text
/// for a role after a restart: it reads as the cheap tier).
/// </summary>
public sealed record Stage
{
    /// <summary>The stage of a fresh installation: what the saved progress reads when it holds nothing.</summary>
    public static readonly Stage Fresh = new();

    /// <summary>The stage a restart stores: the defaults, with every hire and the office cleared.</summary>
    public static readonly Stage Restarted = new()
    {
        Screenwriter = string.Empty,
        Director = string.Empty,
        MaleActor = string.Empty,
        Editor = string.Empty,
        FemaleActor = string.Empty,
    };

    public string Background { get; init; } = "cheap_apt";

    public string Office { get; init; } = string.Empty;

    public string Character { get; init; } = "you";

    public string Clothes { get; init; } = "default";

    public string SpeakingCharacter { get; init; } = "you";

    public string Screenwriter { get; init; } = "cheap_screenwriter_1";

    public string Director { get; init; } = "cheap_director_1";

    public string MaleActor { get; init; } = "cheap_male_actor_1";

    public string Editor { get; init; } = "editor_cheap";

    public string FemaleActor { get; init; } = "actor_female_cheap";

    /// <summary>
    /// The stage once a scene change has shown <paramref name="passage"/>: each stage and staff value the
    /// passage sets replaces the kept one, an empty one keeps it; the speaker is the passage's own.
    /// </summary>
    public Stage After(LevelType passage)
    {
        ArgumentNullException.ThrowIfNull(passage);
        return new Stage
        {
            Background = Kept(passage.background, Background),
            Office = Kept(passage.office, Office),
            Character = Kept(passage.character, Character),
            Clothes = Kept(passage.clothes, Clothes),
            Screenwriter = Kept(passage.screenwriter, Screenwriter),
            Director = Kept(passage.director, Director),
            MaleActor = Kept(passage.male_actor, MaleActor),
            Editor = Kept(passage.editor, Editor),
            FemaleActor = Kept(passage.female_actor, FemaleActor),
            SpeakingCharacter = passage.speaking_character ?? string.Empty,
        };
    }

    /// <summary>The kept choice of a staff role (the empty text after a restart).</summary>
    public string Hired(RoleTiers role)
    {
        ArgumentNullException.ThrowIfNull(role);
        return PassageVariables.Named(role.Role) is { IsOnStage: true } variable ? variable.StageIn(this) : string.Empty;
    }

    private static string Kept(string? set, string kept) => string.IsNullOrEmpty(set) ? kept : set;
}
