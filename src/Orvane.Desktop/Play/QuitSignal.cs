using System.Runtime.InteropServices;

namespace Orvane.Desktop.Play;

/// <summary>A request to stop at the end of the frame: an interrupt or a termination signal, or the script's quit.</summary>
internal sealed class QuitSignal
{
    private volatile bool requested;

    public bool Requested => requested;

    public void Request() => requested = true;

    /// <summary>NOTE: runs on the runtime's signal thread; it only sets the flag the main loop reads.</summary>
    public void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
