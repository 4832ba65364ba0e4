/*
 * Checks the pooled hazards that move by themselves: the two swinging kinds and the car driving
 * down. Most tests use Place to put a pooled object on a spot directly and then count frames to
 * find where it is and when it deactivates; the last one lets the spawner do the placing during a
 * run. The counts take 60 frames as one second, so a life of 6 s ends on frame 360.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class MovingHazardTests
{
    /// <summary>
    /// These are pool numbers, used to index both Pools() and Cursors().
    /// </summary>
    private const int LeftRight = 3;
    private const int UpDown = 4;
    private const int CarDown = 5;

    /// <summary>What a placement does: the pooled object is moved to the spot and activated.</summary>
    private static GameObject Place(HeadlessGame game, int pool, int slot, Vector3 spot)
    {
        var item = game.Pools()[pool][slot];
        item.Transform.Position = spot;
        // Activation comes after the move, so the hazard does not appear at the place where it was
        // last used.
        item.SetActive(true);
        return item;
    }

    [Theory]
    [InlineData(LeftRight, 0)]
    [InlineData(UpDown, 1)]
    public void A_swinging_hazard_goes_one_unit_and_back_in_two_seconds_and_retires_after_six(int pool, int axis)
    {
        var game = TestGame.New().Start();
        var spot = new Vector3(2f, 30f, 0f);
        var item = Place(game, pool, 0, spot);
        float Along() => axis == 0 ? item.Transform.Position.X : item.Transform.Position.Y;
        float Across() => axis == 0 ? item.Transform.Position.Y : item.Transform.Position.X;
        var start = Along();

        game.Frames(60);
        Assert.Equal(start - 1f, Along(), 0.05f);
        game.Frames(60);
        Assert.Equal(start, Along(), 0.05f);
        Assert.Equal(axis == 0 ? spot.Y : spot.X, Across());

        game.Frames(60);
        Assert.Equal(start - 1f, Along(), 0.1f);
        // 180 frames have passed already, so this stops at frame 359, the last one on which the
        // hazard may be active.
        game.Frames(359 - 180);
        Assert.True(item.ActiveSelf);
        game.Frames(1);
        Assert.False(item.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_car_driving_down_goes_3_units_a_second_and_retires_after_five(int slot)
    {
        var game = TestGame.New().Start();
        var item = Place(game, CarDown, slot, new Vector3(1f, 30f, 0f));
        Assert.Equal(new Vector2(0f, -3f), item.GetComponent<Rigidbody2D>()!.Velocity);

        game.Frames(60);
        Assert.Equal(27f, item.Transform.Position.Y, 1e-3);
        Assert.Equal(1f, item.Transform.Position.X);
        // 60 + 239 = 299 frames: one short of the 5 s life.
        game.Frames(239);
        Assert.True(item.ActiveSelf);
        game.Frames(1);
        Assert.False(item.ActiveSelf);
    }

    [Theory]
    [InlineData(LeftRight, 6)]
    [InlineData(UpDown, 6)]
    [InlineData(CarDown, 5)]
    public void A_hazard_cleared_at_the_end_of_a_run_and_placed_again_lives_its_full_time_again(int pool, int lifetime)
    {
        var game = TestGame.New().Seed(3).Start();
        game.BeginRun();
        var car = game.Car();
        var slot = game.Pools()[pool].Length - 1;
        // 30 units to the side keeps the hazard away from the car, so that Crash alone ends the
        // run.
        var item = Place(game, pool, slot, car.Transform.Position + new Vector3(30f, 0f, 0f));
        var placedAt = game.Scene.Time;
        game.Wait(1);
        game.Crash();
        Assert.True(game.UntilDecision());
        Assert.False(item.ActiveSelf);
        var cleared = game.Scene.Time - placedAt;
        // Clearing must come well before the hazard's own retirement. A retirement left over from
        // the first placement would then fall inside the second life, more than 1 s after it
        // began, and fail the checks below.
        Assert.True(cleared < lifetime - 1, $"cleared only {cleared:F2} s after placement");

        Place(game, pool, slot, new Vector3(30f, 30f, 0f));
        game.Frames((lifetime * 60) - 1);
        Assert.True(item.ActiveSelf);
        game.Frames(1);
        Assert.False(item.ActiveSelf);
    }

    [Fact]
    public void Placing_a_hazard_that_is_still_active_moves_it_but_keeps_its_swing_and_first_retirement()
    {
        var game = TestGame.New().Start();
        var item = Place(game, LeftRight, 0, new Vector3(2f, 30f, 0f));
        game.Frames(30);
        Assert.Equal(1.5f, item.Transform.Position.X, 0.05f);

        // The object is still active, so only its position changes. Half a second into the
        // leftward swing it goes on left from the new spot, from 5 to 4.5, and then turns.
        Place(game, LeftRight, 0, new Vector3(5f, 40f, 0f));
        game.Frames(30);
        Assert.Equal(4.5f, item.Transform.Position.X, 0.05f);

        // Had the swing restarted it would still be going left.
        game.Frames(60);
        Assert.Equal(5.5f, item.Transform.Position.X, 0.05f);
        // Counted from the first placement: 30 + 30 + 60 frames are gone, so retirement still
        // comes on frame 360, only 330 frames after the second placement.
        game.Frames(359 - 120);
        Assert.True(item.ActiveSelf);
        game.Frames(1);
        Assert.False(item.ActiveSelf);
    }

    [Fact]
    public void Hazards_placed_by_the_spawner_in_a_run_swing_from_their_spot()
    {
        var game = TestGame.New().Seed(4).Start();
        game.BeginRun();
        var car = game.Car();
        var leftrights = game.Pools()[LeftRight];
        var cursors = game.Cursors();
        // Cursors() returns a copy, so the array taken before the loop keeps the old value and a
        // difference shows that the spawner has used this pool.
        while (game.Cursors()[LeftRight] == cursors[LeftRight])
        {
            // Repeated before every frame, so that no contact ends the run and the score stays
            // near 500 while waiting.
            game.Seam().MakeInvulnerable();
            game.Seam().SetScore(500f);
            game.Frames(1);
            Assert.True(game.Scene.Time < 30, "no left-right hazard placed");
        }

        // The old cursor value is the slot that was just filled.
        var item = leftrights[cursors[LeftRight]];
        var spot = item.Transform.Position;
        game.Frames(60);
        Assert.Equal(spot.X - 1f, item.Transform.Position.X, 0.05f);
        Assert.Equal(spot.Y, item.Transform.Position.Y);
        Assert.Equal(Tags.Grass, item.Tag);
    }
}
