namespace Orvane.UI;

/// <summary>
/// The text-reveal choices a player can pick from, by name, and how many characters a second each
/// shows. "instant", the default, keeps the story's pace: every passage appears whole.
/// </summary>
public static class TextRevealSpeeds
{
    public const string Default = "instant";

    public static IReadOnlyList<(string Name, float CharactersPerSecond)> All { get; } =
    [
        ("instant", 0f),
        ("fast", 90f),
        ("normal", 45f),
        ("slow", 25f),
    ];

    /// <summary>The speed of a choice by name; an unknown name (an old or edited settings file) reads as the default.</summary>
    public static float CharactersPerSecond(string? name)
    {
        foreach ((string known, float speed) in All)
        {
            if (string.Equals(known, name, StringComparison.Ordinal))
            {
                return speed;
            }
        }

        return 0f;
    }
}
