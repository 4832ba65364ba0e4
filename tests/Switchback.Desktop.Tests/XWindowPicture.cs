using System.Runtime.InteropServices;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Reads a window's pixels straight from the X server, as the player sees them, without any screenshot tool.
/// The display is always named: the tests never read the DISPLAY they were started with.
/// </summary>
internal static partial class XWindowPicture
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    // Offsets into Xlib's XImage on a 64-bit system: data, bytes_per_line and bits_per_pixel.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;
    private const int BitsPerPixelOffset = 48;

    private static readonly Lock ErrorHandlerLock = new();
    private static bool _errorHandlerSet;

    /// <summary>
    /// The window's picture, or null when the server refuses it (the window changed size or went away since its size
    /// was read); the window must be mapped and not covered.
    /// </summary>
    public static PngImage? TryGrab(long window, int width, int height, string displayName)
    {
        ReportErrorsToCaller();
        var display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        try
        {
            var image = XGetImage(display, (nint)window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == 0)
            {
                return null;
            }

            try
            {
                return ToRgba(image, width, height);
            }
            finally
            {
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // Xlib's own handler ends the whole process on any refused request, which took the test host with it.
    private static unsafe void ReportErrorsToCaller()
    {
        lock (ErrorHandlerLock)
        {
            if (!_errorHandlerSet)
            {
                _ = XSetErrorHandler(&IgnoreError);
                _errorHandlerSet = true;
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>The default screen's size in pixels.</summary>
    public static (int Width, int Height) ScreenSize(string displayName)
    {
        var display = XOpenDisplay(displayName);
        try
        {
            var screen = XDefaultScreen(display);
            return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>The root window's id, somewhere to move the focus that is none of the program's windows.</summary>
    public static long RootWindow(string displayName)
    {
        var display = XOpenDisplay(displayName);
        try
        {
            return XDefaultRootWindow(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static PngImage ToRgba(nint image, int width, int height)
    {
        if (Marshal.ReadInt32(image, BitsPerPixelOffset) != 32)
        {
            throw new InvalidOperationException("Only 32-bit pixels (a 24-bit screen) are read.");
        }

        var stride = Marshal.ReadInt32(image, BytesPerLineOffset);
        var data = Marshal.ReadIntPtr(image, DataOffset);
        var rows = new byte[stride * height];
        Marshal.Copy(data, rows, 0, rows.Length);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Little-endian 0x00RRGGBB: blue first.
                var from = (y * stride) + (x * 4);
                var to = ((y * width) + x) * 4;
                rgba[to] = rows[from + 2];
                rgba[to + 1] = rows[from + 1];
                rgba[to + 2] = rows[from];
                rgba[to + 3] = 255;
            }
        }

        return new PngImage(width, height, rgba);
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(Library)]
    private static partial int XDestroyImage(nint image);
}
