using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Stepping back a scene: the saved progress of the scene before, put back exactly and shown again.</summary>
public sealed class SceneBack
{
    private readonly MainViewController host;
    private Sequence? backWaiting;

    internal SceneBack(MainViewController host) => this.host = host;

    /// <summary>The scenes this playthrough can step back to.</summary>
    public SceneHistory History { get; } = new();

    /// <summary>Whether Back can be taken now, or why not.</summary>
    public BackAvailability Availability => History.Availability;

    /// <summary>
    /// Returns to the scene before, as it was saved: the passage, the counters, the stage, the staff, the
    /// run record and the story so far, and saves that; what the choice charged in money comes back, and
    /// diamonds that came in since stay. During a scene change it finishes the change first. False when
    /// there is no scene to return to or the way back crosses a diamond spend.
    /// </summary>
    public bool StepBack()
    {
        if (host.RestartWaits || host.StoryError is not null)
        {
            return false;
        }

        if (host.Changing)
        {
            if (History.Availability != BackAvailability.Available)
            {
                return false;
            }

            host.Hurry();
            backWaiting ??= host.StartDetachedSequence(BackAfterTheChange());
            return true;
        }

        if (History.Pop() is not { } step)
        {
            Log.Info($"Back is not available: {History.Availability}.");
            return false;
        }

        (int money, int diamonds) = SceneHistory.CountersBack(step, host.money, host.diamonds);
        step.Before.PutBack(Store, money, diamonds);
        host.Play.Restore(SavedData.instance.ReadProgress());
        host.ShowSavedScene($"Stepped back to \"{Log.Shorten(host.currentLevel)}\".");
        return true;
    }

    /// <summary>The saved progress of the scene a choice is about to leave, taken before the gate charges anything.</summary>
    internal SavedProgress Leaving() => SavedProgress.Capture(Store);

    /// <summary>Keeps the scene an accepted choice leaves, with what the choice charged or paid.</summary>
    internal void Left(SavedProgress leaving, ChoiceOutcome accepted) =>
        History.Push(new SceneStep(leaving, accepted.MoneyCharged, accepted.DiamondsCharged));

    private PreferencesProgress Store => new(host.World.Services.Preferences);

    private IEnumerator<Wait> BackAfterTheChange()
    {
        try
        {
            yield return Wait.Until(() => !host.Changing);
        }
        finally
        {
            backWaiting = null;
        }

        StepBack();
    }
}
