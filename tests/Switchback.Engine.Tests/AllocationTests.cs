/*
 * Checks that a running scene stops allocating managed memory once its buffers have grown. Both
 * tests build a scene, run warm-up frames, then compare the thread's allocation counter before and
 * after 100 more frames. Each also checks that work went on meanwhile, through contacts and
 * finished frames or through button taps, so that an idle scene can't pass. The counter is read
 * before any assertion, because assertions may allocate themselves.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

public sealed class AllocationTests
{
    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_once_warmed_up()
    {
        var world = new TestWorld();
        // The cones fill a grid of 20 columns and 10 rows, one unit apart.
        for (var i = 0; i < 200; i++)
        {
            var cone = world.Scene.CreateObject($"Cone {i}");
            cone.Transform.Position = new Vector3(i % 20, i / 20, 0f);
            cone.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }

        var car = world.Add<Driver>("Car");
        // At y 4 the car spans 3.4 to 4.6, so it meets just the cones of row 4, which span 3.75 to
        // 4.25.
        car.Transform.Position = new Vector3(5.5f, 4f, 0f);
        car.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.2f);
        car.GameObject.AddComponent<Rigidbody2D>();
        world.Scene.Start();
        world.Run(300);
        var (hits, frames) = (car.Hits, car.Frames);

        // This counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(frames + 100, car.Frames);
        Assert.True(car.Hits > hits, "the car should keep hitting cones while measured");
    }

    [Fact]
    public void Drawing_and_tapping_a_canvas_allocate_nothing_per_frame_once_warmed_up()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        Ui.AddCamera(scene);
        var sprite = world.Host.Resources.LoadSprite("cone");
        for (var i = 0; i < 100; i++)
        {
            var cone = scene.CreateObject($"Cone {i}");
            // Three depths are mixed, so the draw list has real sorting to do.
            cone.Transform.Position = new Vector3(i % 10, i / 10, i % 3);
            cone.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var canvas = Ui.AddCanvas(scene, "Hud").GameObject;
        var score = Ui.AddRect(canvas, "Score", 0f, 400f, 300f, 80f).GameObject.AddComponent<Text>();
        var taps = 0;
        Ui.AddImage(canvas, "Pause", 0f, 0f, 200f, 100f).GameObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
        scene.Renderer = static _ => { };
        scene.Start();
        var input = world.Host.Input;
        // A tap takes two frames, press and release. The 250 frames below use up 125 of these 200,
        // so the queue can't run dry while measuring.
        for (var i = 0; i < 200; i++)
        {
            Ui.Tap(input, 540f, 960f);
        }

        world.Run(150);
        var tapsBefore = taps;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            score.SetNumber(frame);
            scene.Step(TestWorld.Frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(tapsBefore + 50, taps);
    }

    /// <summary>Drives back and forth through the cones, turning every second, and counts frames and contacts.</summary>
    private sealed class Driver : Behaviour, ITriggerListener
    {
        private readonly WaitForSeconds _second = new(1f);

        public int Hits { get; private set; }

        public int Frames { get; private set; }

        protected internal override void Start()
        {
            StartCoroutine(Turn());
            StartCoroutine(CountFrames());
        }

        public void OnTriggerEnter2D(Collider2D other) => Hits++;

        private IEnumerator Turn()
        {
            var body = GetComponent<Rigidbody2D>()!;
            var speed = 3f;
            while (true)
            {
                body.Velocity = new Vector2(speed, 0f);
                speed = -speed;
                // One wait object serves each turn; a new one per turn would show up as an
                // allocation.
                _second.Seconds = 1f;
                yield return _second;
            }
        }

        private IEnumerator CountFrames()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Frames++;
            }
        }
    }
}
