namespace Orvane.Engine.Preferences;

/// <summary>
/// Whether each of the world's three stores saves: each has its own <see cref="SaveRetry"/>, so a store
/// that cannot be written (a folder in its file's place, a full disk) neither stops the others from
/// being saved nor delays their tries.
/// </summary>
public sealed class StoreSaving
{
    /// <summary>The progress store's name in log lines.</summary>
    public const string ProgressName = "progress";

    /// <summary>The settings store's name in log lines.</summary>
    public const string SettingsName = "settings";

    /// <summary>The preferences: the player's progress.</summary>
    public SaveRetry Progress { get; } = new(ProgressName);

    /// <summary>What outlives every reset of the progress; a game may name it for what it keeps there.</summary>
    public SaveRetry Keepsakes { get; } = new("keepsakes");

    /// <summary>The player's settings.</summary>
    public SaveRetry Settings { get; } = new(SettingsName);

    /// <summary>The three, in the order they are flushed.</summary>
    public IReadOnlyList<SaveRetry> All => [Progress, Keepsakes, Settings];

    /// <summary>True while any store's saves fail.</summary>
    public bool IsFailing => Progress.IsFailing || Keepsakes.IsFailing || Settings.IsFailing;

    /// <summary>Why the first failing store's last save failed; null while every store saves.</summary>
    public string? Problem => All.FirstOrDefault(s => s.IsFailing)?.Problem;
}
