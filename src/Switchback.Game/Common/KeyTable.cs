using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>Where the player is, as the keys see it.</summary>
public enum KeyContext
{
    /// <summary>Keys that work wherever the player is.</summary>
    Anywhere,
    Home,
    Tutorial,
    About,
    Run,
    Paused,
    AdOffer,
    GameOver,
    Garage,
    Shop,
    Settings,
}

/// <summary>What a key does: most stand for a control and click it.</summary>
public enum KeyAction
{
    Click,
    SteerLeft,
    SteerRight,
    Pause,
    AskQuit,
    CloseTutorial,
    VolumeDown,
    VolumeUp,
    ToggleFullScreen,

    /// <summary>The settings' marked row moves up.</summary>
    FocusUp,
    FocusDown,

    /// <summary>The settings' marked row changes down or up.</summary>
    SettingDown,
    SettingUp,
    PressFocused,
}

/// <summary>One key of one context: the action, and for a click the control clicked at its centre.</summary>
public sealed record KeyBinding(KeyContext Context, Key Key, KeyAction Action, string? Control = null);

/// <summary>Which key does what where. Space, Enter and Up confirm; Backspace does what Esc does, except quitting.</summary>
public static class KeyTable
{
    private static readonly Key[] Confirm = [Key.Space, Key.Enter, Key.Up];

    public static IReadOnlyList<KeyBinding> Bindings { get; } =
    [
        .. Clicks(KeyContext.Home, Names.PlayButton, Confirm),
        new(KeyContext.Home, Key.Escape, KeyAction.AskQuit),
        Click(KeyContext.Home, Key.G, Names.GarageButton),
        Click(KeyContext.Home, Key.S, Names.NewPartsButton),
        Click(KeyContext.Home, Key.M, Names.SoundButton),
        Click(KeyContext.Home, Key.O, Names.SettingsButton),

        .. Clicks(KeyContext.Tutorial, Names.CloseTButton, Confirm),
        new(KeyContext.Tutorial, Key.Escape, KeyAction.CloseTutorial),

        Click(KeyContext.About, Key.Escape, Names.CloseAButton),

        .. Clicks(KeyContext.Run, Names.TapButton, Confirm),
        new(KeyContext.Run, Key.Left, KeyAction.SteerLeft),
        new(KeyContext.Run, Key.Right, KeyAction.SteerRight),
        new(KeyContext.Run, Key.Escape, KeyAction.Pause),
        new(KeyContext.Run, Key.P, KeyAction.Pause),

        // P resumes too, so that a gamepad's Start (which stands for P) pauses and resumes.
        .. Clicks(KeyContext.Paused, Names.ResumeButton, [.. Confirm, Key.Escape, Key.P]),
        Click(KeyContext.Paused, Key.H, Names.PauseHomeButton),
        Click(KeyContext.Paused, Key.O, Names.PauseSettingsButton),

        new(KeyContext.Settings, Key.Up, KeyAction.FocusUp),
        new(KeyContext.Settings, Key.Down, KeyAction.FocusDown),
        new(KeyContext.Settings, Key.Left, KeyAction.SettingDown),
        new(KeyContext.Settings, Key.Right, KeyAction.SettingUp),
        new(KeyContext.Settings, Key.Space, KeyAction.PressFocused),
        new(KeyContext.Settings, Key.Enter, KeyAction.PressFocused),
        Click(KeyContext.Settings, Key.Escape, Names.CloseSButton),
        Click(KeyContext.Settings, Key.O, Names.CloseSButton),

        .. Clicks(KeyContext.AdOffer, Names.YesButton, Confirm),
        Click(KeyContext.AdOffer, Key.Escape, Names.NoButton),

        .. Clicks(KeyContext.GameOver, Names.RetryButton, [.. Confirm, Key.R]),
        .. Clicks(KeyContext.GameOver, Names.HomeButton, [Key.Escape, Key.H]),

        .. Clicks(KeyContext.Garage, Names.SelectButton, Confirm),
        Click(KeyContext.Garage, Key.Left, Names.SecLeftButton),
        Click(KeyContext.Garage, Key.Right, Names.SecRightButton),
        Click(KeyContext.Garage, Key.Escape, Names.BackHomeButton),
        Click(KeyContext.Garage, Key.One, Names.Car0Button),
        Click(KeyContext.Garage, Key.Two, Names.Car1Button),
        Click(KeyContext.Garage, Key.Three, Names.Car2Button),

        .. Clicks(KeyContext.Shop, Names.GetPartButton, Confirm),
        Click(KeyContext.Shop, Key.Escape, Names.BackHomeButton),
        Click(KeyContext.Shop, Key.V, Names.ViewButton),
        Click(KeyContext.Shop, Key.C, Names.ContinueButton),

        new(KeyContext.Anywhere, Key.Minus, KeyAction.VolumeDown),
        new(KeyContext.Anywhere, Key.Plus, KeyAction.VolumeUp),
        new(KeyContext.Anywhere, Key.F11, KeyAction.ToggleFullScreen),
    ];

    /// <summary>What <paramref name="key"/> does in <paramref name="context"/>, or null when it does nothing there.</summary>
    public static KeyBinding? Find(KeyContext context, Key key)
    {
        if (key == Key.Backspace)
        {
            return Find(context, Key.Escape) is { Action: not KeyAction.AskQuit } back ? back : null;
        }

        return FindExactly(context, key) ?? FindExactly(KeyContext.Anywhere, key);
    }

    private static KeyBinding? FindExactly(KeyContext context, Key key)
    {
        foreach (var binding in Bindings)
        {
            if (binding.Context == context && binding.Key == key)
            {
                return binding;
            }
        }

        return null;
    }

    private static KeyBinding Click(KeyContext context, Key key, string control) => new(context, key, KeyAction.Click, control);

    private static IEnumerable<KeyBinding> Clicks(KeyContext context, string control, Key[] keys) =>
        keys.Select(key => Click(context, key, control));
}
