using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// The end of a scene change: the passage shown, whether to ask for a review now, whether it is an
/// ending, and the choice that led there (null after a restart, a restore or a jump).
/// </summary>
public readonly record struct Arrival(LevelType Shown, bool AskForReview, bool IsEnding, SeenChoice? Taken = null);
