namespace Orvane.Platform;

/// <summary>An analytics client for tests: it keeps every call and every event in memory and sends nothing.</summary>
public sealed class MemoryAnalyticsClient : IAnalyticsClient
{
    /// <summary>The calls in order, e.g. "address X", "logging on", "sessions on", "initialize", "event NAME".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The names of the logged events, in order.</summary>
    public List<string> Events { get; } = [];

    public string? ServerAddress { get; private set; }

    public string? ApiKey { get; private set; }

    public bool Logging { get; private set; }

    public bool SessionTracking { get; private set; }

    public bool Initialized { get; private set; }

    public void SetServerAddress(string address)
    {
        Calls.Add($"address {address}");
        ServerAddress = address;
    }

    public void SetLogging(bool enabled)
    {
        Calls.Add(enabled ? "logging on" : "logging off");
        Logging = enabled;
    }

    public void SetSessionTracking(bool enabled)
    {
        Calls.Add(enabled ? "sessions on" : "sessions off");
        SessionTracking = enabled;
    }

    public void Initialize(string apiKey)
    {
        Calls.Add("initialize");
        ApiKey = apiKey;
        Initialized = true;
    }

    public void LogEvent(string name)
    {
        Calls.Add($"event {name}");
        Events.Add(name);
    }
}
