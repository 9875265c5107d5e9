namespace Orvane.SoundGen.Synthesis;

/// <summary>
/// The voices: each adds one note into a buffer at a sample position. Pitched voices take a frequency,
/// a length in seconds (how long the key is held) and a velocity from 0 to 1; every voice fades in
/// and out over a few milliseconds at least, so no note clicks.
/// </summary>
public static class Instruments
{
    public const int SampleRate = 32000;

    /// <summary>Electric piano: a frequency-modulated tone whose brightness falls as it rings.</summary>
    public static void EPiano(double[] into, int at, double seconds, double hz, double velocity)
    {
        Render(into, at, seconds + 0.6, (t, n) =>
        {
            double index = (1.6 * velocity * DetMath.Exp(-t / 0.35)) + 0.15;
            double mod = Osc.Sine(hz * t) * index;
            double carrier = Osc.Sine((hz * t) + (mod / DetMath.Tau * 1.0));
            double body = 0.18 * Osc.Sine(2 * hz * t) * DetMath.Exp(-t / 0.25);
            return (carrier + body) * DetMath.Exp(-t / 1.1) * Gate(t, seconds, 0.004, 0.35) * velocity;
        });
    }

    /// <summary>A plucked string: harmonics that die away faster the higher they are.</summary>
    public static void Pluck(double[] into, int at, double seconds, double hz, double velocity)
    {
        Render(into, at, Math.Min(seconds, 0.9) + 0.5, (t, n) =>
        {
            double v = Osc.Sine(hz * t)
                + (0.45 * Osc.Sine(2 * hz * t) * DetMath.Exp(-t / 0.16))
                + (0.2 * Osc.Sine(3 * hz * t) * DetMath.Exp(-t / 0.07))
                + (0.08 * Osc.Sine(5 * hz * t) * DetMath.Exp(-t / 0.03));
            return v * DetMath.Exp(-t / 0.45) * Gate(t, seconds, 0.002, 0.25) * velocity;
        });
    }

    /// <summary>A soft bell: an inharmonic pair, long ring.</summary>
    public static void Bell(double[] into, int at, double seconds, double hz, double velocity)
    {
        Render(into, at, seconds + 1.2, (t, n) =>
        {
            double index = 1.3 * DetMath.Exp(-t / 0.5);
            double mod = Osc.Sine(3.5 * hz * t) * index;
            double carrier = Osc.Sine((hz * t) + (mod / DetMath.Tau));
            return carrier * DetMath.Exp(-t / 1.4) * Gate(t, seconds, 0.003, 0.9) * velocity;
        });
    }

    /// <summary>A rounded square lead with a late vibrato, through a low-pass.</summary>
    public static void Lead(double[] into, int at, double seconds, double hz, double velocity)
    {
        var filter = new Svf();
        double phase = 0;
        Render(into, at, seconds + 0.15, (t, n) =>
        {
            double vibrato = 1 + (0.003 * Osc.Sine(5.2 * t) * Math.Min(1, Math.Max(0, (t - 0.25) * 3)));
            double step = hz * vibrato / SampleRate;
            phase += step;
            double raw = (0.7 * Osc.Pulse(phase, step, 0.4)) + (0.5 * Osc.Triangle(phase));
            filter.Run(raw, 1800 + (1400 * DetMath.Exp(-t / 0.12)), 1.2, SampleRate);
            return filter.Low * Gate(t, seconds, 0.012, 0.12) * velocity * 0.7;
        });
    }

    /// <summary>Brass: two detuned saws whose filter opens at the attack.</summary>
    public static void Brass(double[] into, int at, double seconds, double hz, double velocity)
    {
        var filter = new Svf();
        double a = 0;
        double b = 0;
        Render(into, at, seconds + 0.2, (t, n) =>
        {
            double sa = hz * 1.0023 / SampleRate;
            double sb = hz * 0.9977 / SampleRate;
            a += sa;
            b += sb;
            double raw = Osc.Saw(a, sa) + Osc.Saw(b, sb);
            double cutoff = 700 + (2600 * (1 - DetMath.Exp(-t / 0.05)) * (0.55 + (0.45 * DetMath.Exp(-t / 0.4))));
            filter.Run(raw, cutoff, 1.1, SampleRate);
            return filter.Low * Gate(t, seconds, 0.035, 0.16) * velocity * 0.45;
        });
    }

    /// <summary>A warm pad: three slightly detuned saws, darkened, slow to rise and to fade.</summary>
    public static void Pad(double[] into, int at, double seconds, double hz, double velocity)
    {
        var low1 = new OnePole(1900, SampleRate);
        var low2 = new OnePole(2600, SampleRate);
        double a = 0;
        double b = 0;
        double c = 0;
        Render(into, at, seconds + 0.9, (t, n) =>
        {
            double sa = hz / SampleRate;
            double sb = hz * 1.004 / SampleRate;
            double sc = hz * 0.996 / SampleRate;
            a += sa;
            b += sb;
            c += sc;
            double raw = (Osc.Saw(a, sa) + Osc.Saw(b, sb) + Osc.Saw(c, sc)) / 3;
            double v = low2.LowPass(low1.LowPass(raw));
            return v * Gate(t, seconds, 0.45, 0.8) * velocity * (1 + (0.08 * Osc.Sine(0.7 * t)));
        });
    }

    /// <summary>An organ: sine partials at the drawbar ratios, a quick swell.</summary>
    public static void Organ(double[] into, int at, double seconds, double hz, double velocity)
    {
        Render(into, at, seconds + 0.12, (t, n) =>
        {
            double v = Osc.Sine(hz * t) + (0.55 * Osc.Sine(2 * hz * t)) + (0.3 * Osc.Sine(3 * hz * t))
                + (0.18 * Osc.Sine(4 * hz * t)) + (0.1 * Osc.Sine(6 * hz * t));
            return v * 0.45 * Gate(t, seconds, 0.03, 0.1) * velocity * (1 + (0.05 * Osc.Sine(6.1 * t)));
        });
    }

    /// <summary>Bass: a sine with a little triangle edge, firm attack.</summary>
    public static void Bass(double[] into, int at, double seconds, double hz, double velocity)
    {
        var low = new OnePole(900, SampleRate);
        double phase = 0;
        Render(into, at, seconds + 0.08, (t, n) =>
        {
            phase += hz / SampleRate;
            double raw = Osc.Sine(phase) + (0.35 * Osc.Triangle(phase + 0.25)) + (0.12 * Osc.Sine(2 * phase));
            double body = 0.72 + (0.28 * DetMath.Exp(-t / 0.18));
            return low.LowPass(raw) * body * Gate(t, seconds, 0.006, 0.07) * velocity;
        });
    }

    public static void Kick(double[] into, int at, double velocity, Rng noise)
    {
        double phase = 0;
        Render(into, at, 0.5, (t, n) =>
        {
            double hz = 46 + (95 * DetMath.Exp(-t / 0.028));
            phase += hz / SampleRate;
            double click = noise.NextSigned() * DetMath.Exp(-t / 0.0015) * 0.25;
            return ((Osc.Sine(phase) * DetMath.Exp(-t / 0.2) * 0.8) + click) * Gate(t, 0.5, 0.001, 0.05) * velocity;
        });
    }

    public static void Snare(double[] into, int at, double velocity, Rng noise)
    {
        var high = new OnePole(1800, SampleRate);
        var low = new OnePole(7000, SampleRate);
        Render(into, at, 0.35, (t, n) =>
        {
            double tone = Osc.Sine(188 * t) * DetMath.Exp(-t / 0.05) * 0.55;
            double hiss = low.LowPass(high.HighPass(noise.NextSigned())) * DetMath.Exp(-t / 0.11) * 0.9;
            return (tone + hiss) * Gate(t, 0.35, 0.001, 0.05) * velocity;
        });
    }

    /// <summary>A hi-hat: bright noise; <paramref name="open"/> rings longer.</summary>
    public static void Hat(double[] into, int at, double velocity, bool open, Rng noise)
    {
        var h1 = new OnePole(6500, SampleRate);
        var h2 = new OnePole(6500, SampleRate);
        double decay = open ? 0.16 : 0.028;
        Render(into, at, decay * 5, (t, n) =>
            h2.HighPass(h1.HighPass(noise.NextSigned())) * DetMath.Exp(-t / decay) * Gate(t, decay * 5, 0.0008, decay) * velocity * 0.6);
    }

    public static void Shaker(double[] into, int at, double velocity, Rng noise)
    {
        var high = new OnePole(4500, SampleRate);
        Render(into, at, 0.12, (t, n) =>
            high.HighPass(noise.NextSigned()) * DetMath.Exp(-t / 0.035) * Gate(t, 0.12, 0.008, 0.03) * velocity * 0.45);
    }

    public static void Clap(double[] into, int at, double velocity, Rng noise)
    {
        var band = new Svf();
        Render(into, at, 0.4, (t, n) =>
        {
            double bursts = 0;
            for (int k = 0; k < 3; k++)
            {
                double tk = t - (k * 0.011);
                bursts += tk >= 0 ? DetMath.Exp(-tk / 0.006) : 0;
            }

            double env = (bursts * 0.6) + (DetMath.Exp(-t / 0.1) * 0.5);
            band.Run(noise.NextSigned(), 1300, 0.9, SampleRate);
            return band.Band * env * Gate(t, 0.4, 0.0005, 0.1) * velocity * 1.4;
        });
    }

    /// <summary>A kettle drum: a low tone that settles a little flat, with a soft thud.</summary>
    public static void Timpani(double[] into, int at, double hz, double velocity, Rng noise)
    {
        var low = new OnePole(350, SampleRate);
        double phase = 0;
        Render(into, at, 2.2, (t, n) =>
        {
            phase += hz * (1 + (0.04 * DetMath.Exp(-t / 0.08))) / SampleRate;
            double tone = (Osc.Sine(phase) + (0.3 * Osc.Sine(phase * 1.5))) * DetMath.Exp(-t / 0.8);
            double thud = low.LowPass(noise.NextSigned()) * DetMath.Exp(-t / 0.06) * 2;
            return (tone + thud) * Gate(t, 2.2, 0.002, 0.4) * velocity * 0.8;
        });
    }

    /// <summary>A wooden tick, for a clock-like pulse.</summary>
    public static void Tick(double[] into, int at, double velocity, Rng noise)
    {
        Render(into, at, 0.06, (t, n) =>
            ((Osc.Sine(1650 * t) * 0.7) + (noise.NextSigned() * 0.3 * DetMath.Exp(-t / 0.002))) * DetMath.Exp(-t / 0.012) * Gate(t, 0.06, 0.0005, 0.02) * velocity);
    }

    /// <summary>An envelope for a note held <paramref name="held"/> seconds: a smooth rise over <paramref name="attack"/>, a smooth fall over <paramref name="release"/> after it.</summary>
    public static double Gate(double t, double held, double attack, double release)
    {
        double rise = t < attack ? Smooth(t / attack) : 1;
        double fall = t <= held ? 1 : t >= held + release ? 0 : Smooth(1 - ((t - held) / release));
        return rise * fall;
    }

    /// <summary>Adds <paramref name="seconds"/> of a signal, sample by sample, from <paramref name="at"/>; what falls past the end is dropped.</summary>
    public static void Render(double[] into, int at, double seconds, Func<double, int, double> sample)
    {
        int count = (int)(seconds * SampleRate);
        for (int n = 0; n < count; n++)
        {
            int i = at + n;
            if (i >= into.Length)
            {
                break;
            }

            if (i >= 0)
            {
                into[i] += sample((double)n / SampleRate, n);
            }
        }
    }

    private static double Smooth(double x) => x * x * (3 - (2 * x));
}
