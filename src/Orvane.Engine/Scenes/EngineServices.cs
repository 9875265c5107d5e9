using Orvane.Engine.Audio;
using Orvane.Engine.Loading;
using Orvane.Engine.Platform;
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;

namespace Orvane.Engine.Scenes;

/// <summary>The platform services a world reaches the outside through.</summary>
public sealed class EngineServices
{
    public required IPreferences Preferences { get; init; }

    public required IPictureCatalogue Pictures { get; init; }

    public ITextMeasure TextMeasure { get; init; } = new FixedTextMeasure();

    public IBrowser Browser { get; init; } = new SystemBrowser();

    /// <summary>Music and effects; silent unless the host gives a service that plays.</summary>
    public IAudio Audio { get; init; } = new SilentAudio();
}
