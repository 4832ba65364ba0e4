using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Game.Screens;

namespace Switchback.Game.Flow;

/// <summary>
/// On "Car": carries out each pressed key as the player's <see cref="KeyBindings"/> and <see cref="KeyTable"/> say for
/// where the player is. A key that stands for a control clicks at its centre through the touches' hit test, so the same
/// guards, sounds and covering panels apply. The key-binding page, while it shows, takes every key itself.
/// </summary>
/// <remarks><paramref name="controls"/> holds every control <see cref="KeyTable"/> names that the scene has, by that name.</remarks>
public sealed class KeyControls(
    RunController run,
    PlayerCar car,
    KeyBindings bindings,
    KeysPanel keysPage,
    SoundSettings sound,
    SettingsScreen settingsScreen,
    GameSettings settings,
    GameObject quitNotice,
    IReadOnlyDictionary<string, GameObject> controls)
    : Behaviour, IUpdatable
{
    /// <summary>Seconds the quit notice stays up unanswered.</summary>
    public const float QuitNoticeSeconds = 3f;

    private readonly RunController _run = run;
    private readonly PlayerCar _car = car;
    private readonly SoundSettings _sound = sound;
    private readonly GameObject _quitNotice = quitNotice;
    private float _noticeShown;

    protected override void Awake()
    {
        _quitNotice.SetActive(false);
        Scene.KeyPressed += Press;
    }

    /// <summary>Any touch dismisses the quit notice, and so does its time running out.</summary>
    public void Update()
    {
        if (!_quitNotice.ActiveSelf)
        {
            return;
        }

        _noticeShown += DeltaTime;
        var input = Services.Input;
        if (_noticeShown >= QuitNoticeSeconds || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began))
        {
            _quitNotice.SetActive(false);
        }
    }

    /// <summary>Where the player is, from the key-binding page, the settings, the phase and the panel shown.</summary>
    public KeyContext Context => keysPage.IsOpen ? KeyContext.Keys : _run.Flow.SettingsOpen ? KeyContext.Settings : _run.Flow.Phase switch
    {
        GamePhase.Home or GamePhase.ReadyToContinue => KeyContext.Home,
        GamePhase.Panel => _run.Flow.OpenPanel == HomePanel.Tutorial ? KeyContext.Tutorial : KeyContext.About,
        GamePhase.DrivingIn or GamePhase.Running or GamePhase.Dying or GamePhase.Climbing => KeyContext.Run,
        GamePhase.Paused => KeyContext.Paused,
        GamePhase.AdOffer => KeyContext.AdOffer,
        GamePhase.EndPanel => KeyContext.GameOver,
        GamePhase.Garage => KeyContext.Garage,
        GamePhase.Shop => KeyContext.Shop,
        _ => KeyContext.Anywhere,
    };

    private void Press(Key key)
    {
        var context = Context;
        if (context == KeyContext.Keys)
        {
            keysPage.Press(key);
            return;
        }

        // F11 is the window's own full-screen key, and what Alt+Enter arrives as: it toggles whatever the bindings say.
        if (key == Key.F11)
        {
            Carry(KeyAction.ToggleFullScreen, null);
            return;
        }

        if (context == KeyContext.Settings && SettingsKey(key) is var (action, control))
        {
            Carry(action, control);
            return;
        }

        var meaning = bindings.Find(context, key);
        if (_quitNotice.ActiveSelf)
        {
            // Quit again while the notice shows quits; any other key dismisses it and does what it does.
            _quitNotice.SetActive(false);
            if (meaning?.Action == KeyAction.AskQuit)
            {
                Scene.RequestQuit();
                return;
            }
        }

        if (meaning is not null)
        {
            Carry(meaning.Action, meaning.Control);
        }
    }

    private static (KeyAction Action, string? Control)? SettingsKey(Key key)
    {
        foreach (var (fixedKey, action, control) in KeyTable.SettingsKeys)
        {
            if (fixedKey == key)
            {
                return (action, control);
            }
        }

        return null;
    }

    private void Carry(KeyAction action, string? controlName)
    {
        switch (action)
        {
            case KeyAction.Click when controls.TryGetValue(controlName!, out var control):
                Scene.ClickAt(control);
                break;
            case KeyAction.SteerLeft when _car.DriftsRight:
            case KeyAction.SteerRight when !_car.DriftsRight:
                Scene.ClickAt(controls[Names.TapButton]);
                break;
            case KeyAction.Pause:
                _run.Pause();
                break;
            case KeyAction.AskQuit:
                _noticeShown = 0f;
                _quitNotice.SetActive(true);
                break;
            case KeyAction.VolumeDown:
                _sound.VolumeDown();
                break;
            case KeyAction.VolumeUp:
                _sound.VolumeUp();
                break;
            case KeyAction.ToggleFullScreen:
                settings.SetFullScreen(!settings.FullScreen);
                break;
            case KeyAction.FocusUp:
                settingsScreen.MoveFocus(-1);
                break;
            case KeyAction.FocusDown:
                settingsScreen.MoveFocus(1);
                break;
            case KeyAction.SettingDown:
                settingsScreen.Adjust(-1);
                break;
            case KeyAction.SettingUp:
                settingsScreen.Adjust(1);
                break;
            case KeyAction.PressFocused:
                settingsScreen.PressFocused();
                break;
        }
    }
}
