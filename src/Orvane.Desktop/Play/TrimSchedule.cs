namespace Orvane.Desktop.Play;

/// <summary>
/// When the main loop gives the C heaps' free pages back (<see cref="NativeHeap.Trim"/>): when it is about
/// to sleep, the screen having stopped moving, and now and then while frames run on without a rest (an
/// animation, the debug walk); never more often than <see cref="SleepingGap"/> apart, since a trim walks
/// every heap. The first comes no sooner than that after the start, which has enough to do.
/// </summary>
public sealed class TrimSchedule
{
    /// <summary>Seconds at least between two trims when the loop goes to sleep.</summary>
    public const double SleepingGap = 5;

    /// <summary>Seconds between trims while frames run without a sleep.</summary>
    public const double RunningGap = 10;

    private double last;

    /// <summary>True when the heaps should be trimmed now, <paramref name="seconds"/> into the run; the trim is then counted as done.</summary>
    /// <param name="sleeping">Whether the loop is about to sleep.</param>
    public bool Due(double seconds, bool sleeping)
    {
        double since = seconds - last;
        if (since < (sleeping ? SleepingGap : RunningGap))
        {
            return false;
        }

        last = seconds;
        return true;
    }
}
