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
public sealed partial class RunController : Behaviour, IUpdatable
{
    private PlayerCar _car = null!;
    private TopBar _topBar = null!;
    private Sounds _sounds = null!;
    private Spawner _spawner = null!;
    private GarageScreen _garage = null!;
    private PartsShop _shop = null!;
    private GameObject _playButton = null!;
    private GameObject _bestScore = null!;
    private GameObject _partsButton = null!;
    private GameObject _garageButton = null!;
    private GameObject _aboutButton = null!;
    private GameObject _notice = null!;
    private Text _noticeText = null!;
    private GameObject _aboutPanel = null!;
    private GameObject _tutorialPanel = null!;
    private GameObject _garagePanel = null!;
    private GameObject _shopPanel = null!;
    private Progress _progress = null!;

    /// <summary>The game's phase and its moves.</summary>
    public GameFlow Flow { get; } = new();

    // The run's bookkeeping answers scripts under the car's script name (PlayerCar.Script.cs), where it always has.

    /// <summary>The phase, as scripts read it.</summary>
    [ScriptName("phase")]
    public GamePhase Phase => Flow.Phase;

    /// <summary>This run goes on with the extra life an ad granted; it earns no further offer.</summary>
    public bool ContinuedWithExtraLife { get; private set; }

    /// <summary>This diamond game was granted by an ad.</summary>
    public bool DiamondGameFromAd { get; private set; }

    /// <summary>The diamond game is on: available at home or being played; pickups are worth 10 and diamonds replace coins.</summary>
    public bool DiamondGameOn { get; private set; }

    /// <summary>The diamond game came from the wall-clock timer.</summary>
    public bool DiamondGameFromTimer { get; private set; }

    /// <summary>Coins added per pickup: 1, or 10 in a diamond game.</summary>
    public int PickupValue { get; private set; } = 1;

    protected override void Awake()
    {
        _progress = new Progress(Services.Settings);
        _timer = new DiamondTimer(Services.Clock, _progress);
    }

    protected override void Start()
    {
        _car = GameObject.Require<PlayerCar>();
        _topBar = Scene.Get<TopBar>(Names.Canvas);
        _sounds = Scene.Get<Sounds>(Names.SoundMan);
        _bestScore = Scene.Get(Names.HighScoreText);
        _partsButton = Scene.Get(Names.NewPartsButton);
        _partsButton.Require<Button>().OnClick.AddListener(OpenShop);
        _garageButton = Scene.Get(Names.GarageButton);
        _garageButton.Require<Button>().OnClick.AddListener(OpenGarage);
        _aboutButton = Scene.Get(Names.AboutButton);
        _aboutButton.Require<Button>().OnClick.AddListener(OpenAbout);
        _aboutPanel = Scene.Get(Names.AboutPanel);
        _tutorialPanel = Scene.Get(Names.TutPanel);
        _aboutPanel.SetActive(false);

        // On the first launch the tutorial is open over the home screen, and counts as an open panel.
        var tutorialOpen = !_progress.TutorialSeen;
        _tutorialPanel.SetActive(tutorialOpen);
        Flow.Begin(tutorialOpen);
        Scene.Get<Button>(Names.TutButton).OnClick.AddListener(OpenTutorial);

        _spawner = Scene.Get<Spawner>(Names.Spawner);
        _shopPanel = Scene.Get(Names.NewPartsPanel);
        _shop = _shopPanel.Require<PartsShop>();
        _garagePanel = Scene.Get(Names.GaragePanel);
        _garage = _garagePanel.Require<GarageScreen>();
        FindTimerLine();
        FindPauseCard();
        _notice = Scene.Get(Names.SpecialText);
        _noticeText = _notice.Require<Text>();

        _car.DriveStoredCar();
        EnterHomeState();
        _car.PlaceAtStartLine();

        _playButton = Scene.Get(Names.PlayButton);
        _playButton.Require<Button>().OnClick.AddListener(Play);
    }

    public void Update()
    {
        RefreshTimerAtHome();
        PauseOnFocusLoss();
    }

    /// <summary>Play, from the home screen or a continue: the car drives in and the run begins.</summary>
    private void Play()
    {
        if (!Flow.TryDriveIn())
        {
            return;
        }

        StartCoroutine(DriveIn());
        _sounds.PlayTap();
        _playButton.SetActive(false);
        _bestScore.SetActive(false);
        _partsButton.SetActive(false);
        _garageButton.SetActive(false);
        _aboutButton.SetActive(false);
        _notice.SetActive(false);
        _timerLine.SetActive(false);
        if (DiamondGameFromTimer)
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

        if (Flow.TryStartRunning())
        {
            _car.AllowSteering();
        }
    }

    /// <summary>Retry on the game-over panel: a new run from the start line.</summary>
    public bool Retry()
    {
        if (!Flow.TryRetry())
        {
            return false;
        }

        DiamondGameOn = false;
        _car.PlaceAtStartLine();
        PickupValue = 1;
        _car.ResetScore();
        _car.SetStoredLives();
        StartCoroutine(DriveIn());
        _sounds.PlayTap();
        ContinuedWithExtraLife = false;
        DiamondGameFromAd = false;
        return true;
    }

    /// <summary>Home on the game-over panel.</summary>
    public bool GoHome()
    {
        if (!Flow.TryGoHome())
        {
            return false;
        }

        DiamondGameOn = false;
        EnterHomeState();
        _car.PlaceAtStartLine();
        ShowHomeControls();
        return true;
    }

    /// <summary>An ad watched to the end grants one more life: the lost run waits for Play, its score kept.</summary>
    public void ContinueWithOneLife()
    {
        Flow.ContinueWithOneLife();
        if (DiamondGameFromTimer || DiamondGameOn)
        {
            DiamondGameOn = true;
            DiamondGameFromTimer = false;
            PickupValue = 10;
        }
        else
        {
            DiamondGameOn = false;
            PickupValue = 1;
        }

        _topBar.ShowScoreLabel();
        _car.SetLives(1);
        ContinuedWithExtraLife = true;
        DiamondGameFromAd = false;
        _topBar.HideSteering();
        _playButton.SetActive(true);
        _notice.SetActive(true);
        _noticeText.Value = "continue with 1 life";
        _car.PlaceAtStartLine();
    }

    /// <summary>An ad watched to the end grants a diamond game, which starts afresh from the full home screen.</summary>
    public void StartDiamondGameFromAd()
    {
        DiamondGameFromTimer = false;
        DiamondGameOn = true;
        Flow.GrantDiamondGame();
        ContinuedWithExtraLife = false;
        DiamondGameFromAd = true;
        _car.ResetScore();
        _car.SetStoredLives();
        _topBar.HideSteering();
        _topBar.HideScoreLabel();
        _playButton.SetActive(true);
        _notice.SetActive(true);
        PickupValue = 10;
        _noticeText.Value = "diamond game! +" + PickupValue;
        _car.PlaceAtStartLine();
        ShowHomeControls();
    }

    /// <summary>Hides the run's score and lives once the end panel is due.</summary>
    public void HideScores() => _topBar.HideRun();

    /// <summary>The state of the home screen at rest: no diamond game on, no run, the timer's line refreshed.</summary>
    private void EnterHomeState()
    {
        DiamondGameFromTimer = false;
        DiamondGameOn = false;
        _car.ResetScore();
        _car.SetStoredLives();
        PickupValue = 1;
        _topBar.HideSteering();
        _topBar.HideScoreLabel();
        _notice.SetActive(false);
        _topBar.HideLives();
        RefreshDiamondTimer();
        ContinuedWithExtraLife = false;
        DiamondGameFromAd = false;
    }

    private void ShowHomeControls()
    {
        _playButton.SetActive(true);
        _bestScore.SetActive(true);
        _partsButton.SetActive(true);
        _garageButton.SetActive(true);
        _aboutButton.SetActive(true);
    }

    internal void SetHistory(bool extraLife, bool diamondGameFromAd, bool diamondGameFromTimer)
    {
        ContinuedWithExtraLife = extraLife;
        DiamondGameFromAd = diamondGameFromAd;
        DiamondGameFromTimer = diamondGameFromTimer;
    }
}
