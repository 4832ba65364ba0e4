using Switchback.Desktop.Platform;
using Switchback.Desktop.Window;
using Switchback.Driver;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Storage;

namespace Switchback.Desktop;

/// <summary>Entry point: reads the command line, then runs the window or the headless driver.</summary>
public static class Program
{
    /// <summary>Exit code for a wrong command line or any other error the user can fix.</summary>
    public const int UserError = 2;

    /// <summary>Runs the game; returns 0 on a clean exit and <see cref="UserError"/> on a user-facing error.</summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options is null)
        {
            return exitCode;
        }

        using var signals = new CloseSignals();
        try
        {
            return options.Headless
                ? HeadlessDriver.RunScript(DriverOptionsOf(options, signals.Closing), Console.In, Console.Out, Console.Error)
                : RunWindow(options, signals.Closing);
        }
        catch (Exception e) when (e is UserFacingException or StorageException)
        {
            Console.Error.WriteLine($"switchback: {e.Message}");
            return UserError;
        }
    }

    private static int RunWindow(Options options, CancellationToken closing)
    {
        if (Platforms.Current.FindDisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return UserError;
        }

        Platforms.Current.NameSoundClient();
        if (options.Script is not null || options.Replay is not null)
        {
            // The script plays in the window at its own frame time, over the same scripted services as --headless,
            // and at the same size on every monitor so that its pictures repeat; a recorded session at its recorded pace.
            var (width, height) = options.Size ?? Options.DefaultSize;
            var multisample = Multisampling.IsWanted(options.Quality, takesPictures: true, hardwareSeen: false);
            using var window = new GameWindow((width, height), options.Fullscreen, paced: false, Console.Error, multisample: multisample);
            return HeadlessDriver.RunScript(
                DriverOptionsOf(options, closing), Console.In, Console.Out, Console.Error,
                new ScriptWindow(window, width, height, paced: options.Replay is not null, mapsText: options.TextMap));
        }

        // The store opens on a worker while the links are read and, for a picture, while the window opens.
        var opening = Task.Run(() => OpenStore(options));
        try
        {
            var links = AboutLinksFile.Load(options, Console.Error);
            using var app = new DesktopApp(options, () => opening.GetAwaiter().GetResult(), links, Console.Out, Console.Error, closing);
            return app.Run();
        }
        catch (ProgressInUseException e)
        {
            // A second window on the same progress is a player's double click, not an error: the first plays on.
            Console.Error.WriteLine($"switchback: {e.Message}");
            return 0;
        }
        finally
        {
            CloseWhenOpened(opening);
        }
    }

    /// <summary>Closes the store after the window, and waits for it to open first if the window failed before it.</summary>
    private static void CloseWhenOpened(Task<ISettingsStore> opening)
    {
        ((Task)opening).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        if (opening.IsCompletedSuccessfully && opening.Result is IDisposable store)
        {
            store.Dispose();
        }
    }

    private static DriverOptions DriverOptionsOf(Options options, CancellationToken closing) => new()
    {
        Closing = closing,
        Script = options.Script ?? options.Replay,
        Replay = options.Replay is not null,
        DataDir = options.DataDir,
        Seed = options.Seed,
        Offline = options.Offline,
        Ads = options.Ads,
    };

    /// <summary>
    /// The one place the settings store is opened: the progress file in --data-dir or the per-user data folder; the bot's
    /// runs play on a store in memory unless --data-dir asks for one.
    /// </summary>
    private static ISettingsStore OpenStore(Options options) => options.Autoplay && options.DataDir is null
        ? new MemorySettingsStore()
        : ProgressFile.Open(ProgressFile.ResolveFolder(options.DataDir), message => Console.Error.WriteLine($"switchback: {message}"));
}
