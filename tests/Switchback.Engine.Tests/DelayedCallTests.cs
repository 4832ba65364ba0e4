namespace Switchback.Engine.Tests;

public sealed class DelayedCallTests
{
    [Theory]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 50f, 1f, 50)]
    public void A_delayed_call_fires_once_on_the_frame_its_delay_has_passed(float deltaTime, float delay, int frame)
    {
        var world = new TestWorld();
        var caller = world.Add<Caller>("Caller");
        world.Scene.Start();

        caller.Invoke("Fire", delay);
        world.Run(frame + 5, deltaTime);

        Assert.Equal([$"Caller.Fire in frame {frame}"], world.Log);
        Assert.Equal(0, world.Scene.PendingWork.DelayedCalls);
    }

    [Fact]
    public void A_delayed_call_fires_while_its_object_is_hidden_and_outlives_StopAllCoroutines()
    {
        var world = new TestWorld();
        var caller = world.Add<Caller>("Caller");
        world.Scene.Start();

        caller.Invoke("Fire", 0.2f);
        caller.StopAllCoroutines();
        caller.GameObject.SetActive(false);
        world.Run(3, 0.1f);

        Assert.Equal(["Caller.Fire in frame 2"], world.Log);
        Assert.False(caller.GameObject.ActiveSelf);
    }

    [Fact]
    public void CancelInvoke_cancels_every_pending_call_of_the_calling_behaviour_only()
    {
        var world = new TestWorld();
        var cancelled = world.Add<Caller>("Cancelled");
        var kept = world.Add<Caller>("Kept");
        world.Scene.Start();
        cancelled.Invoke("Fire", 0.1f);
        cancelled.Invoke("Early", 0.3f);
        kept.Invoke("Fire", 0.2f);

        cancelled.CancelInvoke();
        world.Run(5, 0.1f);

        Assert.Equal(["Kept.Fire in frame 2"], world.Log);
    }

    [Fact]
    public void Calls_due_in_one_frame_fire_earliest_first_and_in_scheduling_order_for_the_same_time()
    {
        var world = new TestWorld();
        var caller = world.Add<Caller>("Caller");
        world.Scene.Start();
        caller.Invoke("Late", 0.05f);
        caller.Invoke("Fire", 0.02f);
        caller.Invoke("Early", 0.02f);

        world.Run(1, 0.1f);

        Assert.Equal(["Caller.Fire in frame 1", "Caller.Early", "Caller.Late"], world.Log);
    }

    [Fact]
    public void Invoking_an_unknown_method_is_refused()
    {
        var world = new TestWorld();
        var caller = world.Add<Caller>("Caller");
        world.Scene.Start();

        Assert.Throws<MissingMethodException>(() => caller.Invoke("fire", 1f));
        Assert.Equal(0, world.Scene.PendingWork.DelayedCalls);
    }

    private sealed class Caller : Behaviour
    {
        private void Fire() => TestWorld.Write(this, $"Fire in frame {Scene.FrameCount}");

        private void Early() => TestWorld.Write(this, nameof(Early));

        private void Late() => TestWorld.Write(this, nameof(Late));
    }
}
