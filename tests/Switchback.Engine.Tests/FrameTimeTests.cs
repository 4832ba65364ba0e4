/*
 * Checks that a scene limits the time one frame covers to between 0 and 0.1 seconds, and that its
 * clock, moving bodies and waiting sequences all run on that limited time.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(-1f, 0f)]
    public void A_frame_covers_at_most_MaxDeltaTime(float requested, float covered)
    {
        var scene = new TestWorld().Scene;
        scene.Start();

        scene.Step(requested);

        Assert.Equal(covered, scene.DeltaTime);
        Assert.Equal(covered, scene.Time, 6);
        Assert.Equal(1, scene.FrameCount);
    }

    [Fact]
    public void Stalled_frames_move_bodies_and_count_down_waits_by_the_capped_time_only()
    {
        var world = new TestWorld();
        var car = world.Add<Holder>("Car");
        car.GameObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(10f, 0f);
        world.Scene.Start();
        long resumedIn = 0;
        car.StartCoroutine(Wait());

        world.Run(2, 5f);
        // Each 5 s frame counts as 0.1 s, so two frames at 10 units a second move the car 2 units,
        // and 0.1 s of the 0.3 s wait is still left.
        Assert.Equal(2f, car.Transform.Position.X, 4);
        Assert.Equal(0, resumedIn);
        world.Run(1, 5f);
        Assert.Equal(3, resumedIn);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.3f);
            resumedIn = world.Scene.FrameCount;
        }
    }
}
