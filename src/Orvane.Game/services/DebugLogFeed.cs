using System.Collections.Concurrent;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane;

/// <summary>
/// In debug runs, copies the platform log onto the on-screen log, so testers can read the ad, review
/// and analytics lines on screen. Lines may come from any thread; they reach the label once per frame.
/// </summary>
public sealed class DebugLogFeed : Behaviour, ILogSink
{
    // Lines beyond this wait are dropped: a feed whose world no longer runs must not grow without end.
    public const int MaxWaitingLines = 5000;

    // NOTE: the log calls Write on whatever thread logs (the analytics worker too); only the frame
    // step, on the main thread, touches the label.
    private readonly ConcurrentQueue<string> lines = new();
    private bool listening;

    public void Write(LogLevel level, string message)
    {
        if (GameObject.IsDestroyed || lines.Count >= MaxWaitingLines)
        {
            return;
        }

        lines.Enqueue(level == LogLevel.Error ? "ERROR " + message : message);
    }

    protected override void OnCreate()
    {
        Log.AddSink(this);
        listening = true;
    }

    protected override void OnFrame()
    {
        if (lines.IsEmpty || Debuger.instance is null || !Debuger.instance.IsAliveIn(World))
        {
            return;
        }

        var batch = new List<string>();
        while (lines.TryDequeue(out string? line))
        {
            batch.Add(line);
        }

        // One append a frame: the same text as a call per line, at a fraction of the cost.
        Debuger.instance.Debug(string.Join("\n", batch));
    }

    protected override void OnDestroyed()
    {
        if (listening)
        {
            Log.RemoveSink(this);
            listening = false;
        }
    }
}
