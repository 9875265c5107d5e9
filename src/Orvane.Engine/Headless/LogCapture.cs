/*
 * Collects log lines in a private sink that joins the static Log on construction and leaves it on
 * Dispose.
 */
using Orvane.Engine.Logging;

namespace Orvane.Engine.Headless;

/// <summary>Records every log line while alive; disposing restores the previous sinks.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly RecordingLogSink sink = new();

    public LogCapture()
    {
        Log.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => sink.Lines;

    public IEnumerable<string> Messages => sink.Messages;

    public IEnumerable<string> Errors => sink.Errors;

    public void Clear() => sink.Clear();

    /// <summary>
    /// Without this call the sink stays registered after the test ends.
    /// </summary>
    public void Dispose() => Log.RemoveSink(sink);
}
