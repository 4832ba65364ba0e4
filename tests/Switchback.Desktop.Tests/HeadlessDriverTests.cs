/*
 * Holds the headless driver to its script language: what commands print, how errors name their
 * line, how stored data, clock and screen size reach the game, and when a session ends. Run calls
 * the driver in-process and returns exit code, output and errors as a Result; RunProgram does the
 * same with the built program and its standard streams. Where an expected value comes from the
 * game itself, a reference game from StartedReference is taken through the script's steps in the
 * same order and compared with what was printed. Changing such a script's clicks or frames
 * therefore means changing the reference's too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Switchback.Driver;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Storage;

using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public sealed class HeadlessDriverTests
{
    private const string SkipTutorial = "set tutorial int 1\n";

    [Fact]
    public void StoredKeysAndSceneValuesPrintAsOneJsonLineEach()
    {
        var reference = StartedReference();

        var run = Run(SkipTutorial + """
            set name text Hello  world   # the comment is not part of the text
            get store.tutorial
            get store.name
            get store.time changed
            start
            get PlayButton.active
            get AboutPanel.active
            get Car.x
            get Car.PlayerMove.score
            get camera.CameraFollow.camup
            get camera.CameraFollow.vertmin
            get Car.PlayerMove.lastcoingame
            get store.lastcoingame
            get ScoreText.text
            get PlayButton.sprite
            get tags.StartObstacle
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        // Indexes follow the order of the get lines, since set and start print nothing. Text comes
        // out as a JSON string, with the two inner spaces of the name kept and the blanks before #
        // dropped; a key that is not stored prints null.
        var lines = run.Lines;
        Assert.Equal(["1", "\"Hello  world\"", "null", "true", "false"], lines[..5]);
        Assert.Equal(reference.Scene.FindAny(Names.Car)!.Transform.Position.X, float.Parse(lines[5], CultureInfo.InvariantCulture));
        Assert.Equal(["0", "false", "120"], lines[6..9]);
        // The private tick count and the stored text it was read from agree.
        Assert.Equal(JsonSerializer.Deserialize<string>(lines[10]), lines[9]);
        Assert.Equal(["\"0\"", $"\"{Paths.Play}\"", reference.Scene.CountWithTag(Tags.StartObstacle).ToString(CultureInfo.InvariantCulture)], lines[11..]);
    }

    [Fact]
    public void ClickingPlayRunsUntilTheRunStartsAndSoundsDrainOnRead()
    {
        // The reference clicks and waits as the script does, so its FrameCount is the number that
        // get frame must print once until has stopped.
        var reference = StartedReference();
        Assert.True(reference.Click(Names.PlayButton));
        Assert.True(reference.Until(() => reference.Get<PlayerCar>(Names.Car).IsRunning, 5));

        var run = Run(SkipTutorial + """
            start
            get sounds
            click PlayButton
            until Car.PlayerMove.gamerunning true 5
            get frame
            get sounds
            get sounds
            get PlayButton.active
            get Car.PlayerMove.rechts
            tap
            get Car.PlayerMove.rechts
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        // The second read of the sounds holds the tap and the third is empty, because reading
        // takes the sounds out of the list. The last two values show a tap turning rechts from
        // false to true.
        Assert.Equal(
            ["[]", reference.Scene.FrameCount.ToString(CultureInfo.InvariantCulture), "[\"tapsound\"]", "[]", "false", "false", "true"],
            run.Lines);
    }

    [Fact]
    public void ScreenSizeAndClockSetBeforeStartReachTheCreationSteps()
    {
        // A tick is 100 ns, so the stored value expected below, 600000080 ticks earlier, lies just
        // over a minute before the set clock. The final frame count of 3 shows that neither start
        // nor clock add counts as a frame.
        const long ticks = 700_000_000_000_000_000;

        // 2160 / 1080 is a tall phone screen; the first launch dates the last diamond game from the clock.
        var run = Run($"""
            size 1080 2160
            clock set {ticks}
            start
            get Car.PlayerMove.iphonex
            get store.lastcoingame
            clock add 1.5
            frames 3
            get frame
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal(["true", $"\"{ticks - 600_000_080}\"", "3"], run.Lines);
    }

    [Fact]
    public void TraceListsEveryValueFirstThenWhatChangedUntilItIsTurnedOff()
    {
        var run = Run(SkipTutorial + """
            start
            trace 10
            click PlayButton
            frames 8
            get Car.y
            frames 10
            get Car.y
            trace off
            frames 20
            get frame
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal(5, run.Lines.Length);
        var first = run.Lines[0].Split('\t');
        var second = run.Lines[2].Split('\t');
        // The click takes two frames, so with frames 8 the first trace falls on frame 10; ten more
        // give frame 20, and the last twenty, untraced, end at 40. The printed lines run trace,
        // Car.y, trace, Car.y, frame.
        Assert.Equal(["f=10", "f=20"], [first[0], second[0]]);
        Assert.Contains($"Car.y={run.Lines[1]}", first);
        Assert.Contains($"Car.y={run.Lines[3]}", second);
        Assert.Contains("PlayButton.active=false", first);
        Assert.Contains("store.time changed=null", first);
        Assert.Contains("sounds=[\"tapsound\"]", first);
        Assert.Contains("camera.CameraFollow.camup=false", first);
        // The second trace leaves out what has not changed since the first, here the button's
        // values and the sounds.
        Assert.DoesNotContain(second, entry => entry.StartsWith("PlayButton.", StringComparison.Ordinal) || entry.StartsWith("sounds=", StringComparison.Ordinal));
        Assert.Equal("40", run.Lines[4]);
    }

    [Theory]
    [InlineData("trace 0", 1, "trace takes a whole number of frames of at least 1, or off, not \"0\"")]
    [InlineData("trace 2.5", 1, "not \"2.5\"")]
    [InlineData("start\nfly away", 2, "unknown command \"fly\"")]
    [InlineData("start\nscreenshot home.png", 2, "screenshot needs the window")]
    [InlineData("start\n\n# a comment\n   \nget Nothing.x", 5, "no object is named \"Nothing\"")]
    [InlineData("start\nget Car.PlayerMove.nothing", 2, "PlayerMove has no field \"nothing\"")]
    [InlineData("start\nget Car.Nothing.score", 2, "\"Car\" has no component Nothing")]
    [InlineData("start\nframes 1.5", 2, "must be a whole number, not \"1.5\"")]
    [InlineData("dt 0,5", 1, "must be a number, not \"0,5\"")]
    [InlineData("start\nclick RetryButton", 2, "\"RetryButton\" is hidden")]
    [InlineData("start\nhover RetryButton", 2, "\"RetryButton\" is hidden")]
    [InlineData("start\nhover Car", 2, "\"Car\" is not a control")]
    [InlineData("hover PlayButton", 1, "hover needs the scene: say start first")]
    [InlineData(SkipTutorial + "start\nuntil Car.PlayerMove.gamerunning true 0.5", 3, "did not become true within 0.5 s; it is false")]
    [InlineData("get Car.x", 1, "needs the scene: say start first")]
    [InlineData("start\nstart", 2, "already started")]
    [InlineData("start\nsize 1080 1920", 2, "size must come before start")]
    [InlineData("clock zone 15", 1, "a zone lies at most 14 hours from UTC, not 15")]
    [InlineData("clock zone 1 winter", 1, "takes summer or nothing after it")]
    [InlineData("clock zone 14 summer", 1, "with summer time a zone lies at most 13 hours ahead of UTC in winter, not 14")]
    [InlineData("clock zone 13.5 summer", 1, "at most 13 hours ahead of UTC in winter, not 13.5")]
    [InlineData("clock zone -14.01", 1, "a zone lies at most 14 hours from UTC, not -14.01")]
    [InlineData("clock zone 1e308 summer", 1, "a zone lies at most 14 hours from UTC")]
    [InlineData("clock zone 5.123", 1, "a zone lies a whole number of minutes from UTC, not 5.123 hours")]
    [InlineData("clock zone 1e-9", 1, "a whole number of minutes from UTC, not 1E-09 hours")]
    [InlineData("clock zone NaN", 1, "must be a number, not \"NaN\"")]
    [InlineData("dt 1e-46", 1, "the frame time must be from 0.0001 to 0.25 s")]
    [InlineData("dt 0.00009", 1, "the frame time must be from 0.0001 to 0.25 s")]
    [InlineData("dt 0.26", 1, "the frame time must be from 0.0001 to 0.25 s")]
    [InlineData("start\nframes 100000001", 2, "one command may run at most 100000000")]
    [InlineData("start\nwait 1700000", 2, "one command may run at most 100000000")]
    [InlineData("start\ndt 0.0001\nuntil Car.PlayerMove.gamerunning true 10001", 3, "one command may run at most 100000000")]
    public void LineThatCannotBeCarriedOutStopsTheRunWithItsNumber(string script, int line, string why)
    {
        // The added get would print if the driver went on after the error, so the empty output
        // below shows that it stopped.
        var run = Run(script + "\nget store.tutorial");

        Assert.Equal(HeadlessDriver.ScriptError, run.ExitCode);
        Assert.Empty(run.Output);
        var error = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(error);
        var message = json.RootElement.GetProperty("error").GetString()!;
        Assert.StartsWith($"line {line}: ", message, StringComparison.Ordinal);
        Assert.Contains(why, message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limits themselves are allowed: 14 hours either way, and 13 ahead with summer time, which
    /// makes 14 in summer. Fractions must come to whole minutes, as 5.75 hours does with 345.
    /// </summary>
    [Theory]
    [InlineData("-14 summer")]
    [InlineData("-14")]
    [InlineData("14")]
    [InlineData("13 summer")]
    [InlineData("5.75")]
    [InlineData("12.75 summer")]
    [InlineData("-0")]
    [InlineData("0.5 summer")]
    public void Clock_zone_takes_every_offset_a_zone_can_have(string zone)
    {
        var run = Run($"clock zone {zone}\nget store.tutorial");

        Assert.True(run.ExitCode == HeadlessDriver.Success, run.Error);
        Assert.Empty(run.Error);
    }

    [Theory]
    [InlineData("clock zone 1 summer", "null")]
    [InlineData("clock zone 1", "1")]
    public void Clock_zone_decides_whether_an_hour_back_in_autumn_is_the_end_of_summer_time(string zone, string timeChanged)
    {
        // The timer's start lies 30 minutes after the clock's present time. With summer time,
        // 02:40 before the change and 02:10 after it are 30 real minutes apart, so nothing is
        // marked; without it the clock must have been turned back, and time changed becomes 1.
        var now = new DateTime(2026, 10, 25, 2, 10, 0).Ticks;
        var start = new DateTime(2026, 10, 25, 2, 40, 0).Ticks;

        var run = Run($"{zone}\nclock set {now}\nset lastcoingame text {start}\nset tutorial int 1\nstart\nget store.time changed");

        Assert.Equal(HeadlessDriver.Success, run.ExitCode);
        Assert.Equal(timeChanged + "\n", run.Output);
    }

    [Fact]
    public void A_line_longer_than_a_mebibyte_is_refused_without_reading_on()
    {
        // MaxLineLength + 1 characters after the command and its space put the line five over the
        // limit. The empty output shows that the last get did not run.
        var run = Run("start\nget " + new string('x', BoundedLines.MaxLineLength + 1) + "\nget store.tutorial");

        Assert.Equal(HeadlessDriver.ScriptError, run.ExitCode);
        Assert.Contains("line 2: the line is longer than 1048576 characters", run.Error);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void A_script_that_is_a_folder_says_so()
    {
        using var folder = new StoreTestFolder();

        var error = new StringWriter();

        var exitCode = HeadlessDriver.RunScript(new DriverOptions { Script = folder.Path }, TextReader.Null, TextWriter.Null, error);

        Assert.Equal(HeadlessDriver.ScriptError, exitCode);
        Assert.Contains("is a folder, not a file", error.ToString());
    }

    [Fact]
    public void DataDirKeepsWhatIsSetAcrossRuns()
    {
        using var folder = new StoreTestFolder();
        // The store is closed before the driver opens the same folder, and a message from it fails
        // the test. Its key is read back below beside those the first script sets.
        using (var store = ProgressFile.Open(folder.Path, message => Assert.Fail(message)))
        {
            store.SetInt(Keys.TimeChanged, 1);
        }

        var options = new DriverOptions { DataDir = folder.Path };
        // Neither script says start: the store can be written and read without a scene. The note
        // takes the rest of its line, so both words are kept.
        var first = Run("set coins int 77\nset note text two words", options);
        var second = Run("get store.coins\nget store.note\nget store.time changed\nget store.absent", options);

        Assert.Equal((0, ""), (first.ExitCode, first.Error));
        Assert.Equal((0, ""), (second.ExitCode, second.Error));
        Assert.Equal(["77", "\"two words\"", "1", "null"], second.Lines);
    }

    [Fact]
    public void DataDirRunsOnTheRealClockSoRealProgressKeepsItsTimer()
    {
        using var folder = new StoreTestFolder();
        // 600000000 ticks are 60 s, so the timer began a minute ago by the machine's clock. The
        // script sets no clock of its own; the null expected below means that the driver's time
        // agreed with the stored one closely enough not to mark a change.
        var started = DateTime.Now.Ticks - 600_000_000;
        using (var store = ProgressFile.Open(folder.Path, message => Assert.Fail(message)))
        {
            store.SetString(Keys.LastCoinGame, started.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var run = Run("start\nframes 2\nget store.time changed\nget CoinGameText.active", new DriverOptions { DataDir = folder.Path });

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal(["null", "true"], run.Lines);
    }

    [Fact]
    public void DumpIsOneJsonLineWithEveryPartOfTheState()
    {
        var reference = StartedReference();
        // Same steps as the script: the car's heading and height are compared below as exact
        // floats, so the reference must have run the same number of frames.
        Assert.True(reference.Click(Names.PlayButton));
        reference.Frames(10);
        var car = reference.Get<PlayerCar>(Names.Car);

        var run = Run(SkipTutorial + "start\nclick PlayButton\nframes 10\ndump\nget sounds");

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal(2, run.Lines.Length);
        // The dump takes the pending sounds as get sounds does: the tap is in its own list,
        // checked below, and nothing is left for the next read.
        Assert.Equal("[]", run.Lines[1]);
        using var json = JsonDocument.Parse(run.Lines[0]);
        var root = json.RootElement;
        Assert.Equal(
            ["frame", "time", "camera", "objects", "PlayerMove", "CameraFollow", "store", "tags", "sounds", "opened", "road"],
            root.EnumerateObject().Select(property => property.Name));
        // Two frames for the click and ten from the frames command.
        Assert.Equal(12, root.GetProperty("frame").GetInt64());
        Assert.Equal(reference.Scene.ObjectNames, root.GetProperty("objects").EnumerateObject().Select(property => property.Name));
        var playButton = root.GetProperty("objects").GetProperty(Names.PlayButton);
        Assert.False(playButton.GetProperty("active").GetBoolean());
        Assert.Equal(Paths.Play, playButton.GetProperty("sprite").GetString());
        Assert.True(playButton.GetProperty("interactable").GetBoolean());
        Assert.Equal("0", root.GetProperty("objects").GetProperty(Names.ScoreText).GetProperty("text").GetString());
        Assert.Equal(car.IsRunning, root.GetProperty("PlayerMove").GetProperty("gamerunning").GetBoolean());
        Assert.Equal(car.CurrentHeading, root.GetProperty("PlayerMove").GetProperty("anglenow").GetSingle());
        Assert.Equal(car.Transform.Position.Y, root.GetProperty("objects").GetProperty(Names.Car).GetProperty("y").GetSingle());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("PlayerMove").GetProperty("lastcoingame").ValueKind);
        Assert.False(root.GetProperty("CameraFollow").GetProperty("camup").GetBoolean());
        Assert.Equal(1, root.GetProperty("store").GetProperty(Keys.Tutorial).GetInt32());
        // A key that is not stored is left out of the dump, while get prints null for one.
        Assert.False(root.GetProperty("store").TryGetProperty(Keys.HighScore, out _));
        Assert.Equal([Tags.Grass, Tags.StartObstacle, Tags.Coin, Tags.Dash], root.GetProperty("tags").EnumerateObject().Select(property => property.Name));
        Assert.Equal(["tapsound"], root.GetProperty("sounds").EnumerateArray().Select(sound => sound.GetString()));
        Assert.Empty(root.GetProperty("opened").EnumerateArray());
    }

    [Fact]
    public void TheProgramReadsTheScriptFromStandardInputAndExitsWithItsCode()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

        var good = RunProgram(program, SkipTutorial + "start\nget store.tutorial\nget PlayButton.active\n");
        var bad = RunProgram(program, "start\nget Car.y\nclick Nothing\nget frame\n");

        Assert.Equal((0, "1\ntrue\n", ""), good);
        Assert.Equal(HeadlessDriver.ScriptError, bad.ExitCode);
        Assert.Single(bad.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("{\"error\":\"line 3: no object is named \\\"Nothing\\\"\"}\n", bad.Error);
    }

    [Fact]
    public void A_quit_while_an_until_waits_ends_the_script_as_a_quit_between_lines_does()
    {
        // If the script went on, until would fail after its 5 s or get frame would print. Success
        // with output and errors both empty shows that the quit from the second escape ended the
        // script instead.
        var result = Run("set tutorial int 1\nstart\nframes 5\nkey escape\nframes 2\nkey escape\nuntil Car.PlayerMove.gamerunning true 5\nget frame\n");

        Assert.Equal((HeadlessDriver.Success, "", ""), (result.ExitCode, result.Output, result.Error));
    }

    [Fact]
    public void A_closing_asked_for_before_the_start_ends_the_script_once_the_scene_has_started()
    {
        using var closing = new CancellationTokenSource();
        // Cancelled before the driver runs, yet the first get still prints its 1 and start is
        // carried out; the closing takes effect after that, so get frame prints nothing.
        closing.Cancel();

        var result = Run("set tutorial int 1\nget store.tutorial\nstart\nget frame\n", new DriverOptions { Closing = closing.Token });

        Assert.Equal((HeadlessDriver.Success, "1\n", ""), (result.ExitCode, result.Output, result.Error));
    }

    private static HeadlessGame StartedReference()
    {
        // The driver's default seed is 0.
        return TestGame.New().Seed(0).Start();
    }

    /// <summary>
    /// The writers' newline is fixed to \n so that the expected text is the same on each platform.
    /// </summary>
    private static Result Run(string script, DriverOptions? options = null)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(options ?? new DriverOptions(), new StringReader(script), output, error);
        return new Result(exitCode, output.ToString(), error.ToString());
    }

    private static (int ExitCode, string Output, string Error) RunProgram(string program, string script)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--headless", "--script", "-" },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        TestDisplay.Forget(start.Environment);
        using var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        // Errors are read in the background while the output is read here: with one read after the
        // other, a program that filled the unread pipe would block, and neither side could go on.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not finish");
        return (process.ExitCode, output, error.Result);
    }

    private sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
