namespace Switchback.Game.Common;

/// <summary>What the player binds keys to: each command means, where the player is, what <see cref="KeyTable"/> says.</summary>
public enum KeyCommand
{
    Confirm,

    /// <summary>Taps in a run and confirms elsewhere, as <see cref="Confirm"/> does: a third confirming key.</summary>
    Tap,
    Back,

    /// <summary>Asks on the home screen whether to quit, and quits when asked again.</summary>
    Quit,
    SteerLeft,
    SteerRight,
    Pause,
    Home,
    Retry,
    Garage,
    Shop,
    Mute,
    Settings,
    View,
    Continue,
    Slot1,
    Slot2,
    Slot3,
    VolumeDown,
    VolumeUp,

    /// <summary>Full screen or window; Alt+Enter always does the same, as the window's own F11.</summary>
    FullScreen,
}
