using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// A choice tapped while a scene change runs (the box shows the new passage while the figure slides in):
/// the change is finished at once and the choice taken right after it, if the passage then on screen
/// still offers it. The wait runs on the controller and keeps its own pace.
/// </summary>
internal sealed class FollowingChoice(MainViewController host)
{
    private Sequence? taker;
    private string? choice;

    internal void Follow(string levelName)
    {
        host.Hurry();
        choice = levelName;
        taker ??= host.StartDetachedSequence(TakeAfterTheChange());
        Log.Info($"The choice of \"{Log.Shorten(levelName)}\" hurries the scene change and follows it.");
    }

    /// <summary>Drops a choice still waiting: the scene it was tapped on has been replaced.</summary>
    internal void Forget() => choice = null;

    private IEnumerator<Wait> TakeAfterTheChange()
    {
        try
        {
            yield return Wait.Until(() => !host.IsBusy);
        }
        finally
        {
            taker = null;
        }

        string? taken = choice;
        choice = null;
        if (taken is null)
        {
            yield break;
        }

        if (!host.Play.Offers(taken))
        {
            Log.Info($"Ignored the choice of \"{taken}\": the passage \"{host.currentLevel}\" does not offer it.");
            yield break;
        }

        host.SetLevel(taken);
    }
}
