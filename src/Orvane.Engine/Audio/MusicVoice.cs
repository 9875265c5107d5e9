namespace Orvane.Engine.Audio;

/// <summary>One sounding track of a <see cref="MusicFader"/>: its gain (a share of the music volume) and where it is heading.</summary>
public sealed class MusicVoice(string key)
{
    public string Key { get; } = key;

    public float Gain { get; internal set; }

    public float Target { get; private set; }

    /// <summary>Room for the implementation's own handle (an open stream).</summary>
    public object? Handle { get; set; }

    private float Rate { get; set; }

    internal void FadeTo(float target, float rate)
    {
        Target = target;
        Rate = rate;
    }

    internal void Step(float seconds)
    {
        float change = float.IsPositiveInfinity(Rate) ? 1 : Rate * seconds;
        Gain = Gain < Target ? Math.Min(Target, Gain + change) : Math.Max(Target, Gain - change);
    }
}
