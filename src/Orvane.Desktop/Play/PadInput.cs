using System.Numerics;

namespace Orvane.Desktop.Play;

/// <summary>
/// Turns what a gamepad holds, read once a frame, into presses: a button counts when it goes down; a
/// direction (D-pad or left stick) presses at once, again after <see cref="RepeatDelay"/> while held, then
/// every <see cref="RepeatInterval"/>. The stick counts past <see cref="StickPress"/> along its longer axis
/// and lets go below <see cref="StickRelease"/>, so a stick resting near the edge does not flicker.
/// </summary>
public sealed class PadInput
{
    public const double RepeatDelay = 0.45;
    public const double RepeatInterval = 0.15;
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.3f;

    private static readonly PadButton[] Buttons = [PadButton.A, PadButton.B, PadButton.Start, PadButton.LeftShoulder, PadButton.RightShoulder];
    private readonly HashSet<PadButton> held = [];
    private PadButton? direction;
    private PadButton? stick;
    private double heldFor;
    private double nextRepeat;

    /// <summary>True while a direction is held, so the host keeps frames coming for the repeats.</summary>
    public bool Repeating => direction is not null;

    /// <summary>The presses of this frame, from the buttons held now and the stick's place (Y down).</summary>
    public IReadOnlyList<PadButton> Update(IReadOnlyCollection<PadButton> down, Vector2 leftStick, double elapsedSeconds)
    {
        var presses = new List<PadButton>();
        foreach (PadButton b in Buttons)
        {
            if (down.Contains(b) && held.Add(b))
            {
                presses.Add(b);
            }
            else if (!down.Contains(b))
            {
                held.Remove(b);
            }
        }

        stick = StickDirection(leftStick);
        PadButton? now = DirectionHeld(down) ?? stick;
        if (now != direction)
        {
            direction = now;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            if (now is { } pressed)
            {
                presses.Add(pressed);
            }
        }
        else if (direction is { } still)
        {
            heldFor += elapsedSeconds;
            if (heldFor >= nextRepeat)
            {
                presses.Add(still);
                nextRepeat = heldFor + RepeatInterval;
            }
        }

        return presses;
    }

    private static PadButton? DirectionHeld(IReadOnlyCollection<PadButton> down)
    {
        foreach (PadButton d in new[] { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right })
        {
            if (down.Contains(d))
            {
                return d;
            }
        }

        return null;
    }

    private PadButton? StickDirection(Vector2 at)
    {
        float x = MathF.Abs(at.X);
        float y = MathF.Abs(at.Y);
        float reach = MathF.Max(x, y);
        float needed = stick is null ? StickPress : StickRelease;
        if (!float.IsFinite(reach) || reach < needed)
        {
            return null;
        }

        PadButton along = y >= x ? (at.Y > 0 ? PadButton.Down : PadButton.Up) : (at.X > 0 ? PadButton.Right : PadButton.Left);

        // Held past the release point along the same way, the stick keeps its direction.
        return stick is not null && along != stick && reach < StickPress ? stick : along;
    }
}
