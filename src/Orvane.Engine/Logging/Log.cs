namespace Orvane.Engine.Logging;

/// <summary>
/// The platform log: information and error lines, handed to every registered sink in order.
/// NOTE: sinks are called on the thread that logs; every game caller is on the main thread, and the
/// sinks shipped here lock for the few worker-thread callers (picture decoding, analytics upload).
/// </summary>
public static class Log
{
    /// <summary>The longest message a sink receives; the rest of a longer one is cut and counted.</summary>
    public const int MaxMessageLength = 4000;

    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message = Shorten(message, MaxMessageLength);
        foreach (ILogSink sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>
    /// Quotes at most <paramref name="max"/> characters of a value from outside (a saved passage name, a
    /// story text), so that a huge value cannot flood the log: the rest is replaced by its length.
    /// </summary>
    public static string Shorten(string? value, int max = 80)
    {
        if (value is null || value.Length <= max)
        {
            return value ?? string.Empty;
        }

        // Never cut a surrogate pair in half.
        int keep = char.IsHighSurrogate(value[max - 1]) ? max - 1 : max;
        return $"{value[..keep]}… ({value.Length - keep} more characters)";
    }

    /// <summary>Replaces every sink; the host calls it at start, tests to capture lines.</summary>
    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    public static void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(ILogSink sink) => sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
}
