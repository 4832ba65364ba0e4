/*
 * Checks which commands a RunSession takes in which phase, what each one changes, and which offer
 * the end of a run earns. At walks a new session to the wanted phase, using the session's commands
 * and the GameFlow it holds, and Rules takes a snapshot to show that a refusal left the state
 * alone. Offers depend on score, video availability, the random draw and how the run came about,
 * so the tests hold some of these fixed and vary the rest.
 */
using Switchback.Engine.Services;
using Switchback.Game.Flow;
using Switchback.Game.Run;
using Switchback.Game.Tests.Run;
using static Switchback.Game.Flow.GamePhase;

namespace Switchback.Game.Tests.Flow;

/// <summary>The run's rules played on the session alone: no scene, no frames.</summary>
public class RunSessionTests
{
    /// <summary>
    /// With the Offering draw and a video available, 700 earns an extra life and 100 a diamond
    /// game, so the two scores lie on either side of the low-score limit.
    /// </summary>
    private const int GoodScore = 700;
    private const int LowScore = 100;

    // A draw of 0 makes every chance offer: a diamond game below the low score, a life above it.
    private static readonly IRandom Offering = new FixedRandom(0);
    private static readonly IRandom Withholding = new FixedRandom(19);

    /// <summary>
    /// Keyed by the same text as Accepted, which names the phases where each command must apply.
    /// </summary>
    private static readonly Dictionary<string, Func<RunSession, MoveResult>> Commands = new()
    {
        ["play"] = session => session.Play(),
        ["retry"] = session => session.Retry(1),
        ["home"] = session => session.Home(1),
        ["quit the run"] = session => session.QuitRun(1),
        ["ad watched to the end"] = session => session.AdResult(watchedToEnd: true, 1),
        ["ad not watched to the end"] = session => session.AdResult(watchedToEnd: false, 1),
        ["hit"] = session => session.Hit(),
        ["climb"] = session => session.Climb(1f),
    };

    public static TheoryData<string, GamePhase[]> Accepted => new()
    {
        { "play", [Home, ReadyToContinue] },
        { "retry", [EndPanel] },
        { "home", [EndPanel] },
        { "quit the run", [Paused] },
        { "ad watched to the end", [AdShowing] },
        { "ad not watched to the end", [AdShowing] },
        { "hit", [DrivingIn, Running] },
        { "climb", [Running] },
    };

    /// <summary>Every phase a run passes through, each reached by the session's own commands where it has them.</summary>
    private static readonly GamePhase[] Phases = [Home, DrivingIn, Running, Dying, Climbing, AdOffer, AdShowing, EndPanel, ReadyToContinue, Paused];

    /// <summary>
    /// Follows one straight path and returns as soon as the wanted phase is reached, so the order
    /// of the checks matters. The diamondOffer flag counts only for phases after the climb, and
    /// must stay false for ReadyToContinue, because a watched diamond offer leads to Home instead.
    /// </summary>
    private static RunSession At(GamePhase phase, bool diamondOffer = false)
    {
        var session = new RunSession(new GameFlow());
        var flow = session.Flow;
        flow.Begin(tutorialOpen: false);
        if (phase == Home)
        {
            return session;
        }

        Take(session.Play());
        // The pause is taken from DrivingIn, directly after Play, before the run has started.
        if (phase == Paused)
        {
            Take(flow.TryPause());
            return session;
        }

        if (phase != DrivingIn)
        {
            Take(flow.TryStartRunning());
        }

        if (phase is DrivingIn or Running)
        {
            return session;
        }

        flow.Die();
        if (phase != Dying)
        {
            flow.BeginClimb();
        }

        if (phase is Dying or Climbing)
        {
            return session;
        }

        // EndPanel is forced by a low score with no video, which leaves nothing to offer. The
        // other phases have a video and the Offering draw, so the score alone picks the offer: 100
        // for a diamond game, 700 for a life.
        var offer = session.EndClimb(phase == EndPanel || diamondOffer ? LowScore : GoodScore, 0, videoAvailable: phase != EndPanel, Offering);
        Assert.Equal(phase == EndPanel ? RunEndOffer.None : diamondOffer ? RunEndOffer.DiamondGame : RunEndOffer.ExtraLife, offer);
        if (phase is AdShowing or ReadyToContinue)
        {
            Take(flow.TryShowAd());
        }

        if (phase == ReadyToContinue)
        {
            Take(session.AdResult(watchedToEnd: true, 1));
        }

        return session;
    }

    private static void Take(MoveResult move) => Assert.True(move.Applied, move.Refusal);

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_command_applies_only_in_its_phases_and_a_refusal_says_why_and_changes_nothing(string command, GamePhase[] from)
    {
        foreach (var phase in Phases)
        {
            var session = At(phase);
            Assert.Equal(phase, session.Flow.Phase);
            // Taken before the command, so the comparison after a refusal covers the whole rule
            // state.
            var before = Rules(session);

            var result = Commands[command](session);

            Assert.True(from.Contains(phase) == result.Applied, $"{command} in {phase}: {result}");
            // The result carries the phase after the command, which on a refusal is the phase it
            // started in.
            Assert.Equal(session.Flow.Phase, result.Phase);
            if (!result.Applied)
            {
                Assert.False(string.IsNullOrWhiteSpace(result.Refusal));
                Assert.Equal(phase, session.Flow.Phase);
                Assert.Equal(before, Rules(session));
            }
        }
    }

    [Theory]
    [InlineData(true, false, ReadyToContinue)]
    [InlineData(true, true, Home)]
    [InlineData(false, false, EndPanel)]
    [InlineData(false, true, EndPanel)]
    public void The_video_grants_what_was_offered_only_when_watched_to_the_end(bool watchedToEnd, bool diamondGame, GamePhase then)
    {
        // An extra life leads on to ReadyToContinue and a diamond game back to Home; an unwatched
        // video ends at EndPanel whatever was offered.
        var session = At(AdShowing, diamondGame);
        Assert.Equal(diamondGame, session.OffersDiamondGame);

        Assert.Equal(then, session.AdResult(watchedToEnd, 1).Phase);

        var granted = watchedToEnd;
        // A watched diamond offer gives (true, false, 10), a watched life (false, true, 1), and an
        // unwatched video (false, false, 1).
        Assert.Equal((granted && diamondGame, granted && !diamondGame, granted && diamondGame ? 10 : 1),
            (session.DiamondGameFromAd, session.ContinuedWithExtraLife, session.PickupValue));
    }

    [Fact]
    public void A_continue_earns_no_second_offer_and_a_diamond_game_from_an_ad_one_only_for_a_good_run()
    {
        var session = At(ReadyToContinue);
        Take(session.Play());
        Take(session.Flow.TryStartRunning());
        session.Flow.Die();
        session.Flow.BeginClimb();
        // The same score, video and draw earned an extra life inside At, so the refusal now comes
        // from having continued once already.
        Assert.Equal(RunEndOffer.None, session.EndClimb(GoodScore, 0, videoAvailable: true, Offering));

        session = At(AdShowing, diamondOffer: true);
        Take(session.AdResult(watchedToEnd: true, 1));
        Assert.True(session.DiamondGameOn);
        Take(session.Play());
        Take(session.Flow.TryStartRunning());
        session.Flow.Die();
        session.Flow.BeginClimb();
        // These inputs earned a diamond game the first time; a run that is itself a diamond game
        // from an ad gets no second one for a low score.
        Assert.Equal(RunEndOffer.None, session.EndClimb(LowScore, 0, videoAvailable: true, Offering));
    }

    [Fact]
    public void Retry_after_a_timer_diamond_game_keeps_its_origin_so_the_next_end_offers_a_life_and_home_forgets_it()
    {
        var session = new RunSession(new GameFlow());
        // Begins a diamond game while still at home. Until it is over, a second due timer and
        // further counting are both refused.
        Take(session.TimerDue());
        Assert.Equal((true, true, 10), (session.DiamondGameOn, session.DiamondGameFromTimer, session.PickupValue));
        var refused = session.TimerDue();
        Assert.False(refused.Applied);
        Assert.False(session.TimerCounting().Applied);

        Take(session.Play());
        Take(session.Flow.TryStartRunning());
        session.Flow.Die();
        session.Flow.BeginClimb();
        // Without a video there is no offer, so the flow lands on EndPanel, where Retry is
        // accepted.
        Assert.Equal(RunEndOffer.None, session.EndClimb(LowScore, 0, videoAvailable: false, Withholding));
        Take(session.Retry(1));

        // The retried run is an ordinary one with pickups worth 1, yet it still remembers that the
        // timer began the series.
        Assert.Equal((false, true, 1), (session.DiamondGameOn, session.DiamondGameFromTimer, session.PickupValue));
        Take(session.Flow.TryStartRunning());
        session.Flow.Die();
        session.Flow.BeginClimb();
        // A low score would otherwise point to a diamond game; the remembered timer origin makes
        // it a life.
        Assert.Equal(RunEndOffer.ExtraLife, session.EndClimb(LowScore, 0, videoAvailable: true, Withholding));

        // The offer has to be turned down first, because Home is accepted only on EndPanel.
        Take(session.Flow.TryEndWithoutReward());
        Take(session.Home(1));
        Assert.False(session.DiamondGameFromTimer);
    }

    [Fact]
    public void Each_hit_costs_a_life_and_a_grace_the_last_one_kills_and_every_hit_and_pickup_is_raised()
    {
        var session = new RunSession(new GameFlow());
        var struck = new List<bool>();
        var picked = new List<int>();
        session.Struck += struck.Add;
        session.PickedUp += picked.Add;
        // Chosen before Play: two lives give one hit to survive and one that kills.
        session.ChooseCar(lives: 2);
        Take(session.Play());
        Take(session.Flow.TryStartRunning());
        Take(session.Climb(12.5f));

        Take(session.Hit());
        // The first hit takes a life and starts the grace, but the run goes on.
        Assert.Equal((1, false, Running), (session.Lives, session.IsVulnerable, session.Flow.Phase));
        // A hit during the grace is refused and raises no event, which is why struck ends with two
        // entries after three hits. Recover ends the grace.
        Assert.False(session.Hit().Applied);
        session.Recover();
        Assert.Equal(Dying, session.Hit().Phase);
        Assert.Equal(1, session.Pickup());

        // The flag passed to Struck is true only for the hit that kills.
        Assert.Equal([false, true], struck);
        Assert.Equal([1], picked);
        // The fatal hit leaves Lives at 1, so zero lives is no test for a dead run; the phase is.
        // The score stays at 12.5 because climbing is refused while dying.
        Assert.Equal((12.5f, 1), (session.Score, session.Lives));
        Assert.False(session.Climb(1f).Applied);
        Assert.Equal(12.5f, session.Score);
    }

    /// <summary>
    /// A value tuple, so two snapshots compare field by field. A new rule property on the session
    /// must be added here, or refusals are not checked against it.
    /// </summary>
    private static (bool, bool, bool, bool, bool, int, float, int, bool) Rules(RunSession session) =>
        (session.DiamondGameOn, session.DiamondGameFromTimer, session.DiamondGameFromAd, session.ContinuedWithExtraLife,
            session.OffersDiamondGame, session.PickupValue, session.Score, session.Lives, session.IsVulnerable);
}
