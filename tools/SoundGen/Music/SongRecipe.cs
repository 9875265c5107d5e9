namespace Orvane.SoundGen.Music;

/// <summary>
/// One track: its tempo and key, a chord per bar (scale degrees from 1, repeated over the length), and
/// the parts. Patterns are strings of sixteenth steps, one character a step: 'X' accent, 'x' hit,
/// 'o' soft, anything else rest. <see cref="Phrases"/> shapes the melody four bars at a time: '-' rest,
/// letters a phrase (the same letter, the same tune over its chords).
/// </summary>
public sealed record SongRecipe
{
    public required string Key { get; init; }

    public required int Bpm { get; init; }

    /// <summary>MIDI note of the key's tonic in the bass octave (e.g. 41 for F).</summary>
    public required int Tonic { get; init; }

    public bool Minor { get; init; }

    /// <summary>Scale degrees, one a bar; the loop repeats them.</summary>
    public required int[] Chords { get; init; }

    public required int Bars { get; init; }

    public required string Phrases { get; init; }

    public Voice PadVoice { get; init; } = Voice.Pad;

    public double PadLevel { get; init; } = 0.22;

    /// <summary>Chord hits of the comping instrument, or null for none.</summary>
    public string? Comp { get; init; }

    public Voice CompVoice { get; init; } = Voice.EPiano;

    public double CompLevel { get; init; } = 0.16;

    /// <summary>Arpeggio steps (chord tones rising over two octaves), or null.</summary>
    public string? Arp { get; init; }

    public Voice ArpVoice { get; init; } = Voice.Pluck;

    public double ArpLevel { get; init; } = 0.12;

    /// <summary>Bass steps; each hit plays the root, a '5' the fifth, an '8' the octave.</summary>
    public string? Bass { get; init; }

    public double BassLevel { get; init; } = 0.22;

    public Voice MelodyVoice { get; init; } = Voice.Bell;

    public double MelodyLevel { get; init; } = 0.2;

    /// <summary>How busy the melody is, 0 (long notes) to 1 (running eighths).</summary>
    public double MelodyMotion { get; init; } = 0.5;

    public string? Kick { get; init; }

    public string? Snare { get; init; }

    public string? Hat { get; init; }

    public string? OpenHat { get; init; }

    public string? Clap { get; init; }

    public string? Shaker { get; init; }

    public string? Tick { get; init; }

    /// <summary>Kettle drum on the chord's root.</summary>
    public string? Timpani { get; init; }

    public double DrumLevel { get; init; } = 0.5;

    /// <summary>Bars at the start of each loop without drums.</summary>
    public int DrumsFrom { get; init; }

    public double ReverbSend { get; init; } = 0.22;

    /// <summary>Integrated loudness the track is brought to, in LUFS.</summary>
    public double Loudness { get; init; } = -18;
}
