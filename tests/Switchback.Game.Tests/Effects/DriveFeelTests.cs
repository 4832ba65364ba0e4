/*
 * Compares how the car is drawn with how the rules move it after a tap or a hit: swing, squash,
 * puffs, flash, freeze, spin and shake. The rules' side is read from the car's transform, and the
 * picture's side from the look of the Body item and from the drawing overlay. Each test starts a
 * run on a quiet road, causes one event and then samples both sides frame by frame. Samples are
 * taken before the next step, so the first one belongs to the moment of the event.
 */
using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class DriveFeelTests
{
    private static HeadlessGame Running(int lives)
    {
        var game = TestGame.New().Lives(lives).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        game.RunOnQuietRoad();
        return game;
    }

    /// <summary>How the car's body is drawn in the frame just shown.</summary>
    private static DrawLook BodyLook(HeadlessGame game)
    {
        // The items are rebuilt on each call, so the look matches the current frame and not an
        // earlier one. Single makes the test fail if the body is drawn twice or not at all.
        game.Scene.Drawing.Build();
        return game.Scene.Drawing.Items.Single(item => item.Target.GameObject.Name == Names.Body).Look;
    }

    /// <summary>
    /// Turn is what the picture adds to the car's own rotation, so the two headings agree when it
    /// is zero.
    /// </summary>
    private static float DrawnHeading(HeadlessGame game) => game.Car().Transform.Rotation + BodyLook(game).Turn;

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    [Fact]
    public void Each_tap_swings_the_drawn_heading_to_the_new_one_by_the_first_frame_80_ms_on_and_squats_the_car()
    {
        var game = Running(lives: 3);
        game.Frames(60);
        // At 60 frames a second, 0.08 s is 4.8 frames, so the swing must be done by frame 5.
        var reachBy = (int)MathF.Ceiling(0.08f / game.FrameTime);

        // Two taps in a row cover a swing in each direction, and the second starts from where the
        // first one settled.
        foreach (var newHeading in (float[])[20f, -20f])
        {
            var old = DrawnHeading(game);
            // A wide gap before the tap is needed for the checks below to tell a gradual swing
            // from a jump.
            Assert.True(MathF.Abs(old - newHeading) > 40f, $"drawn at {old} before the tap to {newHeading}");
            Assert.True(game.Tap());

            // The car itself turned at once; only its picture swings.
            Assert.Equal(newHeading, game.Car().Transform.Rotation, 0.5f);
            var squashed = false;
            var before = old;
            // Frame 1 is sampled right after the tap, as the step comes at the end of the loop.
            // Frames 1 to 4 must each come closer to the new heading without reaching it, and
            // frame 5 must be on it.
            for (var frame = 1; frame <= reachBy; frame++)
            {
                var drawn = DrawnHeading(game);
                var left = MathF.Abs(drawn - game.Car().Transform.Rotation);
                var stretch = BodyLook(game).Stretch;
                // The squat has to show in at least one frame, wider and shorter at the same time;
                // which frame is left open.
                squashed |= stretch.X > 1.05f && stretch.Y < 0.95f;
                if (frame < reachBy)
                {
                    Assert.True(left > 0.5f, $"frame {frame}: drawn {drawn}, already at the new heading");
                    Assert.True(MathF.Abs(drawn - newHeading) < MathF.Abs(before - newHeading), $"frame {frame}: drawn {drawn}, after {before}");
                }
                else
                {
                    Assert.True(left < 1e-3f, $"frame {frame} ({frame * game.FrameTime:0.000} s): drawn {drawn}, the car at {game.Car().Transform.Rotation}");
                }

                before = drawn;
                game.Frames(1);
            }

            Assert.True(squashed, "the car was not squashed as it turned");
            game.Wait(0.5);
            // Turn and stretch must return exactly to neutral, or the next tap would start from a
            // leftover.
            Assert.Equal((0f, Vector2.One), (BodyLook(game).Turn, BodyLook(game).Stretch));
        }
    }

    [Fact]
    public void Each_tap_kicks_up_shaded_puffs_at_both_rear_tyres_that_drift_back_grow_and_are_gone_within_a_second()
    {
        var game = Running(lives: 3);
        game.Frames(60);
        var particles = game.Scene.Drawing.Overlay.Particles;
        Assert.Equal(0, particles.Count);

        // Taken before the tap, because the puffs are measured against the heading the car was
        // drawn at when the tap came.
        var heading = DrawnHeading(game) * (MathF.PI / 180f);
        // Heading 0 points the nose at (0, 1) and 90 degrees at (-1, 0). Swapping the parts and
        // negating one gives the car's right: (0, 1) becomes (1, 0).
        var nose = new Vector2(-MathF.Sin(heading), MathF.Cos(heading));
        var right = new Vector2(nose.Y, -nose.X);
        Assert.True(game.Tap());
        var centre = Flat(game.Car().Transform.Position);

        // Copied, so the spots and the count stay those of the tap while the live particles move
        // on.
        var puffs = particles.Live.ToArray();
        Assert.InRange(puffs.Length, 4, 12);
        Assert.All(puffs, p => Assert.Equal(ParticleShape.Puff, p.Shape));
        foreach (var puff in puffs)
        {
            var from = puff.Position - centre;
            // A negative share along the nose means behind the centre: each puff starts 0.2 to 0.5
            // back.
            Assert.InRange(Vector2.Dot(from, nose), -0.5f, -0.2f);
            // The absolute value accepts either side; the two Contains checks below make sure that
            // both sides have puffs.
            Assert.InRange(MathF.Abs(Vector2.Dot(from, right)), 0.12f, 0.36f);
            Assert.True(Vector2.Dot(puff.Velocity, nose) < 0f, $"a puff flies forward at {puff.Velocity}");
        }

        Assert.Contains(puffs, p => Vector2.Dot(p.Position - centre, right) > 0f);
        Assert.Contains(puffs, p => Vector2.Dot(p.Position - centre, right) < 0f);

        game.Frames(12);
        // After 0.2 s no puff may be gone yet, so the growth check covers the full set.
        Assert.Equal(puffs.Length, particles.Count);
        Assert.All(particles.Live.ToArray(), p => Assert.True(p.Size > p.StartSize, $"a puff of {p.Size} has not grown from {p.StartSize}"));
        game.Wait(1);
        Assert.Equal(0, particles.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_hit_flashes_the_car_fully_white_at_full_opacity_then_the_flash_is_gone(int lives)
    {
        var game = Running(lives);
        game.TouchOnCar(game.Hazard());

        var flashes = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            var look = BodyLook(game);
            // The flash must be its own effect: opacity and tint stay untouched in each frame,
            // also once it is over.
            Assert.Equal((1f, Color.White), (look.Opacity, look.Tint));
            flashes.Add(look.Flash);
            game.Frames(1);
        }

        Assert.Equal(1f, flashes[0]);
        var lit = flashes.FindLastIndex(flash => flash > 0f);
        // The last lit frame may be 6 to 30, which is 0.1 to 0.5 s after the hit.
        Assert.InRange(lit, 6, 30);
        for (var frame = 1; frame <= lit; frame++)
        {
            Assert.True(flashes[frame] <= flashes[frame - 1], $"the flash rose at frame {frame}: {flashes[frame - 1]} then {flashes[frame]}");
        }

        // Rules out a flash that stays white and then cuts off: if frame 12 is the last lit one,
        // frame 6 must be below 0.6.
        Assert.True(flashes[lit / 2] < 0.6f, $"still {flashes[lit / 2]} half way through");
    }

    [Fact]
    public void A_hit_holds_the_picture_of_the_car_for_a_few_frames_while_the_run_goes_on_then_the_picture_catches_up()
    {
        var game = Running(lives: 3);
        game.TouchOnCar(game.Hazard());
        var car = game.Car();

        // Where the car is drawn within the drawn world: its body's centre without the world's shift.
        Vector2 DrawnInWorld() => BodyLook(game).Apply(Flat(car.Transform.Position)) - game.Scene.Drawing.Overlay.Shake;

        var heldAt = DrawnInWorld();
        var heldHeading = DrawnHeading(game);

        var held = 0;
        // Counts the frames until the place or the heading of the picture changes. Nothing has
        // moved at the first check, so the count starts at one or more.
        while (Vector2.Distance(DrawnInWorld(), heldAt) < 1e-4f && MathF.Abs(DrawnHeading(game) - heldHeading) < 1e-3f)
        {
            held++;
            game.Frames(1);
        }

        Assert.InRange(held, 3, 8);
        // The car must have moved away from the held picture, or the hold would be a stop of the
        // run itself.
        Assert.True(Vector2.Distance(Flat(car.Transform.Position), heldAt) > 0.1f, "the car stopped while its picture held");
        Assert.True(MathF.Abs(car.Transform.Rotation - heldHeading) > 30f, "the car stopped spinning while its picture held");

        game.Wait(0.15);
        Assert.True(Vector2.Distance(DrawnInWorld(), Flat(car.Transform.Position)) < 1e-4f, "the picture never caught up");

        // The heading catches up into the spin's eased picture, which settles once the spin is over.
        game.Wait(1.5);
        Assert.Equal(car.Transform.Rotation, DrawnHeading(game), 1e-3f);
    }

    [Fact]
    public void A_hit_just_after_a_tap_draws_the_rules_full_turn_eased_in_and_out_and_settles_on_the_cars_heading()
    {
        var game = Running(lives: 3);
        Assert.True(game.Tap());
        // The hit comes 10 frames after the tap, soon enough for the rules to spin the car; long
        // after a tap they do not.
        game.Frames(10);
        var car = game.Car().Transform;
        game.TouchOnCar(game.Hazard());

        // Index 0 holds the moment of the hit, so Step(i) is the turn made in frame i, for i from
        // 1 to 90.
        var rule = new List<float> { car.Rotation };
        var drawn = new List<float> { DrawnHeading(game) };
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frames(1);
            rule.Add(car.Rotation);
            drawn.Add(DrawnHeading(game));
        }

        float Step(List<float> headings, int i) => MathF.Abs(headings[i] - headings[i - 1]);
        // The rules' fastest turn in one frame is the measure for the picture's speeds below.
        var ruleTop = Enumerable.Range(1, 90).Max(i => Step(rule, i));
        Assert.True(MathF.Abs(rule[^1] - rule[0]) > 300f, $"the rules turned the car only {rule[^1] - rule[0]} degrees");

        // Past the freeze, the picture picks up speed: it starts well below the spin's speed, reaches it, and slows
        // again before it stops, where the rules' spin stops dead.
        var first = Enumerable.Range(1, 90).First(i => Step(drawn, i) > 0.5f && drawn[i - 1] != drawn[0]);
        // Collects the frames in which the picture turns. The first 20 are kept even if a step is
        // small, so a slow start does not end the list early.
        var moving = Enumerable.Range(first, 90 - first + 1).TakeWhile(i => Step(drawn, i) > 0.5f || i < first + 20).ToArray();
        var steps = moving.Select(i => Step(drawn, i)).ToArray();
        Assert.True(steps[0] < 0.5f * ruleTop, $"the picture starts at {steps[0]} degrees a frame, the spin at {ruleTop}");
        Assert.InRange(steps.Max(), 0.75f * ruleTop, 1.4f * ruleTop);
        // The last six turning frames must all be below half the rules' top speed, which shows an
        // eased stop.
        var slowing = steps[^6..];
        Assert.True(slowing.Max() < 0.5f * ruleTop, $"the last frames of the drawn spin turn {string.Join(", ", slowing)}");
        var ruleEnd = Enumerable.Range(1, 90).Last(i => Step(rule, i) > 0.5f * ruleTop);
        // The eased picture has to go on for more than 5 frames after the rules' fast turning
        // ends.
        Assert.True(moving[^1] > ruleEnd + 5, $"the picture stops turning at frame {moving[^1]}, the rules at {ruleEnd}");

        Assert.Equal(rule[^1], drawn[^1], 1e-3f);
    }

    [Fact]
    public void A_hit_long_after_a_tap_that_the_rules_do_not_spin_still_wobbles_the_drawn_car()
    {
        var game = Running(lives: 3);
        // 23 s without a tap make this a hit that the rules answer without a spin.
        game.Wait(23);
        var car = game.Car().Transform;
        var heading = car.Rotation;
        game.TouchOnCar(game.Hazard());

        var widest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.True(MathF.Abs(car.Rotation - heading) < 0.5f, $"the rules spun the car to {car.Rotation} from {heading}");
            // Updated in each round, so the half degree limits the turn per frame and not the
            // total.
            heading = car.Rotation;
            widest = MathF.Max(widest, MathF.Abs(DrawnHeading(game) - car.Rotation));
            game.Frames(1);
        }

        Assert.InRange(widest, 8f, 30f);
        game.Wait(1);
        Assert.Equal(0f, BodyLook(game).Turn);
    }

    [Fact]
    public void A_hit_still_shakes_the_view_well_after_the_freeze_and_the_shake_dies_away()
    {
        var game = Running(lives: 3);
        game.TouchOnCar(game.Hazard());

        // Past the freeze, the world's shift is the shake alone.
        game.Frames(9);
        var windows = new float[4];
        for (var frame = 0; frame < 24; frame++)
        {
            // Each window gathers six frames, a sixth of each length, and so ends up as their
            // mean: frames 0 to 5 go to window 0, and 18 to 23 to window 3. Means are compared
            // because a shake can rise from one frame to the next while it dies away.
            windows[frame / 6] += game.Scene.Drawing.Overlay.Shake.Length() / 6f;
            game.Frames(1);
        }

        Assert.True(windows[0] > 0.05f, $"a mean shake of {windows[0]} just after the freeze");
        for (var i = 1; i < windows.Length; i++)
        {
            Assert.True(windows[i] < windows[i - 1], $"the shake grew from {windows[i - 1]} to {windows[i]}");
        }

        game.Wait(0.3);
        Assert.Equal(Vector2.Zero, game.Scene.Drawing.Overlay.Shake);
    }
}
