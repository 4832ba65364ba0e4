/*
 * Plays the parts shop in a headless game by clicking its controls, then checks labels, images,
 * played sounds and the settings store. A test writes its starting state into the store during
 * setup, opens the shop and makes draws, each recognised by comparing the part counters before and
 * after the click. Where the drawn level matters, the random source is reseeded once the shop is
 * open, with a seed found by searching. After a draw the result stays on display and hides the
 * draw control, so Continue has to be clicked before the next draw.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

public class PartsShopTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The play count of this sound is a second tally of purchases: it grows by one for each part
    /// bought and stays put when a press buys nothing.
    /// </summary>
    private const string Buy = "sounds/buysound";

    /// <summary>A launched game with <paramref name="coins"/> and the store set up by <paramref name="setup"/>, in the shop.</summary>
    private static HeadlessGame Shop(int coins, Action<ISettingsStore>? setup = null, int seed = 1)
    {
        // Setup fills the store before the game starts, so the shop opens on a finished state and
        // needs no refresh.
        var game = TestGame.New().Seed(seed).Launched().Coins(coins).Setup(s => setup?.Invoke(s)).Start();
        game.OpenShop();
        return game;
    }

    /// <summary>Every car complete except <paramref name="open"/>, which has <paramref name="parts"/>; counters as the shop keeps them.</summary>
    private static void AllCompleteBut(ISettingsStore store, (int Section, int Car) open, int parts)
    {
        // Tuples compare by value, so only the open car gets the given parts and the others get
        // the full 4.
        foreach (var (section, car, _) in Drawable)
        {
            store.SetInt(Keys.PartCounter(section, car), (section, car) == open ? parts : 4);
        }

        for (var level = 0; level < 6; level++)
        {
            // A level's counter holds its number of complete cars. Leaving the open car out puts
            // its level one short of full, which is consistent only while parts is below 4.
            store.SetInt(LevelKeys[level], Drawable.Count(d => d.Level == level && (d.Section, d.Car) != open));
        }
    }

    /// <summary>One click on the draw control; the car whose counter went up by one.</summary>
    private static (int Section, int Car, int Level) Draw(HeadlessGame game)
    {
        // The counters are in the order of Drawable, so an index into one is an index into the
        // other. Click also returns true when the control is shown but switched off, so the
        // changed counter, and not the click, proves that a part was given.
        var before = Counters(game.Services.Settings);
        Assert.True(game.Click(Names.GetPartButton));
        var after = Counters(game.Services.Settings);
        var changed = Enumerable.Range(0, Drawable.Length).Where(i => after[i] != before[i]).ToArray();
        var index = Assert.Single(changed);
        Assert.Equal(before[index] + 1, after[index]);
        return Drawable[index];
    }

    /// <summary>
    /// Both halves are needed: with too few coins the control stays visible but cannot be used, and
    /// with every car complete it is hidden.
    /// </summary>
    private static bool CanDraw(HeadlessGame game) => game.IsShown(Names.GetPartButton) && game.Get<Button>(Names.GetPartButton).Interactable;

    /// <summary>
    /// Says nothing about whether the draw control can be used, so it holds at a balance of 0 as
    /// well; tests that care call CanDraw too.
    /// </summary>
    private static void AssertIdle(HeadlessGame game)
    {
        Assert.Equal(("???", "?", "0/4 parts"), (game.Label(Names.NpNameText), game.Label(Names.NpLives), game.Label(Names.PartsText)));
        Assert.Equal("cars/c000", game.ImagePath(Names.Wc));
        Assert.True(game.IsShown(Names.GetPartButton));
        Assert.True(game.IsShown(Names.PartsText));
        Assert.All([Names.ViewButton, Names.ContinueButton, Names.NewPlayButton, Names.Whw, Names.AllUnText], n => Assert.False(game.IsShown(n)));
    }

    /// <summary>
    /// The counterpart of AssertIdle for a shop with nothing left to give: the closing text
    /// replaces both the draw control and the parts line.
    /// </summary>
    private static void AssertAllComplete(HeadlessGame game)
    {
        Assert.True(game.IsShown(Names.AllUnText));
        Assert.False(game.IsShown(Names.GetPartButton));
        Assert.False(game.IsShown(Names.PartsText));
    }

    /// <summary>
    /// Sets no balance, so the game's own starting coins are under test: 150 falls to 100, 50 and 0
    /// over three draws.
    /// </summary>
    [Fact]
    public void The_first_run_balance_buys_three_parts_and_then_the_draw_control_is_off()
    {
        var game = TestGame.New().Start();
        game.OpenShop();
        AssertIdle(game);

        for (var i = 1; i <= 3; i++)
        {
            Assert.True(CanDraw(game));
            Draw(game);
            Assert.Equal(150 - (50 * i), game.Services.Settings.GetInt(Keys.Coins, -1));
            Assert.Equal((150 - (50 * i)).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(Names.CoinsText));
            Assert.Equal(i, game.Played(Buy));
            Assert.True(game.Click(Names.ContinueButton));
            AssertIdle(game);
        }

        Assert.Equal(3, Counters(game.Services.Settings).Sum());
        Assert.False(CanDraw(game));
        // The click still lands on the visible control, so the unchanged counters, balance and
        // sound count below show that the press was ignored.
        Assert.True(game.Click(Names.GetPartButton));
        Assert.Equal(3, Counters(game.Services.Settings).Sum());
        Assert.Equal(0, game.Services.Settings.GetInt(Keys.Coins, -1));
        Assert.Equal(3, game.Played(Buy));
    }

    /// <summary>
    /// The rows sit on both sides of each price step: 49 buys nothing and keeps 49, while 99 buys
    /// one part and also keeps 49.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    public void A_balance_buys_one_part_for_every_50_coins(int coins, int parts)
    {
        var game = Shop(coins);
        var draws = 0;
        // The second condition lets the loop run at most one draw too many, so a shop that sells
        // without limit fails the count below instead of hanging the test.
        while (CanDraw(game) && draws <= parts)
        {
            Draw(game);
            draws++;
            Assert.True(game.Click(Names.ContinueButton));
        }

        Assert.Equal(parts, draws);
        Assert.Equal(coins % 50, game.Services.Settings.GetInt(Keys.Coins, -1));
        Assert.True(game.Click(Names.GetPartButton));
        Assert.Equal(parts, Counters(game.Services.Settings).Sum());
        Assert.Equal(parts, game.Played(Buy));
    }

    /// <summary>
    /// Lists the first and last value of each level. The ranges adjoin and cover 6 to 1006: level 0
    /// ends at 706, level 1 starts at 707, and level 5 holds just 1005 and 1006.
    /// </summary>
    public static readonly TheoryData<int, int> LevelBoundaries = new()
    {
        { 6, 0 }, { 706, 0 }, { 707, 1 }, { 916, 1 }, { 917, 2 }, { 979, 2 },
        { 980, 3 }, { 998, 3 }, { 999, 4 }, { 1004, 4 }, { 1005, 5 }, { 1006, 5 },
    };

    [Theory]
    [MemberData(nameof(LevelBoundaries))]
    public void A_draw_value_maps_to_its_rarity_level(int v, int level) => Assert.Equal(level, ShopSession.LevelOf(v));

    [Fact]
    public void A_first_part_shows_the_car_and_its_count_and_recounts_its_level()
    {
        var game = Shop(50);
        var (section, car, level) = Draw(game);
        var drawn = Catalogue.Car(section, car);

        Assert.Equal(drawn.Name, game.Label(Names.NpNameText));
        Assert.Equal(drawn.Lives.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(Names.NpLives));
        Assert.Equal("1/4 parts", game.Label(Names.PartsText));
        Assert.Equal($"cars/c{section}{car}1", game.ImagePath(Names.Wc));
        Assert.True(game.IsShown(Names.ViewButton));
        Assert.True(game.IsShown(Names.ContinueButton));
        Assert.All([Names.GetPartButton, Names.NewPlayButton, Names.Whw], n => Assert.False(game.IsShown(n)));
        // One part completes no car, so the recount writes 0. The default of -1 tells that written
        // 0 from a missing key, and the next check shows that the other levels' keys were not
        // written.
        Assert.Equal(0, game.Services.Settings.GetInt(LevelKeys[level], -1));
        Assert.All(LevelKeys.Where((_, l) => l != level), k => Assert.False(game.Services.Settings.HasKey(k)));
    }

    [Theory]
    [MemberData(nameof(LevelBoundaries))]
    public void A_draw_gives_a_part_at_the_level_of_its_value(int v, int level)
    {
        var game = Shop(50);
        // Reseeding comes after the shop is open, so that the level draw takes the first value of
        // the new sequence. The rows with 1006 also need Range to include its upper bound, or the
        // seed search would not end.
        game.Services.Random.Reseed(SeedWhoseFirstDraw(drawn => drawn == v));

        Assert.Equal(level, Draw(game).Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_full_level_is_drawn_again(int full)
    {
        // The seed's first value lands on the full level; the level that follows is the first one that is not full.
        var seed = SeedWhoseFirstDraw(v => ShopSession.LevelOf(v) == full);
        // Replays the same seed outside the game to predict the result. The first value lands on
        // the full level by choice of seed, so the loop runs at least twice; it matches the shop
        // only while the shop redraws with the same bounds and takes no other value in between.
        var values = new Engine.Headless.SeededRandom(seed);
        int next;
        do
        {
            next = ShopSession.LevelOf(values.Range(6, 1006));
        }
        while (next == full);

        var game = Shop(50, s =>
        {
            foreach (var (section, car, _) in Drawable.Where(d => d.Level == full))
            {
                s.SetInt(Keys.PartCounter(section, car), 4);
            }

            // The level's counter is set along with its cars, because the counter is what makes
            // the shop pass over a level.
            s.SetInt(LevelKeys[full], CarsAt(full));
        });
        game.Services.Random.Reseed(seed);

        Assert.Equal(next, Draw(game).Level);
        Assert.Equal(CarsAt(full), game.Services.Settings.GetInt(LevelKeys[full], 0));
    }

    /// <summary>
    /// Makes 20,000 draws from a fixed seed and compares the tallies with the expected shares by
    /// chi-square. The fixed seed makes the result repeatable, but a change in the order or number
    /// of random values taken gives a different sample.
    /// </summary>
    [Fact]
    public void The_draw_follows_the_rarity_weights_and_is_even_over_the_cars_of_a_level()
    {
        const int draws = 20_000;
        var game = Shop(0, seed: 20_000);
        var store = game.Services.Settings;
        var perCar = new int[Drawable.Length];
        for (var i = 0; i < draws; i++)
        {
            store.SetInt(Keys.Coins, 50);
            // The coins went straight into the store, so the shop is told to check the balance
            // again before the click.
            game.Get<PartsShop>(Names.NewPartsPanel).RefreshDrawButton();
            var drawn = Draw(game);
            perCar[Array.IndexOf(Drawable, drawn)]++;
            // Putting the drawn car and its level back to 0 gives each draw the same start.
            // Otherwise cars would reach 4 parts, levels would fill up, and the shares would drift
            // away from the weights.
            store.SetInt(Keys.PartCounter(drawn.Section, drawn.Car), 0);
            store.SetInt(LevelKeys[drawn.Level], 0);
            Assert.True(game.Click(Names.ContinueButton));
        }

        // Each weight is the number of draw values in its level, for example 6 to 706 makes 701.
        // Together they make 1001, the divisor below, so these must change together with
        // LevelBoundaries.
        int[] weights = [701, 210, 63, 19, 6, 2];
        var perLevel = new int[6];
        for (var i = 0; i < Drawable.Length; i++)
        {
            perLevel[Drawable[i].Level] += perCar[i];
        }

        // The expected count is draws times weight over 1001: about 14,006 for level 0 and about
        // 40 for level 5.
        var levelChi = Enumerable.Range(0, 6).Sum(l => ChiTerm(perLevel[l], draws * weights[l] / 1001.0));
        // A level's expected count is split evenly over its cars: level 2 expects about 1,259
        // draws, so each of its four cars expects about 315.
        var carChi = Enumerable.Range(0, Drawable.Length)
            .Sum(i => ChiTerm(perCar[i], draws * weights[Drawable[i].Level] / 1001.0 / CarsAt(Drawable[i].Level)));

        // Written before the checks, so the figures are in the test output whether they pass or
        // fail.
        output.WriteLine($"levels {string.Join(" / ", perLevel)} (chi-square {levelChi:F2}); cars {string.Join(" / ", perCar)} (chi-square {carChi:F2})");

        // 0.1 % critical values of chi-square for 5 and 16 degrees of freedom.
        Assert.True(levelChi < 20.52, $"levels {string.Join("/", perLevel)}: chi-square {levelChi:F2}");
        Assert.True(carChi < 39.25, $"cars {string.Join("/", perCar)}: chi-square {carChi:F2}");
        Assert.Equal(draws, perLevel.Sum());
        // Each round put in 50 coins, so a balance of 0 shows that the last draw took exactly its
        // price.
        Assert.Equal(0, store.GetInt(Keys.Coins, -1));
    }

    /// <summary>
    /// One cell's share of the chi-square sum: 50 observed against 40 expected gives 100 / 40 =
    /// 2.5. The expected count must be above 0.
    /// </summary>
    private static double ChiTerm(int observed, double expected) => (observed - expected) * (observed - expected) / expected;

    /// <summary>
    /// With one level short of full, draws on other levels are repeated until they land there, so
    /// the result is the same whatever the seed. The 250 coins pay for four parts and leave 50,
    /// which shows that the draw control goes away for lack of cars and not of coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryDrawableCar))]
    public void The_last_car_missing_parts_gets_every_part_until_no_car_is_left(int section, int car, int level)
    {
        var game = Shop(250, s => AllCompleteBut(s, (section, car), 0), seed: (section * 3) + car);
        // Taken before the first draw, to show at the end that the counters of the other levels
        // were left as they were.
        var others = LevelKeys.Select(k => game.Services.Settings.GetInt(k, -1)).ToArray();
        var name = Catalogue.Car(section, car).Name;

        for (var k = 1; k <= 4; k++)
        {
            Assert.Equal((section, car, level), Draw(game));
            Assert.Equal(k == 4 ? name + " unlocked!" : k + "/4 parts", game.Label(Names.PartsText));
            Assert.Equal($"cars/c{section}{car}{k}", game.ImagePath(Names.Wc));
            Assert.Equal(k == 4, game.IsShown(Names.NewPlayButton));
            Assert.Equal(k == 4, game.IsShown(Names.Whw));
            // The level's count moves only with the fourth part: for a level of four cars it reads
            // 3, 3, 3 and then 4.
            Assert.Equal(CarsAt(level) - (k == 4 ? 0 : 1), game.Services.Settings.GetInt(LevelKeys[level], -1));
            Assert.True(game.Click(Names.ContinueButton));
        }

        Assert.All(Counters(game.Services.Settings), parts => Assert.Equal(4, parts));
        Assert.Equal(others.Where((_, l) => l != level), LevelKeys.Where((_, l) => l != level).Select(key => game.Services.Settings.GetInt(key, -1)));
        AssertAllComplete(game);
        Assert.Equal(50, game.Services.Settings.GetInt(Keys.Coins, -1));
    }

    /// <summary>
    /// Builds one row per entry of Drawable, so a car added to that table is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int, int, int> EveryDrawableCar()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (section, car, level) in Drawable)
        {
            data.Add(section, car, level);
        }

        return data;
    }

    [Fact]
    public void A_complete_car_gets_no_part_and_only_the_level_drawn_is_recounted()
    {
        // Three of the four cars of level 2 are complete; "og" holds a count that no longer matches and must keep it.
        var seed = SeedWhoseFirstDraw(v => ShopSession.LevelOf(v) == 2);
        var game = Shop(200, s =>
        {
            foreach (var (section, car) in new[] { (5, 1), (4, 0), (4, 1) })
            {
                s.SetInt(Keys.PartCounter(section, car), 4);
            }

            // The open car starts at 2 parts, so two draws finish it: the recount of "ra" gives 3
            // after the first and 4 after the second.
            s.SetInt(Keys.PartCounter(3, 0), 2);
            s.SetInt("ra", 3);
            s.SetInt("og", 1);
        });

        for (var i = 0; i < 2; i++)
        {
            // The first round finds the same seed again; the second searches from the one after
            // it, so the car is picked from a different random sequence.
            game.Services.Random.Reseed(SeedWhoseFirstDraw(v => ShopSession.LevelOf(v) == 2, seed + i));
            Assert.Equal((3, 0, 2), Draw(game));
            Assert.True(game.Click(Names.ContinueButton));
        }

        Assert.Equal(4, game.Services.Settings.GetInt(Keys.PartCounter(3, 0), 0));
        Assert.Equal(4, game.Services.Settings.GetInt("ra", 0));
        Assert.Equal(1, game.Services.Settings.GetInt("og", 0));
        Assert.All(new[] { (5, 1), (4, 0), (4, 1) }, c => Assert.Equal(4, game.Services.Settings.GetInt(Keys.PartCounter(c.Item1, c.Item2), 0)));
    }

    /// <summary>
    /// The level's counter decides, not its cars: "og" says 2 while both cars have 0 parts. Draws
    /// elsewhere recount only their own level, so the 2 stays in place for all ten rounds, which
    /// use up the 500 coins.
    /// </summary>
    [Fact]
    public void A_level_whose_counter_is_full_is_not_drawn_even_when_its_cars_are_not_complete()
    {
        var game = Shop(500, s => s.SetInt("og", 2));
        for (var i = 0; i < 10; i++)
        {
            // Starts the search 100 seeds further on each round, to vary what is drawn after the
            // first value is turned down.
            game.Services.Random.Reseed(SeedWhoseFirstDraw(v => ShopSession.LevelOf(v) == 0, i * 100));
            Assert.NotEqual(0, Draw(game).Level);
            Assert.True(game.Click(Names.ContinueButton));
        }

        Assert.Equal((0, 0), (game.Services.Settings.GetInt(Keys.PartCounter(0, 1), 0), game.Services.Settings.GetInt(Keys.PartCounter(1, 0), 0)));
    }

    /// <summary>
    /// True means that the counters alone are full, false that the cars alone are complete; either
    /// state must be enough to close the shop.
    /// </summary>
    public static TheoryData<bool> CountersFull => [true, false];

    [Theory]
    [MemberData(nameof(CountersFull))]
    public void When_no_level_can_give_a_part_the_shop_shows_that_all_is_complete_and_takes_no_coins(bool countersFull)
    {
        // Either every counter says full while the cars are not, or every car is complete while the counters say 0.
        var game = Shop(100, s =>
        {
            for (var level = 0; level < 6; level++)
            {
                s.SetInt(LevelKeys[level], countersFull ? CarsAt(level) : 0);
            }

            foreach (var (section, car, _) in Drawable)
            {
                s.SetInt(Keys.PartCounter(section, car), countersFull ? 1 : 4);
            }
        });
        var counters = Counters(game.Services.Settings);

        AssertAllComplete(game);
        // The control is hidden here, so its handler is called directly to show that it refuses by
        // itself. The balance of 100 would pay for two parts, so a lack of coins cannot be the
        // reason.
        game.Get<Button>(Names.GetPartButton).OnClick.Invoke();

        Assert.Equal(100, game.Services.Settings.GetInt(Keys.Coins, -1));
        Assert.Equal(0, game.Played(Buy));
        Assert.Equal(counters, Counters(game.Services.Settings));
        Assert.False(game.IsShown(Names.ContinueButton));
    }

    [Fact]
    public void Continue_returns_to_the_idle_display_with_a_click_sound()
    {
        var game = Shop(100);
        Draw(game);
        // Counted after the draw, so the difference below belongs to Continue alone.
        var sounds = game.Played("sounds/selectsound");

        Assert.True(game.Click(Names.ContinueButton));

        Assert.Equal(sounds + 1, game.Played("sounds/selectsound"));
        AssertIdle(game);
        Assert.True(CanDraw(game));
    }

    [Fact]
    public void View_opens_the_garage_on_the_drawn_car_even_when_it_is_not_complete()
    {
        var game = Shop(50);
        var (section, car, _) = Draw(game);
        var sounds = game.Played("sounds/selectsound");

        Assert.True(game.Click(Names.ViewButton));

        Assert.Equal(sounds + 1, game.Played("sounds/selectsound"));
        Assert.True(game.IsShown(Names.GaragePanel));
        Assert.False(game.IsShown(Names.NewPartsPanel));
        Assert.Equal((section, car), (game.Garage().Section, game.Garage().Slot));
        Assert.Equal((Catalogue.Car(section, car).Name, "1/4"), (game.Label(Names.NameText), game.Label(Names.GaPartsText)));
        Assert.True(game.IsShown(Names.LockedButton));
        Assert.False(game.IsShown(Names.SelectButton));
        // Leaving through View also puts the shop's labels back to idle, although its panel is now
        // hidden.
        Assert.Equal(("???", "0/4 parts"), (game.Label(Names.NpNameText), game.Label(Names.PartsText)));

        // The garage listens to swipes from here on.
        var toward = car < 2 ? -150f : 150f;
        // Swipes toward a neighbouring slot that exists: from slot 0 or 1 a leftward swipe goes up
        // by one, from slot 2 or above a rightward swipe goes down by one.
        game.Swipe(700f, 1190f, 700f + toward, 1190f, 1);
        Assert.Equal(car < 2 ? car + 1 : car - 1, game.Garage().Slot);
    }

    [Fact]
    public void Play_on_a_newly_complete_car_selects_it_goes_home_and_the_shop_is_idle_four_seconds_later()
    {
        // The three other cars of level 2 are complete and this one has 3 parts, so a single draw
        // on that level must complete it.
        var game = Shop(50, s =>
        {
            foreach (var (section, car) in new[] { (5, 1), (4, 0), (4, 1) })
            {
                s.SetInt(Keys.PartCounter(section, car), 4);
            }

            s.SetInt(Keys.PartCounter(3, 0), 3);
            s.SetInt("ra", 3);
        });
        game.Services.Random.Reseed(SeedWhoseFirstDraw(v => ShopSession.LevelOf(v) == 2));
        Assert.Equal((3, 0, 2), Draw(game));
        Assert.Equal("Taxi unlocked!", game.Label(Names.PartsText));

        Assert.True(game.Click(Names.NewPlayButton));
        var clicked = game.Scene.Time;
        var store = game.Services.Settings;

        Assert.Equal((3, 0, 1), (store.GetInt(Keys.PlaySection, -1), store.GetInt(Keys.PlayCar, -1), store.GetInt(Keys.Lives, -1)));
        Assert.Equal("cars/c304", game.SpritePath(Names.Body));
        Assert.Equal(1, game.Car().Lives);
        Assert.Equal((3, 0), (game.Garage().Section, game.Garage().Slot));
        Assert.True(game.Camera().IsGoingUp);
        Assert.True(game.BackHome());

        // Waits for what is left of 3.9 seconds since the click, as the steps in between may have
        // used scene time. The next 0.2 seconds pass the four-second mark, so the reset is pinned
        // between 3.9 and 4.1.
        game.Wait(clicked + 3.9 - game.Scene.Time);
        Assert.True(game.IsShown(Names.NewPlayButton));
        Assert.Equal("Taxi unlocked!", game.Label(Names.PartsText));
        game.Wait(0.2);
        AssertIdle(game);
        // The only 50 coins went on the draw, so the idle shop shows a control that cannot be
        // used.
        Assert.False(CanDraw(game));
    }

    [Fact]
    public void Play_on_a_drawn_car_that_is_not_complete_does_nothing()
    {
        var game = Shop(50);
        Draw(game);

        // The play control is hidden until the car is complete, so the handler is called directly.
        // The wait of 5 seconds outlasts the four-second reset, so a reset started by mistake
        // would have hidden Continue by then.
        game.Get<Button>(Names.NewPlayButton).OnClick.Invoke();
        game.Wait(5);

        Assert.All([Keys.PlaySection, Keys.PlayCar, Keys.Lives], k => Assert.False(game.Services.Settings.HasKey(k)));
        Assert.False(game.Camera().IsGoingUp);
        Assert.True(game.IsShown(Names.ContinueButton));
    }

    /// <summary>The first seed whose first level draw (6..1006) satisfies <paramref name="wanted"/>.</summary>
    private static int SeedWhoseFirstDraw(Func<int, bool> wanted, int from = 0)
    {
        // Each candidate gets a fresh generator, so only its first value counts. The search has no
        // upper end: the condition must be one that some value from 6 to 1006 meets.
        for (var seed = from; ; seed++)
        {
            if (wanted(new SeededRandom(seed).Range(6, 1006)))
            {
                return seed;
            }
        }
    }
}
