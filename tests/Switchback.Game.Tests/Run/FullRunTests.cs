/*
 * Plays complete runs on a fixed seed, from Play to the death slide, with a steering function that
 * decides when to tap. PlayUntilDeath advances the game and returns the time and score at death.
 * One test follows a run without taps through the camera's climb, the reset, the end panels and
 * the return home. The other compares it with a run steered by HazardAhead, which looks for
 * obstacles on the car's path.
 */
using System.Numerics;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Run;

public class FullRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Shared by both tests; the comparison is fair only if the steered and the untouched run start
    /// from the same seed.
    /// </summary>
    private const int Seed = 21;

    /// <summary>Plays one run from Play to death; <paramref name="steer"/> says in each frame whether to tap. Returns the run's time and score.</summary>
    private static (double Seconds, float Score) PlayUntilDeath(HeadlessGame game, Func<HeadlessGame, bool> steer)
    {
        game.BeginRun();
        var car = game.Car();
        var start = game.Scene.Time;
        // The lowest double makes the first difference huge, so the first tap need not wait for
        // the 0.15 s gap.
        var lastTap = double.MinValue;
        while (!car.IsSliding)
        {
            // The gap stops the steering from tapping again while the same hazard is still near,
            // which would turn the car straight back. After a tap the next pass falls through to
            // Frames, so time moves on even if the tap itself took none.
            if (game.Scene.Time - lastTap > 0.15 && steer(game))
            {
                Assert.True(game.Tap());
                lastTap = game.Scene.Time;
            }
            else
            {
                game.Frames(1);
            }

            Assert.True(game.Scene.Time - start < 600, "the run did not end in ten minutes");
        }

        return (game.Scene.Time - start, car.Score);
    }

    /// <summary>Taps when a hazard lies on the car's present diagonal within the next 2.5 units of road.</summary>
    private static bool HazardAhead(HeadlessGame game)
    {
        var car = game.Car();
        var p = car.Transform.Position;
        foreach (var tag in (string[])[Tags.Grass, Tags.StartObstacle])
        {
            foreach (var hazard in game.Scene.FindGameObjectsWithTag(tag))
            {
                var h = hazard.Transform.Position;
                var ahead = h.Y - p.Y;
                // Projects the car's x to the hazard's height. With equal speeds and the car at
                // (0, 0), a hazard at (1.5, 2) is 0.5 from the projected x of 2, so it counts.
                // Hazards level with the car or behind it are skipped. With UpwardSpeed 0 the
                // quotient is NaN or infinite and the comparison is false.
                if (ahead is > 0f and < 2.5f && MathF.Abs(h.X - (p.X + (car.SidewaysSpeed / car.UpwardSpeed * ahead))) < 0.9f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    [Fact]
    public void A_run_without_taps_dies_climbs_resets_home_and_ends_on_the_panel_with_its_score()
    {
        var game = TestGame.New().Seed(Seed).Start();
        var car = game.Car();
        var (seconds, score) = PlayUntilDeath(game, _ => false);
        output.WriteLine($"no taps: died after {seconds:F2} s with score {score:F1}");
        Assert.False(car.IsRunning);

        var heights = new List<float>();
        var camera = game.Camera();
        Assert.True(game.Until(() => camera.IsClimbing, 1));
        while (camera.IsClimbing)
        {
            heights.Add(game.Camera().Transform.Position.Y);
            game.Frames(1);
        }

        // Without a minimum number of samples the check below would pass on an empty list.
        Assert.True(heights.Count > 10);
        Assert.True(heights.Zip(heights.Skip(1)).All(h => h.Second > h.First), "the climb did not rise every frame");
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Camera().Transform.Position);
        // This spot differs from the home view's (4.1, -6.58), which the car takes only after
        // HomeButton.
        Assert.Equal(new Vector3(3.5f, -5.98f, 0f), car.Transform.Position);
        // The reset must leave the score alone, because the end panel shown next still displays
        // it.
        Assert.Equal(score, car.Score);

        Assert.True(game.Until(game.AnyEndPanel, 1));
        // The seed decides whether an offer comes first, so the score is read from the label of
        // whichever panel is up. Declining an offer must lead to the game over panel with the same
        // number.
        Assert.Equal(ScoreFormat.Round(score).ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.IsShown(Names.GameOverPanel) ? game.Get<Text>(Names.EndScoreText).Value : game.Get<Text>(Names.CurrentScoreText).Value);
        if (game.IsShown(Names.WatchAdPanel))
        {
            Assert.True(game.Click(Names.NoButton));
        }

        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.Equal(ScoreFormat.Round(score).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Get<Text>(Names.EndScoreText).Value);

        Assert.True(game.Click(Names.HomeButton));
        Assert.True(game.IsShown(Names.PlayButton));
        Assert.False(game.IsShown(Names.ScoreText));
        Assert.Equal(new Vector3(4.1f, -6.58f, 0f), car.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Camera().Transform.Position);
        Assert.True(car.AtHomeView && car.AcceptsSwipes && !car.IsRunning && !car.LeavesTyreMarks && !car.IsSliding);
        Assert.Equal(0f, car.Score);

        // Home watches upward swipes again.
        game.Swipe(60f, 300f, 60f, 700f, 4);
        Assert.True(car.CameraGoingDown);
    }

    [Fact]
    public void A_run_that_steers_around_hazards_outlives_the_run_without_taps_on_the_same_seed()
    {
        // Each run gets a new game, so neither the random source nor stored values carry over from
        // one to the other.
        var still = PlayUntilDeath(TestGame.New().Seed(Seed).Start(), _ => false);
        var steered = PlayUntilDeath(TestGame.New().Seed(Seed).Start(), HazardAhead);
        output.WriteLine($"no taps: {still.Seconds:F2} s, score {still.Score:F1}; steering: {steered.Seconds:F2} s, score {steered.Score:F1}");

        Assert.True(steered.Seconds > still.Seconds);
        Assert.True(steered.Score > still.Score);
    }
}
