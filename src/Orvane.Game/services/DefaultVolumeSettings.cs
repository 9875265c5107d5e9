using Orvane.Engine.Audio;

namespace Orvane;

/// <summary>The volumes a new player hears, used while nothing else is given.</summary>
public sealed class DefaultVolumeSettings : IVolumeSettings
{
    public float MusicVolume => AudioVolumes.Default.Music;

    public float EffectsVolume => AudioVolumes.Default.Effects;

    public bool Muted => AudioVolumes.Default.Muted;
}
