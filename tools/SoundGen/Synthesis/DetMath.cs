namespace Orvane.SoundGen.Synthesis;

/// <summary>
/// The few functions the synthesis needs, built from additions and multiplications only, so that the
/// same recipe gives the same bytes on every machine (the runtime's sine and exponential are free to
/// differ in the last bit between platforms).
/// </summary>
public static class DetMath
{
    public const double Tau = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;
    private const double Log2Of10 = 3.321928094887362;

    /// <summary>sin(2π·cycles).</summary>
    public static double SinCycles(double cycles)
    {
        // Fold into a quarter wave, where the odd series below is accurate to about 1e-9.
        double p = cycles - Math.Floor(cycles);
        double sign = 1;
        if (p >= 0.5)
        {
            p -= 0.5;
            sign = -1;
        }

        if (p > 0.25)
        {
            p = 0.5 - p;
        }

        double x = p * Tau;
        double x2 = x * x;
        double series = 1 - (x2 / 156);
        series = 1 - (x2 / 110 * series);
        series = 1 - (x2 / 72 * series);
        series = 1 - (x2 / 42 * series);
        series = 1 - (x2 / 20 * series);
        series = 1 - (x2 / 6 * series);
        series *= x;
        return sign * series;
    }

    /// <summary>2 to the power <paramref name="x"/>.</summary>
    public static double Exp2(double x)
    {
        double whole = Math.Floor(x);
        double f = (x - whole) * Ln2;

        // e^f for f in [0, ln 2), by its series to the 13th power.
        double term = 1;
        double sum = 1;
        for (int n = 1; n <= 13; n++)
        {
            term *= f / n;
            sum += term;
        }

        return Math.ScaleB(sum, (int)whole);
    }

    public static double Exp(double x) => Exp2(x / Ln2);

    /// <summary>The gain of a level in decibels.</summary>
    public static double FromDecibels(double db) => Exp2(db / 20 * Log2Of10);

    /// <summary>The frequency of a MIDI note (69 is A at 440 Hz).</summary>
    public static double NoteHz(double note) => 440 * Exp2((note - 69) / 12);

    public static double Tanh(double x)
    {
        if (x > 20)
        {
            return 1;
        }

        if (x < -20)
        {
            return -1;
        }

        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>The per-sample factor of an exponential decay that falls to 1/e in <paramref name="seconds"/>.</summary>
    public static double DecayFactor(double seconds, int sampleRate) => Exp(-1 / (seconds * sampleRate));
}
