using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;

namespace Orvane.Platform;

/// <summary>
/// The analytics client the game runs with. <see cref="LogEvent"/> only queues; a worker appends each
/// event to the outbox file in the data folder (one JSON line, made durable before anything is sent),
/// and, when the server address is an http or https address, sends the outbox in batches and removes
/// events only once the server has accepted them (2xx). Failed sends are retried with exponential
/// backoff; a new event during the backoff is tried at once (at most once per first backoff), and the
/// first send that gets through after failures takes the rest of the outbox with it at once. A killed game keeps its outbox; the next client over the same folder sends it. Because the
/// server drops repeats by event id, sending an event again after a crash is harmless.
/// The API key lives only in memory and in the request header: never in the outbox, never in the log.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient, IDisposable
{
    public const string OutboxFileName = "analytics-outbox.jsonl";

    /// <summary>The largest outbox read: the events it keeps at most take a few megabytes.</summary>
    public const long MaxOutboxFileBytes = 64 * 1024 * 1024;
    public const string ApiKeyHeader = "X-Api-Key";
    public const string SessionStartEvent = "Session Start";
    public const string SessionEndEvent = "Session End";

    private readonly AnalyticsClientOptions options;
    private readonly HttpClient http;
    // Events as queued; the worker writes each as its outbox line (the serializer's first use costs the caller some 30 ms).
    private readonly ConcurrentQueue<AnalyticsEvent> incoming = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();

    // NOTE: the main thread sets endpoint and key before the volatile write of sending; the worker reads
    // them only after reading sending as true.
    private Uri? endpoint;
    private string? apiKey;
    private volatile bool logging;
    private volatile bool sending;

    // Main thread only.
    private bool sessionTracking;
    private bool initialized;
    private bool disposed;
    private Task? worker;

    // Worker only: the events not yet accepted, oldest first, with their outbox lines.
    private readonly List<(string Id, string Line)> pending = [];
    private TimeSpan backoff;
    private long nextAttemptMs;
    private long lastEarlyMs = long.MinValue / 2;
    private int pendingCount;
    private bool outboxTorn;
    private long acceptedCount;

    public LocalAnalyticsClient(string dataFolder, AnalyticsClientOptions? options = null)
    {
        this.options = options ?? new AnalyticsClientOptions();
        Directory.CreateDirectory(dataFolder);
        OutboxPath = Path.Combine(dataFolder, OutboxFileName);
        HttpMessageHandler handler = this.options.Handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) };
        http = new HttpClient(handler, disposeHandler: true) { Timeout = this.options.RequestTimeout };
        SessionId = Guid.NewGuid().ToString("N");
    }

    public string OutboxPath { get; }

    /// <summary>The id written with every event of this client.</summary>
    public string SessionId { get; }

    /// <summary>Events written to the outbox and not yet accepted by the server (as the worker last saw).</summary>
    public int PendingCount => Volatile.Read(ref pendingCount);

    /// <summary>Events the server has accepted from this client.</summary>
    public long AcceptedCount => Interlocked.Read(ref acceptedCount);

    /// <summary>True when initialised with an address and key that let the worker send.</summary>
    public bool Sending => sending;

    public void SetServerAddress(string address)
    {
        if (initialized)
        {
            Log.Error("Analytics: the server address can only be set before the client is initialised.");
            return;
        }

        endpoint = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            return;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("Analytics: the server address is not an http or https address; events stay in the outbox.");
            return;
        }

        // The key travels in a header: over plain http it would be readable on the network.
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            Log.Error($"Analytics: plain http is accepted only for this machine, not {uri.Host}; use https. Events stay in the outbox.");
            return;
        }

        endpoint = uri;
    }

    public void SetLogging(bool enabled) => logging = enabled;

    public void SetSessionTracking(bool enabled) => sessionTracking = enabled;

    public void Initialize(string apiKey)
    {
        if (disposed || initialized)
        {
            return;
        }

        initialized = true;
        if (endpoint is not null)
        {
            if (IsApiKeyForm(apiKey))
            {
                this.apiKey = apiKey;
                sending = true;
            }
            else
            {
                Log.Error("Analytics: the API key is not 32 lower-case hexadecimal characters; events stay in the outbox.");
            }
        }

        if (logging)
        {
            Log.Info(Sending ? $"Analytics: initialised; sending to {Describe(endpoint!)}." : "Analytics: initialised; no server to send to, events stay in the outbox.");
        }

        if (sessionTracking)
        {
            Queue(SessionStartEvent);
        }

        EnsureWorker();
    }

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (disposed)
        {
            Log.Error($"Analytics: event \"{name}\" logged after the client was shut down; it is dropped.");
            return;
        }

        Queue(name);
        if (logging)
        {
            Log.Info($"Analytics: event \"{name}\" queued.");
        }

        EnsureWorker();
    }

    /// <summary>
    /// Records the session's end, writes the queued events to the outbox and stops the worker, waiting at
    /// most the shutdown timeout. Events not yet accepted stay in the outbox for the next launch.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (initialized && sessionTracking)
        {
            Queue(SessionEndEvent);
        }

        disposed = true;
        EnsureWorker();
        stopping.Cancel();
        try
        {
            worker?.Wait(options.ShutdownTimeout);
        }
        catch (AggregateException ex)
        {
            Log.Error($"Analytics: the worker failed while stopping: {ex.InnerException?.Message}");
        }

        http.Dispose();
    }

    internal static bool IsApiKeyForm(string? key) =>
        key is { Length: 32 } && key.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    private static string Describe(Uri uri) => $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}";

    private static long NowMs => Environment.TickCount64;

    private void Queue(string name)
    {
        var e = new AnalyticsEvent(Guid.CreateVersion7().ToString(), name, DateTimeOffset.UtcNow, SessionId);
        incoming.Enqueue(e);
        wake.Release();
    }

    private void EnsureWorker() => worker ??= Task.Run(RunAsync);

    private async Task RunAsync()
    {
        try
        {
            await WorkAsync().ConfigureAwait(false);
        }
        catch (System.Exception ex)
        {
            Log.Error($"Analytics: the worker stopped: {ex}");
        }
    }

    private async Task WorkAsync()
    {
        LoadOutbox();
        while (true)
        {
            // Check before draining so that what was queued before the stop is written out.
            bool stop = stopping.IsCancellationRequested;
            bool fresh = AppendIncoming();
            if (stop)
            {
                return;
            }

            TimeSpan wait = Timeout.InfiniteTimeSpan;
            if (sending && pending.Count > 0)
            {
                long due = nextAttemptMs - NowMs;
                if (due <= 0)
                {
                    await SendBatchAsync(early: false).ConfigureAwait(false);
                    continue;
                }

                // A new event during an outage is a cheap way to learn that the server is back: try at
                // once (at most once per first backoff), and on success the whole outbox follows.
                if (fresh && NowMs - lastEarlyMs >= (long)options.InitialBackoff.TotalMilliseconds)
                {
                    lastEarlyMs = NowMs;
                    await SendBatchAsync(early: true).ConfigureAwait(false);
                    continue;
                }

                wait = TimeSpan.FromMilliseconds(due);
            }

            try
            {
                await wake.WaitAsync(wait, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Stopping: the next pass writes what is left and ends.
            }
        }
    }

    /// <summary>Sends the oldest events; an <paramref name="early"/> try that fails leaves the backoff as it was.</summary>
    private async Task SendBatchAsync(bool early)
    {
        int count = Math.Min(options.BatchSize, pending.Count);
        var body = new StringBuilder("{\"events\":[");
        for (int i = 0; i < count; i++)
        {
            body.Append(i == 0 ? string.Empty : ",").Append(pending[i].Line);
        }

        body.Append("]}");
        string failure;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint)
            {
                Content = new StringContent(body.ToString(), Encoding.UTF8, "application/json"),
            };
            request.Headers.TryAddWithoutValidation(ApiKeyHeader, apiKey);
            using HttpResponseMessage response = await http.SendAsync(request, stopping.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                pending.RemoveRange(0, count);
                RewriteOutbox();
                Interlocked.Add(ref acceptedCount, count);
                backoff = TimeSpan.Zero;
                nextAttemptMs = NowMs;
                if (logging)
                {
                    Log.Info($"Analytics: the server accepted {count} events.");
                }

                return;
            }

            failure = $"HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            return;
        }
        catch (System.Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            failure = ex is OperationCanceledException ? "timed out" : ex.Message;
        }

        if (!early)
        {
            backoff = backoff == TimeSpan.Zero ? options.InitialBackoff : TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, options.MaxBackoff.Ticks));
            nextAttemptMs = NowMs + (long)backoff.TotalMilliseconds;
        }

        if (logging)
        {
            string seconds = Math.Max(0, (nextAttemptMs - NowMs) / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
            Log.Info($"Analytics: sending {count} events failed ({failure}); next try in {seconds} s.");
        }
    }

    private void LoadOutbox()
    {
        string text;
        try
        {
            // Never read through a link: what it leads to would be sent as events.
            if (new FileInfo(OutboxPath).LinkTarget is string link)
            {
                File.Delete(OutboxPath);
                Log.Error($"Analytics: the outbox was a link to '{Log.Shorten(link)}'; it is not followed, a file of its own takes its place.");
            }

            if (StoreFiles.SetAsideFolder(OutboxPath, "Analytics: the outbox", out _) || !File.Exists(OutboxPath))
            {
                return;
            }

            text = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(OutboxPath, MaxOutboxFileBytes));
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: could not read the outbox: {ex.Message}");
            return;
        }

        int unreadable = 0;
        foreach (string line in text.Split('\n'))
        {
            if (line.Length == 0)
            {
                continue;
            }

            string? id = EventId(line);
            if (id is null)
            {
                unreadable++;
            }
            else
            {
                pending.Add((id, line));
            }
        }

        // A line cut short by a kill would swallow the next append: start again from clean lines.
        if (unreadable > 0 || (text.Length > 0 && text[^1] != '\n'))
        {
            if (unreadable > 0)
            {
                Log.Error($"Analytics: dropped {unreadable} unreadable lines of the outbox.");
            }

            RewriteOutbox();
        }

        Volatile.Write(ref pendingCount, pending.Count);
    }

    private static string? EventId(string line)
    {
        try
        {
            using JsonDocument doc = JsonText.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.String
                && doc.RootElement.TryGetProperty("name", out JsonElement name) && name.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Moves the queued events to the outbox; true when there were any.</summary>
    private bool AppendIncoming()
    {
        var lines = new List<string>();
        while (incoming.TryDequeue(out AnalyticsEvent? e))
        {
            lines.Add(JsonSerializer.Serialize(e));
        }

        if (lines.Count == 0)
        {
            return false;
        }

        foreach (string line in lines)
        {
            pending.Add((EventId(line)!, line));
        }

        if (pending.Count > options.MaxOutboxEvents)
        {
            int excess = pending.Count - options.MaxOutboxEvents;
            pending.RemoveRange(0, excess);
            Log.Error($"Analytics: the outbox is full; dropped the {excess} oldest events.");
            RewriteOutbox();
        }
        else if (outboxTorn)
        {
            // A cut append could not be taken back: the next line would join the torn one.
            RewriteOutbox();
        }
        else
        {
            AppendToOutbox(lines);
        }

        Volatile.Write(ref pendingCount, pending.Count);
        return true;
    }

    /// <summary>Appends whole lines only: a write cut short (a full disk) is taken back to where the file ended.</summary>
    private void AppendToOutbox(List<string> lines)
    {
        FileStream? stream = null;
        long before = -1;
        try
        {
            stream = StoreFiles.OpenAppend(OutboxPath, out string? link);
            if (link is not null)
            {
                Log.Error($"Analytics: the outbox was a link to '{Log.Shorten(link)}'; it is not written through, a file of its own takes its place.");
            }

            before = stream.Length;
            stream.Write(Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n"))));
            stream.Flush(flushToDisk: true);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // They stay in memory and go with the next send or the next rewrite.
            Log.Error($"Analytics: could not write {lines.Count} events to the outbox: {ex.Message}");
            if (stream is not null && before >= 0)
            {
                try
                {
                    stream.SetLength(before);
                }
                catch (System.Exception cut) when (cut is IOException or UnauthorizedAccessException)
                {
                    outboxTorn = true;
                    Log.Error($"Analytics: could not take back a cut write to the outbox ({cut.Message}); it is rewritten whole next time.");
                }
            }
        }
        finally
        {
            stream?.Dispose();
        }
    }

    // NOTE: the file on disk always holds a complete set: a temporary file is flushed, then renamed over it.
    private void RewriteOutbox()
    {
        try
        {
            StoreFiles.Replace(OutboxPath, Encoding.UTF8.GetBytes(string.Concat(pending.Select(p => p.Line + "\n"))));
            outboxTorn = false;
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: could not rewrite the outbox: {ex.Message}");
        }

        Volatile.Write(ref pendingCount, pending.Count);
    }
}
