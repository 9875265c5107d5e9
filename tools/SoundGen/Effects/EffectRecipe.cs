namespace Orvane.SoundGen.Effects;

/// <summary>One effect: its key, how it sounds, and the loudness it is brought to (LUFS over its length).</summary>
public sealed record EffectRecipe(string Key, double Seconds, double Loudness, Action<double[]> Draw);
