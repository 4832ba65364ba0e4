using Switchback.Game.Common;

namespace Switchback.Desktop.Window;

/// <summary>
/// Keeps the open window as the player's settings say: full screen or not, and the frame rate, from the start and at
/// each change. It notes the window's place each time it leaves for full screen, so a game closed in full screen
/// still keeps where its window was.
/// </summary>
public sealed class WindowSettings
{
    private readonly GameSettings _settings;
    private WindowPlacement? _lastWindowed;

    /// <summary>Applies <paramref name="settings"/> to the window now and whenever they change.</summary>
    public WindowSettings(GameSettings settings)
    {
        _settings = settings;
        Apply();
        settings.Changed += Apply;
    }

    /// <summary>The window's place and size now, or where it was before it went full screen; null when never windowed.</summary>
    public WindowPlacement? Placement => GameWindow.Placement ?? _lastWindowed;

    private void Apply()
    {
        GameWindow.ApplyFrameRate(_settings.FrameRate);
        if (_settings.FullScreen == GameWindow.IsFullScreen)
        {
            return;
        }

        if (GameWindow.Placement is { } windowed)
        {
            _lastWindowed = windowed;
        }

        GameWindow.ToggleFullScreen();
    }
}
