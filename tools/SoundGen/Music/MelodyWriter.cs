using Orvane.SoundGen.Synthesis;

namespace Orvane.SoundGen.Music;

/// <summary>
/// Writes four-bar phrases: a rhythm a bar from a small stock (busier the more motion is asked for),
/// pitches that mostly step and sometimes leap, held within about an octave and a half, and a last bar
/// that comes to rest. Notes on the strong beats are later fitted to the chord below them.
/// </summary>
public static class MelodyWriter
{
    private static readonly (double Beat, double Length)[][] slow =
    [
        [(0, 2), (2, 2)],
        [(0, 3), (3, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 2), (2, 1), (3, 1)],
    ];

    private static readonly (double Beat, double Length)[][] medium =
    [
        [(0, 1), (1, 1), (2, 1.5), (3.5, 0.5)],
        [(0, 1.5), (1.5, 0.5), (2, 1), (3, 1)],
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 2)],
        [(0.5, 0.5), (1, 1), (2, 1), (3, 1)],
    ];

    private static readonly (double Beat, double Length)[][] busy =
    [
        [(0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 0.5), (2, 1), (3, 1)],
        [(0, 0.5), (0.5, 1), (1.5, 0.5), (2, 0.5), (2.5, 0.5), (3, 1)],
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 0.5), (2.5, 0.5), (3, 1)],
    ];

    private static readonly (double Beat, double Length)[][] cadence =
    [
        [(0, 1), (1, 3)],
        [(0, 0.5), (0.5, 0.5), (1, 3)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
    ];

    public static List<MelodyNote> Phrase(Rng rng, double motion)
    {
        var notes = new List<MelodyNote>();
        int step = rng.Pick([2, 4, 4, 7]);
        int direction = rng.Chance(0.5) ? 1 : -1;
        for (int bar = 0; bar < 4; bar++)
        {
            (double Beat, double Length)[] rhythm = bar == 3
                ? rng.Pick(cadence)
                : rng.Pick(rng.NextDouble() < motion ? (rng.NextDouble() < motion ? busy : medium) : slow);
            foreach ((double beat, double length) in rhythm)
            {
                if (notes.Count > 0)
                {
                    double r = rng.NextDouble();
                    int move = r < 0.55 ? 1 : r < 0.8 ? 2 : r < 0.9 ? 0 : rng.Pick([3, 4]);
                    if (rng.Chance(0.25))
                    {
                        direction = -direction;
                    }

                    step += move * direction;
                    if (step > 9 || step < -2)
                    {
                        direction = -direction;
                        step = Math.Clamp(step, -2, 9);
                    }
                }

                notes.Add(new MelodyNote((bar * 4) + beat, length, step));
            }
        }

        return notes;
    }

    /// <summary>
    /// The step nearest <paramref name="step"/> whose pitch is a tone of the chord: the chord's root when
    /// <paramref name="rootOnly"/>, for a phrase's last note.
    /// </summary>
    public static int FitToChord(int step, int degree, bool isMinor, bool rootOnly)
    {
        int[] classes = Harmony.PitchClasses(degree, isMinor);
        for (int distance = 0; distance < 7; distance++)
        {
            foreach (int candidate in new[] { step - distance, step + distance })
            {
                int pc = ((Harmony.StepToSemitone(candidate, isMinor) % 12) + 12) % 12;
                if (rootOnly ? pc == classes[0] : classes.Contains(pc))
                {
                    return candidate;
                }
            }
        }

        return step;
    }
}
