using Switchback.Engine.Services;

namespace Switchback.Engine.Ads;

/// <summary>
/// The game's view of the input device while ads come and go, the one gate of every host. A frame that
/// begins with an ad on screen is the ad's: the device is read with <see cref="PollForAd"/> and the game
/// sees none of it, not even when the ad closes in that frame (the game's own read then finds the frame
/// empty, so the device is read once a frame either way). A finger still down when the ad closes (the
/// one that pressed close, say) stays hidden from the game until it is lifted, so it neither clicks what
/// lies under the close button nor ends a swipe the game never saw begin.
/// </summary>
public sealed class AdInputGate(IInput device) : IInput
{
    private const int MaxTouches = 32;

    private readonly Touch[] _passed = new Touch[MaxTouches];
    private readonly int[] _hidden = new int[MaxTouches];
    private int _passedCount;
    private bool _keysPassed;
    private int _hiddenCount;
    private bool _readForAd;

    /// <summary>The device itself, as the ad reads it.</summary>
    public IInput Device => device;

    /// <inheritdoc />
    public int ScreenWidth => device.ScreenWidth;

    /// <inheritdoc />
    public int ScreenHeight => device.ScreenHeight;

    /// <inheritdoc />
    public int TouchCount => _passedCount;

    /// <inheritdoc />
    public int KeyCount => _keysPassed ? device.KeyCount : 0;

    /// <inheritdoc />
    public bool HasFocus => device.HasFocus;

    /// <inheritdoc />
    public Key GetKey(int index) =>
        (uint)index < (uint)KeyCount ? device.GetKey(index) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_passedCount ? _passed[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Reads the device for the game: every touch but those of fingers that went down during an ad. In the frame an ad
    /// closed in, the device was read for the ad already, and the game gets nothing of it.
    /// </summary>
    public void Poll()
    {
        _passedCount = 0;
        if (_readForAd)
        {
            _readForAd = false;
            _keysPassed = false;
            return;
        }

        device.Poll();
        _keysPassed = true;
        for (var i = 0; i < device.TouchCount; i++)
        {
            var touch = device.GetTouch(i);
            var hidden = Array.IndexOf(_hidden, touch.FingerId, 0, _hiddenCount);
            if (hidden < 0)
            {
                if (_passedCount < MaxTouches)
                {
                    _passed[_passedCount++] = touch;
                }
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _hidden[hidden] = _hidden[--_hiddenCount];
            }
        }
    }

    /// <summary>Reads the device for the ad (through <see cref="Device"/>); the game sees none of this frame's input.</summary>
    public void PollForAd()
    {
        device.Poll();
        _readForAd = true;
        _passedCount = 0;
        _keysPassed = false;
        for (var i = 0; i < device.TouchCount; i++)
        {
            var touch = device.GetTouch(i);
            var hidden = Array.IndexOf(_hidden, touch.FingerId, 0, _hiddenCount);
            var lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (lifted && hidden >= 0)
            {
                _hidden[hidden] = _hidden[--_hiddenCount];
            }
            else if (!lifted && hidden < 0 && _hiddenCount < MaxTouches)
            {
                _hidden[_hiddenCount++] = touch.FingerId;
            }
        }
    }
}
