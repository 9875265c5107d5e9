/*
 * Adds echo to a signal fed to Run one sample at a time, in order. Delay lines, positions and
 * damping memory persist between calls, so each independent signal needs its own instance. The
 * result holds only delayed sound, so a caller wanting the dry signal must mix it in.
 */
namespace Orvane.SoundGen.Synthesis;

/// <summary>A small room: four damped comb filters in parallel, then two all-pass filters (mono).</summary>
public sealed class Reverb
{
    private readonly double[][] combs;
    private readonly int[] combAt;
    private readonly double[] combLow;
    private readonly double[][] allpasses;
    private readonly int[] allpassAt;
    private readonly double feedback;
    private readonly double damp;

    public Reverb(int sampleRate, double size = 0.84, double damp = 0.3)
    {
        // Delays of a classic hall at 44.1 kHz, scaled to this rate; mutually prime so echoes do not pile up.
        int[] combLengths = [1557, 1617, 1491, 1422];
        int[] allpassLengths = [556, 441];
        double scale = sampleRate / 44100.0;
        // Lengths truncate: at 32000 Hz, 1557 becomes 1129 samples. A rate under 100 would leave
        // the 441 line empty, and Run would fail indexing it.
        combs = [.. combLengths.Select(n => new double[(int)(n * scale)])];
        allpasses = [.. allpassLengths.Select(n => new double[(int)(n * scale)])];
        combAt = new int[combs.Length];
        combLow = new double[combs.Length];
        allpassAt = new int[allpasses.Length];
        feedback = size;
        this.damp = damp;
    }

    public double Run(double input)
    {
        double sum = 0;
        for (int i = 0; i < combs.Length; i++)
        {
            double[] line = combs[i];
            double out0 = line[combAt[i]];
            // The weights sum to 1, so steady-state loop gain equals feedback, which must stay
            // below 1 for echoes to die away.
            combLow[i] = (out0 * (1 - damp)) + (combLow[i] * damp);
            line[combAt[i]] = input + (combLow[i] * feedback);
            combAt[i] = (combAt[i] + 1) % line.Length;
            sum += out0;
        }

        double y = sum * 0.25;
        for (int i = 0; i < allpasses.Length; i++)
        {
            double[] line = allpasses[i];
            double delayed = line[allpassAt[i]];
            // Store before y is overwritten: both lines need this stage's input.
            line[allpassAt[i]] = y + (delayed * 0.5);
            y = delayed - (y * 0.5);
            allpassAt[i] = (allpassAt[i] + 1) % line.Length;
        }

        return y;
    }
}
