namespace Orvane.Platform;

/// <summary>A review operation that carries a result when it ends without error.</summary>
public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    /// <summary>The result; null before the operation is done and after an error.</summary>
    public T? Result { get; private set; }

    public void Complete(T result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        Complete(ReviewErrorCode.NoError);
    }
}
