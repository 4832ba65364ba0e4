using System.Numerics;
using Switchback.Desktop.Window;
using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Storage;
using Switchback.Testing;

namespace Switchback.Bench.Window;

/// <summary>
/// The game's scene drawn in the window with its real art: a run well under way, the car invulnerable and tapping
/// every half second, every pooled hazard, coin and diamond spread over the road in view, so frames draw much and
/// pick coins up, each a write to the real progress store in <c>dataFolder</c>.
/// </summary>
internal sealed class BusyWindowGame : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly HeadlessGame _game;
    private readonly PlayerCar _car;
    private readonly SqliteSettingsStore _store;
    private readonly Progress _progress;
    private int _frame;

    public BusyWindowGame(GameWindow window, int width, int height, string dataFolder)
    {
        _store = ProgressFile.Open(dataFolder, message => Console.Error.WriteLine(message));
        _progress = new Progress(_store);
        var services = new HeadlessServices(_store, seed: 7, width: width, height: height, resources: window.Resources);
        _game = new HeadlessGame(services, links: null, surface: window);
        _game.Scene.Renderer = window.Renderer;
        _car = _game.Get<PlayerCar>(Names.Car);
        services.Settings.SetInt(Keys.Tutorial, 1);
        _game.Start();
        _game.Click(Names.PlayButton);
        _game.Until(() => _car.IsRunning, 5);
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    /// <summary>Coins on the balance, to show that pickups happened while frames were timed.</summary>
    public int Coins => _progress.Coins;

    /// <summary>Spreads the parked pool objects over the road ahead of the car, inside the view.</summary>
    public void Crowd()
    {
        var carY = _car.Transform.Position.Y;
        var placed = 0;
        foreach (var gameObject in _game.Scene.Objects)
        {
            if (gameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal) && !gameObject.ActiveSelf)
            {
                gameObject.Transform.Position = new Vector3(-2.5f + (placed % 6), carY + 1f + (placed / 6 * 0.5f), 0f);
                gameObject.SetActive(true);
                placed++;
            }
        }
    }

    /// <summary>Puts a coin on the car, so that the next frame picks it up.</summary>
    public void PlaceCoinOnCar()
    {
        foreach (var gameObject in _game.Scene.Objects)
        {
            if (gameObject.Tag == Tags.Coin)
            {
                gameObject.Transform.Position = _car.Transform.Position;
                gameObject.SetActive(true);
                return;
            }
        }
    }

    /// <summary>One frame: step, draw, show; every half second a tap. True when the frame picked a coin up.</summary>
    public bool Frame()
    {
        var coins = _progress.Coins;
        _game.Seam().MakeInvulnerable();
        var input = _game.Services.Input;
        switch (++_frame % 30)
        {
            case 0:
                input.Enqueue(Engine.Services.TouchPhase.Began, input.ScreenWidth / 2f, input.ScreenHeight / 2f);
                break;
            case 1:
                input.Enqueue(Engine.Services.TouchPhase.Ended, input.ScreenWidth / 2f, input.ScreenHeight / 2f);
                break;
        }

        _game.Loop.Step(FrameTime);
        return _progress.Coins != coins;
    }

    public void Dispose() => _store.Dispose();
}
