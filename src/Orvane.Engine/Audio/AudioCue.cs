namespace Orvane.Engine.Audio;

/// <summary>One thing an audio service was told that changes what is heard, with the frame it came in.</summary>
public readonly record struct AudioCue(AudioCueKind Kind, string? Key, int Frame)
{
    /// <summary>"music home", "effect tap" or "stop": the form tests and logs compare.</summary>
    public override string ToString() => Kind switch
    {
        AudioCueKind.Music => $"music {Key}",
        AudioCueKind.Effect => $"effect {Key}",
        _ => "stop",
    };
}
