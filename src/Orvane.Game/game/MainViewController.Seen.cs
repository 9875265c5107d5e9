using Orvane.Play;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>What every playthrough has seen, kept with the keepsakes for the marks on choices taken before.</summary>
public sealed partial class MainViewController
{
    /// <summary>The passages and choices seen in any playthrough.</summary>
    public SeenScenes SeenScenes => new(World.Services.Keepsakes);

    /// <summary>True when the choice of the passage on screen that leads to <paramref name="target"/> was taken in some playthrough.</summary>
    public bool ChoiceTakenBefore(string target) => SeenScenes.HasTaken(currentLevel, target);

    private void KeepSeen(Arrival arrival)
    {
        SeenScenes seen = SeenScenes;
        seen.See(arrival.Shown.name ?? currentLevel);
        if (arrival.Taken is { } taken)
        {
            seen.Take(taken);
        }
    }
}
