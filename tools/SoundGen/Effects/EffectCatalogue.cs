/*
 * Lists the interface sounds as recipes, pairing a key, length and target loudness with a delegate
 * that draws the sound into a sample buffer. Nothing is synthesised when the list is built; the
 * work happens when a recipe's Draw is called. The delegates place notes through At, which turns
 * seconds into sample offsets, and use shared instruments or the local Sweep and Coin. Since
 * loudness is set per recipe, the levels inside a delegate mainly balance its layers.
 */
using Orvane.SoundGen.Synthesis;

namespace Orvane.SoundGen.Effects;

/// <summary>
/// The interface sounds, all short: a tap is a soft tick, panels breathe up and down, money rings in a
/// coin's register, diamonds in a glassier one, and the cards close with chords.
/// </summary>
public static class EffectCatalogue
{
    private const int Rate = Instruments.SampleRate;

    /// <summary>
    /// A delegate's last start plus its sound should fit the recipe's Seconds: the second coin of
    /// money_spent starts at 0.08 and renders 0.3, ending at 0.38 of 0.4.
    /// </summary>
    public static readonly IReadOnlyList<EffectRecipe> All =
    [
        new("tap", 0.09, -26, b => Instruments.Pluck(b, 0, 0.03, DetMath.NoteHz(84), 0.9)),
        new("panel_open", 0.3, -27, b => Sweep(b, 0.22, 500, 1.5, 0.8)),
        new("panel_close", 0.3, -28, b => Sweep(b, 0.2, 1300, -1.5, 0.8)),
        new("picker_open", 0.35, -26, b =>
        {
            Sweep(b, 0.25, 600, 1.9, 0.6);
            Instruments.Pluck(b, At(0.12), 0.05, DetMath.NoteHz(79), 0.5);
        }),
        new("money_gained", 0.45, -21, b =>
        {
            // Gaining rises five semitones (83 to 88), while spending falls five (79 to 74).
            Coin(b, 0, 83);
            Coin(b, At(0.07), 88);
        }),
        new("money_spent", 0.4, -23, b =>
        {
            Coin(b, 0, 79);
            Coin(b, At(0.08), 74);
        }),
        new("diamond_gained", 0.7, -21, b =>
        {
            int[] notes = [84, 88, 91, 96];
            for (int i = 0; i < notes.Length; i++)
            {
                Instruments.Bell(b, At(i * 0.055), 0.05, DetMath.NoteHz(notes[i]), 0.7);
            }
        }),
        new("diamond_spent", 0.6, -23, b =>
        {
            int[] notes = [91, 86, 81];
            for (int i = 0; i < notes.Length; i++)
            {
                Instruments.Bell(b, At(i * 0.06), 0.05, DetMath.NoteHz(notes[i]), 0.6);
            }
        }),
        new("ad_reward", 1.2, -20, b =>
        {
            int[] notes = [72, 76, 79, 84];
            for (int i = 0; i < notes.Length; i++)
            {
                // The first three notes are short steps and the last is held. It starts at 3 *
                // 0.09 = 0.27 s, the same moment as the bell an octave above it, so changing the
                // spacing means moving the bell too.
                Instruments.Brass(b, At(i * 0.09), i == notes.Length - 1 ? 0.45 : 0.08, DetMath.NoteHz(notes[i]), 0.8);
            }

            Instruments.Bell(b, At(0.27), 0.1, DetMath.NoteHz(96), 0.5);
        }),
        new("review_card", 0.9, -24, b =>
        {
            Instruments.EPiano(b, 0, 0.15, DetMath.NoteHz(79), 0.7);
            Instruments.EPiano(b, At(0.12), 0.3, DetMath.NoteHz(84), 0.7);
        }),
        new("act_card", 1.6, -21, b =>
        {
            // Created inside the delegate, so every draw restarts the same noise sequence.
            var noise = new Rng(7);
            Instruments.Timpani(b, 0, DetMath.NoteHz(38), 0.9, noise);
            foreach (int note in new[] { 62, 65, 69 })
            {
                Instruments.Brass(b, At(0.05), 0.9, DetMath.NoteHz(note), 0.55);
            }
        }),
        new("ending_card", 1.9, -21, b =>
        {
            foreach (int note in new[] { 63, 67, 70, 75 })
            {
                // The pitch distance doubles as the delay, which strums the chord upwards: 63, 67,
                // 70 and 75 start at 0, 0.048, 0.084 and 0.144 s.
                Instruments.EPiano(b, At((note - 63) * 0.012), 1.0, DetMath.NoteHz(note), 0.6);
            }

            Instruments.Bell(b, At(0.25), 0.4, DetMath.NoteHz(87), 0.5);
        }),
    ];

    /// <summary>
    /// Rounds to the nearest sample, so a product that lands just under a whole number does not
    /// start one sample early.
    /// </summary>
    private static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A breath of filtered noise whose centre glides up (or down) by some octaves.</summary>
    private static void Sweep(double[] into, double seconds, double fromHz, double octaves, double level)
    {
        var rng = new Rng(11);
        var filter = new Svf();
        Instruments.Render(into, 0, seconds + 0.05, (t, n) =>
        {
            // Rendering runs 0.05 s past the sweep; the clamp holds the centre at its final pitch
            // there.
            double x = Math.Min(1, t / seconds);
            // Moving evenly in octaves makes the glide sound steady: panel_open goes from 500 Hz
            // to about 1414, panel_close from 1300 to about 460.
            double hz = fromHz * DetMath.Exp2(x * octaves);
            filter.Run(rng.NextSigned(), hz, 0.5, Rate);
            double env = Instruments.Gate(t, seconds * 0.3, seconds * 0.35, seconds * 0.65);
            return filter.Band * env * level;
        });
    }

    /// <summary>A small bright ring: two square-ish partials that fade fast.</summary>
    private static void Coin(double[] into, int at, int midi)
    {
        double hz = DetMath.NoteHz(midi);
        Instruments.Render(into, at, 0.3, (t, n) =>
        {
            // The partial at three times the pitch carries its own decay on top of the shared one,
            // so it fades in about 28 ms against 90 and leaves a purer tone behind the bright
            // strike.
            double v = Osc.Sine(hz * t) + (0.3 * Osc.Sine(3 * hz * t) * DetMath.Exp(-t / 0.04));
            return v * DetMath.Exp(-t / 0.09) * Instruments.Gate(t, 0.3, 0.0015, 0.05) * 0.7;
        });
    }
}
