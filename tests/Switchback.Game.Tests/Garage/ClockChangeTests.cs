/*
 * Tests how the diamond timer tells the end of summer time from a clock set back by hand. The
 * first test asks ClockChanges directly about two local times; the second starts a game whose
 * stored timer start lies ahead of the clock. Both use local times in October 2026 and a zone with
 * or without summer time.
 */
using System.Globalization;
using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Testing;

namespace Switchback.Game.Tests.Garage;

public class ClockChangeTests
{
    // In 2026 summer time ends on Sunday 25 October: at 03:00 the clock goes back to 02:00.
    private static readonly TimeZoneInfo SummerTime = Zones.Create(TimeSpan.FromHours(1), summerTime: true);

    private static long At(int day, int hour, int minute) => new DateTime(2026, 10, day, hour, minute, 0).Ticks;

    /// <summary>
    /// Only the first two rows qualify. The others fail in turn: 80 minutes is longer than the
    /// change, the 18th has no change, the zone has no summer time, and the last step goes forward.
    /// </summary>
    [Theory]
    [InlineData(25, 2, 40, 25, 2, 10, true, true)]
    [InlineData(25, 2, 59, 25, 2, 0, true, true)]
    [InlineData(25, 3, 30, 25, 2, 10, true, false)]
    [InlineData(18, 2, 40, 18, 2, 10, true, false)]
    [InlineData(25, 2, 40, 25, 2, 10, false, false)]
    [InlineData(25, 2, 10, 25, 2, 40, true, false)]
    public void Only_a_step_back_into_the_repeated_hour_no_longer_than_the_change_is_the_end_of_summer_time(
        int day, int hour, int minute, int nowDay, int nowHour, int nowMinute, bool summer, bool explained)
    {
        var zone = summer ? SummerTime : Zones.Create(TimeSpan.FromHours(1), summerTime: false);

        Assert.Equal(explained, ClockChanges.EndOfSummerTimeExplains(zone, At(day, hour, minute), At(nowDay, nowHour, nowMinute)));
    }

    [Theory]
    [InlineData(true, false, "Next diamond game in 0h 2m")]
    [InlineData(false, true, null)]
    public void A_timer_started_before_the_clock_went_back_an_hour_keeps_running(bool summer, bool switchedOff, string? line)
    {
        var game = TestGame.New().Coins(0)
            .Setup(s => s.SetString(Keys.LastCoinGame, At(25, 2, 40).ToString(CultureInfo.InvariantCulture)))
            .Build();
        // Zone and clock are set between Build and Start, because starting the game already checks
        // the stored start, here 30 minutes ahead.
        game.Services.Clock.Zone = summer ? SummerTime : Zones.Create(TimeSpan.FromHours(1), summerTime: false);
        game.Services.Clock.LocalTicks = At(25, 2, 10);

        game.Start();

        Assert.Equal(switchedOff, game.Services.Settings.HasKey(Keys.TimeChanged));
        Assert.Equal(line is not null, game.IsShown(Names.CoinGameText));
        if (line is not null)
        {
            Assert.Equal(line, game.Label(Names.CoinGameText));
        }
    }
}
