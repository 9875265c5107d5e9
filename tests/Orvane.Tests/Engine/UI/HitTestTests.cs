/*
 * Checks which button a tap reaches when several overlap, and that this agrees with World.HitTest.
 * The single theory builds a full-screen button, a layer with a smaller one in the middle, and one
 * variation chosen by the setup name. It then steps once so the rectangles exist, taps a named
 * point and compares both the tapped names and the hit object.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

[ParallelSafe]
public class HitTestTests
{
    // Screen points: the middle (under "front" and "back"), a corner (under "back" only) and near the
    // top (under "back" and the modal panel's own "close" button).
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["middle"] = new(540, 960),
        ["corner"] = new(20, 1900),
        ["top"] = new(540, 250),
    };

    /// <summary>
    /// Arguments: setup, point, the object HitTest should return, and the button that should run.
    /// The last two differ only for "front not interactable", where front is hit but nothing runs.
    /// </summary>
    [Theory]
    [InlineData("", "middle", "front", "front")]
    [InlineData("", "corner", "back", "back")]
    [InlineData("front inactive", "middle", "back", "back")]
    [InlineData("front disabled", "middle", "back", "back")]
    [InlineData("front not interactable", "middle", "front", null)]
    [InlineData("later sibling", "middle", "sibling", "sibling")]
    [InlineData("modal", "middle", null, null)]
    [InlineData("modal", "corner", null, null)]
    [InlineData("modal", "top", "close", "close")]
    [InlineData("modal inactive", "middle", "front", "front")]
    [InlineData("modal inactive", "top", "back", "back")]
    public void Tap_ReachesTheTopmostLiveButton_AndAModalPanelBlocksWhatLiesBeneath(string setup, string point, string? hit, string? expected)
    {
        var host = new HeadlessHost();
        var tapped = new List<string>();
        Button NewButton(string name, GameObject? parent = null)
        {
            GameObject obj = host.World.Create(name, parent);
            Button button = obj.AddBehaviour<Button>();
            button.OnTap = () => tapped.Add(name);
            return button;
        }

        // Created first and stretched over the screen, so it lies beneath the rest and catches
        // what they let through.
        NewButton("back").GameObject.Rect.Stretch();
        GameObject layer = host.World.Create("layer");
        layer.Rect.Stretch();
        Button front = NewButton("front", layer);
        // Centred, 200 by 200: it covers 440 to 640 across and 860 to 1060 down, so it holds the
        // middle point and misses the other two.
        front.GameObject.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        switch (setup)
        {
            case "front inactive":
                front.GameObject.SetActive(false);
                break;
            case "front disabled":
                front.Enabled = false;
                break;
            case "front not interactable":
                front.Interactable = false;
                break;
            case "later sibling":
                // Smaller but later in the same layer, so it lies on top at the middle.
                NewButton("sibling", layer).GameObject.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
                break;
            case "modal":
            case "modal inactive":
                GameObject panel = host.World.Create("panel");
                panel.Rect.Stretch(top: 200);
                panel.Modal = true;
                panel.AddBehaviour<Image>();
                GameObject close = NewButton("close").GameObject;
                // Belonging to the panel is what keeps the button reachable while the panel is
                // modal, and what removes it when the panel is inactive.
                close.SetParent(panel);
                // Reaches from 210 to 360 down the screen: the panel starts at 200 and the button
                // 10 below its edge. The "top" point at 250 falls inside.
                close.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0, -10), new(300, 150));
                panel.SetActive(setup == "modal");
                break;
        }

        host.Step();
        host.Tap(Points[point]);

        // A button that is not interactable still takes the tap, so nothing beneath it runs.
        Assert.Equal(expected is null ? [] : [expected], tapped);
        Assert.Equal(hit, host.World.HitTest(Points[point])?.GameObject.Name);
    }
}
