/*
 * Appends log lines under one lock and hands readers array copies, so a caller can enumerate them
 * while other threads keep logging.
 */
namespace Orvane.Engine.Logging;

/// <summary>Keeps every line in memory, for tests and the on-screen log.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>
    /// The snapshot is taken when the property is read, so lines written later do not appear in the
    /// result.
    /// </summary>
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
