namespace Orvane.Engine.Audio;

/// <summary>
/// The cross-fade bookkeeping every audio service shares: which tracks sound and at what share of the
/// music volume. A new track rises from 0 while every other one falls to 0 at its own rate; a track
/// asked for again while it fades out rises back from where it is. A track that reaches 0 is dropped.
/// </summary>
public sealed class MusicFader
{
    private readonly List<MusicVoice> voices = [];

    /// <summary>The track playing or fading in, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>The tracks that sound, the newest last.</summary>
    public IReadOnlyList<MusicVoice> Voices => voices;

    public bool IsActive => voices.Count > 0;

    /// <summary>True while some gain is still on its way to its target.</summary>
    public bool IsFading => voices.Exists(v => v.Gain != v.Target);

    /// <summary>What <see cref="IAudio.SecondsUntilUpdate"/> answers for a service whose streams hold <paramref name="bufferedSeconds"/> ahead.</summary>
    public double SecondsUntilUpdate(double bufferedSeconds) => IsFading ? 0 : IsActive ? bufferedSeconds : double.PositiveInfinity;

    /// <summary>Makes <paramref name="key"/> the current track; false when it already was.</summary>
    public bool Play(string key, float fadeSeconds)
    {
        if (string.Equals(key, Current, StringComparison.Ordinal))
        {
            return false;
        }

        float rate = Rate(fadeSeconds);
        MusicVoice? existing = null;
        foreach (MusicVoice voice in voices)
        {
            if (string.Equals(voice.Key, key, StringComparison.Ordinal))
            {
                existing = voice;
            }
            else
            {
                voice.FadeTo(0, rate);
            }
        }

        if (existing is null)
        {
            existing = new MusicVoice(key) { Gain = fadeSeconds > 0 ? 0 : 1 };
            voices.Add(existing);
        }

        existing.FadeTo(1, rate);
        Current = key;
        return true;
    }

    /// <summary>Fades every track out; false when nothing was current.</summary>
    public bool Stop(float fadeSeconds)
    {
        float rate = Rate(fadeSeconds);
        foreach (MusicVoice voice in voices)
        {
            voice.FadeTo(0, rate);
        }

        bool wasPlaying = Current is not null;
        Current = null;
        return wasPlaying;
    }

    /// <summary>Moves every gain toward its target and returns the tracks that fell silent, which are dropped.</summary>
    public IReadOnlyList<MusicVoice> Advance(float seconds)
    {
        List<MusicVoice>? silent = null;
        foreach (MusicVoice voice in voices)
        {
            voice.Step(seconds);
            if (voice.Gain <= 0 && voice.Target <= 0)
            {
                (silent ??= []).Add(voice);
            }
        }

        if (silent is null)
        {
            return [];
        }

        foreach (MusicVoice voice in silent)
        {
            voices.Remove(voice);
        }

        return silent;
    }

    // An instant change still takes effect in the next step.
    private static float Rate(float fadeSeconds) => fadeSeconds > 0 ? 1 / fadeSeconds : float.PositiveInfinity;
}
