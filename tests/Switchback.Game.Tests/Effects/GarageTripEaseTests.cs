/*
 * Checks that the camera's journey between the home view and the garage is drawn eased while the
 * camera itself moves at constant speed. The drawn height is the camera's real height plus the
 * overlay's camera offset, so the easing lives in that offset alone. One test samples both heights
 * frame by frame through a round trip, and the other reverses a trip midway and looks for a jump.
 */
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class GarageTripEaseTests
{
    private const float Precision = 1e-3f;

    private static (float Real, float Drawn) Camera(HeadlessGame game)
    {
        var real = game.Camera().Transform.Position.Y;
        return (real, real + game.Scene.Drawing.Overlay.CameraOffset.Y);
    }

    // Every frame of one trip, from the frame after the click to the one that arrives.
    private static List<(float Real, float Drawn)> Trip(HeadlessGame game, string button)
    {
        // The loop samples before it steps, so the extra sample after it is the arrival itself,
        // and n samples give n - 1 steps.
        var trip = new List<(float, float)>();
        Assert.True(game.Click(button));
        while (game.Camera().IsTravelling)
        {
            trip.Add(Camera(game));
            game.Frames(1);
        }

        trip.Add(Camera(game));
        return trip;
    }

    [Theory]
    [InlineData(1920, Names.GarageButton)]
    [InlineData(2160, Names.GarageButton)]
    [InlineData(1920, Names.NewPartsButton)]
    public void The_trip_down_and_back_is_drawn_easing_in_and_out_over_the_camera_steady_move_and_meets_it_at_both_ends(
        int height, string button)
    {
        var game = TestGame.New().Size(1080, height).Start();
        var below = game.Camera().BelowHomeY;

        // Both trips run while this array is built, before any assertion, and in this order: the
        // way back can start only where the way down ended.
        foreach (var (trip, from, to) in new[]
                 {
                     (Trip(game, button), 0f, below),
                     (Trip(game, Names.BackHomeButton), below, 0f),
                 })
        {
            var (last, lastDrawn) = trip[^1];
            Assert.Equal(to, last, 0.02f);
            // Compared without tolerance, because the offset has to be gone at arrival, not merely
            // small.
            Assert.Equal(last, lastDrawn);
            var steps = trip.Count - 1;
            // The camera's steady 14 units a second.
            var realStep = MathF.Sign(to - from) * 14f * Engine.FixedStep.StepTime;
            // The first and last steps are drawn slower than the camera moves, the middle ones faster.
            Assert.True(MathF.Abs(trip[0].Drawn - from) < MathF.Abs(realStep) * 0.5f, $"first drawn step {trip[0].Drawn - from}");
            Assert.True(MathF.Abs(lastDrawn - trip[^2].Drawn) < MathF.Abs(realStep) * 0.5f);
            // With 40 steps this is 20, so the step from sample 20 to sample 21 is measured, where
            // the easing is fastest.
            var middle = steps / 2;
            Assert.True(MathF.Abs(trip[middle + 1].Drawn - trip[middle].Drawn) > MathF.Abs(realStep) * 1.3f);
            for (var i = 1; i < trip.Count; i++)
            {
                // The camera keeps its steady speed; only its arriving steps may be shorter.
                if (i < trip.Count - 2)
                {
                    Assert.Equal(realStep, trip[i].Real - trip[i - 1].Real, 0.03f);
                }

                Assert.True((trip[i].Drawn - trip[i - 1].Drawn) * MathF.Sign(to - from) >= 0f, $"frame {i} turns back");
            }
        }

        game.Frames(1);
        Assert.Equal(0f, game.Scene.Drawing.Overlay.CameraOffset.Y);
    }

    [Fact]
    public void A_trip_turned_back_half_way_is_drawn_without_a_jump()
    {
        var game = TestGame.New().Start();
        Assert.True(game.Click(Names.GarageButton));
        game.Frames(20);
        var before = Camera(game).Drawn;
        Assert.True(game.Click(Names.BackHomeButton));
        // Read straight after the reversing click, so a restarted ease that ignored the offset
        // already built up would show here.
        var after = Camera(game).Drawn;
        Assert.True(game.Camera().IsGoingUp);
        Assert.True(MathF.Abs(after - before) < 0.5f, $"drawn camera jumped from {before} to {after}");
        Assert.True(game.Until(() => !game.Camera().IsTravelling, 3));
        Assert.Equal(0f, Camera(game).Drawn, Precision);
    }
}
