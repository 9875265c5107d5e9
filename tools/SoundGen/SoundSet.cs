using Orvane.SoundGen.Effects;
using Orvane.SoundGen.Encoding;
using Orvane.SoundGen.Music;
using Orvane.SoundGen.Synthesis;

namespace Orvane.SoundGen;

/// <summary>Every sound of the game by its file path under the audio folder, rendered and mastered on demand.</summary>
public static class SoundSet
{
    public const int SampleRate = Instruments.SampleRate;

    /// <summary>"music/home", "effects/tap", ...: the tracks first.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. Soundtrack.All.Select(s => "music/" + s.Key), .. EffectCatalogue.All.Select(e => "effects/" + e.Key)];

    /// <summary>The finished 16-bit samples of one sound, and the gain mastering gave it.</summary>
    public static short[] Render(string name, out double gainDb)
    {
        if (name.StartsWith("music/", StringComparison.Ordinal))
        {
            SongRecipe song = Soundtrack.All.Single(s => s.Key == name["music/".Length..]);
            return Master.Finish(SongRenderer.Render(song), SampleRate, song.Loudness, out gainDb);
        }

        EffectRecipe effect = EffectCatalogue.All.Single(e => e.Key == name["effects/".Length..]);
        var buffer = new double[(int)(effect.Seconds * SampleRate)];
        effect.Draw(buffer);
        Fade(buffer);
        return Master.Finish(buffer, SampleRate, effect.Loudness, out gainDb);
    }

    // The last few milliseconds of an effect fall to nothing, whatever rang there.
    private static void Fade(double[] buffer)
    {
        int n = Math.Min(buffer.Length, SampleRate / 100);
        for (int i = 0; i < n; i++)
        {
            buffer[buffer.Length - 1 - i] *= (double)i / n;
        }
    }
}
