/*
 * Runs a small HTTP listener whose loop answers one request at a time on a background task, while
 * the test thread reads the results. Each request is first recorded, then checked for its key,
 * then for a planned failure, and only then are its events read. The records belong to the object
 * and not to the listener, so ids seen before a stop still count as repeats after a restart.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Orvane.Tests.Platform;

/// <summary>
/// An analytics endpoint on 127.0.0.1 for tests. It accepts batches whose key header matches, keeps each
/// event id once (as the real service does) and counts repeats; it can be stopped and started again on
/// the same port, and told to answer the next requests with an error.
/// </summary>
internal sealed class AnalyticsTestServer : IDisposable
{
    /// <summary>
    /// The serve loop and the test run on different threads. Handle does its recording under this
    /// lock, and Accepted and FailNext take it too.
    /// </summary>
    private readonly object gate = new();
    private readonly List<(string Id, string Name)> accepted = [];
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private HttpListener? listener;
    private int failNext;

    public AnalyticsTestServer(string apiKey)
    {
        ApiKey = apiKey;
        // Port 0 makes the system pick a free port. The probe is stopped once the number is known,
        // so that Start can bind it; keeping the number lets a restart use the same address.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public string ApiKey { get; }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}/events";

    /// <summary>Events accepted, first arrival only, in arrival order.</summary>
    public IReadOnlyList<(string Id, string Name)> Accepted
    {
        get
        {
            lock (gate)
            {
                // Returns a copy, so a test can go through it while more events arrive.
                return [.. accepted];
            }
        }
    }

    public int Repeats { get; private set; }

    public int Rejected { get; private set; }

    public int WrongKey { get; private set; }

    /// <summary>
    /// Holds the body of every request handled, including those answered with 401 or 503.
    /// </summary>
    public List<string> Bodies { get; } = [];

    /// <summary>The next this many requests get 503.</summary>
    public int FailNext
    {
        set
        {
            lock (gate)
            {
                failNext = value;
            }
        }
    }

    public void Start()
    {
        listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // The loop gets its own reference, since Stop clears the field and a later Start replaces
        // it.
        HttpListener current = listener;
        _ = Task.Run(() => ServeAsync(current));
    }

    public void Stop()
    {
        // Closing makes the loop's pending wait throw, which ends it. With no listener this does
        // nothing, so Dispose may follow an earlier Stop.
        listener?.Close();
        listener = null;
    }

    public void Dispose() => Stop();

    private async Task ServeAsync(HttpListener current)
    {
        while (current.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await current.GetContextAsync();
            }
            catch (System.Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // The listener was closed, which is the normal way for this loop to end.
                return;
            }

            try
            {
                Handle(context);
            }
            catch (System.Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The client went away mid-answer; it will send again.
            }
        }
    }

    private void Handle(HttpListenerContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.InputStream))
        {
            body = reader.ReadToEnd();
        }

        int status = 200;
        lock (gate)
        {
            Bodies.Add(body);
            // The key is checked first, so a request with a wrong key gets 401 and does not use up
            // a planned failure. With failNext at 2, the next two requests with the right key get
            // 503 and the third is read.
            if (context.Request.Headers["X-Api-Key"] != ApiKey)
            {
                WrongKey++;
                status = 401;
            }
            else if (failNext > 0)
            {
                failNext--;
                Rejected++;
                // The events of a refused batch are not noted, so sending them again counts as a
                // first arrival and not as a repeat.
                status = 503;
            }
            else
            {
                using var doc = JsonDocument.Parse(body);
                foreach (JsonElement e in doc.RootElement.GetProperty("events").EnumerateArray())
                {
                    string id = e.GetProperty("id").GetString()!;
                    // Add returns false for an id already seen, whether it came in an earlier
                    // batch or earlier in this one.
                    if (seen.Add(id))
                    {
                        accepted.Add((id, e.GetProperty("name").GetString()!));
                    }
                    else
                    {
                        Repeats++;
                    }
                }
            }
        }

        // Answered after the recording, so a client that has received 200 can rely on its events
        // being in Accepted.
        context.Response.StatusCode = status;
        context.Response.Close();
    }
}
