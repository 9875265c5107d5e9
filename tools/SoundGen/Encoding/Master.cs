using Orvane.SoundGen.Synthesis;

namespace Orvane.SoundGen.Encoding;

/// <summary>Brings a mix to its loudness, rounds the peaks off softly below full scale, and makes 16-bit samples.</summary>
public static class Master
{
    private const double Knee = 0.75;
    private const double Ceiling = 0.93;

    public static short[] Finish(double[] mix, int sampleRate, double targetLufs, out double gainDb)
    {
        double measured = Loudness.Integrated(mix, sampleRate);

        // The gain is rounded to a hundredth of a decibel, so that a last-bit difference in the
        // measurement between machines cannot change a single output byte.
        gainDb = double.IsFinite(measured) ? Math.Round((targetLufs - measured) * 100) / 100 : 0;
        double gain = DetMath.FromDecibels(gainDb);
        var output = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            double v = Limit(mix[i] * gain);
            output[i] = (short)Math.Round(v * 32767);
        }

        return output;
    }

    public static double[] ToDouble(short[] samples) => [.. samples.Select(s => s / 32768.0)];

    private static double Limit(double v)
    {
        double magnitude = Math.Abs(v);
        if (magnitude <= Knee)
        {
            return v;
        }

        double room = Ceiling - Knee;
        double shaped = Knee + (room * DetMath.Tanh((magnitude - Knee) / room));
        return Math.Sign(v) * shaped;
    }
}
