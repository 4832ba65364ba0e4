/*
 * Checks when sequences started with StartCoroutine take their steps, judged by frame numbers and
 * by the order of log entries. Each test builds a TestWorld, adds behaviours, starts the scene and
 * advances it frame by frame with Run; During narrows the log to what one action wrote. Frame 0 is
 * the time before the first Run, so a first step taken inside StartCoroutine counts as frame 0.
 * PendingWork.Sequences tells a sequence that has ended from one that is merely quiet.
 */
using System.Collections;

namespace Switchback.Engine.Tests;

public sealed class CoroutineTests
{
    [Fact]
    public void The_first_step_runs_inside_StartCoroutine_and_each_null_resumes_on_the_next_frame()
    {
        var world = new TestWorld();
        var holder = world.Add<Holder>("Holder");
        world.Scene.Start();

        Assert.Equal(["step 1 in frame 0"], world.During(() => holder.StartCoroutine(Steps())));
        Assert.Equal(["step 2 in frame 1"], world.During(() => world.Run(1)));
        Assert.Equal(["step 3 in frame 2"], world.During(() => world.Run(1)));
        // The sequence is still waiting on its third null here, so a fourth frame is needed to run
        // off the end of the loop. That frame writes nothing, and the count then falls to 0.
        Assert.Empty(world.During(() => world.Run(1)));
        Assert.Equal(0, world.Scene.PendingWork.Sequences);

        IEnumerator Steps()
        {
            for (var step = 1; step <= 3; step++)
            {
                world.Log.Add($"step {step} in frame {world.Scene.FrameCount}");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 0, 60)]
    [InlineData(1f / 60f, 1f, 7, 60)]
    [InlineData(1f / 60f, 0.5f, 0, 30)]
    [InlineData(1f / 50f, 1f, 0, 50)]
    [InlineData(1f / 144f, 1f, 0, 144)]
    [InlineData(1f / 30f, 0.5f, 3, 15)]
    [InlineData(0.1f, 0.3f, 0, 3)]
    [InlineData(0.1f, 0.01f, 0, 1)]
    [InlineData(1f / 60f, 0f, 0, 1)]
    public void WaitForSeconds_resumes_on_the_frame_its_seconds_of_frame_time_have_passed(
        float deltaTime, float seconds, int framesBefore, int framesWaited)
    {
        var world = new TestWorld();
        var holder = world.Add<Holder>("Holder");
        world.Scene.Start();
        world.Run(framesBefore, deltaTime);
        // Stays at -1 if the wait does not end, which no expected frame equals.
        long resumedIn = -1;

        holder.StartCoroutine(Wait());
        // Five spare frames let a late resume be recorded as a wrong number. Rounding in added
        // floats may not cost a frame: sixty frames of 1/60 must make up one second. A wait of 0
        // or 0.01 still takes one whole frame.
        world.Run(framesWaited + 5, deltaTime);

        Assert.Equal(framesBefore + framesWaited, resumedIn);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedIn = world.Scene.FrameCount;
        }
    }

    [Fact]
    public void A_reused_WaitForSeconds_waits_for_the_seconds_it_holds_when_yielded()
    {
        var world = new TestWorld();
        var holder = world.Add<Holder>("Holder");
        world.Scene.Start();
        var wait = new WaitForSeconds(0.1f);
        var resumedIn = new List<long>();

        holder.StartCoroutine(Waits());
        world.Run(10, 0.1f);

        Assert.Equal([1, 4, 5], resumedIn);

        IEnumerator Waits()
        {
            // Each value is set after a resume and so governs the next wait: 0.1 from the
            // constructor ends in frame 1, 0.3 in frame 4 and 0.1 in frame 5. The final 0.2 is set
            // but not waited for.
            foreach (var seconds in new[] { 0.3f, 0.1f, 0.2f })
            {
                yield return wait;
                resumedIn.Add(world.Scene.FrameCount);
                wait.Seconds = seconds;
            }
        }
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_at_the_end_of_the_same_step_before_the_frame_is_drawn()
    {
        var world = new TestWorld();
        world.Add<EndOfFramePainter>("Painter");
        // Logs the draw too, so the expected list fixes the sequence's place between LateUpdate
        // and drawing.
        world.Scene.Renderer = _ => world.Log.Add("draw");
        world.Scene.Start();

        Assert.Equal(
            ["Painter.Update", "Painter.LateUpdate", "Painter.at the end of step 1", "draw"],
            world.During(() => world.Run(1)));
    }

    [Fact]
    public void A_sequence_looping_on_WaitForEndOfFrame_runs_exactly_once_a_frame()
    {
        var world = new TestWorld();
        var holder = world.Add<Holder>("Holder");
        world.Scene.Start();
        var frames = new List<long>();

        holder.StartCoroutine(Loop());
        world.Run(5);

        Assert.Equal([1, 2, 3, 4, 5], frames);

        IEnumerator Loop()
        {
            while (true)
            {
                // Yielding the same instruction again at the end of a frame has to wait for the
                // next frame. If it were taken up in the same pass, this loop would keep that
                // frame from ending.
                yield return WaitForEndOfFrame.Instance;
                frames.Add(world.Scene.FrameCount);
            }
        }
    }

    [Fact]
    public void StartCoroutine_by_delegate_runs_the_first_step_inside_the_call_then_one_a_frame()
    {
        var world = new TestWorld();
        var looper = world.Add<Looper>("Looper");
        world.Scene.Start();

        Assert.Equal(["Looper.loop"], world.During(() => looper.StartLoop()));
        Assert.Equal(["Looper.loop", "Looper.loop"], world.During(() => world.Run(2)));
        Assert.Equal(1, world.Scene.PendingWork.Sequences);
    }

    [Fact]
    public void StopAllCoroutines_stops_only_the_calling_behaviours_sequences()
    {
        var world = new TestWorld();
        var car = world.Scene.CreateObject("Car");
        var stopped = car.AddComponent<Looper>();
        car.AddComponent<Ticker>();
        world.Scene.Start();
        stopped.StartLoop();
        stopped.StartLoop();

        // Both loops wrote their first step before the captured frames, so a surviving loop would
        // show up there as Car.loop entries.
        stopped.StopAllCoroutines();

        Assert.Equal(["Car.tick", "Car.tick"], world.During(() => world.Run(2)));
    }

    [Fact]
    public void StopAllCoroutines_inside_a_sequence_ends_it_and_its_siblings_while_one_started_next_runs()
    {
        var world = new TestWorld();
        world.Add<SelfStopper>("Stopper");
        world.Scene.Start();

        world.Run(3);

        Assert.Equal(["Stopper.stopping", "Stopper.fresh 1", "Stopper.fresh 2", "Stopper.fresh 3"], world.Log);
        Assert.Equal(1, world.Scene.PendingWork.Sequences);
    }

    [Fact]
    public void A_sequence_cannot_start_on_a_hidden_object()
    {
        var world = new TestWorld();
        var looper = world.Add<Looper>("Looper");
        looper.GameObject.SetActive(false);
        world.Scene.Start();

        // StartLoop neither throws nor runs the first step, which would otherwise write inside the
        // call.
        looper.StartLoop();
        world.Run(1);

        Assert.Empty(world.Log);
        Assert.Equal(0, world.Scene.PendingWork.Sequences);
    }

    private sealed class EndOfFramePainter : Recorder
    {
        public override void Update()
        {
            base.Update();
            // Without the guard a new sequence would start with every Update.
            if (Scene.StepCount == 1)
            {
                StartCoroutine(AtTheEnd());
            }
        }

        private IEnumerator AtTheEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            Write($"at the end of step {Scene.StepCount}");
        }
    }

    private sealed class Looper : Behaviour
    {
        public void StartLoop() => StartCoroutine(Loop);

        private IEnumerator Loop()
        {
            while (true)
            {
                TestWorld.Write(this, "loop");
                yield return null;
            }
        }
    }

    private sealed class SelfStopper : Behaviour
    {
        protected internal override void Start()
        {
            // Stopping is started first and has to resume first in frame 1, so that it ends
            // Sibling before that has resumed even once.
            StartCoroutine(Stopping());
            StartCoroutine(Sibling());
        }

        private IEnumerator Stopping()
        {
            yield return null;
            TestWorld.Write(this, "stopping");
            StopAllCoroutines();
            // Started after the stop, Fresh is not caught by it and writes fresh 1 at once, still
            // in frame 1. The stopped sequence runs on to its next yield and is not resumed after
            // that.
            StartCoroutine(Fresh());
            yield return null;
            TestWorld.Write(this, "stopping went on");
        }

        private IEnumerator Sibling()
        {
            while (true)
            {
                yield return null;
                TestWorld.Write(this, "sibling went on");
            }
        }

        private IEnumerator Fresh()
        {
            for (var step = 1; ; step++)
            {
                TestWorld.Write(this, $"fresh {step}");
                yield return null;
            }
        }
    }
}
