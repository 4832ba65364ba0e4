using Switchback.Engine.Services;
using Switchback.Game.Run;

namespace Switchback.Game.Flow;

/// <summary>
/// The run's own rules, apart from the scene: score, lives and vulnerability, the diamond game and where it came from,
/// the continue an ad grants and the end-of-run offer. Only its commands change them; each applies or is refused with
/// a reason, and a hit or a pickup is raised for the views and sounds that follow them. A run's state ends
/// with the run, except what the rules carry over: Retry after a timer diamond game keeps its origin, so the next
/// run ends as a timer diamond game does.
/// </summary>
public sealed class RunSession(GameFlow flow)
{
    /// <summary>Coins a pickup adds outside a diamond game ...</summary>
    public const int CoinValue = 1;

    /// <summary>... and in one.</summary>
    public const int DiamondValue = 10;

    private const string DiamondGameUnderWay = "A diamond game is on; the timer has no say until it ends.";
    private const string NoVideoShowing = "No video of an offer is showing.";
    private const string NotRunning = "The score counts only while a run is in progress.";
    private const string CannotBeHit = "A hazard costs a life only while the car is vulnerable and on the road.";

    /// <summary>The phase and its moves, which the session's commands make.</summary>
    public GameFlow Flow { get; } = flow;

    /// <summary>A hazard cost a life; true when it was the last.</summary>
    public event Action<bool>? Struck;

    /// <summary>A pickup added this many coins.</summary>
    public event Action<int>? PickedUp;

    /// <summary>The score of the run.</summary>
    public float Score { get; private set; }

    /// <summary>Lives left in this run.</summary>
    public int Lives { get; private set; }

    /// <summary>A hazard contact costs a life.</summary>
    public bool IsVulnerable { get; private set; } = true;

    /// <summary>This run goes on with the extra life an ad granted; it earns no further offer.</summary>
    public bool ContinuedWithExtraLife { get; private set; }

    /// <summary>This diamond game was granted by an ad.</summary>
    public bool DiamondGameFromAd { get; private set; }

    /// <summary>The diamond game is on: available at home or being played; pickups are worth 10 and diamonds replace coins.</summary>
    public bool DiamondGameOn { get; private set; }

    /// <summary>The diamond game came from the wall-clock timer.</summary>
    public bool DiamondGameFromTimer { get; private set; }

    /// <summary>Coins added per pickup.</summary>
    public int PickupValue => DiamondGameOn ? DiamondValue : CoinValue;

    /// <summary>The offer made at the end of the run is a diamond game (else another life); with no offer the last one's kind stays.</summary>
    public bool OffersDiamondGame { get; private set; }

    /// <summary>The car chosen to drive brings its <paramref name="lives"/>.</summary>
    public void ChooseCar(int lives) => Lives = lives;

    /// <summary>Play, from the home screen or a continue.</summary>
    public MoveResult Play() => Flow.TryDriveIn();

    /// <summary>The car climbed for <paramref name="points"/> of score.</summary>
    public MoveResult Climb(float points)
    {
        if (!Flow.IsRunning)
        {
            return MoveResult.Refused(Flow.Phase, NotRunning);
        }

        Score += points;
        return MoveResult.Done(Flow.Phase);
    }

    /// <summary>A hazard reached the car: it costs a life, or with the last one the run dies (the result's phase is then <see cref="GamePhase.Dying"/>).</summary>
    public MoveResult Hit()
    {
        if (!IsVulnerable || !Flow.CarDrives)
        {
            return MoveResult.Refused(Flow.Phase, CannotBeHit);
        }

        IsVulnerable = false;
        var lastLife = Lives < 2;
        if (lastLife)
        {
            Flow.Die();
        }
        else
        {
            Lives--;
        }

        Struck?.Invoke(lastLife);
        return MoveResult.Done(Flow.Phase);
    }

    /// <summary>The grace after a lost life is over: the next hit counts.</summary>
    public void Recover() => IsVulnerable = true;

    /// <summary>A pickup was taken; returns the coins it adds.</summary>
    public int Pickup()
    {
        var value = PickupValue;
        PickedUp?.Invoke(value);
        return value;
    }

    /// <summary>Retry on the game-over panel: a new run with the car's <paramref name="lives"/>, which keeps only where a
    /// timer diamond game came from.</summary>
    public MoveResult Retry(int lives)
    {
        var move = Flow.TryRetry();
        if (move.Applied)
        {
            DiamondGameOn = false;
            ContinuedWithExtraLife = false;
            DiamondGameFromAd = false;
            StartAfresh(lives);
        }

        return move;
    }

    /// <summary>Home on the game-over panel: the run and all it had end; the car waits with its <paramref name="lives"/>.</summary>
    public MoveResult Home(int lives) => EndAtHome(Flow.TryGoHome(), lives);

    /// <summary>Home from the pause card: the run ends as a death would, without the end panels.</summary>
    public MoveResult QuitRun(int lives) => EndAtHome(Flow.TryQuitRun(), lives);

    /// <summary>The home screen's timer says its diamond game is due.</summary>
    public MoveResult TimerDue()
    {
        if (DiamondGameOn)
        {
            return MoveResult.Refused(Flow.Phase, DiamondGameUnderWay);
        }

        DiamondGameOn = true;
        DiamondGameFromTimer = true;
        return MoveResult.Done(Flow.Phase);
    }

    /// <summary>The home screen's timer still counts down to its diamond game.</summary>
    public MoveResult TimerCounting()
    {
        if (DiamondGameOn)
        {
            return MoveResult.Refused(Flow.Phase, DiamondGameUnderWay);
        }

        DiamondGameFromTimer = false;
        return MoveResult.Done(Flow.Phase);
    }

    /// <summary>
    /// The climb past the wreck is over: the run ends with the offer of a rewarded video, or without one; another life
    /// for a good run or a timer diamond game, now and then one of either kind, never twice in one run, and never when
    /// <paramref name="videoAvailable"/> is false (offline, offers turned off, or no video ready).
    /// </summary>
    public RunEndOffer EndClimb(int score, int best, bool videoAvailable, IRandom random)
    {
        var good = EndOfRunOffer.IsGoodRun(score, best);
        var choice = EndOfRunOffer.MayOffer(good, DiamondGameFromAd, ContinuedWithExtraLife) && videoAvailable
            ? EndOfRunOffer.Choose(score, good, DiamondGameFromTimer, random)
            : RunEndOffer.None;
        if (choice != RunEndOffer.None)
        {
            OffersDiamondGame = choice == RunEndOffer.DiamondGame;
        }

        Flow.EndClimb(choice != RunEndOffer.None);
        return choice;
    }

    /// <summary>
    /// The video of the offer has ended: watched to the end it grants what was offered (a continue with one life, or a
    /// diamond game waiting at home, played with the car's <paramref name="lives"/>), else the run ends on the game-over
    /// panel. The result's phase says which.
    /// </summary>
    public MoveResult AdResult(bool watchedToEnd, int lives)
    {
        if (Flow.Phase != GamePhase.AdShowing)
        {
            return MoveResult.Refused(Flow.Phase, NoVideoShowing);
        }

        if (!watchedToEnd)
        {
            return Flow.TryEndWithoutReward();
        }

        if (OffersDiamondGame)
        {
            DiamondGameFromTimer = false;
            DiamondGameOn = true;
            ContinuedWithExtraLife = false;
            DiamondGameFromAd = true;
            StartAfresh(lives);
            Flow.GrantDiamondGame();
        }
        else
        {
            // A diamond game under way goes on through the continue, from whichever origin; it no longer counts as the timer's.
            DiamondGameOn = DiamondGameFromTimer || DiamondGameOn;
            DiamondGameFromTimer = false;
            ContinuedWithExtraLife = true;
            DiamondGameFromAd = false;
            Lives = 1;
            IsVulnerable = true;
            Flow.ContinueWithOneLife();
        }

        return MoveResult.Done(Flow.Phase);
    }

    /// <summary>Says what this run has had so far, for a test that starts from there.</summary>
    internal void SetHistory(bool extraLife, bool diamondGameFromAd, bool diamondGameFromTimer)
    {
        ContinuedWithExtraLife = extraLife;
        DiamondGameFromAd = diamondGameFromAd;
        DiamondGameFromTimer = diamondGameFromTimer;
    }

    /// <summary>Makes the pending offer one of a diamond game (or, with false, of another life), for a test.</summary>
    internal void SetOffer(bool diamondGame) => OffersDiamondGame = diamondGame;

    /// <summary>Hazards pass through the car (false) or hit it again, for a test.</summary>
    internal void SetVulnerable(bool vulnerable) => IsVulnerable = vulnerable;

    /// <summary>Gives the run this score, for a test.</summary>
    internal void SetScore(float score) => Score = score;

    private MoveResult EndAtHome(MoveResult move, int lives)
    {
        if (move.Applied)
        {
            DiamondGameFromTimer = false;
            DiamondGameOn = false;
            ContinuedWithExtraLife = false;
            DiamondGameFromAd = false;
            StartAfresh(lives);
        }

        return move;
    }

    private void StartAfresh(int lives)
    {
        Score = 0f;
        Lives = lives;
        IsVulnerable = true;
    }
}
