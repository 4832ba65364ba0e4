/*
 * Checks the idle motion of the garage showroom, where the pool of light breathes and the car
 * shown floats. It is read from the DrawMotion of the floor and of each slot's wheels and body, so
 * the tests can tell it from the layout, which must not move. One test watches the garage at rest,
 * one follows the motion through a slide and back, and one measures its allocations. Expected
 * sizes and times come from the constants of ShowroomIdle, IdleWeight and GarageCarousel.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class GarageIdleTests
{
    // The float's height in world units: canvas units at the panel's scale.
    private static float FloatTop(HeadlessGame game) => ShowroomIdle.FloatHeight * game.Placement(Names.GaragePanel).LossyScale.X;

    private static DrawMotion Floor(HeadlessGame game) => game.Decoration("ShowroomFloor").Require<DrawMotion>();

    private static float Rise(HeadlessGame game, int slot)
    {
        var (wheels, body) = (game.Get<DrawMotion>("wh" + slot).Offset, game.Get<DrawMotion>("cc" + slot).Offset);
        // Wheels and body must be offset alike, or the car would come apart as it floats; after
        // this, one number stands for the slot.
        Assert.Equal(wheels, body);
        Assert.Equal(0f, body.X);
        return body.Y;
    }

    private static HeadlessGame Garage()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        return game;
    }

    /// <summary>
    /// Rounded up, so the frames cover at least the given time.
    /// </summary>
    private static int FramesOf(HeadlessGame game, float seconds) => (int)MathF.Ceiling(seconds / game.FrameTime);

    [Fact]
    public void The_garage_at_rest_breathes_its_pool_of_light_and_floats_only_the_car_shown_over_its_shadow_in_the_drawing_only()
    {
        var game = Garage();
        // The motion needs this long to ease in to full strength, which the extremes below depend
        // on.
        game.Wait(IdleWeight.ReturnTime);
        var shadow = game.Decoration("ShowroomShadow0").Require<RectTransform>();
        // The corners are taken before and after the watch; equal ones prove that the float lives
        // in the drawing and not in the layout.
        var places = new[] { game.Get<RectTransform>("cc0").WorldCorners(), game.Get<RectTransform>("wh0").WorldCorners(), shadow.WorldCorners() };
        var shadowLook = game.Decoration("ShowroomShadow0").Require<DrawMotion>();

        var (dimmest, brightest, lowest, highest) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        // A full light period takes the floor through both its dimmest and its brightest point.
        for (var i = 0; i < FramesOf(game, ShowroomIdle.LightPeriod); i++)
        {
            game.Frames(1);
            (dimmest, brightest) = (MathF.Min(dimmest, Floor(game).Opacity), MathF.Max(brightest, Floor(game).Opacity));
            (lowest, highest) = (MathF.Min(lowest, Rise(game, 0)), MathF.Max(highest, Rise(game, 0)));
            Assert.Equal((0f, 0f), (Rise(game, 1), Rise(game, 2)));
            Assert.Equal(System.Numerics.Vector2.Zero, shadowLook.Offset);
        }

        // The extremes get a small margin, because a frame need not fall exactly on a peak.
        Assert.InRange(dimmest, 1f - ShowroomIdle.LightDip, 1f - ShowroomIdle.LightDip + 0.005f);
        Assert.InRange(brightest, 0.995f, 1f);
        Assert.InRange(lowest, 0f, FloatTop(game) * 0.01f);
        Assert.InRange(highest, FloatTop(game) * 0.99f, FloatTop(game));
        Assert.Equal(places, new[] { game.Get<RectTransform>("cc0").WorldCorners(), game.Get<RectTransform>("wh0").WorldCorners(), shadow.WorldCorners() });
    }

    [Theory]
    [InlineData(Names.Car2Button, 2)]
    [InlineData(Names.SecRightButton, 0)]
    public void A_slide_stills_the_idle_motion_within_moments_and_it_comes_back_eased_on_the_car_shown_once_the_row_rests(string control, int shown)
    {
        var game = Garage();
        // Near the top of a float, where giving way shows most.
        Assert.True(game.Until(() => Rise(game, 0) > FloatTop(game) * 0.8f, 5), $"the car shown rises {Rise(game, 0)}");

        Assert.True(game.Click(control));
        // The motion may take YieldTime to fade; one more frame makes sure that it is fully still
        // when the checks begin.
        game.Wait(IdleWeight.YieldTime + game.FrameTime);
        var carousel = game.Camera<GarageCarousel>();
        var stilled = 0;
        while (carousel.IsMoving)
        {
            Assert.Equal((0f, 0f, 0f), (Rise(game, 0), Rise(game, 1), Rise(game, 2)));
            Assert.Equal(1f, Floor(game).Opacity);
            game.Frames(1);
            stilled++;
        }

        // At least one round shows that the slide was still going when stillness was checked.
        Assert.InRange(stilled, 1, FramesOf(game, GarageCarousel.SectionSlideTime));
        var steepest = 0f;
        var last = Rise(game, shown);
        // Long enough for the motion to ease back in and then run through one whole float. The
        // lower limit below shows that it did return, the upper one that it did so without a jump.
        for (var i = 0; i < FramesOf(game, IdleWeight.ReturnTime + ShowroomIdle.FloatPeriod); i++)
        {
            game.Frames(1);
            steepest = MathF.Max(steepest, MathF.Abs(Rise(game, shown) - last));
            last = Rise(game, shown);
        }

        // A float eased back in never steps more than a float at full swing does: a tenth of its height a frame.
        Assert.InRange(steepest, FloatTop(game) * 0.01f, FloatTop(game) * 0.1f);
        for (var slot = 0; slot < 3; slot++)
        {
            // Only the slot now shown may float; the others stay at rest.
            if (slot != shown)
            {
                Assert.Equal(0f, Rise(game, slot));
            }
        }
    }

    [Fact]
    public void The_garage_s_idle_motion_allocates_nothing_at_rest_or_while_it_gives_way_and_comes_back()
    {
        var game = Garage();
        // Lets the opening of the garage finish first, so its one-time allocations are not
        // counted.
        game.Wait(1.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(game.Click(Names.Car1Button));
        // Measured anew after the click, so what the click itself allocates is left out and only
        // the frames count.
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
