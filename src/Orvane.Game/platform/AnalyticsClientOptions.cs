namespace Orvane.Platform;

/// <summary>The local analytics client's tuning; the defaults suit the game, tests shorten the waits.</summary>
public sealed class AnalyticsClientOptions
{
    /// <summary>Most events sent in one request.</summary>
    public int BatchSize { get; init; } = 50;

    /// <summary>The wait after the first failed send; it doubles with each further failure.</summary>
    public TimeSpan InitialBackoff { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between tries, and so the longest the outbox waits after the server is back with no new event to try with.</summary>
    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long <see cref="LocalAnalyticsClient.Dispose"/> waits for the worker to write the last events.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The outbox keeps at most this many events; beyond it the oldest go, with an error in the log.</summary>
    public int MaxOutboxEvents { get; init; } = 10000;

    /// <summary>The HTTP handler to send through; null for the default one.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
