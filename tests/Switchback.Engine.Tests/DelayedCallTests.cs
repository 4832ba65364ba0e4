/*
 * Checks when delayed calls made with Invoke fire, in what order, and what CancelInvoke removes.
 * The tests schedule calls through small private behaviours, advance the scene by frames and
 * compare the log with an order worked out by hand or, for large random sets, by sorting a
 * parallel list. Delays are measured in frame time, so several calls can fall due within one long
 * frame and must then fire by due time, with ties in scheduling order. Text entries go to the
 * world's log, numbered calls to a list tied to the scene.
 */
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
        // The spare frames would expose a second firing as an extra log entry.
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
        // The cancelled calls are due at 0.1 and 0.3, the kept ones at 0.2 and 0.3, so the removal
        // must not disturb the timing of calls due between or beside them.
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

        // One frame of 0.1 covers every delay. The 0.01 call goes first although scheduled last,
        // the three at 0.02 keep the order in which they were made across both behaviours, and
        // 0.05 comes last.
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
        // Warms up before measuring, so that one-time allocations such as growing buffers stay out
        // of the count.
        world.Run(50);

        var fired = repeater.Fired;
        // Counts the current thread alone, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fired + 100, repeater.Fired);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(7, 400)]
    [InlineData(23, 3000)]
    public void Many_pending_calls_fire_by_due_time_then_as_scheduled_skipping_every_cancelled_one(int seed, int calls)
    {
        var world = new TestWorld();
        var owners = new[] { world.Add<Numbered>("A"), world.Add<Numbered>("B"), world.Add<Numbered>("C") };
        world.Scene.Start();
        var random = new Random(seed);
        var expected = new List<(int Ticks, int Index, Numbered Owner)>();
        for (var i = 0; i < calls; i++)
        {
            var owner = owners[random.Next(owners.Length)];
            // Gives 1 to 11, as the upper bound is excluded. Delays from 0.01 to 0.11 all fit into
            // the single 0.2 frame below, and so few distinct values force many ties.
            var ticks = random.Next(1, 12);
            owner.Schedule(i, ticks * 0.01f);
            expected.Add((ticks, i, owner));
            // With 40 calls this is a chance of one in ten, so about four cancellations a run, and
            // the same holds for the larger sets. The expected list loses the calls that owner has
            // made so far; its later ones count again.
            if (random.Next(calls / 4) == 0)
            {
                owner.CancelInvoke();
                expected.RemoveAll(call => call.Owner == owner);
            }
        }

        Assert.Equal(expected.Count, world.Scene.PendingWork.DelayedCalls);
        world.Run(1, 0.2f);

        var order = expected.OrderBy(call => call.Ticks).ThenBy(call => call.Index).Select(call => call.Index);
        Assert.Equal(order, world.Scene.Log());
        Assert.Equal(0, world.Scene.PendingWork.DelayedCalls);
    }

    [Fact]
    public void A_call_that_cancels_its_behaviour_stops_its_later_calls_in_that_frame_and_calls_made_after_still_fire()
    {
        var world = new TestWorld();
        var caller = world.Add<Numbered>("Caller");
        var other = world.Add<Numbered>("Other");
        world.Scene.Start();
        caller.Schedule(1, 0.01f);
        // Call 2 removes 4, due later in the same frame, and 6, due far beyond it, while 3 belongs
        // to the other behaviour and stays. Call 5, scheduled with no delay, still fires in this
        // frame but behind 3.
        caller.ScheduleCancelling(2, 0.02f, then: 5);
        other.Schedule(3, 0.03f);
        caller.Schedule(4, 0.04f);
        caller.Schedule(6, 0.5f);

        world.Run(1, 0.1f);

        Assert.Equal([1, 2, 3, 5], world.Scene.Log());
        // Call 6 would not be due yet, so its absence from the log proves nothing; the zero count
        // shows that it was cancelled.
        Assert.Equal(0, world.Scene.PendingWork.DelayedCalls);
        caller.Schedule(7, 0.1f);
        world.Run(1, 0.1f);
        Assert.Equal([1, 2, 3, 5, 7], world.Scene.Log());
    }

    private sealed class Caller : Behaviour
    {
        /// <summary>Schedules a call of the method named <paramref name="method"/>.</summary>
        public void Schedule(string method, float delay)
        {
            // An unknown name throws here, so a misspelt one cannot pass as a call that did not
            // fire.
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

        /// <summary>
        /// Holds one delegate for reuse, set in Awake and so ready before Begin. Passing the method
        /// itself would create a new delegate on each call and break the check for zero
        /// allocations.
        /// </summary>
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

    /// <summary>Writes the number of each of its delayed calls, as it fires, to a log shared by the scene.</summary>
    private sealed class Numbered : Behaviour
    {
        public void Schedule(int number, float delay) => Invoke(() => Fired(number), delay);

        /// <summary>A call that cancels this behaviour's pending calls and then schedules <paramref name="then"/> at once.</summary>
        public void ScheduleCancelling(int number, float delay, int then) => Invoke(
            () =>
            {
                Fired(number);
                // Cancelling has to come before scheduling, or the new call would be cancelled
                // with the rest.
                CancelInvoke();
                Schedule(then, 0f);
            },
            delay);

        private void Fired(int number) => Scene.Log().Add(number);
    }
}

internal static class FiredCalls
{
    /// <summary>
    /// Keyed weakly by scene: each scene gets its own list, empty on first request, and the table
    /// does not keep a finished scene alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, List<int>> Logs = new();

    /// <summary>The numbers of the calls that fired in <paramref name="scene"/>, in order.</summary>
    public static List<int> Log(this Scene scene) => Logs.GetOrCreateValue(scene);
}
