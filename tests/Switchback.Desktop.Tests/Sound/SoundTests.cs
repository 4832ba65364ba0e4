namespace Switchback.Desktop.Tests.Sound;

/// <summary>
/// What the game really plays, recorded from a sound server of the test's own while the window plays a seeded script:
/// each clip it starts is heard as that clip's WAV file, at the moment it starts, through the server or an ALSA device
/// configured to reach it; muted, nothing is heard; and with no server at all the game plays on silently after one warning.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class SoundTests
{
    // Recording kept after each sound before the next command, longer than the longest clip.
    private const double Gap = 1.2;

    // How far before and after the game's answer a clip may be found to start: the answer comes a frame after the
    // clip was started, and the server and the recorder each buffer a little.
    private const double Before = 0.15;
    private const double After = 0.35;

    // How far from the game's answer the clip heard may start: 10 to 30 ms on an idle machine, more under load.
    private const double Timing = 0.2;

    // Envelope correlation a clip must reach to count as heard.
    private const double Heard = 0.95;

    // RMS below which a 10 ms step counts as silence (full scale is 32767).
    private const double Silence = 30;

    private const string SystemAlsaConfiguration = "/usr/share/alsa/alsa.conf";

    private const string NoWarning = "switchback: warning: no audio device could be opened; the game stays silent.";

    private static readonly string[] AlsaPluginFolders = ["/usr/lib/x86_64-linux-gnu/alsa-lib", "/usr/lib64/alsa-lib", "/usr/lib/alsa-lib"];

    private static readonly Lazy<ClipMatcher> Clips = new(() => ClipMatcher.FromFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sounds")));

    // With seed 4 this run's first hit, first coin and second hit come at frames 214, 422 and 493; each moment's
    // commands end on the frame its clip starts.
    private static readonly (string[] Commands, string Clip)[] Run =
    [
        (["click PlayButton"], "tapsound"),
        (["until Car.PlayerMove.gamerunning true 5", "wait 0.58", "tap", "wait 0.75", "tap", "wait 0.2", "tap", "wait 0.24", "tap", "until Car.PlayerMove.lives 2 1"], "diesound"),
        (["frames 36", "tap", "wait 0.5", "tap", "wait 0.43", "tap", "wait 0.31", "tap", "until store.coins 151 3"], "coinsound"),
        (["until Car.PlayerMove.lives 1 3"], "diesound"),
    ];

    [SkippableFact]
    public void Play_a_pickup_and_a_hit_are_heard_as_their_clips_when_they_happen()
    {
        SkipUnlessHearable();
        using var server = PulseServer.Start();
        using var recorder = MonitorRecorder.Start(server);
        using var game = ScriptedGame.Start(server.ServeTo, "--seed", "4");

        var quiet = Moment(game, recorder, ["set tutorial int 1", "set lives int 3", "net off", "start", "frames 10"], []);
        var moments = Run.Select(step => (step.Clip, At: Moment(game, recorder, step.Commands, [step.Clip]))).ToList();

        var samples = recorder.Samples();
        Assert.True(ClipMatcher.Loudest(samples, quiet, quiet + Gap) < Silence, $"Sound before Play:\n{game.Errors}\n{server.Log}");
        foreach (var (clip, at) in moments)
        {
            AssertHeard(samples, clip, at);
        }

        Assert.DoesNotContain("warning", game.Errors);
    }

    [SkippableFact]
    public void A_device_the_ALSA_configuration_names_is_heard_when_no_sound_server_is_in_the_runtime_folder()
    {
        SkipUnlessHearable();
        Skip.IfNot(File.Exists(SystemAlsaConfiguration), $"No ALSA configuration at {SystemAlsaConfiguration}.");
        Skip.IfNot(
            AlsaPluginFolders.Any(folder => File.Exists(Path.Combine(folder, "libasound_module_pcm_pulse.so"))),
            "ALSA's PulseAudio plugin is not installed (Debian: libasound2-plugins).");
        using var server = PulseServer.Start();
        using var recorder = MonitorRecorder.Start(server);
        using var elsewhere = new StoreTestFolder();
        // ALSA's default device plays to the test's server by its socket; the game's own runtime folder holds no server.
        var configuration = elsewhere.Combine("asound.conf");
        File.WriteAllText(configuration, $$"""
            pcm.!default { type pulse server "unix:{{server.Socket}}" }
            ctl.!default { type pulse server "unix:{{server.Socket}}" }
            """);
        using var runtime = new StoreTestFolder();
        using var game = ScriptedGame.Start(environment =>
        {
            environment["XDG_RUNTIME_DIR"] = runtime.Path;
            environment["ALSA_CONFIG_PATH"] = SystemAlsaConfiguration + ":" + configuration;
            environment.Remove("PULSE_SERVER");
        });

        game.Send(["set tutorial int 1", "start", "frames 10"]);
        var play = Moment(game, recorder, ["click PlayButton"], ["tapsound"]);

        AssertHeard(recorder.Samples(), "tapsound", play);
        Assert.DoesNotContain("warning", game.Errors);
    }

    [SkippableFact]
    public void Muted_the_game_is_not_heard_though_it_starts_its_clips()
    {
        SkipUnlessHearable();
        using var server = PulseServer.Start();
        using var recorder = MonitorRecorder.Start(server);
        using var game = ScriptedGame.Start(server.ServeTo);

        game.Send(["set tutorial int 1", "start", "frames 10", "key m", "frames 2"]);
        Assert.Equal("true", game.Get("SoundMan.SoundSettings.muted"));
        var from = recorder.Count / (double)MonitorRecorder.Rate;
        var play = Moment(game, recorder, ["click PlayButton", "until Car.PlayerMove.gamerunning true 5", "wait 1"], ["tapsound"]);

        Assert.True(ClipMatcher.Loudest(recorder.Samples(), from, play + Gap) < Silence, $"Sound while muted:\n{game.Errors}");
    }

    [SkippableFact]
    public void With_no_sound_server_nor_card_it_plays_silently_after_one_warning_and_starts_no_server()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        using var runtimeFolder = new StoreTestFolder();
        var runtime = runtimeFolder.Path;
        // An empty ALSA configuration names no device, as on a machine without a sound card.
        var alsa = folder.Combine("asound.conf");
        File.WriteAllText(alsa, "");
        var shot = folder.Combine("shot.png");

        var run = ProgramRun.Of(
            "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "switchback.dll"), "--screenshot", shot, "--frames", "30", "--data-dir", folder.Combine("data")],
            adjustEnvironment: environment =>
            {
                TestDisplay.ServeTo(environment);
                environment["XDG_RUNTIME_DIR"] = runtime;
                environment["ALSA_CONFIG_PATH"] = alsa;
                environment.Remove("PULSE_SERVER");
            });

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal([NoWarning], run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(File.Exists(shot));
        Assert.False(File.Exists(Path.Combine(runtime, "pulse", "native")), "A sound server was started.");
    }

    [SkippableFact]
    public void The_sound_server_lists_the_game_by_its_name_and_icon()
    {
        SkipUnlessHearable();
        Skip.IfNot(ProgramRun.IsOnPath("pactl"), "pactl is not installed (Debian: pulseaudio-utils).");
        using var server = PulseServer.Start();
        using var game = ScriptedGame.Start(server.ServeTo);
        game.Send(["start"]);
        Assert.Equal("0", game.Get("frame"));

        var streams = "";
        WindowSession.WaitUntil(
            () =>
            {
                var listed = ProgramRun.Of("pactl", ["list", "sink-inputs"], adjustEnvironment: server.ServeTo);
                streams = listed.Stdout;
                return listed.ExitCode == 0 && streams.Contains("Sink Input", StringComparison.Ordinal);
            },
            "the game's stream on the sound server");

        Assert.Contains("application.name = \"Switchback\"", streams);
        Assert.Contains("application.icon_name = \"switchback\"", streams);
    }

    private static void AssertHeard(short[] samples, string clip, double at)
    {
        var ranked = Clips.Value.Rank(samples, at - Before, at + After);
        var described = $"{clip} asked for at {at:0.00} s; best fits: {string.Join(", ", ranked.Select(m => $"{m.Clip} {m.Score:0.000} at {m.Seconds:0.00} s"))}";
        Assert.True(ranked[0].Clip == clip && ranked[0].Score >= Heard && Math.Abs(ranked[0].Seconds - at) <= Timing, described);
    }

    private static void SkipUnlessHearable()
    {
        TestDisplay.SkipUnlessAvailable();
        Skip.If(PulseServer.Missing is not null, PulseServer.Missing);
    }

    // Sends the commands, checks the clips the game says it started, and returns the recording's time at its answer,
    // after which it lets the sound play out.
    private static double Moment(ScriptedGame game, MonitorRecorder recorder, string[] commands, string[] clips)
    {
        game.Send(commands);
        var started = game.Get("sounds");
        var at = recorder.Count;
        Assert.Equal("[" + string.Join(',', clips.Select(clip => $"\"{clip}\"")) + "]", started);
        recorder.WaitFor(at + (int)(Gap * MonitorRecorder.Rate));
        return at / (double)MonitorRecorder.Rate;
    }
}
