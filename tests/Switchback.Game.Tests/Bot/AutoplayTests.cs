/*
 * Runs Autoplay on a headless game and checks what it does around its runs: after an end, at a
 * first launch and when the window loses the focus. Game wraps the game's input in BotKeys and
 * returns both, since Autoplay must be attached with the keys that the game reads. The last test
 * uses BotKeys alone, with no game behind it.
 */
using Switchback.Engine.Services;
using Switchback.Game.Bot;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Bot;

public class AutoplayTests
{
    /// <summary>A bot that never taps: its runs end soon, and every end can be seen to lead to the next run.</summary>
    private sealed class NeverTap : ISteering
    {
        public bool ShouldTap(RoadView view) => false;
    }

    private static (HeadlessGame Game, BotKeys Keys) Game(TestGame builder)
    {
        BotKeys? keys = null;
        var game = builder.Input(input => keys = new BotKeys(input)).Start();
        return (game, keys!);
    }

    // A score of 700 earns the offer of another life; offline there is no offer, only the game-over panel.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_each_end_the_bot_declines_any_offer_and_plays_the_next_run(bool online)
    {
        var builder = TestGame.New();
        var (game, keys) = Game(online ? builder : builder.Offline());
        var autoplay = Autoplay.Attach(game, keys, new NeverTap());
        var offered = false;

        // The second round shows that a run begun by the bot itself also leads on to another.
        for (var run = 1; run <= 2; run++)
        {
            game.UntilRunning();
            // The score has to be set before the kill, because it decides whether a life is
            // offered when the run ends.
            game.Seam().SetScore(700f);
            game.Kill();
            // Waiting for either outcome lets the next line sample the panel while it is still up;
            // without an offer, the wait ends with the next run.
            Assert.True(game.Until(() => autoplay.Pilot.Phase == GamePhase.Running || game.IsShown(Names.WatchAdPanel), 30), "the run did not end");
            offered |= game.IsShown(Names.WatchAdPanel);
            Assert.True(game.Until(() => autoplay.Pilot.Phase == GamePhase.Running, 30), "no next run began");
        }

        Assert.Equal(online, offered);
        // No advert was shown, so the offer was turned down rather than taken.
        Assert.Equal(0, game.Services.Ads.Shown);
        // The kill follows the set score directly, so no driving points are added and the best
        // stays exactly 700.
        Assert.Equal(700, game.Store().GetInt(Keys.HighScore));
    }

    [Fact]
    public void On_a_first_launch_the_bot_closes_the_tutorial_and_plays()
    {
        var (game, keys) = Game(TestGame.New().FirstLaunch());
        var autoplay = Autoplay.Attach(game, keys, new DrivePlanner());

        Assert.True(game.Until(() => autoplay.Pilot.Phase == GamePhase.Running, 20), "the run never began");
        Assert.True(game.Store().HasKey(Keys.Tutorial));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_bot_s_runs_go_on_when_the_window_loses_the_focus(bool autoplay)
    {
        var (game, keys) = Game(TestGame.New());
        if (autoplay)
        {
            Autoplay.Attach(game, keys, new DrivePlanner());
        }
        else
        {
            // Without the bot the run is started by a click, which gives a player's run to compare
            // under the same loss of focus.
            Assert.True(game.Click(Names.PlayButton));
        }

        game.UntilRunning();
        game.Services.Input.HasFocus = false;
        game.Frames(30);

        Assert.Equal(autoplay, game.Run().Phase == GamePhase.Running);
        Assert.Equal(!autoplay, game.Run().IsPaused);
    }

    [Fact]
    public void The_bot_s_keys_come_after_the_player_s_in_the_same_frame()
    {
        var player = new Engine.Headless.ScriptedInput(1080, 1920);
        var keys = new BotKeys(player);
        player.EnqueueKey(Key.M);
        keys.Press(Key.Space);

        keys.Poll();

        Assert.Equal(2, keys.KeyCount);
        Assert.Equal([Key.M, Key.Space], [keys.GetKey(0), keys.GetKey(1)]);
        // Keys last for one poll: with nothing new queued, the second poll leaves none.
        keys.Poll();
        Assert.Equal(0, keys.KeyCount);
    }
}
