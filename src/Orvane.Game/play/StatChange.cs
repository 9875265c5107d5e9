namespace Orvane.Play;

/// <summary>The audience, subscribers and rating a passage adds when its scene change reaches them.</summary>
public readonly record struct StatChange(int Audience, int Subscribers, float Rating);
