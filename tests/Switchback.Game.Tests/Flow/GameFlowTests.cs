/*
 * Tests the phase machine alone by driving a fresh GameFlow into a phase and then trying one move.
 * At builds each phase from an earlier one through Then, so the setup itself walks legal moves and
 * checks every hop. The Moves and Accepted tables share their text keys: one says how to make a
 * move, the other from which phases it must be taken. Moves a player asks for answer with a
 * MoveResult, while moves made by the game return nothing and throw in the wrong phase.
 */
using Switchback.Game.Flow;
using static Switchback.Game.Flow.GamePhase;

namespace Switchback.Game.Tests.Flow;

public class GameFlowTests
{
    /// <summary>A flow moved along the shortest way to <paramref name="phase"/>.</summary>
    private static GameFlow At(GamePhase phase)
    {
        // The arms recurse through Then until they reach Home, the one arm that creates a flow.
        // EndPanel, for example, is reached as Home, DrivingIn, Running, Dying, Climbing,
        // EndPanel. A new phase needs an arm here, because the theory over all enum values would
        // otherwise hit the throw.
        var flow = phase switch
        {
            Home => new GameFlow(),
            Panel => Then(Home, flow => Take(flow.TryOpenPanel(HomePanel.About))),
            Descending => Then(Home, flow => Take(flow.TryDescend(GamePhase.Garage))),
            GamePhase.Garage => Then(Descending, flow => flow.ArriveBelow()),
            Shop => Then(Home, flow => { Take(flow.TryDescend(Shop)); flow.ArriveBelow(); }),
            Ascending => Then(Descending, flow => Take(flow.TryAscend())),
            DrivingIn => Then(Home, flow => Take(flow.TryDriveIn())),
            Running => Then(DrivingIn, flow => Take(flow.TryStartRunning())),
            Dying => Then(Running, flow => flow.Die()),
            Climbing => Then(Dying, flow => flow.BeginClimb()),
            AdOffer => Then(Climbing, flow => flow.EndClimb(offerAd: true)),
            AdShowing => Then(AdOffer, flow => Take(flow.TryShowAd())),
            EndPanel => Then(Climbing, flow => flow.EndClimb(offerAd: false)),
            ReadyToContinue => Then(AdShowing, flow => flow.ContinueWithOneLife()),
            Paused => Then(Running, flow => Take(flow.TryPause())),
            _ => throw new ArgumentOutOfRangeException(nameof(phase)),
        };
        // Runs for each intermediate phase too, so a broken hop fails where it happens and not at
        // the far end.
        Assert.Equal(phase, flow.Phase);
        return flow;
    }

    /// <summary>
    /// Fails with the refusal text as its message, which tells why a setup step was not taken.
    /// </summary>
    private static void Take(MoveResult move) => Assert.True(move.Applied, move.Refusal);

    private static GameFlow Then(GamePhase from, Action<GameFlow> step)
    {
        var flow = At(from);
        step(flow);
        return flow;
    }

    /// <summary>
    /// Each key must match the one used in Accepted; a name found only there throws on lookup.
    /// </summary>
    private static readonly Dictionary<string, Func<GameFlow, MoveResult>> Moves = new()
    {
        ["open a panel"] = flow => flow.TryOpenPanel(HomePanel.About),
        ["close the panel"] = flow => flow.TryClosePanel(),
        ["go down to the garage"] = flow => flow.TryDescend(GamePhase.Garage),
        ["go back up"] = flow => flow.TryAscend(),
        ["play"] = flow => flow.TryDriveIn(),
        ["retry"] = flow => flow.TryRetry(),
        ["start running"] = flow => flow.TryStartRunning(),
        ["show the ad"] = flow => flow.TryShowAd(),
        ["end without a reward"] = flow => flow.TryEndWithoutReward(),
        ["go home"] = flow => flow.TryGoHome(),
        ["switch to the garage"] = flow => flow.TrySwitchToGarage(),
        ["pause"] = flow => flow.TryPause(),
        ["resume"] = flow => flow.TryResume(),
        ["quit the run"] = flow => flow.TryQuitRun(),
    };

    /// <summary>
    /// Phases not listed for a move are expected to refuse it, so this table states both halves of
    /// the rule.
    /// </summary>
    public static TheoryData<string, GamePhase[]> Accepted => new()
    {
        { "open a panel", [Home, ReadyToContinue] },
        { "close the panel", [Panel] },
        { "go down to the garage", [Home] },
        { "go back up", [Descending, GamePhase.Garage, Shop] },
        { "play", [Home, ReadyToContinue] },
        { "retry", [EndPanel] },
        { "start running", [DrivingIn] },
        { "show the ad", [AdOffer] },
        { "end without a reward", [AdOffer, AdShowing] },
        { "go home", [EndPanel] },
        { "switch to the garage", [Descending, Shop] },
        { "pause", [DrivingIn, Running, Dying, Climbing] },
        { "resume", [Paused] },
        { "quit the run", [Paused] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_move_a_player_asks_for_is_taken_only_from_its_phases_and_reports_each_change(string move, GamePhase[] from)
    {
        foreach (var phase in Enum.GetValues<GamePhase>())
        {
            // Every phase gets its own flow, since a move that is taken would spoil the next
            // round.
            var flow = At(phase);
            var changes = new List<(GamePhase, GamePhase)>();
            // Subscribed only after At has finished, so the setup's own changes are not recorded.
            flow.Changed += (left, entered) => changes.Add((left, entered));

            var result = Moves[move](flow);
            var taken = result.Applied;

            Assert.True(from.Contains(phase) == taken, $"{move} from {phase}: taken {taken}");
            if (!taken)
            {
                Assert.False(string.IsNullOrWhiteSpace(result.Refusal), $"{move} from {phase} is refused without a reason");
            }

            Assert.Equal(flow.Phase, result.Phase);
            // At(Descending) is already bound for the garage, so turning it there is accepted but
            // changes nothing and raises no event. A descent bound for the shop does raise one, as
            // a later test checks.
            if (!taken || (move == "switch to the garage" && phase == Descending))
            {
                Assert.Equal(phase, flow.Phase);
                Assert.Empty(changes);
            }
            else
            {
                Assert.Equal([(phase, flow.Phase)], changes);
            }
        }
    }

    [Theory]
    [InlineData(DrivingIn)]
    [InlineData(Running)]
    [InlineData(Dying)]
    [InlineData(Climbing)]
    public void A_paused_run_resumes_in_the_phase_it_paused_in(GamePhase phase)
    {
        var flow = At(phase);
        // Pausing has to remember where it came from: all four phases lead to the same Paused and
        // must part again on resume.
        Take(flow.TryPause());
        Assert.Equal(Paused, flow.Phase);
        Take(flow.TryResume());
        Assert.Equal(phase, flow.Phase);
    }

    [Fact]
    public void A_panel_closes_onto_what_it_covered_and_a_turned_descent_to_the_shop_arrives_in_the_garage()
    {
        var flow = At(ReadyToContinue);
        Take(flow.TryOpenPanel(HomePanel.About));
        // Screen names what lies under the panel, while Phase is Panel until it closes.
        Assert.Equal(ReadyToContinue, flow.Screen);
        Take(flow.TryClosePanel());
        Assert.Equal(ReadyToContinue, flow.Phase);

        flow = new GameFlow();
        Take(flow.TryDescend(Shop));
        var changes = new List<(GamePhase, GamePhase)>();
        flow.Changed += (left, entered) => changes.Add((left, entered));
        Take(flow.TrySwitchToGarage());
        // Only the destination changed, so the event reports the same phase on both sides; a
        // listener cannot take left and entered to differ.
        Assert.Equal([(Descending, Descending)], changes);
        Assert.Equal(GamePhase.Garage, flow.BelowHome);
        flow.ArriveBelow();
        Assert.Equal(GamePhase.Garage, flow.Phase);
    }

    [Theory]
    [InlineData(Home, true, true)]
    [InlineData(Panel, true, true)]
    [InlineData(Descending, true, false)]
    [InlineData(GamePhase.Garage, true, false)]
    [InlineData(Shop, true, false)]
    [InlineData(Ascending, true, false)]
    [InlineData(DrivingIn, false, true)]
    [InlineData(Running, false, true)]
    [InlineData(Climbing, false, true)]
    [InlineData(EndPanel, false, true)]
    [InlineData(ReadyToContinue, false, true)]
    public void Swipes_count_around_home_and_the_camera_rests_at_the_home_view_outside_the_garage_trips(GamePhase phase, bool swipes, bool atHome)
    {
        // The two answers are independent: Home has both, the garage trips accept swipes away from
        // the home view, and ReadyToContinue rests at the home view without accepting swipes.
        // Panel is opened over Home here.
        var flow = At(phase);

        Assert.Equal((swipes, atHome), (flow.AcceptsSwipes, flow.AtHomeView));
    }

    [Fact]
    public void A_move_only_the_game_makes_throws_in_the_wrong_phase()
    {
        // These moves have no result to carry a refusal, so calling one out of order surfaces as
        // an exception.
        Assert.Throws<InvalidOperationException>(() => At(Home).ArriveBelow());
        Assert.Throws<InvalidOperationException>(() => At(GamePhase.Garage).ArriveHome());
        Assert.Throws<InvalidOperationException>(() => At(Home).Die());
        Assert.Throws<InvalidOperationException>(() => At(EndPanel).ContinueWithOneLife());
        // Home does allow a descent; it is the destination that is rejected, since Running is no
        // place below home.
        Assert.Throws<ArgumentOutOfRangeException>(() => At(Home).TryDescend(Running));
    }
}
