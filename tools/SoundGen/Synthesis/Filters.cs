namespace Orvane.SoundGen.Synthesis;

/// <summary>A resonant state-variable filter (two integrators): low-pass, band-pass and high-pass at once.</summary>
public sealed class Svf
{
    private double low;
    private double band;

    public double High { get; private set; }

    public double Low => low;

    public double Band => band;

    /// <summary>Runs one sample with cutoff <paramref name="hz"/> and damping <paramref name="damping"/> (2 is none, 0.2 rings).</summary>
    public void Run(double input, double hz, double damping, int sampleRate)
    {
        // Two passes at double rate keep the filter stable up to a third of the sample rate.
        double f = 2 * DetMath.SinCycles(Math.Min(hz, sampleRate / 3.0) / (sampleRate * 4.0));
        for (int pass = 0; pass < 2; pass++)
        {
            low += f * band;
            High = input - low - (damping * band);
            band += f * High;
        }
    }
}
