/*
 * Pins down the order of work inside one step. A tap, a moving trigger body and a probe with three
 * sequences and a repeating delayed call are set up so that each of them has something to do in
 * the second step. The first step only gets them going; the entries logged during the second are
 * compared with the full expected order, ending with the draw.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_step_runs_physics_clicks_updates_sequences_delayed_calls_late_updates_and_end_of_frame_then_the_frame_draws()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        Ui.AddCamera(scene);
        Ui.AddButton(Ui.AddCanvas(scene, "Canvas").GameObject, "Button", world.Log);
        var probe = world.Add<FrameProbe>("Probe");
        probe.Transform.Position = new Vector3(-1f, 0f, 0f);
        probe.GameObject.AddComponent<BoxCollider2D>();
        // At 30 units a second the probe moves 0.5 a step: from -1 to -0.5, then to 0. The trigger
        // is expected at 0.00, so physics has already moved the body when the listener is called.
        probe.GameObject.AddComponent<Rigidbody2D>().Velocity = new Vector2(30f, 0f);
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0.8f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>();
        scene.Renderer = _ => world.Log.Add("draw");
        Ui.Tap(world.Host.Input, Ui.ScreenWidth / 2f, Ui.ScreenHeight / 2f);
        scene.Start();
        // Takes the touch's press; its lift comes in the next frame, which is why the click is
        // logged there.
        scene.Step(FixedStep.StepTime);

        var secondFrame = world.During(() => scene.Step(FixedStep.StepTime));

        Assert.Equal(
            [
                "Probe.trigger at x=0.00", "Button clicked", "Probe.Update", "Probe.null sequence",
                "Probe.seconds sequence", "Probe.delayed call", "Probe.LateUpdate", "Probe.end-of-frame sequence", "draw",
            ],
            secondFrame);
    }

    private sealed class FrameProbe : Recorder, ITriggerListener
    {
        private readonly WaitForSeconds _aStep = new(FixedStep.StepTime);

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryStep());
            StartCoroutine(AtEachEndOfFrame());
            Invoke(Delayed, FixedStep.StepTime);
        }

        public void OnTriggerEnter2D(Collider2D other) =>
            Write($"trigger at x={Transform.Position.X:0.00}");

        private void Delayed()
        {
            Write("delayed call");
            // Sets itself up again for one step later, so that one call falls due in the second
            // step too.
            Invoke(Delayed, FixedStep.StepTime);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before writing, so an entry comes from a resumption and not from
                // StartCoroutine.
                yield return null;
                Write("null sequence");
            }
        }

        private IEnumerator EveryStep()
        {
            while (true)
            {
                yield return _aStep;
                Write("seconds sequence");
            }
        }

        private IEnumerator AtEachEndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Write("end-of-frame sequence");
            }
        }
    }
}
