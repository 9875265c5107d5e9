namespace Orvane.SoundGen.Encoding;

/// <summary>
/// Loudness as broadcast meters measure it: the signal weighted as the ear hears it (a shelf that lifts
/// the highs, a high-pass under 40 Hz), mean square over 400 ms blocks overlapping by 75%, quiet blocks
/// left out (under -70 LUFS, then under 10 LU below the rest), in LUFS.
/// </summary>
public static class Loudness
{
    public static double Integrated(double[] samples, int sampleRate)
    {
        double[] weighted = Weight(samples, sampleRate);
        int block = (int)(0.4 * sampleRate);
        int hop = block / 4;
        var powers = new List<double>();
        if (weighted.Length < block)
        {
            powers.Add(MeanSquare(weighted, 0, weighted.Length));
        }
        else
        {
            for (int start = 0; start + block <= weighted.Length; start += hop)
            {
                powers.Add(MeanSquare(weighted, start, block));
            }
        }

        double[] loud = [.. powers.Where(p => Lufs(p) > -70)];
        if (loud.Length == 0)
        {
            return double.NegativeInfinity;
        }

        double relative = Lufs(loud.Average()) - 10;
        double[] kept = [.. loud.Where(p => Lufs(p) > relative)];
        return Lufs(kept.Average());
    }

    public static double PeakDb(double[] samples)
    {
        double peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + (10 * Math.Log10(meanSquare)) : double.NegativeInfinity;

    private static double MeanSquare(double[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++)
        {
            sum += x[i] * x[i];
        }

        return count == 0 ? 0 : sum / count;
    }

    private static double[] Weight(double[] x, int rate)
    {
        // The two stages of the standard weighting, designed for this sample rate.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + (k / q) + (k * k);
        double[] shelfB = [(vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0];
        double[] shelfA = [2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0];

        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + (k / q) + (k * k);
        double[] highB = [1, -2, 1];
        double[] highA = [2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0];

        return Biquad(Biquad(x, shelfB, shelfA), highB, highA);
    }

    private static double[] Biquad(double[] x, double[] b, double[] a)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = (b[0] * x[i]) + (b[1] * x1) + (b[2] * x2) - (a[0] * y1) - (a[1] * y2);
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = v;
        }

        return y;
    }
}
