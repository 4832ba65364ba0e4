/*
 * Follows a run through its whole cycle: home screen, Play, drive-in, run, end, and then Retry,
 * Home or a continue after a watched ad. Each test builds its own headless game with chosen lives,
 * coins and diamond timer, drives it through controls or helpers, and compares the car's flags,
 * the visible controls, labels, sounds and stored coins. AssertHomeState and AssertAtStartLine
 * hold the expected resting state, and the first includes the second. Start-line values are
 * compared exactly, so they must be checked before the drive-in has moved the car.
 */
using System.Numerics;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class RunControllerTests
{
    /// <summary>
    /// Shown together at home and hidden together once Play is accepted.
    /// </summary>
    private static readonly string[] HomeControls =
        [Names.PlayButton, Names.HighScoreText, Names.NewPartsButton, Names.GarageButton, Names.AboutButton];

    /// <summary>
    /// All hidden at home. An ordinary run shows them except SpecialText, which announces a
    /// continue or an ad's diamond game before Play.
    /// </summary>
    private static readonly string[] RunDisplays = [Names.TapButton, Names.ScoreText, Names.SpecialText, Names.Lives];

    [Fact]
    public void Start_up_puts_the_game_at_home_with_the_car_standing_at_the_start_line()
    {
        // A timer started zero time ago keeps the timer's diamond game from being due, so the game
        // opens in its ordinary state.
        var game = TestGame.New().Lives(2).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();

        AssertHomeState(game, lives: 2);
        Assert.False(car.PanelOpen);
        Assert.Equal(Paths.CarImage(0, 0, 4), game.SpritePath(Names.Body));

        // Two more seconds without input must change nothing: the car may not creep or turn before
        // Play.
        game.Frames(120);
        AssertAtStartLine(game);
    }

    /// <summary>
    /// Each case reaches its guard through the real controls and asserts that the state holds.
    /// Play's handler is then invoked directly and must leave sounds, swipes, car and controls as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("camera going up")]
    [InlineData("camera going down")]
    [InlineData("garage shown")]
    [InlineData("shop shown")]
    [InlineData("about open")]
    [InlineData("tutorial open")]
    [InlineData("camera turned round")]
    public void Play_is_ignored_while_its_guard_holds(string state)
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        switch (state)
        {
            case "camera going up":
                Assert.True(game.Click(Names.GarageButton));
                // Wait for the trip down to finish, so that the way back is a plain upward trip
                // and not a reversal.
                Assert.True(game.Until(() => !car.CameraGoingDown, 5));
                Assert.True(game.Click(Names.BackHomeButton));
                Assert.True(game.Camera<FollowCamera>().IsGoingUp);
                break;
            case "camera going down":
                Assert.True(game.Click(Names.GarageButton));
                Assert.True(car.CameraGoingDown);
                break;
            case "garage shown":
            case "shop shown":
                Assert.True(game.Click(state == "garage shown" ? Names.GarageButton : Names.NewPartsButton));
                // The camera has arrived here, so it is the view itself, and no longer the
                // movement, that must block Play.
                Assert.True(game.Until(() => !car.CameraGoingDown, 5));
                Assert.False(car.AtHomeView);
                break;
            case "about open":
                Assert.True(game.Click(Names.AboutButton));
                Assert.True(car.PanelOpen);
                break;
            case "tutorial open":
                Assert.True(game.Click(Names.TutButton));
                Assert.True(car.PanelOpen);
                break;
            // Takes the one remaining state, "camera turned round": going back after 0.3 s, while
            // the camera has not returned to the home view. A misspelt state name would also end
            // up here.
            default:
                Assert.True(game.Click(Names.GarageButton));
                game.Wait(0.3);
                Assert.True(game.Click(Names.BackHomeButton));
                Assert.False(car.AtHomeView);
                break;
        }

        // Read after the setup clicks, because those may themselves have played sounds or changed
        // whether swipes are accepted.
        var sounds = game.Services.Audio.Started;
        var swipebar = car.AcceptsSwipes;
        var position = car.Transform.Position;

        // The click reaches the handler whether or not the button can be touched where it is now.
        game.Get<Button>(Names.PlayButton).OnClick.Invoke();
        // Half a second is enough for a wrongly started drive-in to show as a changed position.
        game.Frames(30);

        Assert.Equal(sounds, game.Services.Audio.Started);
        Assert.Equal(swipebar, car.AcceptsSwipes);
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.IsRunning);
        Assert.Equal(position, car.Transform.Position);
        game.AssertShown(true, Names.PlayButton, Names.HighScoreText, Names.NewPartsButton, Names.GarageButton);
        game.AssertShown(false, Names.ScoreText, Names.Lives, Names.TapButton);
    }

    [Fact]
    public void Play_hides_the_home_controls_plays_the_tap_sound_and_starts_the_drive_in()
    {
        var game = TestGame.New().Lives(3).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();

        game.PlayOnQuietRoad();

        // The whole list is compared, so a second sound, or a different one, fails as well.
        Assert.Equal([Paths.TapSound], game.Services.Audio.TakeUnread());
        game.AssertShown(false, HomeControls);
        game.AssertShown(false, Names.SpecialText, Names.CoinGameText);
        game.AssertShown(true, Names.ScoreText, Names.Lives, Names.TapButton);
        Assert.Equal("3", game.Label(Names.Lives));
        Assert.Equal("0", game.Label(Names.ScoreText));
        Assert.False(car.AcceptsSwipes);
        // Tyre marks begin with the drive-in, while IsRunning and Steerable stay false until the
        // car has reached its place on the road.
        Assert.True(car.LeavesTyreMarks);
        Assert.False(car.IsRunning);
        Assert.False(car.Steerable);
    }

    [Fact]
    public void The_drive_in_lasts_until_the_car_is_at_x_0_or_less_and_counts_no_score()
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.PlayOnQuietRoad();
        // Starts at 1 because the frame that handled Play already counts towards the drive-in time
        // checked below.
        var frames = 1;
        while (!car.IsRunning)
        {
            Assert.True(car.Transform.Position.X > 0f, $"still driving in at x = {car.Transform.Position.X}");
            Assert.False(car.Steerable);
            Assert.Equal(0f, car.Score);
            // Bounds the loop, so that a car that never arrives fails the test instead of hanging
            // it.
            Assert.True(frames < 200, "the drive-in does not end");
            game.Frames(1);
            frames++;
        }

        Assert.True(car.Transform.Position.X <= 0f);
        Assert.True(car.Steerable);
        Assert.Equal(0f, car.Score);
        Assert.Equal("0", game.Label(Names.ScoreText));
        // The car covers 4.1 units at 3.1 units a second, about 1.323 s, and can only stop on a
        // whole frame, hence up to one frame more. At 60 frames a second that is 80 frames, or
        // 1.333 s.
        Assert.InRange(frames * game.FrameTime, 4.1f / 3.1f, (4.1f / 3.1f) + game.FrameTime + 1e-4f);

        // Scoring starts with the frame after arrival, not with the one that ends the drive-in.
        game.Frames(1);
        Assert.True(car.Score > 0f);
    }

    [Fact]
    public void Retry_after_a_timer_diamond_game_starts_a_normal_run_and_leaves_timecoingame()
    {
        var game = TestGame.New().Lives(2).Coins(100).DiamondGameDue().Offline().Start();
        var car = game.Car();
        // Confirms the starting point; without a timer diamond game the reset checks after Retry
        // would prove nothing.
        Assert.True(car.DiamondGameOn && car.DiamondGameFromTimer && car.PickupValue == 10, "the timer's diamond game is not due");
        game.RunOnQuietRoad();
        game.TouchOnCar(game.Diamond());
        Assert.Equal(110, game.Store().GetInt(Keys.Coins, 0));
        game.Frames(60);
        game.EndRun();
        game.ClosePanel();
        // Counted after the panel is closed, so that only the sound of Retry itself makes up the
        // one extra.
        var taps = game.Played(Paths.TapSound);

        Assert.True(game.Run().Retry());
        game.QuietRoad();

        Assert.False(car.DiamondGameOn);
        // Retry ends the diamond game and returns pickups to 1, yet this flag stays set. A
        // continue, by contrast, clears it.
        Assert.True(car.DiamondGameFromTimer);
        Assert.Equal(1, car.PickupValue);
        Assert.Equal(0f, car.Score);
        Assert.Equal(2, car.Lives);
        Assert.False(car.ContinuedWithExtraLife);
        Assert.False(car.DiamondGameFromAd);
        Assert.Equal(taps + 1, game.Played(Paths.TapSound));
        // No drive-in movement may come between Retry and this check, since x must still be
        // exactly 4.1.
        AssertAtStartLine(game);
        Assert.True(car.LeavesTyreMarks);
        Assert.False(car.IsRunning);
        Assert.False(car.AcceptsSwipes);
        Assert.Equal("2", game.Label(Names.Lives));
        game.AssertShown(true, Names.ScoreText, Names.Lives, Names.TapButton);

        Assert.True(game.Until(() => car.IsRunning, 3));
        game.TouchOnCar(game.Coin());
        // The diamond took the coins from 100 to 110; a pickup is now worth 1 again, which gives
        // 111.
        Assert.Equal(111, game.Store().GetInt(Keys.Coins, 0));
    }

    [Fact]
    public void Home_after_a_run_restores_the_home_state_and_the_car_stands_until_Play()
    {
        var game = TestGame.New().Lives(2).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        // A tap and a second of driving take the car away from its start values, so the checks
        // after GoHome test a real reset.
        Assert.True(game.Tap());
        game.Frames(60);
        game.EndRun();
        game.ClosePanel();

        Assert.True(game.Run().GoHome());

        AssertHomeState(game, lives: 2);

        game.Frames(120);
        AssertAtStartLine(game);

        game.PlayOnQuietRoad();
        // The car moves left and its heading falls below -20 again, which shows that going home
        // left it able to start another run.
        Assert.True(car.Transform.Position.X < 4.1f);
        Assert.True(car.CurrentHeading < -20f);
    }

    [Fact]
    public void A_continue_with_one_life_keeps_the_score_and_says_so()
    {
        var game = TestGame.New().Lives(2).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        game.Frames(90);
        game.EndRunWithWatchedAd(diamondGame: false, score: 700f);
        // Read after the ad has been watched, as the value the next run must carry on from.
        var score = car.Score;

        Assert.False(car.DiamondGameOn);
        Assert.False(car.DiamondGameFromTimer);
        Assert.Equal(1, car.PickupValue);
        Assert.True(car.AtHomeView);
        Assert.False(car.CameraGoingDown);
        Assert.False(car.IsRunning);
        Assert.False(car.LeavesTyreMarks);
        Assert.Equal(score, car.Score);
        // The continue grants a single life, although the game was set up with 2.
        Assert.Equal(1, car.Lives);
        Assert.True(car.ContinuedWithExtraLife);
        Assert.False(car.DiamondGameFromAd);
        // The score stays visible beside Play because it is kept; a diamond game from an ad starts
        // at zero and hides it.
        game.AssertShown(true, Names.ScoreText, Names.PlayButton, Names.SpecialText);
        game.AssertShown(false, Names.TapButton);
        Assert.Equal("continue with 1 life", game.Label(Names.SpecialText));
        AssertAtStartLine(game);

        game.RunOnQuietRoad();
        Assert.Equal("1", game.Label(Names.Lives));
        Assert.False(game.IsShown(Names.SpecialText));
        game.Frames(1);
        // Counting resumes from the kept score and not from zero.
        Assert.True(car.Score > score);
    }

    [Fact]
    public void A_diamond_game_from_an_ad_starts_from_zero_with_the_stored_lives()
    {
        var game = TestGame.New().Lives(2).Coins(7).TimerStartedAgo(TimeSpan.Zero).Offline().Start();
        var car = game.Car();
        game.RunOnQuietRoad();
        game.Frames(90);
        // Spends one of the two lives, so that the 2 expected later can only come from resetting
        // the lives.
        game.Kill();
        Assert.Equal(1, car.Lives);
        game.Seam().SetScore(700f);
        game.EndRunWithWatchedAd(diamondGame: true);

        Assert.False(car.DiamondGameFromTimer);
        Assert.True(car.DiamondGameOn);
        Assert.Equal(10, car.PickupValue);
        Assert.True(car.AtHomeView);
        Assert.False(car.CameraGoingDown);
        Assert.False(car.IsRunning);
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.ContinuedWithExtraLife);
        Assert.True(car.DiamondGameFromAd);
        // The 700 points are dropped and the lives go back to the stored 2, unlike a continue,
        // which keeps the score and gives 1 life.
        Assert.Equal(0f, car.Score);
        Assert.Equal(2, car.Lives);
        game.AssertShown(true, Names.PlayButton, Names.SpecialText);
        game.AssertShown(false, Names.TapButton, Names.ScoreText);
        Assert.Equal("diamond game! +10", game.Label(Names.SpecialText));
        AssertAtStartLine(game);

        game.RunOnQuietRoad();
        Assert.Equal("2", game.Label(Names.Lives));
        game.TouchOnCar(game.Diamond());
        // 7 coins plus one diamond at 10.
        Assert.Equal(17, game.Store().GetInt(Keys.Coins, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_after_a_diamond_game_is_again_a_diamond_game(bool fromTimer)
    {
        // After 10 minutes the timer's diamond game is due at start-up; at 0 it is not, and the
        // first one has to come from a watched ad.
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.FromMinutes(fromTimer ? 10 : 0)).Offline().Start();
        var car = game.Car();
        if (!fromTimer)
        {
            game.RunOnQuietRoad();
            game.EndRunWithWatchedAd(diamondGame: true, score: 700f);
        }

        Assert.True(car.DiamondGameOn);
        game.RunOnQuietRoad();
        game.EndRunWithWatchedAd(diamondGame: false, score: 700f);

        Assert.True(car.DiamondGameOn);
        // The continued game stays a diamond game but no longer counts as the timer's or the ad's,
        // whichever way the first one came about.
        Assert.False(car.DiamondGameFromTimer);
        Assert.Equal(10, car.PickupValue);
        Assert.Equal(1, car.Lives);
        Assert.True(car.ContinuedWithExtraLife);
        Assert.False(car.DiamondGameFromAd);
    }

    /// <summary>
    /// The first two sizes sit exactly on the limits 1.86 and 2.2 and must not count as tall; 2340
    /// / 1080, about 2.167, lies between them and does.
    /// </summary>
    [Theory]
    [InlineData(1000, 1860, 1.86f, false)]
    [InlineData(1000, 2200, 2.2f, false)]
    [InlineData(1080, 2340, 2.1666667f, true)]
    [InlineData(1080, 1920, 1.7777778f, false)]
    public void Only_a_screen_strictly_between_1_86_and_2_2_is_laid_out_as_tall(int width, int height, float ratio, bool tall)
    {
        Assert.Equal(ratio, height / (float)width);
        // Built but not started, so that the untouched layout can be read first; starting the game
        // is what applies the tall layout.
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Size(width, height).Build();
        string[] moved = [Names.ScoreText, Names.Lives, Names.AboutButton, Names.CoinsText, Names.IncText];
        // Paired by position with the names above: the first height belongs to ScoreText, the last
        // to IncText.
        float[] tallY = [-110f, -100f, -100f, -100f, -136f];
        // ToArray reads the positions now. A lazy query would run only when compared, after Start,
        // and would find the moved values.
        var before = moved.Select(n => game.Get<RectTransform>(n).AnchoredPosition).ToArray();
        var canvas = game.Scene.FindAny(Names.Canvas)!.Transform;
        var canvasBefore = canvas.LocalScale;
        var carBefore = game.Scene.FindAny(Names.Car)!.Transform.LocalScale;

        game.Start();

        Assert.Equal(tall, game.Car().IsTallScreen);
        var after = moved.Select(n => game.Get<RectTransform>(n).AnchoredPosition).ToArray();
        // The bar is drawn at its shape's scale, or smaller where the portrait width would not fit across the view.
        var fitsAcross = 10f * width / height / 337.5f;
        if (tall)
        {
            // For 1080 x 2340 the width limit is 10 * 1080 / 2340 / 337.5, about 0.01368, which is
            // below 0.014 and therefore decides.
            Assert.Equal(MathF.Min(0.014f, fitsAcross), canvas.LocalScale.X, 5);
            Assert.Equal(new Vector3(0.086f, 0.086f, 1f), game.Car().Transform.LocalScale);
            // Only the heights change; each control keeps its x.
            Assert.Equal(before.Select((p, i) => new Vector2(p.X, tallY[i])), after);
        }
        else
        {
            // A screen that is not tall keeps its layout and car size, but its canvas may still
            // shrink to fit the width.
            Assert.Equal(MathF.Min(canvasBefore.X, fitsAcross), canvas.LocalScale.X, 5);
            Assert.Equal(carBefore, game.Car().Transform.LocalScale);
            Assert.Equal(before, after);
        }
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(2, 1)]
    public void The_selected_car_drives_with_its_own_image(int section, int slot)
    {
        // The choice is written to the store before the game starts, so the car is picked by
        // reading the saved section, slot and part counter.
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Setup(store =>
        {
            store.SetInt(Keys.PlaySection, section);
            store.SetInt(Keys.PlayCar, slot);
            store.SetInt(Keys.PartCounter(section, slot), 4);
        }).Start();
        // Section 6, slot 0 with a counter of 4 gives cars/c604. The path is spelt out here, so
        // the test does not depend on the helper that builds it.
        var image = $"cars/c{section}{slot}4";
        Assert.Equal(image, game.SpritePath(Names.Body));

        game.RunOnQuietRoad();
        game.Frames(30);

        // Checked again after driving, because starting a run must not fall back to another car.
        Assert.Equal(section, game.Car().Section);
        Assert.Equal(slot, game.Car().Slot);
        Assert.Equal(image, game.SpritePath(Names.Body));
    }

    private static void AssertHomeState(HeadlessGame game, int lives)
    {
        var car = game.Car();
        AssertAtStartLine(game);
        Assert.True(car.AtHomeView);
        Assert.True(car.AcceptsSwipes);
        Assert.False(car.CameraGoingDown);
        Assert.False(car.IsRunning);
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.DiamondGameOn);
        Assert.False(car.DiamondGameFromTimer);
        Assert.False(car.ContinuedWithExtraLife);
        Assert.False(car.DiamondGameFromAd);
        Assert.Equal(0f, car.Score);
        // Lives must be back at the stored number, whatever the last run used up.
        Assert.Equal(lives, car.Lives);
        Assert.Equal(1, car.PickupValue);
        game.AssertShown(true, HomeControls);
        game.AssertShown(false, RunDisplays);
    }

    /// <summary>Asserts the start-line values: position, heading, drift, turn rate and the run flags it resets.</summary>
    private static void AssertAtStartLine(HeadlessGame game)
    {
        var car = game.Car();
        // Exact comparison works because these values are assigned on reset and not reached by
        // movement.
        Assert.Equal(4.1f, car.Transform.Position.X);
        Assert.Equal(-6.58f, car.Transform.Position.Y);
        Assert.Equal(-20f, car.Transform.Rotation);
        Assert.Equal(-20f, car.BaseHeading);
        Assert.Equal(-20f, car.CurrentHeading);
        Assert.Equal(-16.5f, car.Spin);
        Assert.Equal(3.1f, car.UpwardSpeed);
        // Negative means leftward: this speed takes the car from x = 4.1 to 0 during the drive-in.
        Assert.Equal(-3.1f, car.SidewaysSpeed);
        Assert.False(car.DriftsRight);
        Assert.False(car.IsSliding);
        Assert.False(car.Steerable);
        Assert.False(car.WreckSettled);
        // Vulnerability is restored together with the position, so protection from an earlier run
        // does not carry over.
        Assert.True(car.IsVulnerable);
        Assert.Equal(Paths.WheelsRight, game.SpritePath(Names.Car));
    }
}
