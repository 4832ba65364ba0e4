/*
 * Tests the script commands in two ways. Run passes a whole script to HeadlessDriver and returns
 * its exit code, output and errors, for what a user of the driver would see. Started and Execute
 * instead feed single lines to a ScriptSession over a test game, so that a test can inspect the
 * game between lines. Started has already run "start", so its callers go straight on to input,
 * frames and ads. A few tests write a value with ScriptWords and read it back, which holds writer
 * and reader to the same format.
 */
using System.Globalization;
using Switchback.Driver;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>The driver commands a recorded session is written in: exact frames and input, quoted store values, held ads.</summary>
public sealed class ReplayCommandTests
{
    /// <summary>
    /// The expected texts are fragments of the message. The first four cases fail on the version
    /// number itself or on a missing word, the last on words that don't belong after it.
    /// </summary>
    [Theory]
    [InlineData("version 1", "this is a version 1 recording, which this game no longer replays (it plays version 2)")]
    [InlineData("version 1 game 1.0 build 0123abc", "this is a version 1 recording")]
    [InlineData("version 3", "version 3 of the script language; this game plays version 2")]
    [InlineData("version one", "the version must be a whole number")]
    [InlineData("version 2 game 1.0", "the word build is missing")]
    [InlineData("version 2 made by 1.0 build x", "version N takes game VERSION build BUILD after it, not")]
    public void A_script_of_another_language_version_stops_at_its_first_line(string versionLine, string why)
    {
        var (exitCode, _, error) = Run(versionLine + "\nstart\n");

        Assert.Equal(HeadlessDriver.ScriptError, exitCode);
        // Exactly one line of error: the script stops there, and the "start" after it adds
        // nothing.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.Contains("line 1: ", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_with_a_time_run_as_dt_then_frames_and_the_time_stays()
    {
        // The second "frames" gives no time, so it must keep 0.03125 for its 20 frames. That makes
        // 60 equal frames, 1.875 seconds, as in the spelled-out script. The header in front must
        // change nothing.
        var folded = Run(ScriptSession.RecordingHeader(GameVersion.Number, GameVersion.Build) + "\nset tutorial int 1\nstart\nclick PlayButton\nframes 40 0.03125\nframes 20\ndump\n");
        var spelled = Run("set tutorial int 1\nstart\nclick PlayButton\ndt 0.03125\nframes 60\ndump\n");

        Assert.Equal(0, folded.ExitCode);
        Assert.Equal(spelled.Output, folded.Output);
        // Without this, two games that both stayed on the home screen would also count as equal.
        Assert.Contains("\"gamerunning\":true", folded.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each press counts even when several share a frame: two of m bring muted back to false, and
    /// the volume goes 80, 70, 60, 70.
    /// </summary>
    [Theory]
    // Both presses reach the game in the one frame: the sound goes off and on again.
    [InlineData("next key m\nnext key m", "SoundMan.SoundSettings.muted", "false")]
    [InlineData("next key m", "SoundMan.SoundSettings.muted", "true")]
    // From the first start's 80 %.
    [InlineData("next key minus\nnext key minus\nnext key plus", "SoundMan.SoundSettings.volume", "70")]
    // A gamepad's A is Play's Space.
    [InlineData("next button a", "Car.RunController.phase", "\"DrivingIn\"")]
    public void Keys_given_for_the_next_frame_all_arrive_in_it(string keys, string path, string expected)
    {
        // get prints JSON, which is why the expected phase carries its own quotes.
        var (exitCode, output, error) = Run($"set tutorial int 1\nstart\nframes 2\n{keys}\nframes 1 0.02\nget {path}\n");

        Assert.Equal((0, ""), (exitCode, error));
        Assert.Equal(expected, output.Trim());
    }

    [Fact]
    public void Touches_given_for_the_next_frame_keep_their_finger_and_phase()
    {
        var (game, session) = Started(TestGame.New());
        var centre = game.ControlCentre(Names.PlayButton)!.Value;
        // The invariant culture keeps a decimal point in the coordinates, where some cultures
        // would write a comma.
        string At(string phase, int finger) =>
            string.Create(CultureInfo.InvariantCulture, $"next touch {finger} {phase} {centre.X} {centre.Y}");

        // Finger 5 rests on the same spot throughout, so the press and release of finger 3 must be
        // told apart from it by number for Play to be pressed.
        Execute(session, At("began", 3), At("stationary", 5), "frames 1 0.02", At("ended", 3), "frames 1");
        Assert.True(game.Until(() => game.Car().IsRunning, 5), "the touch of finger 3 should have pressed Play");

        var input = game.Services.Input;
        // Both touches must show up in this frame in the order given, with their own finger, phase
        // and place.
        Execute(session, At("moved", 7), At("canceled", 8), "frames 1");
        Assert.Equal(
            [new Touch(7, TouchPhase.Moved, centre.X, centre.Y), new Touch(8, TouchPhase.Canceled, centre.X, centre.Y)],
            Enumerable.Range(0, input.TouchCount).Select(input.GetTouch));
        // A touch given with "next" lasts for one frame; the following one has none.
        Execute(session, "frames 1");
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Resize_after_the_start_gives_the_game_its_new_screen()
    {
        var (game, session) = Started(TestGame.New());
        var before = game.ControlCentre(Names.PlayButton)!.Value;

        Execute(session, "resize 540 960", "frames 1");

        Assert.Equal((540, 960), (game.Services.Input.ScreenWidth, game.Services.Input.ScreenHeight));
        var after = game.ControlCentre(Names.PlayButton)!.Value;
        // The new screen is half the old one each way, so the button's centre must halve too, give
        // or take 0.01 for float rounding.
        Assert.Equal((before.X / 2, before.Y / 2), (after.X, after.Y), (a, b) => Math.Abs(a.Item1 - b.Item1) < 0.01f && Math.Abs(a.Item2 - b.Item2) < 0.01f);
    }

    [Theory]
    [InlineData("window x", 1)]
    [InlineData("\"quoted", -7)]
    [InlineData("a#b", 3)]
    public void Keys_with_spaces_hashes_or_quotes_are_written_as_one_word(string key, int value)
    {
        // Set decides whether the key needs quoting; get, below, takes the rest of its line as it
        // stands, spaces and hash included.
        var line = ScriptWords.Set(key, value);
        var (exitCode, output, error) = Run($"{line}\nget store.{key}\n");

        // Exactly one word of the line may hold a quote or be the bare key. Were the space in
        // "window x" written as it is, the opening and closing quotes would fall into two words
        // and this would fail.
        Assert.Single(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), word => word.Contains('"', StringComparison.Ordinal) || word == key);
        Assert.Equal((0, "", value.ToString(CultureInfo.InvariantCulture)), (exitCode, error, output.Trim()));
    }

    /// <summary>
    /// The empty text, the spaces at the ends and the line break are what splitting a line into
    /// words would lose; the text made only of digits must stay a text.
    /// </summary>
    [Theory]
    [InlineData("plain words")]
    [InlineData("")]
    [InlineData("  spaces at both ends ")]
    [InlineData("a # not a comment")]
    [InlineData("two\nlines\tand a tab")]
    [InlineData("\"quoted\" and ünïcode")]
    [InlineData("639337678135783188")]
    public void Every_text_reads_back_as_it_was_written(string text)
    {
        var store = new MemorySettingsStore();
        var session = new ScriptSession(TestGame.New().Store(store).Build(), TextWriter.Null);

        Execute(session, ScriptWords.Set("name", text));

        // The default differs from every case, so a key that was never stored can't pass for the
        // empty text.
        Assert.Equal(text, store.GetString("name", "<none>"));
    }

    [Theory]
    [InlineData(0.016666668f)]
    [InlineData(0.0001f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123.456789f)]
    [InlineData(1e-7f)]
    [InlineData(-5.5f)]
    public void A_written_float_reads_back_bit_for_bit(float value)
    {
        // The reader's number is narrowed to float, so the written digits must be enough to land
        // on the same float. A frame time off by one bit would make a replay drift from its
        // recording.
        var read = (float)new ScriptLine(ScriptWords.Number(value)).Number("the number");

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("finished", true, false)]
    [InlineData("skipped", false, true)]
    [InlineData("failed", false, true)]
    public void A_held_ad_stops_the_game_until_its_result_and_the_game_runs_on_in_that_frame(string result, bool extraLife, bool gameOver)
    {
        var (game, session) = Started(TestGame.New());
        var ads = game.Services.Ads;
        // With Hold set, the ad stays on screen until the script gives its result.
        ads.Hold = true;
        game.ToLifeOffer();

        Execute(session, "click YesButton");
        // Taken after the click, so whatever frames the click itself ran don't count.
        var time = game.Scene.Time;
        var frame = game.Scene.FrameCount;
        Execute(session, "frames 30");
        Assert.True(ads.IsShowing);
        // The driver ran 30 frames, yet the scene's clock and frame count stand still while the ad
        // shows.
        Assert.Equal((time, frame), (game.Scene.Time, game.Scene.FrameCount));

        Execute(session, "ad result " + result, "frames 1");

        Assert.False(ads.IsShowing);
        // One frame, not two: the result arrives and the game runs on within the same frame.
        Assert.Equal(frame + 1, game.Scene.FrameCount);
        // Only a finished ad earns the extra life; skipped and failed ones both end in game over.
        Assert.Equal((extraLife, gameOver), (game.Car().ContinuedWithExtraLife, game.IsShown(Names.GameOverPanel)));
    }

    [Theory]
    // R on the game-over panel retries; a click at the screen's middle would land on whatever shows there.
    [InlineData("key r")]
    [InlineData("button a")]
    [InlineData("touch began 540 960\ntouch ended 540 960")]
    public void Input_given_while_an_ad_shows_never_reaches_the_game(string input)
    {
        var (game, session) = Started(TestGame.New());
        var ads = game.Services.Ads;
        ads.Hold = true;
        game.ToLifeOffer();
        Execute(session, "click YesButton");
        Assert.True(ads.IsShowing);

        // A case may hold several commands, and Execute takes one line at a time.
        Execute(session, input.Split('\n'));
        var reached = 0;
        // Counts the touches and keys the game sees in each of the ten frames after the ad's
        // result, so input that was merely held back until then would be caught as well.
        game.AfterFrame = () => reached += game.Scene.Services.Input.TouchCount + game.Scene.Services.Input.KeyCount;
        Execute(session, "ad result skipped", "frames 10");

        Assert.Equal(0, reached);
        // The panel must still be up: an R that got through would have started a new run.
        Assert.True(game.IsShown(Names.GameOverPanel));
    }

    [Fact]
    public void An_ad_result_with_no_ad_on_screen_is_a_script_error()
    {
        // No ad was ever asked for, so the third line fails, and the error must name it.
        var (exitCode, _, error) = Run("ad hold\nstart\nad result finished\n");

        Assert.Equal(HeadlessDriver.ScriptError, exitCode);
        Assert.Contains("line 3: ad result needs an ad on screen", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the game and runs "start" before handing both over. The session's output is thrown
    /// away because callers read the game directly.
    /// </summary>
    private static (Game.Hosting.HeadlessGame Game, ScriptSession Session) Started(TestGame builder)
    {
        var game = builder.Build();
        var session = new ScriptSession(game, TextWriter.Null);
        Execute(session, "start");
        return (game, session);
    }

    private static void Execute(ScriptSession session, params string[] lines)
    {
        foreach (var line in lines)
        {
            session.Execute(new ScriptLine(line));
        }
    }

    /// <summary>
    /// Runs a script with default options, so not as a replay. The fixed line break lets callers
    /// split the output the same way on any platform.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(string script)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions(), new StringReader(script), output, error);
        return (exitCode, output.ToString(), error.ToString());
    }
}
