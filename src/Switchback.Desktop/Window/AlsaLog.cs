using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>
/// Keeps the ALSA library's own error lines off standard error. Probing for a sound device on a machine without
/// one makes ALSA print dozens of lines; the game says it in one warning of its own instead.
/// </summary>
internal static unsafe class AlsaLog
{
    /// <summary>Gives ALSA a handler that drops its messages; nothing happens where there is no ALSA library.</summary>
    public static void Silence()
    {
        // The library stays loaded, so the sound library's own load of it shares the handler.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) &&
            NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
            set(&Drop);
        }
    }

    // ALSA calls it with a printf-style argument list after the format, which is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
