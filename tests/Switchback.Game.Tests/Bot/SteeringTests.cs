/*
 * Checks when the two steerings, DrivePlanner and TapRule, ask for a tap. Most cases put one
 * stationary hazard at an offset from the car, look once through a RoadView and ask ShouldTap for
 * a single decision. The later tests let the planner drive: once through Autoplay past two
 * hazards, and then in seeded trial runs that compare its score with the tap rule's.
 */
using System.Numerics;
using Switchback.Game.Bot;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Game.Tests.Bot;

public class SteeringTests
{
    /// <summary>
    /// Cases carry a name and Make builds the steering inside the test, so no steering object is
    /// shared between cases.
    /// </summary>
    public static TheoryData<string> Steerings => ["planner", "tap rule"];

    /// <summary>
    /// Any name other than "planner" gives the tap rule.
    /// </summary>
    private static ISteering Make(string name) => name == "planner" ? new DrivePlanner() : new TapRule();

    /// <summary>A run on a quiet road with one stationary hazard at <paramref name="offset"/> from the car, which drifts up and left.</summary>
    private static RoadView RoadWithHazard(HeadlessGame game, Vector2? offset)
    {
        game.RunOnQuietRoad();
        if (offset is { } o)
        {
            var car = game.Car().Transform.Position;
            var item = game.Pools()[(int)PoolKind.Stationary][0];
            item.Transform.Position = car + new Vector3(o, 0f);
            item.SetActive(true);
        }

        // Looked at only after the hazard is in place; a caller that adds more objects must call
        // Look again.
        var view = new RoadView(game.Scene, game.Parts.Car);
        view.Look();
        return view;
    }

    [Theory]
    [MemberData(nameof(Steerings))]
    public void A_hazard_on_the_drift_line_just_ahead_is_a_reason_to_tap(string steering)
    {
        // Equal steps left and up put the hazard on the drift line, about 1.27 units from the car.
        var view = RoadWithHazard(TestGame.New().Start(), new Vector2(-0.9f, 0.9f));
        Assert.True(Make(steering).ShouldTap(view));
    }

    [Theory]
    [InlineData("planner", 0.9f, 0.9f)]
    [InlineData("planner", 0f, -1.5f)]
    [InlineData("tap rule", 0.9f, 0.9f)]
    [InlineData("tap rule", 0f, -1.5f)]
    public void A_hazard_off_the_drift_line_is_no_reason_to_tap(string steering, float x, float y)
    {
        // The offsets are the mirror image of the drift line, to the right, and a spot straight
        // below the car.
        var view = RoadWithHazard(TestGame.New().Start(), new Vector2(x, y));
        Assert.False(Make(steering).ShouldTap(view));
    }

    [Theory]
    [MemberData(nameof(Steerings))]
    public void An_empty_road_is_no_reason_to_tap(string steering)
    {
        var view = RoadWithHazard(TestGame.New().Start(), null);
        Assert.False(Make(steering).ShouldTap(view));
    }

    [Theory]
    [MemberData(nameof(Steerings))]
    public void While_the_car_drives_in_nothing_is_tapped(string steering)
    {
        var game = TestGame.New().Start();
        game.PlayOnQuietRoad();
        game.Frames(10);
        var item = game.Pools()[(int)PoolKind.Stationary][0];
        // This is the same offset that calls for a tap in a running game, so the car still driving
        // in is what makes the answer no.
        item.Transform.Position = game.Car().Transform.Position + new Vector3(-0.9f, 0.9f, 0f);
        item.SetActive(true);
        var view = new RoadView(game.Scene, game.Parts.Car);
        view.Look();

        Assert.False(Make(steering).ShouldTap(view));
    }

    [Fact]
    public void The_planner_holds_a_tap_that_would_steer_into_a_hazard_and_taps_once_it_leads_clear()
    {
        // One hazard dead ahead on the drift line, a second one just where a tap now would lead.
        BotKeys? keys = null;
        var game = TestGame.New().Input(input => keys = new BotKeys(input)).Start();
        var view = RoadWithHazard(game, new Vector2(-1.6f, 1.6f));
        var car = game.Car();
        var second = game.Pools()[(int)PoolKind.Stationary][1];
        second.Transform.Position = car.Transform.Position + new Vector3(0.75f, 0.6f, 0f);
        second.SetActive(true);
        // The helper looked before the second hazard was placed, so without this the planner would
        // decide on one hazard only.
        view.Look();
        Assert.False(new DrivePlanner().ShouldTap(view));

        Autoplay.Attach(game, keys!, new DrivePlanner());
        // 90 frames, or 1.5 s, give the car time to reach the first hazard if no tap comes.
        game.Frames(90);

        Assert.True(car.IsRunning, "the car hit one of the hazards");
        // Surviving alone could mean the car had not yet arrived, so the test also asks for the
        // turn.
        Assert.True(car.DriftsRight, "the car never turned away from the hazard ahead");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_planner_scores_at_least_three_times_what_the_tap_rule_scores_on_the_same_seed(int seed)
    {
        // Both steerings get the same seed and the same limit of 90, so the steering is the only
        // difference between the runs.
        var planned = TrialRun.Play(seed, new DrivePlanner(), 90);
        var ruled = TrialRun.Play(seed, new TapRule(), 90);

        // The tap rule's score only counts as its full result if its run ended by itself and not
        // at the limit.
        Assert.True(ruled.Finished, "the tap rule's run did not end");
        Assert.True(planned.Score >= 3 * ruled.Score, $"the planner scored {planned.Score}, the tap rule {ruled.Score}");
    }
}
