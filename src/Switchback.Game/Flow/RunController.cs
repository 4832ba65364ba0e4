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
public sealed partial class RunController : Behaviour
{
    private PlayerCar car = null!;
    private TopBar topBar = null!;
    private Sounds sounds = null!;
    private Spawner spawner = null!;
    private GarageScreen garage = null!;
    private PartsShop shop = null!;
    private GameObject playButton = null!;
    private GameObject bestScore = null!;
    private GameObject partsButton = null!;
    private GameObject garageButton = null!;
    private GameObject aboutButton = null!;
    private GameObject notice = null!;
    private Text noticeText = null!;
    private GameObject aboutPanel = null!;
    private GameObject tutorialPanel = null!;
    private GameObject garagePanel = null!;
    private GameObject shopPanel = null!;
    private Progress progress = null!;

    /// <summary>The game's phase and its moves.</summary>
    public GameFlow Flow { get; } = new();

    /// <summary>The phase, as scripts read it.</summary>
    [ScriptName("phase")]
    public GamePhase Phase => Flow.Phase;

    /// <summary>This run goes on with the extra life an ad granted; it earns no further offer.</summary>
    [ScriptName("gotel")]
    public bool ContinuedWithExtraLife { get; private set; }

    /// <summary>This diamond game was granted by an ad.</summary>
    [ScriptName("gotcg")]
    public bool DiamondGameFromAd { get; private set; }

    /// <summary>The diamond game is on: available at home or being played; pickups are worth 10 and diamonds replace coins.</summary>
    [ScriptName("coingame")]
    public bool DiamondGameOn { get; private set; }

    /// <summary>The diamond game came from the wall-clock timer.</summary>
    [ScriptName("timecoingame")]
    public bool DiamondGameFromTimer { get; private set; }

    /// <summary>Coins added per pickup: 1, or 10 in a diamond game.</summary>
    [ScriptName("inc")]
    public int PickupValue { get; private set; } = 1;

    protected override void Awake()
    {
        progress = new Progress(Services.Settings);
        timer = new DiamondTimer(Services.Clock, progress);
    }

    protected override void Start()
    {
        car = GameObject.Require<PlayerCar>();
        topBar = Scene.Get<TopBar>(Names.Canvas);
        sounds = Scene.Get<Sounds>(Names.SoundMan);
        bestScore = Scene.Get(Names.HighScoreText);
        partsButton = Scene.Get(Names.NewPartsButton);
        partsButton.Require<Button>().OnClick.AddListener(OpenShop);
        garageButton = Scene.Get(Names.GarageButton);
        garageButton.Require<Button>().OnClick.AddListener(OpenGarage);
        aboutButton = Scene.Get(Names.AboutButton);
        aboutButton.Require<Button>().OnClick.AddListener(OpenAbout);
        aboutPanel = Scene.Get(Names.AboutPanel);
        tutorialPanel = Scene.Get(Names.TutPanel);
        aboutPanel.SetActive(false);

        // On the first launch the tutorial is open over the home screen, and counts as an open panel.
        var tutorialOpen = !progress.TutorialSeen;
        tutorialPanel.SetActive(tutorialOpen);
        Flow.Begin(tutorialOpen);
        Scene.Get<Button>(Names.TutButton).OnClick.AddListener(OpenTutorial);

        spawner = Scene.Get<Spawner>(Names.Spawner);
        shopPanel = Scene.Get(Names.NewPartsPanel);
        shop = shopPanel.Require<PartsShop>();
        garagePanel = Scene.Get(Names.GaragePanel);
        garage = garagePanel.Require<GarageScreen>();
        FindTimerLine();
        notice = Scene.Get(Names.SpecialText);
        noticeText = notice.Require<Text>();

        car.DriveStoredCar();
        EnterHomeState();
        car.PlaceAtStartLine();

        playButton = Scene.Get(Names.PlayButton);
        playButton.Require<Button>().OnClick.AddListener(Play);
    }

    protected override void Update() => RefreshTimerAtHome();

    /// <summary>Play, from the home screen or a continue: the car drives in and the run begins.</summary>
    private void Play()
    {
        if (!Flow.TryDriveIn())
        {
            return;
        }

        StartCoroutine(DriveIn());
        sounds.PlayTap();
        playButton.SetActive(false);
        bestScore.SetActive(false);
        partsButton.SetActive(false);
        garageButton.SetActive(false);
        aboutButton.SetActive(false);
        notice.SetActive(false);
        timerLine.SetActive(false);
        if (DiamondGameFromTimer)
        {
            timer.Restart();
        }
    }

    private IEnumerator DriveIn()
    {
        topBar.ShowRun(car.Score, car.Lives);
        spawner.StartSpawning();
        topBar.ShowSteering();
        while (Transform.Position.X > 0f)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        if (Flow.TryStartRunning())
        {
            car.AllowSteering();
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
        car.PlaceAtStartLine();
        PickupValue = 1;
        car.ResetScore();
        car.SetStoredLives();
        StartCoroutine(DriveIn());
        sounds.PlayTap();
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
        car.PlaceAtStartLine();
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

        topBar.ShowScoreLabel();
        car.SetLives(1);
        ContinuedWithExtraLife = true;
        DiamondGameFromAd = false;
        topBar.HideSteering();
        playButton.SetActive(true);
        notice.SetActive(true);
        noticeText.Value = "continue with 1 life";
        car.PlaceAtStartLine();
    }

    /// <summary>An ad watched to the end grants a diamond game, which starts afresh from the full home screen.</summary>
    public void StartDiamondGameFromAd()
    {
        DiamondGameFromTimer = false;
        DiamondGameOn = true;
        Flow.GrantDiamondGame();
        ContinuedWithExtraLife = false;
        DiamondGameFromAd = true;
        car.ResetScore();
        car.SetStoredLives();
        topBar.HideSteering();
        topBar.HideScoreLabel();
        playButton.SetActive(true);
        notice.SetActive(true);
        PickupValue = 10;
        noticeText.Value = "diamond game! +" + PickupValue;
        car.PlaceAtStartLine();
        ShowHomeControls();
    }

    /// <summary>Hides the run's score and lives once the end panel is due.</summary>
    public void HideScores() => topBar.HideRun();

    /// <summary>The state of the home screen at rest: no diamond game on, no run, the timer's line refreshed.</summary>
    private void EnterHomeState()
    {
        DiamondGameFromTimer = false;
        DiamondGameOn = false;
        car.ResetScore();
        car.SetStoredLives();
        PickupValue = 1;
        topBar.HideSteering();
        topBar.HideScoreLabel();
        notice.SetActive(false);
        topBar.HideLives();
        RefreshDiamondTimer();
        ContinuedWithExtraLife = false;
        DiamondGameFromAd = false;
    }

    private void ShowHomeControls()
    {
        playButton.SetActive(true);
        bestScore.SetActive(true);
        partsButton.SetActive(true);
        garageButton.SetActive(true);
        aboutButton.SetActive(true);
    }

    internal void SetHistory(bool extraLife, bool diamondGameFromAd, bool diamondGameFromTimer)
    {
        ContinuedWithExtraLife = extraLife;
        DiamondGameFromAd = diamondGameFromAd;
        DiamondGameFromTimer = diamondGameFromTimer;
    }
}
