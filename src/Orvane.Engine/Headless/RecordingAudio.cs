using Orvane.Engine.Audio;

namespace Orvane.Engine.Headless;

/// <summary>
/// An audio service that plays nothing and writes down every cue that changes what a player would
/// hear: a new track (asking for the one playing is no cue), a stop while music plays, each effect.
/// The fades run as they would, so <see cref="IsStreaming"/> answers as a playing service does.
/// </summary>
public sealed class RecordingAudio : IAudio
{
    private readonly MusicFader fader = new();
    private int frame;

    public List<AudioCue> Cues { get; } = [];

    public string? Music => fader.Current;

    public AudioVolumes Volumes { get; set; } = AudioVolumes.Default;

    public bool IsStreaming => fader.IsActive;

    /// <summary>As a service whose streams hold a quarter of a second ahead answers.</summary>
    public double SecondsUntilUpdate => fader.SecondsUntilUpdate(0.25);

    /// <summary>The music share of each sounding track, newest last: what a mixer would play now.</summary>
    public IReadOnlyList<MusicVoice> Voices => fader.Voices;

    /// <summary>The cues in their compared form ("music home", "effect tap", "stop").</summary>
    public IReadOnlyList<string> CueTexts => [.. Cues.Select(c => c.ToString())];

    public void PlayMusic(string key, float fadeSeconds = AudioVolumes.CrossFadeSeconds)
    {
        if (fader.Play(key, fadeSeconds))
        {
            Cues.Add(new AudioCue(AudioCueKind.Music, key, frame));
        }
    }

    public void StopMusic(float fadeSeconds = AudioVolumes.CrossFadeSeconds)
    {
        if (fader.Stop(fadeSeconds))
        {
            Cues.Add(new AudioCue(AudioCueKind.Stop, null, frame));
        }
    }

    public void PlayEffect(string key) => Cues.Add(new AudioCue(AudioCueKind.Effect, key, frame));

    public void Update(float unscaledSeconds)
    {
        frame++;
        fader.Advance(unscaledSeconds);
    }
}
