using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Stepping back a scene: the saved progress of the scene before, put back exactly and shown again.</summary>
public sealed partial class MainViewController
{
    private Sequence? backWaiting;

    /// <summary>The scenes this playthrough can step back to.</summary>
    public SceneHistory History { get; } = new();

    /// <summary>Whether Back can be taken now, or why not.</summary>
    public BackAvailability BackAvailability => History.Availability;

    /// <summary>
    /// Returns to the scene before, as it was saved: the passage, the counters, the stage, the staff, the
    /// run record and the story so far, and saves that; what the choice charged in money comes back, and
    /// diamonds that came in since stay. During a scene change it finishes the change first. False when
    /// there is no scene to return to or the way back crosses a diamond spend.
    /// </summary>
    public bool StepBack()
    {
        if (restartWaiting is { IsDone: false } || StoryError is not null)
        {
            return false;
        }

        if (Changing)
        {
            if (History.Availability != BackAvailability.Available)
            {
                return false;
            }

            Hurry();
            backWaiting ??= StartDetachedSequence(BackAfterTheChange());
            return true;
        }

        if (History.Pop() is not { } step)
        {
            Log.Info($"Back is not available: {History.Availability}.");
            return false;
        }

        SavedData saved = SavedData.instance;
        (int money, int diamonds) = SceneHistory.CountersBack(step, this.money, this.diamonds);
        step.Before.PutBack(new PreferencesProgress(World.Services.Preferences), money, diamonds);
        Play.Restore(saved.ReadProgress());
        level = Current;
        pendingChoice = null;
        Cards.HideCards();
        Log.Info($"Stepped back to \"{Log.Shorten(currentLevel)}\".");
        restore = StartSequence(ShowSteppedBack());
        return true;
    }

    /// <summary>The stage is cleared at once; then the scene shows as a launch shows the saved one.</summary>
    private IEnumerator<Wait> ShowSteppedBack()
    {
        character.ClearStage();
        yield return Wait.Run(LoadLevel());
    }

    /// <summary>How many scene changes have begun since launch: a skip decides once for each.</summary>
    public int ChangesStarted { get; private set; }

    /// <summary>The setting "skip all": skipping also runs changes to passages never seen at once.</summary>
    public bool SkipAll => new PlayerSettings(World.Services.Settings).SkipAll;

    /// <summary>True when the passage on screen offers a choice whose passage costs diamonds: skipping stops there.</summary>
    public bool OffersDiamondChoice() =>
        Current.links?.Any(l => Find(l.link) is { diamonds: < 0 }) == true;

    private IEnumerator<Wait> BackAfterTheChange()
    {
        try
        {
            yield return Wait.Until(() => !Changing);
        }
        finally
        {
            backWaiting = null;
        }

        StepBack();
    }
}
