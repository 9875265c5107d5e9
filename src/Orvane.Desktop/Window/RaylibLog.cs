using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine.Logging;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>Sends the window library's warnings and errors to the game's log instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnTrace);

    // NOTE: the library may call this from a picture decoding worker; the log's sinks lock.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);

        // Tall glyphs such as U+2050 overflow their cell slightly; the atlas copes, so this is noise.
        if (message.Contains("size is bigger than expected font size", StringComparison.Ordinal))
        {
            return;
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error($"raylib: {message}");
        }
        else
        {
            Log.Info($"raylib warning: {message}");
        }
    }
}
