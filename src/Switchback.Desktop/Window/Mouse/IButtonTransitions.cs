namespace Switchback.Desktop.Window.Mouse;

/// <summary>
/// The left mouse button's presses and releases since the last frame, in the order they happened: a platform that
/// reports each one can hand over a press and release that fell between two frames, which a once-a-frame look at
/// the button's state would miss.
/// </summary>
public interface IButtonTransitions : IDisposable
{
    /// <summary>Adds the transitions since the last call to <paramref name="queue"/>, oldest first.</summary>
    void ReadInto(PendingTransitions queue);
}
