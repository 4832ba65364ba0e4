/*
 * Checks what GameLoop does around a scene's step: it limits the frame time, moves the clock, asks
 * the hold whether the scene may run, and draws between the surface's begin and end. The fakes for
 * surface and hold share one list with the clock and renderer callbacks, so the list shows the
 * order of calls across all of them.
 */
namespace Switchback.Engine.Tests;

public sealed class GameLoopTests
{
    /// <summary>
    /// The time is kept between 0.0001 and 0.25 seconds, and NaN takes the upper limit like
    /// infinity. 0.5 becomes 0.25 and so 15 steps; the lower limit is too short to complete one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f, 1)]
    [InlineData(0.1f, 0.1f, 6)]
    [InlineData(0.5f, 0.25f, 15)]
    [InlineData(0f, 0.0001f, 0)]
    [InlineData(1e-30f, 0.0001f, 0)]
    [InlineData(-1f, 0.0001f, 0)]
    [InlineData(float.NaN, 0.25f, 15)]
    [InlineData(float.PositiveInfinity, 0.25f, 15)]
    public void Every_frame_time_is_kept_within_the_loops_limits_for_the_clock_and_the_scene(float requested, float run, int steps)
    {
        var world = new TestWorld();
        var clockMoves = new List<double>();
        var loop = new GameLoop(world.Scene) { AdvanceClock = clockMoves.Add };
        world.Scene.Start();

        loop.Step(requested);

        Assert.Equal([(double)run], clockMoves);
        Assert.Equal(steps, world.Scene.StepCount);
    }

    [Fact]
    public void A_frame_is_drawn_on_the_surface_around_the_step_and_a_hold_keeps_the_scene_still_while_it_draws()
    {
        var world = new TestWorld();
        var order = new List<string>();
        var hold = new Hold(order);
        var loop = new GameLoop(world.Scene)
        {
            Surface = new Surface(order),
            AdvanceClock = _ => order.Add("clock"),
            Hold = hold,
        };
        world.Scene.Renderer = _ => order.Add("scene");
        world.Scene.Start();

        loop.Step(TestWorld.Frame);
        hold.Holding = true;
        loop.Step(TestWorld.Frame);

        // In the held frame the clock still moves and the surface still opens and closes, but
        // "held" stands in place of "scene" and the frame count stays at 1.
        Assert.Equal(["begin", "clock", "hold", "scene", "end", "begin", "clock", "hold", "held", "end"], order);
        Assert.Equal(1, world.Scene.FrameCount);
    }

    private sealed class Surface(List<string> order) : IFrameSurface
    {
        public void BeginFrame() => order.Add("begin");

        public void EndFrame() => order.Add("end");
    }

    private sealed class Hold(List<string> order) : IFrameHold
    {
        public bool Holding { get; set; }

        public bool Update(float frameTime)
        {
            order.Add("hold");
            // True lets the scene run; false makes the loop call DrawWhileHeld instead.
            return !Holding;
        }

        public void DrawWhileHeld() => order.Add("held");
    }
}
