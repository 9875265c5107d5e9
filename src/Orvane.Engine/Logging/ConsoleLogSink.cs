namespace Orvane.Engine.Logging;

/// <summary>Writes information lines to standard error so that standard output stays free for command results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (gate)
        {
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + message : message);
        }
    }
}
