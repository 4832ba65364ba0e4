namespace Switchback.Game.Flow;

/// <summary>
/// The game's one phase and every move between phases. A move a player can ask for at any moment (a click,
/// a swipe) is a Try method whose <see cref="MoveResult"/> refuses it, with a reason, outside the phases it leaves from; a move that only the game
/// itself makes at the right moment throws when that moment is wrong. Every move raises <see cref="Changed"/>.
/// </summary>
public sealed class GameFlow
{
    private const string TryOpenPanelRefused = "A panel opens only over the home screen or a continue.";
    private const string TryClosePanelRefused = "No panel is open.";
    private const string TryDescendRefused = "The camera goes down only from the home screen at rest.";
    private const string TrySwitchToGarageRefused = "The shop hands over to the garage only while it is shown or on the way down.";
    private const string TryAscendRefused = "The camera goes back up only from the garage or shop or on the way down.";
    private const string TryDriveInRefused = "Play starts a run only from the home screen or a continue.";
    private const string TryRetryRefused = "Retry is taken only on the game-over panel.";
    private const string TryStartRunningRefused = "The run starts only at the end of the drive-in.";
    private const string TryShowAdRefused = "The video starts only from the offer.";
    private const string TryEndWithoutRewardRefused = "Only an offer or its video ends without a reward.";
    private const string TryGoHomeRefused = "Home is taken only on the game-over panel.";
    private const string TryPauseRefused = "Only a run under way pauses.";
    private const string TryResumeRefused = "Only a paused run resumes.";
    private const string TryQuitRunRefused = "Only a paused run is given up.";
    private const string TryOpenSettingsRefused = "The settings open only over the home screen, a continue or the pause card.";
    private const string TryCloseSettingsRefused = "The settings are not open.";
    private const string SettingsOverPauseRefused = "The settings cover the pause card.";

    private GamePhase _beneathPanel = GamePhase.Home;
    private GamePhase _beneathPause = GamePhase.Running;

    /// <summary>Raised after every move, with the phase left and the phase entered.</summary>
    public event Action<GamePhase, GamePhase>? Changed;

    /// <summary>The current phase.</summary>
    public GamePhase Phase { get; private set; } = GamePhase.Home;

    /// <summary>The panel open over the home screen or a continue, while the phase is <see cref="GamePhase.Panel"/>.</summary>
    public HomePanel OpenPanel { get; private set; }

    /// <summary>The settings are open over the pause card; the run stays paused under them.</summary>
    public bool SettingsOverPause { get; private set; }

    /// <summary>The settings are open, over the home screen, a continue or the pause card.</summary>
    public bool SettingsOpen => SettingsOverPause || (Phase == GamePhase.Panel && OpenPanel == HomePanel.Settings);

    /// <summary>The screen below home that the camera last went down to (or is going to); null before the first trip.</summary>
    public GamePhase? BelowHome { get; private set; }

    /// <summary>The garage is the screen in view or on its way into view: its swipes count.</summary>
    public bool GarageTakesSwipes => Phase == GamePhase.Garage || (Phase == GamePhase.Descending && BelowHome == GamePhase.Garage);

    /// <summary>The phase on screen: under an open panel, the one it covers.</summary>
    public GamePhase Screen => Phase == GamePhase.Panel ? _beneathPanel : Phase;

    /// <summary>A run is in progress.</summary>
    public bool IsRunning => Phase == GamePhase.Running;

    /// <summary>The car drives: in from the start line or along a run.</summary>
    public bool CarDrives => Phase is GamePhase.DrivingIn or GamePhase.Running;

    /// <summary>A run is under way and can be paused: driving in, running, spinning or climbing past the wreck.</summary>
    public bool CanPause => Phase is GamePhase.DrivingIn or GamePhase.Running or GamePhase.Dying or GamePhase.Climbing;

    /// <summary>The home screen is shown, possibly under a panel.</summary>
    public bool ShowsHome => Screen == GamePhase.Home;

    /// <summary>Swipes on the home screen, the garage and the shop count.</summary>
    public bool AcceptsSwipes =>
        Screen is GamePhase.Home or GamePhase.Descending or GamePhase.Garage or GamePhase.Shop or GamePhase.Ascending;

    /// <summary>The camera is at the home view (it is away from it only on the way to, at and from the garage or shop).</summary>
    public bool AtHomeView => Phase is not (GamePhase.Descending or GamePhase.Garage or GamePhase.Shop or GamePhase.Ascending);

    /// <summary>The game starts on the home screen, or under the tutorial on the first launch; either way
    /// <see cref="Changed"/> is raised once, so that what shows follows the first phase.</summary>
    public void Begin(bool tutorialOpen)
    {
        if (!tutorialOpen || !TryOpenPanel(HomePanel.Tutorial).Applied)
        {
            Move(Phase);
        }
    }

    /// <summary>About or tutorial: from the home screen or a continue.</summary>
    public MoveResult TryOpenPanel(HomePanel panel)
    {
        if (Phase is not (GamePhase.Home or GamePhase.ReadyToContinue))
        {
            return MoveResult.Refused(Phase, TryOpenPanelRefused);
        }

        _beneathPanel = Phase;
        OpenPanel = panel;
        Move(GamePhase.Panel);
        return MoveResult.Done(Phase);
    }

    /// <summary>The open panel closes onto what it covered.</summary>
    public MoveResult TryClosePanel()
    {
        if (Phase != GamePhase.Panel)
        {
            return MoveResult.Refused(Phase, TryClosePanelRefused);
        }

        Move(_beneathPanel);
        return MoveResult.Done(Phase);
    }

    /// <summary>Garage or shop: the camera sets off down from the home screen.</summary>
    public MoveResult TryDescend(GamePhase destination)
    {
        if (destination is not (GamePhase.Garage or GamePhase.Shop))
        {
            throw new ArgumentOutOfRangeException(nameof(destination), destination, "The camera goes down to the garage or the shop.");
        }

        if (Phase != GamePhase.Home)
        {
            return MoveResult.Refused(Phase, TryDescendRefused);
        }

        BelowHome = destination;
        Move(GamePhase.Descending);
        return MoveResult.Done(Phase);
    }

    /// <summary>The camera has arrived below.</summary>
    public void ArriveBelow()
    {
        Require(GamePhase.Descending);
        Move(BelowHome!.Value);
    }

    /// <summary>The shop hands over to the garage to show a car it drew; on the way down the descent goes on to the
    /// garage (a change of what is below, raised as a move within the descent); on the way back up nothing changes.</summary>
    public MoveResult TrySwitchToGarage()
    {
        switch (Phase)
        {
            case GamePhase.Descending:
                if (BelowHome != GamePhase.Garage)
                {
                    BelowHome = GamePhase.Garage;
                    Move(GamePhase.Descending);
                }

                return MoveResult.Done(Phase);
            case GamePhase.Shop:
                BelowHome = GamePhase.Garage;
                Move(GamePhase.Garage);
                return MoveResult.Done(Phase);
            default:
                return MoveResult.Refused(Phase, TrySwitchToGarageRefused);
        }
    }

    /// <summary>Back home: from the garage or shop, or turning round on the way down.</summary>
    public MoveResult TryAscend()
    {
        if (Phase is not (GamePhase.Descending or GamePhase.Garage or GamePhase.Shop))
        {
            return MoveResult.Refused(Phase, TryAscendRefused);
        }

        Move(GamePhase.Ascending);
        return MoveResult.Done(Phase);
    }

    /// <summary>The camera is back at the home view.</summary>
    public void ArriveHome()
    {
        Require(GamePhase.Ascending);
        Move(GamePhase.Home);
    }

    /// <summary>Play: from the home screen or a continue.</summary>
    public MoveResult TryDriveIn()
    {
        if (Phase is not (GamePhase.Home or GamePhase.ReadyToContinue))
        {
            return MoveResult.Refused(Phase, TryDriveInRefused);
        }

        Move(GamePhase.DrivingIn);
        return MoveResult.Done(Phase);
    }

    /// <summary>Retry: from the game-over panel.</summary>
    public MoveResult TryRetry()
    {
        if (Phase != GamePhase.EndPanel)
        {
            return MoveResult.Refused(Phase, TryRetryRefused);
        }

        Move(GamePhase.DrivingIn);
        return MoveResult.Done(Phase);
    }

    /// <summary>The car has driven in; false when it was wrecked on the way.</summary>
    public MoveResult TryStartRunning()
    {
        if (Phase != GamePhase.DrivingIn)
        {
            return MoveResult.Refused(Phase, TryStartRunningRefused);
        }

        Move(GamePhase.Running);
        return MoveResult.Done(Phase);
    }

    /// <summary>The fatal contact.</summary>
    public void Die()
    {
        if (Phase is not (GamePhase.DrivingIn or GamePhase.Running))
        {
            throw WrongPhase("the car drives");
        }

        Move(GamePhase.Dying);
    }

    /// <summary>The camera begins its climb past the wreck.</summary>
    public void BeginClimb()
    {
        Require(GamePhase.Dying);
        Move(GamePhase.Climbing);
    }

    /// <summary>The climb is over and the run ends with an offer or with the game-over panel.</summary>
    public void EndClimb(bool offerAd)
    {
        Require(GamePhase.Climbing);
        Move(offerAd ? GamePhase.AdOffer : GamePhase.EndPanel);
    }

    /// <summary>Yes on the offer: the video starts.</summary>
    public MoveResult TryShowAd()
    {
        if (Phase != GamePhase.AdOffer)
        {
            return MoveResult.Refused(Phase, TryShowAdRefused);
        }

        Move(GamePhase.AdShowing);
        return MoveResult.Done(Phase);
    }

    /// <summary>No on the offer, no video to show, or a video not watched to the end.</summary>
    public MoveResult TryEndWithoutReward()
    {
        if (Phase is not (GamePhase.AdOffer or GamePhase.AdShowing))
        {
            return MoveResult.Refused(Phase, TryEndWithoutRewardRefused);
        }

        Move(GamePhase.EndPanel);
        return MoveResult.Done(Phase);
    }

    /// <summary>A video watched to the end grants one more life: the lost run waits for Play.</summary>
    public void ContinueWithOneLife()
    {
        Require(GamePhase.AdShowing);
        Move(GamePhase.ReadyToContinue);
    }

    /// <summary>A video watched to the end grants a diamond game, which waits on the home screen.</summary>
    public void GrantDiamondGame()
    {
        Require(GamePhase.AdShowing);
        Move(GamePhase.Home);
    }

    /// <summary>Home on the game-over panel.</summary>
    public MoveResult TryGoHome()
    {
        if (Phase != GamePhase.EndPanel)
        {
            return MoveResult.Refused(Phase, TryGoHomeRefused);
        }

        Move(GamePhase.Home);
        return MoveResult.Done(Phase);
    }

    /// <summary>The settings: as a panel over the home screen or a continue, or over the pause card.</summary>
    public MoveResult TryOpenSettings()
    {
        if (Phase == GamePhase.Paused && !SettingsOverPause)
        {
            SettingsOverPause = true;
            Move(GamePhase.Paused);
            return MoveResult.Done(Phase);
        }

        return Phase is GamePhase.Home or GamePhase.ReadyToContinue
            ? TryOpenPanel(HomePanel.Settings)
            : MoveResult.Refused(Phase, TryOpenSettingsRefused);
    }

    /// <summary>The settings close onto what they covered.</summary>
    public MoveResult TryCloseSettings()
    {
        if (SettingsOverPause)
        {
            SettingsOverPause = false;
            Move(GamePhase.Paused);
            return MoveResult.Done(Phase);
        }

        return SettingsOpen ? TryClosePanel() : MoveResult.Refused(Phase, TryCloseSettingsRefused);
    }

    /// <summary>The run stops where it is.</summary>
    public MoveResult TryPause()
    {
        if (!CanPause)
        {
            return MoveResult.Refused(Phase, TryPauseRefused);
        }

        _beneathPause = Phase;
        Move(GamePhase.Paused);
        return MoveResult.Done(Phase);
    }

    /// <summary>The paused run goes on from the phase it paused in.</summary>
    public MoveResult TryResume()
    {
        if (Phase != GamePhase.Paused)
        {
            return MoveResult.Refused(Phase, TryResumeRefused);
        }

        if (SettingsOverPause)
        {
            return MoveResult.Refused(Phase, SettingsOverPauseRefused);
        }

        Move(_beneathPause);
        return MoveResult.Done(Phase);
    }

    /// <summary>Home from the pause card: the run ends without its end panels.</summary>
    public MoveResult TryQuitRun()
    {
        if (Phase != GamePhase.Paused)
        {
            return MoveResult.Refused(Phase, TryQuitRunRefused);
        }

        if (SettingsOverPause)
        {
            return MoveResult.Refused(Phase, SettingsOverPauseRefused);
        }

        Move(GamePhase.Home);
        return MoveResult.Done(Phase);
    }

    private void Require(GamePhase phase)
    {
        if (Phase != phase)
        {
            throw WrongPhase(phase.ToString());
        }
    }

    private InvalidOperationException WrongPhase(string expected) =>
        new($"The game is in phase {Phase}, not {expected}.");

    private void Move(GamePhase next)
    {
        var left = Phase;
        Phase = next;
        Changed?.Invoke(left, next);
    }
}
