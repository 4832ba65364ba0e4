using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>Checks that the X display named by DISPLAY answers: Raylib crashes when it is asked to open a window on one that does not.</summary>
public static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>False when the display cannot be opened; true when it can, or when there is no X library to ask.</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
