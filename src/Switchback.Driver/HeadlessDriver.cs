using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Bot;
using Switchback.Game.Hosting;
using Switchback.Storage;

namespace Switchback.Driver;

/// <summary>Plays the game with no window from a script, one command a line; reads print one JSON line each.</summary>
public static class HeadlessDriver
{
    /// <summary>Exit code of a script that ran to its end.</summary>
    public const int Success = 0;

    /// <summary>Exit code when the game itself failed while carrying out a line.</summary>
    public const int GameFault = 1;

    /// <summary>Exit code of a line that cannot be carried out, or of a store or script that cannot be opened.</summary>
    public const int ScriptError = 2;

    /// <summary>
    /// Exit code of a replay whose recording was cut (its session died before it closed the script): every whole line
    /// it has was played and the state there printed, but there is no final state to hold it to.
    /// </summary>
    public const int RecordingCut = 3;

    /// <summary>
    /// Runs the script <see cref="DriverOptions.Script"/> names: a file, or <paramref name="standardInput"/> for "-";
    /// in <paramref name="window"/> when given, else with no window.
    /// </summary>
    public static int RunScript(DriverOptions options, TextReader standardInput, TextWriter stdout, TextWriter stderr, IScriptWindow? window = null)
    {
        switch (options.Script)
        {
            case null:
                WriteError(stderr, "--headless needs --script FILE, or --script - to read the script from standard input");
                return ScriptError;
            case "-":
                return Run(options, standardInput, stdout, stderr, window);
        }

        if (Directory.Exists(options.Script))
        {
            WriteError(stderr, $"the script {options.Script} is a folder, not a file");
            return ScriptError;
        }

        StreamReader file;
        try
        {
            file = File.OpenText(options.Script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteError(stderr, $"the script {options.Script} cannot be read: {e.Message}");
            return ScriptError;
        }

        using (file)
        {
            return Run(options, file, stdout, stderr, window);
        }
    }

    /// <summary>
    /// Plays <paramref name="script"/> to its end (exit 0) or to its first line that cannot be carried out
    /// (<c>{"error":"line N: why"}</c> on <paramref name="stderr"/>, exit 2); a replayed recording that was cut plays its
    /// whole lines and says so (<c>{"cut":"line N: why"}</c>, exit 3). Progress lives in
    /// <see cref="DriverOptions.DataDir"/> when given (the clock then starts at the real time), else in memory
    /// (the clock starts at a fixed date, so runs repeat exactly); a replay never opens the player's progress, and plays
    /// on the recording's values over a copy of it. With a <paramref name="window"/>, every frame is drawn in it and every
    /// clip heard, and the script may take screenshots.
    /// </summary>
    public static int Run(DriverOptions options, TextReader script, TextWriter stdout, TextWriter stderr, IScriptWindow? window = null)
    {
        void Report(string message) => stderr.WriteLine($"switchback: {message}");

        // Without a data folder nothing outlives the script, so the store is a plain map: no database to open.
        ISettingsStore store;
        try
        {
            store = options switch
            {
                { Replay: true, DataDir: { } copied } => ReplayStore.OverCopyOf(ProgressFile.ResolveFolder(copied), Report),
                { Replay: true } => ReplayStore.Empty(),
                { DataDir: { } dataDir } => ProgressFile.Open(ProgressFile.ResolveFolder(dataDir), Report),
                _ => new MemorySettingsStore(),
            };
        }
        catch (StorageException e)
        {
            WriteError(stderr, e.Message);
            return ScriptError;
        }

        using (store as IDisposable)
        {
            var (game, bots) = CreateGame(options, store, window);
            using var closing = options.Closing.Register(game.Scene.RequestQuit);
            var session = new ScriptSession(game, stdout, window, bots);
            var exitCode = Play(session, script, stdout, stderr, options.Replay, out var cut);
            if (exitCode == Success && options.Replay && session.Started)
            {
                session.Execute(new ScriptLine("dump"));
            }

            stdout.Flush();
            if (cut is not null)
            {
                WriteMessage(stderr, "cut", cut);
                return RecordingCut;
            }

            return exitCode;
        }
    }

    private static (HeadlessGame Game, BotControls Bots) CreateGame(DriverOptions options, ISettingsStore store, IScriptWindow? window)
    {
        var seed = options.Seed ?? 0;
        var services = window is null
            ? new HeadlessServices(store, seed)
            : new HeadlessServices(store, seed, window.Width, window.Height, window.Resources, window.Speakers);
        // A window shows the game as the ad left it: no ad of its own is drawn, its outcome is the scripted one.
        // The bot presses its keys through the same input as the script, and the demo holds the game while it shows.
        AttractMode? attract = null;
        var (game, keys) = Autoplay.CreateGame(
            services, surface: window?.Surface, hold: adBreak => attract = new AttractMode(adBreak, window?.Resources, window?.Renderer));
        attract!.Watch(game.Scene, game.Parts);
        if (window is not null)
        {
            game.Scene.Renderer = window.Renderer;
            window.PaceBy(() => GameLoop.Limit(game.FrameTime));
        }

        if (options is { DataDir: not null, Replay: false })
        {
            // Real progress holds real times: a clock that started in the past would find the stored
            // diamond-game start in its future and switch the timer off for good.
            game.Services.Clock.LocalTicks = DateTime.Now.Ticks;
        }

        game.Services.Network.IsReachable = !options.Offline;
        game.Services.Ads.Next = options.Ads switch
        {
            AdsMode.Off => null,
            AdsMode.Skipped => ShowResult.Skipped,
            AdsMode.Failed => ShowResult.Failed,
            _ => ShowResult.Finished,
        };
        return (game, new BotControls(game, keys, attract));
    }

    /// <summary>
    /// Plays <paramref name="script"/>; for a <paramref name="replay"/> whose recording was cut, <paramref name="cut"/>
    /// says where and why: a last line without its end (which is not played), or no final state at the end.
    /// </summary>
    private static int Play(ScriptSession session, TextReader script, TextWriter stdout, TextWriter stderr, bool replay, out string? cut)
    {
        cut = null;
        var number = 0;
        var closed = false;
        var lines = new BoundedLines(script);
        while (true)
        {
            number++;
            string? text;
            try
            {
                text = lines.Next();
            }
            catch (ScriptException e)
            {
                stdout.Flush();
                WriteError(stderr, $"line {number}: {e.Message}");
                return ScriptError;
            }

            if (text is null)
            {
                if (replay && !closed)
                {
                    cut = $"line {number}: the recording ends without its final state, so the session stopped before it closed the recording; its {number - 1} lines were replayed";
                }

                break;
            }

            if (replay && !lines.LastLineEnded)
            {
                cut = $"line {number}: the recording ends in the middle of this line, so the session stopped while writing it; the {number - 1} whole lines before it were replayed";
                break;
            }

            closed |= text.StartsWith("# " + ScriptSession.FinalStatePrefix, StringComparison.Ordinal);
            var line = new ScriptLine(text);
            if (line.IsEmpty)
            {
                continue;
            }

            try
            {
                session.Execute(line);
                if (session.QuitRequested)
                {
                    // The game asked to end, as the window closes: the rest of the script is not played.
                    break;
                }
            }
            catch (ScriptException e)
            {
                stdout.Flush();
                WriteError(stderr, $"line {number}: {e.Message}");
                return ScriptError;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Not the script's mistake but the game's: the trace is for whoever fixes it.
                stdout.Flush();
                WriteError(stderr, $"line {number}: the game failed: {TypeNames.Of(e.GetType())}: {e.Message}");
                stderr.WriteLine(e);
                return GameFault;
            }
        }

        return Success;
    }

    private static void WriteError(TextWriter stderr, string message) => WriteMessage(stderr, "error", message);

    private static void WriteMessage(TextWriter stderr, string kind, string message)
    {
        stderr.WriteLine(JsonValues.ToLine(writer =>
        {
            writer.WriteStartObject();
            writer.WriteString(kind, message);
            writer.WriteEndObject();
        }));
        stderr.Flush();
    }
}
