using Orvane.Engine.Audio;
using Orvane.Engine.Loading;
using Orvane.Engine.Platform;
using Orvane.Engine.Preferences;
using Orvane.Engine.Speech;
using Orvane.Engine.UI;

namespace Orvane.Engine.Scenes;

/// <summary>The platform services a world reaches the outside through.</summary>
public sealed class EngineServices
{
    public required IPreferences Preferences { get; init; }

    /// <summary>
    /// A second store for what must outlive every reset of the progress (the game keeps the endings found
    /// there). Flushed with <see cref="Preferences"/>; in memory unless the host gives a durable one.
    /// </summary>
    public IPreferences Keepsakes { get; init; } = new MemoryPreferences();

    /// <summary>The player's settings (text size, motion, volumes...): their own store, which no reset of the progress touches.</summary>
    public IPreferences Settings { get; init; } = new MemoryPreferences();

    public required IPictureCatalogue Pictures { get; init; }

    public ITextMeasure TextMeasure { get; init; } = new FixedTextMeasure();

    /// <summary>The reading face's measure, when the host has found one (a face made easier to read); null when it has none.</summary>
    public ITextMeasure? ReadingMeasure { get; init; }

    public IBrowser Browser { get; init; } = new SystemBrowser();

    /// <summary>Music and effects; silent unless the host gives a service that plays.</summary>
    public IAudio Audio { get; init; } = new SilentAudio();

    /// <summary>Reading aloud; silent (and unavailable) unless the host found a speech program.</summary>
    public ISpeech Speech { get; init; } = new SilentSpeech();
}
