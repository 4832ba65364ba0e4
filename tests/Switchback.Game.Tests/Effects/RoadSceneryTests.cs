/*
 * Checks how the score picks the road's look and how the car's shadow is drawn. The two score
 * tables call SceneryTiers directly, while the other tests start a headless game, play it to a
 * chosen state and read the components or the draw list. The ground test relies on its order of
 * steps: the meadow sprite is taken before the run, so that it can be recognised again after the
 * retry.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class RoadSceneryTests
{
    /// <summary>Each line sits in the middle of its blend band, 30 points wide.</summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(84.9f, 0, 0f)]
    [InlineData(100f, 0, 0.5f)]
    [InlineData(115f, 1, 0f)]
    [InlineData(200f, 1, 0f)]
    [InlineData(250f, 1, 0.5f)]
    [InlineData(450f, 2, 0.5f)]
    [InlineData(5000f, 3, 0f)]
    public void The_next_look_fades_in_across_the_band_about_each_line(float score, int tier, float next)
    {
        // The line at 100 has a band from 85 to 115, so 84.9 gives tier 0 with weight 0, 100 gives
        // tier 0 with 0.5, and 115 gives tier 1 with 0. At 5000 the last tier has no look to fade
        // to, so its weight is 0.
        var (shown, coming) = SceneryTiers.At(score);
        Assert.Equal(tier, shown);
        Assert.Equal(next, coming, 3);
    }

    /// <summary>
    /// Reached switches on the line itself: 100 is already Autumn here, though At still gives tier
    /// 0, half blended, for the same score.
    /// </summary>
    [Theory]
    [InlineData(0, "Meadow")]
    [InlineData(99, "Meadow")]
    [InlineData(100, "Autumn")]
    [InlineData(449, "Desert")]
    [InlineData(450, "Snow")]
    [InlineData(100000, "Snow")]
    public void The_furthest_look_is_the_last_whose_line_the_score_passed(int score, string look) =>
        Assert.Equal(look, SceneryTiers.Names[SceneryTiers.Reached(score)]);

    private static TiledBackground Ground(HeadlessGame game) => game.Scene.FindAny(Names.Ground)!.GetComponent<TiledBackground>()!;

    [Fact]
    public void The_ground_follows_the_score_and_fades_back_to_the_meadow_when_a_new_run_starts()
    {
        var game = TestGame.New().Lives(1).Coins(0).Launched().Offline().Start();
        var ground = Ground(game);
        var meadow = ground.Sprite;
        game.PlayAndCrash(score: 250f);
        game.Frames(1);
        Assert.NotSame(meadow, ground.Sprite);
        Assert.NotNull(ground.NextSprite);
        Assert.InRange(ground.NextWeight, 0.45f, 0.55f);
        var autumn = ground.Sprite;

        game.UntilEndPanel();
        Assert.True(game.Click(Names.RetryButton));
        var weights = new List<float>();
        // The cap of 60 frames ends the loop even if NextSprite never becomes null.
        for (var frame = 0; frame < 60 && ground.NextSprite is not null; frame++)
        {
            Assert.Same(meadow, ground.NextSprite);
            weights.Add(ground.NextWeight);
            game.Frames(1);
        }

        Assert.True(weights.Count > 10, $"the meadow came back over {weights.Count} frames");
        // Equality with the sorted copy means the weight never falls from one frame to the next.
        Assert.Equal(weights.Order(), weights);
        Assert.NotSame(autumn, meadow);
        Assert.Same(meadow, ground.Sprite);
    }

    [Theory]
    [InlineData(0, "Furthest: Meadow")]
    [InlineData(300, "Furthest: Desert")]
    public void The_game_over_card_names_the_furthest_look_of_the_best_score(int best, string caption)
    {
        var game = TestGame.New().Lives(1).Best(best).Launched().Offline().Start();
        // The run scores less than the first line at 100, so Desert can only come from the stored
        // best of 300.
        game.PlayAndCrash(score: 40f);
        game.UntilEndPanel();
        game.Scene.Drawing.Build();
        // Single also fails when two such labels are drawn.
        var label = game.Scene.Drawing.Items.Select(item => item.Target).OfType<Text>().Single(text => text.Value.StartsWith("Furthest", StringComparison.Ordinal));
        Assert.Equal(caption, label.Value);
    }

    [Fact]
    public void The_car_casts_its_body_as_a_shadow_under_it_that_stays_dark_while_a_hit_flashes_the_car()
    {
        var game = TestGame.New().Lives(3).Coins(0).Launched().Offline().Start();
        game.RunOnQuietRoad();
        game.TouchOnCar(game.Hazard());
        game.Scene.Drawing.Build();
        var items = game.Scene.Drawing.Items;
        var body = items.Single(item => item.Target.GameObject.Name == Names.Body);
        var shadow = items.Single(item => item.Target.GameObject.Name == "CarShadow");
        var (bodySprite, shadowSprite) = ((SpriteRenderer)body.Target, (SpriteRenderer)shadow.Target);

        Assert.True(body.Look.Flash > 0f, "the hit did not flash the car");
        // The shadow shares the body's sprite but must not share its flash, or it would light up
        // with the car.
        Assert.Equal(0f, shadow.Look.Flash);
        Assert.Same(bodySprite.Sprite, shadowSprite.Sprite);
        Assert.True(shadowSprite.SortingOrder < bodySprite.SortingOrder, "the shadow is drawn over the car");
        Assert.True(shadowSprite.SortingOrder > game.Hazard().GetComponent<SpriteRenderer>()!.SortingOrder, "the shadow is drawn under a hazard");
    }
}
