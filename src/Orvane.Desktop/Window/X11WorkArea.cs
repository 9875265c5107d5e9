using System.Runtime.InteropServices;

namespace Orvane.Desktop.Window;

/// <summary>
/// The part of the screen a window may take, as the X display tells it before any window opens: the
/// window manager's work area (<c>_NET_WORKAREA</c> of the current desktop, without panels and docks),
/// else the whole screen. Read once, over a connection of its own, so that a saved window size too large
/// for this screen is made to fit before the window library makes a buffer of that size.
/// </summary>
internal static class X11WorkArea
{
    private const nuint AnyPropertyType = 0;

    /// <summary>The work area's width and height in pixels; null where there is no X display to ask.</summary>
    public static (int Width, int Height)? Read() => X11Connection.Query<(int Width, int Height)>(display =>
    {
        nuint root = X11Native.XDefaultRootWindow(display);
        if (Cardinals(display, root, "_NET_WORKAREA") is { Length: >= 4 } area)
        {
            long desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP") is [long current, ..] ? current : 0;
            long at = desktop >= 0 && (desktop * 4) + 3 < area.Length ? desktop * 4 : 0;
            if (area[at + 2] > 0 && area[at + 3] > 0)
            {
                return ((int)Math.Min(area[at + 2], int.MaxValue), (int)Math.Min(area[at + 3], int.MaxValue));
            }
        }

        int screen = X11Native.XDefaultScreen(display);
        int width = X11Native.XDisplayWidth(display, screen);
        int height = X11Native.XDisplayHeight(display, screen);
        return width > 0 && height > 0 ? (width, height) : null;
    });

    private static long[]? Cardinals(IntPtr display, nuint window, string name)
    {
        nuint atom = X11Native.XInternAtom(display, name, 1);
        if (atom == 0)
        {
            return null;
        }

        IntPtr data = IntPtr.Zero;
        try
        {
            if (X11Native.XGetWindowProperty(display, window, atom, 0, 1024, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out data) != 0 || format != 32 || data == IntPtr.Zero)
            {
                return null;
            }

            // Format 32 comes as C longs, whatever their size.
            var values = new long[(int)items];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            }

            return values;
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
