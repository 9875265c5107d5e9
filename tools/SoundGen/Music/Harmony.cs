namespace Orvane.SoundGen.Music;

/// <summary>Scales, chords and voicings.</summary>
public static class Harmony
{
    private static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] minor = [0, 2, 3, 5, 7, 8, 10];

    public static int[] Scale(bool isMinor) => isMinor ? minor : major;

    /// <summary>The semitone of a scale step (0 the tonic; may be negative or past the octave).</summary>
    public static int StepToSemitone(int step, bool isMinor)
    {
        int[] scale = Scale(isMinor);
        int octave = (int)Math.Floor(step / 7.0);
        return (octave * 12) + scale[step - (octave * 7)];
    }

    /// <summary>The triad on a degree (1-based) as semitones above the tonic; a minor key's fifth degree takes its leading note, so it is major.</summary>
    public static int[] Triad(int degree, bool isMinor)
    {
        int root = degree - 1;
        int[] tones = [StepToSemitone(root, isMinor), StepToSemitone(root + 2, isMinor), StepToSemitone(root + 4, isMinor)];
        if (isMinor && degree == 5)
        {
            tones[1] += 1;
        }

        return tones;
    }

    /// <summary>The chord tones (pitch classes from 0 to 11) of a degree.</summary>
    public static int[] PitchClasses(int degree, bool isMinor) => [.. Triad(degree, isMinor).Select(s => ((s % 12) + 12) % 12)];

    /// <summary>
    /// Close voicing of a chord near <paramref name="centre"/>, choosing the inversion nearest the previous
    /// voicing so that the voices move as little as they can.
    /// </summary>
    public static int[] Voice(int tonic, int degree, bool isMinor, int centre, int[]? previous)
    {
        int[] triad = Triad(degree, isMinor);
        int[]? best = null;
        double bestCost = double.MaxValue;
        for (int inversion = 0; inversion < 3; inversion++)
        {
            for (int octave = -2; octave <= 2; octave++)
            {
                int[] notes = new int[3];
                for (int i = 0; i < 3; i++)
                {
                    int s = triad[(i + inversion) % 3] + (i + inversion >= 3 ? 12 : 0);
                    notes[i] = tonic + s + (octave * 12);
                }

                double mid = notes.Average();
                double cost = Math.Abs(mid - centre) * 0.6;
                if (previous is not null)
                {
                    cost += notes.Zip(previous, (a, b) => Math.Abs(a - b)).Sum();
                }

                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = notes;
                }
            }
        }

        return best!;
    }
}
