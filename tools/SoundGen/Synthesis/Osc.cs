namespace Orvane.SoundGen.Synthesis;

/// <summary>Oscillator shapes of a phase in cycles; the saw and the pulse are smoothed at their jumps (poly-BLEP) so they do not alias harshly.</summary>
public static class Osc
{
    public static double Sine(double phase) => DetMath.SinCycles(phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? (4 * p) - 1 : 3 - (4 * p);
    }

    /// <param name="step">cycles per sample (frequency / sample rate).</param>
    public static double Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return (2 * p) - 1 - Blep(p, step);
    }

    public static double Pulse(double phase, double step, double width = 0.5)
    {
        double p = phase - Math.Floor(phase);
        double q = p + (1 - width);
        q -= Math.Floor(q);
        double naive = p < width ? 1 : -1;
        return naive + Blep(p, step) - Blep(q, step);
    }

    private static double Blep(double p, double dt)
    {
        if (p < dt)
        {
            double t = p / dt;
            return (t + t) - (t * t) - 1;
        }

        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
