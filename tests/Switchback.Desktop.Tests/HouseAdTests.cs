using Switchback.Desktop.Window.HouseAd;
using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Desktop.Tests;

/// <summary>The house-ad player and the loop around it, driven with a fixed time step and scripted touches.</summary>
public sealed class HouseAdTests
{
    // A binary fraction under the longest frame an ad counts, so that 80 steps make exactly the 5 s countdown.
    private const float Step = 0.0625f;
    private const int StepsToReward = 80;
    private const int Width = 1080;
    private const int Height = 1920;

    [Fact]
    public void The_ad_finishes_when_the_countdown_runs_out_and_not_a_step_before()
    {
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
        ads.Deliver();
        ads.Deliver();
        Assert.Equal([ShowResult.Finished], results);
    }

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
        Run(ads, input, StepsToReward - 2);

        Assert.True(ads.IsShowing);
        ads.Deliver();
        Assert.Empty(results);
    }

    [Theory]
    [InlineData(Paths.AdPromo, true)]
    [InlineData(Paths.CloseButton, true)]
    [InlineData("cars/c604", true)]
    [InlineData(null, false)]
    public void Without_its_art_or_its_window_it_is_not_ready_and_fails_on_the_next_update(string? missing, bool windowReady)
    {
        var ads = new HouseAds(HouseAdArt.Load(new MissingSprite(missing)), () => windowReady);
        var results = new List<ShowResult>();

        Assert.False(ads.IsReady());
        ads.Show("rewardedVideo", results.Add);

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

        ads.Update(4.9f, input);

        Assert.True(ads.IsShowing);
        Assert.Equal(Scene.MaxDeltaTime, ads.Elapsed, 5);
    }

    [Fact]
    public void The_loop_holds_and_mutes_the_game_while_the_ad_shows_and_reports_after_it_closes()
    {
        var (ads, input) = ReadyAds();
        var gate = new AdInputGate(input);
        var muted = new List<bool>();
        var adBreak = new AdBreak(ads, gate, muted.Add);
        var seen = new List<(ShowResult Result, bool Showing, bool Holding)>();

        Assert.True(adBreak.Update(Step));
        ads.Show("rewardedVideo", result => seen.Add((result, ads.IsShowing, adBreak.IsHolding)));
        Assert.Empty(seen);

        for (var i = 1; i < StepsToReward; i++)
        {
            Assert.False(adBreak.Update(Step));
        }

        Assert.True(adBreak.IsHolding);
        Assert.Empty(seen);
        Assert.True(adBreak.Update(Step));
        Assert.Equal([(ShowResult.Finished, false, false)], seen);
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
        foreach (var phase in new[] { TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended })
        {
            input.Enqueue(phase, close.X, close.Y);
            gate.Poll();
            Assert.Equal(0, gate.TouchCount);
        }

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
        adBreak.Update(0f);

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
        var host = AdHost.AtLifeOffer();
        var car = host.Scene.Get<PlayerCar>(Names.Car);

        host.Click(Names.YesButton);
        Assert.True(host.Ads.IsShowing);
        var time = host.Scene.Time;
        var sounds = host.Headless.Audio.Played.Count;
        host.Frames(StepsToReward - 2);

        Assert.True(host.Ads.IsShowing);
        Assert.True(host.Muted);
        Assert.Equal(time, host.Scene.Time);
        Assert.Equal(sounds, host.Headless.Audio.Played.Count);
        Assert.True(host.Scene.GetShownOrHidden(Names.WatchAdPanel).ActiveInHierarchy);

        host.Frames(2);
        Assert.False(host.Ads.IsShowing);
        Assert.False(host.Muted);
        Assert.True(car.ContinuedWithExtraLife);
        Assert.Equal(1, car.Lives);
        Assert.False(host.Scene.GetShownOrHidden(Names.WatchAdPanel).ActiveInHierarchy);
    }

    [Fact]
    public void A_skipped_ad_ends_on_the_game_over_panel_and_its_touch_never_reaches_the_game()
    {
        var host = AdHost.AtLifeOffer();
        var car = host.Scene.Get<PlayerCar>(Names.Car);
        host.Click(Names.YesButton);
        host.Frames(StepsToReward / 2);
        var close = CloseCentre();

        host.Touch(TouchPhase.Began, close.X, close.Y);
        Assert.False(host.Ads.IsShowing);
        Assert.True(host.Scene.GetShownOrHidden(Names.GameOverPanel).ActiveInHierarchy);
        Assert.False(car.ContinuedWithExtraLife);
        host.Touch(TouchPhase.Stationary, close.X, close.Y);
        Assert.Equal(0, host.Scene.Services.Input.TouchCount);
        host.Touch(TouchPhase.Ended, close.X, close.Y);
        Assert.Equal(0, host.Scene.Services.Input.TouchCount);
    }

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
            input.Poll();
            ads.Update(Step, input);
        }
    }

    private static void Press(HouseAds ads, ScriptedInput input, TouchPhase phase, float x, float y)
    {
        input.Enqueue(phase, x, y);
        Run(ads, input, 1);
    }

    // The centre of the close button in touch pixels (y up).
    private static (float X, float Y) CloseCentre()
    {
        var close = new HouseAdLayout(Width, Height).Close;
        return (close.X + (close.Width / 2f), Height - (close.Y + (close.Height / 2f)));
    }

    /// <summary>Resources where one path (or none) failed to load, as a missing file does in the window.</summary>
    private sealed class MissingSprite(string? missing) : IResources
    {
        private readonly NamedResources _named = new();

        public Sprite LoadSprite(string path) => path == missing ? new Sprite(path, 0, 0) : _named.LoadSprite(path);

        public AudioClip LoadClip(string path) => _named.LoadClip(path);
    }

    /// <summary>The game's scene behind the desktop's ad loop: the house ads, the input gate and a muting flag.</summary>
    private sealed class AdHost
    {
        private AdHost()
        {
            Headless = new HeadlessServices(seed: 1, width: Width, height: Height);
            Headless.Settings.SetInt(Keys.Tutorial, 1);
            var gate = new AdInputGate(Headless.Input);
            Ads = new HouseAds(HouseAdArt.Load(Headless.Resources), () => true);
            Break = new AdBreak(Ads, gate, muted => Muted = muted);
            var h = Headless;
            Scene = new Scene(new GameServices(h.Settings, h.Clock, h.Random, gate, h.Resources, h.Audio, h.Network, h.Opener, Ads));
            GameScene.Build(Scene, AboutLinks.Default);
            Loop = new GameLoop(Scene) { AdvanceClock = h.Clock.Add, Hold = Break };
            Scene.Start();
        }

        public HeadlessServices Headless { get; }

        public HouseAds Ads { get; }

        public AdBreak Break { get; }

        public Scene Scene { get; }

        public GameLoop Loop { get; }

        public bool Muted { get; private set; }

        /// <summary>A game at the offer of another life, as the game tests reach it: Play, a crash, a score of 700.</summary>
        public static AdHost AtLifeOffer()
        {
            var host = new AdHost();
            var car = host.Scene.Get<PlayerCar>(Names.Car);
            host.Click(Names.PlayButton);
            Assert.True(host.Until(() => car.IsRunning), "the run never started");
            host.Scene.FindGameObjectsWithTag(Tags.StartObstacle)[0].Transform.Position = car.Transform.Position;
            Assert.True(host.Until(() => car.IsSliding), "the contact did not kill the car");
            new TestSeam(host.Scene).SetScore(700f);
            Assert.True(host.Until(() => host.Scene.GetShownOrHidden(Names.WatchAdPanel).ActiveInHierarchy), "no offer");
            Assert.False(host.Scene.CameraComponent<FollowCamera>().OffersDiamondGame);
            return host;
        }

        /// <summary>Loop frames of <see cref="Step"/> seconds: the ad's part, then the scene's when the ad lets it run.</summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Loop.Step(Step);
            }
        }

        public bool Until(Func<bool> condition)
        {
            for (var frame = 0; frame < 30 / Step && !condition(); frame++)
            {
                Frames(1);
            }

            return condition();
        }

        public void Touch(TouchPhase phase, float x, float y)
        {
            Headless.Input.Enqueue(phase, x, y);
            Frames(1);
        }

        public void Click(string name)
        {
            var control = Scene.GetShownOrHidden(name);
            Assert.True(control.ActiveInHierarchy, $"{name} is hidden");
            Scene.Drawing.Build(Width, Height);
            var (min, max) = control.Require<RectTransform>().WorldCorners();
            var centre = Scene.MainCamera!.WorldToScreen((min + max) * 0.5f, Width, Height);
            Touch(TouchPhase.Began, centre.X, centre.Y);
            Touch(TouchPhase.Ended, centre.X, centre.Y);
        }
    }
}
