namespace Switchback.Engine.Services;

/// <summary>The gamepad buttons the game answers to.</summary>
public enum GamepadButton
{
    /// <summary>The A button.</summary>
    A,
    /// <summary>The B button.</summary>
    B,
    /// <summary>The Up button.</summary>
    Up,
    /// <summary>The Down button.</summary>
    Down,
    /// <summary>The Left button.</summary>
    Left,
    /// <summary>The Right button.</summary>
    Right,
    /// <summary>The Start button.</summary>
    Start,
}

/// <summary>What each gamepad button stands for: A confirms as Space, B goes back as Esc, the d-pad as the arrows, Start pauses as P.</summary>
public static class GamepadButtons
{
    /// <summary>The key <paramref name="button"/> stands for.</summary>
    public static Key KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.A => Key.Space,
        GamepadButton.B => Key.Escape,
        GamepadButton.Up => Key.Up,
        GamepadButton.Down => Key.Down,
        GamepadButton.Left => Key.Left,
        GamepadButton.Right => Key.Right,
        GamepadButton.Start => Key.P,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button."),
    };
}
