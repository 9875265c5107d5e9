using System.Runtime.InteropServices;

namespace Orvane.Desktop.Play;

/// <summary>Tunes the C heap that decoded pictures and textures live in.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    private static bool trimAvailable = OperatingSystem.IsLinux();

    /// <summary>
    /// Large blocks (decoded pictures, textures) get their own mappings, so that freeing one hands the
    /// memory back at once. By default the C library raises that threshold after the first large free,
    /// and later pictures then sit in a heap that does not shrink.
    /// </summary>
    public static void KeepLargeBlocksSeparate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(MmapThreshold, 256 * 1024);
        }
        catch (System.Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: its own defaults stand.
        }
    }

    /// <summary>
    /// Hands the free pages inside the C heaps back to the system. Each thread that decoded a picture or
    /// compiled code keeps its own heap, and the C library only gives back what lies at a heap's end;
    /// the holes between live blocks stay resident until this is called.
    /// </summary>
    public static void Trim()
    {
        if (!trimAvailable)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (System.Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            trimAvailable = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
