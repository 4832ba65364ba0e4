/*
 * Checks the car's speed, score, heading and steering in a running game. The tests start from a
 * game with no coins, no network and a freshly started timer, and most use a road without hazards
 * so that nothing interrupts the motion. Expected values come from rates per second multiplied by
 * the frame time, with tolerances for accumulated float error. Clicks and taps run frames of their
 * own, two for a tap, and the expected headings count these in.
 */
using Switchback.Engine.UI;
using Switchback.Game.Common;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class CarMotionTests
{
    /// <summary>
    /// At 60 frames a second, 30 frames are 0.5 s and score 7.75, shown as 8. 120 frames score 31,
    /// and 252 frames are 4.2 s and score 65.1, shown as 65.
    /// </summary>
    [Theory]
    [InlineData(30, "8")]
    [InlineData(120, "31")]
    [InlineData(252, "65")]
    public void Running_scores_15_5_a_second_and_climbs_3_1_a_second(int frames, string shown)
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        var start = car.Transform.Position;
        Assert.Equal(0f, car.Score);

        game.Frames(frames);

        var t = frames * game.FrameTime;
        Assert.Equal(15.5f * t, car.Score, 0.01f);
        Assert.Equal(3.1f * t, car.Transform.Position.Y - start.Y, 0.001f);
        // A run starts with the car drifting left, so X falls at the same rate as Y rises.
        Assert.Equal(-3.1f * t, car.Transform.Position.X - start.X, 0.001f);
        Assert.Equal(shown, game.Label(Names.ScoreText));
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 shows 0 and 2.5 shows 2, while 1.5 shows 2 and 3.5
    /// shows 4. The text carries seven significant digits, so 9999999 is still written plainly and
    /// 16777216 changes to exponent form.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0")]
    [InlineData(1.5f, "2")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(2.49f, "2")]
    [InlineData(9999999f, "9999999")]
    [InlineData(16777216f, "1.677722E+07")]
    public void The_score_text_rounds_halves_to_even(float score, string shown)
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();

        // The start of a run writes the text before any frame adds to the score.
        game.Seam().SetScore(score);
        Assert.True(game.Click(Names.PlayButton));

        // Play must not reset the score that was set before it, otherwise the text would show 0 in
        // all rows.
        Assert.Equal(score, car.Score);
        Assert.Equal(shown, game.Label(Names.ScoreText));
    }

    [Theory]
    [InlineData("home")]
    [InlineData("drive-in")]
    [InlineData("losing a life")]
    [InlineData("death slide")]
    public void A_tap_changes_nothing_while_steering_is_off(string state)
    {
        // The number of lives decides what the same hazard contact does: with two the car only
        // loses one, with a single life it goes into the death slide.
        var game = TestGame.New().Lives(state == "losing a life" ? 2 : 1).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        switch (state)
        {
            case "drive-in":
                game.PlayOnQuietRoad();
                game.Frames(10);
                Assert.False(car.IsRunning);
                break;
            case "losing a life":
            case "death slide":
                game.RunOnQuietRoad();
                game.Frames(20);
                game.TouchOnCar(game.Hazard());
                Assert.False(car.Steerable && car.IsRunning);
                Assert.Equal(state == "death slide", car.IsSliding);
                break;
        }

        // Steering state is captured just before the tap, since these are the values a working tap
        // would change.
        var (hspeed, spin, angle, anglenow, rechts, wheels) = (car.SidewaysSpeed, car.Spin, car.BaseHeading, car.CurrentHeading, car.DriftsRight, game.SpritePath(Names.Car));
        var moving = car.LeavesTyreMarks || car.IsRunning;

        // Where the steering surface is hidden the player cannot touch it; its handler is reached directly then.
        if (!game.Tap())
        {
            game.Get<Button>(Names.TapButton).OnClick.Invoke();
            // Two frames match what a tap runs, so both ways of reaching the handler fit the
            // two-frame heading sum at the end.
            game.Frames(2);
        }

        // Only the direction is compared, which leaves room for the sideways speed to change in
        // size during the two frames.
        Assert.Equal(Math.Sign(hspeed), Math.Sign(car.SidewaysSpeed));
        Assert.Equal(spin, car.Spin);
        Assert.Equal(angle, car.BaseHeading);
        Assert.Equal(rechts, car.DriftsRight);
        Assert.Equal(wheels, game.SpritePath(Names.Car));
        // The heading may still turn by itself while the car moves. With a spin of -16.5 at 60
        // frames a second, two frames add -0.55 degrees; a tap that worked would snap it to 20 or
        // -20 instead.
        Assert.Equal(anglenow + (moving ? spin * 2 * game.FrameTime : 0f), car.CurrentHeading, 0.001f);
    }

    [Fact]
    public void Two_taps_flip_and_restore_the_drift_and_snap_the_heading_each_time()
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        game.Frames(60);
        // One second of running turns the heading only from -20 to -36.5, so passing -50 relies on
        // the turning done during the drive-in. It puts the heading far from the value the tap
        // must snap it to.
        Assert.True(car.CurrentHeading < -50f);
        var sounds = game.Services.Audio.Started;

        Assert.True(game.Tap());
        Assert.Equal(3.1f, car.SidewaysSpeed);
        Assert.Equal(16.5f, car.Spin);
        Assert.Equal(20f, car.BaseHeading);
        Assert.True(car.DriftsRight);
        Assert.Equal(Paths.WheelsLeft, game.SpritePath(Names.Car));
        // The tap snaps the heading to 20, after which the new spin may act for at most one frame,
        // or 0.275 degrees.
        Assert.InRange(car.CurrentHeading, 20f, 20f + (16.5f * game.FrameTime) + 1e-3f);
        Assert.Equal(car.CurrentHeading, car.Transform.Rotation);

        var x = car.Transform.Position.X;
        game.Frames(60);
        Assert.Equal(3.1f, car.Transform.Position.X - x, 0.001f);
        Assert.True(car.CurrentHeading > 30f);

        Assert.True(game.Tap());
        Assert.Equal(-3.1f, car.SidewaysSpeed);
        Assert.Equal(-16.5f, car.Spin);
        Assert.Equal(-20f, car.BaseHeading);
        Assert.False(car.DriftsRight);
        Assert.Equal(Paths.WheelsRight, game.SpritePath(Names.Car));
        Assert.InRange(car.CurrentHeading, -20f - (16.5f * game.FrameTime) - 1e-3f, -20f);
        Assert.Equal(car.CurrentHeading, car.Transform.Rotation);

        // Steering is silent: neither tap may have started a sound.
        Assert.Equal(sounds, game.Services.Audio.Started);
    }

    [Fact]
    public void With_no_tap_the_heading_turns_on_from_Play_through_the_drive_in()
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();

        // The click's second frame is the first one the car moves in: 600 frames make ten seconds.
        game.PlayOnQuietRoad();
        game.Frames(599);

        Assert.True(car.IsRunning && car.IsVulnerable, "the run was interrupted");
        // Ten seconds at -16.5 take the heading to -185. It is not wrapped at -180, and the
        // transform must carry the same unwrapped number.
        Assert.Equal(-20f - (16.5f * 10f), car.CurrentHeading, 0.01f);
        Assert.Equal(car.CurrentHeading, car.Transform.Rotation);
    }
}
