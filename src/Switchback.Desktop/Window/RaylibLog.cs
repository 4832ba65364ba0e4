using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Window;

/// <summary>Sends Raylib's own messages, warnings and worse only, to standard error instead of standard output.</summary>
public static unsafe class RaylibLog
{
    /// <summary>Routes Raylib's log; call before the window opens.</summary>
    public static void ToStandardError()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Holds back Raylib's messages until the result is disposed: while the audio device is probed, its lines say only
    /// what the caller reports better in one of its own.
    /// </summary>
    public static IDisposable Hushed()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return new Restore();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var kind = (TraceLogLevel)level >= TraceLogLevel.Error ? "error" : "warning";
        Console.Error.WriteLine($"switchback: raylib {kind}: {Logging.GetLogMessage((IntPtr)text, (IntPtr)args)}");
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
