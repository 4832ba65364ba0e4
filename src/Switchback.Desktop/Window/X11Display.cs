using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>
/// Asks the X display named by DISPLAY whether a window can be opened on it: Raylib crashes when it is asked to open
/// one on a display that does not answer, or that answers without OpenGL (GLX).
/// </summary>
public static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>What the display offers; <see cref="X11DisplayState.Usable"/> too when there is no X library to ask.</summary>
    public static X11DisplayState Probe()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return X11DisplayState.Unreachable;
            }

            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) != 0 ? X11DisplayState.Usable : X11DisplayState.NoOpenGl;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return X11DisplayState.Usable;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
