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

        caller.Schedule("Fire", delay);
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

        caller.Schedule("Fire", 0.2f);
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
        cancelled.Schedule("Fire", 0.1f);
        cancelled.Schedule("Early", 0.3f);
        kept.Schedule("Fire", 0.2f);
        kept.Schedule("Late", 0.3f);

        cancelled.CancelInvoke();
        world.Run(5, 0.1f);

        Assert.Equal(["Kept.Fire in frame 2", "Kept.Late"], world.Log);
        Assert.Equal(0, world.Scene.PendingWork.DelayedCalls);
    }

    [Fact]
    public void Calls_of_several_behaviours_due_in_one_frame_fire_in_one_order_earliest_first_then_as_scheduled()
    {
        var world = new TestWorld();
        var first = world.Add<Caller>("First");
        var second = world.Add<Caller>("Second");
        world.Scene.Start();
        second.Schedule("Late", 0.05f);
        first.Schedule("Early", 0.02f);
        second.Schedule("Early", 0.02f);
        first.Schedule("Late", 0.02f);
        second.Schedule("Fire", 0.01f);

        world.Run(1, 0.1f);

        Assert.Equal(["Second.Fire in frame 1", "First.Early", "Second.Early", "First.Late", "Second.Late"], world.Log);
    }

    [Fact]
    public void A_delegate_call_that_schedules_itself_again_fires_once_a_frame_and_allocates_nothing()
    {
        var world = new TestWorld();
        var repeater = world.Add<Repeater>("Repeater");
        world.Scene.Start();
        repeater.Begin();
        world.Run(50);

        var fired = repeater.Fired;
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fired + 100, repeater.Fired);
        Assert.Equal(0, allocated);
    }

    private sealed class Caller : Behaviour
    {
        /// <summary>Schedules a call of the method named <paramref name="method"/>.</summary>
        public void Schedule(string method, float delay)
        {
            Action call = method switch
            {
                nameof(Fire) => Fire,
                nameof(Early) => Early,
                nameof(Late) => Late,
                _ => throw new ArgumentOutOfRangeException(nameof(method)),
            };
            Invoke(call, delay);
        }

        private void Fire() => TestWorld.Write(this, $"Fire in frame {Scene.FrameCount}");

        private void Early() => TestWorld.Write(this, nameof(Early));

        private void Late() => TestWorld.Write(this, nameof(Late));
    }

    private sealed class Repeater : Behaviour
    {
        // Shorter than a frame: due in the next frame, not again in this one.
        private const float Delay = 0.01f;

        private Action _again = null!;

        public int Fired { get; private set; }

        public void Begin() => Invoke(_again, Delay);

        protected internal override void Awake() => _again = Again;

        private void Again()
        {
            Fired++;
            Invoke(_again, Delay);
        }
    }
}
