namespace Switchback.Desktop.Window;

/// <summary>The window's size when the command line names none: the default where it fits, else smaller at the same shape.</summary>
public static class WindowSize
{
    /// <summary>The share of the monitor's height the default window may take, leaving room for panels and title bars.</summary>
    public const double MonitorShare = 0.9;

    /// <summary>
    /// <see cref="Options.DefaultSize"/> when its height fits in <see cref="MonitorShare"/> of <paramref name="monitorHeight"/>;
    /// otherwise the largest 9:16 size that does. An unknown height (0 or less) keeps the default.
    /// </summary>
    public static (int Width, int Height) Fit(int monitorHeight)
    {
        var (width, height) = Options.DefaultSize;
        var room = (int)(monitorHeight * MonitorShare);
        return monitorHeight <= 0 || height <= room ? (width, height) : (room * width / height, room);
    }
}
