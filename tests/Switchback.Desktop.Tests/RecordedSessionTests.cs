using Switchback.Desktop.Window.HouseAd;
using Switchback.Desktop.Window.Recording;
using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Desktop.Tests;

/// <summary>
/// A session recorded over the window's own ad break and house ad, with no window: its loop, input gate and ads as the
/// window has them, a settable wall clock, keys and touches queued as a player would give them. Its replay in the
/// driver ends in the very state it ended in.
/// </summary>
public sealed class RecordedSessionTests
{
    private const float Frame = 1f / 60f;
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void A_session_that_watches_the_house_ad_and_stalls_replays_to_the_same_final_state()
    {
        // The first seed whose run, left to itself, ends in an offer of a rewarded video.
        var (session, script) = Enumerable.Range(1, 60)
            .Select(seed => Record(seed))
            .FirstOrDefault(recorded => recorded.Session.WatchedAd);
        Assert.NotNull(session);

        Assert.Contains("ad result finished", script);
        Assert.Contains("clock set", script[script.IndexOf("start", StringComparison.Ordinal)..], StringComparison.Ordinal);
        Assert.Contains("next touch 0 began 270 480", script);
        var recorded = script.TrimEnd('\n').Split('\n')[^1];
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter();
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, new StringReader(script), output, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        Assert.Equal(recorded["# ".Length..][SessionRecorder.FinalStatePrefix.Length..], output.ToString().TrimEnd('\n'));
    }

    private static (RecordingHost Session, string Script) Record(int seed)
    {
        var text = new StringWriter { NewLine = "\n" };
        using var host = new RecordingHost(text, seed);
        host.Play();
        return (host, text.ToString());
    }

    /// <summary>The window's loop around the game, with the window itself left out.</summary>
    private sealed class RecordingHost : IDisposable
    {
        private readonly ManualClock _wall = new(HeadlessServices.DefaultTicks);
        private readonly ScriptedInput _device = new(Width, Height);
        private readonly SessionRecorder _recorder;
        private readonly Scene _scene;
        private readonly GameLoop _loop;

        public RecordingHost(TextWriter script, int seed)
        {
            var store = new MemorySettingsStore();
            store.SetInt(Keys.Tutorial, 1);
            store.SetString("window x", "a text # with a comment sign ");
            _recorder = new SessionRecorder(script, seed, store, _wall);
            var gate = new AdInputGate(_device);
            ILoopAds ads = new HouseAds(HouseAdArt.Load(new NamedResources()), () => true);
            var real = new GameServices(store, _wall, new SeededRandom(seed), gate, new NamedResources(), new RecordingAudio(),
                new SettableNetwork(), new RecordingUrlOpener(), ads);
            (var services, ads) = _recorder.Watch(real, ads, _ => false);
            // The window draws every frame, and so lays the scene out.
            _scene = new Scene(services) { Renderer = _ => { } };
            GameScene.Build(_scene, AboutLinks.Default);
            _loop = new GameLoop(_scene)
            {
                AdvanceClock = seconds =>
                {
                    _wall.Add(seconds);
                    _recorder.Clock.Advance(seconds);
                },
                Hold = new AdBreak(ads, gate, _ => { }),
            };
            _scene.Start();
            _recorder.Started(_scene);
        }

        public bool WatchedAd { get; private set; }

        public void Play()
        {
            Press(Key.Space);
            if (!Until(() => Shown(Names.WatchAdPanel) || Shown(Names.GameOverPanel), 3000) || !Shown(Names.WatchAdPanel))
            {
                return;
            }

            // Yes: the house ad holds the game through its countdown, then the diamond game waits for Play.
            Press(Key.Space);
            Steps(400);
            WatchedAd = !Shown(Names.WatchAdPanel);
            // The window stalls for five seconds, then a tap on the middle of the screen, a press and a lost focus.
            _wall.Add(5);
            _device.Enqueue(TouchPhase.Began, Width / 2, Height / 2);
            _device.Enqueue(TouchPhase.Ended, Width / 2, Height / 2);
            Press(Key.Space);
            Steps(120);
            _device.HasFocus = false;
            Steps(30);
            _device.HasFocus = true;
            Press(Key.Space);
            Steps(120);
            _recorder.Finish(_scene, _scene.Services.Settings);
        }

        public void Dispose() => _recorder.Dispose();

        private bool Shown(string name) => _scene.GetShownOrHidden(name).ActiveInHierarchy;

        private void Press(Key key)
        {
            _device.EnqueueKey(key);
            Steps(2);
        }

        private bool Until(Func<bool> condition, int frames)
        {
            for (var i = 0; i < frames && !condition(); i++)
            {
                Steps(1);
            }

            return condition();
        }

        private void Steps(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _loop.Step(Frame);
                _recorder.FrameEnded(GameLoop.Limit(Frame));
            }
        }
    }
}
