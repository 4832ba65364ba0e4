/*
 * Checks what RoadView reports to the bot: which hazards it sees, where it expects them to be
 * later, and the state of the car. Tests place pooled objects by hand on a quiet road, call Look,
 * and compare the result with the scene. A view shows the state as of its last Look, so Look has
 * to come after the objects are placed.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Bot;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Game.Tests.Bot;

public class RoadViewTests
{
    private static GameObject Place(HeadlessGame game, PoolKind pool, Vector2 spot)
    {
        // Takes the pool's first item each time, so a second call for the same pool moves that
        // item instead of adding another.
        var item = game.Pools()[(int)pool][0];
        item.Transform.Position = new Vector3(spot, 0f);
        item.SetActive(true);
        return item;
    }

    // The home view is centred on (0, 0): 10 units high and, on a 9:16 screen, 5.625 wide; a hazard's circle is 0.26 across.
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(3.0f, 0f, true)]
    [InlineData(3.1f, 0f, false)]
    [InlineData(-3.1f, 0f, false)]
    [InlineData(0f, 5.2f, true)]
    [InlineData(0f, 5.3f, false)]
    [InlineData(0f, -5.3f, false)]
    public void Only_hazards_that_reach_into_the_camera_s_view_are_seen(float x, float y, bool seen)
    {
        var game = TestGame.New().Start();
        game.QuietRoad();
        // The cases sit close on either side of the view's edge. Half the width is 2.8125, so a
        // hazard at 3.0 is 0.1875 outside and still reaches in, while one at 3.1 is 0.2875 outside
        // and does not. Upwards, the limit lies between 0.2 and 0.3 beyond the edge at 5.
        Place(game, PoolKind.Stationary, new Vector2(x, y));
        var view = new RoadView(game.Scene, game.Parts.Car);

        view.Look();

        Assert.Equal(seen ? 1 : 0, view.Hazards.Count);
    }

    [Fact]
    public void Hazards_parked_or_hidden_and_pickups_are_not_seen()
    {
        var game = TestGame.New().Start();
        game.QuietRoad();
        var coin = Place(game, PoolKind.Coin, new Vector2(0f, 1f));
        // Both spots are well inside the view, so only the kind of the coin and the inactive state
        // of this hazard can keep them out.
        var hidden = Place(game, PoolKind.Stationary, new Vector2(1f, 1f));
        hidden.SetActive(false);
        var view = new RoadView(game.Scene, game.Parts.Car);

        view.Look();

        Assert.True(coin.ActiveSelf);
        Assert.Empty(view.Hazards);
    }

    // From each kind's shape and motion as seen now, the bot foresees where it will be; the game then moves it there.
    [Theory]
    [InlineData(PoolKind.Stationary, 0, 1.5f)]
    [InlineData(PoolKind.Swinging, 0, 0.7f)]
    [InlineData(PoolKind.Swinging, 0, 2.6f)]
    [InlineData(PoolKind.Swinging, 40, 1.2f)]
    [InlineData(PoolKind.Swinging, 75, 3.4f)]
    [InlineData(PoolKind.Bobbing, 20, 1.9f)]
    [InlineData(PoolKind.OncomingCar, 10, 1.25f)]
    public void The_foreseen_place_of_a_hazard_is_where_the_game_moves_it(PoolKind pool, int framesBefore, float seconds)
    {
        var game = TestGame.New().Start();
        game.QuietRoad();
        game.Frames(1);
        var item = Place(game, pool, new Vector2(0.5f, 3.5f));
        // Lets the hazard get part of the way through its motion, so the forecast must also work
        // from a state other than the starting one.
        game.Frames(framesBefore);
        var view = new RoadView(game.Scene, game.Parts.Car);
        view.Look();
        var sighting = Assert.Single(view.Hazards);

        // Taken before the game moves on, so it rests only on what Look saw.
        var foreseen = sighting.CentreAfter(seconds);
        // Seconds become frames at 60 a second: 1.25 s is 75 frames.
        game.Frames((int)MathF.Round(seconds * 60f));

        // The collider's centre is compared, not the transform's position, because the forecast is
        // for the shape that can be hit.
        var actual = item.Require<Collider2D>().WorldCenter;
        Assert.Equal(actual.X, foreseen.X, 0.03f);
        Assert.Equal(actual.Y, foreseen.Y, 0.03f);
        Assert.Equal(pool == PoolKind.OncomingCar, sighting.IsBox);
    }

    [Fact]
    public void The_car_is_seen_steerable_only_while_a_tap_would_steer_it()
    {
        var game = TestGame.New().Start();
        var view = new RoadView(game.Scene, game.Parts.Car);
        view.Look();
        Assert.False(view.Car.Steerable);

        game.RunOnQuietRoad();
        // The first Look was made before the run, so the view must look again to see the car
        // steerable.
        view.Look();

        var car = game.Car();
        Assert.True(view.Car.Steerable);
        Assert.Equal(new Vector2(car.SidewaysSpeed, car.UpwardSpeed), view.Car.Velocity);
        Assert.Equal(car.CurrentHeading, view.Car.Heading);
        Assert.Equal(new Vector2(car.Transform.Position.X, car.Transform.Position.Y), view.Car.Position);
    }
}
