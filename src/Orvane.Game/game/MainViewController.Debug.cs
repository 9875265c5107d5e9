using Orvane.Engine.Sequences;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Tools for testing the story: large grants, a jump to any passage, a walk through every passage.</summary>
public sealed partial class MainViewController
{
    public void StartDebug()
    {
        // This changes money in memory only, until a save writes it, whereas AddDiamonds also
        // updates the stored value at once.
        AddMoney(100000000);
        AddDiamonds(100000);
        StartSequence(GameDebug());
    }

    /// <summary>Visits every passage in table order, each transition finished before the next pause.</summary>
    public IEnumerator<Wait> GameDebug() => Debug.Walk();

    public void DebugSetLevel(string level) => Debug.Jump(level);

    public void AddMoney_1000000() => AddMoney(1000000);

    public void AddDiamonds_10000() => AddDiamonds(10000);
}
