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

    /// <summary>The key-binding page, which reads its keys itself.</summary>
    Keys,
}

/// <summary>What a command does: most stand for a control and click it.</summary>
public enum KeyAction
{
    Click,
    SteerLeft,
    SteerRight,
    Pause,
    AskQuit,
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

/// <summary>What one command does in one context: the action, and for a click the control clicked at its centre.</summary>
public sealed record KeyMeaning(KeyContext Context, KeyCommand Command, KeyAction Action, string? Control = null);

/// <summary>
/// What each command does where: the keys bound to the commands (<see cref="KeyBindings"/>) choose the command, this table
/// its effect. Confirm and Tap confirm everywhere; Back goes back, and pauses and resumes a run.
/// </summary>
public static class KeyTable
{
    private static readonly KeyCommand[] Confirming = [KeyCommand.Confirm, KeyCommand.Tap];

    public static IReadOnlyList<KeyMeaning> Meanings { get; } =
    [
        .. Clicks(KeyContext.Home, Names.PlayButton, Confirming),
        new(KeyContext.Home, KeyCommand.Quit, KeyAction.AskQuit),
        Click(KeyContext.Home, KeyCommand.Garage, Names.GarageButton),
        Click(KeyContext.Home, KeyCommand.Shop, Names.NewPartsButton),
        Click(KeyContext.Home, KeyCommand.Mute, Names.SoundButton),
        Click(KeyContext.Home, KeyCommand.Settings, Names.SettingsButton),

        // The tutorial cannot be closed early: Back turns its pages as its button does.
        .. Clicks(KeyContext.Tutorial, Names.CloseTButton, [.. Confirming, KeyCommand.Back]),

        Click(KeyContext.About, KeyCommand.Back, Names.CloseAButton),

        .. Clicks(KeyContext.Run, Names.TapButton, Confirming),
        new(KeyContext.Run, KeyCommand.SteerLeft, KeyAction.SteerLeft),
        new(KeyContext.Run, KeyCommand.SteerRight, KeyAction.SteerRight),
        new(KeyContext.Run, KeyCommand.Back, KeyAction.Pause),
        new(KeyContext.Run, KeyCommand.Pause, KeyAction.Pause),

        // Pause resumes too, so that a gamepad's Start (which stands for P) pauses and resumes.
        .. Clicks(KeyContext.Paused, Names.ResumeButton, [.. Confirming, KeyCommand.Back, KeyCommand.Pause]),
        Click(KeyContext.Paused, KeyCommand.Home, Names.PauseHomeButton),
        Click(KeyContext.Paused, KeyCommand.Settings, Names.PauseSettingsButton),

        .. Clicks(KeyContext.AdOffer, Names.YesButton, Confirming),
        Click(KeyContext.AdOffer, KeyCommand.Back, Names.NoButton),

        .. Clicks(KeyContext.GameOver, Names.RetryButton, [.. Confirming, KeyCommand.Retry]),
        .. Clicks(KeyContext.GameOver, Names.HomeButton, [KeyCommand.Back, KeyCommand.Home]),

        .. Clicks(KeyContext.Garage, Names.SelectButton, Confirming),
        Click(KeyContext.Garage, KeyCommand.SteerLeft, Names.SecLeftButton),
        Click(KeyContext.Garage, KeyCommand.SteerRight, Names.SecRightButton),
        Click(KeyContext.Garage, KeyCommand.Back, Names.BackHomeButton),
        Click(KeyContext.Garage, KeyCommand.Slot1, Names.Car0Button),
        Click(KeyContext.Garage, KeyCommand.Slot2, Names.Car1Button),
        Click(KeyContext.Garage, KeyCommand.Slot3, Names.Car2Button),

        .. Clicks(KeyContext.Shop, Names.GetPartButton, Confirming),
        Click(KeyContext.Shop, KeyCommand.Back, Names.BackHomeButton),
        Click(KeyContext.Shop, KeyCommand.View, Names.ViewButton),
        Click(KeyContext.Shop, KeyCommand.Continue, Names.ContinueButton),

        new(KeyContext.Anywhere, KeyCommand.VolumeDown, KeyAction.VolumeDown),
        new(KeyContext.Anywhere, KeyCommand.VolumeUp, KeyAction.VolumeUp),
        new(KeyContext.Anywhere, KeyCommand.FullScreen, KeyAction.ToggleFullScreen),
    ];

    // Each command's contexts as bits, one a context.
    private static readonly int[] ContextsOf = Contexts();

    /// <summary>The default keys, at most two a command, in the order the key-binding page shows them.</summary>
    public static Key[] DefaultKeys(KeyCommand command) => command switch
    {
        KeyCommand.Confirm => [Key.Space, Key.Enter],
        KeyCommand.Tap => [Key.Up],
        KeyCommand.Back => [Key.Escape, Key.Backspace],
        KeyCommand.Quit => [Key.Escape],
        KeyCommand.SteerLeft => [Key.Left],
        KeyCommand.SteerRight => [Key.Right],
        KeyCommand.Pause => [Key.P],
        KeyCommand.Home => [Key.H],
        KeyCommand.Retry => [Key.R],
        KeyCommand.Garage => [Key.G],
        KeyCommand.Shop => [Key.S],
        KeyCommand.Mute => [Key.M],
        KeyCommand.Settings => [Key.O],
        KeyCommand.View => [Key.V],
        KeyCommand.Continue => [Key.C],
        KeyCommand.Slot1 => [Key.One],
        KeyCommand.Slot2 => [Key.Two],
        KeyCommand.Slot3 => [Key.Three],
        KeyCommand.VolumeDown => [Key.Minus],
        KeyCommand.VolumeUp => [Key.Plus],
        KeyCommand.FullScreen => [Key.F11],
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, null),
    };

    /// <summary>
    /// The settings screen's keys, the same whatever the bindings, so that no binding can lock the player out of the
    /// screens that change them; the commands that act anywhere (volume, full screen) work there too.
    /// </summary>
    public static IReadOnlyList<(Key Key, KeyAction Action, string? Control)> SettingsKeys { get; } =
    [
        (Key.Up, KeyAction.FocusUp, null),
        (Key.Down, KeyAction.FocusDown, null),
        (Key.Left, KeyAction.SettingDown, null),
        (Key.Right, KeyAction.SettingUp, null),
        (Key.Space, KeyAction.PressFocused, null),
        (Key.Enter, KeyAction.PressFocused, null),
        (Key.Escape, KeyAction.Click, Names.CloseSButton),
        (Key.Backspace, KeyAction.Click, Names.CloseSButton),
        (Key.O, KeyAction.Click, Names.CloseSButton),
    ];

    /// <summary>What <paramref name="command"/> does in <paramref name="context"/>, or null when it does nothing there.</summary>
    public static KeyMeaning? Find(KeyContext context, KeyCommand command)
    {
        foreach (var meaning in Meanings)
        {
            if (meaning.Command == command && (meaning.Context == context || meaning.Context == KeyContext.Anywhere))
            {
                return meaning;
            }
        }

        return null;
    }

    /// <summary>Whether two commands act anywhere in the same place, so that one key cannot serve both.</summary>
    public static bool Overlap(KeyCommand first, KeyCommand second)
    {
        const int Anywhere = 1 << (int)KeyContext.Anywhere;
        var (a, b) = (ContextsOf[(int)first], ContextsOf[(int)second]);
        return (a & b) != 0 || ((a | b) & Anywhere) != 0;
    }

    private static int[] Contexts()
    {
        var contexts = new int[Enum.GetValues<KeyCommand>().Length];
        foreach (var meaning in Meanings)
        {
            contexts[(int)meaning.Command] |= 1 << (int)meaning.Context;
        }

        return contexts;
    }

    private static KeyMeaning Click(KeyContext context, KeyCommand command, string control) => new(context, command, KeyAction.Click, control);

    private static IEnumerable<KeyMeaning> Clicks(KeyContext context, string control, KeyCommand[] commands) =>
        commands.Select(command => Click(context, command, control));
}
