using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>Touches and key presses queued by a script or a test, one a frame, and a settable focus.</summary>
public sealed class ScriptedInput(int width, int height) : IInput
{
    private readonly Queue<Touch> _queued = new();
    private readonly Queue<Key> _queuedKeys = new();
    private Touch _current;
    private bool _hasCurrent;
    private Key _currentKey;
    private bool _hasKey;

    /// <inheritdoc />
    public int ScreenWidth { get; set; } = width;

    /// <inheritdoc />
    public int ScreenHeight { get; set; } = height;

    /// <inheritdoc />
    public int TouchCount => _hasCurrent ? 1 : 0;

    /// <inheritdoc />
    public int KeyCount => _hasKey ? 1 : 0;

    /// <inheritdoc />
    public bool HasFocus { get; set; } = true;

    /// <summary>Touch phases and key presses still waiting for their frame.</summary>
    public int Pending => _queued.Count + _queuedKeys.Count;

    /// <summary>Queues one touch phase at a pixel (y up) for a later frame.</summary>
    public void Enqueue(TouchPhase phase, float x, float y) => _queued.Enqueue(new Touch(0, phase, x, y));

    /// <summary>Queues one key press for a later frame.</summary>
    public void EnqueueKey(Key key) => _queuedKeys.Enqueue(key);

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        _hasCurrent && index == 0 ? _current : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public Key GetKey(int index) =>
        _hasKey && index == 0 ? _currentKey : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public void Poll()
    {
        _hasCurrent = _queued.TryDequeue(out _current);
        _hasKey = _queuedKeys.TryDequeue(out _currentKey);
    }
}
