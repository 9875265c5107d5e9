namespace Orvane.SoundGen.Music;

/// <summary>One note of a phrase: where it starts in the phrase (in beats), how long it is held, its scale step above the tonic.</summary>
public readonly record struct MelodyNote(double Beat, double Length, int Step);
