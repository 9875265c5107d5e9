namespace Orvane.Engine.Logging;

/// <summary>
/// The platform log: information and error lines, handed to every registered sink in order.
/// NOTE: sinks are called on the thread that logs; every game caller is on the main thread, and the
/// sinks shipped here lock for the few worker-thread callers (picture decoding, analytics upload).
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (ILogSink sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>Replaces every sink; the host calls it at start, tests to capture lines.</summary>
    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    public static void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(ILogSink sink) => sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
}
