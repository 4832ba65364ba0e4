/*
 * Checks effects that change what is drawn while layout and the camera keep their own values.
 * Tests that compare drawn looks in a scene call LayOut and then Build, because the looks are read
 * from the item list that Build leaves behind. Button tests send touches, clicks or a pointer
 * position and let frames pass, checking the button's state, its drawn look or both. The particle
 * and floating number tests need no scene and advance their pools by hand. Computed floats are
 * compared with a small tolerance, but a settled look must equal DrawLook.None exactly.
 */
using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

/// <summary>Drawing-only effects: looks, lingering objects, the shake, pressed buttons and frame animations.</summary>
public sealed class DrawEffectTests
{
    private const float Precision = 1e-4f;

    public static readonly TheoryData<float, float, float, float, float, float> Looks = new()
    {
        // inner scale, inner pivot x, outer scale, outer pivot x, outer offset x, point x
        { 0.5f, 2f, 1f, 0f, 0f, 4f },
        { 1f, 0f, 2f, -1f, 0.5f, 3f },
        { 0.8f, 1f, 1.3f, 2f, -0.25f, -2f },
        { 1.2f, -3f, 0.6f, 5f, 1f, 7f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_within_another_draws_a_point_where_the_inner_then_the_outer_would(
        float innerScale, float innerPivot, float outerScale, float outerPivot, float outerOffset, float x)
    {
        var inner = DrawLook.About(new Vector2(innerPivot, 1f), innerScale, Vector2.Zero, 0.5f, new Color(255, 128, 0));
        var outer = DrawLook.About(new Vector2(outerPivot, -1f), outerScale, new Vector2(outerOffset, 0f), 0.5f, new Color(128, 255, 255));
        var point = new Vector2(x, 2f);

        var combined = inner.Within(outer);

        // For the second row the inner look leaves x at 3, and the outer one gives -1 + 2 * (3 +
        // 1) + 0.5 = 7.5: the distance from the pivot is scaled first and the offset added
        // afterwards.
        var expected = outer.Apply(inner.Apply(point));
        Assert.Equal(expected.X, combined.Apply(point).X, Precision);
        Assert.Equal(expected.Y, combined.Apply(point).Y, Precision);
        // Tints multiply by channel, so 255 with 128 gives 128 and 0 stays 0. The opacities
        // multiply to 0.25, which makes an alpha of 64 out of 255.
        Assert.Equal(new Color(128, 128, 0, 64), combined.Paint(Color.White));
    }

    public static readonly TheoryData<float, float, float, float> TurnedLooks = new()
    {
        // inner turn, inner scale, outer turn, outer scale
        { 90f, 1f, 0f, 1f },
        { 0f, 1f, -45f, 2f },
        { 30f, 0.8f, 120f, 1.3f },
        { -170f, 1.2f, 200f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(TurnedLooks))]
    public void A_turned_look_within_another_draws_a_point_where_the_inner_then_the_outer_would_and_keeps_its_pivot(
        float innerTurn, float innerScale, float outerTurn, float outerScale)
    {
        var innerPivot = new Vector2(2f, 1f);
        var inner = DrawLook.About(innerPivot, innerTurn, innerScale, new Vector2(1.2f, 0.8f), new Vector2(0.5f, 0f), 1f, Color.White)
            with
        { Flash = 0.3f };
        var outer = DrawLook.About(new Vector2(-1f, 3f), outerTurn, outerScale, new Vector2(0.5f, 2f), new Vector2(0f, -0.25f), 1f, Color.White);
        var point = new Vector2(4f, -2f);

        var combined = inner.Within(outer);

        var expected = outer.Apply(inner.Apply(point));
        Assert.Equal(expected.X, combined.Apply(point).X, Precision);
        Assert.Equal(expected.Y, combined.Apply(point).Y, Precision);
        // Turning, scaling and stretching leave the pivot in place, so the offset of 0.5 is all
        // that shifts it.
        Assert.True(Vector2.Distance(innerPivot + new Vector2(0.5f, 0f), inner.Apply(innerPivot)) < Precision);
        // Turns add up, for example -170 + 200 = 30, and stretches multiply by axis: 1.2 * 0.5 =
        // 0.6 and 0.8 * 2 = 1.6.
        Assert.Equal(innerTurn + outerTurn, combined.Turn, Precision);
        Assert.True(Vector2.Distance(new Vector2(0.6f, 1.6f), combined.Stretch) < Precision);
        // Flash is set on the inner look alone and must come through the combination unchanged.
        Assert.Equal(0.3f, combined.Flash);
    }

    [Fact]
    public void A_motion_scales_its_object_and_children_about_the_object_centre_in_the_drawing_only()
    {
        var (world, canvas) = CameraCanvasWorld();
        // Placed away from the canvas centre, so that scaling about the wrong point would visibly
        // move it.
        var panel = Ui.AddImage(canvas, "Panel", 100f, 50f, 200f, 100f);
        var inside = Ui.AddImage(panel.GameObject, "Inside", 50f, 0f, 20f, 20f);
        var motion = panel.GameObject.AddComponent<DrawMotion>();
        motion.Scale = 0.5f;
        motion.Opacity = 0.25f;
        world.Scene.Start();

        world.Scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        world.Scene.Drawing.Build();

        var (panelMin, panelMax) = panel.Rect.WorldCorners();
        var centre = (panelMin + panelMax) * 0.5f;
        // The laid-out width keeps its full 200 canvas units; the halving appears in the look
        // alone.
        Assert.Equal(200f * Ui.CanvasScale, panelMax.X - panelMin.X, Precision);
        var panelLook = LookOf(world.Scene, "Panel");
        Assert.Equal(100f * Ui.CanvasScale, panelLook.Apply(panelMax).X - panelLook.Apply(panelMin).X, Precision);
        Assert.Equal(centre, panelLook.Apply(centre));
        var (insideMin, insideMax) = inside.Rect.WorldCorners();
        var insideCentre = (insideMin + insideMax) * 0.5f;
        // The child sits 50 units from the panel's centre, which the inherited scale of 0.5 brings
        // down to 25. It also takes on the panel's opacity, and 0.25 of 255 rounds to 64.
        Assert.Equal(centre.X + (25f * Ui.CanvasScale), LookOf(world.Scene, "Inside").Apply(insideCentre).X, Precision);
        Assert.Equal((byte)64, LookOf(world.Scene, "Inside").Paint(Color.White).A);
    }

    [Fact]
    public void A_hidden_object_drawn_while_hidden_lingers_with_its_shown_and_fading_children_and_takes_no_touch()
    {
        var (world, canvas) = CameraCanvasWorld();
        Ui.AddButton(canvas, "Under", world.Log);
        var panel = Ui.AddImage(canvas, "Panel", 0f, 0f, 1000f, 1000f);
        Ui.AddImage(panel.GameObject, "Card", 0f, 0f, 100f, 100f);
        Ui.AddImage(panel.GameObject, "Hidden page", 0f, 0f, 100f, 100f).GameObject.SetActive(false);
        var fading = Ui.AddImage(panel.GameObject, "Fading page", 0f, 0f, 100f, 100f).GameObject;
        fading.SetActive(false);
        fading.AddComponent<DrawMotion>().DrawnWhileHidden = true;
        world.Scene.Start();
        // The panel is hidden after the start and gets its motion while already hidden. The flag
        // keeps it and its active child drawn. Hidden page, inactive itself and without a motion,
        // stays out, while Fading page comes in through its own flag.
        panel.GameObject.SetActive(false);
        panel.GameObject.AddComponent<DrawMotion>().DrawnWhileHidden = true;

        // The tap lands where the panel covers Under, so a click on Under shows that lingering
        // objects let touches through. Two frames are run because the touch begins in one and ends
        // in the next.
        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        world.Scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        world.Scene.Drawing.Build();
        Assert.Equal(["Under", "Panel", "Card", "Fading page"], world.Scene.Drawing.Items.Select(item => item.Target.GameObject.Name));
        Assert.Equal([false, true, true, true], world.Scene.Drawing.Items.Select(item => item.Lingering));
        Assert.Equal(["Under clicked"], world.Log);
    }

    [Fact]
    public void The_shake_moves_the_world_in_the_drawing_but_neither_the_canvases_over_the_view_nor_the_camera()
    {
        var (world, canvas) = CameraCanvasWorld();
        Ui.AddImage(canvas, "Hud", 0f, 0f, 10f, 10f);
        var sprite = world.Scene.CreateObject("Cone").AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Host.Resources.LoadSprite("cone");
        Ui.AddImage(Ui.AddCanvas(world.Scene, "Sign", CanvasMode.World).GameObject, "Sign image", 0f, 0f, 10f, 10f);
        world.Scene.Start();
        var shake = new Vector2(0.3f, -0.2f);
        // The sprite and the world canvas must carry the whole shake as translation, while the
        // canvas over the view keeps the empty look.
        world.Scene.Drawing.Overlay.Shake = shake;

        world.Scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        world.Scene.Drawing.Build();

        Assert.Equal(shake, LookOf(world.Scene, "Cone").Translation);
        Assert.Equal(shake, LookOf(world.Scene, "Sign image").Translation);
        Assert.Equal(DrawLook.None, LookOf(world.Scene, "Hud"));
        // Guards against a shake made by moving the camera, which scene code reading its position
        // would notice.
        Assert.Equal(new Vector3(0f, 0f, -10f), world.Scene.MainCamera!.Transform.Position);
    }

    // Frames enough for a drawn press or hover to run its whole way.
    private static readonly int SettleFrames = (int)MathF.Ceiling(0.25f / TestWorld.Frame);

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_button_is_drawn_sunk_while_a_touch_that_began_on_it_is_down_and_eases_back_after_its_click(
        bool interactable, bool covered, bool pressed)
    {
        var (world, canvas) = CameraCanvasWorld();
        var button = Ui.AddButton(canvas, "Play", world.Log);
        button.Interactable = interactable;
        // Added after the button, the cover lies on top of it and keeps the touch from reaching
        // it.
        if (covered)
        {
            Ui.AddImage(canvas, "Cover", 0f, 0f, 1000f, 1000f);
        }

        world.Scene.Start();
        var centre = CentreOf(button);

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(1);
        Assert.Equal(pressed, button.IsPressed);
        var down = DrawnLook(world.Scene, "Play");
        Assert.Equal(pressed, down.Scale < 1f);
        // Sinking means moving down as well as shrinking; the tolerance keeps rounding from
        // counting as movement.
        Assert.Equal(pressed, down.Apply(centre).Y < centre.Y - Precision);

        world.Run(1);
        Assert.False(button.IsPressed);
        Assert.Equal(pressed ? ["Play clicked"] : [], world.Log);
        // The click has been made but the drawing is still on its way back, so the button looks
        // sunk although IsPressed is already false.
        Assert.Equal(pressed, DrawnLook(world.Scene, "Play").Scale < 1f);

        world.Run(SettleFrames);
        Assert.Equal(DrawLook.None, DrawnLook(world.Scene, "Play"));
    }

    [Fact]
    public void A_held_press_sinks_over_the_press_time_and_a_release_lifts_over_the_release_time()
    {
        var (world, canvas) = CameraCanvasWorld();
        var button = Ui.AddButton(canvas, "Play", world.Log);
        world.Scene.Start();

        world.Host.Input.Enqueue(Engine.Services.TouchPhase.Began, 540f, 960f);
        world.Run(2);
        // Two frames in, the press must be partway, which rules out a jump to fully sunk. The
        // further frames cover the whole PressTime, rounded up, after which the value must be
        // exactly 1.
        Assert.InRange(button.Press, 0.1f, 0.9f);
        world.Run((int)MathF.Ceiling(Button.PressTime / TestWorld.Frame));
        Assert.Equal(1f, button.Press);

        world.Host.Input.Enqueue(Engine.Services.TouchPhase.Ended, 540f, 960f);
        world.Run(3);
        // The way back is checked likewise: partway after three frames, then exactly 0 once
        // ReleaseTime has passed.
        Assert.InRange(button.Press, 0.1f, 0.9f);
        world.Run((int)MathF.Ceiling(Button.ReleaseTime / TestWorld.Frame));
        Assert.Equal(0f, button.Press);
        Assert.Equal(["Play clicked"], world.Log);
    }

    [Fact]
    public void A_click_within_one_frame_is_taken_and_still_drawn_sinking_and_coming_back()
    {
        var (world, canvas) = CameraCanvasWorld();
        var button = Ui.AddButton(canvas, "Play", world.Log);
        world.Scene.Start();

        // Clicks without a touch, and the handler runs inside the call. No frame passes with the
        // button held, so the drawn press has to play afterwards by itself.
        Assert.True(world.Scene.ClickAt(button.GameObject));
        Assert.Equal(["Play clicked"], world.Log);
        world.Run(2);
        Assert.True(DrawnLook(world.Scene, "Play").Scale < 1f);

        world.Run(SettleFrames);
        Assert.Equal(DrawLook.None, DrawnLook(world.Scene, "Play"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_resting_pointer_lifts_and_brightens_the_topmost_button_under_it_and_leaving_settles_it(
        bool interactable, bool covered, bool hovered)
    {
        var (world, canvas) = CameraCanvasWorld();
        var button = Ui.AddButton(canvas, "Play", world.Log);
        // Stands 400 units aside, clear of the pointer, to show that hovering one button leaves
        // its neighbour alone.
        var other = Ui.AddButton(canvas, "Other", world.Log, x: 400f);
        button.Interactable = interactable;
        if (covered)
        {
            Ui.AddImage(canvas, "Cover", 0f, 0f, 300f, 300f);
        }

        world.Scene.Start();
        var centre = CentreOf(button);

        // A screen point over the middle of Play. Nothing is pressed, which is why the log must
        // still be empty at the end.
        world.Scene.PointerAt = new Vector2(540f, 960f);
        world.Run(SettleFrames);
        Assert.Equal(hovered, button.IsHovered);
        Assert.Equal(hovered ? 1f : 0f, button.Hover);
        var look = DrawnLook(world.Scene, "Play");
        Assert.Equal(hovered, look.Scale > 1f);
        Assert.Equal(hovered, look.Apply(centre).Y > centre.Y + Precision);
        Assert.Equal(hovered, look.Flash > 0f);
        Assert.Equal(DrawLook.None, DrawnLook(world.Scene, "Other"));
        Assert.False(other.IsHovered);

        // Null stands for no pointer, so the hover has to run all the way back to the empty look.
        world.Scene.PointerAt = null;
        world.Run(SettleFrames);
        Assert.False(button.IsHovered);
        Assert.Equal(DrawLook.None, DrawnLook(world.Scene, "Play"));
        Assert.Empty(world.Log);
    }

    [Fact]
    public void Frame_animations_run_each_frame_with_the_frame_time_paused_or_not_and_only_when_shown()
    {
        var world = new TestWorld();
        var shown = world.Scene.CreateObject("Shown").AddComponent<TimeAnimation>();
        var hidden = world.Scene.CreateObject("Hidden").AddComponent<TimeAnimation>();
        hidden.GameObject.SetActive(false);
        world.Scene.Start();

        world.Run(2, 0.02f);
        // Pausing brings DeltaTime to 0, yet the animations go on receiving the frame's own time.
        // The frame of one second arrives cut to FixedStep.MaxFrameTime.
        world.Scene.Pause();
        world.Run(3, 0.05f);
        world.Run(1, 1f);

        Assert.Equal([0.02f, 0.02f, 0.05f, 0.05f, 0.05f, FixedStep.MaxFrameTime], shown.Seconds);
        Assert.Equal(0f, world.Scene.DeltaTime);
        Assert.Empty(hidden.Seconds);
    }

    [Fact]
    public void A_full_particle_pool_drops_new_particles_and_a_particle_moves_until_its_life_is_over()
    {
        var pool = new ParticlePool(2);
        var moving = new Particle { Velocity = new Vector2(2f, 0f), Gravity = 10f, Life = 1f, Color = Color.White };
        Assert.True(pool.Emit(moving));
        Assert.True(pool.Emit(moving with { Life = 0.2f }));
        // Both places are taken, so Emit returns false and the two live particles stay.
        Assert.False(pool.Emit(moving));

        pool.Advance(0.1f);
        Assert.Equal(2, pool.Count);
        // Velocity 2 for 0.1 seconds gives x = 0.2, and positive gravity pulls y below 0.
        Assert.Equal(0.2f, pool.Live[0].Position.X, Precision);
        Assert.True(pool.Live[0].Position.Y < 0f);

        pool.Advance(0.15f);
        var left = Assert.Single(pool.Live.ToArray());
        // At 0.25 seconds the particle with a life of 0.2 is gone. The other's Life still reads 1,
        // so it holds the full span and not the time left.
        Assert.Equal(1f, left.Life);
        pool.Advance(1f);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void Floating_numbers_rise_and_a_full_pool_drops_the_oldest()
    {
        var numbers = new FloatingNumbers(2);
        for (var value = 1; value <= 3; value++)
        {
            numbers.Show(new FloatingNumber { Value = value, Rise = 1f, Life = value, Color = Color.White });
        }

        Assert.Equal([2, 3], numbers.Live.ToArray().Select(n => n.Value));
        // Value 1 was pushed out by 3. After 2 seconds the number with a life of 2 has ended as
        // well, leaving 3 at two thirds of its life. An even rise would put it at 0.67, so the
        // range below demands a quicker climb at first.
        numbers.Advance(2f);
        var last = Assert.Single(numbers.Live.ToArray());
        Assert.Equal(3, last.Value);
        Assert.InRange(last.Position.Y, 0.8f, 0.95f);
    }

    private static DrawLook DrawnLook(Scene scene, string name)
    {
        // Lays out and builds anew, because looks change from frame to frame and LookOf reads the
        // items of the last Build.
        scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        scene.Drawing.Build();
        return LookOf(scene, name);
    }

    private static Vector2 CentreOf(Button button)
    {
        // Takes the laid-out corners, which the drawn press and hover do not alter, so the result
        // serves as the rest position to compare drawn positions with.
        var (min, max) = button.GetComponent<RectTransform>()!.WorldCorners();
        return (min + max) * 0.5f;
    }

    /// <summary>
    /// Single throws when no item or more than one bears the name, so objects looked up here need
    /// names that are unique among the drawn items.
    /// </summary>
    private static DrawLook LookOf(Scene scene, string name) =>
        scene.Drawing.Items.Single(item => item.Target.GameObject.Name == name).Look;

    /// <summary>
    /// Leaves the scene unstarted, so that callers can add their objects before calling Start.
    /// </summary>
    private static (TestWorld World, GameObject Canvas) CameraCanvasWorld()
    {
        var world = new TestWorld();
        Ui.AddCamera(world.Scene);
        return (world, Ui.AddCanvas(world.Scene, "Canvas").GameObject);
    }

    private sealed class TimeAnimation : FrameAnimation
    {
        public List<float> Seconds { get; } = [];

        /// <summary>
        /// Keeps the time passed to each call, so the list shows both how often it ran and with
        /// what value.
        /// </summary>
        protected internal override void Animate(float seconds) => Seconds.Add(seconds);
    }
}
