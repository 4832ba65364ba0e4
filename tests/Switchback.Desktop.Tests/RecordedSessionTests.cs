using System.Globalization;
using System.Text;
using Switchback.Desktop.Window.HouseAd;
using Switchback.Desktop.Window.Recording;
using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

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
        AssertReplaysToItsFinalState(script);
    }

    [Fact]
    public void A_session_whose_frames_run_no_step_or_several_replays_to_the_same_final_state()
    {
        // A fast screen's frames run no step until their time makes one; slow ones (50 ms, 33 ms) run three and two.
        float[] times = [1f / 240f, 1f / 240f, 1f / 144f, 0.05f, 1f / 30f];
        var text = new StringWriter { NewLine = "\n" };
        using (var host = new RecordingHost(text, seed: 5, frame => times[frame % times.Length]))
        {
            // Taps every 37th frame land in frames of every kind.
            host.Drive(frames: 600, tapEvery: 37);
        }

        var script = text.ToString();
        foreach (var time in times)
        {
            Assert.Contains($"next touch 0 began 270 480\nframes 1 {ScriptWords.Number(time)}\n", script, StringComparison.Ordinal);
        }

        var recorded = AssertReplaysToItsFinalState(script);
        // The run scored and ended: its best went into the store.
        Assert.Contains("\"highscore\":", recorded, StringComparison.Ordinal);
    }

    [Theory]
    // As the file lies, and with a line the writer was cut off in (the touch's last figure never written).
    [InlineData("", "the recording ends without its final state")]
    [InlineData("next touch 0 stationary 270 4", "the recording ends in the middle of this line")]
    public void A_session_killed_midway_has_left_whole_lines_up_to_its_last_second_and_they_replay_as_a_cut_recording(string cutLine, string why)
    {
        using var file = new MemoryStream();
        using var host = new RecordingHost(new StreamWriter(file) { NewLine = "\n" }, seed: 3);

        // A second and a half of play, the file read as it lies, with the recorder never closed.
        host.PlayFor(90);
        var written = Encoding.UTF8.GetString(file.ToArray());

        Assert.EndsWith("\n", written, StringComparison.Ordinal);
        var lines = written.Split('\n')[..^1];
        Assert.StartsWith("version 2 game ", lines[0], StringComparison.Ordinal);
        var frames = lines.Where(line => line.StartsWith("frames ", StringComparison.Ordinal))
            .Sum(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture));
        Assert.InRange(frames, 90 - 60, 89);
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, new StringReader(written + cutLine), output, errors);
        Assert.Equal(HeadlessDriver.RecordingCut, exitCode);
        Assert.Equal($"{{\"cut\":\"line {lines.Length + 1}: {why}", errors.ToString()[..^"\n".Length].Split(',')[0]);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(FormattableString.Invariant($"{{\"frame\":{frames},"), output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_s_end_reaches_the_file_at_once_whatever_the_wall_clock_says()
    {
        using var file = new MemoryStream();
        using var host = new RecordingHost(new StreamWriter(file) { NewLine = "\n" }, seed: 3, standsStill: true);

        Assert.True(host.PlayUntilTheRunEnds());

        // With a wall clock that never moves no second ever passes: only the run's end sent the frames.
        var lines = Encoding.UTF8.GetString(file.ToArray()).Split('\n')[..^1];
        var frames = lines.Where(line => line.StartsWith("frames ", StringComparison.Ordinal))
            .Sum(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture));
        Assert.Equal(host.Frames, frames);
    }

    /// <summary>Replays <paramref name="script"/> headless and holds its final state to the recorded one; returns that line.</summary>
    private static string AssertReplaysToItsFinalState(string script)
    {
        var recorded = script.TrimEnd('\n').Split('\n')[^1];
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter();
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, new StringReader(script), output, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        Assert.Equal(recorded["# ".Length..][SessionRecorder.FinalStatePrefix.Length..], output.ToString().TrimEnd('\n'));
        return recorded;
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
        private readonly Func<int, float> _frameTime;
        private int _frames;

        /// <summary>
        /// A session on <paramref name="script"/>; each frame runs for <paramref name="frameTime"/> of its number (1/60 s
        /// when null), and the wall clock moves with the frames unless it <paramref name="standsStill"/>.
        /// </summary>
        public RecordingHost(TextWriter script, int seed, Func<int, float>? frameTime = null, bool standsStill = false)
        {
            _frameTime = frameTime ?? (_ => Frame);
            var store = new MemorySettingsStore();
            store.SetInt(Keys.Tutorial, 1);
            store.SetString("window x", "a text # with a comment sign ");
            _recorder = new SessionRecorder(script, seed, store, _wall);
            ILoopAds ads = new HouseAds(HouseAdArt.Load(new NamedResources()), () => true);
            var real = new GameHost(store, _wall, new SeededRandom(seed), _device, new NamedResources(), new RecordingAudio(),
                new SettableNetwork(), new RecordingUrlOpener(), ads, _ => { }, standsStill ? _ => { }
            : _wall.Add);
            var game = new GameComposition(_recorder.Watch(real, _ => false), AboutLinks.Examples);
            _scene = game.Scene;
            _loop = game.Loop;
            _scene.Start();
            _recorder.Started(game.Parts.Sound, game.Parts.Run);
        }

        public bool WatchedAd { get; private set; }

        /// <summary>How many frames have run.</summary>
        public int Frames => _frames;

        /// <summary>Play from the home screen until the run ends; false when it did not within a minute.</summary>
        public bool PlayUntilTheRunEnds()
        {
            Press(Key.Space);
            var run = _scene.GetShownOrHidden(Names.Car).GetComponent<Game.Run.PlayerCar>()!;
            Until(() => run.IsRunning, 600);
            return Until(() => !run.IsRunning, 3600);
        }

        /// <summary>Play from the home screen, then <paramref name="frames"/> frames with a tap every <paramref name="tapEvery"/>th, then the end.</summary>
        public void Drive(int frames, int tapEvery)
        {
            Press(Key.Space);
            for (var i = 0; i < frames; i++)
            {
                if (i % tapEvery < 2)
                {
                    _device.Enqueue(i % tapEvery == 0 ? TouchPhase.Began : TouchPhase.Ended, Width / 2, Height / 2);
                }

                Steps(1);
            }

            _recorder.Finish(_scene, _scene.Services.Settings);
        }

        /// <summary>Play from the home screen, then <paramref name="frames"/> frames in all.</summary>
        public void PlayFor(int frames)
        {
            Press(Key.Space);
            Steps(frames - 2);
        }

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
                var frameTime = _frameTime(_frames++);
                _loop.Step(frameTime);
                _recorder.FrameEnded(GameLoop.Limit(frameTime));
            }
        }
    }
}
