/*
 * Checks how the camera moves during a run, after a death and on the trips between the home view
 * and the garage. The private Damped method is an independent reference in double precision, which
 * the tests compare with FollowCamera.SmoothDamp and with the running game. The scene tests step
 * the game frame by frame and work out the expected position from the camera and car positions
 * around that frame. Several loops therefore read a value before game.Frames(1) and compare after
 * it, an order the arithmetic depends on.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class CameraMotionTests
{
    private const float Dt60 = 1f / 60f;

    /// <summary>The critically damped spring written out from its definition, in double precision.</summary>
    private static (double Result, double Velocity) Damped(double c, double t, double v, double smoothTime, double dt)
    {
        // Distances are taken relative to the target: delta is how far the current value lies past
        // it, and k is a polynomial approximation of the decay exp(-x). With dt 0, x is 0 and k is
        // 1, so value and velocity come back unchanged.
        var omega = 2.0 / smoothTime;
        var x = omega * dt;
        var k = 1.0 / (1.0 + x + (0.48 * x * x) + (0.235 * x * x * x));
        var delta = c - t;
        var m = (v + (omega * delta)) * dt;
        var velocity = (v - (omega * m)) * k;
        var result = t + ((delta + m) * k);
        // The result counts as passed when it lies beyond the target as seen from the start. From
        // 0 to 1 with velocity 50, smooth time 0.15 and dt 0.1, k is about 0.267 and the raw
        // result about 1.71, so (1, 0) is returned. Starting on the target with no velocity also
        // ends here, while starting on it with velocity 1 moves off it.
        var passed = (t - c > 0 && result > t) || (t - c <= 0 && result <= t);
        return passed ? (t, 0.0) : (result, velocity);
    }

    /// <summary>
    /// The rows cover both directions, a start on the target with and without velocity, a zero time
    /// step, and velocities of 50 and -50 that would carry the value past the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.15f, Dt60)]
    [InlineData(2f, -1f, 0.5f, 0.15f, Dt60)]
    [InlineData(0f, 1f, 0f, 0.15f, 0.1f)]
    [InlineData(-3f, 4f, 2f, 0.15f, 1f / 30f)]
    [InlineData(5f, 5.5f, -2f, 0.3f, Dt60)]
    [InlineData(0f, 0f, 1f, 0.15f, Dt60)]
    [InlineData(0f, 1f, 0f, 0.15f, 0f)]
    [InlineData(0f, 1f, 50f, 0.15f, 0.1f)]
    [InlineData(1f, 0f, -50f, 0.15f, 0.1f)]
    [InlineData(0f, 0f, 0f, 0.15f, Dt60)]
    public void Smooth_damp_matches_the_spring_and_stops_on_the_target_when_it_would_pass_it(float c, float t, float v, float smoothTime, float dt)
    {
        var (expected, expectedVelocity) = Damped(c, t, v, smoothTime, dt);
        var velocity = v;

        var result = FollowCamera.SmoothDamp(c, t, ref velocity, smoothTime, dt);

        Assert.Equal(expected, result, 1e-5);
        Assert.Equal(expectedVelocity, velocity, 1e-4);
    }

    [Fact]
    public void Smooth_damp_stops_exactly_on_the_target_with_no_velocity_when_it_would_overshoot()
    {
        // These comparisons have no tolerance: after an overshoot the value must be the target
        // itself and the velocity exactly zero, once from below and once from above.
        var velocity = 50f;
        Assert.Equal(1f, FollowCamera.SmoothDamp(0f, 1f, ref velocity, 0.15f, 0.1f));
        Assert.Equal(0f, velocity);
        velocity = -50f;
        Assert.Equal(0f, FollowCamera.SmoothDamp(1f, 0f, ref velocity, 0.15f, 0.1f));
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void During_a_run_the_camera_smooths_toward_the_car_sideways_and_stays_2_48_above_it()
    {
        var game = TestGame.New().Seed(2).Start();
        game.BeginRun();
        var car = game.Car();
        var camera = game.Camera();
        // The reference velocity is seeded once from the camera and then carried on by Damped
        // alone, so a wrong velocity in the game shows up as a growing difference. The position is
        // read afresh before each frame.
        double velocity = camera.FollowVelocity.X;
        var tap = game.ControlCentre(Names.TapButton)!.Value;
        var turned = false;
        for (var frame = 0; frame < 90; frame++)
        {
            // Taps at frames 30 and 55 turn the car, so the camera has to swing back.
            if (frame is 30 or 55)
            {
                game.Services.Input.Enqueue(TouchPhase.Began, tap.X, tap.Y);
                game.Services.Input.Enqueue(TouchPhase.Ended, tap.X, tap.Y);
            }

            // Repeated before each frame so that a contact on the road does not end the run while
            // the camera is being measured.
            game.Seam().MakeInvulnerable();
            var before = camera.Transform.Position.X;
            game.Frames(1);
            var carPosition = car.Transform.Position;
            // The target is the car's position after the frame, so the camera has to follow the
            // car's new position, not the one it had when the frame began.
            var (x, v) = Damped(before, carPosition.X, velocity, 0.15, Dt60);
            velocity = v;
            // Collected over the loop because the second tap turns the car back to the left, where
            // DriftsRight is false again by the end.
            turned |= car.DriftsRight;

            Assert.Equal(x, camera.Transform.Position.X, 1e-4);
            Assert.Equal(v, camera.FollowVelocity.X, 1e-3);
            // Height is compared exactly because it is not smoothed: the camera is locked to the
            // car vertically and lags only sideways.
            Assert.Equal(carPosition.Y + 2.48f, camera.Transform.Position.Y);
        }

        Assert.True(turned, "the taps did not turn the car");
    }

    [Fact]
    public void The_next_run_starts_following_with_the_sideways_velocity_the_last_run_left()
    {
        var game = TestGame.New().Seed(5).Start();
        game.BeginRun();
        var car = game.Car();
        var camera = game.Camera();
        for (var i = 0; i < 20; i++)
        {
            game.Seam().MakeInvulnerable();
            game.Frames(1);
        }

        // Protection has to be taken off before Crash, and the velocity is read here, while the
        // run is still on, as the value the next run must inherit.
        game.Seam().MakeInvulnerable(false);
        double left = camera.FollowVelocity.X;
        // A leftover velocity of zero would make the inherited and the fresh start look the same,
        // and the test would prove nothing.
        Assert.NotEqual(0.0, left);
        game.Crash();
        Assert.True(game.UntilDecision());
        Assert.True(game.Until(game.AnyEndPanel, 1));
        Assert.True(game.Click(Names.HomeButton));
        Assert.True(game.Click(Names.PlayButton));
        // Through the drive-in the camera must stay at X 0 even though it still holds the old
        // sideways velocity.
        while (!car.IsRunning)
        {
            game.Frames(1);
            Assert.Equal(0f, game.Camera().Transform.Position.X);
        }

        // The run began at the end of that frame; the camera follows from the next one.
        game.Frames(1);
        var (x, _) = Damped(0.0, car.Transform.Position.X, left, 0.15, Dt60);
        // The same step from rest serves as a control. The two predictions must differ by more
        // than 0.001, ten times the tolerance of the last assertion, so a camera that dropped its
        // velocity could not pass.
        var (fromRest, _) = Damped(0.0, car.Transform.Position.X, 0.0, 0.15, Dt60);
        Assert.True(Math.Abs(x - fromRest) > 1e-3);
        Assert.Equal(x, game.Camera().Transform.Position.X, 1e-4);
    }

    [Fact]
    public void After_a_death_the_camera_climbs_faster_each_frame_once_the_car_is_done_then_resets_the_home_view()
    {
        var game = TestGame.New().Seed(4).Start();
        game.BeginRun();
        var car = game.Car();
        var camera = game.Camera();

        // Long enough for hazards, a coin and tyre marks to be out on the road.
        for (var i = 0; i < 230; i++)
        {
            game.Seam().MakeInvulnerable();
            game.Frames(1);
        }

        game.Seam().MakeInvulnerable(false);
        // These counts make the zero counts after the climb meaningful, since there must be
        // something on the road to clear.
        Assert.True(game.Scene.CountWithTag(Tags.Grass) > 0);
        Assert.True(game.Scene.CountWithTag(Tags.Coin) > 0);
        Assert.True(game.Scene.CountWithTag(Tags.Dash) > 0);
        var deathY = game.Camera().Transform.Position.Y;
        game.Crash();
        Assert.True(camera.IsClimbing);
        var lowest = camera.ClimbTarget;
        Assert.Equal(deathY + 12f, lowest, 1e-3);

        // The expected step is 3 units per second times this factor, which is 0.05 per frame at
        // first. It grows by 0.1 for each climbing frame that ends with the wreck settled, so the
        // first such frame moves 0.055.
        var factor = 1.0;
        var sawHitdone = false;
        float last;
        while (true)
        {
            last = game.Camera().Transform.Position.Y;
            var x = game.Camera().Transform.Position.X;
            game.Frames(1);
            // The frame that ends the climb also puts the camera back home, so its height is no
            // longer a climbing step. Leaving here keeps in last the height from just before the
            // reset, which the obstacle checks below need.
            if (!camera.IsClimbing)
            {
                break;
            }

            if (car.WreckSettled)
            {
                sawHitdone = true;
                factor += 0.1;
            }

            // Together with the check after the loop this pins the end of the climb: it goes on
            // while the camera is more than 1 unit below the target and ends in the first frame
            // that starts within that unit.
            Assert.True(last < lowest - 1f);
            Assert.Equal(last + (Dt60 * 3 * factor), game.Camera().Transform.Position.Y, 1e-3);
            Assert.Equal(x, game.Camera().Transform.Position.X);
        }

        Assert.True(sawHitdone, "the climb ended before the car was done");
        Assert.True(last >= lowest - 1f);
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Camera().Transform.Position);
        Assert.Equal(new Vector3(3.5f, -5.98f, 0f), car.Transform.Position);
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Grass));
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Coin));
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Dash));

        // The obstacles placed for the climb, moved down with the camera, are the home view's obstacles.
        var fresh = game.Scene.FindGameObjectsWithTag(Tags.StartObstacle)
            .Select(o => o.Transform.Position).Where(p => p.Y > -1f).OrderBy(p => p.Y).ToArray();
        Assert.Equal(3, fresh.Length);
        Assert.Equal(2f, fresh[0].X, 1e-3);
        // Obstacles placed relative to the climb target drop by the camera's last height when it
        // returns to 0. If the climb ended 0.9 below the target, the three would stand at 0.7, 2.2
        // and 4.28.
        Assert.Equal(lowest - 0.2f - last, fresh[0].Y, 1e-3);
        Assert.Equal(-2.2f, fresh[1].X, 1e-3);
        Assert.Equal(lowest + 1.3f - last, fresh[1].Y, 1e-3);
        Assert.Equal(0f, fresh[2].X, 1e-3);
        Assert.Equal(lowest + 3.38f - last, fresh[2].Y, 1e-3);
    }

    [Theory]
    [InlineData(1920, -11f)]
    [InlineData(2160, -9.5f)]
    public void The_descent_stops_within_0_02_above_its_target_without_snapping(int height, float target)
    {
        var game = TestGame.New().Size(1080, height).Start();
        var car = game.Car();

        // From this height, 50 steps of 14 units per second cover all but 0.01 of the way down.
        var camera = game.Camera().Transform;
        camera.Position = camera.Position with { Y = target + 0.01f + (50 * 14f * FixedStep.StepTime) };
        Assert.True(game.Click(Names.GarageButton));
        Assert.True(car.CameraGoingDown);
        Assert.True(game.Until(() => !car.CameraGoingDown, 2));
        var y = game.Camera().Transform.Position.Y;
        // The lower bound is what rules out a snap: a camera set onto the target would be 0.005
        // too low to pass. The start height is chosen so that whole steps end 0.01 above it.
        Assert.InRange(y, target + 0.005f, target + 0.02f);
        Assert.Equal(target + 0.01f, y, 1e-3);
        Assert.Equal(0f, game.Camera().Transform.Position.X);

        // Half a second more shows that the camera has come to rest and does not creep over the
        // remaining 0.01.
        game.Frames(30);
        Assert.Equal(y, game.Camera().Transform.Position.Y);
    }

    [Fact]
    public void The_ascent_snaps_to_the_home_view_and_lets_Play_start_again()
    {
        var game = TestGame.New().Start();
        var car = game.Car();
        var camera = game.Camera();
        Assert.True(game.Click(Names.GarageButton));
        Assert.True(game.Until(() => !car.CameraGoingDown, 2));
        Assert.False(car.AtHomeView);

        // From this depth, 50 steps of 14 units per second leave the camera 0.01 short of home.
        var below = game.Camera().Transform;
        below.Position = below.Position with { Y = -0.01f - (50 * 14f * FixedStep.StepTime) };
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(camera.IsGoingUp);
        var lastMoving = game.Camera().Transform.Position.Y;
        // The height is read before each frame, so when the loop ends lastMoving holds the last
        // position on the way up. It must be about -0.01, which proves that the final move to
        // exactly 0 was a snap and not an ordinary step.
        while (camera.IsGoingUp)
        {
            lastMoving = game.Camera().Transform.Position.Y;
            game.Frames(1);
        }

        Assert.InRange(lastMoving, -0.02f, -0.001f);
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Camera().Transform.Position);
        Assert.True(car.AtHomeView);
        Assert.True(game.IsShown(Names.AboutButton));
    }
}
