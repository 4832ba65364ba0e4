namespace Switchback.Engine.Physics;

/// <summary>Remembers which collider pairs overlapped last frame so each contact begins once.</summary>
internal sealed class ContactTracker
{
    private HashSet<long> _previous = [];
    private HashSet<long> _current = [];

    /// <summary>Records an overlap this frame; true when the pair did not overlap last frame.</summary>
    public bool Touch(int a, int b)
    {
        var key = Key(a, b);
        return _current.Add(key) && !_previous.Contains(key);
    }

    /// <summary>Ends the frame: pairs not touched this frame are forgotten.</summary>
    public void EndFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private static long Key(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
