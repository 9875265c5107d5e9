using System.Runtime.InteropServices;
using Orvane.Engine.Logging;
using Raylib_cs;

namespace Orvane.Desktop.Text;

/// <summary>
/// One-channel textures read as white with that channel as alpha, through the GL's swizzle (core since
/// 3.3, the version the window library asks for). The library itself reads a one-channel texture as
/// grey and opaque, so it is told only what it can hold; only where the GL is reached by its usual
/// name (Linux) is this used, elsewhere atlases stay as the library makes them.
/// NOTE: main thread only, with the window's GL context current.
/// </summary>
internal static unsafe partial class CoverageTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static bool available = OperatingSystem.IsLinux();

    /// <summary>A texture of <paramref name="coverage"/> (one byte a pixel), or 0 when this GL cannot make one that reads as alpha.</summary>
    public static uint Load(byte* coverage, int width, int height)
    {
        if (!available)
        {
            return 0;
        }

        uint id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0)
        {
            return 0;
        }

        try
        {
            int[] swizzle = [One, One, One, Red];
            // Errors left by earlier calls are not this one's.
            for (int i = 0; i < 16 && glGetError() != 0; i++)
            {
            }

            glBindTexture(Texture2D, id);
            fixed (int* mask = swizzle)
            {
                glTexParameteriv(Texture2D, SwizzleRgba, mask);
            }

            glBindTexture(Texture2D, 0);
            if (glGetError() == 0)
            {
                return id;
            }
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        available = false;
        Log.Info("Fonts: this GL cannot read a one-channel texture as alpha; atlases keep two bytes a pixel.");
        Rlgl.UnloadTexture(id);
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteriv(uint target, uint name, int* values);

    [LibraryImport("libGL.so.1")]
    private static partial uint glGetError();
}
