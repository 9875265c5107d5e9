namespace Orvane.Platform;

/// <summary>
/// A review service for tests: it records the calls, and its operations stay open until the test
/// finishes them with <see cref="ReviewOperation.Complete(ReviewErrorCode)"/>.
/// </summary>
public sealed class ScriptedReviewService : IReviewService, IReviewClient
{
    private int tokens;

    public int ClientsCreated { get; private set; }

    public List<ReviewOperation<ReviewToken>> Requests { get; } = [];

    public List<(ReviewToken Token, ReviewOperation Operation)> Launches { get; } = [];

    public IReviewClient CreateClient()
    {
        ClientsCreated++;
        return this;
    }

    public ReviewOperation<ReviewToken> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewToken>();
        Requests.Add(operation);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var operation = new ReviewOperation();
        Launches.Add((token, operation));
        return operation;
    }

    /// <summary>A fresh token, as a successful request would carry.</summary>
    public ReviewToken NewToken() => new(++tokens);
}
