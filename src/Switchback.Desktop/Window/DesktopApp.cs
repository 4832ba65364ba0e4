using System.Diagnostics;
using Raylib_cs;
using Switchback.Desktop.Window.HouseAd;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Desktop.Window;

/// <summary>
/// The game in a Raylib window: opens the window and the devices, builds the scene, and runs one
/// scene step per drawn frame until the window closes or the screenshot is taken.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private const float ScreenshotStep = 1f / 60f;
    private const int TargetFps = 60;

    private readonly Options _options;
    private readonly TextWriter _output;
    private readonly FontSet _fonts;
    private readonly RaylibAudio _audio;
    private readonly FileResources _resources;
    private readonly Scene _scene;
    private readonly FrameStats _stats = new();
    private readonly AdBreak _adBreak;
    private readonly Action<Scene>? _drawAd;

    /// <summary>Opens the window and builds the game's scene over <paramref name="store"/>.</summary>
    public DesktopApp(Options options, ISettingsStore store, AboutLinks links, TextWriter output, TextWriter errors)
    {
        _options = options;
        _output = output;
        OpenWindow(options);
        _fonts = FontSet.Load();
        _audio = new RaylibAudio(errors);
        _resources = new FileResources(FileResources.FindAssets(), _audio, errors);
        var input = new AdInputGate(new RaylibInput());
        var ads = Ads.Create(options.Ads, _resources, () => Raylib.IsWindowReady());
        var services = new GameServices(
            store,
            new SystemClock(),
            new SystemRandom(options.Seed),
            input,
            _resources,
            _audio,
            new SystemNetwork(options.Offline),
            new XdgUrlOpener(errors),
            ads);
        _adBreak = new AdBreak(ads, input, muted => _audio.Muted = muted);
        if (ads is HouseAds house)
        {
            var view = new HouseAdView(house, _fonts);
            _drawAd = _stats.Measure(_ => view.Draw());
        }

        _scene = new Scene(services);
        GameScene.Build(_scene, links);
        var renderer = new RaylibRenderer(_fonts);
        _scene.Renderer = _stats.Measure(renderer.Draw);
        _scene.Start();
    }

    /// <summary>Runs frames until the window closes, or until the screenshot is saved; returns the exit code.</summary>
    public int Run()
    {
        if (_options.Screenshot is { } file)
        {
            for (var frame = 1; frame <= _options.Frames; frame++)
            {
                RunFrame(ScreenshotStep, saveTo: frame == _options.Frames ? file : null);
            }
        }
        else
        {
            while (!Raylib.WindowShouldClose())
            {
                RunFrame(Raylib.GetFrameTime(), saveTo: null);
            }
        }

        if (_options.Stats)
        {
            _output.WriteLine(_stats.Summary());
        }

        return 0;
    }

    /// <summary>Unloads every texture, font and sound, closes the audio device and the window.</summary>
    public void Dispose()
    {
        _resources.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    private static void OpenWindow(Options options)
    {
        RaylibLog.ToStandardError();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(options.Screenshot is null ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(options.Width, options.Height, "Switchback");
        if (!Raylib.IsWindowReady())
        {
            throw new UserFacingException("the window could not be opened; is the display usable?");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Screenshot is null)
        {
            Raylib.SetTargetFPS(TargetFps);
        }

        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void RunFrame(float deltaTime, string? saveTo)
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (_adBreak.Update(deltaTime))
        {
            _scene.Step(deltaTime);
        }
        else
        {
            _drawAd?.Invoke(_scene);
        }
        if (saveTo is not null)
        {
            SaveScreenshot(saveTo);
        }

        var work = Stopwatch.GetElapsedTime(started);
        Raylib.EndDrawing();
        _stats.AddFrame(work, Stopwatch.GetElapsedTime(started));
    }

    private static void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, file))
            {
                throw new UserFacingException($"cannot save the screenshot to {file}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
