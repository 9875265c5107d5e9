namespace Orvane.Engine.Audio;

/// <summary>Music and effects volumes from 0 to 1, and the mute that silences both.</summary>
public readonly record struct AudioVolumes(float Music, float Effects, bool Muted)
{
    /// <summary>How long a change of track takes, in seconds.</summary>
    public const float CrossFadeSeconds = 1f;

    /// <summary>The volumes a player starts with: the music a little under the effects, which are short.</summary>
    public static AudioVolumes Default { get; } = new(0.7f, 0.8f, false);

    /// <summary>The gain the music is played at: 0 when muted, the volume clamped to 0..1 otherwise.</summary>
    public float MusicGain => Muted ? 0 : Clamp(Music);

    public float EffectsGain => Muted ? 0 : Clamp(Effects);

    private static float Clamp(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
}
