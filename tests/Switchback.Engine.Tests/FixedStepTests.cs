/*
 * Checks how frames of varying length meet steps of fixed length: input must reach one step only,
 * and drawing must blend between the last two steps without changing the state. The scene's
 * Renderer delegate reads the transforms while a frame is drawn, and the asserts after Run read
 * them once it is over. The small behaviours at the end make a change in a chosen step, count
 * keys, or mark a cut, so that each test can compare a known move with what was drawn.
 */
using System.Numerics;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Every_tap_and_key_reaches_exactly_one_step_at_any_frame_rate(int framesPerSecond)
    {
        var world = new TestWorld();
        Ui.AddCamera(world.Scene);
        Ui.AddButton(Ui.AddCanvas(world.Scene, "Canvas").GameObject, "Button", world.Log);
        var counter = world.Add<KeyCounter>("Counter");
        var keys = 0;
        world.Scene.KeyPressed += _ => keys++;
        world.Scene.Start();

        for (var i = 0; i < 5; i++)
        {
            Ui.Tap(world.Host.Input, Ui.ScreenWidth / 2f, Ui.ScreenHeight / 2f);
            world.Host.Input.EnqueueKey(Key.Space);
            // About a quarter of a second per tap: 7 frames at 30 a second, 60 at 240. At 30 a
            // frame holds two steps, so input could be counted twice; at 240 most frames hold
            // none, so it could be lost.
            world.Run(framesPerSecond / 4, 1f / framesPerSecond);
        }

        Assert.Equal(5, world.Log.Count(entry => entry == "Button clicked"));
        Assert.Equal(5, keys);
        Assert.Equal(5, counter.KeysSeen);
    }

    [Fact]
    public void A_frame_between_steps_is_drawn_part_of_the_way_and_the_state_stays_where_the_step_left_it()
    {
        var world = new TestWorld();
        var mover = world.Scene.CreateObject("Mover");
        mover.AddComponent<Rigidbody2D>().Velocity = new Vector2(60f, 0f);
        var drawn = new List<float>();
        world.Scene.Renderer = _ => drawn.Add(mover.Transform.Position.X);
        world.Scene.Start();

        world.Run(6, 1f / 120f);

        // Steps run in frames 2, 4 and 6, each moving the body a unit; a frame shows the state one step late, by the part of
        // a step its time reaches past the last one.
        Assert.Equal([0f, 0f, 0.5f, 1f, 1.5f, 2f], drawn);
        // After the frame the transform reads 3, three steps of one unit, although the last frame
        // was drawn at 2.
        Assert.Equal(3f, mover.Transform.Position.X, 5);
    }

    /// <summary>
    /// The second frame ends half a step past step 2, so a blended move shows its middle: 0 to 1
    /// gives 0.5, and 180 to 170 degrees gives 175. A turn to -170 is the same as 190 and goes the
    /// short way, through 185. A move longer than LongestMove, or one by an object that has just
    /// appeared, shows its end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 0.5f, 180f)]
    [InlineData(0f, 170f, false, 0f, 175f)]
    [InlineData(0f, -170f, false, 0f, 185f)]
    [InlineData(DrawnPoses.LongestMove + 0.5f, 0f, false, DrawnPoses.LongestMove + 0.5f, 180f)]
    [InlineData(1f, 0f, true, 1f, 180f)]
    public void A_move_is_drawn_halfway_unless_it_is_a_jump_or_the_object_just_appeared(
        float moveX, float turnTo, bool appears, float drawnX, float drawnTurn)
    {
        var world = new TestWorld();
        var thing = world.Scene.CreateObject("Thing");
        // The parent shrinks x to a tenth, so the child's local move is made ten times larger
        // below and moveX stays the distance in world units.
        thing.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
        var child = world.Scene.CreateObject("Child", thing);
        child.Transform.LocalRotation = 180f;
        var mover = world.Add<OneStepMover>("Mover");
        mover.Target = child;
        mover.Move = new Vector3(moveX * 10f, 0f, 0f);
        mover.TurnTo = turnTo;
        mover.Appears = appears;
        var pose = (X: 0f, Turn: 0f);
        world.Scene.Renderer = _ => pose = (child.Transform.Position.X, child.Transform.LocalRotation);
        world.Scene.Start();
        world.Run(1);
        // Hidden only after the first step, so that the mover's SetActive in step 2 makes the
        // child appear in the very step that moves it.
        if (appears)
        {
            child.SetActive(false);
        }

        world.Run(1, 1.5f * FixedStep.StepTime);

        Assert.Equal(drawnX, pose.X, 4);
        // Brings the angle into 0 to 360, so that -175 and 185 compare as equal.
        Assert.Equal(drawnTurn, (pose.Turn + 360f) % 360f, 3);
    }

    [Fact]
    public void A_move_counted_as_a_cut_is_drawn_where_it_ends()
    {
        var world = new TestWorld();
        var thing = world.Scene.CreateObject("Thing");
        var mover = world.Add<OneStepMover>("Mover");
        mover.Target = thing;
        mover.Move = new Vector3(1f, 0f, 0f);
        var cutter = world.Scene.CreateObject("Cutter").AddComponent<Cutter>();
        cutter.Target = thing.Transform;
        var drawn = 0f;
        world.Scene.Renderer = _ => drawn = thing.Transform.Position.X;
        world.Scene.Start();
        world.Run(1);

        // Runs step 2 with half a step left over. Without the cut this move of one unit would be
        // drawn at 0.5, as in the test above.
        world.Run(1, 1.5f * FixedStep.StepTime);

        Assert.Equal(1f, drawn, 4);
    }

    private sealed class Cutter : FrameAnimation
    {
        public Transform? Target { get; set; }

        protected internal override void Animate(float seconds) => Target?.Cut();
    }

    private sealed class KeyCounter : Behaviour, IUpdatable
    {
        public int KeysSeen { get; private set; }

        /// <summary>
        /// Adds the count seen in each step, so a key still visible in a second step would be
        /// counted twice.
        /// </summary>
        public void Update() => KeysSeen += Services.Input.KeyCount;
    }

    private sealed class OneStepMover : Behaviour, IUpdatable
    {
        public GameObject? Target { get; set; }

        public Vector3 Move { get; set; }

        public float TurnTo { get; set; }

        public bool Appears { get; set; }

        public void Update()
        {
            // Acts in the second step alone: the first leaves a settled pose from which the move
            // can be blended.
            if (Scene.StepCount != 2 || Target is null)
            {
                return;
            }

            Target.Transform.LocalPosition += Move;
            // Zero means no turn, so the cases that only move keep the rotation they were given.
            if (TurnTo != 0f)
            {
                Target.Transform.LocalRotation = TurnTo;
            }

            // Shown after the move, so the object appears at its new place.
            if (Appears)
            {
                Target.SetActive(true);
            }
        }
    }
}
