using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>
/// Touches and key presses queued by a script or a test, one a frame, and a settable focus; a frame can also be
/// given exactly, with any number of touches and keys, as a recorded session replays them.
/// </summary>
public sealed class ScriptedInput(int width, int height) : IInput
{
    private readonly Queue<Touch> _queued = new();
    private readonly Queue<Key> _queuedKeys = new();
    private List<Touch> _touches = [];
    private List<Key> _keys = [];
    private List<Touch> _nextTouches = [];
    private List<Key> _nextKeys = [];

    /// <inheritdoc />
    public int ScreenWidth { get; set; } = width;

    /// <inheritdoc />
    public int ScreenHeight { get; set; } = height;

    /// <inheritdoc />
    public int TouchCount => _touches.Count;

    /// <inheritdoc />
    public int KeyCount => _keys.Count;

    /// <inheritdoc />
    public bool HasFocus { get; set; } = true;

    /// <summary>Touch phases and key presses still waiting for their frame.</summary>
    public int Pending => _queued.Count + _queuedKeys.Count + _nextTouches.Count + _nextKeys.Count;

    /// <summary>Queues one touch phase at a pixel (y up) for a later frame.</summary>
    public void Enqueue(TouchPhase phase, float x, float y) => _queued.Enqueue(new Touch(0, phase, x, y));

    /// <summary>Queues one key press for a later frame.</summary>
    public void EnqueueKey(Key key) => _queuedKeys.Enqueue(key);

    /// <summary>Adds <paramref name="touch"/> to the next frame, beside whatever else is added to it; queued phases wait a frame.</summary>
    public void AddToNextFrame(Touch touch) => _nextTouches.Add(touch);

    /// <summary>Adds a press of <paramref name="key"/> to the next frame, beside whatever else is added to it.</summary>
    public void AddToNextFrame(Key key) => _nextKeys.Add(key);

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touches.Count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public Key GetKey(int index) =>
        (uint)index < (uint)_keys.Count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public void Poll()
    {
        _touches.Clear();
        _keys.Clear();
        if (_nextTouches.Count > 0 || _nextKeys.Count > 0)
        {
            // The lists trade places, so that a frame given exactly costs no allocation.
            (_touches, _nextTouches) = (_nextTouches, _touches);
            (_keys, _nextKeys) = (_nextKeys, _keys);
            return;
        }

        if (_queued.TryDequeue(out var touch))
        {
            _touches.Add(touch);
        }

        if (_queuedKeys.TryDequeue(out var key))
        {
            _keys.Add(key);
        }
    }
}
