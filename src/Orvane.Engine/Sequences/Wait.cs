namespace Orvane.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double duration = 0, IAsyncOperation? operation = null, Func<bool>? condition = null, IEnumerator<Wait>? nested = null)
    {
        Kind = kind;
        Duration = duration;
        Operation = operation;
        Condition = condition;
        Nested = nested;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal IAsyncOperation? Operation { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame);

    /// <summary>Resume on the first frame at which this many scaled seconds have passed.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, duration: seconds);

    /// <summary>Resume once the operation is done (at once when it already is).</summary>
    public static Wait For(IAsyncOperation operation) =>
        new(WaitKind.Operation, operation: operation ?? throw new ArgumentNullException(nameof(operation)));

    /// <summary>Resume on the first frame at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Condition, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Run a child sequence inline, in this sequence, and resume when it ends (at once when it ends without waiting).</summary>
    public static Wait Run(IEnumerator<Wait> child) =>
        new(WaitKind.Nested, nested: child ?? throw new ArgumentNullException(nameof(child)));
}
