/*
 * Plays one whole run from a first launch: it closes the four tutorial pages, presses Play and
 * then gives no input until the car crashes. The run may end on the game over panel or on the ad
 * offer, and either one passes.
 */
using Switchback.Game.Common;
using Switchback.Game.Run;

using Switchback.Testing;

namespace Switchback.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void A_run_with_no_taps_ends_on_the_game_over_panel()
    {
        var game = TestGame.New().FirstLaunch().Start();
        var car = game.Get<PlayerCar>(Names.Car);
        Assert.True(game.IsShown(Names.TutPanel));
        Assert.True(game.Click(Names.CloseTButton));
        Assert.True(game.Click(Names.CloseTButton));
        Assert.True(game.Click(Names.CloseTButton));
        Assert.True(game.Click(Names.CloseTButton));
        Assert.False(game.IsShown(Names.TutPanel));
        Assert.True(game.Click(Names.PlayButton));
        Assert.True(game.Until(() => car.IsRunning, 3));
        Assert.True(game.Until(() => car.IsSliding, 60));
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel) || game.IsShown(Names.WatchAdPanel), 30));
    }
}
