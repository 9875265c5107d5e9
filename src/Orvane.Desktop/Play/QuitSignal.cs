using System.Runtime.InteropServices;

namespace Orvane.Desktop.Play;

/// <summary>A request to stop at the end of the frame: an interrupt or a termination signal, or the script's quit.</summary>
internal sealed class QuitSignal
{
    private volatile bool requested;

    public bool Requested => requested;

    /// <summary>Called from whichever thread asks, after the flag is set: a sleeping loop is woken to see it.</summary>
    public Action? Requesting { get; set; }

    public void Request()
    {
        requested = true;
        Requesting?.Invoke();
    }

    /// <summary>NOTE: runs on the runtime's signal thread; it only sets the flag the main loop reads, and wakes the loop.</summary>
    public void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Request();
    }
}
