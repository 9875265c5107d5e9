using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// A tap on the stage (anywhere no control takes it), Space, or Enter while the focus ring is not on a
/// control: shows the rest of a passage that is still being revealed, else hurries the scene change.
/// </summary>
public sealed class StageTap : Behaviour
{
    /// <summary>The passage text's reveal; null when the layout has none.</summary>
    public TextReveal? reveal;

    /// <summary>Raised at each of the player's taps on the stage (and Space, Enter), whatever it finished.</summary>
    public event Action? Tapped;

    /// <summary>Finishes the reveal, or else the running scene change; false when there was nothing to finish.</summary>
    public bool Tap()
    {
        Tapped?.Invoke();
        if (reveal is not null && reveal.Finish())
        {
            return true;
        }

        return MainViewController.instance is { } controller && controller.IsAliveIn(World) && controller.Hurry();
    }

    protected override void OnFrame()
    {
        // On the stage only, and Enter only while the focus ring is not on a control (the ring presses that).
        if (InputPolicy.Take(World, InputAction.FinishOrHurry))
        {
            Tap();
        }
    }
}
