using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>Touches queued by a script or a test, one phase a frame.</summary>
public sealed class ScriptedInput(int width, int height) : IInput
{
    private readonly Queue<Touch> _queued = new();
    private Touch _current;
    private bool _hasCurrent;

    /// <inheritdoc />
    public int ScreenWidth { get; set; } = width;

    /// <inheritdoc />
    public int ScreenHeight { get; set; } = height;

    /// <inheritdoc />
    public int TouchCount => _hasCurrent ? 1 : 0;

    /// <summary>Touch phases still waiting for their frame.</summary>
    public int Pending => _queued.Count;

    /// <summary>Queues one touch phase at a pixel (y up) for a later frame.</summary>
    public void Enqueue(TouchPhase phase, float x, float y) => _queued.Enqueue(new Touch(0, phase, x, y));

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        _hasCurrent && index == 0 ? _current : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public void Poll() => _hasCurrent = _queued.TryDequeue(out _current);
}
