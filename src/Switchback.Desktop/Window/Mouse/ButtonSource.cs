namespace Switchback.Desktop.Window.Mouse;

/// <summary>
/// The left button's transitions from the best source there is: the X server's own reports where it gives them,
/// else Raylib's once-a-frame look. Should the server's reports miss a press on the window that Raylib saw (a server
/// that sends no raw events, or a desktop whose windows hide ours from the check), it goes back to Raylib's for good,
/// with that press.
/// </summary>
public sealed class ButtonSource : IButtonTransitions
{
    // Frames within which the server's report of a press that Raylib saw must have come: the two arrive on two
    // connections, read at two moments of the frame.
    private const int HearingFrames = 3;

    private readonly PolledButton _polled = new();
    private readonly PendingTransitions _seenByRaylib = new();
    private XInputButton? _server;
    private int _framesSinceHeard = HearingFrames;
    private int _presses;

    private ButtonSource(XInputButton? server) => _server = server;

    /// <summary>Listens to the X server where it can, and falls back to Raylib's look quietly where it cannot.</summary>
    public static ButtonSource Open() => new(XInputButton.TryOpen());

    /// <inheritdoc />
    public void ReadInto(PendingTransitions queue)
    {
        if (_server is not { } server)
        {
            _polled.ReadInto(queue);
            return;
        }

        server.ReadInto(queue);
        _framesSinceHeard = server.Presses != _presses ? 0 : Math.Min(_framesSinceHeard + 1, HearingFrames);
        _presses = server.Presses;
        _seenByRaylib.Clear();
        _polled.ReadInto(_seenByRaylib);
        if (_seenByRaylib.TryTake(out var seen) && seen.Pressed && _framesSinceHeard >= HearingFrames)
        {
            server.Dispose();
            _server = null;
            queue.Add(seen);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _server?.Dispose();
}
