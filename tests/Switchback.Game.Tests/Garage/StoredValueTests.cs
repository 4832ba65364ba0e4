/*
 * Launches the headless game over stores holding missing, ordinary or out-of-range values, then
 * checks labels, images, car state and the store itself. Values go in before Start, through Setup
 * or directly, because the launch acts on them. The common rule is that a bad value is clamped or
 * replaced as it is read while the stored one stays as it was. The exceptions are the two starter
 * cars, whose counters are rewritten at launch, and counters or balances that a purchase or pickup
 * then updates. ShopTable supplies the cars and level counts for the shop case.
 */
using System.Globalization;
using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

public class StoredValueTests
{
    [Fact]
    public void A_fresh_store_gets_the_first_run_values_and_the_starter_car()
    {
        var store = new MemorySettingsStore();
        var game = new Hosting.HeadlessGame(store, seed: 1);
        store.SetInt(Keys.Tutorial, 1);
        // Read before Start, because the expected timer start is worked out from the clock at
        // launch.
        var launch = game.Services.Clock.LocalTicks;
        game.Start();

        Assert.Equal(150, store.GetInt(Keys.Coins, -1));
        Assert.Equal("150", game.Label(Names.CoinsText));
        Assert.Equal((launch - 600_000_080).ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(Keys.LastCoinGame, ""));
        for (var s = 0; s < Catalogue.Sections; s++)
        {
            for (var c = 0; c < Catalogue.Slots; c++)
            {
                var expected = (s, c) is (0, 0) or (6, 0) ? 4 : 0;
                // The default of 0 lets a pair with no stored counter pass, so the loop can cover
                // the whole grid without knowing which pairs name a car.
                Assert.Equal(expected, store.GetInt(Keys.PartCounter(s, c), 0));
            }
        }

        var car = game.Car();
        Assert.Equal((0, 0, 1), (car.Section, car.Slot, car.Lives));
        Assert.Equal("cars/c004", game.SpritePath(Names.Body));
        Assert.Equal((0, 0), (game.Garage().Section, game.Garage().Slot));
        Assert.Equal("Red", game.Label(Names.NameText));
        // These three keys stay absent after a launch: the selection and the wait step shown come
        // from defaults, which reading does not store.
        Assert.False(store.HasKey(Keys.Dgs));
        Assert.False(store.HasKey(Keys.PlaySection));
        Assert.False(store.HasKey(Keys.TimeChanged));
        // At the first step a timer started just now shows 2 minutes. This one starts a minute in
        // the past, so 1 minute is left.
        Assert.Equal("Next diamond game in 0h 1m", game.Label(Names.CoinGameText));
    }

    [Fact]
    public void A_store_with_a_timer_start_but_no_balance_gets_no_first_run_coins()
    {
        const string start = "638845200000000000";
        var game = TestGame.New().Setup(s => s.SetString(Keys.LastCoinGame, start)).Start();

        // The timer start alone decides whether this is a first run. A missing balance beside it
        // is read as 0 and does not bring the 150 coins.
        Assert.False(game.Services.Settings.HasKey(Keys.Coins));
        Assert.Equal("0", game.Label(Names.CoinsText));
        Assert.Equal(start, game.Services.Settings.GetString(Keys.LastCoinGame, ""));
    }

    [Fact]
    public void A_second_launch_keeps_the_balance_and_the_timer_start()
    {
        var store = new MemorySettingsStore();
        TestGame.New().Store(store).Start();
        var start = store.GetString(Keys.LastCoinGame, "");
        // 37 differs from the first-run 150, so a second gift or a reset balance would show.
        store.SetInt(Keys.Coins, 37);

        var second = TestGame.New().Store(store).Start();

        Assert.Equal(37, store.GetInt(Keys.Coins, 0));
        Assert.Equal("37", second.Label(Names.CoinsText));
        Assert.Equal(start, store.GetString(Keys.LastCoinGame, ""));
    }

    /// <summary>
    /// Null leaves both counters unset; the numbers cover too few parts, too many and a negative
    /// count. Unlike other cars' counters, these two are corrected in the store itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(null)]
    public void The_two_cars_complete_from_the_start_are_rewritten_to_four(int? stored)
    {
        var game = TestGame.New().Setup(s =>
        {
            if (stored is { } value)
            {
                s.SetInt(Keys.PartCounter(0, 0), value);
                s.SetInt(Keys.PartCounter(6, 0), value);
            }
        }).Start();

        Assert.Equal(4, game.Services.Settings.GetInt(Keys.PartCounter(0, 0), 0));
        Assert.Equal(4, game.Services.Settings.GetInt(Keys.PartCounter(6, 0), 0));
    }

    /// <summary>
    /// The pairs go wrong in different ways: a section past either end, section 6 with a slot other
    /// than its single 0, and a slot past either end of a real section.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(0, 3)]
    [InlineData(2, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_selection_that_names_no_car_opens_on_and_drives_the_starter_car(int section, int car)
    {
        var game = TestGame.New().Setup(s =>
        {
            s.SetInt(Keys.PlaySection, section);
            s.SetInt(Keys.PlayCar, car);
        }).Start();

        var garage = game.Garage();
        Assert.Equal((0, 0), (garage.Section, garage.Slot));
        Assert.Equal("Red", game.Label(Names.NameText));
        Assert.Equal("Classic", game.Label(Names.SectionText));
        Assert.Equal("cars/c004", game.SpritePath(Names.Body));
        // The fallback is applied on reading only, so the unusable pair is still stored.
        Assert.Equal(section, game.Services.Settings.GetInt(Keys.PlaySection, 0));
        Assert.Equal(car, game.Services.Settings.GetInt(Keys.PlayCar, 0));

        // The run drives it too.
        Assert.True(game.Click(Names.PlayButton));
        Assert.True(game.Until(() => game.Car().IsRunning, 5));
        Assert.Equal("cars/c004", game.SpritePath(Names.Body));
    }

    /// <summary>
    /// Image names end in section, slot and parts, so c314 is car (3, 1) with 4 parts. With no
    /// parts the car shows c000, not c310. A stored 5 is clamped to 4 and counts as complete; -1 is
    /// clamped to 0 and stays locked.
    /// </summary>
    [Theory]
    [InlineData(7, "4/4", true, "cars/c314")]
    [InlineData(5, "4/4", true, "cars/c314")]
    [InlineData(int.MaxValue, "4/4", true, "cars/c314")]
    [InlineData(-1, "0/4", false, "cars/c000")]
    [InlineData(int.MinValue, "0/4", false, "cars/c000")]
    public void A_part_counter_outside_its_range_is_shown_and_judged_clamped(int stored, string label, bool complete, string image)
    {
        var game = TestGame.New().Setup(s => s.SetInt(Keys.PartCounter(3, 1), stored)).Start();
        game.OpenGarage();
        // The garage opens on section 0, so three steps to the right reach section 3.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Click(Names.SecRightButton));
        }

        Assert.True(game.Click(Names.Car1Button));

        Assert.Equal("Police", game.Label(Names.NameText));
        Assert.Equal(label, game.Label(Names.GaPartsText));
        Assert.Equal(image, game.ImagePath(Names.Cc1));
        Assert.Equal(complete, game.IsShown(Names.SelectButton));
        Assert.Equal(!complete, game.IsShown(Names.LockedButton));
        Assert.Equal(complete, game.IsShown(Names.Wh1));

        Assert.Equal(complete, game.Click(Names.SelectButton));
        // Calling the method directly shows that it refuses an incomplete car by itself, not just
        // because the button is hidden. The -1 expected below is the read default, meaning that no
        // selection was written.
        game.Garage().SelectCurrentCar();
        Assert.Equal(complete ? 3 : -1, game.Services.Settings.GetInt(Keys.PlaySection, -1));
        Assert.Equal(stored, game.Services.Settings.GetInt(Keys.PartCounter(3, 1), 0));
    }

    /// <summary>
    /// Signs, spaces, a decimal point, group separators, a hex prefix, digits outside ASCII and a
    /// number too large for 64 bits are all refused rather than partly read.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("-600000000")]
    [InlineData("+638845200000000000")]
    [InlineData(" 638845200000000000")]
    [InlineData("638845200000000000 ")]
    [InlineData("6388452000.5")]
    [InlineData("6,388,452,000")]
    [InlineData("0x1F")]
    [InlineData("99999999999999999999999")]
    [InlineData("\u0661\u0662\u0663")]
    public void A_timer_start_that_is_not_plain_digits_of_an_unsigned_number_counts_from_forty_minutes_ago(string stored)
    {
        var game = TestGame.New().Setup(s =>
        {
            s.SetString(Keys.LastCoinGame, stored);
            // The long step is needed: at the first step the wait of about 2 minutes would be over
            // after forty. Here forty minutes gone and forty left make a wait of about 80.
            s.SetInt(Keys.Dgs, 32);
        }).Start();

        Assert.True(game.IsShown(Names.CoinGameText));
        Assert.Equal("Next diamond game in 0h 40m", game.Label(Names.CoinGameText));
        Assert.False(game.Car().DiamondGameOn);
        Assert.Equal(stored, game.Services.Settings.GetString(Keys.LastCoinGame, "?"));
        Assert.False(game.Services.Settings.HasKey(Keys.TimeChanged));
        // The key exists, even with unusable text, so this is not taken for a first run and no
        // coins are given.
        Assert.False(game.Services.Settings.HasKey(Keys.Coins));
    }

    /// <summary>
    /// The first value is the tick count of DateTime.MaxValue and the second is one more. The third
    /// is one past the largest signed 64-bit number and the last is the largest unsigned one, so
    /// values too big for a date or a long must still be handled without an exception.
    /// </summary>
    [Theory]
    [InlineData("3155378975999999999")]
    [InlineData("3155378976000000000")]
    [InlineData("9223372036854775808")]
    [InlineData("18446744073709551615")]
    public void A_timer_start_from_the_latest_date_on_reads_as_the_clock_set_back(string stored)
    {
        var game = TestGame.New().Setup(s => s.SetString(Keys.LastCoinGame, stored)).Start();

        Assert.Equal(1, game.Services.Settings.GetInt(Keys.TimeChanged, 0));
        Assert.False(game.IsShown(Names.CoinGameText));
        Assert.False(game.IsShown(Names.IncText));
        Assert.Equal((false, 1), (game.Car().DiamondGameOn, game.Car().PickupValue));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(-1)]
    [InlineData(-999)]
    [InlineData(int.MinValue)]
    public void The_shop_counts_a_counter_below_zero_as_no_parts_and_gives_the_first(int stored)
    {
        // Blue is the only car still short of parts.
        var game = TestGame.New().Launched().Coins(50).Setup(s =>
        {
            foreach (var (section, car, level) in Drawable)
            {
                s.SetInt(Keys.PartCounter(section, car), (section, car) == (0, 1) ? stored : 4);
                s.SetInt(LevelKeys[level], CarsAt(level));
            }

            // Must follow the loop, which stored CarsAt(0) = 2 under this key. Level 0 holds (0,
            // 1) and (1, 0), and only the second is complete.
            s.SetInt("og", 1);
        }).Start();
        game.OpenShop();

        Assert.True(game.Click(Names.GetPartButton));

        // The counter is raised to 0 before the part is added, so -5 gives 1 and not -4.
        Assert.Equal(1, game.Services.Settings.GetInt(Keys.PartCounter(0, 1), 0));
        Assert.Equal("Blue", game.Label(Names.NpNameText));
        Assert.Equal("1/4 parts", game.Label(Names.PartsText));
        Assert.Equal("cars/c011", game.ImagePath(Names.Wc));
        Assert.False(game.IsShown(Names.NewPlayButton));
        Assert.Equal(0, game.Services.Settings.GetInt(Keys.Coins, -1));
    }

    /// <summary>
    /// An ordinary pickup is worth 1 and one in the diamond game 10. From int.MaxValue - 5, adding
    /// 10 would overflow, so the balance stops at int.MaxValue; from -40 the sum starts at 0 and
    /// gives 1 or 10.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, false, int.MaxValue)]
    [InlineData(int.MaxValue - 5, true, int.MaxValue)]
    [InlineData(-40, false, 1)]
    [InlineData(-40, true, 10)]
    public void A_pickup_adds_to_the_balance_up_to_the_largest_it_holds_and_from_no_less_than_zero(int stored, bool diamondGame, int after)
    {
        var builder = TestGame.New().Coins(stored).Offline();
        // A timer started this moment keeps the diamond game from being due, which holds the
        // pickup at its ordinary value.
        var game = (diamondGame ? builder.DiamondGameDue() : builder.TimerStartedAgo(TimeSpan.Zero)).Start();
        Assert.Equal(Math.Max(0, stored).ToString(CultureInfo.InvariantCulture), game.Label(Names.CoinsText));
        game.RunOnQuietRoad();

        game.TouchOnCar(game.Coin());

        Assert.Equal(after, game.Services.Settings.GetInt(Keys.Coins, 0));
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), game.Label(Names.CoinsText));
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 3)]
    public void Lives_outside_one_to_three_are_read_as_the_nearest_without_rewriting_the_store(int stored, int lives)
    {
        var game = TestGame.New().Setup(s => s.SetInt(Keys.Lives, stored)).Start();

        Assert.Equal(lives, game.Car().Lives);
        // The default of 99 matches none of the cases, so a deleted key would fail here as surely
        // as a rewritten one.
        Assert.Equal(stored, game.Services.Settings.GetInt(Keys.Lives, 99));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-8)]
    public void A_wait_step_of_zero_or_below_waits_as_the_first_step_does(int step)
    {
        var game = TestGame.New().Coins(0).TimerStartedAgo(TimeSpan.Zero).Setup(s => s.SetInt(Keys.Dgs, step)).Start();

        // The timer starts at launch, so the label shows the whole wait: 2 minutes, as for step 1.
        // Without the lower limit, a step of 0 or -8 could not be relied on to give a wait at all.
        Assert.Equal("Next diamond game in 0h 2m", game.Label(Names.CoinGameText));
        Assert.Equal(step, game.Services.Settings.GetInt(Keys.Dgs, 99));
    }
}
