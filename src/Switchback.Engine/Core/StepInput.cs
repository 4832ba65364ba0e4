using Switchback.Engine.Services;

namespace Switchback.Engine;

/// <summary>
/// The host's input as the simulation sees it: what each frame's poll brings is kept until a step takes it, so a
/// frame that runs no step loses nothing, and a frame that runs several gives it to the first of them only.
/// </summary>
public sealed class StepInput(IInput host) : IInput
{
    private List<Touch> _pendingTouches = [];
    private List<Key> _pendingKeys = [];
    private List<Touch> _touches = [];
    private List<Key> _keys = [];

    /// <summary>The host's own input, as its last poll left it.</summary>
    public IInput Host { get; } = host;

    /// <inheritdoc />
    public int ScreenWidth => Host.ScreenWidth;

    /// <inheritdoc />
    public int ScreenHeight => Host.ScreenHeight;

    /// <inheritdoc />
    public int TouchCount => _touches.Count;

    /// <inheritdoc />
    public int KeyCount => _keys.Count;

    /// <inheritdoc />
    public bool HasFocus => Host.HasFocus;

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touches.Count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public Key GetKey(int index) =>
        (uint)index < (uint)_keys.Count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Polls the host and keeps what it brings until a step takes it.</summary>
    public void Poll()
    {
        Host.Poll();
        for (var i = 0; i < Host.TouchCount; i++)
        {
            _pendingTouches.Add(Host.GetTouch(i));
        }

        for (var i = 0; i < Host.KeyCount; i++)
        {
            _pendingKeys.Add(Host.GetKey(i));
        }
    }

    /// <summary>Hands everything polled since the last step to this one.</summary>
    internal void TakePending()
    {
        _touches.Clear();
        _keys.Clear();
        // The lists trade places, so that handing input over costs no allocation.
        (_touches, _pendingTouches) = (_pendingTouches, _touches);
        (_keys, _pendingKeys) = (_pendingKeys, _keys);
    }

    /// <summary>A later step of the same frame sees no input: it was the first step's.</summary>
    internal void ClearTaken()
    {
        _touches.Clear();
        _keys.Clear();
    }
}
