using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>Keeps the menu's act line on the act the player is in, and hides it in a story without acts. It sits on the menu's window.</summary>
public sealed class ActLine : Behaviour
{
    public Label label = null!;

    protected override void OnFrame()
    {
        string? heading = MainViewController.instance?.Cards.CurrentActHeading;
        label.Text = heading ?? string.Empty;
        label.GameObject.SetActive(heading is not null);
    }
}
