namespace Orvane.SoundGen.Synthesis;

/// <summary>A one-pole low-pass; <see cref="HighPass"/> gives what it removes.</summary>
public sealed class OnePole(double hz, int sampleRate)
{
    private readonly double a = 1 - DetMath.Exp(-DetMath.Tau * hz / sampleRate);
    private double state;

    public double LowPass(double x)
    {
        state += a * (x - state);
        return state;
    }

    public double HighPass(double x) => x - LowPass(x);
}
