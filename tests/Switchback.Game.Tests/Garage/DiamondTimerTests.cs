/*
 * Tests the timer that offers a diamond game after a wait, from the stored start and step to the
 * home screen line, the badge and the car's flags. Timer starts a game with the start a given time
 * before the clock, and AssertWaiting and AssertAvailable check the two visible states as a whole.
 * Playing an available diamond game stores a new start and a longer wait. A clock found to be
 * before the start sets TimeChanged, which hides the line for good. Tests that compare stored
 * values or restart the game pass in their own settings store.
 */
using System.Globalization;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Garage;

public class DiamondTimerTests
{
    private const string Available = "diamond game! +10";

    private static string Digits(long ticks) => ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A launched game whose timer started <paramref name="ago"/> ticks before the clock, with "dgs" = <paramref name="dgs"/> if given.</summary>
    private static HeadlessGame Timer(long ago, int? dgs, ISettingsStore? store = null)
    {
        var builder = TestGame.New().Store(store).Coins(0).TimerStartedAgo(TimeSpan.FromTicks(ago));
        if (dgs is { } step)
        {
            builder.Setup(s => s.SetInt(Keys.Dgs, step));
        }

        return builder.Start();
    }

    private static void AssertWaiting(HeadlessGame game, string line)
    {
        Assert.True(game.IsShown(Names.CoinGameText));
        Assert.Equal(line, game.Label(Names.CoinGameText));
        Assert.False(game.IsShown(Names.IncText));
        Assert.Equal("uir/newpartsbutton", game.ImagePath(Names.NewPartsButton));
        // While the timer runs, pickups keep their plain value of 1; an available diamond game
        // raises it to 10.
        Assert.Equal((false, false, 1), (game.Car().DiamondGameOn, game.Car().DiamondGameFromTimer, game.Car().PickupValue));
    }

    private static void AssertAvailable(HeadlessGame game)
    {
        Assert.True(game.IsShown(Names.CoinGameText));
        Assert.Equal(Available, game.Label(Names.CoinGameText));
        Assert.True(game.IsShown(Names.IncText));
        Assert.Equal("+10", game.Label(Names.IncText));
        Assert.Equal("uir/newpartsbutton2", game.ImagePath(Names.NewPartsButton));
        Assert.Equal((true, true, 10), (game.Car().DiamondGameOn, game.Car().DiamondGameFromTimer, game.Car().PickupValue));
    }

    /// <summary>
    /// The line is the wait minus the whole minutes elapsed. Step 4 waits 10 minutes, and 7.9999
    /// minutes count as 7, so 3 remain; step 64 waits 180, and 59 elapsed leave 121, shown as 2h
    /// 1m. A null line stands for an available game.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0, "Next diamond game in 0h 1m")]
    [InlineData(2, 4.0, "Next diamond game in 0h 1m")]
    [InlineData(1, 2.0, null)]
    [InlineData(1, 0.0, "Next diamond game in 0h 2m")]
    [InlineData(64, 0.0, "Next diamond game in 3h 0m")]
    [InlineData(32, 5.0, "Next diamond game in 1h 15m")]
    [InlineData(16, 0.0, "Next diamond game in 0h 40m")]
    [InlineData(4, 7.9999, "Next diamond game in 0h 3m")]
    [InlineData(64, 59.0, "Next diamond game in 2h 1m")]
    [InlineData(36, 178.99, "Next diamond game in 0h 2m")]
    [InlineData(8, 500.0, null)]
    [InlineData(null, 1.5, "Next diamond game in 0h 1m")]
    public void The_line_shows_the_whole_minutes_left_or_that_a_diamond_game_is_available(int? dgs, double minutes, string? line)
    {
        var game = Timer((long)(minutes * TimeSpan.TicksPerMinute), dgs);

        if (line is null)
        {
            AssertAvailable(game);
        }
        else
        {
            AssertWaiting(game, line);
        }
    }

    /// <summary>
    /// In these rows the wait is two and a half minutes per step, rounded down, up to step 32: step
    /// 1 gives 2 and step 32 gives 80. From 36 on it is 180 minutes, even for the largest int, so
    /// the sum must not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(4, 10)]
    [InlineData(8, 20)]
    [InlineData(16, 40)]
    [InlineData(32, 80)]
    [InlineData(36, 180)]
    [InlineData(64, 180)]
    [InlineData(int.MaxValue, 180)]
    public void A_diamond_game_is_available_from_the_whole_minute_that_leaves_less_than_one(int dgs, int minutes)
    {
        // One tick before the wait ends, a whole minute still shows; the next tick makes the game
        // available.
        var early = Timer((minutes * TimeSpan.TicksPerMinute) - 1, dgs);
        Assert.False(early.Car().DiamondGameOn);
        Assert.Equal("Next diamond game in 0h 1m", early.Label(Names.CoinGameText));

        AssertAvailable(Timer(minutes * TimeSpan.TicksPerMinute, dgs));
    }

    /// <summary>
    /// The stored step doubles up to 32, which becomes 64; 36 and 64 are past that and stay as they
    /// are. A missing step doubles as 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(16, 32)]
    [InlineData(32, 64)]
    [InlineData(36, 36)]
    [InlineData(64, 64)]
    public void Play_on_an_available_diamond_game_restarts_the_timer_with_a_doubled_wait(int? dgs, int next)
    {
        // 180 minutes is the longest wait, so the game is available at every step in the table.
        var game = Timer(180 * TimeSpan.TicksPerMinute, dgs);
        AssertAvailable(game);

        Assert.True(game.Click(Names.PlayButton));
        var now = game.Services.Clock.LocalTicks;

        Assert.Equal(Digits(now), game.Services.Settings.GetString(Keys.LastCoinGame, ""));
        Assert.Equal(next, game.Services.Settings.GetInt(Keys.Dgs, 0));
        Assert.Equal((ulong)now, game.Car().LastTimerStart);
        // The flags outlive the restart of the timer: the run now starting is the diamond game,
        // though the next wait has begun.
        Assert.True(game.Car().DiamondGameOn);
        Assert.True(game.Car().DiamondGameFromTimer);
        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.True(game.IsShown(Names.IncText));
    }

    [Fact]
    public void Play_while_the_timer_is_still_running_leaves_it_alone()
    {
        var store = new MemorySettingsStore();
        // Step 4 waits 10 minutes and one has passed, so this run is an ordinary one and must
        // leave both start and step untouched.
        var game = Timer(TimeSpan.TicksPerMinute, 4, store);
        var start = store.GetString(Keys.LastCoinGame, "");

        Assert.True(game.Click(Names.PlayButton));
        Assert.True(game.Until(() => game.Car().IsRunning, 5));

        Assert.Equal(start, store.GetString(Keys.LastCoinGame, ""));
        Assert.Equal(4, store.GetInt(Keys.Dgs, 0));
        Assert.False(game.Car().DiamondGameOn);
    }

    [Fact]
    public void The_home_screen_line_follows_the_clock_within_a_second()
    {
        var game = Timer(0, 1);
        AssertWaiting(game, "Next diamond game in 0h 2m");

        // Waiting moves the clock along with the game: 61 seconds count as one whole minute of the
        // two.
        game.Wait(61);
        AssertWaiting(game, "Next diamond game in 0h 1m");

        // The jump brings the elapsed time past two minutes, and the short wait after it gives the
        // home screen time for its next refresh.
        game.Services.Clock.Add(60);
        game.Wait(1.1);
        AssertAvailable(game);
    }

    [Fact]
    public void Returning_from_the_garage_refreshes_the_line_at_once()
    {
        var game = Timer(TimeSpan.TicksPerMinute, 1);
        game.OpenGarage();
        game.Services.Clock.Add(60);

        Assert.True(game.Click(Names.BackHomeButton));

        // Checked with no wait after the click, so the return itself must refresh the line and not
        // the periodic update.
        AssertAvailable(game);
    }

    [Fact]
    public void A_clock_set_back_during_a_diamond_game_leaves_no_diamond_badge_at_home()
    {
        var game = Timer(10 * TimeSpan.TicksPerMinute, 1);
        AssertAvailable(game);
        Assert.True(game.Click(Names.PlayButton));
        Assert.True(game.Until(() => game.Car().IsRunning, 5));

        // Play has just moved the timer start to the present, so an hour back puts the clock well
        // before it.
        game.Services.Clock.Add(-3600);
        game.Crash(100f);
        Assert.True(game.UntilDecision());
        game.Wait(0.5);
        // The ad offer does not have to appear; if it does, it is declined to reach the end panel
        // with its home button.
        if (game.IsShown(Names.WatchAdPanel))
        {
            Assert.True(game.Click(Names.NoButton));
        }

        Assert.True(game.Click(Names.HomeButton));

        Assert.Equal(1, game.Services.Settings.GetInt(Keys.TimeChanged, 0));
        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.False(game.IsShown(Names.IncText));
        Assert.Equal("uir/newpartsbutton", game.ImagePath(Names.NewPartsButton));
        // Going home clears the diamond game that was just played, and with the timer off nothing
        // sets it again.
        Assert.Equal((false, false, 1), (game.Car().DiamondGameOn, game.Car().DiamondGameFromTimer, game.Car().PickupValue));
    }

    [Fact]
    public void A_clock_set_back_past_the_start_switches_the_timer_off_for_good()
    {
        var store = new MemorySettingsStore();
        // A start one tick ahead of the clock is the smallest step back, and it is enough to set
        // TimeChanged.
        var game = Timer(-1, 1, store);

        Assert.Equal(1, store.GetInt(Keys.TimeChanged, 0));
        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.False(game.Car().DiamondGameOn);

        // Set right again, the line stays hidden, after a refresh and after a restart.
        game.Services.Clock.Add(24 * 3600);
        game.OpenGarage();
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.False(game.Car().DiamondGameOn);

        // A second game on the same store stands for a restart: the flag is read back from the
        // settings, so a later clock does not revive the timer.
        var next = TestGame.New().Store(store).Start();
        next.Services.Clock.Add(24 * 3600);
        next.Get<RunController>(Names.Car).RefreshDiamondTimer();
        Assert.False(next.IsShown(Names.CoinGameText));
        Assert.False(next.Car().DiamondGameOn);
        Assert.Equal(1, store.GetInt(Keys.TimeChanged, 0));
    }

    [Fact]
    public void Setting_the_clock_back_while_the_game_runs_is_found_at_the_next_refresh()
    {
        var game = TestGame.New().Start();
        Assert.Equal("Next diamond game in 0h 1m", game.Label(Names.CoinGameText));

        game.Services.Clock.Add(-120);
        // The trip to the garage and back brings about the refresh that compares the clock with
        // the start.
        game.OpenGarage();
        Assert.True(game.Click(Names.BackHomeButton));

        Assert.Equal(1, game.Services.Settings.GetInt(Keys.TimeChanged, 0));
        Assert.False(game.IsShown(Names.CoinGameText));
    }

    [Fact]
    public void A_refresh_while_a_diamond_game_is_available_changes_nothing()
    {
        var game = Timer(10 * TimeSpan.TicksPerMinute, 1);
        AssertAvailable(game);
        var read = game.Car().LastTimerStart;

        // Even a start in the future goes unnoticed while the diamond game waits to be played.
        game.Services.Settings.SetString(Keys.LastCoinGame, Digits(game.Services.Clock.LocalTicks + (60 * TimeSpan.TicksPerMinute)));
        // Step 64 would also lengthen the wait to 180 minutes, so a refresh that read either value
        // again would take the offer away.
        game.Services.Settings.SetInt(Keys.Dgs, 64);
        game.Get<RunController>(Names.Car).RefreshDiamondTimer();

        AssertAvailable(game);
        Assert.Equal(read, game.Car().LastTimerStart);
        Assert.False(game.Services.Settings.HasKey(Keys.TimeChanged));
    }

    [Fact]
    public void Once_the_timer_is_off_a_refresh_hides_the_line_and_keeps_a_diamond_game_already_available()
    {
        var game = Timer(10 * TimeSpan.TicksPerMinute, 1);
        AssertAvailable(game);

        // The flag is set by hand with the clock untouched, so the refresh meets a timer that is
        // off while its game is still on offer. It hides the line alone; badge, button picture and
        // car flags stay.
        game.Services.Settings.SetInt(Keys.TimeChanged, 1);
        game.Get<RunController>(Names.Car).RefreshDiamondTimer();

        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.True(game.IsShown(Names.IncText));
        Assert.Equal("uir/newpartsbutton2", game.ImagePath(Names.NewPartsButton));
        Assert.Equal((true, true, 10), (game.Car().DiamondGameOn, game.Car().DiamondGameFromTimer, game.Car().PickupValue));
    }
}
