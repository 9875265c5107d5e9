namespace Orvane.Platform;

/// <summary>
/// The product-analytics client. The process has one, reached through <see cref="Sdk.Analytics"/>. Set it
/// up (address, logging, session tracking), initialise it with the API key, then log events.
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Where events are sent: an http or https address of the service's event endpoint.</summary>
    void SetServerAddress(string address);

    /// <summary>Switches the client's own activity lines in the platform log.</summary>
    void SetLogging(bool enabled);

    /// <summary>Switches automatic session tracking: the client records session starts and ends by itself.</summary>
    void SetSessionTracking(bool enabled);

    /// <summary>Makes the client ready to send events with this API key.</summary>
    void Initialize(string apiKey);

    /// <summary>Queues an event by name and returns at once; the client sends it later.</summary>
    void LogEvent(string name);
}
