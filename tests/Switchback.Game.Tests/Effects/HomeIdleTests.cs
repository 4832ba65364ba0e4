/*
 * Watches the resting home screen for two glint periods and checks its idle motion: the play
 * button's scale, the parked car's bob and the glint over the logo. Extremes and counts are
 * gathered frame by frame and judged after the loop. World corners taken before and after must
 * match, which shows that the motion is in the drawing and not in the layout.
 */
using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class HomeIdleTests
{
    private static Image Glint(HeadlessGame game) => game.Decoration<Image>("LogoGlint");

    private static (Vector2 Min, Vector2 Max) Place(HeadlessGame game, string name) => game.Get<RectTransform>(name).WorldCorners();

    [Fact]
    public void Home_at_rest_breathes_play_bobs_the_car_and_sweeps_a_glint_across_the_logo_once_a_period_in_the_drawing_only()
    {
        var game = TestGame.New().Start();
        var play = game.Get<DrawMotion>(Names.PlayButton);
        var car = game.Get<DrawMotion>("HomeCarParked");
        var glint = Glint(game);
        var places = new[] { Place(game, Names.PlayButton), Place(game, "HomeCarParked"), Place(game, Names.TitleLogo) };

        // Two whole periods, so exactly two glints are due wherever in its period the first one
        // starts.
        var frames = (int)MathF.Round(2f * HomeIdleMotion.GlintPeriod / game.FrameTime);
        var (smallest, largest, highest, lowest) = (float.MaxValue, float.MinValue, float.MinValue, float.MaxValue);
        var glintFrames = 0;
        var glintsBegun = 0;
        var shown = false;
        var sprites = new HashSet<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            (smallest, largest) = (MathF.Min(smallest, play.Scale), MathF.Max(largest, play.Scale));
            (lowest, highest) = (MathF.Min(lowest, car.Offset.Y), MathF.Max(highest, car.Offset.Y));
            var glinting = glint.Color.A > 0;
            // Counts only the change from unseen to seen, so a sweep lasting many frames adds one.
            glintsBegun += glinting && !shown ? 1 : 0;
            glintFrames += glinting ? 1 : 0;
            shown = glinting;
            if (glinting)
            {
                // A set keeps each sprite path once, so its size tells how many different glint
                // pictures were used.
                sprites.Add(glint.Sprite!.Path);
            }
        }

        // The breath only grows the button: its smallest scale stays at rest size, within a small
        // sampling margin.
        Assert.InRange(smallest, 1f, 1.002f);
        Assert.InRange(largest, 1f + HomeIdleMotion.BreathGrowth - 0.002f, 1f + HomeIdleMotion.BreathGrowth);
        // A bob of a couple of pixels either way, no more: the car is parked.
        Assert.True(highest > 0.01f && lowest < -0.01f, $"the car bobs between {lowest} and {highest}");
        Assert.True(highest < 0.05f && lowest > -0.05f, $"the car bobs between {lowest} and {highest}");
        Assert.Equal(2, glintsBegun);
        var sweep = HomeIdleMotion.GlintTime / game.FrameTime;
        // Leaves two frames of slack at each end for rounding: a sweep of 40.5 frames allows 78 to
        // 84 glinting frames in total.
        Assert.InRange(glintFrames, (2 * (int)sweep) - 2, (2 * (int)MathF.Ceiling(sweep)) + 2);
        Assert.Equal(Paths.LogoGlintFrames, sprites.Count);
        Assert.Equal(places, new[] { Place(game, Names.PlayButton), Place(game, "HomeCarParked"), Place(game, Names.TitleLogo) });
    }
}
