using Raylib_cs;

namespace Switchback.Desktop.Window.Mouse;

/// <summary>
/// The left button as Raylib samples it once a frame: on any platform, but a press and release that both fall
/// between two samples are not seen.
/// </summary>
public sealed class PolledButton : IButtonTransitions
{
    private bool _down;

    /// <inheritdoc />
    public void ReadInto(PendingTransitions queue)
    {
        if (!_down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _down = true;
            queue.Add(new ButtonTransition(Pressed: true, Raylib.GetMousePosition()));
        }
        else if (_down && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            _down = false;
            queue.Add(new ButtonTransition(Pressed: false, Raylib.GetMousePosition()));
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
