/*
 * Puts hazards and pickups straight onto the car on a quiet road and checks what a contact does. A
 * hit with lives to spare costs one, spins the car through a full turn without steering and is
 * followed by a second of grace; the last one starts a slide to a stop. Until the car is
 * vulnerable again, hazards have no effect while pickups still count. The tests read both the
 * car's state and the labels, sounds and stored coins, and measure times to within a frame or two.
 */
using Switchback.Game.Common;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class HitsTests
{
    [Fact]
    public void Three_lives_are_lost_one_by_one_and_the_last_contact_starts_the_death()
    {
        // A timer started just now keeps the timed diamond game out of the run; a start ten
        // minutes ago brings one, as the pickup test shows.
        var game = TestGame.New().Lives(3).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();

        game.TouchOnCar(game.Hazard());
        Assert.Equal(2, car.Lives);
        Assert.Equal("2", game.Label(Names.Lives));
        Assert.False(car.IsVulnerable);
        Assert.False(car.Steerable);
        Assert.True(car.IsRunning);
        // Forty times the normal turning rate of 16.5 degrees a second, that is 660, with the sign
        // of the present drift.
        Assert.Equal(-16.5f * 40f, car.Spin);
        Assert.Equal(1, game.Played(Paths.DieSound));

        // Without this wait the next contact would fall into the spin or the grace time and cost
        // nothing.
        Assert.True(game.Until(() => car.IsVulnerable, 3));
        game.TouchOnCar(game.StartObstacle());
        Assert.Equal(1, car.Lives);
        Assert.Equal("1", game.Label(Names.Lives));
        Assert.False(car.IsSliding);

        Assert.True(game.Until(() => car.IsVulnerable, 3));
        game.TouchOnCar(game.Hazard());
        Assert.True(car.IsSliding);
        Assert.False(car.IsRunning);
        // The last contact does not lower Lives; it stays at 1 while the label shows 0. Code that
        // looks for the death must go by IsSliding and not by a count of 0.
        Assert.Equal(1, car.Lives);
        Assert.Equal("0", game.Label(Names.Lives));
        Assert.False(game.IsShown(Names.TapButton));
        Assert.Equal(3, game.Played(Paths.DieSound));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spin_makes_one_full_turn_and_a_grace_second_follows(bool rechts)
    {
        // Two lives, so that the contact causes a spin and not the death slide.
        var game = TestGame.New().Lives(2).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        if (rechts)
        {
            Assert.True(game.Tap());
        }

        var hit = game.Scene.Time;
        game.TouchOnCar(game.Hazard());

        Assert.True(game.Until(() => car.Steerable, 1));
        var spun = game.Scene.Time - hit;
        // A full turn at 660 degrees a second takes 0.545 s, and its end is noticed at most one
        // frame later. The lower bound is loose because the heading may already have moved away
        // from the base angle before the hit.
        Assert.InRange(spun, 0.3, (360.0 / 660.0) + game.FrameTime);
        Assert.Equal(rechts ? 16.5f : -16.5f, car.Spin);
        var turned = Math.Abs(car.CurrentHeading - car.BaseHeading);
        Assert.Equal(rechts, car.CurrentHeading > car.BaseHeading);
        // One frame at 660 degrees a second turns 11 degrees, so the heading may pass the full
        // turn by that much before the spin stops; the rest is slack.
        Assert.InRange(turned, 360f, 360f + 11.5f);
        Assert.False(car.IsVulnerable);
        Assert.True(car.IsRunning);

        Assert.True(game.Until(() => car.IsVulnerable, 2));
        // Grace is counted from the end of the spin and not from the contact.
        Assert.InRange(game.Scene.Time - hit - spun, 1.0 - 1e-6, 1.0 + game.FrameTime + 1e-6);
    }

    [Fact]
    public void The_spin_ends_at_once_when_the_heading_is_already_a_full_turn_past_the_base_angle()
    {
        var game = TestGame.New().Lives(2).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.PlayOnQuietRoad();
        // At 16.5 degrees a second, 23 s without a tap turn the car by about 380 degrees, past the
        // full turn that would end a spin.
        game.Frames(23 * 60);
        Assert.True(car.CurrentHeading < car.BaseHeading - 360f);
        var hit = game.Scene.Time;
        var heading = car.CurrentHeading;

        game.TouchOnCar(game.Hazard());

        // Already in the frame of the contact the car turns at its normal rate again.
        Assert.Equal(heading - (16.5f * game.FrameTime), car.CurrentHeading, 1e-3f);
        Assert.Equal(1, car.Lives);
        Assert.True(car.Steerable);
        Assert.Equal(-16.5f, car.Spin);
        Assert.False(car.IsVulnerable);
        Assert.True(game.Tap());
        Assert.True(car.DriftsRight);

        Assert.True(game.Until(() => car.IsVulnerable, 2));
        // The spin took no time here, so the grace second runs from the contact itself.
        Assert.InRange(game.Scene.Time - hit, 1.0 - 1e-6, 1.0 + game.FrameTime + 1e-6);
    }

    [Theory]
    [InlineData("spin")]
    [InlineData("grace")]
    [InlineData("death slide")]
    public void While_the_car_is_not_vulnerable_contacts_cost_nothing_and_coins_still_count(string phase)
    {
        // One life makes the first contact deadly, two make it a spin; the grace phase is reached
        // by waiting until the spin is over.
        var game = TestGame.New().Lives(phase == "death slide" ? 1 : 2).Coins(20).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        game.TouchOnCar(game.Hazard());
        if (phase == "grace")
        {
            Assert.True(game.Until(() => car.Steerable, 1));
        }

        // Steering is off only during the spin. In the death slide Steerable is still true, so it
        // does not tell whether the car is alive.
        Assert.Equal(phase == "spin", !car.Steerable);
        var lives = car.Lives;
        var text = game.Label(Names.Lives);
        var coin = game.Coin();

        // Hazard and coin touch the car together, so an ignored hazard must not swallow the
        // pickup.
        game.TouchOnCar(game.Hazard(), coin);

        Assert.Equal(lives, car.Lives);
        Assert.Equal(text, game.Label(Names.Lives));
        Assert.Equal(1, game.Played(Paths.DieSound));
        Assert.Equal(phase == "death slide", car.IsSliding);
        Assert.Equal(21, game.Store().GetInt(Keys.Coins, 0));
        Assert.Equal("21", game.Label(Names.CoinsText));
        Assert.Equal(1, game.Played(Paths.CoinSound));
        Assert.False(coin.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void Each_pickup_adds_its_value_to_the_stored_balance_at_once(bool diamondGame, int value)
    {
        var game = TestGame.New().Coins(5).TimerStartedAgo(TimeSpan.FromMinutes(diamondGame ? 10 : 0)).Offline().Start();
        game.RunOnQuietRoad();

        for (var n = 1; n <= 2; n++)
        {
            var pickup = diamondGame ? game.Diamond() : game.Coin();
            game.TouchOnCar(pickup);
            // Read from the store after each pickup, while the run goes on: a diamond game gives
            // 15 and then 25. Saving only at the end of a run would fail here.
            Assert.Equal(5 + (n * value), game.Store().GetInt(Keys.Coins, 0));
            Assert.Equal((5 + (n * value)).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(Names.CoinsText));
            Assert.False(pickup.ActiveSelf);
        }

        Assert.Equal(2, game.Played(Paths.CoinSound));
        Assert.True(game.Car().IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dying_car_slides_to_a_stop_turning_fast_while_the_score_stays(bool rechts)
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        var dt = game.FrameTime;
        game.RunOnQuietRoad();
        if (rechts)
        {
            Assert.True(game.Tap());
        }

        game.Frames(30);
        var hit = game.Scene.Time;
        game.TouchOnCar(game.Hazard());
        var score = car.Score;
        var text = game.Label(Names.ScoreText);
        Assert.True(car.IsSliding);
        Assert.True(car.LeavesTyreMarks);
        Assert.False(car.IsRunning);
        Assert.Equal(rechts ? 660f : -660f, car.Spin);

        while (car.IsSliding)
        {
            Assert.True(game.Scene.Time - hit < 1.0, "the car does not stop");
            // Taken before the frame, because the car moves by its old speed and heading rate and
            // is slowed only for the next frame.
            var (speed, hspeed, position, heading) = (car.UpwardSpeed, car.SidewaysSpeed, car.Transform.Position, car.CurrentHeading);
            Assert.Equal(rechts ? speed : -speed, hspeed);
            game.Frames(1);
            Assert.Equal(position.X + (hspeed * dt), car.Transform.Position.X, 1e-4f);
            Assert.Equal(position.Y + (speed * dt), car.Transform.Position.Y, 1e-4f);
            Assert.Equal(heading + ((rechts ? 660f : -660f) * dt), car.CurrentHeading, 1e-3f);
            // The frame that stops the car sets its speed to 0 and not to the exact difference, so
            // it is left out.
            if (car.IsSliding)
            {
                Assert.Equal(speed - (4.5f * dt), car.UpwardSpeed, 1e-5f);
            }

            Assert.Equal(score, car.Score);
        }

        var stopped = game.Scene.Time;
        // Braking from 3.1 at 4.5 a second takes about 0.69 s; two frames are allowed for the
        // steps.
        Assert.InRange(stopped - hit, 3.1 / 4.5, (3.1 / 4.5) + (2 * dt));
        Assert.Equal(0f, car.UpwardSpeed);
        Assert.Equal(0f, car.SidewaysSpeed);
        Assert.Equal(0f, car.Spin);
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.WreckSettled);
        Assert.Equal(text, game.Label(Names.ScoreText));

        var still = car.Transform.Position;
        Assert.True(game.Until(() => car.WreckSettled, 1));
        // WreckSettled follows 0.2 s after the standstill, not at once, and the wreck must not
        // move in between.
        Assert.InRange(game.Scene.Time - stopped, 0.2 - 1e-6, 0.2 + dt + 1e-6);
        Assert.Equal(still, car.Transform.Position);
        Assert.Equal(score, car.Score);
    }
}
