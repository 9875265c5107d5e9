/*
 * Turns a song recipe into one channel of samples at the instruments' rate. Render goes bar by
 * bar, picks the chord's voicings and bass note, and has Play and Drums put the hits that Hits
 * reads from the patterns into one buffer per part; WriteMelody then fills the melody's. Mix
 * gathers the parts into a dry sum and a reverb send, which are filtered and folded to the loop's
 * length. One generator, seeded by the song's key, goes to everything that draws, so adding,
 * dropping or reordering a draw changes how the track sounds.
 */
using Orvane.SoundGen.Synthesis;

namespace Orvane.SoundGen.Music;

/// <summary>
/// Plays a <see cref="SongRecipe"/> into samples that loop without a seam: the ring and the echo past
/// the last bar are folded back onto the first, where the next time round they belong.
/// </summary>
public static class SongRenderer
{
    private const int Rate = Instruments.SampleRate;
    private const double TailSeconds = 3;

    public static double[] Render(SongRecipe song)
    {
        double beat = 60.0 / song.Bpm;
        double bar = beat * 4;
        double step = beat / 4;
        // Rounded once for the whole song, not bar by bar, so that no error adds up: 16 bars at 84
        // BPM are 45.714 s.
        int length = (int)Math.Round(song.Bars * bar * Rate);
        int total = length + (int)(TailSeconds * Rate);
        var rng = Rng.FromName(song.Key);

        var pad = new double[total];
        var comp = new double[total];
        var arp = new double[total];
        var bass = new double[total];
        var melody = new double[total];
        var drums = new double[total];

        // Each voicing is carried into the next bar, where Harmony.Voice keeps the new chord close
        // to it; in the first bar, with null, only the distance from the centre counts.
        int[]? padVoicing = null;
        int[]? compVoicing = null;
        // Not reset at the bar line, so the arpeggio runs on through its six tones: after a bar of
        // 16 hits the next one starts on tone 16 % 6 = 4.
        int arpCount = 0;
        for (int b = 0; b < song.Bars; b++)
        {
            int degree = song.Chords[b % song.Chords.Length];
            double barStart = b * bar;
            padVoicing = Harmony.Voice(song.Tonic, degree, song.Minor, song.Tonic + 19, padVoicing);
            foreach (int note in padVoicing)
            {
                Play(song.PadVoice, pad, barStart, bar * 0.97, note, 0.8);
            }

            compVoicing = Harmony.Voice(song.Tonic, degree, song.Minor, song.Tonic + 26, compVoicing);
            foreach ((int s, char mark, double held) in Hits(song.Comp))
            {
                foreach (int note in compVoicing)
                {
                    // A hit holds until the next one, but for half a beat at least, so chords on
                    // neighbouring steps overlap.
                    Play(song.CompVoice, comp, barStart + (s * step), Math.Max(held * step, beat * 0.5), note, Velocity(mark, rng));
                }
            }

            int[] arpTones = [.. compVoicing, .. compVoicing.Select(n => n + 12)];
            foreach ((int s, char mark, double _) in Hits(song.Arp))
            {
                int note = arpTones[arpCount++ % arpTones.Length];
                Play(song.ArpVoice, arp, barStart + (s * step), step * 1.6, note, Velocity(mark, rng));
            }

            int root = BassNote(song.Tonic, Harmony.Triad(degree, song.Minor)[0]);
            foreach ((int s, char mark, double held) in Hits(song.Bass))
            {
                // The fifth is measured from the triad because it is not 7 semitones on every
                // degree: on the seventh of a major key it is 17 - 11 = 6.
                int note = mark switch
                {
                    '5' => root + (Harmony.Triad(degree, song.Minor)[2] - Harmony.Triad(degree, song.Minor)[0]),
                    '8' => root + 12,
                    _ => root,
                };
                Play(Voice.Bass, bass, barStart + (s * step), Math.Max(held * step * 0.92, step * 0.8), note, Velocity(mark, rng));
            }

            if (b >= song.DrumsFrom)
            {
                Drums(song, drums, barStart, step, root, rng);
            }
        }

        WriteMelody(song, melody, bar, beat, rng);

        // The mix: each part at its level, part of each sent to the room.
        var dry = new double[total];
        var send = new double[total];
        // The last argument is the share sent to the room; the bass sends almost nothing and so
        // stays nearly dry.
        Mix(dry, send, pad, song.PadLevel, 0.4);
        Mix(dry, send, comp, song.CompLevel, 0.25);
        Mix(dry, send, arp, song.ArpLevel, 0.35);
        Mix(dry, send, bass, song.BassLevel, 0.02);
        Mix(dry, send, melody, song.MelodyLevel, 0.35);
        Mix(dry, send, drums, song.DrumLevel, 0.1);

        var room = new Reverb(Rate);
        var rumble = new OnePole(28, Rate);
        var presence = new OnePole(2500, Rate);
        // Runs through the tail as well, in sample order, because the room and the filters carry
        // state from one sample to the next and the reverb must die away past the last bar.
        for (int i = 0; i < total; i++)
        {
            double wet = room.Run(send[i] * song.ReverbSend * 2.5);
            double mixed = rumble.HighPass(dry[i] + wet);

            // A little lift above 2.5 kHz, so that the synthesized voices do not sound muffled.
            dry[i] = mixed + (0.35 * presence.HighPass(mixed));
        }

        var loop = new double[length];
        Array.Copy(dry, loop, length);
        // The loop must be at least as long as the tail, or the index would run past its end.
        for (int i = length; i < total; i++)
        {
            loop[i - length] += dry[i];
        }

        return loop;
    }

    /// <summary>The hits of a pattern: the step, its mark, and how many steps until the next hit (or the bar's end).</summary>
    private static List<(int Step, char Mark, double Held)> Hits(string? pattern)
    {
        var hits = new List<(int, char, double)>();
        if (pattern is null)
        {
            return hits;
        }

        // "x.......5......." gives (0, 'x', 8) and (8, '5', 8). Rests before the first hit belong
        // to no hit, and the last hold stops at the pattern's end without wrapping round.
        for (int s = 0; s < pattern.Length; s++)
        {
            if (IsHit(pattern[s]))
            {
                int next = s + 1;
                while (next < pattern.Length && !IsHit(pattern[next]))
                {
                    next++;
                }

                hits.Add((s, pattern[s], next - s));
            }
        }

        return hits;
    }

    /// <summary>
    /// Must accept each mark that Render or Velocity treats specially, since other characters are
    /// read as rests and only lengthen the hold before them.
    /// </summary>
    private static bool IsHit(char c) => c is 'X' or 'x' or 'o' or '5' or '8';

    /// <summary>
    /// 'x', '5' and '8' share the middle level. Each call takes one draw, so that repeated hits
    /// differ slightly in strength.
    /// </summary>
    private static double Velocity(char mark, Rng rng) => (mark switch { 'X' => 1.0, 'o' => 0.55, _ => 0.8 }) * (0.92 + (0.08 * rng.NextDouble()));

    /// <summary>
    /// Roots more than a fifth above the tonic drop an octave to keep the bass low: with tonic 41,
    /// semitone 7 gives 48 but semitone 9 gives 50 - 12 = 38.
    /// </summary>
    private static int BassNote(int tonic, int semitone) => tonic + (((semitone % 12) + 12) % 12) - (semitone % 12 > 7 ? 12 : 0);

    private static void Drums(SongRecipe song, double[] into, double barStart, double step, int root, Rng rng)
    {
        foreach ((int s, char mark, double _) in Hits(song.Kick))
        {
            Instruments.Kick(into, At(barStart + (s * step)), Velocity(mark, rng), rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Snare))
        {
            Instruments.Snare(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.8, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Hat))
        {
            Instruments.Hat(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.45, open: false, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.OpenHat))
        {
            Instruments.Hat(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.35, open: true, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Clap))
        {
            Instruments.Clap(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.6, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Shaker))
        {
            Instruments.Shaker(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.5, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Tick))
        {
            Instruments.Tick(into, At(barStart + (s * step)), Velocity(mark, rng) * 0.35, rng);
        }

        foreach ((int s, char mark, double _) in Hits(song.Timpani))
        {
            // An octave below the bass root, unless that falls under note 33: root 45 sounds at
            // 33, while root 38 would fall to 26 and so stays at 38.
            Instruments.Timpani(into, At(barStart + (s * step)), DetMath.NoteHz(root - 12 < 33 ? root : root - 12), Velocity(mark, rng), rng);
        }
    }

    private static void WriteMelody(SongRecipe song, double[] into, double bar, double beat, Rng rng)
    {
        var phrases = new Dictionary<char, List<MelodyNote>>();
        int melodyTonic = song.Tonic + 24;
        // A phrase covers four bars, so letter p starts at bar p * 4. Letters that would start
        // past the end are ignored, and bars beyond the last letter have no melody.
        for (int p = 0; p < song.Phrases.Length && p * 4 < song.Bars; p++)
        {
            char letter = song.Phrases[p];
            if (letter == '-')
            {
                continue;
            }

            // A letter is written once, at its first use; later uses take the same notes but fit
            // them again to the chords they fall on.
            if (!phrases.TryGetValue(letter, out List<MelodyNote>? notes))
            {
                notes = MelodyWriter.Phrase(rng, song.MelodyMotion);
                phrases[letter] = notes;
            }

            for (int i = 0; i < notes.Count; i++)
            {
                MelodyNote note = notes[i];
                // The cast drops the fraction: beat 14.5 lies in the phrase's bar 3, so its chord
                // is that of bar p * 4 + 3.
                int barIndex = (p * 4) + (int)(note.Beat / 4);
                int degree = song.Chords[barIndex % song.Chords.Length];
                bool last = i == notes.Count - 1;
                double inBar = note.Beat % 4;
                bool strong = inBar is 0 or 2 || note.Length >= 1.5;
                // Strong or long notes move to a chord tone and the phrase's last note to the
                // root; the others keep their step and may pass between chord tones.
                int stepValue = strong || last ? MelodyWriter.FitToChord(note.Step, degree, song.Minor, rootOnly: last) : note.Step;
                int midi = melodyTonic + Harmony.StepToSemitone(stepValue, song.Minor);
                double start = (p * 4 * bar) + (note.Beat * beat) + (0.006 * rng.NextSigned());
                double velocity = (strong ? 0.85 : 0.7) * (0.92 + (0.08 * rng.NextDouble()));
                // Ends 0.03 s early to part the notes; the shortest in the stock, half a beat, is
                // still 0.21 s at 124 BPM.
                Play(song.MelodyVoice, into, start, (note.Length * beat) - 0.03, midi, velocity);
            }
        }
    }

    private static void Mix(double[] dry, double[] send, double[] part, double level, double sendShare)
    {
        for (int i = 0; i < part.Length; i++)
        {
            double v = part[i] * level;
            dry[i] += v;
            send[i] += v * sendShare;
        }
    }

    /// <summary>
    /// The clamp matters for a melody note on beat 0 of the song, whose random shift can put its
    /// start before zero.
    /// </summary>
    private static int At(double seconds) => (int)Math.Round(Math.Max(0, seconds) * Rate);

    private static void Play(Voice voice, double[] into, double start, double held, int midi, double velocity)
    {
        double hz = DetMath.NoteHz(midi);
        int at = At(start);
        // A voice without a case here leaves the buffer untouched, so a new member of Voice stays
        // silent until it is given one.
        switch (voice)
        {
            case Voice.EPiano:
                Instruments.EPiano(into, at, held, hz, velocity);
                break;
            case Voice.Pluck:
                Instruments.Pluck(into, at, held, hz, velocity);
                break;
            case Voice.Bell:
                Instruments.Bell(into, at, held, hz, velocity);
                break;
            case Voice.Lead:
                Instruments.Lead(into, at, held, hz, velocity);
                break;
            case Voice.Brass:
                Instruments.Brass(into, at, held, hz, velocity);
                break;
            case Voice.Pad:
                Instruments.Pad(into, at, held, hz, velocity);
                break;
            case Voice.Organ:
                Instruments.Organ(into, at, held, hz, velocity);
                break;
            case Voice.Bass:
                Instruments.Bass(into, at, held, hz, velocity);
                break;
        }
    }
}
