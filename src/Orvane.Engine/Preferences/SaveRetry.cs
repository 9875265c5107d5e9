using Orvane.Engine.Logging;

namespace Orvane.Engine.Preferences;

/// <summary>
/// How the world keeps trying to save one store when its save fails (a full or read-only disk, a file that
/// cannot be replaced): the values stay in memory, the next try comes after <see cref="FirstDelay"/>,
/// doubling to <see cref="MaxDelay"/>, and at quit. The failure is logged once and the recovery once, both
/// naming the store, so a save that keeps failing does not fill the log or wear the disk with one try per frame.
/// </summary>
public sealed class SaveRetry
{
    public const double FirstDelay = 1;
    public const double MaxDelay = 30;

    private double delay;
    private double nextTry;

    /// <param name="store">What the store holds, as the log names it: "progress", "settings".</param>
    public SaveRetry(string store)
    {
        Store = store;
    }

    /// <summary>What the store holds, as log lines name it.</summary>
    public string Store { get; set; }

    /// <summary>True from a failed save until the next one that succeeds.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>Why the last save failed; null while saving works.</summary>
    public string? Problem { get; private set; }

    /// <summary>Failed saves since saving last worked.</summary>
    public int Failures { get; private set; }

    /// <summary>True when a save may be tried at <paramref name="now"/> (unscaled seconds): always while saving works.</summary>
    public bool IsDue(double now) => !IsFailing || now >= nextTry;

    /// <summary>Runs <paramref name="save"/> and keeps the account; never throws.</summary>
    public void Try(double now, Action save)
    {
        try
        {
            save();
        }
        catch (Exception ex)
        {
            delay = IsFailing ? Math.Min(delay * 2, MaxDelay) : FirstDelay;
            nextTry = now + delay;
            Failures++;
            Problem = ex.Message;
            if (!IsFailing)
            {
                IsFailing = true;
                Log.Error($"Could not save the {Store} ({Log.Shorten(ex.Message, 300)}); it is kept in memory and saving it is tried again.");
            }

            return;
        }

        if (IsFailing)
        {
            Log.Info($"Saved the {Store} again, after {Failures} failed tries.");
        }

        IsFailing = false;
        Problem = null;
        Failures = 0;
        delay = 0;
    }
}
