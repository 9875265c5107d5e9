/*
 * Tests the analytics client against a small HTTP server and a real outbox file in a temporary
 * folder. Logged events go to the outbox as JSON lines, are sent in batches, and leave the file
 * once the server has accepted them; with no usable address or key they stay there. The client
 * works in the background, so tests poll with WaitUntil and do not expect a result right after a
 * call. Several tests start the client before the server, or dispose it and start another on the
 * same folder, to play an outage or a restart.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Orvane.Engine.Headless;
using Orvane.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Platform;

public sealed class LocalAnalyticsClientTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Upper limit for a wait. It is used up only when a test fails, so it can be generous without
    /// slowing passing runs.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("orvane-analytics-");
    /// <summary>
    /// Created here but not listening until a test calls Start. Its address is already usable by
    /// then, which lets a client start during an outage.
    /// </summary>
    private readonly AnalyticsTestServer server = new(Key);
    /// <summary>
    /// Clients made by a test, so that Dispose stops them even after a failed assert. Tests that
    /// dispose a client themselves cause a second Dispose call on it, which must do no harm.
    /// </summary>
    private readonly List<LocalAnalyticsClient> clients = [];

    /// <summary>
    /// Short backoffs keep the retries quick. The batch size of 50 is what the batch-count test
    /// relies on.
    /// </summary>
    private static AnalyticsClientOptions Fast => new()
    {
        InitialBackoff = TimeSpan.FromMilliseconds(20),
        MaxBackoff = TimeSpan.FromMilliseconds(200),
        RequestTimeout = TimeSpan.FromSeconds(5),
        BatchSize = 50,
    };

    private string OutboxPath => Path.Combine(data.FullName, LocalAnalyticsClient.OutboxFileName);

    /// <summary>
    /// The clients go first because they still write to the folder and talk to the server; the
    /// folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        foreach (LocalAnalyticsClient c in clients)
        {
            c.Dispose();
        }

        server.Dispose();
        data.Delete(recursive: true);
    }

    /// <summary>
    /// A null address means the test server, while an empty string is passed on and leaves the
    /// client with nowhere to send. The address, logging and session settings are made before
    /// Initialize. With sessions on, a session start event comes before the test's own events,
    /// which is why many counts below are one higher than the number logged.
    /// </summary>
    private LocalAnalyticsClient Start(string? address = null, AnalyticsClientOptions? options = null, bool sessions = true)
    {
        var client = new LocalAnalyticsClient(data.FullName, options ?? Fast);
        clients.Add(client);
        client.SetServerAddress(address ?? server.Address);
        client.SetLogging(true);
        client.SetSessionTracking(sessions);
        client.Initialize(Key);
        return client;
    }

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The assert sits inside the loop, so a condition that never holds ends as a readable
            // failure after 15 s and not as a hang.
            Assert.True(clock.Elapsed < Bound, $"received no {what} within {Bound.TotalSeconds} s, expected it");
            Thread.Sleep(10);
        }
    }

    /// <summary>The outbox's event names, or null while it cannot be read whole.</summary>
    private List<string>? OutboxNames()
    {
        try
        {
            if (!File.Exists(OutboxPath))
            {
                // No file counts as an empty outbox, so waits for "empty" do not depend on whether
                // the client deletes the file or truncates it.
                return [];
            }

            return File.ReadAllLines(OutboxPath).Where(l => l.Length > 0)
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
        }
        catch (System.Exception ex) when (ex is IOException or JsonException)
        {
            // The client may be writing at this moment. Null matches none of the list patterns the
            // waits use, so they simply poll again.
            return null;
        }
    }

    private List<string> Names() => server.Accepted.Select(a => a.Name).ToList();

    private static string[] Events(string prefix, int count) => Enumerable.Range(0, count).Select(i => $"{prefix}{i}").ToArray();

    [Fact]
    public void EveryEventArrivesOnceAndInOrder_InSeveralBatches()
    {
        server.Start();
        LocalAnalyticsClient client = Start();
        string[] sent = Events("e", 120);

        foreach (string name in sent)
        {
            client.LogEvent(name);
        }

        // 120 events and the session start make 121.
        WaitUntil(() => server.Accepted.Count >= 121, "121 accepted events");
        // Acceptance by the server comes before the client's clean-up, so the empty outbox needs a
        // wait of its own.
        WaitUntil(() => client.PendingCount == 0 && OutboxNames() is { Count: 0 }, "empty outbox");
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, .. sent], Names());
        Assert.Equal(0, server.Repeats);
        // 121 events at no more than 50 a request need at least three: 50, 50 and 21.
        Assert.True(server.Bodies.Count >= 3, $"received {server.Bodies.Count} requests, expected at least 3 batches of at most 50");
        Assert.All(server.Accepted, a => Assert.True(Guid.TryParse(a.Id, out _), $"received id {a.Id}, expected a GUID"));
    }

    [Fact]
    public void Event_CarriesIdNameTimeAndSession()
    {
        // With no address nothing is sent, so the line stays in the file to be read. With sessions
        // off it is the only line.
        LocalAnalyticsClient client = Start(address: string.Empty, sessions: false);

        client.LogEvent("Menu");
        WaitUntil(() => OutboxNames() is { Count: 1 }, "one outbox line");

        JsonElement e = JsonDocument.Parse(File.ReadAllLines(OutboxPath)[0]).RootElement;
        Assert.Equal("Menu", e.GetProperty("name").GetString());
        Assert.Equal(client.SessionId, e.GetProperty("session_id").GetString());
        Assert.True(Guid.TryParse(e.GetProperty("id").GetString(), out _), "received a bad id, expected a GUID");
        Assert.True(e.GetProperty("time").TryGetDateTimeOffset(out _), "received a bad time, expected a date and time");
    }

    [Fact]
    public void ServerDown_EventsWaitInTheOutbox_AndArriveWhenItComesBack()
    {
        LocalAnalyticsClient client = Start();
        foreach (string name in Events("d", 5))
        {
            client.LogEvent(name);
        }

        // The session start and five events.
        WaitUntil(() => OutboxNames() is { Count: 6 }, "six outbox lines");
        // Leaves time for failed tries, the first backoff being 20 ms. The lines must still be
        // there afterwards.
        Thread.Sleep(100);
        Assert.Equal(6, OutboxNames()!.Count);

        server.Start();

        WaitUntil(() => server.Accepted.Count >= 6, "six accepted events");
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, .. Events("d", 5)], Names());
        WaitUntil(() => OutboxNames() is { Count: 0 }, "empty outbox");
    }

    [Fact]
    public void ServerDown_EventsSurviveARestartOfTheGame_AndArriveInOrder()
    {
        LocalAnalyticsClient first = Start();
        foreach (string name in Events("a", 3))
        {
            first.LogEvent(name);
        }

        WaitUntil(() => OutboxNames() is { Count: 4 }, "four outbox lines");
        first.Dispose();
        // Dispose itself adds the session end, so the four lines have become five.
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, "a0", "a1", "a2", LocalAnalyticsClient.SessionEndEvent], OutboxNames());

        server.Start();
        // The second client opens the same folder and must send what the first left before its own
        // events: 5 old ones, a session start and b0 make 7.
        LocalAnalyticsClient second = Start();
        second.LogEvent("b0");

        WaitUntil(() => server.Accepted.Count >= 7, "seven accepted events");
        Assert.Equal(
            [
                LocalAnalyticsClient.SessionStartEvent, "a0", "a1", "a2", LocalAnalyticsClient.SessionEndEvent,
                LocalAnalyticsClient.SessionStartEvent, "b0",
            ],
            Names());
        Assert.Equal(0, server.Repeats);
        // A restart is a new session, though both sessions leave through the same outbox.
        Assert.NotEqual(first.SessionId, second.SessionId);
    }

    [Fact]
    public void OutboxCutShortByAKill_KeepsItsWholeLines()
    {
        // The expected error is declared before anything can log it.
        Strict.ExpectError("Analytics: dropped 1 unreadable lines of the outbox.");
        string good1 = JsonSerializer.Serialize(new AnalyticsEvent(Guid.NewGuid().ToString(), "k0", DateTimeOffset.UtcNow, "old"));
        string good2 = JsonSerializer.Serialize(new AnalyticsEvent(Guid.NewGuid().ToString(), "k1", DateTimeOffset.UtcNow, "old"));
        // Two whole lines, then the first 20 characters of a third with no line end, as a process
        // killed during a write would leave them.
        File.WriteAllText(OutboxPath, good1 + "\n" + good2 + "\n" + good2[..20]);
        using LogCapture log = HeadlessHost.CaptureLog();
        server.Start();

        LocalAnalyticsClient client = Start(sessions: false);
        client.LogEvent("k2");

        WaitUntil(() => server.Accepted.Count >= 3, "three accepted events");
        // k2 has to arrive as well, which it could not if it were appended directly to the cut-off
        // line.
        Assert.Equal(["k0", "k1", "k2"], Names());
        Assert.Contains("Analytics: dropped 1 unreadable lines of the outbox.", log.Errors);
    }

    [Fact]
    public void ServerAnsweringWithErrors_LosesNoEvent()
    {
        // Makes the server refuse request after request until the test sets this back to 0.
        server.FailNext = int.MaxValue;
        server.Start();
        LocalAnalyticsClient client = Start();
        foreach (string name in Events("f", 3))
        {
            client.LogEvent(name);
        }

        // Three refusals mean the client has gone on trying, and the events must have survived
        // each of them.
        WaitUntil(() => server.Rejected >= 3, "three rejected sends");
        Assert.Empty(server.Accepted);
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, "f0", "f1", "f2"], OutboxNames());

        server.FailNext = 0;
        client.LogEvent("f3");

        WaitUntil(() => server.Accepted.Count >= 5, "five accepted events");
        // The order holds across the failed tries, and f3, logged after the recovery, comes last.
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, "f0", "f1", "f2", "f3"], Names());
        Assert.Equal(0, server.Repeats);
        WaitUntil(() => OutboxNames() is { Count: 0 }, "empty outbox");
    }

    [Fact]
    public void ApiKey_IsSentInTheHeaderOnly_NeverLoggedOrStored()
    {
        using LogCapture log = HeadlessHost.CaptureLog();
        // Two refused sends first, so the log lines written on a failure are searched for the key
        // as well.
        server.FailNext = 2;
        server.Start();
        LocalAnalyticsClient client = Start();
        client.LogEvent("x");

        WaitUntil(() => server.Accepted.Count >= 2, "two accepted events");
        // This event is followed at once by the shutdown, so the outbox is also checked after the
        // client's last writes.
        client.LogEvent("y");
        client.Dispose();

        // No request came with a wrong key, so the key did reach the server where it belongs.
        Assert.Equal(0, server.WrongKey);
        Assert.DoesNotContain(log.Messages, m => m.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(server.Bodies, b => b.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(Key, File.ReadAllText(OutboxPath), StringComparison.Ordinal);
        // Proves that the log caught the client's messages; an empty log would pass the key check
        // without showing anything.
        Assert.Contains(log.Messages, m => m.StartsWith("Analytics: sending", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://analytics.example/events", Key, true)]
    [InlineData("http://127.0.0.1:9/events", Key, true)]
    [InlineData("http://localhost:9/events", Key, true)]
    [InlineData("http://analytics.example/events", Key, false)]
    [InlineData("ftp://analytics.example/events", Key, false)]
    [InlineData("file:///tmp/events", Key, false)]
    [InlineData("events", Key, false)]
    [InlineData("", Key, false)]
    [InlineData("https://analytics.example/events", "", false)]
    [InlineData("https://analytics.example/events", "0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData("https://analytics.example/events", "0123456789abcdef0123456789abcde\n", false)]
    public void Sending_NeedsAnHttpsOrLocalHttpAddressAndAWellFormedKey(string address, string key, bool sending)
    {
        // A refused address or key is reported; an address left empty means analytics is not set up.
        if (!sending && address.Length > 0)
        {
            // The text begins inside the word, so it fits a message with either "Stay" or "stay".
            Strict.ExpectError("tay in the outbox");
        }

        var client = new LocalAnalyticsClient(data.FullName, Fast);
        clients.Add(client);

        client.SetServerAddress(address);
        client.Initialize(key);

        Assert.True(client.Sending == sending, $"received sending {client.Sending}, expected {sending} for '{address}'");
    }

    [Fact]
    public async Task Shutdown_DuringAStuckSend_ReturnsAndKeepsTheEvents()
    {
        // Port 0 lets the system pick a free port. The listener accepts connections and answers
        // nothing, so a request hangs until its timeout.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // Filled by the accept loop and read by the test's own thread, hence a concurrent
        // collection. It also keeps the connections open until the end.
        var held = new System.Collections.Concurrent.ConcurrentBag<TcpClient>();
        _ = Task.Run(async () =>
        {
            try
            {
                // Runs until Stop in the finally block makes the pending accept throw, which the
                // catch takes as the normal end.
                while (true)
                {
                    held.Add(await silent.AcceptTcpClientAsync());
                }
            }
            catch (System.Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
            }
        });
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            // The request timeout of one minute is longer than the 15 s bound, so a shutdown that
            // waits for the request cannot pass.
            LocalAnalyticsClient client = Start(address: $"http://127.0.0.1:{port}/events", options: new AnalyticsClientOptions { RequestTimeout = TimeSpan.FromMinutes(1) });
            client.LogEvent("s0");
            // Shutdown must begin while the send is under way, and an accepted connection shows
            // that it is.
            WaitUntil(() => held.Count > 0, "a connection to the silent server");

            // Run on another thread so that a Dispose that hangs fails the assert below and does
            // not block the test.
            Task shutdown = Task.Run(client.Dispose);

            Task first = await Task.WhenAny(shutdown, Task.Delay(Bound));
            Assert.True(first == shutdown, "received a shutdown still waiting on the stuck send, expected it to return");
            // The event in the stuck request is still stored, and the session end was written
            // after it.
            Assert.Equal([LocalAnalyticsClient.SessionStartEvent, "s0", LocalAnalyticsClient.SessionEndEvent], OutboxNames());
        }
        finally
        {
            silent.Stop();
            foreach (TcpClient c in held)
            {
                c.Dispose();
            }
        }
    }

    [Fact]
    public void ServerBackAfterALongOutage_TheNextEventTakesTheWholeOutbox_WithoutWaitingOutTheBackoff()
    {
        using LogCapture log = HeadlessHost.CaptureLog();
        LocalAnalyticsClient client = Start(options: new AnalyticsClientOptions { InitialBackoff = TimeSpan.FromMilliseconds(200), MaxBackoff = TimeSpan.FromSeconds(20) });
        foreach (string name in Events("o", 28))
        {
            client.LogEvent(name);
        }

        // 200 ms doubled four times is 3.2 s (0.4, 0.8, 1.6, 3.2), so by now the client has failed
        // several times and is in a long pause.
        WaitUntil(() => log.Messages.Any(m => m.Contains("next try in 3.2 s", StringComparison.Ordinal)), "backoff of 3.2 s");
        server.Start();
        var clock = Stopwatch.StartNew();
        // This event, and not the end of the pause, has to set off the next send.
        client.LogEvent("back");

        // The session start, 28 stored events and "back" make 30.
        WaitUntil(() => server.Accepted.Count >= 30, "thirty accepted events");
        // The 1.5 s limit is less than half of the 3.2 s pause, so a client that waits the pause
        // out fails clearly.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"received the outbox {clock.Elapsed.TotalSeconds:0.00} s after the server came back, expected it well before the 3.2 s backoff ended");
        Assert.Equal([LocalAnalyticsClient.SessionStartEvent, .. Events("o", 28), "back"], Names());
        Assert.Equal(0, server.Repeats);
    }

    [Fact]
    public void EventsDuringAnOutage_TryAtMostOnceForEachFirstBackoff()
    {
        server.FailNext = int.MaxValue;
        server.Start();
        // The first backoff of 500 ms is ten times the 50 ms between events, so one try for each
        // event would far exceed the limit below.
        LocalAnalyticsClient client = Start(options: new AnalyticsClientOptions { InitialBackoff = TimeSpan.FromMilliseconds(500), MaxBackoff = TimeSpan.FromSeconds(5) });
        var clock = Stopwatch.StartNew();
        foreach (string name in Events("r", 40))
        {
            client.LogEvent(name);
            Thread.Sleep(50);
        }

        double seconds = clock.Elapsed.TotalSeconds;
        int tries = server.Rejected;
        // 40 events 50 ms apart take at least 2 s. For 2 s the limit is 2 * 2 / 0.5 + 2 = 10
        // tries, well under the 40 that one try per event would make.
        Assert.True(tries <= (2 * seconds / 0.5) + 2, $"received {tries} tries in {seconds:0.0} s, expected at most one early and one scheduled try per 0.5 s");
        Assert.Empty(server.Accepted);
        // The session start and 40 events, all kept because no send succeeded.
        WaitUntil(() => OutboxNames() is { Count: 41 }, "forty-one outbox lines");
    }

    [Fact]
    public void FullOutbox_DropsTheOldestEvents()
    {
        Strict.ExpectError("Analytics: the outbox is full");
        // Sessions are off so that no session event takes one of the five places.
        LocalAnalyticsClient client = Start(address: string.Empty, options: new AnalyticsClientOptions { MaxOutboxEvents = 5 }, sessions: false);

        foreach (string name in Events("c", 8))
        {
            client.LogEvent(name);
        }

        client.Dispose();
        // Eight events for five places: c0, c1 and c2 are dropped and the newest five stay in
        // order. Dispose comes first so that the file is in its final state.
        Assert.Equal(["c3", "c4", "c5", "c6", "c7"], OutboxNames());
    }

    [Fact]
    public void FolderInPlaceOfTheOutbox_IsSetAsideWithOneLogLine_AndEventsAreWrittenAgain()
    {
        Strict.ExpectError("Analytics: the outbox could not be read (analytics-outbox.jsonl is a folder, not a file)");
        // A folder with the outbox's name means the file can neither be read nor created there.
        Directory.CreateDirectory(OutboxPath);
        using LogCapture log = HeadlessHost.CaptureLog();

        LocalAnalyticsClient client = Start(address: string.Empty, sessions: false);
        client.LogEvent("k0");
        // File.Exists is false for a folder, so OutboxNames gives an empty list until the client
        // has put a real file in its place.
        WaitUntil(() => OutboxNames() is ["k0"], "event in the outbox");

        // Exactly one error, so a client that reported the folder again at a later write would
        // fail.
        Assert.Single(log.Errors);
        // The folder is renamed and not deleted, so whatever it held is still there.
        Assert.Single(data.GetDirectories(), d => d.Name.StartsWith(LocalAnalyticsClient.OutboxFileName + ".unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void LinkInPlaceOfTheOutbox_IsNotWrittenThrough()
    {
        Strict.ExpectError("Analytics: the outbox was a link to");
        string outside = Path.Combine(data.FullName, "outside.txt");
        File.WriteAllText(outside, "not the outbox\n");
        // Writing through this link would change the file outside the outbox.
        File.CreateSymbolicLink(OutboxPath, outside);

        LocalAnalyticsClient client = Start(address: string.Empty, sessions: false);
        client.LogEvent("k0");
        // A new FileInfo is made at each poll because the class caches what it has read. A null
        // LinkTarget means the path is no longer a link.
        WaitUntil(() => new FileInfo(OutboxPath).LinkTarget is null && OutboxNames() is ["k0"], "event in an outbox of its own");

        // The former target must be untouched: neither appended to nor emptied.
        Assert.Equal("not the outbox\n", File.ReadAllText(outside));
    }

    [FullDiskFact]
    public void OutboxOnAFullDisk_KeepsWholeLinesOnly_AndLeavesNoTemporaryFile()
    {
        // Tolerated and not expected, so the test does not depend on whether such an error is
        // logged.
        Strict.TolerateError("Analytics: could not");
        using FullDisk disk = FullDisk.Mount();
        string outbox = Path.Combine(disk.Folder, LocalAnalyticsClient.OutboxFileName);
        string line = JsonSerializer.Serialize(new AnalyticsEvent(Guid.NewGuid().ToString(), "old", DateTimeOffset.UtcNow, "old"));
        // One whole line is stored before the disk is filled, so there is a good line that a
        // failed write could damage.
        File.WriteAllText(outbox, line + "\n");
        disk.Fill();

        // The events' lines reach past the room left in the outbox's last block: the disk cuts the write short.
        var client = new LocalAnalyticsClient(disk.Folder, Fast);
        // No address was given, so the events can go nowhere but to the outbox.
        client.Initialize(Key);
        // The padding alone is 200 * 40 = 8000 characters, so the writes cannot stay small.
        for (int i = 0; i < 200; i++)
        {
            client.LogEvent($"event {i} {new string('x', 40)}");
        }

        client.Dispose();

        byte[] bytes = File.ReadAllBytes(outbox);
        // A last byte other than a line end would mean that part of a line was left behind.
        Assert.Equal((byte)'\n', bytes[^1]);
        // Parsing each line also catches a fragment in the middle with later text joined to it.
        Assert.All(File.ReadAllLines(outbox), l => JsonDocument.Parse(l).Dispose());
        // Lists the whole mount with its subfolders, so a temporary file left anywhere on the disk
        // shows up beside the outbox and the filler.
        Assert.Equal([LocalAnalyticsClient.OutboxFileName, "filler"], Directory.GetFiles(disk.MountPoint, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order());
    }
}
