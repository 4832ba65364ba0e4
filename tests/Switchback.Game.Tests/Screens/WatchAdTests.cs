/*
 * Checks the ad offer that can follow a crash: its text and score, the Yes and No answers, each
 * way an ad can end, and the reward. Steps drives the game to an offer, either of another life or
 * of a diamond game, and the fake ad service is then told through Next or Hold how to answer.
 * After Yes the result arrives on a later update, so a test must run a frame before it looks at
 * the outcome. A finished ad leads back to Play with the reward waiting; a refusal, an unfinished
 * ad or a missing one leads to the game-over panel.
 */
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Screens;

using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class WatchAdTests
{
    private const string LifeOffer = "Watch an ad\nto get another life";
    private const string DiamondOffer = "Watch an ad\nto get a diamond game";

    /// <summary>
    /// Halves round to the even number: 700.5 shows 700 and 701.5 shows 702, while 1234.49 simply
    /// rounds down.
    /// </summary>
    [Theory]
    [InlineData(false, 700f, "700")]
    [InlineData(false, 700.5f, "700")]
    [InlineData(false, 701.5f, "702")]
    [InlineData(false, 1234.49f, "1234")]
    [InlineData(true, 250f, "250")]
    [InlineData(true, 250.5f, "250")]
    [InlineData(true, 299.5f, "300")]
    public void An_offer_shows_the_text_of_its_kind_and_the_rounded_score(bool diamondGame, float score, string shown)
    {
        // A diamond offer depends on the seed as well as the score, so that case needs the seed
        // found by Steps; a life offer needs only a good score.
        var game = diamondGame
            ? TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer(score)
            : TestGame.New().Start().ToLifeOffer(score);

        Assert.Equal(diamondGame ? DiamondOffer : LifeOffer, game.Label(Names.WatchAdText));
        Assert.Equal(shown, game.Label(Names.CurrentScoreText));
        Assert.False(game.IsShown(Names.GameOverPanel));
    }

    [Fact]
    public void Taps_while_an_ad_plays_start_no_second_ad_and_No_is_ignored()
    {
        var game = TestGame.New().Start().ToLifeOffer();
        var ads = game.Services.Ads;
        // Keeps the ad on screen until EndWith is called, which leaves time to press the buttons
        // while it plays.
        ads.Hold = true;

        Assert.True(game.Click(Names.YesButton));
        Assert.True(ads.IsShowing);
        Assert.Equal(AdOfferPanel.Placement, ads.LastPlacement);
        // Both clicks land, since the panel is still shown, so it is the handlers that must ignore
        // them; the count of ads and the hidden game-over panel prove it.
        Assert.True(game.Click(Names.YesButton));
        Assert.True(game.Click(Names.NoButton));
        game.Wait(1);

        Assert.Equal(1, ads.Shown);
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.False(game.IsShown(Names.GameOverPanel));

        ads.EndWith(ShowResult.Finished);
        game.Frames(1);
        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.Car().ContinuedWithExtraLife);
    }

    [Fact]
    public void The_ad_answers_Yes_on_the_next_frame_not_in_the_frame_of_the_click()
    {
        var game = TestGame.New().Start().ToLifeOffer();

        // No frame runs between this click and the next two checks, so the panel must still be up
        // and no reward given.
        Assert.True(game.Click(Names.YesButton));
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.False(game.Car().ContinuedWithExtraLife);

        game.Frames(1);
        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.Car().ContinuedWithExtraLife);
    }

    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_second_Yes_after_the_ad_has_reported_does_nothing(ShowResult result)
    {
        var game = TestGame.New().Start().ToLifeOffer();
        game.Services.Ads.Next = result;

        Assert.True(game.Click(Names.YesButton));
        // The ad answers on the loop's next update.
        game.Frames(1);
        Assert.False(game.IsShown(Names.WatchAdPanel));
        // The click returns false because the button went away with its panel, so the ad count
        // stays at 1 whatever the result was.
        Assert.False(game.Click(Names.YesButton));
        game.Wait(1);

        Assert.Equal(1, game.Services.Ads.Shown);
        Assert.False(game.IsShown(Names.WatchAdPanel));
    }

    /// <summary>
    /// Columns are the button pressed, the ad's result, the stored best score and whether 700 beats
    /// it. The No rows carry Finished, so a reward given without watching an ad would show up.
    /// </summary>
    public static TheoryData<string, ShowResult, int, bool> Declines => new()
    {
        { Names.YesButton, ShowResult.Skipped, 0, true },
        { Names.YesButton, ShowResult.Failed, 0, true },
        { Names.NoButton, ShowResult.Finished, 0, true },
        { Names.YesButton, ShowResult.Skipped, 1000, false },
        { Names.NoButton, ShowResult.Finished, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Declines))]
    public void A_declined_or_unfinished_ad_ends_on_the_game_over_panel(string button, ShowResult result, int best, bool newBest)
    {
        var game = TestGame.New().Best(best).Start().ToLifeOffer(700.4f);
        game.Services.Ads.Next = result;

        Assert.True(game.Click(button));
        game.Frames(1);

        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.Equal("700", game.Label(Names.EndScoreText));
        Assert.Equal(newBest, game.IsShown(Names.NewHigh));
        // The score of 700.4 is stored rounded: over a best of 0 it becomes 700, while a best of
        // 1000 stays.
        Assert.Equal(newBest ? 700 : best, game.Services.Settings.GetInt(Keys.HighScore));
        Assert.False(game.IsShown(Names.NoAdText));
        Assert.Equal(button == Names.YesButton ? 1 : 0, game.Services.Ads.Shown);
        Assert.False(game.IsShown(Names.PlayButton));
        Assert.False(game.Car().ContinuedWithExtraLife);
    }

    [Fact]
    public void A_finished_life_ad_continues_the_run_once_and_never_offers_again()
    {
        var game = TestGame.New().Start().ToLifeOffer(700f);
        var car = game.Car();

        Assert.True(game.Click(Names.YesButton));
        game.Frames(1);

        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.False(game.IsShown(Names.GameOverPanel));
        Assert.True(game.IsShown(Names.PlayButton));
        Assert.True(game.IsShown(Names.SpecialText));
        Assert.Equal("continue with 1 life", game.Label(Names.SpecialText));
        Assert.True(game.IsShown(Names.ScoreText));
        // The score and one life carry over into the continued run, unlike a diamond game, which
        // starts again from 0.
        Assert.Equal(700f, car.Score);
        Assert.Equal(1, car.Lives);
        Assert.True(car.ContinuedWithExtraLife);

        var offered = false;
        Assert.True(game.Click(Names.PlayButton));
        Assert.True(game.Until(() => car.IsRunning, 5));
        Assert.False(game.IsShown(Names.SpecialText));
        Assert.True(car.Score >= 700f);
        Assert.Equal("1", game.Label(Names.Lives));
        game.Wait(1);
        // No score is passed, so the car keeps what it has driven. That is above 700 and would
        // earn an offer on an ordinary run, which makes the missing offer below meaningful.
        game.Crash();
        game.UntilEndPanel();
        // Watches for two seconds and remembers whether the offer appeared at any moment; running
        // into the timeout is the expected outcome, so the result is not asserted.
        game.Until(() => offered |= game.IsShown(Names.WatchAdPanel), 2);

        Assert.False(offered);
        Assert.True(game.IsShown(Names.GameOverPanel));
        var end = ScoreFormat.Round(car.Score);
        Assert.True(end > 710, $"a second of driving should add to 700, ended at {end}");
        Assert.Equal(end.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(Names.EndScoreText));
        Assert.Equal(1, game.Services.Ads.Shown);
    }

    /// <summary>
    /// A life offer takes a score above 600, so 700 earns one and 250 goes straight to the
    /// game-over panel.
    /// </summary>
    [Theory]
    [InlineData(700f, true)]
    [InlineData(250f, false)]
    public void A_diamond_game_won_by_an_ad_is_offered_a_life_only_for_a_good_score(float score, bool offered)
    {
        var game = TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer();
        var car = game.Car();

        Assert.True(game.Click(Names.YesButton));
        game.Frames(1);

        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.IsShown(Names.PlayButton));
        Assert.Equal("diamond game! +10", game.Label(Names.SpecialText));
        Assert.False(game.IsShown(Names.ScoreText));
        Assert.True(car.DiamondGameFromAd);
        Assert.True(car.DiamondGameOn);
        Assert.Equal(0f, car.Score);
        Assert.Equal(10, car.PickupValue);

        game.PlayAndCrash(score);

        Assert.Equal(offered, game.IsShown(Names.WatchAdPanel));
        Assert.Equal(!offered, game.IsShown(Names.GameOverPanel));
        if (offered)
        {
            Assert.Equal(LifeOffer, game.Label(Names.WatchAdText));
            Assert.True(game.Click(Names.YesButton));
            game.Frames(1);
            // One ad won the diamond game and a second one the extra life; the diamond game and
            // its pickup value of 10 must survive the continuation.
            Assert.Equal(2, game.Services.Ads.Shown);
            Assert.Equal("continue with 1 life", game.Label(Names.SpecialText));
            Assert.True(car.DiamondGameOn);
            Assert.Equal(10, car.PickupValue);
            Assert.True(car.ContinuedWithExtraLife);
        }
    }

    [Fact]
    public void The_reward_follows_the_offer_kind_the_camera_holds_when_the_ad_finishes()
    {
        var game = TestGame.New().Start().ToLifeOffer();
        // Changes the kind after the life offer is already on screen, so the reward can only come
        // from the camera's state at the end of the ad, not from the text shown.
        game.Seam().SetOffer(diamondGame: true);

        Assert.True(game.Click(Names.YesButton));
        game.Frames(1);

        Assert.True(game.Car().DiamondGameFromAd);
        Assert.False(game.Car().ContinuedWithExtraLife);
        Assert.Equal("diamond game! +10", game.Label(Names.SpecialText));
    }

    [Theory]
    [InlineData(Names.RetryButton)]
    [InlineData(Names.HomeButton)]
    public void Yes_with_no_ad_ready_ends_on_the_game_over_panel_with_a_notice_that_the_next_panel_drops(string leave)
    {
        var game = TestGame.New().Start().ToLifeOffer(700f);
        // With null there is no ad to show, so Yes ends on the game-over panel within the click
        // itself and no frame is run before the checks.
        game.Services.Ads.Next = null;

        Assert.True(game.Click(Names.YesButton));

        Assert.Equal(0, game.Services.Ads.Shown);
        Assert.False(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.True(game.IsShown(Names.NoAdText));
        Assert.Equal("No video is available right now.", game.Label(Names.NoAdText));
        Assert.Equal("700", game.Label(Names.EndScoreText));
        Assert.True(game.IsShown(Names.NewHigh));
        Assert.Equal(700, game.Services.Settings.GetInt(Keys.HighScore));

        Assert.True(game.Click(leave));
        Assert.False(game.IsShown(Names.GameOverPanel));
        // A video is ready again, so that the next run's end makes its offer.
        game.Services.Ads.Next = ShowResult.Finished;
        // Home leads to the home screen, where Play has to be clicked first; Retry starts the run
        // by itself, so clicking Play there would fail.
        if (leave == Names.HomeButton)
        {
            game.PlayAndCrash(700f);
        }
        else
        {
            game.UntilRunning();
            game.Crash(700f);
            game.UntilEndPanel();
        }

        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.Click(Names.NoButton));
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.False(game.IsShown(Names.NoAdText));
        // The first run stored 700 as the best, and a second 700 only equals it, so it is not a
        // new high.
        Assert.False(game.IsShown(Names.NewHigh));
    }
}
