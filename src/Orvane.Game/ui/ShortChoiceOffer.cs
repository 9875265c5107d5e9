using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The part of a currency panel about the choice it was opened for: a line saying what is still missing,
/// and once an exchange or an ad has covered it, a control that closes the panel and takes the choice.
/// Nothing shows while the panel was opened for no choice. Kept up to date every frame the panel is open.
/// </summary>
public sealed class ShortChoiceOffer : Behaviour
{
    public Label shortText = null!;

    public Button takeButton = null!;

    /// <summary>Closes the panel (and any it replaced) before the choice is taken.</summary>
    public Action? closePanel;

    public ShortChoice? Choice { get; private set; }

    /// <summary>Shows what <paramref name="choice"/> still needs, or nothing for null.</summary>
    public void Show(ShortChoice? choice)
    {
        Choice = choice;
        Refresh();
    }

    /// <summary>The control's tap: the panel closes and the choice goes through the gate again, which charges it.</summary>
    public void Take()
    {
        ShortChoice? choice = Choice;
        MainViewController? controller = MainViewController.instance;
        if (choice is null || controller is null)
        {
            return;
        }

        if (!choice.IsCovered(controller.money, controller.diamonds))
        {
            Log.Info($"Ignored taking \"{Log.Shorten(choice.Caption)}\": its cost is not covered.");
            Refresh();
            return;
        }

        Choice = null;
        closePanel?.Invoke();
        controller.SetLevel(choice.Target);
    }

    // Exchanges and ads change the counters while the panel is open.
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        MainViewController? controller = MainViewController.instance;
        string? missing = Choice is null || controller is null ? null : Choice.ShortText(controller.money, controller.diamonds);
        bool covered = Choice is not null && controller is not null && missing is null;
        shortText.GameObject.SetActive(missing is not null);
        if (missing is not null)
        {
            shortText.Text = missing;
        }

        takeButton.GameObject.SetActive(covered);
        if (covered)
        {
            takeButton.GameObject.GetBehaviourInChildren<Label>()!.Text = Choice!.TakeCaption;
        }
    }
}
