/*
 * Checks the house-ad player at three levels: HouseAds alone, HouseAds behind AdBreak and
 * AdInputGate, and a whole headless game built by AdScene. The lower tests call Show, feed touches
 * and time through Run or Press, then call Deliver, because a result waits inside the player until
 * that call hands it to the callback. AdBreak.Update does this work in one call and returns
 * whether the game may step. Time is counted in whole steps, so a test that presses a touch must
 * count the step that Press uses. The last tests cover the ad modes chosen on the command line.
 */
using Switchback.Desktop.Window.HouseAd;
using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>The house-ad player and the loop around it, driven with a fixed time step and scripted touches.</summary>
public sealed class HouseAdTests
{
    // A binary fraction under the longest frame an ad counts, so that 80 steps make exactly the 5 s countdown.
    private const float Step = 0.0625f;
    /// <summary>
    /// 80 × 0.0625 s is the full 5 s. One step fewer leaves 0.0625 s on the clock, and half the
    /// steps leave 2.5 s.
    /// </summary>
    private const int StepsToReward = 80;
    /// <summary>
    /// Shared by the scripted input, the layout in CloseCentre and the headless game; they must
    /// agree, or the computed touch would miss the close button.
    /// </summary>
    private const int Width = 1080;
    private const int Height = 1920;

    [Fact]
    public void The_ad_finishes_when_the_countdown_runs_out_and_not_a_step_before()
    {
        // SecondsLeft rounds up: it reads 5 at the start, and still 1 after 79 steps with 0.0625 s
        // to go. That is why the test checks IsShowing as well as the number.
        var (ads, input) = ReadyAds();
        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", results.Add);
        Assert.Equal(5, ads.SecondsLeft);

        Run(ads, input, StepsToReward - 1);
        Assert.True(ads.IsShowing);
        Assert.Equal(1, ads.SecondsLeft);
        ads.Deliver();
        Assert.Empty(results);

        Run(ads, input, 1);
        Assert.False(ads.IsShowing);
        Assert.Equal(1f, ads.Progress);
        // Reaching the end only stores the result; Deliver calls the callback. The second call
        // shows that the result is reported once.
        ads.Deliver();
        ads.Deliver();
        Assert.Equal([ShowResult.Finished], results);
    }

    [Fact]
    public void The_countdown_waits_while_the_window_has_lost_the_focus()
    {
        var (ads, input) = ReadyAds();
        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", results.Add);
        Run(ads, input, StepsToReward / 2);

        // 160 steps are 10 s, twice the whole countdown, yet the 2.5 s left from before still read
        // as 3.
        input.HasFocus = false;
        Run(ads, input, StepsToReward * 2);
        Assert.True(ads.IsShowing);
        Assert.Equal(3, ads.SecondsLeft);

        input.HasFocus = true;
        // 40 steps before the loss of focus and 39 after make 79, so one more is needed. Steps
        // taken without the focus count for nothing.
        Run(ads, input, (StepsToReward / 2) - 1);
        Assert.True(ads.IsShowing);
        Run(ads, input, 1);
        Assert.False(ads.IsShowing);
        ads.Deliver();
        Assert.Equal([ShowResult.Finished], results);
    }

    /// <summary>
    /// The cases press at the start, midway and after 79 steps. In the last, the press arrives in
    /// the 80th step, which would also complete the countdown, and the skip wins.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(StepsToReward / 2)]
    [InlineData(StepsToReward - 1)]
    public void Pressing_close_before_the_end_skips_the_ad(int stepsFirst)
    {
        var (ads, input) = ReadyAds();
        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", results.Add);
        Run(ads, input, stepsFirst);

        var close = CloseCentre();
        Press(ads, input, TouchPhase.Began, close.X, close.Y);

        Assert.False(ads.IsShowing);
        ads.Deliver();
        Assert.Equal([ShowResult.Skipped], results);
    }

    /// <summary>
    /// The first two cases press away from the button. In the other two, -1 is replaced by the
    /// button's own coordinate, so they show that a finger moving or lifting on it does not close
    /// the ad; it takes a Began.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, Width / 2f, Height / 2f)]
    [InlineData(TouchPhase.Began, Width * 0.1f, Height - 60f)]
    [InlineData(TouchPhase.Moved, -1f, -1f)]
    [InlineData(TouchPhase.Ended, -1f, -1f)]
    public void Touches_that_do_not_press_the_close_button_leave_the_ad_running(TouchPhase phase, float x, float y)
    {
        var (ads, input) = ReadyAds();
        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", results.Add);
        var close = CloseCentre();

        Press(ads, input, phase, x < 0 ? close.X : x, y < 0 ? close.Y : y);
        // Press has used one step, so 78 more make 79: the ad should be one step from its end if
        // the touch changed nothing.
        Run(ads, input, StepsToReward - 2);

        Assert.True(ads.IsShowing);
        ads.Deliver();
        Assert.Empty(results);
    }

    /// <summary>
    /// Three cases each lose one sprite while the window is ready. The null case loses no sprite
    /// and has only the window unready.
    /// </summary>
    [Theory]
    [InlineData(Paths.AdPromo, true)]
    [InlineData(Paths.No, true)]
    [InlineData("cars/c604", true)]
    [InlineData(null, false)]
    public void Without_its_art_or_its_window_it_is_not_ready_and_fails_on_the_next_update(string? missing, bool windowReady)
    {
        var ads = new HouseAds(HouseAdArt.Load(new MissingSprite(missing)), () => windowReady);
        var results = new List<ShowResult>();

        Assert.False(ads.IsReady());
        ads.Show("rewardedVideo", results.Add);

        // Show does not call back from inside itself, even when it fails at once; the failure
        // waits for Deliver, and the second Deliver adds nothing.
        Assert.False(ads.IsShowing);
        Assert.Empty(results);
        ads.Deliver();
        ads.Deliver();
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void A_second_request_while_an_ad_shows_fails_and_leaves_the_first_running()
    {
        var (ads, input) = ReadyAds();
        var first = new List<ShowResult>();
        var second = new List<ShowResult>();
        ads.Show("rewardedVideo", first.Add);
        Run(ads, input, StepsToReward / 2);

        // The refused request has its own callback, so its failure must reach second alone and
        // leave the first countdown at 40 steps. The 40 steps below then complete it.
        ads.Show("rewardedVideo", second.Add);
        ads.Deliver();
        Assert.Equal([ShowResult.Failed], second);
        Assert.True(ads.IsShowing);

        Run(ads, input, StepsToReward / 2);
        ads.Deliver();
        Assert.Equal([ShowResult.Finished], first);
    }

    [Fact]
    public void A_stalled_frame_does_not_eat_the_countdown()
    {
        var (ads, input) = ReadyAds();
        ads.Show("rewardedVideo", _ => { });

        // 4.9 s is still short of the countdown, so IsShowing would hold even if the whole frame
        // counted. The Elapsed check, to 5 decimals, is what shows the frame was cut to
        // GameLoop.MaxFrameTime.
        ads.Update(4.9f, input);

        Assert.True(ads.IsShowing);
        Assert.Equal(GameLoop.MaxFrameTime, ads.Elapsed, 5);
    }

    [Fact]
    public void The_loop_holds_and_mutes_the_game_while_the_ad_shows_and_reports_after_it_closes()
    {
        var (ads, input) = ReadyAds();
        var gate = new AdInputGate(input);
        var muted = new List<bool>();
        var adBreak = new AdBreak(ads, gate, muted.Add);
        // Each entry keeps the state as it was during the callback. Finished with two false values
        // means that the ad had closed and the hold had ended before the game heard the result.
        var seen = new List<(ShowResult Result, bool Showing, bool Holding)>();

        Assert.True(adBreak.Update(Step));
        ads.Show("rewardedVideo", result => seen.Add((result, ads.IsShowing, adBreak.IsHolding)));
        Assert.Empty(seen);

        // Starts at 1 to make 79 held updates. The update before Show ran with no ad and took
        // nothing from the countdown.
        for (var i = 1; i < StepsToReward; i++)
        {
            Assert.False(adBreak.Update(Step));
        }

        Assert.True(adBreak.IsHolding);
        Assert.Empty(seen);
        // The 80th update closes the ad, unmutes, reports and releases the game, all in one call.
        Assert.True(adBreak.Update(Step));
        Assert.Equal([(ShowResult.Finished, false, false)], seen);
        // The mute callback runs on a change only: the 79 held updates give one true, and the idle
        // updates before and after give nothing.
        Assert.Equal([true, false], muted);
        Assert.True(adBreak.Update(Step));
        Assert.Single(seen);
    }

    [Fact]
    public void The_finger_that_closes_the_ad_stays_hidden_from_the_game_until_it_is_lifted()
    {
        var (ads, input) = ReadyAds();
        var gate = new AdInputGate(input);
        var adBreak = new AdBreak(ads, gate, _ => { });
        ads.Show("rewardedVideo", _ => { });
        var close = CloseCentre();

        input.Enqueue(TouchPhase.Began, close.X, close.Y);
        Assert.True(adBreak.Update(Step));
        Assert.False(ads.IsShowing);
        // The frame the ad closed in was the ad's: the game's read of it finds nothing.
        gate.Poll();
        Assert.Equal(0, gate.TouchCount);
        // These phases continue the touch that closed the ad. The gate must hide the lift too, or
        // the game would see the end of a touch whose start it never saw.
        foreach (var phase in new[] { TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended })
        {
            input.Enqueue(phase, close.X, close.Y);
            gate.Poll();
            Assert.Equal(0, gate.TouchCount);
        }

        // A new Began after the lift is a new touch, so the gate lets it through.
        input.Enqueue(TouchPhase.Began, close.X, close.Y);
        gate.Poll();
        Assert.Equal(1, gate.TouchCount);
        Assert.Equal(TouchPhase.Began, gate.GetTouch(0).Phase);
    }

    [Fact]
    public void The_ad_loop_allocates_nothing_per_frame()
    {
        var (ads, input) = ReadyAds();
        var adBreak = new AdBreak(ads, new AdInputGate(input), _ => { });
        ads.Show("rewardedVideo", _ => { });
        // The first update with the ad showing does one-time work, such as muting, so it runs
        // before the measurement. A step of 0 keeps the countdown still, and the ad stays up
        // through the 1000 updates.
        adBreak.Update(0f);

        // The counter is per thread, so allocations by tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            adBreak.Update(0f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void A_finished_ad_pauses_the_run_silently_then_gives_one_more_life()
    {
        var host = new AdScene();
        var game = host.Game;
        var car = game.Car();

        Assert.True(game.Click(Names.YesButton));
        Assert.True(host.Ads.IsShowing);
        // Both readings are taken after the click, so that its own time and sound are not held
        // against the pause.
        var time = game.Scene.Time;
        var sounds = game.Services.Audio.Started;
        game.Frames(StepsToReward - 2);

        Assert.True(host.Ads.IsShowing);
        Assert.True(host.Muted);
        Assert.Equal(time, game.Scene.Time);
        Assert.Equal(sounds, game.Services.Audio.Started);
        Assert.True(game.IsShown(Names.WatchAdPanel));

        // 78 and 2 frames make up the 80 of the countdown; the checks above run while the ad is
        // still up.
        game.Frames(2);
        Assert.False(host.Ads.IsShowing);
        Assert.False(host.Muted);
        Assert.True(car.ContinuedWithExtraLife);
        Assert.Equal(1, car.Lives);
        Assert.False(game.IsShown(Names.WatchAdPanel));
    }

    [Fact]
    public void A_skipped_ad_ends_on_the_game_over_panel_and_its_touch_never_reaches_the_game()
    {
        var host = new AdScene();
        var game = host.Game;
        var car = game.Car();
        Assert.True(game.Click(Names.YesButton));
        game.Frames(StepsToReward / 2);
        var close = CloseCentre();

        // One touch frame closes the ad, delivers Skipped and brings up the game over panel. The
        // later phases of that touch must leave the game's own input empty.
        game.Touch(TouchPhase.Began, close.X, close.Y);
        Assert.False(host.Ads.IsShowing);
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.False(car.ContinuedWithExtraLife);
        game.Touch(TouchPhase.Stationary, close.X, close.Y);
        Assert.Equal(0, game.Scene.Services.Input.TouchCount);
        game.Touch(TouchPhase.Ended, close.X, close.Y);
        Assert.Equal(0, game.Scene.Services.Input.TouchCount);
    }

    /// <summary>
    /// The off mode is not ready, yet it still answers Show with Failed, so a caller gets a result
    /// in each of these modes.
    /// </summary>
    [Theory]
    [InlineData("off", false, ShowResult.Failed)]
    [InlineData("finished", true, ShowResult.Finished)]
    [InlineData("skipped", true, ShowResult.Skipped)]
    [InlineData("failed", true, ShowResult.Failed)]
    public void The_test_modes_of_ads_report_on_the_next_update_without_an_overlay(string mode, bool ready, ShowResult expected)
    {
        var options = CommandLine.Parse(["--ads", mode], TextWriter.Null, TextWriter.Null, out var exitCode);
        Assert.Equal(0, exitCode);
        var ads = Ads.Create(options!.Ads, new NamedResources(), () => true);
        var results = new List<ShowResult>();

        Assert.Equal(ready, ads.IsReady());
        ads.Show("rewardedVideo", results.Add);
        Assert.False(ads.IsShowing);
        Assert.Empty(results);

        // These modes never show an ad, so a call to mute fails the test, and both updates must
        // let the game step. The second also shows that the result comes once.
        var adBreak = new AdBreak(ads, new AdInputGate(new ScriptedInput(Width, Height)), _ => Assert.Fail("muted without an ad on screen"));
        Assert.True(adBreak.Update(Step));
        Assert.True(adBreak.Update(Step));
        Assert.Equal([expected], results);
    }

    [Fact]
    public void House_mode_is_the_house_ad_player_and_is_ready_with_its_art()
    {
        var options = CommandLine.Parse(["--ads", "house"], TextWriter.Null, TextWriter.Null, out _);

        var ads = Ads.Create(options!.Ads, new NamedResources(), () => true);

        Assert.IsType<HouseAds>(ads);
        Assert.True(ads.IsReady());
    }

    private static (HouseAds Ads, ScriptedInput Input) ReadyAds() =>
        (new HouseAds(HouseAdArt.Load(new NamedResources()), () => true), new ScriptedInput(Width, Height));

    private static void Run(HouseAds ads, ScriptedInput input, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Polling before each update gives a queued touch to exactly one step.
            input.Poll();
            ads.Update(Step, input);
        }
    }

    /// <summary>
    /// Uses one step of the countdown as well as sending the touch.
    /// </summary>
    private static void Press(HouseAds ads, ScriptedInput input, TouchPhase phase, float x, float y)
    {
        input.Enqueue(phase, x, y);
        Run(ads, input, 1);
    }

    // The centre of the close button in touch pixels (y up).
    private static (float X, float Y) CloseCentre()
    {
        var close = new HouseAdLayout(Width, Height).Close;
        // The layout measures y downwards and touches measure it upwards, so the centre is
        // flipped: one lying 90 pixels from the top becomes touch y 1830.
        return (close.X + (close.Width / 2f), Height - (close.Y + (close.Height / 2f)));
    }

    /// <summary>Resources where one path (or none) failed to load, as a missing file does in the window.</summary>
    private sealed class MissingSprite(string? missing) : IResources
    {
        private readonly NamedResources _named = new();

        /// <summary>
        /// A failed load is a sprite of size 0 × 0, not null or an exception. With missing null, no
        /// real path matches and the art loads whole.
        /// </summary>
        public Sprite LoadSprite(string path) => path == missing ? new Sprite(path, 0, 0) : _named.LoadSprite(path);

        public AudioClip LoadClip(string path) => _named.LoadClip(path);
    }

    /// <summary>The game's scene behind the loop's ad break, which every host has, showing the house ads.</summary>
    private sealed class AdScene
    {
        /// <summary>A game at the offer of another life, as the game tests reach it: Play, a crash with a score of 700.</summary>
        public AdScene()
        {
            // Built before the game, which takes this same player, so tests can watch it from
            // outside. FrameTime(Step) makes one game frame equal one countdown step.
            Ads = new HouseAds(HouseAdArt.Load(new NamedResources()), () => true);
            Game = TestGame.New().Size(Width, Height).FrameTime(Step).Ads(Ads)
                .Start()
                .ToLifeOffer(700f);
        }

        public HeadlessGame Game { get; }

        public HouseAds Ads { get; }

        public bool Muted => Game.Services.Audio.Muted;
    }
}
