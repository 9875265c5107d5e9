using Orvane.Engine.Sequences;

namespace Orvane.Platform;

/// <summary>An operation of the review service that a timed sequence can wait for.</summary>
public class ReviewOperation : IAsyncOperation
{
    public bool IsDone { get; private set; }

    /// <summary>The outcome once done; <see cref="ReviewErrorCode.NoError"/> before.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Finishes the operation; the service calls it on the main thread. A second call is an error.</summary>
    public void Complete(ReviewErrorCode error)
    {
        if (IsDone)
        {
            throw new InvalidOperationException("The review operation is already done.");
        }

        Error = error;
        IsDone = true;
    }
}
