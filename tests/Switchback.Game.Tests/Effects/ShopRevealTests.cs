/*
 * Checks the reveal that plays when a part is drawn in the shop: its timing, its strength by
 * rarity, the order in which things appear and how input cuts it short. Shop prepares the stored
 * progress before the game starts, which lets a test fix the level the draw lands on or how near a
 * car is to completion. A click on the draw button changes the controls and texts at once, while
 * ShopReveal on the camera holds back what is drawn until its wind-up is over. The tests therefore
 * compare labels and shown states with the opacity, tint and scale in DrawMotion. Loops on
 * IsPlaying step through the reveal a frame at a time.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Effects;

public class ShopRevealTests
{
    /// <summary>
    /// The order matters: Shown returns its flags in this order, and a test compares them by
    /// position.
    /// </summary>
    private static readonly string[] ShopControls = [Names.GetPartButton, Names.ContinueButton, Names.ViewButton, Names.NewPlayButton];

    /// <summary>
    /// The shop with coins for a few draws; every drawable car has <paramref name="parts"/> parts, or, given
    /// <paramref name="onlyLevel"/>, every car of the other levels is complete, so that every draw lands on that level.
    /// </summary>
    private static HeadlessGame Shop(int parts = 0, int? onlyLevel = null)
    {
        var game = TestGame.New().Seed(4).Launched().Coins(500).Setup(store =>
        {
            foreach (var (section, car, level) in Drawable)
            {
                // 4 parts make a car complete. Shop(onlyLevel: 5) stores 0 parts for the cars of
                // level 5 and 4 for the others.
                store.SetInt(Keys.PartCounter(section, car), onlyLevel is { } only && level != only ? 4 : parts);
            }

            for (var level = 0; level < LevelKeys.Length; level++)
            {
                // Progress is kept twice, as parts for each car and as a number for each level, so
                // the level's value must agree with the part counters set above.
                store.SetInt(LevelKeys[level], onlyLevel is { } only && level != only ? CarsAt(level) : 0);
            }
        }).Start();
        game.OpenShop();
        return game;
    }

    private static DrawMotion Decoration(HeadlessGame game, string label) =>
        game.Decoration<DrawMotion>(label);

    private static ShopReveal Reveal(HeadlessGame game) => game.Camera<ShopReveal>();

    private static DrawMotion CarPicture(HeadlessGame game) => game.Get<DrawMotion>(Names.Wc);

    private static bool[] Shown(HeadlessGame game) => [.. ShopControls.Select(game.IsShown)];

    /// <summary>The car and its wheels are drawn as one flat dark shape: every colour multiplied to black, washed to at most a dark grey.</summary>
    private static void AssertSilhouette(HeadlessGame game)
    {
        foreach (var picture in (string[])[Names.Wc, Names.Whw])
        {
            var look = game.Get<DrawMotion>(picture);
            Assert.Equal((0, 0, 0), (look.Tint.R, look.Tint.G, look.Tint.B));
            Assert.InRange(look.Flash, 0f, 0.2f);
        }
    }

    /// <summary>
    /// Listed in the order in which the texts must appear; the test of their times relies on it.
    /// </summary>
    private static readonly string[] DrawnCarTexts = [Names.NpNameText, Names.NpLives, Names.PartsText];

    private static float[] TextOpacities(HeadlessGame game) => [.. DrawnCarTexts.Select(name => game.Get<DrawMotion>(name).Opacity)];

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_draw_switches_the_controls_at_once_and_its_picture_is_revealed_within_its_rarity_s_time(int level)
    {
        var game = Shop(onlyLevel: level);

        Assert.True(game.Click(Names.GetPartButton));

        // The draw and play buttons are hidden and the continue and view buttons shown in the
        // frame of the click, before the reveal has run.
        Assert.Equal([false, true, true, false], Shown(game));
        Assert.True(Reveal(game).IsPlaying);
        Assert.True(CarPicture(game).Scale < 1f);
        AssertSilhouette(game);
        // Stops three frames short of the end, then runs those three, which pins the reveal's
        // length from both sides.
        game.Wait(ShopReveal.LengthOf(level) - (3 * game.FrameTime));
        Assert.True(Reveal(game).IsPlaying);
        game.Frames(3);
        Assert.False(Reveal(game).IsPlaying);
        // The reveal must leave the picture as it would be without it; a leftover tint or scale
        // would stay on the car.
        Assert.Equal((1f, 1f, Color.White, 0f), (CarPicture(game).Scale, CarPicture(game).Opacity, CarPicture(game).Tint, CarPicture(game).Flash));
    }

    /// <summary>What one reveal showed, frame by frame: how it measured up.</summary>
    private sealed record RevealMeasure(float Length, float SilhouetteTime, float Shake, int Sparks, float Flash, float Rays);

    /// <summary>
    /// Plays one reveal of the given level to its end and keeps the peak of each effect, so that
    /// two rarities can be compared.
    /// </summary>
    private static RevealMeasure Measure(int level)
    {
        var game = Shop(onlyLevel: level);
        var particles = game.Scene.Drawing.Overlay.Particles;
        Assert.True(game.Click(Names.GetPartButton));
        var (frames, silhouetteFrames, shake, sparks, flash, rays) = (0, 0, 0f, 0, 0f, 0f);
        while (Reveal(game).IsPlaying)
        {
            var before = particles.Count;
            game.Frames(1);
            frames++;
            var car = CarPicture(game);
            // Testing red alone is enough to count silhouette frames, as the silhouette multiplies
            // the colours to black and the settled picture is white.
            silhouetteFrames += car.Tint.R == 0 ? 1 : 0;
            // Dividing by the panel's scale turns world units into canvas units.
            shake = MathF.Max(shake, car.Offset.Length() / game.Placement(Names.Wc).LossyScale.X);
            // This is the net gain in one frame, so the largest value catches a burst rather than
            // the total number of sparks.
            sparks = Math.Max(sparks, particles.Count - before);
            flash = MathF.Max(flash, Decoration(game, "RevealFlash").Opacity);
            rays = MathF.Max(rays, Decoration(game, "RevealRays").Opacity);
        }

        return new RevealMeasure(frames * game.FrameTime, silhouetteFrames * game.FrameTime, shake, sparks, flash, rays);
    }

    [Fact]
    public void A_legendary_draw_winds_up_longer_shakes_harder_and_bursts_bigger_than_a_common_one()
    {
        var common = Measure(0);
        var legendary = Measure(5);

        Assert.True(legendary.Length > common.Length + 1f, $"{legendary.Length} s against {common.Length} s");
        Assert.True(legendary.SilhouetteTime > 2f * common.SilhouetteTime, $"{legendary.SilhouetteTime} s against {common.SilhouetteTime} s");
        Assert.True(legendary.Shake > 4f * common.Shake, $"{legendary.Shake} against {common.Shake} canvas units");
        Assert.True(legendary.Sparks > 4 * common.Sparks, $"{legendary.Sparks} against {common.Sparks} sparks");
        // A common draw must have no flash and no rays at all, not just weaker ones.
        Assert.Equal((0f, 0f), (common.Flash, common.Rays));
        Assert.True(legendary.Flash > 0.5f && legendary.Rays > 0.5f, $"flash {legendary.Flash}, rays {legendary.Rays}");
    }

    [Fact]
    public void The_drawn_car_s_texts_change_at_the_draw_but_are_drawn_only_once_its_picture_shows()
    {
        var game = Shop(onlyLevel: 0);

        Assert.True(game.Click(Names.GetPartButton));

        Assert.NotEqual("???", game.Label(Names.NpNameText));
        Assert.EndsWith("/4 parts", game.Label(Names.PartsText));
        // The labels already hold the new car's words here; only their opacity keeps the result
        // from being given away.
        Assert.Equal([0f, 0f, 0f], TextOpacities(game));
        // 0 stands for not shown yet. Frames count from 1, so a recorded time is never 0 and is
        // written only once.
        var shownAt = new float[DrawnCarTexts.Length];
        for (var frame = 1; Reveal(game).IsPlaying; frame++)
        {
            game.Frames(1);
            var opacities = TextOpacities(game);
            for (var i = 0; i < opacities.Length; i++)
            {
                if (shownAt[i] == 0f && opacities[i] > 0f)
                {
                    // A text may not appear while the car is still a silhouette.
                    Assert.NotEqual((0, 0, 0), (CarPicture(game).Tint.R, CarPicture(game).Tint.G, CarPicture(game).Tint.B));
                    shownAt[i] = frame * game.FrameTime;
                }
            }
        }

        Assert.Equal([1f, 1f, 1f], TextOpacities(game));
        Assert.All(shownAt, at => Assert.InRange(at, ShopReveal.WindUpOf(0), ShopReveal.LengthOf(0)));
        Assert.Equal(shownAt.Order(), shownAt);
        // The sorted comparison would also pass if the texts appeared together; distinct times
        // prove that they come one after another.
        Assert.Equal(DrawnCarTexts.Length, shownAt.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_drawn_part_s_rarity_is_named_in_its_colour_in_the_hint_s_place_while_the_drawn_car_shows(int level)
    {
        var game = Shop(onlyLevel: level);
        var hint = game.Label("ShopHint");
        var banner = game.Decoration<Text>("RarityName");

        Assert.True(game.Click(Names.GetPartButton));
        // One frame before the wind-up ends the banner must still be invisible, or it would name
        // the rarity early.
        game.Wait(ShopReveal.WindUpOf(level) - game.FrameTime);
        Assert.Equal(0f, Decoration(game, "RarityBanner").Opacity);
        Assert.True(game.Until(() => !Reveal(game).IsPlaying, ShopReveal.LengthOf(level)));

        Assert.Equal((Rarity.NameOf(level), Rarity.Of(level, colourBlindSafe: false)), (banner.Value, banner.Color));
        // The banner and the hint share a place, so one must be at 0 when the other is at 1;
        // leaving the drawn car swaps them back.
        Assert.Equal((1f, 0f), (Decoration(game, "RarityBanner").Opacity, game.Get<DrawMotion>("ShopHint").Opacity));
        Assert.True(game.Click(Names.ContinueButton));
        game.Frames(1);
        Assert.Equal((0f, 1f), (Decoration(game, "RarityBanner").Opacity, game.Get<DrawMotion>("ShopHint").Opacity));
        Assert.Equal(hint, game.Label("ShopHint"));
    }

    [Fact]
    public void With_every_car_complete_the_shop_draws_a_medal_not_the_bare_chassis_beside_its_notice()
    {
        // Cars of level 4 start with 3 parts and the others are complete, so each draw completes
        // one car and CarsAt(4) draws finish the garage.
        var game = Shop(parts: 3, onlyLevel: 4);
        string[] idle = [Names.Wc, Names.Whw, Names.NpNameText, Names.NpLives];
        for (var car = 0; car < CarsAt(4); car++)
        {
            Assert.Equal(0f, Decoration(game, "CompleteMedal").Opacity);
            Assert.True(game.Click(Names.GetPartButton));
            // The reveal is not waited for: clicking this control ends it and returns to the shop
            // in one step.
            Assert.True(game.Click(Names.ContinueButton));
            game.Frames(1);
        }

        Assert.True(game.IsShown(Names.AllUnText));
        Assert.Equal((Paths.EmptyCar, "???", "?"), (game.ImagePath(Names.Wc), game.Label(Names.NpNameText), game.Label(Names.NpLives)));
        // The idle pieces stay shown in the scene, with the wheels exempt, and are hidden only by
        // an opacity of 0. The medal is drawn instead.
        Assert.All(idle, name => Assert.True(game.IsShown(name) || name == Names.Whw));
        Assert.All(idle, name => Assert.Equal(0f, game.Get<DrawMotion>(name).Opacity));
        Assert.Equal(1f, Decoration(game, "CompleteMedal").Opacity);
    }

    [Fact]
    public void A_legendary_reveal_allocates_nothing_from_frame_to_frame()
    {
        var game = Shop(onlyLevel: 5);
        Assert.True(game.Click(Names.GetPartButton));
        game.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The cast drops a part frame, but the two frames already run make up for it. The check
        // that the reveal is over proves that its end was measured too.
        game.Frames((int)(ShopReveal.LengthOf(5) / game.FrameTime));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(Reveal(game).IsPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_click_off_the_controls_while_the_reveal_plays_only_ends_the_reveal()
    {
        var game = Shop();
        Assert.True(game.Click(Names.GetPartButton));
        var counters = Counters(game.Store());
        var coins = game.Store().GetInt(Keys.Coins, 0);
        var shown = Shown(game);

        // The car's picture is not a control, so this click may only skip the reveal: counters,
        // coins and controls are compared with the values taken before it.
        Assert.True(game.Click(Names.Wc));

        Assert.False(Reveal(game).IsPlaying);
        Assert.Equal(1f, CarPicture(game).Scale);
        Assert.Equal([1f, 1f, 1f], TextOpacities(game));
        Assert.Equal(counters, Counters(game.Store()));
        Assert.Equal(coins, game.Store().GetInt(Keys.Coins, 0));
        Assert.Equal(shown, Shown(game));
        Assert.True(game.IsShown(Names.NewPartsPanel));
    }

    [Theory]
    [InlineData(Names.ContinueButton, true)]
    [InlineData(Names.ViewButton, false)]
    public void A_click_on_a_control_while_the_reveal_plays_ends_it_and_does_what_the_control_does(string control, bool inShop)
    {
        var game = Shop();
        Assert.True(game.Click(Names.GetPartButton));

        Assert.True(game.Click(control));

        Assert.False(Reveal(game).IsPlaying);
        Assert.Equal(inShop, game.IsShown(Names.NewPartsPanel));
        Assert.Equal(!inShop, game.IsShown(Names.GaragePanel));
        // Continue brings the draw button back within the shop, while view leaves for the garage,
        // so a single flag decides the three checks.
        Assert.Equal(inShop, game.IsShown(Names.GetPartButton));
    }

    [Fact]
    public void A_key_while_the_reveal_plays_ends_it_and_does_what_the_key_does()
    {
        var game = Shop();
        Assert.True(game.Click(Names.GetPartButton));

        game.Press(Key.C);

        Assert.False(Reveal(game).IsPlaying);
        Assert.True(game.IsShown(Names.GetPartButton));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Only_a_draw_that_completes_its_car_ends_in_confetti(int parts, bool completes)
    {
        // With 3 parts the draw brings the fourth and completes the car; with 0 it brings the
        // first.
        var game = Shop(parts);
        Assert.True(game.Click(Names.GetPartButton));
        Assert.Equal(completes, game.IsShown(Names.NewPlayButton));
        var overlay = game.Scene.Drawing.Overlay;
        // No confetti may fly at the draw itself, since it would give away the result before the
        // reveal ends.
        Assert.DoesNotContain(overlay.Particles.Live.ToArray(), p => p.Shape == ParticleShape.Strip);

        // This shop does not fix the level drawn, so the wait is bounded by the length for level
        // 5.
        Assert.True(game.Until(() => !Reveal(game).IsPlaying, ShopReveal.LengthOf(5)));
        game.Frames(2);

        Assert.Equal(completes, overlay.Particles.Live.ToArray().Any(p => p.Shape == ParticleShape.Strip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_rarity_has_its_own_colour_and_name_and_the_special_levels_share_the_last(bool safe)
    {
        var levels = Enumerable.Range(0, 7).ToArray();

        Assert.Equal(7, levels.Select(level => Rarity.Of(level, safe)).Distinct().Count());
        Assert.Equal(7, levels.Select(Rarity.NameOf).Distinct().Count());
        // Levels beyond the table are held to its ends: 9 looks like 6, and -1 has the colour of
        // 0.
        Assert.Equal((Rarity.Of(6, safe), Rarity.NameOf(6)), (Rarity.Of(9, safe), Rarity.NameOf(9)));
        Assert.Equal(Rarity.Of(0, safe), Rarity.Of(-1, safe));
    }
}
