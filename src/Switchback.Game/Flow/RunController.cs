using System.Collections;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Run;

namespace Switchback.Game.Flow;

/// <summary>
/// On "Car": owns the game's phase and leads the home screen and every run through it: Play, Retry, Home,
/// the continues an ad grants, the openers of the garage, shop, about panel and tutorial, and the way back.
/// </summary>
[ScriptName("RunController")]
public sealed partial class RunController(RunSession session, DiamondTimer timer) : Behaviour, IUpdatable
{
    private PlayerCar _car = null!;
    private TopBar _topBar = null!;
    private Sounds _sounds = null!;
    private Spawner _spawner = null!;
    private GameObject _partsButton = null!;
    private GameObject _notice = null!;
    private Text _noticeText = null!;
    private Progress _progress = null!;

    /// <summary>The run's rules and the game's phase, moved by their commands.</summary>
    public RunSession Session { get; } = session;

    /// <summary>The game's phase and its moves.</summary>
    public GameFlow Flow => Session.Flow;

    // The run's bookkeeping answers scripts under the car's script name (PlayerCar.Script.cs), where it always has.

    /// <summary>The phase, as scripts read it.</summary>
    [ScriptName("phase")]
    public GamePhase Phase => Flow.Phase;

    protected override void Awake()
    {
        _progress = new Progress(Services.Settings);
        Flow.Changed += ShowGrantedReward;
    }

    protected override void Start()
    {
        _car = GameObject.Require<PlayerCar>();
        _topBar = Scene.Get<TopBar>(Names.Canvas);
        _sounds = Scene.Get<Sounds>(Names.SoundMan);
        _partsButton = Scene.Get(Names.NewPartsButton);
        _partsButton.Require<Button>().OnClick.AddListener(OpenShop);
        Scene.Get<Button>(Names.GarageButton).OnClick.AddListener(OpenGarage);
        Scene.Get<Button>(Names.AboutButton).OnClick.AddListener(OpenAbout);

        // On the first launch the tutorial is open over the home screen, and counts as an open panel.
        Flow.Begin(tutorialOpen: !_progress.TutorialSeen);
        Scene.Get<Button>(Names.TutButton).OnClick.AddListener(OpenTutorial);

        _spawner = Scene.Get<Spawner>(Names.Spawner);
        FindTimerLine();
        FindPauseCard();
        _notice = Scene.Get(Names.SpecialText);
        _noticeText = _notice.Require<Text>();

        _car.DriveStoredCar();
        EnterHomeState();
        _car.PlaceAtStartLine();
        Scene.Get<Button>(Names.PlayButton).OnClick.AddListener(Play);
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
