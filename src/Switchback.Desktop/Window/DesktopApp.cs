using Switchback.Desktop.Platform;
using Switchback.Desktop.Window.HouseAd;
using Switchback.Desktop.Window.Mouse;
using Switchback.Desktop.Window.Recording;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Bot;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;

namespace Switchback.Desktop.Window;

/// <summary>
/// The game in a Raylib window over the real services: builds the scene and runs it through the loop, a drawn
/// frame at a time (each running the game's fixed steps its time completes), until the window closes or the
/// screenshot is taken.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private const float ScreenshotStep = 1f / 60f;

    private readonly Options _options;
    private readonly TextWriter _output;
    private readonly GameWindow _window;
    private readonly Progress _progress;
    private readonly GameLoop _loop;
    private readonly RaylibInput _device;
    private readonly RunController _run;
    private readonly CursorHider _cursor = new();
    private readonly ISettingsStore _store;
    private readonly SessionRecorder? _recorder;
    private readonly Autoplay? _autoplay;
    private readonly WindowSettings? _windowSettings;
    private readonly CancellationTokenRegistration _closing;

    /// <summary>
    /// Opens the window and builds the game's scene over the store that <paramref name="openStore"/> returns once it is open;
    /// <paramref name="closing"/> closes it as its close button does.
    /// </summary>
    public DesktopApp(Options options, Func<ISettingsStore> openStore, AboutLinks links, TextWriter output, TextWriter errors, CancellationToken closing)
    {
        _options = options;
        _output = output;
        var takesPictures = options.Screenshot is not null;
        if (takesPictures)
        {
            // A picture's window remembers nothing, so it opens while the store and the picture's encoder load on workers.
            _ = ScreenshotFile.LoadEncoder();
            _window = OpenWindow(options, remembered: null, hardwareSeen: false, errors);
            try
            {
                _store = openStore();
            }
            catch
            {
                _window.Dispose();
                throw;
            }

            _progress = new Progress(_store);
        }
        else
        {
            _store = openStore();
            _progress = new Progress(_store);
            _window = OpenWindow(options, _progress.Window, _progress.HardwareRendererSeen, errors);
            _progress.NoteRenderer(GlRenderer.IsHardware(Platforms.Current.RendererName()));
        }

        // A screenshot run never pauses, whichever window has the focus, and takes no clicks.
        _device = takesPictures ? new RaylibInput(new PolledButton(), watchesFocus: false) : new RaylibInput(ButtonSource.Open());
        // The bot's keys join the player's before the ad gate, so an ad shuts the bot out as it shuts out the player.
        var keys = new BotKeys(_device) { HoldsFocus = options.Autoplay };
        var ads = Ads.Create(options.Ads, _window.Resources, () => GameWindow.IsReady);
        _recorder = options.Record is { } record ? SessionRecorder.Open(record, options.Seed, _store) : null;
        var host = new GameHost(
            _store,
            new SystemClock(),
            new SystemRandom(options.Seed),
            keys,
            _window.Resources,
            _window.Audio,
            new SystemNetwork(options.Offline),
            Platforms.Current.UrlOpener(errors),
            ads,
            muted => _window.Audio.Muted = muted,
            AdvanceClock: null);
        if (_recorder is not null)
        {
            host = _recorder.Watch(host, _device.IsFromGamepad);
        }

        // The house ad is drawn over the held game by a view of its own, made once the scene can say what the ad earns.
        HouseAdView? houseAd = null;
        var drawHouseAd = _window.Stats.Measure(_ => houseAd?.Draw());

        // The demo of an idle home screen plays only for someone who may be watching: not in screenshots or under the bot,
        // and not in a recording, whose replay has no demo to hold the game for it.
        AttractMode? attract = null;
        var game = new GameComposition(
            host,
            links,
            new GameView(_window, _window.Renderer, ads is HouseAds ? () => drawHouseAd(_loop!.Scene) : null),
            adBreak => attract = new AttractMode(adBreak, _window.Resources, _window.Renderer)
            {
                Enabled = options.Screenshot is null && !options.Autoplay && _recorder is null,
            });
        _loop = game.Loop;
        var scene = game.Scene;
        _run = game.Parts.Run;
        if (ads is HouseAds house)
        {
            var offer = game.Parts.AdOffer;
            houseAd = new HouseAdView(house, _window.Resources.Textures, _window.Font, () => offer.OffersDiamondGame);
        }

        attract!.Watch(scene, game.Parts);
        scene.Start();
        if (!takesPictures)
        {
            // --fullscreen chooses full screen as F11 does, so that F11 and the settings then start from it.
            if (options.Fullscreen)
            {
                game.Parts.Settings.SetFullScreen(true);
            }

            _windowSettings = new WindowSettings(game.Parts.Settings);
        }

        _closing = closing.Register(scene.RequestQuit);
        _recorder?.Started(game.Parts.Sound, game.Parts.Run);
        if (options.Autoplay)
        {
            _autoplay = new Autoplay(scene, game.Parts, keys, new DrivePlanner());
        }
    }

    /// <summary>Runs frames until the window closes, or until the screenshot is saved; returns the exit code.</summary>
    public int Run()
    {
        if (_options.Screenshot is { } file)
        {
            for (var frame = 1; frame <= _options.Frames; frame++)
            {
                if (frame == _options.Frames)
                {
                    _window.SaveNextFrame(file);
                }

                _autoplay?.BeforeFrame();
                _loop.Step(ScreenshotStep);
            }
        }
        else
        {
            while (!GameWindow.CloseRequested && !_loop.Scene.QuitRequested)
            {
                var seconds = GameWindow.LastFrameTime;
                _autoplay?.BeforeFrame();
                _loop.Scene.PointerAt = _cursor.Hidden ? null : GameWindow.PointerAt;
                _loop.Step(seconds);
                _recorder?.FrameEnded(GameLoop.Limit(seconds));

                if (_cursor.Update(_run.Phase == GamePhase.Running, GameWindow.MouseMoved, seconds))
                {
                    GameWindow.ShowCursor(!_cursor.Hidden);
                }
            }
        }

        // Before the window's place is kept: that is the program's, not the game's, and no replay writes it.
        _recorder?.Finish(_loop.Scene, _store);

        // A screenshot run leaves the player's window as it was.
        if (_windowSettings?.Placement is { } placement)
        {
            _progress.KeepWindow(placement);
        }

        if (_options.Stats)
        {
            _output.WriteLine(_window.Stats.Summary());
        }

        return 0;
    }

    private static GameWindow OpenWindow(Options options, WindowPlacement? remembered, bool hardwareSeen, TextWriter errors)
    {
        var takesPictures = options.Screenshot is not null;
        var multisample = Multisampling.IsWanted(options.Quality, takesPictures, hardwareSeen);
        return new GameWindow(options.Size, takesPictures && options.Fullscreen, paced: !takesPictures, errors, remembered, multisample);
    }

    /// <summary>Closes the window and everything it holds.</summary>
    public void Dispose()
    {
        _closing.Dispose();
        _recorder?.Dispose();
        _device.Dispose();
        _window.Dispose();
    }
}
