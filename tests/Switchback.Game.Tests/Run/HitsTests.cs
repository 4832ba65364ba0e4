using Switchback.Game.Common;

namespace Switchback.Game.Tests.Run;

public class HitsTests
{
    [Fact]
    public void Three_lives_are_lost_one_by_one_and_the_last_contact_starts_the_death()
    {
        var host = CarRunHost.Started(lives: 3);
        var car = host.Car;
        var game = host.Game;
        host.PlayToRunning();

        host.Touch(host.Hazard());
        Assert.Equal(2, car.Lives);
        Assert.Equal("2", host.Label(Names.Lives));
        Assert.False(car.IsVulnerable);
        Assert.False(car.Steerable);
        Assert.True(car.IsRunning);
        Assert.Equal(-16.5f * 40f, car.Spin);
        Assert.Equal(1, host.Played(Paths.DieSound));

        Assert.True(game.Until(() => car.IsVulnerable, 3));
        host.Touch(host.StartObstacle());
        Assert.Equal(1, car.Lives);
        Assert.Equal("1", host.Label(Names.Lives));
        Assert.False(car.IsSliding);

        Assert.True(game.Until(() => car.IsVulnerable, 3));
        host.Touch(host.Hazard());
        Assert.True(car.IsSliding);
        Assert.False(car.IsRunning);
        Assert.Equal(1, car.Lives);
        Assert.Equal("0", host.Label(Names.Lives));
        Assert.False(game.IsShown(Names.TapButton));
        Assert.Equal(3, host.Played(Paths.DieSound));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spin_makes_one_full_turn_and_a_grace_second_follows(bool rechts)
    {
        var host = CarRunHost.Started(lives: 2);
        var car = host.Car;
        var game = host.Game;
        host.PlayToRunning();
        if (rechts)
        {
            Assert.True(game.Tap());
        }

        var hit = game.Scene.Time;
        host.Touch(host.Hazard());

        Assert.True(game.Until(() => car.Steerable, 1));
        var spun = game.Scene.Time - hit;
        Assert.InRange(spun, 0.3, (360.0 / 660.0) + host.Dt);
        Assert.Equal(rechts ? 16.5f : -16.5f, car.Spin);
        var turned = Math.Abs(car.CurrentHeading - car.BaseHeading);
        Assert.Equal(rechts, car.CurrentHeading > car.BaseHeading);
        Assert.InRange(turned, 360f, 360f + 11.5f);
        Assert.False(car.IsVulnerable);
        Assert.True(car.IsRunning);

        Assert.True(game.Until(() => car.IsVulnerable, 2));
        Assert.InRange(game.Scene.Time - hit - spun, 1.0 - 1e-6, 1.0 + host.Dt + 1e-6);
    }

    [Fact]
    public void The_spin_ends_at_once_when_the_heading_is_already_a_full_turn_past_the_base_angle()
    {
        var host = CarRunHost.Started(lives: 2);
        var car = host.Car;
        var game = host.Game;
        host.Play();
        game.Frames(23 * 60);
        Assert.True(car.CurrentHeading < car.BaseHeading - 360f);
        var hit = game.Scene.Time;
        var heading = car.CurrentHeading;

        host.Touch(host.Hazard());

        // Already in the frame of the contact the car turns at its normal rate again.
        Assert.Equal(heading - (16.5f * host.Dt), car.CurrentHeading, 1e-3f);
        Assert.Equal(1, car.Lives);
        Assert.True(car.Steerable);
        Assert.Equal(-16.5f, car.Spin);
        Assert.False(car.IsVulnerable);
        Assert.True(game.Tap());
        Assert.True(car.DriftsRight);

        Assert.True(game.Until(() => car.IsVulnerable, 2));
        Assert.InRange(game.Scene.Time - hit, 1.0 - 1e-6, 1.0 + host.Dt + 1e-6);
    }

    [Theory]
    [InlineData("spin")]
    [InlineData("grace")]
    [InlineData("death slide")]
    public void While_the_car_is_not_vulnerable_contacts_cost_nothing_and_coins_still_count(string phase)
    {
        var host = CarRunHost.Started(lives: phase == "death slide" ? 1 : 2, coins: 20);
        var car = host.Car;
        host.PlayToRunning();
        host.Touch(host.Hazard());
        if (phase == "grace")
        {
            Assert.True(host.Game.Until(() => car.Steerable, 1));
        }

        Assert.Equal(phase == "spin", !car.Steerable);
        var lives = car.Lives;
        var text = host.Label(Names.Lives);
        var coin = host.Coin();

        host.Touch(host.Hazard(), coin);

        Assert.Equal(lives, car.Lives);
        Assert.Equal(text, host.Label(Names.Lives));
        Assert.Equal(1, host.Played(Paths.DieSound));
        Assert.Equal(phase == "death slide", car.IsSliding);
        Assert.Equal(21, host.Store.GetInt(Keys.Coins, 0));
        Assert.Equal("21", host.Label(Names.CoinsText));
        Assert.Equal(1, host.Played(Paths.CoinSound));
        Assert.False(coin.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void Each_pickup_adds_its_value_to_the_stored_balance_at_once(bool diamondGame, int value)
    {
        var host = CarRunHost.Started(coins: 5, diamondGame: diamondGame);
        host.PlayToRunning();

        for (var n = 1; n <= 2; n++)
        {
            var pickup = diamondGame ? host.Diamond() : host.Coin();
            host.Touch(pickup);
            Assert.Equal(5 + (n * value), host.Store.GetInt(Keys.Coins, 0));
            Assert.Equal((5 + (n * value)).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Label(Names.CoinsText));
            Assert.False(pickup.ActiveSelf);
        }

        Assert.Equal(2, host.Played(Paths.CoinSound));
        Assert.True(host.Car.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dying_car_slides_to_a_stop_turning_fast_while_the_score_stays(bool rechts)
    {
        var host = CarRunHost.Started();
        var car = host.Car;
        var game = host.Game;
        var dt = host.Dt;
        host.PlayToRunning();
        if (rechts)
        {
            Assert.True(game.Tap());
        }

        game.Frames(30);
        var hit = game.Scene.Time;
        host.Touch(host.Hazard());
        var score = car.Score;
        var text = host.Label(Names.ScoreText);
        Assert.True(car.IsSliding);
        Assert.True(car.LeavesTyreMarks);
        Assert.False(car.IsRunning);
        Assert.Equal(rechts ? 660f : -660f, car.Spin);

        while (car.IsSliding)
        {
            Assert.True(game.Scene.Time - hit < 1.0, "the car does not stop");
            var (speed, hspeed, position, heading) = (car.UpwardSpeed, car.SidewaysSpeed, car.Transform.Position, car.CurrentHeading);
            Assert.Equal(rechts ? speed : -speed, hspeed);
            game.Frames(1);
            Assert.Equal(position.X + (hspeed * dt), car.Transform.Position.X, 1e-4f);
            Assert.Equal(position.Y + (speed * dt), car.Transform.Position.Y, 1e-4f);
            Assert.Equal(heading + ((rechts ? 660f : -660f) * dt), car.CurrentHeading, 1e-3f);
            if (car.IsSliding)
            {
                Assert.Equal(speed - (4.5f * dt), car.UpwardSpeed, 1e-5f);
            }

            Assert.Equal(score, car.Score);
        }

        var stopped = game.Scene.Time;
        Assert.InRange(stopped - hit, 3.1 / 4.5, (3.1 / 4.5) + (2 * dt));
        Assert.Equal(0f, car.UpwardSpeed);
        Assert.Equal(0f, car.SidewaysSpeed);
        Assert.Equal(0f, car.Spin);
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.WreckSettled);
        Assert.Equal(text, host.Label(Names.ScoreText));

        var still = car.Transform.Position;
        Assert.True(game.Until(() => car.WreckSettled, 1));
        Assert.InRange(game.Scene.Time - stopped, 0.2 - 1e-6, 0.2 + dt + 1e-6);
        Assert.Equal(still, car.Transform.Position);
        Assert.Equal(score, car.Score);
    }
}
