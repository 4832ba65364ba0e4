/*
 * Ends runs at chosen scores and checks what the game-over panel shows, what is stored, and what
 * Home and Retry leave behind. Ended builds an offline game and passes it to EndRun, which begins
 * a run, crashes it and waits for the panel; a test that needs another kind of start calls EndRun
 * with its own game. The stored best is the state that links the steps, and a test may pass in its
 * own store to inspect it afterwards. The coin and home label tests need no run at all.
 */
using System.Numerics;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Screens;

using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class GameOverTests
{
    /// <summary>A run of <paramref name="score"/> ended with no network, so no offer comes between it and the panel.</summary>
    private static HeadlessGame Ended(float score, int best = 0, ISettingsStore? store = null)
    {
        var builder = TestGame.New().Offline().Store(store);
        // A best of zero is not written, so the key stays absent as it would be before any best
        // was made.
        if (best > 0)
        {
            builder.Best(best);
        }

        return EndRun(builder.Start(), score);
    }

    /// <summary>
    /// The order matters: the crash needs a begun run, and the panel appears only after the end of
    /// the run has been decided. Both waits are asserted, so a stuck game fails here and not in a
    /// later check.
    /// </summary>
    private static HeadlessGame EndRun(HeadlessGame game, float score)
    {
        game.BeginRun();
        game.Crash(score);
        Assert.True(game.UntilDecision());
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel), 1));
        return game;
    }

    /// <summary>
    /// The ties tell the rounding rules apart: rounding half up would give 3 for 2.5 and 1 for 0.5,
    /// where half to even gives 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0.4f, "0")]
    [InlineData(0.5f, "0")]
    [InlineData(1.5f, "2")]
    [InlineData(123.49f, "123")]
    public void The_end_score_is_the_run_score_rounded_half_to_even(float score, string shown)
    {
        var game = Ended(score);

        Assert.Equal(shown, game.Label(Names.EndScoreText));
    }

    [Fact]
    public void A_new_best_is_stored_and_marked_and_the_home_label_shows_it_after_Home()
    {
        // 7.4 rounds to 7, which beats 5, and the rounded whole number is what gets stored.
        var game = Ended(7.4f, best: 5);
        Assert.Equal(7, game.Services.Settings.GetInt(Keys.HighScore));
        Assert.True(game.IsShown(Names.NewHigh));
        Assert.False(game.IsShown(Names.HighScoreText));
        // Drops the sounds of the run and its end, so the next check sees only the Home click.
        game.Services.Audio.TakeUnread();

        Assert.True(game.Click(Names.HomeButton));

        Assert.Equal([Paths.SelectSound], game.Services.Audio.TakeUnread());
        Assert.False(game.IsShown(Names.GameOverPanel));
        Assert.False(game.IsShown(Names.NewHigh));
        Assert.True(game.IsShown(Names.HighScoreText));
        Assert.Equal("Best: 7", game.Label(Names.HighScoreText));
        Assert.True(game.IsShown(Names.PlayButton));
        Assert.True(game.Car().AtHomeView);
        Assert.True(game.Car().AcceptsSwipes);
    }

    /// <summary>
    /// 7.2 is above 7 as a raw score but rounds to 7, which only equals the best; 3 is plainly
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(7.2f)]
    [InlineData(3f)]
    public void A_score_that_does_not_beat_the_best_writes_nothing_and_shows_no_marker(float score)
    {
        var store = new WriteRecordingStore();
        var game = Ended(score, best: 7, store: store);

        // The single write is the builder seeding the best of 7 through this same store, so the
        // run itself has added none.
        Assert.Equal(1, store.Writes.Count(k => k == Keys.HighScore));
        Assert.Equal(7, store.GetInt(Keys.HighScore));
        Assert.False(game.IsShown(Names.NewHigh));
    }

    [Fact]
    public void The_first_run_of_a_fresh_store_scoring_0_leaves_the_best_absent()
    {
        var store = new MemorySettingsStore();
        var game = TestGame.New().FirstLaunch().Offline().Store(store).Start();
        // A first launch begins with the tutorial, which takes four clicks on this button to get
        // through before a run can begin.
        for (var page = 0; page < 4; page++)
        {
            Assert.True(game.Click(Names.CloseTButton));
        }

        EndRun(game, 0f);

        Assert.Equal("0", game.Label(Names.EndScoreText));
        // HasKey is needed because GetInt gives 0 both for an absent key and for a stored 0.
        Assert.False(store.HasKey(Keys.HighScore));
        Assert.False(game.IsShown(Names.NewHigh));
    }

    [Fact]
    public void Retry_starts_a_new_run_at_once_with_two_tap_sounds_in_one_frame()
    {
        var game = Ended(9f);
        Assert.True(game.IsShown(Names.NewHigh));
        var car = game.Car();
        var retry = game.ControlCentre(Names.RetryButton)!.Value;
        // Splits the tap into press and release, with the audio drained in between, so both tap
        // sounds are shown to come from the release.
        game.Touch(TouchPhase.Began, retry.X, retry.Y);
        game.Services.Audio.TakeUnread();

        game.Touch(TouchPhase.Ended, retry.X, retry.Y);

        Assert.Equal([Paths.TapSound, Paths.TapSound], game.Services.Audio.TakeUnread());
        Assert.False(game.IsShown(Names.GameOverPanel));
        Assert.False(game.IsShown(Names.NewHigh));
        Assert.False(game.IsShown(Names.PlayButton));
        // Checked before any wait: the release alone must reset the score, move the car and start
        // the tyre marks, while IsRunning follows later.
        Assert.True(car.LeavesTyreMarks);
        Assert.Equal(0f, car.Score);
        Assert.True(car.Transform.Position.X > 4f);
        Assert.True(game.Until(() => car.IsRunning, 3));

        // The marker comes back only for the next new best.
        game.Crash(4f);
        Assert.True(game.UntilDecision());
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel), 1));
        // The first run stored 9 as the best, so 4 does not beat it.
        Assert.Equal("4", game.Label(Names.EndScoreText));
        Assert.False(game.IsShown(Names.NewHigh));
    }

    [Fact]
    public void The_coin_label_shows_the_stored_balance_when_shown_and_when_asked()
    {
        // Not a first launch, which would write the starting balance.
        var game = TestGame.New().Launched().Coins(42).Start();
        Assert.Equal("42", game.Label(Names.CoinsText));

        // Writes to the store directly, so it is Refresh that must read the balance again.
        game.Services.Settings.SetInt(Keys.Coins, 77);
        game.Get<CoinBalance>(Names.CoinsText).Refresh();

        Assert.Equal("77", game.Label(Names.CoinsText));
    }

    [Fact]
    public void The_home_screen_reads_the_stored_best_on_start()
    {
        var game = TestGame.New().Best(321).Start();

        Assert.Equal("Best: 321", game.Label(Names.HighScoreText));
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Camera().Transform.Position);
    }

    /// <summary>A memory store that lists every key written, in order.</summary>
    private sealed class WriteRecordingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();

        /// <summary>
        /// Gains one entry per set call, even when the value is unchanged, so a needless rewrite
        /// shows up in the count.
        /// </summary>
        public List<string> Writes { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes.Add(key);
            _inner.SetInt(key, value);
        }

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            Writes.Add(key);
            _inner.SetString(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public SettingsBatch BeginBatch() => _inner.BeginBatch();

        /// <summary>
        /// Has nothing to do, as the values live only in memory.
        /// </summary>
        public void SyncToDisk()
        {
        }
    }
}
