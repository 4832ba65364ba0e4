namespace Switchback.Engine.Services;

/// <summary>Phase of a touch within the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The system cancelled the touch.</summary>
    Canceled,
}

/// <summary>One touch as seen in the current frame: position in screen pixels, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, float X, float Y);

/// <summary>Touches, pressed keys, window focus and screen size for the current frame.</summary>
public interface IInput
{
    /// <summary>Screen width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Number of touches this frame.</summary>
    int TouchCount { get; }

    /// <summary>The touch at <paramref name="index"/>, 0 to <see cref="TouchCount"/> − 1.</summary>
    Touch GetTouch(int index);

    /// <summary>Number of keys pressed this frame; a held key counts only in the frame it went down.</summary>
    int KeyCount { get; }

    /// <summary>The key at <paramref name="index"/>, 0 to <see cref="KeyCount"/> − 1.</summary>
    Key GetKey(int index);

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool HasFocus { get; }

    /// <summary>Reads the device for the frame about to run.</summary>
    void Poll();
}
