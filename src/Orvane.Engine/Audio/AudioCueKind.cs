namespace Orvane.Engine.Audio;

public enum AudioCueKind
{
    /// <summary>A new track starts (cross-fading from the last).</summary>
    Music,

    /// <summary>The music fades out.</summary>
    Stop,

    /// <summary>An effect plays once.</summary>
    Effect,
}
