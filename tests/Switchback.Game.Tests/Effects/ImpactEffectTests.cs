/*
 * Checks the drawn effects of hits, pickups and score milestones during a run, and that they leave
 * the game's own positions alone. Tests start from Running, trigger a contact or set the score,
 * then step frames while reading the overlay's shake, particles and numbers or an object's
 * DrawMotion. Effects are read straight after the trigger, since they fade within about a second.
 * Most tests also check that the picture returns to rest.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class ImpactEffectTests
{
    /// <summary>
    /// Starts a run on a quiet road, so that nothing but the test's own contact should set off an
    /// effect. Reduced motion is written to the settings before the game starts, and the diamond
    /// flag picks which kind of game is due.
    /// </summary>
    private static HeadlessGame Running(int lives, bool diamondGame = false, bool reducedMotion = false)
    {
        var builder = TestGame.New().Lives(lives).Coins(0).Offline().Setup(s => s.SetInt(Keys.ReducedMotion, reducedMotion ? 1 : 0));
        var game = (diamondGame ? builder.DiamondGameDue() : builder.TimerStartedAgo(TimeSpan.Zero)).Start();
        game.RunOnQuietRoad();
        return game;
    }

    private static EffectOverlay Overlay(HeadlessGame game) => game.Scene.Drawing.Overlay;

    [Fact]
    public void A_hit_shakes_the_drawn_world_while_the_camera_keeps_following_the_car_exactly()
    {
        var game = Running(lives: 3);
        Assert.Equal(Vector2.Zero, Overlay(game).Shake);

        game.TouchOnCar(game.Hazard());

        var shaken = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            var shake = Overlay(game).Shake;
            shaken += shake == Vector2.Zero ? 0 : 1;
            // Exact equality on purpose: if the shake leaked into the real camera, even slightly,
            // this fixed distance above the car would break.
            Assert.Equal(game.Car().Transform.Position.Y + 2.48f, game.Scene.MainCamera!.Transform.Position.Y);
            game.Scene.Drawing.Build();
            var body = game.Scene.Drawing.Items.Single(item => item.Target.GameObject.Name == Names.Body);
            var at = game.Car().Transform.Position;
            var centre = new Vector2(at.X, at.Y);
            // Passing the car's centre through the body's look and subtracting it again leaves
            // just the distance the drawing moves that point.
            var drawn = body.Look.Apply(centre) - centre;
            // Two displacements add up on the car: the shake that moves the whole world, and the
            // car's own offset while it is frozen in the drawing.
            var expected = shake + game.Get<DrawMotion>(Names.Car).Offset;
            Assert.True(Vector2.Distance(expected, drawn) < 1e-4f, $"the body is drawn {drawn} away, the shake and the freeze put it {expected}");
            game.Frames(1);
        }

        // Allows up to five of the twenty frames without shake, as it may die out before the loop
        // ends.
        Assert.InRange(shaken, 15, 20);
        game.Wait(1);
        Assert.Equal(Vector2.Zero, Overlay(game).Shake);
    }

    [Fact]
    public void The_last_life_shakes_harder_puffs_more_and_flashes_longer_than_a_hit()
    {
        // Each impact gets a game of its own, so the effects of the first can't add to the second.
        var hit = Impact(Running(lives: 3));
        var death = Impact(Running(lives: 1));

        Assert.True(hit.Puff > 0);
        Assert.True(death.Puff > hit.Puff, $"{death.Puff} particles for the last life, {hit.Puff} for a hit");
        Assert.True(death.Peak > 1.5f * hit.Peak, $"the last life shook {death.Peak}, a hit {hit.Peak}");
        Assert.True(death.Flash > hit.Flash, $"the last life flashed {death.Flash} frames, a hit {hit.Flash}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void With_reduced_motion_a_hit_raises_dust_but_neither_shakes_freezes_nor_flashes(int lives)
    {
        var game = Running(lives, reducedMotion: true);
        var before = game.Car().Transform.Position;

        var calm = Impact(game);

        Assert.True(calm.Puff > 0);
        Assert.Equal((0f, 0), (calm.Peak, calm.Flash));
        Assert.Equal(Vector2.Zero, game.Get<DrawMotion>(Names.Car).Offset);
        // The run goes on under reduced motion, so the car has to have left its place by the end.
        Assert.NotEqual(before, game.Car().Transform.Position);
    }

    /// <summary>
    /// Hits the car and follows the effects for 90 frames. Puff is the particle count right after
    /// contact, Peak the longest shake, and Flash the number of the last frame still flashing, or 0
    /// if none did. Before returning it checks that the car's opacity, tint and flash are back to
    /// normal, so callers needn't.
    /// </summary>
    private static (int Puff, float Peak, int Flash) Impact(HeadlessGame game)
    {
        var car = game.Get<DrawMotion>(Names.Car);
        game.TouchOnCar(game.Hazard());
        var puff = Overlay(game).Particles.Count;
        var peak = 0f;
        var lastFlash = 0;
        for (var frame = 1; frame <= 90; frame++)
        {
            peak = MathF.Max(peak, Overlay(game).Shake.Length());
            // Keeps the latest flashing frame instead of counting them, so a flash that blinks off
            // and on is measured to its end.
            lastFlash = car.Flash > 0f ? frame : lastFlash;
            game.Frames(1);
        }

        Assert.Equal((1f, Color.White, 0f), (car.Opacity, car.Tint, car.Flash));
        return (puff, peak, lastFlash);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_hits_dust_is_shaded_puffs_each_of_its_own_size_and_life_that_grow_fade_and_are_gone(int lives)
    {
        var game = Running(lives);
        game.TouchOnCar(game.Hazard());
        // An array of the values at this moment, which the later frames are compared against.
        var dust = Overlay(game).Particles.Live.ToArray();

        Assert.All(dust, p => Assert.Equal(ParticleShape.Puff, p.Shape));
        Assert.All(dust, p => Assert.True(p.EndSize > 1.5f * p.StartSize, $"a puff grows only from {p.StartSize} to {p.EndSize}"));
        // More than half must differ, so a few chance matches are allowed: ten puffs need at least
        // six different sizes.
        Assert.True(dust.Select(p => p.StartSize).Distinct().Count() > dust.Length / 2, "the puffs start at one size");
        Assert.True(dust.Select(p => p.EndSize).Distinct().Count() > dust.Length / 2, "the puffs end at one size");
        Assert.True(dust.Select(p => p.Life).Distinct().Count() > dust.Length / 2, "the puffs share one life");

        // No puff's life is over yet, so the pool keeps its order.
        game.Frames(18);
        var later = Overlay(game).Particles.Live.ToArray();
        Assert.Equal(dust.Length, later.Length);
        for (var i = 0; i < dust.Length; i++)
        {
            Assert.True(later[i].Size > dust[i].Size, $"puff {i} shrank from {dust[i].Size} to {later[i].Size}");
            Assert.True(later[i].CurrentColor.A <= dust[i].CurrentColor.A, $"puff {i} grew more opaque");
        }

        // The loop above would also accept puffs that never fade, so at least one has to be below
        // its starting opacity by now.
        Assert.Contains(later, p => p.CurrentColor.A < p.Color.A);
        game.Wait(1);
        Assert.Equal(0, Overlay(game).Particles.Count);
    }

    [Fact]
    public void The_hazard_that_hits_the_car_is_drawn_knocked_away_squashed_and_wobbling_then_as_it_was_while_it_stays_put()
    {
        var game = Running(lives: 3);
        var hazard = game.Hazard();
        // A second hazard, placed out of the car's reach, shows that only the one that was hit is
        // knocked.
        var bystander = game.Hazard();
        var car = game.Car().Transform.Position;
        var place = car + new Vector3(0.3f, 0.25f, 0f);
        hazard.Transform.Position = place;
        hazard.SetActive(true);
        bystander.Transform.Position = car + new Vector3(-2f, 2f, 0f);
        bystander.SetActive(true);
        var knock = hazard.GetComponent<DrawMotion>()!;
        game.Frames(1);
        // Confirms that the contact counted, and just once: three lives became two.
        Assert.Equal(2, game.Car().Lives);

        // The unit direction from car to hazard, about (0.77, 0.64). A dot product with it is
        // positive when the hazard is drawn further from the car and negative when drawn towards
        // it.
        var away = Vector2.Normalize(new Vector2(0.3f, 0.25f));
        var (squashed, stretched, turned, jolted) = (false, false, false, false);
        for (var frame = 0; frame < 24; frame++)
        {
            // The poses come in different frames, so each flag is set once its pose is seen and
            // stays set.
            squashed |= knock.Stretch.X > 1.1f && knock.Stretch.Y < 0.92f;
            stretched |= knock.Stretch.X < 0.95f && knock.Stretch.Y > 1.05f;
            turned |= MathF.Abs(knock.Turn) > 3f;
            jolted |= Vector2.Dot(knock.Offset, away) > 0.1f;
            Assert.True(Vector2.Dot(knock.Offset, away) >= 0f, $"frame {frame}: drawn {knock.Offset} towards the car");
            Assert.Equal(place, hazard.Transform.Position);
            Assert.Equal(DrawLook.None, LookOf(game, bystander));
            game.Frames(1);
        }

        Assert.True(squashed && stretched && turned && jolted, $"squashed {squashed}, bounced back {stretched}, turned {turned}, jolted {jolted}");
        game.Wait(0.3);
        Assert.Equal(DrawLook.None, LookOf(game, hazard));
    }

    /// <summary>
    /// Gives the look an object has of its own. The shake moves everything in the world, so it is
    /// taken off the translation; otherwise even an untouched hazard would differ from None while
    /// the shake lasts.
    /// </summary>
    private static DrawLook LookOf(HeadlessGame game, GameObject item)
    {
        game.Scene.Drawing.Build();
        var look = game.Scene.Drawing.Items.Single(i => i.Target.GameObject == item).Look;
        return look with { Translation = look.Translation - Overlay(game).Shake };
    }

    [Fact]
    public void A_paused_run_holds_its_puff_and_shake_still_until_it_resumes()
    {
        var game = Running(lives: 3);
        game.TouchOnCar(game.Hazard());

        game.Press(Key.P);
        var shake = Overlay(game).Shake;
        var puff = Overlay(game).Particles.Live.ToArray();
        game.Frames(30);

        Assert.True(game.IsShown(Names.PausePanel));
        // Without a shake in progress, the equality below would hold for no reason.
        Assert.NotEqual(Vector2.Zero, shake);
        Assert.Equal(shake, Overlay(game).Shake);
        Assert.Equal(puff, Overlay(game).Particles.Live.ToArray());
        game.Press(Key.P);
        game.Frames(1);
        // One frame after resuming is enough to move the first puff, so the pause held the effect
        // and didn't end it.
        Assert.NotEqual(puff[0].Position, Overlay(game).Particles.Live[0].Position);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void A_pickup_sparkles_and_leaves_its_value_rising_from_where_it_was_without_adding_an_object(bool diamondGame, int value)
    {
        var game = Running(lives: 2, diamondGame);
        var coin = diamondGame ? game.Diamond() : game.Coin();
        // Counted before the pickup, so that a sparkle or number made as a scene object would show
        // up as a difference.
        var objects = game.Scene.Objects.Count;
        var names = game.Scene.ObjectNames.Count();

        game.TouchOnCar(coin);

        var number = Assert.Single(Overlay(game).Numbers.Live.ToArray());
        Assert.Equal(value, number.Value);
        var at = game.Car().Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), number.Start) < 0.2f);
        Assert.Contains(Overlay(game).Particles.Live.ToArray(), p => p.Shape == ParticleShape.Diamond);
        game.Frames(20);
        Assert.True(Overlay(game).Numbers.Live[0].Position.Y > number.Start.Y);
        Assert.Equal((objects, names), (game.Scene.Objects.Count, game.Scene.ObjectNames.Count()));
        game.Wait(1);
        Assert.Equal((0, 0), (Overlay(game).Numbers.Count, Overlay(game).Particles.Count));
    }

    [Fact]
    public void The_score_label_pops_once_as_the_score_passes_a_hundred_and_its_transform_stays()
    {
        var game = Running(lives: 2);
        var label = game.Get<DrawMotion>(Names.ScoreText);
        var scale = game.Placement(Names.ScoreText).LocalScale;

        // Near the hundred but still short of it after three frames, so no pop is due yet.
        game.Seam().SetScore(98f);
        game.Frames(3);
        Assert.Equal(1f, label.Scale);

        // The run itself carries the score over the hundred from here, which tests the crossing
        // and not a score set beyond it.
        game.Seam().SetScore(99.9f);
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Frames(1);
            largest = MathF.Max(largest, label.Scale);
        }

        Assert.InRange(largest, 1.2f, 1.5f);
        Assert.Equal(1f, label.Scale);
        // The pop belongs to the drawing, so the label's real scale must be what it was before.
        Assert.Equal(scale, game.Placement(Names.ScoreText).LocalScale);
    }
}
