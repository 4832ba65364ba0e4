/*
 * Checks the shop's idle motion: the car floating and the draw button breathing while the shop
 * waits for a draw. The tests open the shop with a given number of coins, step frames and read
 * Offset and Scale from DrawMotion, the drawn displacement laid over the layout. Rise and FloatTop
 * give the car's height and the float's peak in the same units, so limits are written as fractions
 * of the peak. Another test draws a part and checks that ShopReveal takes the car over and hands
 * it back at rest.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class ShopIdleTests
{
    // The float's height in world units: canvas units at the panel's scale.
    private static float FloatTop(HeadlessGame game) => ShopIdle.FloatHeight * game.Placement(Names.NewPartsPanel).LossyScale.X;

    private static HeadlessGame Shop(int coins)
    {
        var game = TestGame.New().Seed(4).Launched().Coins(coins).Start();
        game.OpenShop();
        return game;
    }

    /// <summary>
    /// Reads the lift from the car and also checks that the wheels have the same offset, so each
    /// reading proves that the two move together.
    /// </summary>
    private static float Rise(HeadlessGame game)
    {
        var (car, wheels) = (game.Get<DrawMotion>(Names.Wc).Offset, game.Get<DrawMotion>(Names.Whw).Offset);
        Assert.Equal(car, wheels);
        return car.Y;
    }

    private static (float Smallest, float Largest, float Lowest, float Highest) Watch(HeadlessGame game, float seconds)
    {
        var button = game.Get<DrawMotion>(Names.GetPartButton);
        // Starting from the opposite extremes makes the first frame replace the four values.
        var (smallest, largest, lowest, highest) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (var i = 0; i < (int)MathF.Ceiling(seconds / game.FrameTime); i++)
        {
            game.Frames(1);
            (smallest, largest) = (MathF.Min(smallest, button.Scale), MathF.Max(largest, button.Scale));
            (lowest, highest) = (MathF.Min(lowest, Rise(game)), MathF.Max(highest, Rise(game)));
        }

        return (smallest, largest, lowest, highest);
    }

    [Theory]
    [InlineData(500, ShopIdle.BreathGrowth)]
    [InlineData(49, 0f)]
    public void The_shop_waiting_for_a_draw_floats_its_car_and_breathes_its_draw_button_only_while_a_draw_can_be_bought(int coins, float growth)
    {
        var game = Shop(coins);
        // Lets the idle motion ease in completely; otherwise the peaks measured below could fall
        // short.
        game.Wait(IdleWeight.ReturnTime);
        // The corners are compared again at the end to show that only the drawing moves, while the
        // layout rectangles stay put.
        var places = new[] { game.Get<RectTransform>(Names.GetPartButton).WorldCorners(), game.Get<RectTransform>(Names.Wc).WorldCorners() };

        var (smallest, largest, lowest, highest) = Watch(game, ShopIdle.FloatPeriod);

        Assert.InRange(smallest, 1f, 1.002f);
        // With 49 coins the growth is 0, so the button may not exceed 1, yet the car must still
        // float to its full height.
        Assert.InRange(largest, 1f + growth - 0.002f, 1f + growth);
        Assert.InRange(lowest, 0f, FloatTop(game) * 0.01f);
        Assert.InRange(highest, FloatTop(game) * 0.99f, FloatTop(game));
        Assert.Equal(places, new[] { game.Get<RectTransform>(Names.GetPartButton).WorldCorners(), game.Get<RectTransform>(Names.Wc).WorldCorners() });
    }

    [Fact]
    public void A_reveal_owns_the_car_while_it_plays_and_the_drawn_car_floats_again_eased_once_it_is_over()
    {
        var game = Shop(500);
        // Starts the draw with the car at over 80% of its lift, so that a float left running would
        // show in the reveal.
        Assert.True(game.Until(() => Rise(game) > FloatTop(game) * 0.8f, 5), $"the car rises {Rise(game)}");

        Assert.True(game.Click(Names.GetPartButton));
        var reveal = game.Camera<ShopReveal>();
        while (reveal.IsPlaying)
        {
            // The reveal shakes the car as it charges and leaves it still when it settles: never lifted by the float.
            Assert.True(Rise(game) < FloatTop(game) * 0.5f || game.Get<DrawMotion>(Names.Wc).Offset.X != 0f, $"the car rises {Rise(game)} in the reveal");
            game.Frames(1);
        }

        Assert.InRange(Rise(game), 0f, FloatTop(game) * 0.001f);
        var steepest = 0f;
        var last = 0f;
        var highest = 0f;
        for (var i = 0; i < (int)MathF.Ceiling((IdleWeight.ReturnTime + ShopIdle.FloatPeriod) / game.FrameTime); i++)
        {
            game.Frames(1);
            // Tracks the largest change in one frame. Below 10% of the peak there is no jump back
            // into the float, and above 1% the car has really moved.
            steepest = MathF.Max(steepest, MathF.Abs(Rise(game) - last));
            last = Rise(game);
            highest = MathF.Max(highest, last);
        }

        Assert.InRange(steepest, FloatTop(game) * 0.01f, FloatTop(game) * 0.1f);
        Assert.InRange(highest, FloatTop(game) * 0.5f, FloatTop(game));
    }

    [Fact]
    public void The_shop_s_idle_motion_allocates_nothing_before_or_after_a_draw()
    {
        var game = Shop(500);
        // Lets the shop run before measuring, so that allocations made on opening it are not
        // counted.
        game.Wait(1.0);
        // The counter covers the current thread only, so the result holds for work the frames do
        // on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(game.Click(Names.GetPartButton));
        game.Until(() => !game.Camera<ShopReveal>().IsPlaying, 10);
        game.Frames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
