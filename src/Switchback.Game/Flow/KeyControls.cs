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
public sealed class KeyControls : Behaviour
{
    private RunController run = null!;
    private PlayerCar car = null!;
    private GameObject tutorialPanel = null!;
    private TutorialPanel tutorial = null!;
    private SoundSettings sound = null!;
    private GameObject quitNotice = null!;

    protected override void Awake()
    {
        run = GameObject.Require<RunController>();
        car = GameObject.Require<PlayerCar>();
        tutorialPanel = Scene.GetShownOrHidden(Names.TutPanel);
        tutorial = tutorialPanel.Require<TutorialPanel>();
        sound = Scene.Get<SoundSettings>(Names.SoundMan);
        quitNotice = Scene.Get(Names.QuitNotice);
        quitNotice.SetActive(false);
        Scene.KeyPressed += Press;
    }

    /// <summary>Any touch dismisses the quit notice.</summary>
    protected override void Update()
    {
        var input = Services.Input;
        if (quitNotice.ActiveSelf && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            quitNotice.SetActive(false);
        }
    }

    /// <summary>Where the player is, from the phase and the panel shown.</summary>
    public KeyContext Context => run.Flow.Phase switch
    {
        GamePhase.Home or GamePhase.ReadyToContinue => KeyContext.Home,
        GamePhase.Panel => tutorialPanel.ActiveInHierarchy ? KeyContext.Tutorial : KeyContext.About,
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
        if (quitNotice.ActiveSelf)
        {
            // A second Esc while the notice shows quits; anything else dismisses it and does what it does.
            quitNotice.SetActive(false);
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
                Scene.ClickAt(Scene.GetShownOrHidden(binding.Control!));
                break;
            case KeyAction.SteerLeft when car.DriftsRight:
            case KeyAction.SteerRight when !car.DriftsRight:
                Scene.ClickAt(Scene.GetShownOrHidden(Names.TapButton));
                break;
            case KeyAction.Pause:
                run.Pause();
                break;
            case KeyAction.AskQuit:
                quitNotice.SetActive(true);
                break;
            case KeyAction.CloseTutorial:
                tutorial.Close();
                break;
            case KeyAction.VolumeDown:
                sound.VolumeDown();
                break;
            case KeyAction.VolumeUp:
                sound.VolumeUp();
                break;
        }
    }
}
