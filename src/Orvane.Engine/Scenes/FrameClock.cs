namespace Orvane.Engine.Scenes;

/// <summary>
/// Frame time. The engine advances it by an explicit elapsed time per frame; nothing reads a wall clock.
/// Scaled time drives sequences and tweens: a time scale of 0 stands them still.
/// </summary>
public sealed class FrameClock
{
    private float timeScale = 1f;
    private float paceScale = 1f;

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }

            timeScale = value;
        }
    }

    /// <summary>
    /// How fast scaled time runs on top of <see cref="TimeScale"/> (the player's quick scene changes set 2
    /// while a change runs); kept apart so that a pause (a time scale of 0) and the pace never undo each other.
    /// </summary>
    public float PaceScale
    {
        get => paceScale;
        set => paceScale = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The pace must be positive.");
    }

    /// <summary>The frame rate the host tries to keep; read by the window loop.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "Time only moves forward.");
        }

        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale * paceScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
