using System.Runtime.InteropServices;

namespace Orvane.Desktop.Play;

/// <summary>Tunes the C heap that decoded pictures and textures live in.</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Free bytes the C heap may keep at its end between two trims: more than a frame's scratch blocks come to.</summary>
    public const int KeptAtEnd = 4 << 20;

    private static bool trimAvailable = OperatingSystem.IsLinux();

    /// <summary>
    /// Large blocks (decoded pictures, textures) get their own mappings, so that freeing one hands the
    /// memory back at once. By default the C library raises that threshold after the first large free,
    /// and later pictures then sit in a heap that does not shrink.
    /// Fixing that threshold also fixes the one at which a free gives the heap's end back (128 KiB),
    /// and the GL driver allocates and frees scratch blocks of 64 KiB all through every frame: the heap
    /// then shrank and grew again some thirty times a frame, each growth faulting in fresh pages, which
    /// cost a redrawn frame a millisecond or more. The heap keeps a few megabytes at its end instead;
    /// <see cref="Trim"/> still gives those back whenever the loop trims.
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
            _ = mallopt(TrimThreshold, KeptAtEnd);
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
