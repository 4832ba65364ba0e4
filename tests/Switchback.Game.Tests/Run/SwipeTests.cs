/*
 * Checks which vertical swipes take the camera between the home view and the garage view below it,
 * and when a swipe is ignored. SwipeBy sends one from a fixed spot, with a positive rise meaning
 * upward, and AtGarageView first brings the camera to rest in the garage. The camera stands at y 0
 * at home and below -10.9 in the garage. Tests read the movement flags right after the swipe, and
 * many then let frames pass and check where the camera ended.
 */
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class SwipeTests
{
    // Low on the screen at the left edge, clear of every home and garage control.
    private const float StartX = 60f;
    /// <summary>
    /// From here a rise of -500 ends at y -200, beyond the screen's bottom edge, and is still
    /// expected to count.
    /// </summary>
    private const float StartY = 300f;

    /// <summary>
    /// The spread is the sideways distance between start and end; it is added to x, the rise to y.
    /// </summary>
    private static void SwipeBy(HeadlessGame game, float rise, float spread) =>
        game.Swipe(StartX, StartY, StartX + spread, StartY + rise, moves: 4);

    /// <summary>
    /// Needs the home view to start from. Waiting out the descent matters, because a swipe during
    /// it is a different case with its own test.
    /// </summary>
    private static void AtGarageView(HeadlessGame game)
    {
        Assert.True(game.Click(Names.GarageButton));
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 3));
        Assert.True(game.Camera().Transform.Position.Y < -10.9f);
    }

    /// <summary>
    /// The rows straddle both limits, which are strict: a rise of 121 opens and 120 does not, a
    /// spread of 349 opens and 350 does not.
    /// </summary>
    [Theory]
    [InlineData(121f, 349f, true)]
    [InlineData(121f, 0f, true)]
    [InlineData(600f, 200f, true)]
    [InlineData(120f, 349f, false)]
    [InlineData(121f, 350f, false)]
    [InlineData(-121f, 0f, false)]
    [InlineData(-600f, 0f, false)]
    public void An_upward_swipe_on_the_home_screen_opens_the_garage_past_120_pixels_with_a_spread_below_350(float rise, float spread, bool opens)
    {
        var game = TestGame.New().Start();

        SwipeBy(game, rise, spread);

        Assert.Equal(opens, game.Car().CameraGoingDown);
        Assert.Equal(!opens, game.IsShown(Names.NewPartsPanel));
        // Gives the camera time to finish, so that its final position is tested as well as the
        // flag that it set off.
        game.Frames(60);
        Assert.Equal(opens, game.Camera().Transform.Position.Y < -10.9f);
        Assert.Equal(!opens, game.Car().AtHomeView);
    }

    [Theory]
    [InlineData(-121f, 79f, true)]
    [InlineData(-500f, 0f, true)]
    [InlineData(-121f, 80f, false)]
    [InlineData(-120f, 0f, false)]
    [InlineData(121f, 0f, false)]
    public void A_downward_swipe_in_the_garage_view_goes_home_past_120_pixels_with_a_spread_below_80(float rise, float spread, bool back)
    {
        var game = TestGame.New().Start();
        AtGarageView(game);
        // Counted after the garage was reached by its button, so that a sound from that click is
        // not put down to the swipe.
        var opens = game.Services.Audio.TimesStarted(Paths.OpenSound);

        SwipeBy(game, rise, spread);

        Assert.Equal(back, game.Camera().IsGoingUp);
        Assert.Equal(back ? opens + 1 : opens, game.Services.Audio.TimesStarted(Paths.OpenSound));
        game.Frames(60);
        // Exact equality holds because the ascent has to end on 0 itself, not merely near it.
        Assert.Equal(back, game.Camera().Transform.Position.Y == 0f);
        Assert.Equal(back, game.Car().AtHomeView);
    }

    [Theory]
    [InlineData(Names.AboutButton)]
    [InlineData(Names.TutButton)]
    public void An_upward_swipe_does_nothing_while_the_about_or_tutorial_panel_is_open(string opener)
    {
        var game = TestGame.New().Start();
        Assert.True(game.Click(opener));
        Assert.True(game.Car().PanelOpen);

        // Well past the 120 pixel limit with no spread, so the open panel is what stops it.
        SwipeBy(game, 300f, 0f);
        game.Frames(30);

        Assert.False(game.Car().CameraGoingDown);
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
    }

    /// <summary>
    /// There is no wait between the click and the swipe, so the camera is still on its way when the
    /// swipe ends.
    /// </summary>
    [Fact]
    public void A_downward_swipe_while_the_camera_is_still_going_down_turns_it_round()
    {
        var game = TestGame.New().Start();
        Assert.True(game.Click(Names.GarageButton));

        SwipeBy(game, -300f, 0f);

        Assert.False(game.Car().CameraGoingDown);
        Assert.True(game.Camera().IsGoingUp);
        Assert.True(game.Until(() => !game.Camera().IsGoingUp, 3));
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
        Assert.True(game.Car().AtHomeView);
    }

    [Fact]
    public void An_upward_swipe_does_nothing_while_the_camera_is_still_going_up()
    {
        var game = TestGame.New().Start();
        AtGarageView(game);
        Assert.True(game.Click(Names.BackHomeButton));

        SwipeBy(game, 300f, 0f);

        // Checks the test's own premise: had the ascent finished during the swipe, an upward swipe
        // could rightly have opened the garage.
        Assert.True(game.Camera().IsGoingUp, "the swipe ended after the ascent");
        Assert.False(game.Car().CameraGoingDown);
        Assert.True(game.Until(() => !game.Camera().IsGoingUp, 3));
        // The extra frames would show a swipe that was kept and acted on after the ascent.
        game.Frames(30);
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
    }

    [Fact]
    public void Back_in_the_home_view_after_the_ascent_an_upward_swipe_opens_the_garage_again()
    {
        var game = TestGame.New().Start();
        AtGarageView(game);
        SwipeBy(game, -300f, 0f);
        // The wait is needed, since an upward swipe during the ascent is ignored.
        Assert.True(game.Until(() => !game.Camera().IsGoingUp, 3));

        SwipeBy(game, 300f, 0f);

        Assert.True(game.Car().CameraGoingDown);
    }

    [Fact]
    public void Swipes_do_nothing_during_a_run()
    {
        var game = TestGame.New().Start();
        game.BeginRun();
        var car = game.Car();
        // Keeps a crash from ending the run, which would make the last assertion fail for another
        // reason.
        game.Seam().MakeInvulnerable();

        SwipeBy(game, 300f, 0f);

        Assert.False(car.CameraGoingDown);
        Assert.True(car.IsRunning);
    }
}
