/*
 * Drives the menus, the garage trip and the end panels with clicks and swipes, then checks that
 * the game is on the right screen and can still be used. Most tests finish at the home view, where
 * AssertAtRestAtHome waits for the camera and checks that Play is shown. Some go on to open the
 * garage or start a run, because a screen can look right while its state no longer lets the player
 * move on.
 */
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

/// <summary>Presses and swipes at awkward moments never leave the game stuck or on the wrong screen.</summary>
public class FlowTests
{
    private static void AssertAtRestAtHome(HeadlessGame game)
    {
        // Both conditions are needed: the camera must have stopped rising and the car must report
        // the home view. The height can then be compared with exactly 0, since the ascent ends in
        // a snap.
        Assert.True(game.Until(() => !game.Camera().IsGoingUp && game.Car().AtHomeView, 5), "the camera never came home");
        Assert.False(game.Car().CameraGoingDown);
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
        Assert.True(game.IsShown(Names.PlayButton));
    }

    /// <summary>
    /// The delays are in seconds and must be shorter than the descent, so that Back is pressed in
    /// mid-travel. The check after the wait fails if the camera has already arrived.
    /// </summary>
    [Theory]
    [InlineData(Names.GarageButton, Names.BackHomeButton, 0.3)]
    [InlineData(Names.GarageButton, Names.BackHomeButton, 0.6)]
    [InlineData(Names.NewPartsButton, Names.BackHomeButton, 0.3)]
    [InlineData(Names.GarageButton, Names.SelectButton, 0.4)]
    public void Going_back_while_the_camera_travels_down_turns_it_round_and_home_works_again(string opener, string back, double after)
    {
        var game = TestGame.New().Start();
        Assert.True(game.Click(opener));
        game.Wait(after);
        Assert.True(game.Car().CameraGoingDown, "the camera already arrived");

        Assert.True(game.Click(back), back + " is not shown");

        AssertAtRestAtHome(game);
        // A second full trip and a new run show that turning round halfway left no travel flag
        // behind that would block the garage or Play.
        Assert.True(game.Click(Names.GarageButton));
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5), "the garage no longer opens");
        // The descent stops slightly above its target of -11, so the limit is a little higher than
        // that.
        Assert.True(game.Camera().Transform.Position.Y < -10.9f);
        Assert.True(game.Click(Names.BackHomeButton));
        AssertAtRestAtHome(game);
        game.BeginRun();
    }

    /// <summary>
    /// The three sizes share the 9:16 shape and differ only in pixel count, so a result that
    /// changes between rows depends on resolution.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1620, 2880)]
    [InlineData(2160, 3840)]
    public void Home_on_the_game_over_panel_goes_home_on_every_window_size(int width, int height)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.BeginRun();
        game.Crash(score: 100f);
        Assert.True(game.UntilDecision());
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel), 1));

        Assert.True(game.Click(Names.HomeButton));
        // The extra second gives an unwanted trip down to the garage time to begin before its
        // absence is checked.
        game.Wait(1);

        Assert.False(game.Car().CameraGoingDown);
        AssertAtRestAtHome(game);
    }

    [Fact]
    public void An_upward_swipe_under_the_first_launch_tutorial_does_not_open_the_garage()
    {
        var game = TestGame.New().FirstLaunch().Start();
        Assert.True(game.IsShown(Names.TutPanel));

        // The finger moves 600 units up at a constant X. The diamond game test below makes the
        // same swipe on the home screen, with no tutorial in the way.
        game.Swipe(60f, 300f, 60f, 900f, moves: 4);
        game.Wait(1);

        Assert.False(game.Car().CameraGoingDown);
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
        Assert.True(game.IsShown(Names.TutPanel));
    }

    private static readonly string[] HomeControls =
        [Names.PlayButton, Names.GarageButton, Names.NewPartsButton, Names.AboutButton, Names.HighScoreText, Names.TutButton];

    [Fact]
    public void A_diamond_game_granted_by_an_ad_waits_on_the_full_home_screen_and_stays_a_diamond_game()
    {
        var game = TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer();
        // The ad's result has to be chosen before Yes is clicked, because that click starts the
        // ad.
        game.Services.Ads.Next = ShowResult.Finished;

        Assert.True(game.Click(Names.YesButton));
        game.Frames(1);

        Assert.All(HomeControls, control => Assert.True(game.IsShown(control), control + " is hidden"));
        Assert.Equal("diamond game! +10", game.Get<Engine.UI.Text>(Names.SpecialText).Value);
        // The reward is still waiting for Play at this point, and a trip to the garage and back
        // must not use it up or turn it into an ordinary game.
        game.Swipe(60f, 300f, 60f, 900f, moves: 4);
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5));
        Assert.True(game.Click(Names.BackHomeButton));
        AssertAtRestAtHome(game);
        game.BeginRun();
        // A pickup value of 10 matches the +10 announced on the home screen, so the promise and
        // the run that follows agree.
        Assert.Equal((true, 10), (game.Car().DiamondGameOn, game.Car().PickupValue));
    }

    [Fact]
    public void After_a_rewarded_diamond_game_ends_Home_shows_every_home_control()
    {
        var game = TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer();
        game.Services.Ads.Next = ShowResult.Finished;
        Assert.True(game.Click(Names.YesButton));
        game.Frames(1);
        // With a stored best of 5000, the score of 100 sets no new record and is far too low to
        // count as good.
        game.Services.Settings.SetInt(Keys.HighScore, 5000);

        game.BeginRun();
        game.Crash(score: 100f);
        Assert.True(game.UntilDecision());
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel), 1));
        Assert.True(game.Click(Names.HomeButton));

        // The same list is checked as right after the ad, so neither the reward nor the run played
        // with it may leave a home control hidden.
        Assert.All(HomeControls, control => Assert.True(game.IsShown(control), control + " is hidden"));
    }
}
