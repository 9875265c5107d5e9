namespace Orvane.Engine.Audio;

/// <summary>
/// No sound at all, with the same answers as a playing service: the track asked for is the current
/// one. Nothing streams, so a host may sleep between frames.
/// </summary>
public sealed class SilentAudio : IAudio
{
    private readonly MusicFader fader = new();

    public string? Music => fader.Current;

    public AudioVolumes Volumes { get; set; } = AudioVolumes.Default;

    public bool IsStreaming => false;

    public double SecondsUntilUpdate => double.PositiveInfinity;

    public void PlayMusic(string key, float fadeSeconds = AudioVolumes.CrossFadeSeconds) => fader.Play(key, fadeSeconds);

    public void StopMusic(float fadeSeconds = AudioVolumes.CrossFadeSeconds) => fader.Stop(fadeSeconds);

    public void PlayEffect(string key)
    {
    }

    public void Update(float unscaledSeconds) => fader.Advance(unscaledSeconds);
}
