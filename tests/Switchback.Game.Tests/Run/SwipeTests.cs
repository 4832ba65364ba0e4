using Switchback.Game.Common;
using Switchback.Game.Hosting;

namespace Switchback.Game.Tests.Run;

public class SwipeTests
{
    // Low on the screen at the left edge, clear of every home and garage control.
    private const float StartX = 60f;
    private const float StartY = 300f;

    private static void SwipeBy(HeadlessGame game, float rise, float spread) =>
        game.Swipe(StartX, StartY, StartX + spread, StartY + rise, moves: 4);

    private static void AtGarageView(HeadlessGame game)
    {
        Assert.True(game.Click(Names.GarageButton));
        Assert.True(game.Until(() => !game.Player().CameraGoingDown, 3));
        Assert.True(game.CameraPosition().Y < -10.9f);
    }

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
        var game = RunHost.Started();

        SwipeBy(game, rise, spread);

        Assert.Equal(opens, game.Player().CameraGoingDown);
        Assert.Equal(!opens, game.IsShown(Names.NewPartsPanel));
        game.Frames(60);
        Assert.Equal(opens, game.CameraPosition().Y < -10.9f);
        Assert.Equal(!opens, game.Player().AtHomeView);
    }

    [Theory]
    [InlineData(-121f, 79f, true)]
    [InlineData(-500f, 0f, true)]
    [InlineData(-121f, 80f, false)]
    [InlineData(-120f, 0f, false)]
    [InlineData(121f, 0f, false)]
    public void A_downward_swipe_in_the_garage_view_goes_home_past_120_pixels_with_a_spread_below_80(float rise, float spread, bool back)
    {
        var game = RunHost.Started();
        AtGarageView(game);
        var opens = game.Services.Audio.Played.Count(p => p == Paths.OpenSound);

        SwipeBy(game, rise, spread);

        Assert.Equal(back, game.Follow().IsGoingUp);
        Assert.Equal(back ? opens + 1 : opens, game.Services.Audio.Played.Count(p => p == Paths.OpenSound));
        game.Frames(60);
        Assert.Equal(back, game.CameraPosition().Y == 0f);
        Assert.Equal(back, game.Player().AtHomeView);
    }

    [Theory]
    [InlineData(Names.AboutButton)]
    [InlineData(Names.TutButton)]
    public void An_upward_swipe_does_nothing_while_the_about_or_tutorial_panel_is_open(string opener)
    {
        var game = RunHost.Started();
        Assert.True(game.Click(opener));
        Assert.True(game.Player().PanelOpen);

        SwipeBy(game, 300f, 0f);
        game.Frames(30);

        Assert.False(game.Player().CameraGoingDown);
        Assert.Equal(0f, game.CameraPosition().Y);
    }

    [Fact]
    public void A_downward_swipe_while_the_camera_is_still_going_down_turns_it_round()
    {
        var game = RunHost.Started();
        Assert.True(game.Click(Names.GarageButton));

        SwipeBy(game, -300f, 0f);

        Assert.False(game.Player().CameraGoingDown);
        Assert.True(game.Follow().IsGoingUp);
        Assert.True(game.Until(() => !game.Follow().IsGoingUp, 3));
        Assert.Equal(0f, game.CameraPosition().Y);
        Assert.True(game.Player().AtHomeView);
    }

    [Fact]
    public void An_upward_swipe_does_nothing_while_the_camera_is_still_going_up()
    {
        var game = RunHost.Started();
        AtGarageView(game);
        Assert.True(game.Click(Names.BackHomeButton));

        SwipeBy(game, 300f, 0f);

        Assert.True(game.Follow().IsGoingUp, "the swipe ended after the ascent");
        Assert.False(game.Player().CameraGoingDown);
        Assert.True(game.Until(() => !game.Follow().IsGoingUp, 3));
        game.Frames(30);
        Assert.Equal(0f, game.CameraPosition().Y);
    }

    [Fact]
    public void Back_in_the_home_view_after_the_ascent_an_upward_swipe_opens_the_garage_again()
    {
        var game = RunHost.Started();
        AtGarageView(game);
        SwipeBy(game, -300f, 0f);
        Assert.True(game.Until(() => !game.Follow().IsGoingUp, 3));

        SwipeBy(game, 300f, 0f);

        Assert.True(game.Player().CameraGoingDown);
    }

    [Fact]
    public void Swipes_do_nothing_during_a_run()
    {
        var game = RunHost.Started();
        game.BeginRun();
        var car = game.Player();
        new TestSeam(car.Scene).MakeInvulnerable();

        SwipeBy(game, 300f, 0f);

        Assert.False(car.CameraGoingDown);
        Assert.True(car.IsRunning);
    }
}
