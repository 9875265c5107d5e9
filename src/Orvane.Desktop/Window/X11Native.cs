/*
 * Binds Xlib calls through source-generated P/Invoke, with C `unsigned long` ids as `nuint`,
 * `long` as `nint`, and Bool or Status results as `int`. A caller passes the pointer from
 * `XOpenDisplay` to the later calls and ends with `XCloseDisplay`. For raw input it checks the
 * extension and its version, selects events and flushes, then drains the queue with `XPending`,
 * `XNextEvent` and `XGetEventData`.
 */
using System.Runtime.InteropServices;

namespace Orvane.Desktop.Window;

/// <summary>
/// The calls of libX11 and of its XInput2 extension (libXi) that the window's own connections use, declared
/// once. A missing library shows when a call is first made, as a <see cref="DllNotFoundException"/> or an
/// <see cref="EntryPointNotFoundException"/> its callers catch.
/// </summary>
internal static unsafe partial class X11Native
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    [LibraryImport(X11)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    public static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Releases memory Xlib allocated, such as property data or a child list; event data goes to
    /// `XFreeEventData` instead.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XFree(IntPtr data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// `offset` and `length` count 32-bit units, but format 32 items come back as C longs, 8 bytes
    /// each on 64-bit Linux.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(
        IntPtr display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        int delete,
        nuint type,
        out nuint actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out IntPtr data);

    [LibraryImport(X11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    public static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, IntPtr e);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks on an empty queue, hence `XPending` first; `e` needs room for a whole XEvent, 192
    /// bytes on 64-bit.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, IntPtr e);

    /// <summary>
    /// Nonzero means the data was fetched and must be freed.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    /// <summary>
    /// Zero is success here, unlike `XQueryExtension`, where zero means absent.
    /// </summary>
    [LibraryImport(XInput)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    /// <summary>XIEventMask: the events one device (or all master devices) is to report.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Size of `Bits` in bytes: 4 covers event types 0 to 31.
        /// </summary>
        public int Length;
        /// <summary>
        /// Type n is bit n &amp; 7 of byte n &gt;&gt; 3, so 15 is byte 1, bit 7.
        /// </summary>
        public byte* Bits;
    }
}
