using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>Which OpenGL renderer draws the window, as the driver names it.</summary>
public static class GlRenderer
{
    /// <summary>The glGetString name of the renderer string.</summary>
    public const uint RendererName = 0x1F01;

    // Mesa's and others' CPU rasterisers, where 4x multisampling alone makes a frame cost two to three times as much.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swr"];

    /// <summary>The renderer string glGetString returned at <paramref name="text"/>, or "" when it gave none.</summary>
    public static string NameAt(nint text) => Marshal.PtrToStringUTF8(text) ?? "";

    /// <summary>Whether <paramref name="name"/> is a renderer on graphics hardware rather than a CPU rasteriser.</summary>
    public static bool IsHardware(string name) =>
        name.Length > 0 && !SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
}
