/*
 * Checks the score count on the game-over panel, where a separate decoration text counts up while
 * the rules' own text holds the final score unseen. One theory crashes a run at a given score,
 * records the count and the ribbon's look in each frame until the show is over, and then judges
 * the records. The cases cover small and large scores, with and without a new best.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class EndScoreCountTests
{
    private static Text Count(HeadlessGame game) => game.Decoration<Text>("EndScoreCount");

    private static DrawMotion Look(HeadlessGame game, string name) => game.Get<DrawMotion>(name);

    [Theory]
    [InlineData(60, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(450, 100, true)]
    [InlineData(30, 500, false)]
    public void The_end_score_is_drawn_counting_up_to_the_rules_text_and_a_new_best_ribbon_drops_in_as_it_lands(
        int score, int best, bool newBest)
    {
        var game = TestGame.New().Offline().Best(best).Start();
        game.PlayAndCrash(score);
        Assert.True(game.IsShown(Names.GameOverPanel));
        var expected = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var count = Count(game);
        Assert.Equal(newBest, game.IsShown(Names.NewHigh));

        var counted = new List<long>();
        var ribbon = new List<(float Opacity, float OffsetY, float Scale)>();
        // Delay, count and ribbon time are rounded up to whole frames, with two more so that the
        // last samples show the settled state.
        var frames = (int)MathF.Ceiling((EndScoreCount.CountDelay + EndScoreCount.CountTime(score) + EndScoreCount.RibbonTime) / game.FrameTime) + 2;
        for (var i = 0; i < frames; i++)
        {
            Assert.Equal(expected, game.Get<Text>(Names.EndScoreText).Value);
            // Exactly one of the two texts is visible: the rules' text at opacity 0, the counting
            // one at 1.
            Assert.Equal((0f, 1f), (Look(game, Names.EndScoreText).Opacity, count.GameObject.GetComponent<DrawMotion>()!.Opacity));
            counted.Add(long.Parse(count.Value, System.Globalization.CultureInfo.InvariantCulture));
            var look = Look(game, Names.NewHigh);
            ribbon.Add((look.Opacity, look.Offset.Y, look.Scale));
            game.Frames(1);
        }

        Assert.Equal(0, counted[0]);
        Assert.Equal(score, counted[^1]);
        // Each step up is a fraction of the score, never the whole of it at once, and never back down.
        Assert.True(counted.Distinct().Count() > Math.Min(score, 5), $"{counted.Distinct().Count()} steps");
        for (var i = 1; i < counted.Count; i++)
        {
            // A step is at most a quarter of the score in whole numbers, but at least 1 is
            // allowed: 15 for a score of 60, 1 for a score of 7.
            Assert.InRange(counted[i] - counted[i - 1], 0, Math.Max(1, score / 4));
        }

        var landed = counted.IndexOf(score);
        // The ribbon stays unseen until the first frame with the full score, and throughout if
        // there is no new best.
        Assert.All(ribbon.Take(newBest ? landed : ribbon.Count), frame => Assert.Equal(0f, frame.Opacity));
        if (newBest)
        {
            // Dropped from above, overshooting below its place, settled at it.
            Assert.True(ribbon[landed].OffsetY > 0f);
            Assert.Contains(ribbon, frame => frame.OffsetY < 0f);
            Assert.Equal((1f, 0f, 1f), ribbon[^1]);
        }
    }
}
