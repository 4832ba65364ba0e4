namespace Switchback.Desktop.Window;

/// <summary>The window's size when the command line names none: the default where it fits, else smaller at the same shape.</summary>
public static class WindowSize
{
    /// <summary>
    /// The smallest window the window manager lets the player make, in pixels: the layout holds at every shape, and here
    /// the smallest captions are still about 11 pixels high.
    /// </summary>
    public static readonly (int Width, int Height) Minimum = (270, 360);

    /// <summary>The share of the monitor's height the default window may take, leaving room for panels and title bars.</summary>
    public const double MonitorShare = 0.9;

    // Past this a reported scale is taken for a misconfigured desktop rather than a real screen.
    private const float MaxScale = 4f;

    /// <summary>
    /// <see cref="Options.DefaultSize"/> grown by the desktop's <paramref name="contentScale"/> (2 on a 192-dpi screen; below 1
    /// counts as 1) when its height fits in <see cref="MonitorShare"/> of <paramref name="monitorHeight"/>; otherwise the
    /// largest 9:16 size that does. An unknown height (0 or less) keeps the scaled default. All in pixels.
    /// </summary>
    public static (int Width, int Height) Fit(int monitorHeight, float contentScale = 1f)
    {
        var (width, height) = Options.DefaultSize;
        var scale = float.IsFinite(contentScale) ? Math.Clamp(contentScale, 1f, MaxScale) : 1f;
        var scaledHeight = (int)MathF.Round(height * scale);
        var room = (int)(monitorHeight * MonitorShare);
        var fitted = monitorHeight <= 0 || scaledHeight <= room ? scaledHeight : room;
        return (fitted * width / height, fitted);
    }
}
