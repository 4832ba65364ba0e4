/*
 * Turns a key command into the fixed English words shown to the player, through one stateless
 * switch that KeyBindings.Bind also uses to word its results.
 */
namespace Switchback.Game.Common;

/// <summary>The words the key-binding page and its messages name each command with.</summary>
public static class CommandLabels
{
    /// <summary>
    /// A command added to the enum needs an arm here, or binding a key to it throws while the
    /// message is being built. Car labels count from one though the buttons count from zero: Slot1
    /// reads "Car 1" and clicks Car0Button.
    /// </summary>
    public static string Of(KeyCommand command) => command switch
    {
        KeyCommand.Confirm => "Confirm",
        KeyCommand.Tap => "Tap",
        KeyCommand.Back => "Back",
        KeyCommand.Quit => "Quit",
        KeyCommand.SteerLeft => "Steer left",
        KeyCommand.SteerRight => "Steer right",
        KeyCommand.Pause => "Pause",
        KeyCommand.Home => "Home",
        KeyCommand.Retry => "Retry",
        KeyCommand.Garage => "Garage",
        KeyCommand.Shop => "Shop",
        KeyCommand.Mute => "Mute",
        KeyCommand.Settings => "Settings",
        KeyCommand.View => "View",
        KeyCommand.Continue => "Continue",
        KeyCommand.Slot1 => "Car 1",
        KeyCommand.Slot2 => "Car 2",
        KeyCommand.Slot3 => "Car 3",
        KeyCommand.VolumeDown => "Volume down",
        KeyCommand.VolumeUp => "Volume up",
        KeyCommand.FullScreen => "Full screen",
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, null),
    };
}
