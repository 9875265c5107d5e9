using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// What <see cref="Playthrough.TryChoose"/> made of a choice. A refusal names the first short currency
/// (money is checked first, as the panels open) and how much of each is missing, and charged nothing.
/// An acceptance has charged the target's money and diamonds and carries what the scene change shows:
/// the target, the stats it applies when the change reaches them, the background and character keys,
/// whether the background changes, the music, the act it enters (null when the act stays) and whether it is an ending.
/// </summary>
public sealed record ChoiceOutcome
{
    public required ChoiceResult Result { get; init; }

    /// <summary>The passage name the choice leads to, as the choice gave it.</summary>
    public required string TargetName { get; init; }

    /// <summary>The target's record; null when the story has none of that name.</summary>
    public LevelType? Target { get; init; }

    /// <summary>The first currency short, or <see cref="Currency.None"/>.</summary>
    public Currency Short { get; init; }

    public long MoneyShortBy { get; init; }

    public long DiamondsShortBy { get; init; }

    /// <summary>The money change made (negative for a cost); 0 unless accepted.</summary>
    public int MoneyCharged { get; init; }

    /// <summary>The diamonds change made; 0 unless accepted.</summary>
    public int DiamondsCharged { get; init; }

    public StatChange Stats { get; init; }

    /// <summary>The background picture key the change shows ("office" resolved); empty when the background stays.</summary>
    public string BackgroundKey { get; init; } = string.Empty;

    /// <summary>The character picture key the change brings on stage (a role's tier, the hero's outfit resolved).</summary>
    public string CharacterKey { get; init; } = string.Empty;

    public bool BackgroundChanges { get; init; }

    /// <summary>The track the target plays instead of its background's; empty for the background's.</summary>
    public string Music { get; init; } = string.Empty;

    /// <summary>The act the change enters, when it is another than the one the player is in.</summary>
    public int? NewAct { get; init; }

    public bool IsEnding { get; init; }

    public bool Accepted => Result == ChoiceResult.Accepted;
}
