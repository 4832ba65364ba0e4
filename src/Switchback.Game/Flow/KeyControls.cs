using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Game.Screens;

namespace Switchback.Game.Flow;

/// <summary>
/// On "Car": carries out each pressed key as <see cref="KeyTable"/> says for where the player is. A key that stands
/// for a control clicks at its centre through the touches' hit test, so the same guards, sounds and covering panels apply.
/// </summary>
/// <remarks><paramref name="controls"/> holds every control <see cref="KeyTable"/> names, by that name.</remarks>
public sealed class KeyControls(
    RunController run,
    PlayerCar car,
    TutorialPanel tutorial,
    SoundSettings sound,
    SettingsScreen settingsScreen,
    GameSettings settings,
    GameObject quitNotice,
    IReadOnlyDictionary<string, GameObject> controls)
    : Behaviour, IUpdatable
{
    private readonly RunController _run = run;
    private readonly PlayerCar _car = car;
    private readonly TutorialPanel _tutorial = tutorial;
    private readonly SoundSettings _sound = sound;
    private readonly GameObject _quitNotice = quitNotice;

    protected override void Awake()
    {
        _quitNotice.SetActive(false);
        Scene.KeyPressed += Press;
    }

    /// <summary>Any touch dismisses the quit notice.</summary>
    public void Update()
    {
        var input = Services.Input;
        if (_quitNotice.ActiveSelf && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            _quitNotice.SetActive(false);
        }
    }

    /// <summary>Where the player is, from the phase and the panel shown.</summary>
    public KeyContext Context => _run.Flow.SettingsOpen ? KeyContext.Settings : _run.Flow.Phase switch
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
        var binding = KeyTable.Find(Context, key);
        if (_quitNotice.ActiveSelf)
        {
            // A second Esc while the notice shows quits; anything else dismisses it and does what it does.
            _quitNotice.SetActive(false);
            if (binding?.Action == KeyAction.AskQuit)
            {
                Scene.RequestQuit();
                return;
            }
        }

        if (binding is not null)
        {
            Carry(binding);
        }
    }

    private void Carry(KeyBinding binding)
    {
        switch (binding.Action)
        {
            case KeyAction.Click:
                Scene.ClickAt(controls[binding.Control!]);
                break;
            case KeyAction.SteerLeft when _car.DriftsRight:
            case KeyAction.SteerRight when !_car.DriftsRight:
                Scene.ClickAt(controls[Names.TapButton]);
                break;
            case KeyAction.Pause:
                _run.Pause();
                break;
            case KeyAction.AskQuit:
                _quitNotice.SetActive(true);
                break;
            case KeyAction.CloseTutorial:
                _tutorial.Close();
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
