using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;

namespace Switchback.Desktop.Window.Recording;

/// <summary>
/// Writes a session in the window as a script the driver replays frame for frame: the seed, the store, the clock,
/// the screen, the network and the ads as they began, then each frame with what reached the game in it, and at the
/// end the game's state as a dump would print it. The session plays over services the driver can repeat: a seeded
/// random source and a clock that moves with the frames.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    /// <summary>How the closing comment starts; the dump's JSON follows it.</summary>
    public const string FinalStatePrefix = ScriptSession.FinalStatePrefix;

    private readonly TextWriter _writer;
    private readonly RecordingScript _script;
    private readonly int _seed;
    private RecordingAudio? _audio;
    private RecordingNetwork? _network;
    private RecordingOpener? _opener;
    private SoundSettings? _sound;
    private (bool Muted, int Volume) _soundState;
    private RunController? _run;
    private bool _inRun;

    /// <summary>
    /// Starts the script on <paramref name="writer"/> (which the recorder then owns) with the header (the recording's
    /// version, the game's version and build), <paramref name="seed"/> (drawn when null) and every game value in
    /// <paramref name="store"/>; the session's clock starts at <paramref name="wall"/>'s time, which also times the flushes.
    /// </summary>
    public SessionRecorder(TextWriter writer, int? seed, ISettingsStore store, IClock wall)
    {
        _writer = writer;
        _script = new RecordingScript(writer, wall);
        _seed = seed ?? Random.Shared.Next();
        Clock = new RecordedClock(_script, wall);
        _script.Line(ScriptSession.RecordingHeader(GameVersion.Number, GameVersion.Build));
        _script.Line(FormattableString.Invariant($"seed {_seed}"));
        foreach (var key in StateDump.GameKeys())
        {
            switch (StoreValues.Read(store, key))
            {
                case int number:
                    _script.Line(ScriptWords.Set(key, number));
                    break;
                case string text:
                    _script.Line(ScriptWords.Set(key, text));
                    break;
            }
        }
    }

    /// <summary>A recorder writing to <paramref name="file"/>, over the machine's clock.</summary>
    public static SessionRecorder Open(string file, int? seed, ISettingsStore store)
    {
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UserFacingException($"cannot write the recording {file}: {e.Message}");
        }

        return new SessionRecorder(writer, seed, store, new SystemClock());
    }

    /// <summary>The session's clock; the loop moves it with every frame.</summary>
    public RecordedClock Clock { get; }

    /// <summary>
    /// What the session plays over: <paramref name="real"/>'s services, each watched, with the recorder's clock (which the
    /// frames move, beside the host's own) and a random source the driver draws alike. <paramref name="isFromGamepad"/> tells which of a frame's
    /// keys came from a gamepad.
    /// </summary>
    public GameHost Watch(GameHost real, Func<int, bool> isFromGamepad)
    {
        var input = new RecordingInput(real.Input, isFromGamepad, _script);
        var watchedAds = new RecordingAds(real.Ads, _script);
        _network = new RecordingNetwork(real.Network, _script);
        _opener = new RecordingOpener(real.Opener);
        _audio = new RecordingAudio(real.Audio);
        foreach (var line in Clock.StartLines().Append(input.StartLine()).Append(_network.StartLine()).Concat(watchedAds.StartLines()))
        {
            _script.Line(line);
        }

        return real with
        {
            Clock = Clock,
            Random = new SeededRandom(_seed),
            Input = input,
            Audio = _audio,
            Network = _network,
            Opener = _opener,
            Ads = watchedAds,
            AdvanceClock = real.AdvanceClock is { } own ? seconds => { own(seconds); Clock.Advance(seconds); }
            : Clock.Advance,
        };
    }

    /// <summary>
    /// The scene has started: what its start read goes before the script's <c>start</c>; <paramref name="sound"/> and
    /// <paramref name="run"/> are the game's.
    /// </summary>
    public void Started(SoundSettings sound, RunController run)
    {
        _script.Line("start");
        _sound = sound;
        _soundState = (sound.Muted, sound.VolumePercent);
        _run = run;
    }

    /// <summary>
    /// A frame of <paramref name="frameTime"/> seconds ran; the sound settings it changed are checked after it, and a run
    /// it ended reaches the file at once.
    /// </summary>
    public void FrameEnded(float frameTime)
    {
        _script.Frame(frameTime);
        _network?.FrameEnded();
        var inRun = _run?.Phase is GamePhase.Running or GamePhase.Paused;
        if (_inRun && !inRun)
        {
            _script.FlushFrames();
        }

        _inRun = inRun;
        if (_sound is { } sound && (sound.Muted, sound.VolumePercent) != _soundState)
        {
            // Checks, not commands: the keys and clicks before them change the settings in the replay too.
            if (sound.Muted != _soundState.Muted)
            {
                _script.Line($"until {Names.SoundMan}.SoundSettings.muted {(sound.Muted ? "true" : "false")} 0");
            }

            if (sound.VolumePercent != _soundState.Volume)
            {
                _script.Line(FormattableString.Invariant($"until {Names.SoundMan}.SoundSettings.volume {sound.VolumePercent} 0"));
            }

            _soundState = (sound.Muted, sound.VolumePercent);
        }
    }

    /// <summary>Closes the script with the state of <paramref name="scene"/> over <paramref name="store"/>, as <c>dump</c> prints it.</summary>
    public void Finish(Scene scene, ISettingsStore store)
    {
        var sounds = _audio is null ? [] : Recordings.Names(_audio);
        var opened = _opener?.Opened.ToArray() ?? [];
        _script.End(FinalStatePrefix + JsonValues.ToLine(writer => StateDump.Write(writer, scene, store, sounds, opened)));
    }

    /// <summary>Closes the script's writer.</summary>
    public void Dispose() => _writer.Dispose();
}
