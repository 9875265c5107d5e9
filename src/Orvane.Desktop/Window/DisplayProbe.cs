using System.Runtime.InteropServices;

namespace Orvane.Desktop.Window;

/// <summary>
/// Checks that the X display can be reached and offers OpenGL before the window library tries: when it
/// cannot, the library crashes instead of reporting it. Its Linux build speaks X11 only (XWayland on Wayland).
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a connection to the display opens, else why not.</summary>
    public static string? Check()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no X display is named (DISPLAY is unset; on Wayland the window needs XWayland)";
        }

        try
        {
            IntPtr display = X11Native.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"the X display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached";
            }

            bool glx = X11Native.XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            _ = X11Native.XCloseDisplay(display);
            if (!glx)
            {
                return $"the X display {Environment.GetEnvironmentVariable("DISPLAY")} offers no OpenGL (its GLX extension is missing)";
            }

            if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
            {
                return "the OpenGL library (libGL.so.1) is not installed";
            }

            NativeLibrary.Free(gl);
            return null;
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }
}
