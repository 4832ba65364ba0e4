/*
 * Checks how Progress keeps the player's state in a settings store: the keys it writes, their
 * order, when it syncs and what is left after a failed write. Most tests run it over WriteLog,
 * which notes each write and passes it on to a store in memory. Tests that prepare values first
 * clear the log, so that it holds only the writes of the action under test. The log is not rolled
 * back with a batch, so the failure tests ask the store, not the log, what was kept.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class ProgressTests
{
    /// <summary>
    /// A store in memory that also lists every write, in order, as "key=value", and how many writes each sync followed,
    /// and throws on a write to <see cref="FailOn"/>.
    /// </summary>
    private sealed class WriteLog : ISettingsStore
    {
        private readonly MemorySettingsStore _values = new();

        public List<string> Writes { get; } = [];

        /// <summary>How many writes had been made at each sync.</summary>
        public List<int> Syncs { get; } = [];

        /// <summary>
        /// Left null it matches no key, so nothing fails unless a test names one.
        /// </summary>
        public string? FailOn { get; init; }

        /// <summary>
        /// The batch belongs to the inner store, which also receives the values, so dropping a
        /// batch undoes them there while Writes keeps its entries.
        /// </summary>
        public SettingsBatch BeginBatch() => _values.BeginBatch();

        /// <summary>
        /// Notes the position in the log instead of syncing: an entry of 3 means that three writes
        /// came before the sync.
        /// </summary>
        public void SyncToDisk() => Syncs.Add(Writes.Count);

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

        public bool HasKey(string key) => _values.HasKey(key);

        public void SetInt(string key, int value)
        {
            // Comes before the log and the store, so a failing write leaves no trace in either.
            Fail(key);
            Writes.Add($"{key}={value}");
            _values.SetInt(key, value);
        }

        public void SetString(string key, string value)
        {
            Fail(key);
            // The quotes set strings apart from integers in the log, so a number stored as text
            // shows as "123" in quotes.
            Writes.Add($"{key}=\"{value}\"");
            _values.SetString(key, value);
        }

        private void Fail(string key)
        {
            if (key == FailOn)
            {
                throw new IOException($"the write to {key} failed");
            }
        }
    }

    /// <summary>
    /// Lives and timer step default to 1, not 0. The last check matters as much as the values: a
    /// getter that stored its default would show up in the log.
    /// </summary>
    [Fact]
    public void An_empty_store_reads_as_the_defaults_and_is_not_written_by_reading()
    {
        var store = new WriteLog();
        var progress = new Progress(store);

        Assert.Equal((0, 0, 1, 0, 0, 1), (progress.Coins, progress.HighScore, progress.SelectedLives, progress.SelectedSection, progress.SelectedSlot, progress.DiamondTimerStep));
        Assert.Equal((false, false), (progress.TutorialSeen, progress.DiamondTimerSwitchedOff));
        Assert.Equal(0, progress.PartsOf(3, 2));
        Assert.Equal(0, progress.CompleteCarsAt(5));
        Assert.Equal("fallback", progress.DiamondTimerStart("fallback"));
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void The_first_run_dates_the_timer_a_minute_back_then_gives_150_coins_and_only_once()
    {
        var store = new WriteLog();
        var progress = new Progress(store);

        // The start time is stored as text, 600,000,080 below the argument, and the test pins that
        // exact number. The second call gets a later time but returns false and adds no write, so
        // neither the timer nor the coins are given again.
        Assert.True(progress.SetUpFirstRun(1_000_000_000));
        Assert.False(progress.SetUpFirstRun(2_000_000_000));

        Assert.Equal(["lastcoingame=\"399999920\"", "coins=150"], store.Writes);
    }

    [Fact]
    public void Buying_a_part_writes_the_balance_the_cars_counter_and_its_levels_complete_count_in_that_order()
    {
        var store = new WriteLog();
        var progress = new Progress(store);
        // Car 4,0 is complete and car 4,1 is one part short. Buying for 50 leaves 70 coins and
        // brings 4,1 to 4 parts, so the recount of level 2 finds two complete cars and writes
        // "ra=2", although that key was not set before.
        store.SetInt(Keys.Coins, 120);
        store.SetInt(Keys.PartCounter(4, 0), 4);
        store.SetInt(Keys.PartCounter(4, 1), 3);
        store.Writes.Clear();

        var parts = progress.BuyPart(50, Catalogue.Car(4, 1), level: 2);

        Assert.Equal(4, parts);
        Assert.Equal(["coins=70", "c41=4", "ra=2"], store.Writes);
    }

    [Fact]
    public void Selecting_a_car_writes_its_section_slot_and_lives_in_that_order()
    {
        var store = new WriteLog();

        new Progress(store).SelectCar(Catalogue.Car(6, 0));

        Assert.Equal(["playsection=6", "playcar=0", "lives=3"], store.Writes);
    }

    /// <summary>
    /// A score equal to the best is not a new one: 10 against 10 returns false and writes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, "highscore=10")]
    [InlineData(10, 10, false, null)]
    [InlineData(10, 9, false, null)]
    public void Only_a_score_above_the_best_is_recorded(int best, int score, bool recorded, string? write)
    {
        var store = new WriteLog();
        store.SetInt(Keys.HighScore, best);
        store.Writes.Clear();

        Assert.Equal(recorded, new Progress(store).RecordScore(score));
        Assert.Equal(write is null ? [] : [write], store.Writes);
    }

    /// <summary>
    /// The number is the count of writes made before the sync, and null means no sync at all. With
    /// no new best the expected 0 still stands for a sync, so the end of a run also saves coins
    /// whose pickup did not sync.
    /// </summary>
    [Theory]
    [InlineData("buy", 3)]
    [InlineData("select", 3)]
    [InlineData("new best", 1)]
    [InlineData("no new best", 0)]
    [InlineData("pickup", null)]
    public void Purchases_selections_and_ends_of_runs_sync_the_store_after_their_writes_and_pickups_do_not(string action, int? writesBeforeSync)
    {
        var store = new WriteLog();
        var progress = new Progress(store);
        store.SetInt(Keys.Coins, 120);
        store.SetInt(Keys.HighScore, 50);
        // Clearing the log restarts the count at 0, so the two preparing writes are not counted as
        // writes before the sync.
        store.Writes.Clear();

        switch (action)
        {
            case "buy":
                progress.BuyPart(50, Catalogue.Car(4, 1), level: 2);
                break;
            case "select":
                progress.SelectCar(Catalogue.Car(6, 0));
                break;
            case "pickup":
                progress.AddCoins(5);
                break;
            default:
                progress.RecordScore(action == "new best" ? 60 : 40);
                break;
        }

        // Comparing the whole list also checks that there was exactly one sync, not just that one
        // came at the right place.
        Assert.Equal(writesBeforeSync is { } count ? [count] : [], store.Syncs);
    }

    [Fact]
    public void Coins_tutorial_starter_cars_and_timer_writes_use_their_own_keys()
    {
        var store = new WriteLog();
        var progress = new Progress(store);

        progress.AddCoins(10);
        progress.AddCoins(1);
        progress.MarkTutorialSeen();
        // The repeated call must add nothing: the expected list holds "tutorial=1" once.
        progress.MarkTutorialSeen();
        progress.CompleteStarterCars();
        progress.RestartDiamondTimer(123, 4);
        // A null step restarts the time but leaves the stored step alone, so "dgs" is written once
        // and still reads 4 at the end.
        progress.RestartDiamondTimer(456, null);
        progress.SwitchDiamondTimerOff();

        Assert.Equal(
            ["coins=10", "coins=11", "tutorial=1", "c00=4", "c60=4", "lastcoingame=\"123\"", "dgs=4", "lastcoingame=\"456\"", "time changed=1"],
            store.Writes);
        Assert.Equal((11, true, true, 4, "456"), (progress.Coins, progress.TutorialSeen, progress.DiamondTimerSwitchedOff, progress.DiamondTimerStep, progress.DiamondTimerStart("")));
    }

    /// <summary>
    /// Each row fails a later write of the action and names a key written before it. The store
    /// starts empty, so finding that earlier key afterwards would mean that half of the action was
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("buy", "c41", "coins")]
    [InlineData("buy", "ra", "c41")]
    [InlineData("select", "lives", "playsection")]
    [InlineData("first run", "coins", "lastcoingame")]
    [InlineData("starter cars", "c60", "c00")]
    [InlineData("timer", "dgs", "lastcoingame")]
    public void A_multi_key_action_that_fails_part_way_keeps_none_of_its_writes(string action, string failing, string unchanged)
    {
        var store = new WriteLog { FailOn = failing };
        var progress = new Progress(store);

        // Throws accepts only this exact type, so the store's exception has to come through
        // Progress unwrapped.
        Assert.Throws<IOException>(() => Act(progress, action));

        Assert.False(store.HasKey(unchanged));
    }

    private static void Act(Progress progress, string action)
    {
        switch (action)
        {
            case "buy":
                // The balance is 0 in the empty store, and the purchase still has to get as far as
                // the cars counter and "ra" for its two rows to fail where they should.
                progress.BuyPart(50, Catalogue.Car(4, 1), level: 2);
                break;
            case "select":
                progress.SelectCar(Catalogue.Car(6, 0));
                break;
            case "first run":
                progress.SetUpFirstRun(1_000_000_000);
                break;
            case "starter cars":
                progress.CompleteStarterCars();
                break;
            // Takes every action not named above, which for the rows in use is "timer".
            default:
                progress.RestartDiamondTimer(123, 4);
                break;
        }
    }

    [Fact]
    public void The_window_placement_is_kept_whole_and_read_back_only_when_whole()
    {
        var store = new MemorySettingsStore();
        var progress = new Progress(store);
        Assert.Null(progress.Window);

        progress.KeepWindow(new WindowPlacement(40, -20, 300, 533));

        Assert.Equal(new WindowPlacement(40, -20, 300, 533), progress.Window);
        // The other three values are still stored, but a width of 0 makes the whole placement read
        // as null. The negative position above is read back unchanged, so only the size is shown
        // to be limited here.
        store.SetInt(Keys.WindowWidth, 0);
        Assert.Null(progress.Window);
    }

    [Fact]
    public void A_window_placement_that_cannot_be_saved_whole_keeps_none_of_it()
    {
        var store = new WriteLog { FailOn = Keys.WindowHeight };

        // Accepts any exception type, since what counts is the state left behind: no position
        // without a size.
        Assert.ThrowsAny<Exception>(() => new Progress(store).KeepWindow(new WindowPlacement(1, 2, 3, 4)));

        Assert.False(store.HasKey(Keys.WindowX));
        Assert.Null(new Progress(store).Window);
    }

    [Fact]
    public void The_renderer_seen_is_kept_for_the_next_start_and_written_only_when_it_changes()
    {
        var store = new WriteLog();
        var progress = new Progress(store);
        Assert.False(progress.HardwareRendererSeen);

        // An empty store already reads as false, so this call changes nothing and must not write;
        // the log therefore starts with the 1 from the next call.
        progress.NoteRenderer(hardware: false);
        progress.NoteRenderer(hardware: true);
        progress.NoteRenderer(hardware: true);
        // Reads through a new Progress over the same store, which shows that the value comes from
        // the store and would be there at the next start.
        Assert.True(new Progress(store).HardwareRendererSeen);
        progress.NoteRenderer(hardware: false);

        Assert.False(progress.HardwareRendererSeen);
        Assert.Equal(["hardware renderer=1", "hardware renderer=0"], store.Writes);
    }
}
