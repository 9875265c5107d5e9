using System.Runtime.InteropServices;

namespace Orvane.Desktop.Play;

/// <summary>Tunes the C heap that decoded pictures and textures live in.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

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

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
