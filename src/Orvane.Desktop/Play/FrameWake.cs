namespace Orvane.Desktop.Play;

/// <summary>
/// Lets work on other threads end the window loop's sleep when it has left something for the next
/// frame (a reread story, say). The window host sets the wake while it runs; without a window it does nothing.
/// </summary>
internal static class FrameWake
{
    private static volatile Action? wake;

    public static void Set(Action? action) => wake = action;

    /// <summary>Safe from any thread.</summary>
    public static void Now() => wake?.Invoke();
}
