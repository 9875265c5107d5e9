namespace Orvane.Desktop.Window;

/// <summary>
/// A second connection to this process's X display, beside the window library's own, for what the
/// library does not offer: opened through libX11, handed to a set-up that makes its user of it, and
/// closed again when there is nothing to use it for.
/// </summary>
internal static class X11Connection
{
    /// <summary>
    /// What <paramref name="setUp"/> makes of a new connection; null where there is no X display (not
    /// Linux, DISPLAY unset, it cannot be reached), a library it needs is not installed, or the set-up
    /// gives null. The connection is then closed; otherwise the result owns it and closes it.
    /// </summary>
    public static T? Open<T>(Func<IntPtr, T?> setUp)
        where T : class
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        IntPtr display = IntPtr.Zero;
        try
        {
            display = X11Native.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            T? made = setUp(display);
            if (made is null)
            {
                _ = X11Native.XCloseDisplay(display);
            }

            return made;
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // libX11 itself may be the one missing; a connection is open only when it was found.
            if (display != IntPtr.Zero)
            {
                _ = X11Native.XCloseDisplay(display);
            }

            return null;
        }
    }

    /// <summary>
    /// Asks the display one thing over a connection of its own, closed again at once; null where there is
    /// no X display (as for <see cref="Open{T}"/>) or <paramref name="ask"/> finds no answer.
    /// </summary>
    public static T? Query<T>(Func<IntPtr, T?> ask)
        where T : struct
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        IntPtr display = IntPtr.Zero;
        try
        {
            display = X11Native.XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : ask(display);
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (display != IntPtr.Zero)
            {
                _ = X11Native.XCloseDisplay(display);
            }
        }
    }
}
