using System.Collections;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Run;

namespace Switchback.Game.Flow;

/// <summary>
/// On "Car": leads the home screen and every run through the run session's commands and shows what they did: Play,
/// Retry, Home, the continues an ad grants, the openers of the garage, shop, about panel and tutorial, and the way back.
/// </summary>
[ScriptName("RunController")]
public sealed partial class RunController(
    RunSession session,
    DiamondTimer timer,
    HomeControls home,
    PlayerCar car,
    TopBar topBar,
    Sounds sounds,
    Spawner spawner,
    Progress progress,
    IResources resources)
    : Behaviour, IUpdatable
{
    private readonly PlayerCar _car = car;
    private readonly TopBar _topBar = topBar;
    private readonly Sounds _sounds = sounds;
    private readonly Spawner _spawner = spawner;
    private readonly GameObject _notice = home.Notice.GameObject;
    private readonly Text _noticeText = home.Notice;
    private readonly Progress _progress = progress;

    /// <summary>The run's rules and the game's phase, moved by their commands.</summary>
    public RunSession Session { get; } = session;

    /// <summary>The game's phase and its moves.</summary>
    public GameFlow Flow => Session.Flow;

    // The run's bookkeeping answers scripts under the car's script name (PlayerCar.Script.cs), where it always has.

    /// <summary>The phase, as scripts read it.</summary>
    [ScriptName("phase")]
    public GamePhase Phase => Flow.Phase;

    protected override void Awake() => Flow.Changed += ShowGrantedReward;

    protected override void Start()
    {
        home.Parts.OnClick.AddListener(OpenShop);
        home.Garage.OnClick.AddListener(OpenGarage);
        home.About.OnClick.AddListener(OpenAbout);

        // On the first launch the tutorial is open over the home screen, and counts as an open panel.
        Flow.Begin(tutorialOpen: !_progress.TutorialSeen);
        home.Tutorial.OnClick.AddListener(OpenTutorial);
        home.Resume.OnClick.AddListener(Resume);
        home.PauseHome.OnClick.AddListener(QuitRun);

        _car.DriveStoredCar();
        EnterHomeState();
        _car.PlaceAtStartLine();
        home.Play.OnClick.AddListener(Play);
    }

    public void Update()
    {
        RefreshTimerAtHome();
        PauseOnFocusLoss();
    }

    /// <summary>Play, from the home screen or a continue: the car drives in and the run begins.</summary>
    private void Play()
    {
        if (!Session.Play().Applied)
        {
            return;
        }

        StartCoroutine(DriveIn());
        _sounds.PlayTap();
        _notice.SetActive(false);
        _timerLine.SetActive(false);
        if (Session.DiamondGameFromTimer)
        {
            _timer.Restart();
        }
    }

    private IEnumerator DriveIn()
    {
        _topBar.ShowRun(_car.Score, _car.Lives);
        _spawner.StartSpawning();
        _topBar.ShowSteering();
        while (Transform.Position.X > 0f)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        if (Flow.TryStartRunning().Applied)
        {
            _car.AllowSteering();
        }
    }

    /// <summary>Retry on the game-over panel: a new run from the start line.</summary>
    public bool Retry()
    {
        if (!Session.Retry(_progress.SelectedLives).Applied)
        {
            return false;
        }

        _car.PlaceAtStartLine();
        StartCoroutine(DriveIn());
        _sounds.PlayTap();
        return true;
    }

    /// <summary>Home on the game-over panel.</summary>
    public bool GoHome()
    {
        if (!Session.Home(_progress.SelectedLives).Applied)
        {
            return false;
        }

        EnterHomeState();
        _car.PlaceAtStartLine();
        return true;
    }

    // A video watched to the end leaves the offer for what it granted.
    private void ShowGrantedReward(GamePhase left, GamePhase entered)
    {
        if (left != GamePhase.AdShowing)
        {
            return;
        }

        switch (entered)
        {
            case GamePhase.ReadyToContinue:
                ShowContinue();
                break;
            case GamePhase.Home:
                ShowDiamondGame();
                break;
        }
    }

    /// <summary>The session has granted one more life: the lost run waits for Play, its score kept.</summary>
    private void ShowContinue()
    {
        _topBar.ShowScoreLabel();
        _topBar.HideSteering();
        _notice.SetActive(true);
        _noticeText.Value = "continue with 1 life";
        _car.PlaceAtStartLine();
    }

    /// <summary>The session has granted a diamond game, which starts afresh from the full home screen.</summary>
    private void ShowDiamondGame()
    {
        _topBar.HideSteering();
        _topBar.HideScoreLabel();
        _notice.SetActive(true);
        _noticeText.Value = "diamond game! +" + Session.PickupValue;
        _car.PlaceAtStartLine();
    }

    /// <summary>The state of the home screen at rest: no diamond game on, no run, the timer's line refreshed.</summary>
    private void EnterHomeState()
    {
        _topBar.HideSteering();
        _topBar.HideScoreLabel();
        _notice.SetActive(false);
        _topBar.HideLives();
        RefreshDiamondTimer();
    }
}
