/*
 * Drives GameControls' Choose, Escape and Tap against a small scene on a headless host: a column
 * of choice buttons, a menu button and a modal panel with a close button. The calls return null
 * when they found something to press, or a text saying why not. The buttons write their names into
 * the shared taps list, and the tests step the host after a call before they read it.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Desktop.Play;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class GameControlsTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> taps = [];
    /// <summary>
    /// Both are filled in by the scene builder, so they are null until the constructor has loaded
    /// the scene.
    /// </summary>
    private GameObject panel = null!;
    private GameObject hidden = null!;

    public GameControlsTests()
    {
        host.World.RegisterScene("S", w =>
        {
            GameObject column = w.Create("Choices");
            column.Rect.Stretch(0, 1000, 0, 0);
            column.AddBehaviour<VerticalLayout>().Spacing = 10;

            // Made out of order on purpose: the numbering follows the screen, top to bottom.
            foreach (string name in new[] { "ChoiceButton1", "ChoiceButton2", "ChoiceButton3", "ChoiceButton4" })
            {
                GameObject b = w.Create(name, column);
                b.Rect.Height = 110;
                b.AddBehaviour<Button>().OnTap = () => taps.Add(name);
            }

            hidden = column.Children[1];
            hidden.SetActive(false);
            // Children[3] is ChoiceButton4; moved to index 0 it makes the order 4, 1, 2 (hidden),
            // 3.
            column.Children[3].SetSiblingIndex(0);

            GameObject menu = w.Create("MenuButton");
            menu.Rect.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
            // The lambda reads the panel field when tapped, so it may be written before the panel
            // is made below.
            menu.AddBehaviour<Button>().OnTap = () =>
            {
                taps.Add("menu");
                panel.SetActive(true);
            };

            panel = w.Create("Panel");
            panel.Rect.Stretch();
            // Modal is what puts the choices under the panel out of reach once it opens.
            panel.Modal = true;
            GameObject close = w.Create("CloseButton", panel);
            close.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            close.AddBehaviour<Button>().OnTap = () =>
            {
                taps.Add("close");
                panel.SetActive(false);
            };
            // The panel starts closed, or the choices would be covered from the first frame.
            panel.SetActive(false);
        });
        host.World.LoadScene("S");
        host.Step();
    }

    [Fact]
    public void Choose_TapsTheNthVisibleChoiceFromTheTop()
    {
        Assert.Null(GameControls.Choose(host.World, 1));
        host.Step();
        Assert.Null(GameControls.Choose(host.World, 3));
        host.Step();

        // Button 2 is hidden and button 4 stands first: the visible order is 4, 1, 3.
        Assert.Equal(["ChoiceButton4", "ChoiceButton3"], taps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Choose_OutOfRangeTapsNothing(int number)
    {
        // Three choices are visible, so 0 and 4 lie just outside the range on either side.
        string? error = GameControls.Choose(host.World, number);
        host.Step();

        Assert.Equal($"there is no choice {number} on screen: choices 1 to 3 are shown", error);
        Assert.Empty(taps);
    }

    [Fact]
    public void Escape_OpensTheMenuThenClosesTheTopmostPanel_AndChoicesUnderThePanelAreOutOfReach()
    {
        Assert.Null(GameControls.Escape(host.World));
        host.Step();
        Assert.True(panel.ActiveSelf);

        Assert.NotNull(GameControls.Choose(host.World, 1));
        Assert.Empty(GameControls.VisibleChoices(host.World));

        // A tap queued at a choice's place while the panel is up is swallowed by the panel.
        host.Tap(host.World.Roots[0].Children[0].Rect.Computed.Center);
        // Both taps run in the one step below: the queued one would add a choice's name to the
        // list if it got through, while Escape's reaches the close button.
        Assert.Null(GameControls.Escape(host.World));
        host.Step();

        Assert.Equal(["menu", "close"], taps);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Tap_FindsAButtonByNameOrPath()
    {
        Assert.Null(GameControls.Tap(host.World, "MenuButton"));
        host.Step();
        // The menu tap has to be stepped first, as the close button is on screen only while the
        // panel is open.
        Assert.Null(GameControls.Tap(host.World, "Panel/CloseButton"));
        host.Step();

        Assert.Equal("no pressable button named 'Other/CloseButton' is on screen", GameControls.Tap(host.World, "Other/CloseButton"));
        Assert.Equal(["menu", "close"], taps);
    }
}
