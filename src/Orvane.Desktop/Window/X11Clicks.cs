using System.Numerics;

namespace Orvane.Desktop.Window;

/// <summary>
/// The mouse button's presses and releases as the X server saw them, over a second connection. The
/// window library keeps only the button's state at each poll, so a press and a release that both come
/// between two polls (a tap on a touchpad, a very quick click) leave no trace there; the raw button
/// events of the XInput2 extension still count them.
/// NOTE: used from the main thread only, like the window library's own connection.
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventBytes = 192;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly nuint root;
    private readonly int opcode;
    private bool disposed;

    private X11Clicks(IntPtr display, nuint root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>A listener on this process's X display, or null where there is none or it lacks XInput2.</summary>
    public static X11Clicks? Open() => X11Connection.Open(Listen);

    private static X11Clicks? Listen(IntPtr display)
    {
        int major = 2;
        int minor = 2;
        if (X11Native.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
            || X11Native.XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return null;
        }

        nuint root = X11Native.XDefaultRootWindow(display);
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new X11Native.XIEventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        _ = X11Native.XISelectEvents(display, root, &mask, 1);
        _ = X11Native.XFlush(display);
        return new X11Clicks(display, root, opcode);
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        int presses = 0;
        int releases = 0;
        if (disposed)
        {
            return (0, 0);
        }

        byte* e = stackalloc byte[EventBytes];
        while (X11Native.XPending(display) > 0)
        {
            _ = X11Native.XNextEvent(display, (IntPtr)e);
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode || X11Native.XGetEventData(display, (IntPtr)e) == 0)
            {
                continue;
            }

            byte* raw = *(byte**)(e + 48);
            int type = *(int*)(raw + 36);
            int button = *(int*)(raw + 56);
            if (button == LeftButton)
            {
                presses += type == RawButtonPress ? 1 : 0;
                releases += type == RawButtonRelease ? 1 : 0;
            }

            X11Native.XFreeEventData(display, (IntPtr)e);
        }

        return (presses, releases);
    }

    /// <summary>Where the pointer is on the screen (root coordinates), or null when it is on another screen.</summary>
    public Vector2? Pointer()
    {
        if (disposed || X11Native.XQueryPointer(display, root, out _, out _, out int x, out int y, out _, out _, out _) == 0)
        {
            return null;
        }

        return new Vector2(x, y);
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            _ = X11Native.XCloseDisplay(display);
        }
    }
}
