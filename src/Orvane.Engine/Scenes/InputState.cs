using System.Numerics;

namespace Orvane.Engine.Scenes;

/// <summary>
/// Input gathered by the host between frames and handed to the game at the top of the next frame:
/// taps go to buttons, keys and typed text are readable by frame steps during that frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Vector2> queuedTaps = [];
    private readonly List<Key> queuedKeys = [];
    private readonly List<Key> keys = [];
    private string queuedText = string.Empty;

    /// <summary>Keys pressed since the last frame, in order.</summary>
    public IReadOnlyList<Key> KeysPressed => keys;

    /// <summary>Text typed since the last frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Wheel movement since the last frame, in lines (positive scrolls up).</summary>
    public float Scroll { get; private set; }

    private float queuedScroll;

    public bool WasPressed(Key key) => keys.Contains(key);

    /// <summary>Marks a key as handled so that later readers this frame do not act on it again.</summary>
    public bool Consume(Key key) => keys.Remove(key);

    public void QueueTap(Vector2 screenPoint) => queuedTaps.Add(screenPoint);

    public void QueueKey(Key key) => queuedKeys.Add(key);

    public void QueueText(string text) => queuedText += text;

    public void QueueScroll(float lines) => queuedScroll += lines;

    internal List<Vector2> BeginFrame()
    {
        keys.Clear();
        keys.AddRange(queuedKeys);
        queuedKeys.Clear();
        TypedText = queuedText;
        queuedText = string.Empty;
        Scroll = queuedScroll;
        queuedScroll = 0;
        List<Vector2> taps = [.. queuedTaps];
        queuedTaps.Clear();
        return taps;
    }
}
