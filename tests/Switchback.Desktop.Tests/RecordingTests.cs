using System.Text;
using Switchback.Desktop.Window.HouseAd;
using Switchback.Desktop.Window.Recording;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Tests;

/// <summary>How a session becomes a script: frames fold, lines go before the frame they belong to, ads leave their results.</summary>
public sealed class RecordingTests
{
    private const float Sixtieth = 1f / 60f;

    [Theory]
    // Equal times fold; a time one bit apart does not.
    [InlineData("f f f", "frames 3 0.01666666753590107")]
    [InlineData("f g f", "frames 1 0.01666666753590107|frames 1 0.01666666939854622|frames 1 0.01666666753590107")]
    // A line for a frame goes just before it and starts a new run.
    [InlineData("f f +next_key_m f f", "frames 2 0.01666666753590107|next key m|frames 2 0.01666666753590107")]
    [InlineData("+focus_off +next_key_p f", "focus off|next key p|frames 1 0.01666666753590107")]
    // A line between frames ends the run before it.
    [InlineData("f f =check f", "frames 2 0.01666666753590107|check|frames 1 0.01666666753590107")]
    // What was said for a frame that never ran is left out.
    [InlineData("f +fullscreen", "frames 1 0.01666666753590107")]
    public void Frames_fold_and_lines_keep_their_place(string played, string expected)
    {
        var text = new StringWriter { NewLine = "\n" };
        var script = new RecordingScript(text, new ManualClock(0));
        foreach (var step in played.Split(' '))
        {
            switch (step[0])
            {
                case 'f':
                    script.Frame(Sixtieth);
                    break;
                case 'g':
                    script.Frame(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(Sixtieth) + 1));
                    break;
                case '+':
                    script.BeforeFrame(step[1..].Replace('_', ' '));
                    break;
                default:
                    script.Line(step[1..]);
                    break;
            }
        }

        script.End("end");

        Assert.Equal(expected.Split('|').Append("# end"), text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("finished", "ad result finished")]
    [InlineData("skipped", "ad result skipped")]
    [InlineData("off", null)]
    public void Ads_say_how_they_start_and_each_result_goes_before_the_frame_it_reaches_the_game_in(string mode, string? resultLine)
    {
        var options = CommandLine.Parse(["--ads", mode], TextWriter.Null, TextWriter.Null, out _)!;
        var text = new StringWriter { NewLine = "\n" };
        var script = new RecordingScript(text, new ManualClock(0));
        var ads = new RecordingAds(Ads.Create(options.Ads, new NamedResources(), () => true), script);
        var adBreak = new AdBreak(ads, new AdInputGate(new ScriptedInput(540, 960)), _ => { });
        foreach (var line in ads.StartLines())
        {
            script.Line(line);
        }

        var results = new List<ShowResult>();
        if (ads.IsReady())
        {
            ads.Show("rewardedVideo", results.Add);
        }

        script.Frame(Sixtieth);
        Assert.True(adBreak.Update(Sixtieth));
        script.Frame(Sixtieth);
        script.End("end");

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] start = ["ad hold", resultLine is null ? "ad unready" : "ad finished"];
        string[] frames = resultLine is null
            ? ["frames 2 0.01666666753590107"]
            : ["frames 1 0.01666666753590107", resultLine, "frames 1 0.01666666753590107"];
        Assert.Equal([.. start, .. frames, "# end"], lines);
        Assert.Equal(resultLine is null ? 0 : 1, results.Count);
    }

    [Fact]
    public void Whole_lines_reach_the_file_once_a_second_of_the_wall_clock_has_passed_without_closing_it()
    {
        var wall = new ManualClock(0);
        using var file = new MemoryStream();
        using var writer = new StreamWriter(file) { NewLine = "\n" };
        var script = new RecordingScript(writer, wall);
        string Written() => Encoding.UTF8.GetString(file.ToArray());
        void Frames(int count, string? before = null)
        {
            for (var i = 0; i < count; i++)
            {
                if (before is not null)
                {
                    script.BeforeFrame(before);
                }

                wall.Add(Sixtieth);
                script.Frame(Sixtieth);
            }
        }

        script.Line("seed 4");
        Frames(59, "next key space");
        Assert.Equal("", Written());

        // The 60th frame takes the wall clock past a second: everything so far is flushed, the run of equal frames cut.
        Frames(1);
        var second = Written();
        // The 59th frame's key came with it; the 60th, with none, folds into its run.
        Assert.Equal(["seed 4", .. Enumerable.Repeat<string[]>(["next key space", "frames 1 0.01666666753590107"], 58).SelectMany(pair => pair),
            "next key space", "frames 2 0.01666666753590107"], second.Split('\n')[..^1]);
        Assert.EndsWith("\n", second, StringComparison.Ordinal);

        Frames(59);
        Assert.Equal(second, Written());
        Frames(1);
        Assert.Equal(second + "frames 60 0.01666666753590107\n", Written());

        // A clock set back (by hand, or out of summer time) flushes at once rather than a second after the old time.
        wall.Add(-3600);
        Frames(1);
        Assert.EndsWith("frames 60 0.01666666753590107\nframes 1 0.01666666753590107\n", Written(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--record r.script --headless --script s", "--record records a session in the window")]
    [InlineData("--record r.script --screenshot x.png", "--record records a session in the window")]
    [InlineData("--record r.script --replay r.script", "--record records a session in the window")]
    [InlineData("--replay r.script --script s", "--replay plays a script of its own")]
    [InlineData("--record /no/such/folder/r.script", "--record: the folder /no/such/folder does not exist.")]
    public void Recording_and_replaying_refuse_what_they_cannot_go_with(string line, string message)
    {
        var error = new StringWriter();

        var options = CommandLine.Parse(line.Split(' '), TextWriter.Null, error, out var exitCode);

        // A refusal has three signs: no options, exit code 2 and the reason on the error writer.
        // The message is matched as a part, so text around it may change.
        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_replay_prints_the_final_state_even_when_the_game_quit(bool replay, int dumps)
    {
        var output = new StringWriter { NewLine = "\n" };
        var script = "set tutorial int 1\nstart\nkey escape\nkey escape\nframes 5\n";

        var exitCode = Driver.HeadlessDriver.Run(new Driver.DriverOptions { Replay = replay }, new StringReader(script), output, TextWriter.Null);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The script has no dump command, so the one line in the replay case comes from Replay
        // itself and the plain run prints nothing. The check of each line below then has nothing
        // to look at in the plain case.
        Assert.Equal((0, dumps), (exitCode, lines.Length));
        // The second Escape quits in the third frame (a key is pressed in one frame, released in the next); no frame runs after it.
        Assert.All(lines, line => Assert.StartsWith("{\"frame\":3,", line, StringComparison.Ordinal));
    }
}
