using System.Text.Json.Serialization;

namespace Orvane.Platform;

/// <summary>One event as the outbox keeps it and the server receives it. The server drops repeats by id.</summary>
public sealed record AnalyticsEvent(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("time")] DateTimeOffset Time,
    [property: JsonPropertyName("session_id")] string SessionId);
