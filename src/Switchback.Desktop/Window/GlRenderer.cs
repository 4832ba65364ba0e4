using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>Which OpenGL renderer draws the window, as the driver names it.</summary>
public static partial class GlRenderer
{
    private const uint RendererName = 0x1F01;

    // Mesa's and others' CPU rasterisers, where 4x multisampling alone makes a frame cost two to three times as much.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swr"];

    /// <summary>The current context's renderer string, or "" when the driver gives none; needs the open window.</summary>
    public static string Name() => Marshal.PtrToStringUTF8(GetString(RendererName)) ?? "";

    /// <summary>Whether <paramref name="name"/> is a renderer on graphics hardware rather than a CPU rasteriser.</summary>
    public static bool IsHardware(string name) =>
        name.Length > 0 && !SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
