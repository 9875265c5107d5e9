/*
 * Gives testers counter grants, a direct jump and a timed walk through the story table. The jump
 * and the walk both set currentLevel before calling SetLevel, and both respect IsBusy: the walk
 * waits for it to clear, while the jump is dropped.
 */
using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Tools for testing the story: large grants, a jump to any passage, a walk through every passage.</summary>
public sealed partial class MainViewController
{
    private const double walkPause = 0.2;

    public void StartDebug()
    {
        // This changes money in memory only, until a save writes it, whereas AddDiamonds also
        // updates the stored value at once.
        AddMoney(100000000);
        AddDiamonds(100000);
        StartSequence(GameDebug());
    }

    /// <summary>Visits every passage in table order, each transition finished before the next pause.</summary>
    public IEnumerator<Wait> GameDebug()
    {
        // The length is read again on each round because a story reload can replace the table
        // during a wait; a null table counts as empty.
        for (int index = 0; index < (SavedData.instance.levels?.Length ?? 0); index++)
        {
            string? name = SavedData.instance.levels![index].name;
            if (name is null)
            {
                Log.Error($"The debug walk skips passage #{index}: it has no name.");
                continue;
            }

            yield return Wait.Until(() => !IsBusy);
            currentLevel = name;
            SetLevel(name);
            yield return Wait.Until(() => !IsBusy);
            yield return Wait.Seconds(walkPause);
        }
    }

    public void DebugSetLevel(string level)
    {
        if (IsBusy)
        {
            Log.Info($"Ignored the jump to \"{level}\": the scene is still changing.");
            return;
        }

        // Checked before currentLevel changes, so a mistyped name leaves the player's position
        // intact.
        if (Find(level) is null)
        {
            Log.Error($"Cannot jump to \"{level}\": the story has no passage of that name.");
            return;
        }

        currentLevel = level;
        SetLevel(level);
    }

    public void AddMoney_1000000() => AddMoney(1000000);

    public void AddDiamonds_10000() => AddDiamonds(10000);
}
