namespace Orvane.Platform;

/// <summary>The token of one successful review-flow request, good for one launch.</summary>
public sealed class ReviewToken(int id)
{
    public int Id { get; } = id;

    public override string ToString() => $"review token {Id}";
}
