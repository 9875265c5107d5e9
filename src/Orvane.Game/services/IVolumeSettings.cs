namespace Orvane;

/// <summary>The player's volumes as the sound reads them each frame; a settings store can stand behind it.</summary>
public interface IVolumeSettings
{
    /// <summary>0 to 1.</summary>
    float MusicVolume { get; }

    /// <summary>0 to 1.</summary>
    float EffectsVolume { get; }

    bool Muted { get; }
}
