namespace Orvane.Desktop.Window;

/// <summary>
/// Ends the window library's wait for events from any thread, now or after a time: a client message
/// sent to the game's own X window over a second connection. The library's wait returns on any event
/// its connection receives and ignores messages of a type it does not know.
/// NOTE: every call on the second connection is made under one lock; Xlib is not thread-safe by itself.
/// </summary>
internal sealed class X11Wake : IDisposable
{
    private const int ClientMessage = 33;
    private const int XaCardinal = 6;
    private const int EventBytes = 192;
    private const int SearchDepth = 4;

    private readonly Lock gate = new();
    private readonly IntPtr display;
    private readonly nuint window;
    private readonly nuint messageType;
    private readonly Timer timer;
    private bool disposed;
    private int woken;

    private X11Wake(IntPtr display, nuint window, nuint messageType)
    {
        this.display = display;
        this.window = window;
        this.messageType = messageType;
        timer = new Timer(_ => Wake());
    }

    /// <summary>A waker for this process's window, or null where there is no X display or no window of ours on it.</summary>
    public static X11Wake? Open() => X11Connection.Open(display =>
    {
        nuint pidAtom = X11Native.XInternAtom(display, "_NET_WM_PID", 1);
        nuint window = pidAtom == 0 ? 0 : FindWindow(display, X11Native.XDefaultRootWindow(display), pidAtom, Environment.ProcessId, SearchDepth);
        return window == 0 ? null : new X11Wake(display, window, X11Native.XInternAtom(display, "ORVANE_WAKE", 0));
    });

    /// <summary>Ends the current or the next wait. Safe from any thread.</summary>
    public unsafe void Wake()
    {
        Interlocked.Exchange(ref woken, 1);
        byte* e = stackalloc byte[EventBytes];
        new Span<byte>(e, EventBytes).Clear();
        *(int*)e = ClientMessage;
        *(nuint*)(e + 32) = window;
        *(nuint*)(e + 40) = messageType;
        *(int*)(e + 48) = 32;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            // An empty event mask sends the event to the client that made the window: the library.
            _ = X11Native.XSendEvent(display, window, 0, 0, (IntPtr)e);
            _ = X11Native.XFlush(display);
        }
    }

    /// <summary>Ends the wait after <paramref name="seconds"/>, replacing any earlier time.</summary>
    public void WakeAfter(double seconds) =>
        timer.Change(TimeSpan.FromMilliseconds(Math.Clamp(seconds * 1000, 0, int.MaxValue - 1)), Timeout.InfiniteTimeSpan);

    /// <summary>True once when a wake was sent since the last call: the wait ended for a reason of ours, not the window's.</summary>
    public bool TakeWoken() => Interlocked.Exchange(ref woken, 0) != 0;

    public void Dispose()
    {
        timer.Dispose();
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                _ = X11Native.XCloseDisplay(display);
            }
        }
    }

    /// <summary>The first window below <paramref name="parent"/> whose _NET_WM_PID is <paramref name="pid"/>; a window manager's frames lie between.</summary>
    private static unsafe nuint FindWindow(IntPtr display, nuint parent, nuint pidAtom, int pid, int depth)
    {
        if (X11Native.XQueryTree(display, parent, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return 0;
        }

        try
        {
            var list = new ReadOnlySpan<nuint>((void*)children, (int)count);
            foreach (nuint child in list)
            {
                if (PidOf(display, child, pidAtom) == pid)
                {
                    return child;
                }
            }

            if (depth > 1)
            {
                foreach (nuint child in list)
                {
                    nuint found = FindWindow(display, child, pidAtom, pid, depth - 1);
                    if (found != 0)
                    {
                        return found;
                    }
                }
            }

            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = X11Native.XFree(children);
            }
        }
    }

    private static unsafe long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        int status = X11Native.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out IntPtr data);
        try
        {
            // Xlib hands 32-bit properties back as longs.
            return status == 0 && format == 32 && items >= 1 && data != IntPtr.Zero ? *(long*)data : -1;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = X11Native.XFree(data);
            }
        }
    }
}
