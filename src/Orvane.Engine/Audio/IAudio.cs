namespace Orvane.Engine.Audio;

/// <summary>
/// Music and sound effects, reached from the main thread like every other service. Every call returns
/// at once: opening a file or decoding never waits inside a call, and a key without a sound is silent.
/// The world calls <see cref="Update"/> once a frame; that is where fades move and streams are fed.
/// </summary>
public interface IAudio
{
    /// <summary>The track playing or fading in, or null when the music is stopped or fading out.</summary>
    string? Music { get; }

    /// <summary>The volumes the next <see cref="Update"/> applies.</summary>
    AudioVolumes Volumes { get; set; }

    /// <summary>
    /// True while music plays or fades. A host that sleeps between frames when nothing moves must keep
    /// ticking the world at its frame rate while this holds, or the stream runs dry and stutters.
    /// </summary>
    bool IsStreaming { get; }

    /// <summary>
    /// How long the host may go without calling <see cref="Update"/>, in real seconds: 0 while a fade
    /// runs (the volume moves every frame), a part of the stream's buffer while music plays, infinity
    /// when nothing streams.
    /// </summary>
    double SecondsUntilUpdate { get; }

    /// <summary>
    /// Plays the track <paramref name="key"/>, cross-fading from whatever plays over
    /// <paramref name="fadeSeconds"/>. Asking for the track already playing changes nothing, so the same
    /// track goes on across scenes that share it. Returns at once.
    /// </summary>
    void PlayMusic(string key, float fadeSeconds = AudioVolumes.CrossFadeSeconds);

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/> (0 stops it at once). Returns at once.</summary>
    void StopMusic(float fadeSeconds = AudioVolumes.CrossFadeSeconds);

    /// <summary>Plays the effect <paramref name="key"/> once, over the music. Returns at once.</summary>
    void PlayEffect(string key);

    /// <summary>Advances the fades by <paramref name="unscaledSeconds"/> and feeds the streams; called once a frame.</summary>
    void Update(float unscaledSeconds);
}
