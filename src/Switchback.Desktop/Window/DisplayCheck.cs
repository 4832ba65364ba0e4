namespace Switchback.Desktop.Window;

/// <summary>
/// Finds out, before Raylib is asked for a window, whether there is an X display to open it on: Raylib's window
/// speaks only X11 (XWayland under Wayland) and crashes when there is none.
/// </summary>
public static class DisplayCheck
{
    private const string VirtualScreenCommand = "xvfb-run -a dotnet run --project src/Switchback.Desktop";

    /// <summary>One line saying why no window can be opened and what to do, or null when the X display answers.</summary>
    public static string? FindProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(wayland))
            {
                return "switchback: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
                    $"run it under a virtual screen: {VirtualScreenCommand}";
            }

            var socket = WaylandSocket(wayland);
            return socket is not null && File.Exists(socket)
                ? $"switchback: the window needs X11 or XWayland, and only the Wayland display {wayland} is set (DISPLAY is not); " +
                    $"enable XWayland, or use a virtual screen: {VirtualScreenCommand}"
                : $"switchback: the Wayland display {wayland} is not running (no socket at {socket ?? "$XDG_RUNTIME_DIR/" + wayland}), " +
                    $"and the window needs X11 or XWayland anyway (DISPLAY is not set); use a virtual screen: {VirtualScreenCommand}";
        }

        return X11Display.Probe() switch
        {
            X11DisplayState.Unreachable =>
                $"switchback: the display {display} cannot be opened; is it running? Or use a virtual screen: {VirtualScreenCommand}",
            X11DisplayState.NoOpenGl =>
                $"switchback: the display {display} has no OpenGL (its X server lacks the GLX extension), which the window needs; " +
                $"use one that has it, or a virtual screen: {VirtualScreenCommand}",
            _ => null,
        };
    }

    /// <summary>Where the compositor's socket is: the name itself when it is a path, else under XDG_RUNTIME_DIR.</summary>
    private static string? WaylandSocket(string name) =>
        Path.IsPathRooted(name) ? name
        : Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime ? Path.Combine(runtime, name)
        : null;
}
