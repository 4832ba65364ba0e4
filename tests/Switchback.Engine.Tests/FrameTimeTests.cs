/*
 * Checks how a frame's requested time turns into whole steps of a sixtieth of a second, and that
 * bodies and waits follow the steps and not the requested time. Each test starts a scene, feeds it
 * frames of a chosen length and compares positions or step numbers with StepCount.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests;

public sealed class FrameTimeTests
{
    /// <summary>
    /// Five seconds are cut to 0.25, which is 15 steps; 1/144 is shorter than a step and runs none,
    /// as does a negative time. The frame is counted even then.
    /// </summary>
    [Theory]
    [InlineData(5f, 15)]
    [InlineData(0.25f, 15)]
    [InlineData(0.1f, 6)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 144f, 0)]
    [InlineData(-1f, 0)]
    public void A_frame_runs_the_whole_steps_its_time_completes_up_to_the_stall_cap(float requested, int steps)
    {
        var scene = new TestWorld().Scene;
        scene.Start();

        scene.Step(requested);

        Assert.Equal(steps, scene.StepCount);
        Assert.Equal(steps * FixedStep.StepTime, scene.Time, 5);
        Assert.Equal(1, scene.FrameCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_second_of_frames_at_any_rate_runs_sixty_steps_and_moves_bodies_alike(int framesPerSecond)
    {
        var world = new TestWorld();
        var car = world.Add<Holder>("Car");
        car.GameObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(3f, 0f);
        world.Scene.Start();

        world.Run(framesPerSecond, 1f / framesPerSecond);

        // Adding up rounded frame times can end just short of the last step, so 59 is accepted and
        // the position below is worked out from the steps that ran.
        Assert.InRange(world.Scene.StepCount, 59, 60);
        Assert.Equal(world.Scene.StepCount * FixedStep.StepTime * 3f, car.Transform.Position.X, 4);
    }

    [Fact]
    public void Stalled_frames_move_bodies_and_count_down_waits_by_the_capped_time_only()
    {
        var world = new TestWorld();
        var car = world.Add<Holder>("Car");
        car.GameObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(10f, 0f);
        world.Scene.Start();
        long resumedInStep = 0;
        car.StartCoroutine(Wait());

        world.Run(1, 5f);
        Assert.Equal(2.5f, car.Transform.Position.X, 4);
        // The wait of 0.25 seconds ends with the fifteenth step, the last one of the first stalled
        // frame.
        Assert.Equal(15, resumedInStep);
        world.Run(1, 5f);
        Assert.Equal(5f, car.Transform.Position.X, 4);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.25f);
            resumedInStep = world.Scene.StepCount;
        }
    }
}
