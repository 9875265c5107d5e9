using System.Runtime.CompilerServices;
using Orvane.Engine.Logging;

namespace Orvane.Tests.Support;

/// <summary>
/// The strict harness of the current test: every error logged while it runs (the engine logs an
/// exception a step throws, then carries on) fails the test, unless the test declared that error with
/// <see cref="ExpectError"/>. A declared error that never comes fails the test too.
/// A test of a <see cref="ParallelSafeAttribute"/> class has a watch of its own, carried by its async
/// flow, so that tests running side by side never see each other's errors; the tests that run one at a
/// time share one watch, begun when the previous test ended so that it covers the class's constructor.
/// </summary>
public static class Strict
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<Watch?> Own = new();
    private static Watch shared = new();
    private static SharedSink? sink;

    /// <summary>Declares that an error containing <paramref name="fragment"/> is part of what this test checks.</summary>
    public static void ExpectError(string fragment) => Current.Add(w => w.Expected.Add(fragment));

    /// <summary>
    /// Lets errors containing <paramref name="fragment"/> pass without requiring one, for a run whose
    /// course is left to chance (a program killed at a random moment).
    /// </summary>
    public static void TolerateError(string fragment) => Current.Add(w => w.Tolerated.Add(fragment));

    /// <summary>Adds error lines from outside the log, e.g. a child program's standard error, read when the test ends.</summary>
    public static void AddErrorSource(Func<IEnumerable<string>> errors) => Current.Add(w => w.Sources.Add(errors));

    /// <summary>The errors seen so far in this test, from the log and the added sources.</summary>
    public static IReadOnlyList<string> Errors => Current.AllErrors();

    private static Watch Current
    {
        get
        {
            lock (Gate)
            {
                return Own.Value is { Open: true } own ? own : shared;
            }
        }
    }

    // The first test class is built before any harness step runs: watch from the start.
    [ModuleInitializer]
    internal static void WatchFromTheStart() => Begin();

    /// <summary>Starts the shared watch for the next test; nothing when it runs already.</summary>
    internal static void Begin()
    {
        lock (Gate)
        {
            if (sink is not null)
            {
                return;
            }

            shared = new Watch();
            sink = new SharedSink();
            Log.AddSink(sink);
        }
    }

    /// <summary>Ends the shared watch; returns what was wrong, or null.</summary>
    internal static string? End()
    {
        Watch ended;
        lock (Gate)
        {
            if (sink is not null)
            {
                Log.RemoveSink(sink);
                sink = null;
            }

            ended = shared;
            shared = new Watch();
        }

        return ended.Verdict();
    }

    /// <summary>Starts a watch of the calling test's own flow, for a test that runs beside others.</summary>
    internal static void BeginOwn()
    {
        lock (Gate)
        {
            Own.Value = new Watch { Open = true };
        }
    }

    /// <summary>
    /// Ends the calling test's own watch; returns what was wrong, or null. What reached the shared watch
    /// meanwhile with no test running one at a time (the class's constructor, a thread started without
    /// the test's flow) is judged here too, so that no error goes unreported.
    /// </summary>
    internal static string? EndOwn()
    {
        Watch own;
        lock (Gate)
        {
            own = Own.Value ?? new Watch();
            own.Open = false;
            Own.Value = null;
            own.Take(shared);
        }

        return own.Verdict();
    }

    /// <summary>What one test expects, tolerates and received.</summary>
    private sealed class Watch
    {
        public List<string> Expected { get; } = [];

        public List<string> Tolerated { get; } = [];

        public List<Func<IEnumerable<string>>> Sources { get; } = [];

        public List<string> Logged { get; } = [];

        public bool Open { get; set; }

        public void Add(Action<Watch> change)
        {
            lock (this)
            {
                change(this);
            }
        }

        public IReadOnlyList<string> AllErrors()
        {
            Func<IEnumerable<string>>[] sources;
            string[] logged;
            lock (this)
            {
                sources = [.. Sources];
                logged = [.. Logged];
            }

            return [.. logged, .. sources.SelectMany(s => s())];
        }

        // Moves what another watch holds into this one, leaving it empty.
        public void Take(Watch other)
        {
            lock (other)
            {
                Add(w =>
                {
                    w.Expected.AddRange(other.Expected);
                    w.Tolerated.AddRange(other.Tolerated);
                    w.Sources.AddRange(other.Sources);
                    w.Logged.AddRange(other.Logged);
                });
                other.Expected.Clear();
                other.Tolerated.Clear();
                other.Sources.Clear();
                other.Logged.Clear();
            }
        }

        public string? Verdict()
        {
            IReadOnlyList<string> errors = AllErrors();
            string[] expected;
            string[] allowed;
            lock (this)
            {
                expected = [.. Expected];
                allowed = [.. Expected, .. Tolerated];
            }

            var faults = new List<string>();
            foreach (string error in errors.Where(e => !allowed.Any(f => e.Contains(f, StringComparison.Ordinal))))
            {
                faults.Add($"received the error \"{error}\", expected no error (declare it with ExpectError when the test is about it)");
            }

            foreach (string fragment in expected.Where(f => !errors.Any(e => e.Contains(f, StringComparison.Ordinal))))
            {
                faults.Add($"received no error containing \"{fragment}\", expected one (it was declared with ExpectError)");
            }

            return faults.Count == 0 ? null : string.Join("\n", faults);
        }
    }

    /// <summary>Hands each error to the watch of the flow that logged it.</summary>
    private sealed class SharedSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Current.Add(w => w.Logged.Add(message));
            }
        }
    }
}
