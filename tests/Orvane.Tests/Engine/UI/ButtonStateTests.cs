/*
 * Drives buttons through queued pointer input and checks taps, hover, the pressed state and what
 * is drawn for them. NewButton builds a laid-out button whose taps go into a list; a test then
 * queues input, which takes effect at the next host.Step, and reads the button afterwards. Drawing
 * is checked by having the world draw into a TintRecorder, which turns rectangles into strings
 * that can be compared.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

[ParallelSafe]
public class ButtonStateTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Anchored at the top left, so a button at position zero covers 0 to 200 across and 0 to 100
    /// down, with its middle at (100, 50). One at x = 300 contains (350, 50).
    /// </summary>
    private (Button Button, List<string> Taps) NewButton(string name, Vector2 position)
    {
        GameObject obj = host.World.Create(name);
        obj.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), position, new Vector2(200, 100));
        var taps = new List<string>();
        Button button = obj.AddBehaviour<Button>();
        button.OnTap = () => taps.Add(name);
        obj.AddBehaviour<ButtonLook>();
        // Gives the button its computed rectangle at once, as tests read it or queue a press
        // before the first step.
        host.World.Layout();
        return (button, taps);
    }

    public static TheoryData<string, Vector2?, bool> Releases => new()
    {
        { "same frame, inside", new Vector2(100, 50), true },
        { "inside, a little off the press point", new Vector2(190, 90), true },
        { "outside the button", new Vector2(500, 50), false },
        { "off the screen", null, false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void PressThenRelease_TapsOnlyWhenReleasedOverThePressedButton(string why, Vector2? releaseAt, bool taps)
    {
        (Button button, List<string> tapped) = NewButton("a", Vector2.Zero);
        host.World.Input.QueuePress(new Vector2(100, 50));
        // Queued together with the press, so one step handles both. A null position stands for a
        // release off the screen.
        host.World.Input.QueueRelease(releaseAt);
        host.Step();

        Assert.True(taps == (tapped.Count == 1), $"{why}: received {tapped.Count} taps, expected {(taps ? 1 : 0)}");
        Assert.False(button.IsPressed, $"{why}: received the button still held after the release");
    }

    [Fact]
    public void HeldButton_LooksPressedAndSinks_HoverLightsOnlyTheButtonUnderThePointer()
    {
        (Button a, List<string> tapsA) = NewButton("a", Vector2.Zero);
        (Button b, _) = NewButton("b", new Vector2(300, 0));
        // The resting height, which the button must leave while held and return to exactly after
        // the release.
        float top = a.GameObject.Rect.Computed.Y;

        host.World.Input.QueuePointer(new Vector2(350, 50));
        host.Step();
        Assert.Equal((false, true), (a.IsHovered, b.IsHovered));

        host.World.Input.QueuePress(new Vector2(100, 50));
        host.Step();
        Assert.True(a.IsPressed && a.IsHovered, "received the held button not pressed, expected it pressed");
        Assert.False(b.IsHovered, "received the other button hovered, expected no hover");
        // Computed.Y grows down the screen, so a larger value means the button has sunk.
        Assert.True(a.GameObject.Rect.Computed.Y > top, "received the held button where it was, expected it sunk");

        // Dragged off, it stops looking pressed; back on and released, it is tapped.
        host.World.Input.QueuePointer(new Vector2(350, 50));
        host.Step();
        // The pointer is over b, but a still holds the press, so b must not light up.
        Assert.Equal((false, false), (a.IsPressed, b.IsHovered));
        host.World.Input.QueuePointer(new Vector2(100, 50));
        // Handled in the same step as the move back; what counts is where the pointer is let go,
        // not that it left in between.
        host.World.Input.QueueRelease(new Vector2(100, 50));
        host.Step();
        Assert.Equal(["a"], tapsA);
        Assert.Equal(top, a.GameObject.Rect.Computed.Y);
    }

    [Fact]
    public void ButtonLook_DrawsDifferentTintsForHoverPressedAndDisabled()
    {
        (Button button, List<string> taps) = NewButton("a", Vector2.Zero);
        // Draws without stepping, into a new recorder. The string holds rectangles as well as
        // colours, so two frames differ if either does.
        string Frame()
        {
            var renderer = new TintRecorder();
            host.World.Draw(renderer);
            return string.Join("|", renderer.Fills);
        }

        string idle = Frame();
        host.World.Input.QueuePointer(new Vector2(100, 50));
        host.Step();
        string hover = Frame();
        host.World.Input.QueuePress(new Vector2(100, 50));
        host.Step();
        string pressed = Frame();
        host.World.Input.QueueRelease(new Vector2(100, 50));
        // Set before the step that handles the release, so the release finds a disabled button and
        // must not tap it. The last assertion depends on this order.
        button.Interactable = false;
        host.Step();
        string disabled = Frame();

        Assert.Equal(4, new[] { idle, hover, pressed, disabled }.Distinct().Count());
        Assert.Empty(taps);
    }

    /// <summary>Records each filled rectangle with its colour.</summary>
    private sealed class TintRecorder : IRenderer
    {
        public List<string> Fills { get; } = [];

        public void FillRect(Rect rect, Color color, float cornerRadius) => Fills.Add($"{rect} {color}");

        /// <summary>
        /// The prefix keeps an outline apart from a fill of the same rectangle and colour.
        /// </summary>
        public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => Fills.Add($"ring {rect} {color}");

        public void DrawPicture(Orvane.Engine.Loading.Picture picture, Rect destination, Color tint)
        {
        }

        public void DrawText(string text, float x, float y, float fontSize, Color color)
        {
        }

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
