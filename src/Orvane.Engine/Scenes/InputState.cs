using System.Numerics;

namespace Orvane.Engine.Scenes;

/// <summary>
/// Input gathered by the host between frames and handed to the game at the top of the next frame:
/// pointer presses, releases and taps go to buttons in the order they came, keys and typed text are
/// readable by frame steps during that frame.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> queuedPointer = [];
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

    /// <summary>Marks a key as handled so that later readers this frame do not act on it again.</summary>
    public bool Consume(Key key) => keys.Remove(key);

    /// <summary>Where the pointer is on the screen, or null while it is off the screen (or there is none).</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>A whole tap at a point (a script, a key): the button there is tapped without being held first.</summary>
    public void QueueTap(Vector2 screenPoint) => queuedPointer.Add(new PointerEvent(PointerEventKind.Tap, screenPoint));

    /// <summary>The pointer moved here; null when it left the screen.</summary>
    public void QueuePointer(Vector2? screenPoint) => queuedPointer.Add(new PointerEvent(PointerEventKind.Move, screenPoint));

    /// <summary>The pointer's button went down here: the button under it is held.</summary>
    public void QueuePress(Vector2 screenPoint) => queuedPointer.Add(new PointerEvent(PointerEventKind.Press, screenPoint));

    /// <summary>The pointer's button came up here (null: off the screen): the held button is tapped when the release is inside it.</summary>
    public void QueueRelease(Vector2? screenPoint) => queuedPointer.Add(new PointerEvent(PointerEventKind.Release, screenPoint));

    public void QueueKey(Key key) => queuedKeys.Add(key);

    public void QueueText(string text) => queuedText += text;

    public void QueueScroll(float lines) => queuedScroll += lines;

    internal List<PointerEvent> BeginFrame()
    {
        keys.Clear();
        keys.AddRange(queuedKeys);
        queuedKeys.Clear();
        TypedText = queuedText;
        queuedText = string.Empty;
        Scroll = queuedScroll;
        queuedScroll = 0;
        List<PointerEvent> pointer = [.. queuedPointer];
        queuedPointer.Clear();
        foreach (PointerEvent e in pointer)
        {
            if (e.Kind != PointerEventKind.Tap)
            {
                Pointer = e.Point;
            }
        }

        return pointer;
    }
}
