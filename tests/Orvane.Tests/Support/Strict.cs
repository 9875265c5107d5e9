using System.Runtime.CompilerServices;
using Orvane.Engine.Logging;

namespace Orvane.Tests.Support;

/// <summary>
/// The strict harness of the current test: every error logged while it runs (the engine logs an
/// exception a step throws, then carries on) fails the test, unless the test declared that error with
/// <see cref="ExpectError"/>. A declared error that never comes fails the test too.
/// </summary>
public static class Strict
{
    private static readonly object Gate = new();
    private static readonly List<string> Expected = [];
    private static readonly List<string> Tolerated = [];
    private static readonly List<Func<IEnumerable<string>>> Sources = [];
    private static RecordingLogSink? sink;

    /// <summary>Declares that an error containing <paramref name="fragment"/> is part of what this test checks.</summary>
    public static void ExpectError(string fragment)
    {
        lock (Gate)
        {
            Expected.Add(fragment);
        }
    }

    /// <summary>
    /// Lets errors containing <paramref name="fragment"/> pass without requiring one, for a run whose
    /// course is left to chance (a program killed at a random moment).
    /// </summary>
    public static void TolerateError(string fragment)
    {
        lock (Gate)
        {
            Tolerated.Add(fragment);
        }
    }

    /// <summary>Adds error lines from outside the log, e.g. a child program's standard error, read when the test ends.</summary>
    public static void AddErrorSource(Func<IEnumerable<string>> errors)
    {
        lock (Gate)
        {
            Sources.Add(errors);
        }
    }

    /// <summary>The errors seen so far in this test, from the log and the added sources.</summary>
    public static IReadOnlyList<string> Errors
    {
        get
        {
            lock (Gate)
            {
                return [.. sink?.Errors ?? [], .. Sources.SelectMany(s => s())];
            }
        }
    }

    // The first test class is built before any harness step runs: watch from the start.
    [ModuleInitializer]
    internal static void WatchFromTheStart() => Begin();

    /// <summary>Starts watching for the next test; nothing when the watch runs already.</summary>
    internal static void Begin()
    {
        lock (Gate)
        {
            if (sink is not null)
            {
                return;
            }

            Expected.Clear();
            Tolerated.Clear();
            Sources.Clear();
            sink = new RecordingLogSink();
            Log.AddSink(sink);
        }
    }

    /// <summary>Ends the test's watch; returns what was wrong, or null.</summary>
    internal static string? End()
    {
        IReadOnlyList<string> errors = Errors;
        lock (Gate)
        {
            if (sink is not null)
            {
                Log.RemoveSink(sink);
                sink = null;
            }

            string[] expected = [.. Expected];
            string[] allowed = [.. Expected, .. Tolerated];
            Expected.Clear();
            Tolerated.Clear();
            Sources.Clear();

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
}
