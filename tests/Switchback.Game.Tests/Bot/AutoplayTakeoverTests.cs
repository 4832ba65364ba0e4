/*
 * Checks how a player's key press takes over from the bot in a headless game. A back key sends the
 * bot's run to the home screen and stops the bot, while P only pauses the run and a second P lets
 * it go on. Both tests begin with Playing, which hands back a game whose run the bot itself
 * started.
 */
using Switchback.Engine.Services;
using Switchback.Game.Bot;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Bot;

public class AutoplayTakeoverTests
{
    private static (HeadlessGame Game, Autoplay Autoplay) Playing()
    {
        BotKeys? keys = null;
        // The input callback has to run inside Start, because keys is read as non-null on the next
        // line.
        var game = TestGame.New().Input(input => keys = new BotKeys(input)).Start();
        var autoplay = Autoplay.Attach(game, keys!, new DrivePlanner());
        Assert.True(game.Until(() => game.Run().Phase == GamePhase.Running, 10), "the bot did not start a run");
        game.Wait(2);
        return (game, autoplay);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void Back_during_the_bot_s_run_takes_it_to_the_home_screen_and_the_bot_lets_go(Key key)
    {
        var (game, autoplay) = Playing();

        game.Press(key);
        Assert.True(game.Until(() => autoplay.Stopped, 2), "the bot never let go");

        Assert.Equal(GamePhase.Home, game.Run().Phase);
        // A bot still pressing keys would have time to begin another run in these five seconds, so
        // staying home shows it let go.
        game.Wait(5);
        Assert.Equal(GamePhase.Home, game.Run().Phase);
        // The player's own game pauses on a lost focus again.
        game.Press(Key.Space);
        game.UntilRunning();
        game.Services.Input.HasFocus = false;
        game.Frames(2);
        Assert.Equal(GamePhase.Paused, game.Run().Phase);
    }

    [Fact]
    public void Pause_stops_the_bot_s_run_until_the_player_resumes_it()
    {
        var (game, autoplay) = Playing();

        game.Press(Key.P);
        // Read after the pause key, so the later comparison covers paused time alone.
        var score = game.Car().Score;
        game.Wait(3);

        Assert.Equal(GamePhase.Paused, game.Run().Phase);
        Assert.Equal(score, game.Car().Score);
        game.Press(Key.P);
        game.Wait(1);
        Assert.Equal(GamePhase.Running, game.Run().Phase);
        Assert.False(autoplay.Stopped);
        Assert.True(game.Car().Score > score);
    }
}
